using System.Numerics;
using CricketDuel.Engine;
using CricketDuel.Game.Match;

namespace CricketDuel.Game.Scenes;

/// <summary>The delivery tables of the four bowler types, with a scene marker for every pitch point.</summary>
public static class DeliveryTablesData
{
    /// <summary>A bowler type's launch speed, its bounce on full, good-length and short balls, and its swing.</summary>
    private readonly record struct Kind(BowlerType type, string name, float force, float fullBounce, float goodBounce, float shortBounce, float swing)
    {
        public float Bounce(BallPitchedType length) => length switch
        {
            BallPitchedType.Good => goodBounce,
            BallPitchedType.Short => shortBounce,
            _ => fullBounce,
        };
    }

    // The pitch takes half of the ball's bounce and the ground brakes a sliding ball hard, so the further from the
    // batsman a ball pitches the livelier it has to be: short balls kick up and carry through instead of rolling in.
    private static readonly Kind[] Kinds =
    {
        new(BowlerType.FastPace, "Fast", 21f, 0.6f, 0.75f, 0.9f, 0.55f),
        new(BowlerType.MediumPace, "Medium", 18f, 0.6f, 0.8f, 0.95f, 0.4f),
        new(BowlerType.OffSpin, "Off spin", 16f, 0.7f, 0.9f, 1f, 0.9f),
        new(BowlerType.LegSpin, "Leg spin", 15.5f, 0.7f, 0.9f, 1f, 0.9f),
    };

    // Landing areas by length: x across the pitch and z from the batsman.
    private static readonly (BallPitchedType length, (BallPitchedAreaName name, float x, float z)[] points)[] Areas =
    {
        (BallPitchedType.Full, new[]
        {
            (BallPitchedAreaName.CoverFullLength, 0.55f, 3.2f),
            (BallPitchedAreaName.StraightFullLength, 0.05f, 3.0f),
            (BallPitchedAreaName.LegGlanceFullLength, -0.35f, 3.4f),
            (BallPitchedAreaName.SweepFullLength, -0.6f, 2.8f),
            (BallPitchedAreaName.ReverseSweepFullLength, 0.75f, 2.9f),
        }),
        (BallPitchedType.Good, new[]
        {
            (BallPitchedAreaName.AdvanceGoodLength, 0.0f, 5.8f),
            (BallPitchedAreaName.CutAreaGoodLength, 0.6f, 6.2f),
            (BallPitchedAreaName.PullGoodLength, -0.3f, 6.0f),
        }),
        (BallPitchedType.Short, new[]
        {
            (BallPitchedAreaName.UperCutShortLength, 0.5f, 8.8f),
            (BallPitchedAreaName.PullShortLength, -0.25f, 9.2f),
        }),
    };

    /// <summary>Builds the tables; the markers are made children of <paramref name="parent"/> (at the origin of the lower field).</summary>
    public static BowlingData[] Build(Scene scene, Transform parent)
    {
        var tables = new List<BowlingData>();
        foreach (var kind in Kinds)
        {
            var lengths = new List<PitchingAreaData>();
            foreach (var (length, points) in Areas)
            {
                var list = new List<PitchPointAndBallData>();
                foreach (var (name, x, z) in points)
                {
                    // Spinners pitch a touch fuller and swing more the further they land from the batsman.
                    float zz = kind.type is BowlerType.OffSpin or BowlerType.LegSpin ? z - 0.4f : z;
                    var marker = scene.CreateObject($"PitchPoint {kind.name} {name}", parent);
                    marker.transform.localPosition = new Vector3(x, 0f, zz);
                    float swing = Swing(kind, name, x);
                    list.Add(new PitchPointAndBallData
                    {
                        name = name,
                        pitchPointTransform = marker.transform,
                        bounce = kind.Bounce(length),
                        forceToDeliverTheBall = kind.force,
                        timeToImpact = TimeToImpact(kind.type, name, marker.transform.localPosition, kind.force),
                        ballSwing = swing,
                    });
                }
                lengths.Add(new PitchingAreaData { pitchedArea = length, pitchPointAndBallData = list.ToArray() });
            }
            tables.Add(new BowlingData { bowlerType = kind.type, bowlerName = kind.name, pitchingAreaData = lengths.ToArray() });
        }
        return tables.ToArray();
    }

    // Swing is the sideways speed after the bounce: balls wide of the stumps move back towards them, so some straighten
    // onto the wicket and the rest pass the batsman.
    private static float Swing(Kind kind, BallPitchedAreaName name, float x)
    {
        float towardsStumps = x > 0 ? -1f : 1f;
        float s = kind.swing * towardsStumps * (MathF.Abs(x) > 0.2f ? 1f : 0.3f);
        // Off-spin balls are negated when released, so store the opposite to keep the same drift.
        return kind.type == BowlerType.OffSpin ? -s : s;
    }

    /// <summary>How long before a ball's time to impact the batsman's contact frame is due to meet it: the batting
    /// judgement centres its perfect window this much before the time to impact (the batsman's adjustment).</summary>
    public const float ContactLeadMs = 100f;

    /// <summary>The time to impact of a table ball: its measured arrival at the bat's contact plane plus the batting
    /// lead, so the centre of the perfect window meets the ball where it really is. A ball without a measured arrival
    /// (the tables changed and the arrival times were not written again) falls back to a straight-line estimate.</summary>
    public static float TimeToImpact(BowlerType type, BallPitchedAreaName name, Vector3 landing, float force)
    {
        float arrival = DeliveryArrivalTimes.Of(type, name);
        if (float.IsFinite(arrival)) return arrival + ContactLeadMs;
        Log.Warning($"No measured arrival for the {type} {name} ball; run tools/delivery-tables");
        return EstimatedArrival(landing, force) + ContactLeadMs;
    }

    // Straight to the landing point at the launch speed, then on at the speed it keeps along the pitch.
    private static float EstimatedArrival(Vector3 landing, float force)
    {
        var d = LaunchMath.ToTarget(landing, FieldLayout.ReleasePoint);
        float length = d.Length();
        float t1 = MathUtil.SafeDivide(length, force);
        float vz = MathUtil.SafeDivide(MathF.Abs(d.Z), length) * force;
        float t2 = MathUtil.SafeDivide(landing.Z - FieldLayout.ContactZ, vz);
        return (t1 + t2) * 1000f;
    }
}
