/*
 * Pins the lookup tables and small formulas that turn a button or swipe into a shot, and a shot
 * into a launch velocity, a camera trigger and a next-ball delay. The tests call static helpers
 * with fixed inputs, so they need no fixture or clock and can run in any order. Many rows sit
 * exactly on a limit or just beside it, because which side owns the limit is the rule being kept.
 */
using System.Numerics;
using CricketDuel.Game.Match;

namespace CricketDuel.Game.Tests.Match;

public class ShotTablesTests
{
    /// <summary>
    /// The two buttons are judged separately and are not opposites: the straight full length
    /// accepts both, the upper cut short length accepts neither.
    /// </summary>
    [Theory]
    [InlineData(BallPitchedAreaName.CoverFullLength, true, false)]
    [InlineData(BallPitchedAreaName.StraightFullLength, true, true)]
    [InlineData(BallPitchedAreaName.LegGlanceFullLength, false, true)]
    [InlineData(BallPitchedAreaName.SweepFullLength, false, true)]
    [InlineData(BallPitchedAreaName.ReverseSweepFullLength, true, false)]
    [InlineData(BallPitchedAreaName.AdvanceGoodLength, false, true)]
    [InlineData(BallPitchedAreaName.CutAreaGoodLength, true, false)]
    [InlineData(BallPitchedAreaName.PullGoodLength, false, true)]
    [InlineData(BallPitchedAreaName.UperCutShortLength, false, false)]
    [InlineData(BallPitchedAreaName.PullShortLength, false, true)]
    public void ShotButtonSideTable(BallPitchedAreaName area, bool off, bool leg)
    {
        Assert.Equal(off, ShotSides.Accepts(ShotButton.PlayOff, area));
        Assert.Equal(leg, ShotSides.Accepts(ShotButton.PlayLeg, area));
    }

    /// <summary>
    /// Angles run clockwise from the right, with y growing upwards, and only the lower half circle
    /// is kept. Upward swipes go to the nearer end: up and left is 225 and becomes 180, while 315
    /// becomes 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f, 0f, 0f, 90f)]         // straight down
    [InlineData(100f, 100f, 0f, 0f, 135f)]      // towards the lower left
    [InlineData(0f, 100f, 100f, 0f, 45f)]       // towards the lower right
    [InlineData(0f, 0f, 100f, 0f, 0f)]          // right
    [InlineData(100f, 0f, 0f, 0f, 180f)]        // left
    [InlineData(0f, 0f, 0f, 100f, 180f)]        // straight up: 270 clamped
    [InlineData(0f, 0f, 100f, 100f, 0f)]        // up and right: 315 folded to 0
    [InlineData(100f, 0f, 0f, 100f, 180f)]      // up and left
    public void SwipeAngles(float sx, float sy, float ex, float ey, float angle)
    {
        var r = SwipeMath.Angle(new Vector2(sx, sy), new Vector2(ex, ey));
        Assert.NotNull(r);
        Assert.Equal(angle, r!.Value.angle, 2);
        // The direction has length 1 whatever the length of the swipe, so callers cannot read the
        // swipe's strength from it.
        Assert.Equal(1f, r.Value.direction.Length(), 3);
    }

    /// <summary>
    /// The limit is exclusive: exactly 10 gives null. Null has to mean "no swipe", because an angle
    /// of 0 is a valid swipe to the right.
    /// </summary>
    [Theory]
    [InlineData(10f, false)]
    [InlineData(11f, true)]
    public void ASwipeMustBeLongerThanTenPixels(float length, bool plays)
        => Assert.Equal(plays, SwipeMath.Angle(new Vector2(0, length), Vector2.Zero) != null);

    /// <summary>
    /// Limits belong to one side only: 30 is still a sweep, 67.5 is already a straight drive and
    /// 150 is still a cover drive. At 112.5 the straight drive has ended and the cover drive has
    /// not begun, so the result is null. NaN lies in no band and gives null too.
    /// </summary>
    [Theory]
    [InlineData(0f, BatsmenState.PlayingSweepShot)]
    [InlineData(30f, BatsmenState.PlayingSweepShot)]
    [InlineData(30.01f, BatsmenState.PlayingLegGlanceFrontFoot)]
    [InlineData(45f, BatsmenState.PlayingLegGlanceFrontFoot)]
    [InlineData(67.49f, BatsmenState.PlayingLegGlanceFrontFoot)]
    [InlineData(67.5f, BatsmenState.PlayingStraightDrive)]
    [InlineData(90f, BatsmenState.PlayingStraightDrive)]
    [InlineData(112.49f, BatsmenState.PlayingStraightDrive)]
    [InlineData(112.5f, null)]
    [InlineData(112.51f, BatsmenState.PlayingCoverDrive)]
    [InlineData(150f, BatsmenState.PlayingCoverDrive)]
    [InlineData(150.01f, BatsmenState.PlayingReverseSweep)]
    [InlineData(180f, BatsmenState.PlayingReverseSweep)]
    [InlineData(float.NaN, null)]
    public void FullLengthSwipeBands(float angle, BatsmenState? state)
        => Assert.Equal(state, SwipeMath.FullLengthBand(angle));

    [Fact]
    public void TableBandsTakeTheFirstMatchInclusive()
    {
        // Both rows contain 60, so the order of the table decides: the first row wins there and
        // the second takes over just above it. An angle outside the rows, or a null table, gives
        // null and does not throw.
        var table = new[]
        {
            new ShotDataWithPitchedArea(0, 60, ShotTypes.PullShot, BatsmenState.PlayingPullShot),
            new ShotDataWithPitchedArea(60, 180, ShotTypes.SquareCut, BatsmenState.PlayingSquareCut),
        };
        Assert.Equal(ShotTypes.PullShot, SwipeMath.FindBand(table, 60f)!.Value.shotType);
        Assert.Equal(ShotTypes.SquareCut, SwipeMath.FindBand(table, 60.1f)!.Value.shotType);
        Assert.Null(SwipeMath.FindBand(table, 181f));
        Assert.Null(SwipeMath.FindBand(null, 10f));
    }

    /// <summary>
    /// A null trigger means no camera move for that shot. The square cut rows show the force steps
    /// for early and late hits: 0.3 gives the static view, exactly 0.5 the dolly, 0.6 and 0.79 the
    /// plain move, and 0.8 the dolly again. A PerfectPerfect hit takes the dolly even at force 0.2,
    /// so timing is considered before force.
    /// </summary>
    [Theory]
    [InlineData(ShotTypes.SquareCut, PerfectShotsStates.PerfectPerfect, 0.2f, "OffCutDolly")]
    [InlineData(ShotTypes.SquareCut, PerfectShotsStates.PerfectEarly, 0.6f, "OffCut")]
    [InlineData(ShotTypes.SquareCut, PerfectShotsStates.PerfectLate, 0.3f, "StaticOff")]
    [InlineData(ShotTypes.SquareCut, PerfectShotsStates.PerfectEarly, 0.5f, "OffCutDolly")]
    [InlineData(ShotTypes.SquareCut, PerfectShotsStates.PerfectEarly, 0.8f, "OffCutDolly")]
    [InlineData(ShotTypes.SquareCut, PerfectShotsStates.PerfectEarly, 0.79f, "OffCut")]
    [InlineData(ShotTypes.CoverDrive, PerfectShotsStates.PerfectPerfect, 1f, "OffCoverDolly")]
    [InlineData(ShotTypes.CoverDrive, PerfectShotsStates.PerfectLate, 0.7f, "OffDrive")]
    [InlineData(ShotTypes.CoverDrive, PerfectShotsStates.PerfectLate, 0.2f, "StaticOff")]
    [InlineData(ShotTypes.StrightDrive, PerfectShotsStates.PerfectPerfect, 1f, "StraightDolly")]
    [InlineData(ShotTypes.StrightDrive, PerfectShotsStates.PerfectEarly, 0.6f, "Straight")]
    [InlineData(ShotTypes.StrightDrive, PerfectShotsStates.PerfectEarly, 0.4f, "Default")]
    [InlineData(ShotTypes.AdvanceShot, PerfectShotsStates.PerfectLate, 0.4f, "Default")]
    [InlineData(ShotTypes.SweepDrive, PerfectShotsStates.PerfectPerfect, 1f, "LegPullDolly")]
    [InlineData(ShotTypes.PullShot, PerfectShotsStates.PerfectLate, 0.6f, "LegPull")]
    [InlineData(ShotTypes.PullShot, PerfectShotsStates.PerfectLate, 0.2f, "StaticLeg")]
    [InlineData(ShotTypes.LegGlanceFrontFoot, PerfectShotsStates.PerfectPerfect, 1f, "LegDownDolly")]
    [InlineData(ShotTypes.LegGlanceFrontFoot, PerfectShotsStates.PerfectEarly, 0.7f, "LegDown")]
    [InlineData(ShotTypes.LegGlanceFrontFoot, PerfectShotsStates.PerfectEarly, 0.45f, "StaticLeg")]
    [InlineData(ShotTypes.ReverseSweep, PerfectShotsStates.PerfectPerfect, 1f, null)]
    [InlineData(ShotTypes.ReverseSweep, PerfectShotsStates.PerfectEarly, 0.6f, null)]
    [InlineData(ShotTypes.ReverseSweep, PerfectShotsStates.PerfectEarly, 0.3f, "StaticOff")]
    [InlineData(ShotTypes.UpperCut, PerfectShotsStates.PerfectLate, 0.3f, "StaticOff")]
    [InlineData(ShotTypes.LegGlanceBackFoot, PerfectShotsStates.PerfectPerfect, 1f, null)]
    public void CameraMoveTable(ShotTypes shot, PerfectShotsStates part, float force, string? trigger)
        => Assert.Equal(trigger, CameraMoves.For(force, shot, part));

    [Fact]
    public void LaunchNumbersOfTheWorkedExample()
    {
        // The numbers fit a target raised by 0.09: the offset from the spawn point is (0, -1.91,
        // 10), about 10.18 long, so at force 20 the flight lasts about 0.509 s. Then Z is 10 /
        // 0.509 = 19.65, and Y is -1.91 / 0.509 plus half of gravity times the time, -3.75 + 2.50
        // = -1.25.
        var v = LaunchMath.Velocity(new Vector3(0, 0, 10), 20f, new Vector3(0, 2, 0), new Vector3(0, -9.81f, 0));
        Assert.Equal(0f, v.X, 3);
        Assert.InRange(v.Y, -1.26f, -1.25f);
        Assert.InRange(v.Z, 19.64f, 19.65f);
    }

    /// <summary>
    /// Flight time is distance divided by force, so these values would give an infinite, negative,
    /// undefined or zero time. The result must be a zero vector, because a NaN velocity would
    /// spread into the ball's position.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void LaunchWithABadForceIsZeroNotNaN(float force)
        => Assert.Equal(Vector3.Zero, LaunchMath.Velocity(new Vector3(0, 0, 10), force, new Vector3(0, 2, 0), new Vector3(0, -9.81f, 0)));

    /// <summary>
    /// A target at -0.09 lands on the spawn point once raised by 0.09. Distance and flight time are
    /// then zero, and dividing by that time would give NaN.
    /// </summary>
    [Fact]
    public void LaunchOntoTheSpawnPointIsZero()
        => Assert.Equal(Vector3.Zero, LaunchMath.Velocity(new Vector3(0, -0.09f, 0), 20f, Vector3.Zero, new Vector3(0, -9.81f, 0)));

    /// <summary>
    /// Either boundary lengthens the delay from 2 s to 3.5 s. The two flags do not add up: both
    /// together still give 3.5 s.
    /// </summary>
    [Theory]
    [InlineData(false, false, 2f)]
    [InlineData(true, false, 3.5f)]
    [InlineData(false, true, 3.5f)]
    [InlineData(true, true, 3.5f)]
    public void LowerNextBallDelay(bool four, bool six, float delay)
        => Assert.Equal(delay, NextBallDelays.Lower(four, six));
}
