using System.Globalization;
using CricketDuel.Engine;
using CricketDuel.Game.Multiplayer;
using CricketDuel.Game.Tests.Match;
using CricketDuel.Game.UI;

namespace CricketDuel.Game.Tests.UI;

/// <summary>The main scene headless with its pick screens; pick windows are written from the host's date clock, which
/// moves with the frames.</summary>
internal sealed class PicksFixture
{
    public PicksFixture(bool bot = true, int seed = 1)
    {
        Match = new MatchFixture(seed, bot);
        Host.AdvanceDateWithFrames = true;
    }

    public MatchFixture Match { get; }
    public HeadlessHost Host => Match.Host;
    public Game.Match.GameManager Gm => Match.Gm;
    public SelectYourBatsmen Bat => Gm.selectYourBatsmenManager!;
    public SelectYourBowler Bowl => Gm.selectYourBowlerManager!;
    public SocketHandler Socket => Gm.socketHandler!;

    public PickScreen Screen(bool batting) => batting ? Bat : Bowl;

    /// <summary>A window as a sender writes it: its start <paramref name="startOffsetSeconds"/> from the device's time.</summary>
    public BatsemenSelectionTimerData Window(double seconds = 10, double startOffsetSeconds = 0)
    {
        var start = Host.DateClock.UtcNow.AddSeconds(startOffsetSeconds);
        return new BatsemenSelectionTimerData
        {
            startTime = start.ToString(CultureInfo.CurrentCulture),
            endTime = start.AddSeconds(seconds).ToString(CultureInfo.CurrentCulture),
        };
    }

    public void Open(bool batting, BatsemenSelectionTimerData window)
    {
        if (batting) Bat.SetBatsmenSelectionTimer(window); else Bowl.SetBowlerSelectionTimer(window);
    }

    /// <summary>The three countdown labels of a screen, as one text.</summary>
    public static string Labels(PickScreen s) => $"{s.yourCardTimer!.text} {s.sendButtonTimer!.text} {s.opponentCardTimer!.text}";

    public static float[] Bars(PickScreen s) => new[] { s.yourCardTimeFillBar!.fillAmount, s.opponentCardTimeFillBar!.fillAmount, s.sendButtonTimerFillBar!.fillAmount };

    public static bool MyPickIsIn(PickScreen s) => s is SelectYourBatsmen b ? b.youHaveSelectedTheBatsmen : ((SelectYourBowler)s).youHaveSelectedTheBowler;

    public static SelectionCard MySlot(PickScreen s) => (s is SelectYourBatsmen b ? b.yourSelectedBatsmenCard : ((SelectYourBowler)s).yourSelectedBowlerCard)!.GetComponent<SelectionCard>()!;

    public static SceneObject MyCover(PickScreen s) => (s is SelectYourBatsmen b ? b.yourSelectBatsmenLockedCard : ((SelectYourBowler)s).yourSelectBowlerLockedCard)!;

    /// <summary>The list card of a screen by its field name.</summary>
    public static SelectionCard Card(PickScreen s, string field)
        => (SelectionCard)typeof(PickScreen).GetField(field)!.GetValue(s)!;

    /// <summary>Taps a list card as a player would: on a screen that has been drawn once, a pointer on its centre.</summary>
    public void Tap(SelectionCard card)
    {
        Host.Step();
        Host.Click(card.gameObject.name);
    }

    public void TapSend(PickScreen s) => Host.Click(s.sendButton!.gameObject.name);
}
