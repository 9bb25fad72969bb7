/*
 * Counts a search time down on screen, one frame at a time, as whole seconds and a radial fill.
 * StartTimer sets the time left and the total that the fill is measured against; Update then
 * lowers the time and redraws until it runs out, which only switches the timer off.
 */
using System.Globalization;
using CricketDuel.Engine;

namespace CricketDuel.Game.Multiplayer;

/// <summary>The matchmaking screen's countdown. It only displays: when it runs out, the search goes on.</summary>
public sealed class MatchMakingTimer : Behaviour
{
    public float timerLeft;
    public bool timerOn;
    public Text? timerText;
    public Image? timerRadial;
    public float totalTimer = 15f;

    protected override void Update()
    {
        if (!timerOn) return;
        if (timerLeft > 0f)
        {
            timerLeft -= GameTime.deltaTime;
            UpdateTimer(timerLeft);
        }
        else
        {
            Log.Debug("Matchmaking countdown is over");
            timerLeft = 0f;
            timerOn = false;
        }
    }

    public void UpdateTimer(float currentTime)
    {
        // Rounds up for display: with a total of 15, 6.5 left shows "7 s" and a fill of 7.5 / 15 =
        // 0.5.
        int shown = (int)MathF.Floor(currentTime) + 1;
        if (timerText != null) timerText.text = shown.ToString(CultureInfo.InvariantCulture) + " s";
        if (timerRadial != null && totalTimer > 0f) timerRadial.fillAmount = 1f - (totalTimer - (currentTime + 1f)) / totalTimer;
    }

    public void StartTimer(float totalTime)
    {
        timerLeft = totalTime;
        totalTimer = totalTime;
        timerOn = true;
    }

    public void StopTimer()
    {
        timerOn = false;
        timerLeft = 0f;
    }

    /// <summary>
    /// Redraws a full dial from the last total; timerLeft and timerOn keep their values, so a
    /// running countdown draws over it.
    /// </summary>
    public void ResetTimer()
    {
        if (timerText != null) timerText.text = totalTimer.ToString(CultureInfo.InvariantCulture) + " s";
        if (timerRadial != null) timerRadial.fillAmount = 1f;
    }
}
