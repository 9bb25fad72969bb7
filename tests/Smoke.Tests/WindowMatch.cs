using System.Globalization;

namespace CricketDuel.Smoke.Tests;

/// <summary>
/// One whole match played at a window with the mouse, from the first pick screen to the result panel: each round the
/// first batsman and the first bowler still in their lists are tapped and sent, the six balls are batted with OFF, LEG
/// and a swipe in turn, and the round card is read and closed. Points are those of the 540x960 window, y down.
/// </summary>
public static class WindowMatch
{
    public static readonly (int x, int y) FirstBatsman = (92, 500), FirstBowler = (448, 500), Send = (270, 902);
    public static readonly (int x, int y) Off = (99, 894), Leg = (441, 894);
    // A drag down and to the left in the lower half, clear of the buttons.
    public static readonly (int x, int y) SwipeFrom = (300, 520), SwipeTo = (200, 720);
    public static readonly (int x, int y) RoundCardContinue = (270, 788);

    private const string Complete = @"^Analytics progression status=Complete progression01=Match End progression02=(\w+)$";

    public sealed record Outcome(string Result, int Rounds, IReadOnlyList<string> Batsmen, IReadOnlyList<string> Bowlers);

    /// <summary>Plays from the first pick screen to the match's end; the result is the text of the match's last
    /// progression event ("Win", which a draw also gives, or "Losed").</summary>
    public static Outcome Play(WindowPlayer player, string shotPrefix = "")
    {
        var batsmen = new List<string>();
        var bowlers = new List<string>();
        for (int round = 1; ; round++)
        {
            var batsman = PickBatsman(player, round, shotPrefix, out var ended);
            if (batsman == null) return new Outcome(ended!, round - 1, batsmen, bowlers);
            batsmen.Add(batsman);
            bowlers.Add(PickBowler(player, round, shotPrefix));
            WaitForPlay(player, round);
            Bat(player, round, shotPrefix);
            ended = EndOfRound(player, round, shotPrefix);
            if (ended != null) return new Outcome(ended, round, batsmen, bowlers);
        }
    }

    /// <summary>Taps and sends the round's first batsman; null, with the match's result, when the match has ended instead.</summary>
    public static string? PickBatsman(WindowPlayer player, int round, string shotPrefix, out string? ended)
    {
        Assert.True(round <= 3, "a fourth round began\n" + player.Game.Transcript());
        // Round 1's screen opens after matchmaking, later rounds' while the round card may still be closing.
        var tap = player.ClickUntil(FirstBatsman, @"^Batsman card tapped: (.+)$|" + Complete, $"Round {round}'s batsman pick");
        ended = tap.Groups[2].Success ? tap.Groups[2].Value : null;
        return ended != null ? null : Pick(player, "Batsman", tap.Groups[1].Value, $"{shotPrefix}round{round}-batsman");
    }

    /// <summary>Taps and sends the round's first bowler. The bowler screen comes once both batsmen are in; until then
    /// the sent screen's blocker takes the taps.</summary>
    public static string PickBowler(WindowPlayer player, int round, string shotPrefix)
    {
        var tap = player.ClickUntil(FirstBowler, @"^Bowler card tapped: (.+)$", $"Round {round}'s bowler pick");
        return Pick(player, "Bowler", tap.Groups[1].Value, $"{shotPrefix}round{round}-bowler");
    }

    public static void WaitForPlay(WindowPlayer player, int round)
        => player.Wait(@"^Analytics progression status=Start progression01=Started progression02=Round Number\s+" + round.ToString(CultureInfo.InvariantCulture) + "$",
            $"Round {round}'s start of play");

    /// <summary>After the round's balls: the round card, kept and closed, or the match's result (returned) after the last round.</summary>
    public static string? EndOfRound(WindowPlayer player, int round, string shotPrefix)
    {
        var end = player.Wait(@"^Score Updated Successfully|" + Complete, $"Round {round}'s end", TimeSpan.FromSeconds(60));
        if (end.Groups[1].Success) return end.Groups[1].Value;
        Thread.Sleep(700);
        player.Keep($"{shotPrefix}round{round}-card");
        player.Click(RoundCardContinue);
        return null;
    }

    // The tapped card is the one sent, by the send button, with no other tap between (a pick window that ran out
    // would tap and send a card by itself).
    private static string Pick(WindowPlayer player, string kind, string tapped, string shot)
    {
        player.Keep(shot);
        var sent = player.ClickUntil(Send, $"^{kind} (sent|card tapped): (.+)$", $"The {kind.ToLowerInvariant()} send button");
        Assert.True(sent.Groups[1].Value == "sent", $"another {kind.ToLowerInvariant()} card was tapped before the send: {sent.Value}\n{player.Game.Transcript()}");
        Assert.Equal(tapped, sent.Groups[2].Value);
        return tapped;
    }

    // Ball by ball: OFF, LEG and a swipe in turn, each answered by its shot.
    public static void Bat(WindowPlayer player, int round, string shotPrefix)
    {
        for (int ball = 1; ball <= 6; ball++)
        {
            player.Wait("^Ball delivered to the lower batsman", $"Round {round}'s ball {ball}", TimeSpan.FromSeconds(40));
            switch (ball % 3)
            {
                case 1:
                    player.Click(Off);
                    player.Wait("^Shot button PlayOff on a ball pitching ", $"The OFF click on ball {ball}", TimeSpan.FromSeconds(10));
                    break;
                case 2:
                    player.Click(Leg);
                    player.Wait("^Shot button PlayLeg on a ball pitching ", $"The LEG click on ball {ball}", TimeSpan.FromSeconds(10));
                    break;
                default:
                    player.Drag(SwipeFrom, SwipeTo);
                    player.Wait(@"^Swipe angle \d+(\.\d+)? on a \w+ ball: ", $"The swipe on ball {ball}", TimeSpan.FromSeconds(10));
                    break;
            }
            if (ball == 1) player.Keep($"{shotPrefix}round{round}-batting");
        }
    }
}
