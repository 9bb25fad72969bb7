/*
 * Bowls the balls of the four tables, and made-up balls at the limits, in a MatchFixture without a
 * bot, and compares the measured flight with the time each ball promises. Point picks a table
 * entry, OverDraw.ToRecord turns it into a server record, Bowl or BowlUpper releases it, and Watch
 * steps the host until the ball is scored. Times are milliseconds on the ball's own clock, and the
 * ball travels towards falling Z. Watch has to start right after the release, because it detects
 * the crossing by comparing one frame with the next. The last theory, and part of the one on
 * landing areas, ask DeliveryRecordCheck alone, without bowling.
 */
using System.Numerics;
using CricketDuel.Engine;
using CricketDuel.Game.Match;
using CricketDuel.Game.Multiplayer;
using CricketDuel.Game.Scenes;
using Xunit.Abstractions;

namespace CricketDuel.Game.Tests.Match;

/// <summary>The delivery tables against the field they are bowled on: every ball is bowled through the real run-up and
/// release onto the main scene's physics, and its timing is checked where the ball really is.</summary>
public class DeliveryTablesTests
{
    private readonly ITestOutputHelper _out;
    public DeliveryTablesTests(ITestOutputHelper output) => _out = output;

    /// <summary>Every ball of the four tables: each bowler type has a point for each landing area.</summary>
    public static TheoryData<BowlerType, BallPitchedAreaName> TableBalls()
    {
        var data = new TheoryData<BowlerType, BallPitchedAreaName>();
        foreach (var type in Enum.GetValues<BowlerType>())
            foreach (var area in Enum.GetValues<BallPitchedAreaName>())
                data.Add(type, area);
        return data;
    }

    /// <summary>
    /// One frame at 60 per second, about 16.7 ms. The shot test stops taking whole frames once less
    /// than this is left before the press.
    /// </summary>
    private const float FrameMs = 1000f / 60f;

    /// <summary>
    /// Flattens the length groups of the type's table and insists on exactly one entry with this
    /// name, so a missing or doubled landing area fails here, before anything is bowled.
    /// </summary>
    private static PitchPointAndBallData Point(MatchFixture f, BowlerType type, BallPitchedAreaName area)
        => Assert.Single(OverDraw.TableFor(f.Balls.bowllerData, type)!.pitchingAreaData.SelectMany(l => l.pitchPointAndBallData), p => p.name == area);

    /// <summary>Bowls <paramref name="record"/> to the lower batsman as the game does (run-up, release from the hand)
    /// and returns the ball as it leaves the hand.</summary>
    private static Ball Bowl(MatchFixture f, ServerBallsData record)
    {
        // The same record fills every slot of the over, so the ball bowled is this one whichever
        // slot the game takes.
        f.Balls.SetOpponentOverBallsData(Enumerable.Repeat(record, NextBallDelays.BallsPerOver).ToArray());
        f.Gm.SetTheOpponentBallManagerToDeliverTheBall();
        // The ball stays null during the run-up. Returning on the first frame that has one gives
        // the caller a ball that is still well short of the contact plane.
        Assert.True(f.Host.RunUntil(() => f.LowerBall != null, 5f), "the ball was never released");
        return f.LowerBall!;
    }

    /// <summary>Bowls <paramref name="record"/> to the upper batsman, who is kept from batting.</summary>
    private static Ball BowlUpper(MatchFixture f, ServerBallsData record)
    {
        f.Balls.SetMyOverBallsData(Enumerable.Repeat(record, NextBallDelays.BallsPerOver).ToArray());
        f.Gm.SetTheMyBallManagerToDeliverTheBall();
        Assert.True(f.Host.RunUntil(() => f.UpperBall != null, 5f), "the ball was never released");
        // Done only once the ball is out, to end whatever the batsman has running by then. A shot
        // would change both the path and the score that Watch measures.
        f.OpponentBatsman.StopAllTasks();
        return f.UpperBall!;
    }

    /// <summary>
    /// crossingMs is NaN if the ball never met the contact plane, and atCrossing then stays zero.
    /// If time runs out before scoring, scoredMs is NaN and runs is null.
    /// </summary>
    private readonly record struct Flight(float crossingMs, Vector3 atCrossing, float scoredMs, int? runs);

    /// <summary>Watches a ball left alone: when (on the wall clock from its release) it crosses the bat's contact
    /// plane, interpolated between frames, and when it is scored.</summary>
    private static Flight Watch(MatchFixture f, Ball ball, float maxSeconds)
    {
        // NaN stands for "not seen yet". It compares below every number, so a range assertion on a
        // time that never came fails instead of passing by accident.
        float crossing = float.NaN, scored = float.NaN;
        var at = Vector3.Zero;
        var last = ball.transform.position;
        float lastMs = ball.ElapsedMilliseconds;
        f.Host.RunUntil(() =>
        {
            var p = ball.transform.position;
            float ms = ball.ElapsedMilliseconds;
            // Takes the first crossing only. The strict test on the earlier position and the
            // inclusive one on the current position also keep the divisor below from being zero.
            if (float.IsNaN(crossing) && last.Z > FieldLayout.ContactZ && p.Z <= FieldLayout.ContactZ)
            {
                // k is the share of the frame's travel before the plane. A ball 0.2 short of it at
                // 900 ms and 0.3 past it at 916 ms gives k = 0.2 / 0.5 = 0.4, so it crosses at
                // 906.4 ms.
                float k = (last.Z - FieldLayout.ContactZ) / (last.Z - p.Z);
                crossing = lastMs + k * (ms - lastMs);
                at = Vector3.Lerp(last, p, k);
            }
            last = p;
            lastMs = ms;
            // The score time is that of the frame in which the runs first show, not interpolated,
            // so it can be late by up to a frame.
            if (ball.reportedRuns != null) scored = ms;
            return ball.reportedRuns != null;
        }, maxSeconds);
        return new Flight(crossing, at, scored, ball.reportedRuns);
    }

    /// <summary>Every table ball, bowled in each half of the field.</summary>
    public static TheoryData<BowlerType, BallPitchedAreaName, bool> TableBallsInBothHalves()
    {
        var data = new TheoryData<BowlerType, BallPitchedAreaName, bool>();
        // Rows come back as untyped object arrays, hence the casts. Building on TableBalls keeps
        // both theories on the same set of balls.
        foreach (var (type, area) in TableBalls().Select(row => ((BowlerType)row[0], (BallPitchedAreaName)row[1])))
        {
            data.Add(type, area, false);
            data.Add(type, area, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(TableBallsInBothHalves))]
    public void ATableBallLeftAlonePassesTheBatAtTheCentreOfThePerfectWindowAndIsScoredSoonAfter(BowlerType type, BallPitchedAreaName area, bool upper)
    {
        // The opponent bowls to the lower batsman and the player to the upper one, so giving both
        // sides the same type lets one fixture serve either half.
        var f = new MatchFixture(bot: false, opponentType: type, myType: type);
        var point = Point(f, type, area);
        var ball = upper ? BowlUpper(f, OverDraw.ToRecord(point)) : Bowl(f, OverDraw.ToRecord(point));
        Assert.Equal(point.timeToImpact, ball.timeTillImpact);
        var flight = Watch(f, ball, 6f);
        // The ideal contact lies adjustTimeFactor before the announced impact. If the factor were
        // 100, a ball announced for 1055 ms would have its centre at 955 ms and could cross from
        // 920 to 990 ms.
        float centre = ball.timeTillImpact - (upper ? f.OpponentBatsman : f.MyBatsman).adjustTimeFactor;
        _out.WriteLine($"{type} {area} {(upper ? "upper" : "lower")}: crosses at {flight.crossingMs:0} ms at {flight.atCrossing}, window centre {centre:0} ms, scored {flight.runs} at {flight.scoredMs:0} ms");

        Assert.False(float.IsNaN(flight.crossingMs), "the ball never reached the batsman");
        // 35 ms is slightly more than two frames at 60 per second.
        Assert.InRange(flight.crossingMs, centre - 35f, centre + 35f);
        Assert.InRange(flight.crossingMs, 0f, 2000f);
        Assert.NotNull(flight.runs);
        Assert.Contains(flight.runs!.Value, new[] { 0, -2 });
        // The lower limit of zero also demands that the ball is not scored before it has passed
        // the batsman.
        Assert.InRange(flight.scoredMs - flight.crossingMs, 0f, 1000f);
    }

    [Theory]
    [MemberData(nameof(TableBalls))]
    public void AShotAtTheCentreOfTheWindowDrivesTheBallFromBesideTheBatsman(BowlerType type, BallPitchedAreaName area)
    {
        var f = new MatchFixture(bot: false, opponentType: type);
        var ball = Bowl(f, OverDraw.ToRecord(Point(f, type, area)));
        var batsman = f.MyBatsman;
        // The shot depends on the landing area, and each shot takes its own number of animation
        // frames to reach contact.
        int frames = batsman.GetAnimationFrameNumberAccordingToType(batsman.GetHookedShotAsPerPictched(area));
        // Counts back from the window centre by the swing's length. With a centre of 955 ms and a
        // swing needing 400 ms, the press falls at 555 ms.
        float press = ball.timeTillImpact - batsman.adjustTimeFactor - frames * ShotTiming.FrameMilliseconds;
        Assert.True(press > 0f, "the shot would have to start before the release");
        while (ball.ElapsedMilliseconds + FrameMs < press) f.Host.Step();
        // A frame of the needed length brings the wall clock to the ideal press: d = 0.
        float rest = press - ball.ElapsedMilliseconds;
        // Step takes seconds, hence the division. If the clock stands at 550 ms and the press is
        // due at 555 ms, this is one frame of 0.005 s.
        if (rest > 0f) f.Host.Step(1, rest / 1000f);

        // Subscribed before the shot starts so the contact cannot be missed. The ??= keeps the
        // position at the first call, since later calls would report a ball already on its way.
        Vector3? driven = null;
        f.Gm.CameraAction += (_, _, _) => driven ??= ball.transform.position;
        // The judgement and the shot a button press makes (both buttons refuse the upper cut, so they are called here).
        Assert.Equal(ShotState.Perfect, batsman.CalculateShotStateTime(area));
        // Read without stepping the host after the judgement above, so both results belong to the
        // same clock reading.
        Assert.Equal(PerfectShotsStates.PerfectPerfect, batsman.perfectShotsState);
        batsman.PlayShot(area);
        Assert.True(f.Host.RunUntil(() => driven != null, 1f), "the contact frame never drove the ball");

        var at = driven!.Value;
        var stance = f.Gm.myBatsmen!.transform.position;
        _out.WriteLine($"{type} {area}: driven at {at}, batsman at {stance}");
        // Within a frame of the ball's travel of the contact plane, and within a bat's reach of the batsman.
        Assert.InRange(at.Z, FieldLayout.ContactZ - 0.35f, FieldLayout.ContactZ + 0.35f);
        // Measured on the ground plane: Z takes the second place of the Vector2 and height is left
        // out, so a high bounce does not count as distance.
        Assert.InRange(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(stance.X, stance.Z)), 0f, 1.3f);
        // The pair shows a ball that has been hit and is still live: scoring has begun but no runs
        // have been reported.
        Assert.True(ball.startScoreCalculation);
        Assert.Null(ball.reportedRuns);
    }

    /// <summary>
    /// Rows hold only the area, because the test compares the bowler types with one another inside
    /// each row.
    /// </summary>
    public static TheoryData<BallPitchedAreaName> Areas() => new(Enum.GetValues<BallPitchedAreaName>());

    [Theory]
    [MemberData(nameof(Areas))]
    public void OnEveryLandingAreaFastArrivesFirstAndSpinLastAndEachBallPassesTheOutsideCheck(BallPitchedAreaName area)
    {
        var f = new MatchFixture(bot: false);
        var due = Enum.GetValues<BowlerType>().ToDictionary(t => t, t => Point(f, t, area));
        // Problem returns null for a record it accepts.
        Assert.All(due.Values, p => Assert.Null(DeliveryRecordCheck.Problem(OverDraw.ToRecord(p))));
        float Due(BowlerType t) => due[t].timeToImpact;
        string times = string.Join(", ", due.Select(d => $"{d.Key} {d.Value.timeToImpact:0}"));
        // The times string is the failure message, so a broken order shows every type's time. The
        // two spin types are each compared with medium pace but not with each other.
        Assert.True(Due(BowlerType.FastPace) < Due(BowlerType.MediumPace), times);
        Assert.True(Due(BowlerType.MediumPace) < Due(BowlerType.OffSpin), times);
        Assert.True(Due(BowlerType.MediumPace) < Due(BowlerType.LegSpin), times);
    }

    // Outside balls at the edges of the allowed ranges, bowled on the real field: the slowest and deadest still arrive
    // and get scored, the fastest still leaves time to start a shot.
    [Theory]
    [InlineData(DeliveryRecordCheck.MinForce, 0f, -0.25f, 9.2f, DeliveryRecordCheck.MaxSwing)]
    [InlineData(DeliveryRecordCheck.MinForce, 0f, 0.5f, 8.8f, -DeliveryRecordCheck.MaxSwing)]
    [InlineData(DeliveryRecordCheck.MinForce, 1f, 0.5f, 9.2f, 0f)]
    [InlineData(DeliveryRecordCheck.MaxForce, 1f, 0.55f, 2.4f, DeliveryRecordCheck.MaxSwing)]
    [InlineData(DeliveryRecordCheck.MaxForce, 0f, 0f, 9.2f, -DeliveryRecordCheck.MaxSwing)]
    public void TheEdgesOfTheOutsideCheckStillMakeAPlayableBall(float force, float bounce, float x, float z, float swing)
    {
        var f = new MatchFixture(bot: false, opponentType: BowlerType.MediumPace);
        var record = new ServerBallsData
        {
            name = BallPitchedAreaName.PullShortLength,
            bouncePoint = new ServerVector3(x, 0f, z),
            bounce = bounce,
            forceToDeliverTheBall = force,
            timeToImpact = 1200f,
            ballSwing = swing,
        };
        // Checked first, so a row that the allowed ranges no longer admit fails here and not as a
        // puzzling flight.
        Assert.Null(DeliveryRecordCheck.Problem(record));
        var flight = Watch(f, Bowl(f, record), 6f);
        _out.WriteLine($"crosses at {flight.crossingMs:0} ms, scored {flight.runs} at {flight.scoredMs:0} ms");
        // The record announces 1200 ms in every row, whatever its force, so this tests the
        // measured flight and not the announced time. Both limits move down by 100 ms because they
        // apply to the announced impact, which comes after the crossing.
        Assert.InRange(flight.crossingMs, DeliveryRecordCheck.MinTimeToImpact - 100f, DeliveryRecordCheck.MaxTimeToImpact - 100f);
        Assert.NotNull(flight.runs);
        Assert.InRange(flight.scoredMs - flight.crossingMs, 0f, 1500f);
    }

    /// <summary>
    /// Each row changes one field of an accepted record and says whether the result must still be
    /// accepted. The pairs at a limit show that it is inclusive: MinForce passes, MinForce - 0.1
    /// does not.
    /// </summary>
    public static TheoryData<string, Func<ServerBallsData, ServerBallsData>, bool> Edges => new()
    {
        { "slowest launch", b => b with { forceToDeliverTheBall = DeliveryRecordCheck.MinForce }, true },
        { "slower still", b => b with { forceToDeliverTheBall = DeliveryRecordCheck.MinForce - 0.1f }, false },
        { "crawling launch", b => b with { forceToDeliverTheBall = 6f }, false },
        { "fastest launch", b => b with { forceToDeliverTheBall = DeliveryRecordCheck.MaxForce }, true },
        { "faster still", b => b with { forceToDeliverTheBall = DeliveryRecordCheck.MaxForce + 0.1f }, false },
        { "earliest contact", b => b with { timeToImpact = DeliveryRecordCheck.MinTimeToImpact }, true },
        { "contact before a shot could start", b => b with { timeToImpact = 300f }, false },
        { "latest contact", b => b with { timeToImpact = DeliveryRecordCheck.MaxTimeToImpact }, true },
        { "contact long after the ball is gone", b => b with { timeToImpact = 15000f }, false },
        { "widest swing", b => b with { ballSwing = -DeliveryRecordCheck.MaxSwing }, true },
        { "swing off the field", b => b with { ballSwing = 40f }, false },
        { "dead ball", b => b with { bounce = 0f }, true },
        { "landing wide of the pitch", b => b with { bouncePoint = new ServerVector3(10f, 0f, 5f) }, true },
        { "landing at the crease", b => b with { bouncePoint = new ServerVector3(0f, 0f, DeliveryRecordCheck.MinLandingZ) }, true },
        { "landing behind the batsman", b => b with { bouncePoint = new ServerVector3(0f, 0f, -1f) }, false },
        { "landing behind the release", b => b with { bouncePoint = new ServerVector3(0f, 0f, 25f) }, false },
        { "landing in the air", b => b with { bouncePoint = new ServerVector3(0f, 5f, 5f) }, false },
    };

    [Theory]
    [MemberData(nameof(Edges))]
    public void TheOutsideCheckFollowsTheTablesRanges(string what, Func<ServerBallsData, ServerBallsData> change, bool accepted)
    {
        var good = new ServerBallsData
        {
            name = BallPitchedAreaName.CutAreaGoodLength,
            bouncePoint = new ServerVector3(0.6f, 0f, 6.2f),
            bounce = 0.75f,
            forceToDeliverTheBall = 21f,
            timeToImpact = 1055f,
            ballSwing = -0.55f,
        };
        // The unchanged record must pass, or a row expecting refusal could succeed because of some
        // other field.
        Assert.Null(DeliveryRecordCheck.Problem(good));
        // Comparing the two booleans fails in both directions, on a wrong refusal and on a wrong
        // acceptance. The with expression makes a copy, so the base record stays as it was.
        Assert.True(accepted == (DeliveryRecordCheck.Problem(change(good)) == null), what);
    }
}
