using CricketDuel.Engine;
using CricketDuel.Game.Multiplayer;

namespace CricketDuel.Game.Match;

/// <summary>Draws a bowler's over from the delivery tables: six balls, each from a random length, then a random point of it.</summary>
public static class OverDraw
{
    public static BowlingData? TableFor(BowlingData[]? tables, BowlerType type)
    {
        if (tables == null) return null;
        foreach (var t in tables) if (t != null && t.bowlerType == type) return t;
        return null;
    }

    public static ServerBallsData[] Draw(BowlingData[]? tables, BowlerType type, RandomSource random)
    {
        var table = TableFor(tables, type);
        var over = new ServerBallsData[NextBallDelays.BallsPerOver];
        for (int i = 0; i < over.Length; i++) over[i] = DrawBall(table, random) ?? new ServerBallsData();
        return over;
    }

    /// <summary>One ball of <paramref name="table"/>: a random length, then a random point of it; null when the drawn
    /// length has no points or there is no table.</summary>
    public static ServerBallsData? DrawBall(BowlingData? table, RandomSource random)
    {
        if (table == null || table.pitchingAreaData.Length == 0) return null;
        var area = table.pitchingAreaData[random.Range(0, table.pitchingAreaData.Length)];
        if (area == null || area.pitchPointAndBallData.Length == 0) return null;
        var point = area.pitchPointAndBallData[random.Range(0, area.pitchPointAndBallData.Length)];
        return point == null ? null : ToRecord(point);
    }

    public static ServerBallsData ToRecord(PitchPointAndBallData point)
    {
        var p = point.pitchPointTransform?.position ?? System.Numerics.Vector3.Zero;
        return new ServerBallsData
        {
            name = point.name,
            bouncePoint = new ServerVector3(p.X, p.Y, p.Z),
            bounce = point.bounce,
            forceToDeliverTheBall = point.forceToDeliverTheBall,
            timeToImpact = point.timeToImpact,
            ballSwing = point.ballSwing,
        };
    }
}
