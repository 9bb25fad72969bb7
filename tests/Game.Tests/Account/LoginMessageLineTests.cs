/*
 * Checks the timing of the login message: shown at once at full opacity, held for three seconds,
 * then faded by a hundredth a frame and hidden. The constructor sets up a hidden text and a
 * LoginMessageLine on a headless host; the tests call Show, move the game clock with RunTo or
 * Step, and read the text's alpha.
 */
using CricketDuel.Engine;
using CricketDuel.Game.Account;

namespace CricketDuel.Game.Tests.Account;

public sealed class LoginMessageLineTests : IDisposable
{
    private sealed class Owner : Behaviour { }

    private readonly AccountFixture _f = new();
    private readonly Text _text;
    private readonly LoginMessageLine _line;

    public LoginMessageLineTests()
    {
        _f.Host.Runtime.MakeCurrent();
        // The low alpha and the uneven colour show that Show raises only the opacity and keeps
        // red, green and blue.
        _text = new SceneObject("Message").AddComponent<Text>(t => t.color = new Color(0.9f, 0.5f, 0.1f, 0.3f));
        _text.gameObject.SetActive(false);
        _line = new LoginMessageLine(new SceneObject("View").AddComponent<Owner>(), _text);
        _f.Host.Step(1);
    }

    public void Dispose() => _f.Dispose();

    private float Alpha => _text.color.a;

    /// <summary>Steps until the game clock has passed <paramref name="seconds"/> since the start of the test's run.</summary>
    private void RunTo(double seconds)
    {
        while (_f.Host.Runtime.Clock.timeAsDouble < seconds - 1e-9) _f.Host.Step(1);
    }

    [Fact]
    public void AMessageShowsAtFullOpacityKeepingItsColourThenFadesOverAHundredFramesAndHides()
    {
        // RunTo compares with the absolute clock, and the constructor has already stepped once, so
        // times are given relative to this value.
        double t0 = _f.Host.Runtime.Clock.timeAsDouble;
        _line.Show("Account Not Found Please Sign Up.");
        Assert.True(_text.gameObject.activeSelf);
        Assert.Equal("Account Not Found Please Sign Up.", _text.text);
        Assert.Equal(new Color(0.9f, 0.5f, 0.1f, 1f), _text.color);

        RunTo(t0 + 2.95);
        Assert.Equal(1f, Alpha);
        RunTo(t0 + 3.0);
        // The first fade step falls in the frame that reaches three seconds, one step a frame after that.
        Assert.Equal(0.99f, Alpha, 3);
        // With the step already taken this makes 50, so alpha is 1 - 50 × 0.01 = 0.5. Another 49
        // leave 0.01, and the hundredth step reaches 0 and hides the text.
        _f.Host.Step(49);
        Assert.Equal(0.5f, Alpha, 3);
        Assert.Equal((0.9f, 0.5f, 0.1f), (_text.color.r, _text.color.g, _text.color.b));
        _f.Host.Step(49);
        Assert.True(_text.gameObject.activeSelf);
        Assert.Equal(0.01f, Alpha, 3);
        _f.Host.Step(1);
        Assert.Equal(0f, Alpha);
        Assert.False(_text.gameObject.activeSelf);
    }

    [Fact]
    public void TwoMessagesTwoSecondsApartFadeThreeSecondsAfterTheFirst()
    {
        double t0 = _f.Host.Runtime.Clock.timeAsDouble;
        _line.Show("first");
        RunTo(t0 + 2.0);
        // A message shown during the wait replaces the text but does not restart the three
        // seconds.
        _line.Show("second");
        RunTo(t0 + 2.95);
        Assert.Equal(1f, Alpha);
        RunTo(t0 + 3.1);
        Assert.True(Alpha < 1f);
        Assert.Equal("second", _text.text);
    }

    [Fact]
    public void ANewMessageStopsARunningFade()
    {
        double t0 = _f.Host.Runtime.Clock.timeAsDouble;
        _line.Show("first");
        RunTo(t0 + 3.5);
        Assert.True(Alpha < 1f);
        _line.Show("second");
        _f.Host.Step(5);
        Assert.Equal(1f, Alpha);
        Assert.True(_text.gameObject.activeSelf);
        // The second message came at about 3.5 seconds, during a fade, and so gets a full wait of
        // its own: still opaque at 6.45, fading by 6.6.
        RunTo(t0 + 6.45);
        Assert.Equal(1f, Alpha);
        RunTo(t0 + 6.6);   // the second message's own fade has begun
        Assert.True(Alpha < 1f);
    }
}
