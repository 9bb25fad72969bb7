using CricketDuel.Engine;
using CricketDuel.Game.Match;

namespace CricketDuel.Game.Tests.Match;

/// <summary>
/// A whole bot match, the result included, logs no warning and no error beyond the texts the game writes in normal
/// play: a trigger, parameter, delayed call or task whose name no longer resolves only logs, so this is where it shows.
/// </summary>
public class CleanMatchLogTests
{
    [Theory]
    [InlineData(1, BowlerType.FastPace, BowlerType.MediumPace)]
    [InlineData(7, BowlerType.OffSpin, BowlerType.LegSpin)]
    public void AWholeBotMatchLogsNoUnexpectedWarningOrError(int seed, BowlerType opponent, BowlerType mine)
    {
        using var log = new LogCapture();
        var f = new MatchFixture(seed, bot: true, opponentType: opponent, myType: mine);
        Assert.True(FullOverTests.PlayOver(f), "the over did not finish");
        f.Host.RunFor(6f);
        if (f.Gm.myCurrentOverScore >= f.Gm.opponentCurrentOverScore) f.Gm.OnWinningTheMatch();
        else f.Gm.OnLosingTheMatch();
        f.Host.RunFor(4f);
        Assert.True(f.Ui.winPanel!.activeSelf || f.Ui.losePanel!.activeSelf, "no result panel");

        // A bot match against a working backend has no warning or error of its own to write.
        Assert.Empty(log.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message));
    }
}
