// Written by tools/delivery-tables from the flights of the table balls on the main scene's field.
// Run it again (dotnet run --project tools/delivery-tables -- --write src/Game/scenes/DeliveryArrivalTimes.cs)
// after changing the tables, the field, the release or the physics.
using CricketDuel.Game.Match;

namespace CricketDuel.Game.Scenes;

/// <summary>Milliseconds from the release until each table ball, left alone, crosses the bat's contact plane.</summary>
internal static class DeliveryArrivalTimes
{
    /// <summary>The measured arrival, or NaN for a ball that was not measured.</summary>
    public static float Of(BowlerType type, BallPitchedAreaName area) => (type, area) switch
    {
        (BowlerType.FastPace, BallPitchedAreaName.CoverFullLength) => 911.0f,
        (BowlerType.FastPace, BallPitchedAreaName.StraightFullLength) => 909.0f,
        (BowlerType.FastPace, BallPitchedAreaName.LegGlanceFullLength) => 915.5f,
        (BowlerType.FastPace, BallPitchedAreaName.SweepFullLength) => 908.7f,
        (BowlerType.FastPace, BallPitchedAreaName.ReverseSweepFullLength) => 907.0f,
        (BowlerType.FastPace, BallPitchedAreaName.AdvanceGoodLength) => 950.6f,
        (BowlerType.FastPace, BallPitchedAreaName.CutAreaGoodLength) => 955.5f,
        (BowlerType.FastPace, BallPitchedAreaName.PullGoodLength) => 955.2f,
        (BowlerType.FastPace, BallPitchedAreaName.UperCutShortLength) => 1009.9f,
        (BowlerType.FastPace, BallPitchedAreaName.PullShortLength) => 1023.5f,
        (BowlerType.MediumPace, BallPitchedAreaName.CoverFullLength) => 1072.5f,
        (BowlerType.MediumPace, BallPitchedAreaName.StraightFullLength) => 1069.8f,
        (BowlerType.MediumPace, BallPitchedAreaName.LegGlanceFullLength) => 1078.6f,
        (BowlerType.MediumPace, BallPitchedAreaName.SweepFullLength) => 1068.7f,
        (BowlerType.MediumPace, BallPitchedAreaName.ReverseSweepFullLength) => 1067.1f,
        (BowlerType.MediumPace, BallPitchedAreaName.AdvanceGoodLength) => 1129.6f,
        (BowlerType.MediumPace, BallPitchedAreaName.CutAreaGoodLength) => 1135.9f,
        (BowlerType.MediumPace, BallPitchedAreaName.PullGoodLength) => 1135.6f,
        (BowlerType.MediumPace, BallPitchedAreaName.UperCutShortLength) => 1206.8f,
        (BowlerType.MediumPace, BallPitchedAreaName.PullShortLength) => 1232.6f,
        (BowlerType.OffSpin, BallPitchedAreaName.CoverFullLength) => 1203.3f,
        (BowlerType.OffSpin, BallPitchedAreaName.StraightFullLength) => 1198.9f,
        (BowlerType.OffSpin, BallPitchedAreaName.LegGlanceFullLength) => 1211.1f,
        (BowlerType.OffSpin, BallPitchedAreaName.SweepFullLength) => 1196.4f,
        (BowlerType.OffSpin, BallPitchedAreaName.ReverseSweepFullLength) => 1195.4f,
        (BowlerType.OffSpin, BallPitchedAreaName.AdvanceGoodLength) => 1274.3f,
        (BowlerType.OffSpin, BallPitchedAreaName.CutAreaGoodLength) => 1283.6f,
        (BowlerType.OffSpin, BallPitchedAreaName.PullGoodLength) => 1281.6f,
        (BowlerType.OffSpin, BallPitchedAreaName.UperCutShortLength) => 1351.0f,
        (BowlerType.OffSpin, BallPitchedAreaName.PullShortLength) => 1397.9f,
        (BowlerType.LegSpin, BallPitchedAreaName.CoverFullLength) => 1242.1f,
        (BowlerType.LegSpin, BallPitchedAreaName.StraightFullLength) => 1237.6f,
        (BowlerType.LegSpin, BallPitchedAreaName.LegGlanceFullLength) => 1243.0f,
        (BowlerType.LegSpin, BallPitchedAreaName.SweepFullLength) => 1235.0f,
        (BowlerType.LegSpin, BallPitchedAreaName.ReverseSweepFullLength) => 1233.9f,
        (BowlerType.LegSpin, BallPitchedAreaName.AdvanceGoodLength) => 1315.4f,
        (BowlerType.LegSpin, BallPitchedAreaName.CutAreaGoodLength) => 1325.0f,
        (BowlerType.LegSpin, BallPitchedAreaName.PullGoodLength) => 1322.9f,
        (BowlerType.LegSpin, BallPitchedAreaName.UperCutShortLength) => 1417.7f,
        (BowlerType.LegSpin, BallPitchedAreaName.PullShortLength) => 1449.7f,
        _ => float.NaN,
    };
}
