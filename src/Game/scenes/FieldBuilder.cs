/*
 * Builds one half of the cricket field as a tree of scene objects and returns the few that callers
 * need later. Build places a root at the given origin and hangs everything under it in local
 * coordinates, so the same numbers serve both the lower and the upper field. Measurements shared
 * with other code come from FieldLayout. BoxRing lays out the rope and the stands, and Ring makes
 * the scoring triggers; tags set along the way tell the surfaces and volumes apart.
 */
using System.Numerics;
using CricketDuel.Engine;
using CricketDuel.Game.Match;

namespace CricketDuel.Game.Scenes;

/// <summary>One half of the field: ground, pitch, scoring rings, rope, stands, stumps, the missed-ball volume and the
/// landing marker, under a parent placed at the half's origin.</summary>
public static class FieldBuilder
{
    /// <summary>
    /// The handles Build gives back; the rest of the half is reachable only through root. The
    /// stumps are ordered by rising x, so index 1 is the middle one.
    /// </summary>
    public sealed class Half
    {
        public SceneObject root = null!;
        public SceneObject[] stumps = Array.Empty<SceneObject>();
        public SceneObject landingMarker = null!;
    }

    private static readonly Color Grass = new(0.23f, 0.55f, 0.22f);
    private static readonly Color GrassDark = new(0.2f, 0.48f, 0.19f);
    private static readonly Color PitchColour = new(0.8f, 0.72f, 0.5f);
    private static readonly Color Crease = new(0.97f, 0.97f, 0.95f);

    /// <summary>
    /// Each call creates a complete, separate half. The origin is applied to the root as a world
    /// position before any child is added.
    /// </summary>
    public static Half Build(Scene scene, string name, Vector3 origin)
    {
        var half = new Half();
        var root = scene.CreateObject(name);
        root.transform.position = origin;
        half.root = root;

        var ground = scene.CreateObject("Ground", root.transform);
        ground.tag = "Ground";
        // The box is 1 high and centred at -0.5, which puts its top at y = 0, the level the other
        // heights are measured from.
        ground.transform.localPosition = new Vector3(0f, -0.5f, 10f);
        ground.AddComponent<BoxCollider>(c => c.size = new Vector3(140f, 1f, 140f));
        // Mown stripes across the outfield.
        var grass = scene.CreateObject("Grass", root.transform);
        grass.transform.localPosition = new Vector3(0f, -0.02f, 10f);
        Shapes.Box(grass, new Vector3(140f, 0.02f, 140f), Grass);
        // Seven stripes, 8 deep and 16 apart, leave equal bands of plain grass between them.
        for (int i = -6; i <= 6; i += 2)
        {
            var stripe = scene.CreateObject("Stripe", grass.transform);
            // Relative to the grass, so the stripe's top is at -0.0065: above the grass top at
            // -0.01, which keeps it visible, and still below the ground level of 0.
            stripe.transform.localPosition = new Vector3(0f, 0.011f, i * 8f);
            Shapes.Box(stripe, new Vector3(140f, 0.005f, 8f), GrassDark);
        }

        var pitch = scene.CreateObject("Pitch", root.transform);
        pitch.tag = "Pitch";
        float pitchLength = FieldLayout.PitchFrontZ - FieldLayout.PitchBackZ;
        // The pitch runs from z = -3 to 22, so its centre is 9.5 and its length 25. Its top is at
        // -0.04 + 0.05 = 0.01, just proud of the ground, so a ball landing here meets the pitch
        // and its tag first.
        pitch.transform.localPosition = new Vector3(0f, -0.04f, (FieldLayout.PitchFrontZ + FieldLayout.PitchBackZ) / 2f);
        pitch.AddComponent<BoxCollider>(c => c.size = new Vector3(FieldLayout.PitchHalfWidth * 2f, 0.1f, pitchLength));
        Shapes.Box(pitch, new Vector3(FieldLayout.PitchHalfWidth * 2f, 0.1f, pitchLength), PitchColour);
        foreach (float z in new[] { 0.6f, 19.4f })
        {
            var line = scene.CreateObject("Crease", pitch.transform);
            // The line is a child of the pitch, so the pitch's own z is taken off: 0.6 becomes
            // -8.9 and 19.4 becomes 9.9. At y 0.051 its underside rests on the pitch's top face.
            line.transform.localPosition = new Vector3(0f, 0.051f, z - pitch.transform.localPosition.Z);
            Shapes.Box(line, new Vector3(FieldLayout.PitchHalfWidth * 2f, 0.002f, 0.06f), Crease);
        }

        Ring(scene, root.transform, "2Score", FieldLayout.Ring2Radius);
        Ring(scene, root.transform, "3Score", FieldLayout.Ring3Radius);
        Ring(scene, root.transform, "4Score", FieldLayout.Ring4Radius);

        // The rope: low segments around the four ring.
        var rope = scene.CreateObject("Rope", root.transform);
        BoxRing(scene, rope.transform, "RopeSegment", "Rope", 40, FieldLayout.RopeRadius, 0.12f, new Vector2(0.3f, 0.24f), 0.2f,
            _ => new Color(0.95f, 0.95f, 0.95f));

        // The stands: a ring of tall blocks in crowd colours.
        var stands = scene.CreateObject("Stands", root.transform);
        // The blocks are 6 deep, so adding 3 to the radius puts their inner faces at StandsRadius.
        // The red, green and blue terms repeat every 5, 3 and 2 blocks, a combined cycle of 30, so
        // no two of the 28 blocks share a colour.
        BoxRing(scene, stands.transform, "Stand", "StadiumObject", 28, FieldLayout.StandsRadius + 3f, 6f, new Vector2(6f, 12f), 0.5f,
            i => new Color(0.35f + 0.25f * ((i * 7) % 5) / 4f, 0.3f + 0.1f * (i % 3), 0.55f - 0.1f * (i % 2)));

        // Three stumps that fall when the ball hits them.
        var stumps = new List<SceneObject>();
        for (int i = -1; i <= 1; i++)
        {
            var s = scene.CreateObject("Stump", root.transform);
            s.tag = "Wicket";
            var pos = new Vector3(i * FieldLayout.StumpGap, FieldLayout.StumpHeight / 2f, FieldLayout.StumpsZ);
            s.transform.localPosition = pos;
            var size = new Vector3(0.045f, FieldLayout.StumpHeight, 0.045f);
            s.AddComponent<BoxCollider>(c => c.size = size);
            // While the body is kinematic, physics does not move the stump; isKinematic has to be
            // cleared before it can fall.
            s.AddComponent<Rigidbody>(b => { b.mass = 0.3f; b.isKinematic = true; });
            // The position is local to the half's root, like localPosition above, and must be
            // restored as such; as a world position it would be wrong on the upper field.
            s.AddComponent<ResetWicket>(w => w.defaultPos = pos);
            Shapes.Box(s, size, new Color(0.96f, 0.9f, 0.72f));
            stumps.Add(s);
        }
        half.stumps = stumps.ToArray();

        var missed = scene.CreateObject("MissedTheShot", root.transform);
        missed.tag = "MissedTheShot";
        missed.transform.localPosition = FieldLayout.MissedCentre;
        // A trigger, so the ball passes through and is reported rather than stopped.
        missed.AddComponent<BoxCollider>(c => { c.size = FieldLayout.MissedSize; c.isTrigger = true; });

        var marker = scene.CreateObject("LandingMarker", root.transform);
        marker.transform.localPosition = new Vector3(0f, 0f, 4f);
        Shapes.Box(marker, new Vector3(0.32f, 0.012f, 0.32f), new Color(1f, 0.85f, 0.1f));
        half.landingMarker = marker;
        return half;
    }

    /// <summary>Solid blocks set edge to edge around a circle, each facing the centre; <paramref name="section"/> is a
    /// block's depth and height, and each block is longer than its share of the circle by <paramref name="overlap"/>.</summary>
    private static void BoxRing(Scene scene, Transform parent, string name, string tag, int count, float radius, float y,
        Vector2 section, float overlap, Func<int, Color> colour)
    {
        // Local z runs along the circle. For the rope that is 2π × 46 / 40, about 7.23, plus 0.2
        // of overlap, which closes the gaps straight blocks leave at their outer corners.
        var size = new Vector3(section.X, section.Y, MathF.Tau * radius / count + overlap);
        for (int i = 0; i < count; i++)
        {
            float a = MathF.Tau * i / count;
            var block = scene.CreateObject(name, parent);
            block.tag = tag;
            block.transform.localPosition = new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius);
            // The turn is -a because a positive turn about y carries +x towards -z. With the
            // minus, local x points outwards along the radius, so section.X really is the depth.
            block.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -a);
            block.AddComponent<BoxCollider>(c => c.size = size);
            Shapes.Box(block, size, colour(i));
        }
    }

    /// <summary>A scoring ring: a tall trigger cylinder, so a lofted ball still leaves it through its side.</summary>
    private static void Ring(Scene scene, Transform parent, string tag, float radius)
    {
        var ring = scene.CreateObject(tag, parent);
        ring.tag = tag;
        // Centre 80 / 2 - 5 = 35, so the cylinder reaches from -5 to 75. Starting below the ground
        // keeps a rolling ball away from its bottom face.
        ring.transform.localPosition = new Vector3(0f, FieldLayout.RingHeight / 2f - 5f, 0f);
        ring.AddComponent<CylinderCollider>(c => { c.radius = radius; c.height = FieldLayout.RingHeight; c.isTrigger = true; });
    }
}
