using System.Collections;
using CricketDuel.Engine;

namespace CricketDuel.Game.Account;

/// <summary>
/// The message line of a login screen: a message shows at full opacity and, three seconds later, fades out over
/// 100 frames, after which the line is hidden. Each message schedules its own fade; a new message stops a fade that
/// is running but not one that is still waiting to start. The tasks run on the owning view, so hiding the line
/// does not stop them.
/// </summary>
public sealed class LoginMessageLine
{
    public const float FadeDelaySeconds = 3f;
    public const int FadeSteps = 100;

    private readonly Behaviour _owner;
    private readonly Text? _text;
    private FrameTask? _fade;

    public LoginMessageLine(Behaviour owner, Text? text)
    {
        _owner = owner;
        _text = text;
    }

    public void Show(string message)
    {
        if (_text == null) { Log.Debug($"Login message: {message}"); return; }
        StopFade();
        _text.gameObject.SetActive(true);
        _text.color = _text.color.WithAlpha(1f);
        _text.text = message;
        _owner.StartTask(FadeAfterDelay());
    }

    private IEnumerator FadeAfterDelay()
    {
        yield return Wait.Seconds(FadeDelaySeconds);
        StopFade();
        _fade = _owner.StartTask(Fade());
    }

    private IEnumerator Fade()
    {
        var start = _text!.color;
        for (int n = 1; n <= FadeSteps; n++)
        {
            _text.color = start.WithAlpha(1f - n / (float)FadeSteps);
            if (n == FadeSteps) break;
            yield return null;
        }
        _text.gameObject.SetActive(false);
        _fade = null;
    }

    private void StopFade()
    {
        _fade?.Stop();
        _fade = null;
    }
}
