/*
 * Plays whole deliveries and a hit on a simplified cricket ground. Field builds the scene once per
 * test, and Deliver bowls a ball whose collision handler adds the swing and frees the stumps. The
 * tests then run the steps and judge by the recorder's event order which objects were met. The
 * batsman's end is near z = 0, with the stumps at z = -0.55, and the bowler releases from z = 19.
 */
using System.Numerics;

namespace CricketDuel.Engine.Tests.PhysicsTests;

/// <summary>The physics a delivery meets on a cricket field: the strip, the stumps, the volume behind the batsman, the rings and the rope.</summary>
public class FieldScenarioTests
{
    private sealed class Field
    {
        public readonly PhysicsScene physics = new();
        public readonly List<Rigidbody> stumps = new();

        public Field()
        {
            // Lies 0.02 m below the top of the strip, so a ball on the pitch touches Pitch and not
            // Ground.
            physics.Ground(height: -0.02f, friction: 0.5f, bounciness: 0.3f);
            physics.Box(new Vector3(0f, -0.05f, 9.5f), new Vector3(3.2f, 0.1f, 25f), tag: "Pitch", name: "Pitch", friction: 0.3f, bounciness: 0.5f);
            for (int i = -1; i <= 1; i++)
            {
                var s = new SceneObject("Stump" + i) { tag = "Wicket" };
                // Half the 0.75 m height, so the foot stands exactly on the strip at y = 0.
                s.transform.position = new Vector3(i * 0.11f, 0.375f, -0.55f);
                s.AddComponent<CylinderCollider>(c => { c.radius = 0.02f; c.height = 0.75f; });
                stumps.Add(s.AddComponent<Rigidbody>(r => { r.mass = 0.3f; r.isKinematic = true; }));
            }
            // Spans z from -4.2 to -2.2, behind the stumps. As a trigger it reports the ball
            // without slowing it.
            physics.Box(new Vector3(0f, 3f, -3.2f), new Vector3(14f, 8f, 2f), trigger: true, tag: "MissedTheShot", name: "MissedTheShot");
            foreach (var (tag, radius) in new[] { ("2Score", 14f), ("3Score", 24f), ("4Score", 36f) })
            {
                var ring = new SceneObject(tag) { tag = tag };
                // Nested trigger cylinders around the origin, 80 m high so that a lofted ball
                // still leaves through the side.
                ring.AddComponent<CylinderCollider>(c => { c.radius = radius; c.height = 80f; c.isTrigger = true; });
            }
            // The rope: a ring of short boxes.
            for (int i = 0; i < 48; i++)
            {
                float a = i * MathF.PI * 2f / 48f;
                // The circle of radius 46 is about 289 m round, or 6.02 m per segment; boxes of
                // 6.2 m overlap a little and leave no gap.
                var seg = physics.Box(new Vector3(MathF.Sin(a) * 46f, 0.5f, MathF.Cos(a) * 46f), new Vector3(6.2f, 1f, 0.3f), tag: "Rope", name: "Rope" + i);
                // Turns each box's long side along the circle; without this the ring would have
                // openings.
                seg.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, a);
            }
        }

        public (SceneObject ball, EventRecorder rec) Deliver(Vector3 pitchPoint, float force, float swing)
        {
            var release = new Vector3(0.3f, 2.05f, 19f);
            // Aims slightly above the strip, so the ball comes down just beyond the pitch point.
            var target = pitchPoint + new Vector3(0f, 0.09f, 0f);
            var d = target - release;
            float l = d.Length(), t = l / force;
            // Horizontal speed covers the distance in t seconds, and the vertical part makes up
            // for the fall in that time.
            var v = new Vector3(d.X / l * force, (d.Y + 0.5f * 9.81f * t * t) / t, d.Z / l * force);
            var ball = physics.Ball(release, v, bounciness: 0.5f, friction: 0.2f);
            var rb = ball.GetComponent<Rigidbody>()!;
            var rec = ball.AddComponent<EventRecorder>();
            rec.onEvent = (kind, other) =>
            {
                // Swing replaces the sideways speed at the bounce. In the first row the ball
                // pitches at x = 0.1 and drifts at -0.3 m/s for roughly 0.18 s, arriving near
                // 0.05, close enough to touch the middle stump.
                if (kind == "collision" && other.CompareTag("Pitch")) rb.velocity = new Vector3(swing, rb.velocity.Y, rb.velocity.Z);
                if (kind == "collision" && other.CompareTag("Wicket")) foreach (var s in stumps) s.isKinematic = false;
            };
            return (ball, rec);
        }
    }

    [Theory]
    [InlineData(0.1f, 0f, 4f, 25f, -0.3f, true)]
    [InlineData(0.2f, 0f, 3f, 35f, -0.8f, true)]
    [InlineData(1.5f, 0f, 4f, 25f, 0.5f, false)]
    [InlineData(0.3f, 0f, 9f, 30f, 0f, false)]   // short: bounces over the stumps
    public void AnUnhitDeliveryEitherHitsTheStumpsOrLeavesTheVolumeBehindTheBatsman(float px, float py, float pz, float force, float swing, bool bowled)
    {
        var field = new Field();
        var (ball, rec) = field.Deliver(new Vector3(px, py, pz), force, swing);
        var trace = new List<Vector3>();
        // Keeps positions near the stumps for the failure message; no check uses them.
        field.physics.Steps(360, () => { if (Math.Abs(ball.transform.position.Z + 0.55f) < 0.4f) trace.Add(ball.transform.position); });
        // (It starts inside the rings, so their enters come first.)
        Assert.Equal("collision:Pitch", rec.events.First(e => e.StartsWith("collision:", StringComparison.Ordinal)));
        bool hitStumps = rec.events.Any(e => e.StartsWith("collision:Stump", StringComparison.Ordinal));
        Assert.True(bowled == hitStumps, string.Join(", ", rec.events) + " " + string.Join(" ", trace));
        if (!bowled)
        {
            // Exactly one exit means the ball went right through the volume and did not come back
            // into it.
            Assert.Equal(1, rec.events.Count(e => e == "exit:MissedTheShot"));
            // Still kinematic, so no wicket contact released them.
            Assert.True(field.stumps.All(s => s.isKinematic));
        }
        else Assert.True(field.stumps.All(s => !s.isKinematic));
    }

    [Fact]
    public void AHitBallLeavesTheRingsInOrderAndReachesTheRopeOnTheFull()
    {
        var field = new Field();
        // Starts within a metre of the centre, inside the three rings, so each of them has an exit
        // to report.
        var ball = field.physics.Ball(new Vector3(0.35f, 0.9f, 0.7f), bounciness: 0.25f);
        var rb = ball.GetComponent<Rigidbody>()!;
        var rec = ball.AddComponent<EventRecorder>();
        rb.useGravity = true;
        rb.velocity = Vector3.Zero;
        // A flat straight drive that lands on the rope.
        rb.AddForce(new Vector3(0f, 1.12f, 4.8f), ForceMode.Impulse);
        field.physics.Steps(600);
        var exits = rec.events.Where(e => e.StartsWith("exit:", StringComparison.Ordinal)).ToArray();
        // Comparing the full sequence also rules out a repeated exit, such as from a ball that
        // rolled back and out again.
        Assert.True(new[] { "exit:2Score", "exit:3Score", "exit:4Score" }.SequenceEqual(exits), string.Join(", ", rec.events));
        int rope = rec.events.FindIndex(e => e.StartsWith("collision:Rope", StringComparison.Ordinal));
        // FindIndex gives -1 when the rope was never hit, which fails here too because the exit
        // has a valid index.
        Assert.True(rope > rec.events.IndexOf("exit:4Score"), string.Join(", ", rec.events));
        // Looks at events before the rope, as touching the ground afterwards is allowed.
        Assert.DoesNotContain(rec.events.Take(rope), e => e == "collision:Ground");
    }
}
