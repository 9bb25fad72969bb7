/*
 * Checks the collision routines Gjk.Distance and Gjk.Cast against independent measurements on
 * randomly built shapes. RandomShape builds a shape of a chosen kind with the help of
 * RandomRotation and RandomVector, and Inside draws points from a shape's interior for the
 * brute-force comparison. The distance test brackets each answer from both sides, and the cast
 * test uses Distance to judge where Cast stopped. Generators are seeded and passed into the
 * helpers, so the order of draws decides the shapes: an added or moved draw changes the later
 * cases.
 */
using System.Numerics;

namespace CricketDuel.Engine.Tests.PhysicsTests;

public class GjkTests
{
    /// <summary>
    /// Subtracting 0.5 lets each component take either sign. Normalizing then makes the four
    /// numbers a unit quaternion, which a rotation requires.
    /// </summary>
    private static Quaternion RandomRotation(Random r)
        => Quaternion.Normalize(new Quaternion((float)r.NextDouble() - 0.5f, (float)r.NextDouble() - 0.5f, (float)r.NextDouble() - 0.5f, (float)r.NextDouble() - 0.5f));

    private static Vector3 RandomVector(Random r, float scale)
        => new Vector3((float)r.NextDouble() * 2f - 1f, (float)r.NextDouble() * 2f - 1f, (float)r.NextDouble() * 2f - 1f) * scale;

    /// <summary>
    /// The offsets of 0.1 and 0.2 keep sizes away from zero, so Inside always has a volume to hit.
    /// The rotation is drawn first for each kind, even for the point, which ignores it.
    /// </summary>
    private static ConvexShape RandomShape(Random r, int kind, Vector3 centre)
    {
        var q = RandomRotation(r);
        var axis = Vector3.Transform(Vector3.UnitY, q);
        switch (kind)
        {
            case 0: return ConvexShape.Box(centre, q, new Vector3(0.2f + (float)r.NextDouble(), 0.2f + (float)r.NextDouble(), 0.2f + (float)r.NextDouble()));
            case 1: return new ConvexShape { kind = ConvexKind.Segment, center = centre, axis = axis, halfLength = 0.2f + (float)r.NextDouble(), margin = 0.1f + 0.4f * (float)r.NextDouble() };
            case 2: return new ConvexShape { kind = ConvexKind.Cylinder, center = centre, axis = axis, halfLength = 0.2f + (float)r.NextDouble(), radius = 0.2f + 0.6f * (float)r.NextDouble() };
            default: return ConvexShape.Point(centre, 0.2f + 0.6f * (float)r.NextDouble());
        }
    }

    // A point inside the shape, drawn at random.
    private static Vector3 Inside(Random r, in ConvexShape s)
    {
        // Rejection sampling: a point drawn uniformly from the bounds is kept only when its signed
        // distance is zero or negative, so a long tilted shape takes more tries than an upright
        // box.
        while (true)
        {
            s.Bounds(out var min, out var max);
            var p = min + (max - min) * new Vector3((float)r.NextDouble(), (float)r.NextDouble(), (float)r.NextDouble());
            if (s.SignedDistance(p, out _) <= 0f) return p;
        }
    }

    [Theory]
    [InlineData(0, 0)] [InlineData(0, 1)] [InlineData(0, 2)] [InlineData(0, 3)]
    [InlineData(1, 1)] [InlineData(1, 2)] [InlineData(2, 2)] [InlineData(2, 3)]
    public void TheDistanceBetweenTwoShapesMatchesABruteForceSearch(int kindA, int kindB)
    {
        // Each pair of kinds gets its own repeatable sequence, for example seed 1012 for kinds 1
        // and 2.
        var r = new Random(1000 + kindA * 10 + kindB);
        for (int pair = 0; pair < 25; pair++)
        {
            var a = RandomShape(r, kindA, Vector3.Zero);
            var b = RandomShape(r, kindB, RandomVector(r, 3f));
            float gjk = Gjk.Distance(a, b, out var normal, out var pointOnB);

            // Brute force: the nearest of many points inside a to the surface of b; none may be nearer than the answer.
            float brute = float.MaxValue;
            // Each sample lies in a, so its distance to b can be reached and the minimum is an
            // upper bound on the true distance. Sampling rarely finds the exact nearest point, so
            // it cannot prove the answer by itself.
            for (int i = 0; i < 2000; i++) brute = MathF.Min(brute, b.SignedDistance(Inside(r, a), out _));
            brute = MathF.Max(brute, 0f);

            if (gjk > 1e-3f)
            {
                Assert.True(gjk <= brute + 1e-3f, $"pair {pair}: gjk {gjk} above a reachable {brute}");
                // Proof that it is the distance: a point of each shape that far apart...
                var pointOnA = pointOnB + normal * gjk;
                Assert.InRange(b.SignedDistance(pointOnB, out _), -2e-3f, 2e-3f);
                Assert.True(a.SignedDistance(pointOnA, out _) <= 2e-3f, $"pair {pair}: the point on a is off a");
                // ...and a direction along which the shapes are no nearer than that.
                float separation = Vector3.Dot(normal, a.SupportWithMargin(-normal)) - Vector3.Dot(normal, b.SupportWithMargin(normal));
                Assert.True(separation >= gjk - 2e-3f, $"pair {pair}: gjk {gjk}, but separated only {separation} along the normal");
            }
            else Assert.True(brute <= 0.05f || gjk > 0f, $"pair {pair}: reported touching while {brute} apart");
        }
    }

    [Fact]
    public void ACastStopsWhereTheShapesFirstTouch()
    {
        var r = new Random(42);
        for (int i = 0; i < 100; i++)
        {
            var a = RandomShape(r, i % 4, Vector3.Zero);
            // The two indices run through all 16 pairs of kinds every 16 cases. The target sits
            // about 6 units ahead with a small sideways offset.
            var b = RandomShape(r, (i / 4) % 4, new Vector3(0f, 0f, 6f) + RandomVector(r, 0.5f));
            if (!Gjk.Cast(a, Vector3.UnitZ, 20f, b, skipSeparating: false, out float t, out _, out _)) continue;
            // At the hit they touch; a little earlier they did not.
            Assert.True(Gjk.Distance(a.Moved(Vector3.UnitZ * t), b, out _, out _) <= 2e-3f, $"case {i}");
            // A hit within the first 0.01 units has no earlier position to test, because stepping
            // back would go behind the start.
            if (t > 0.01f) Assert.True(Gjk.Distance(a.Moved(Vector3.UnitZ * (t - 0.01f)), b, out _, out _) > 0f, $"case {i}");
        }
    }
}
