/*
 * Builds a small physics scene in code: ground, pitch, three stumps, two virtual cameras and a
 * bowler animated by a clip made here. When play starts, DemoBowler sets the "Bowl" trigger, the
 * animator leaves Idle for RunUp, and the clip's event calls ThrowTheBall. That method launches
 * the ball at the pitch point and raises the ball camera above the wide one. A stump stays fixed
 * until DemoStump sees the ball touch it. Names and tags tie these pieces together as plain
 * strings, so renaming one means renaming its partners.
 */
using System.Numerics;
using CricketDuel.Engine;

namespace CricketDuel.App.Demos;

/// <summary>
/// Developer demo: a bowler built from shapes runs up and bowls a ball down the pitch at three stumps, and a camera
/// follows the ball. Opened with <c>--scene physics-demo</c>.
/// </summary>
public sealed class PhysicsDemoScene : SceneDefinition
{
    public override string Name => "physics-demo";

    /// <summary>
    /// Gives the object a renderer and no collider, so a shape takes part in physics once the
    /// caller adds one. Position is local to the parent, or to the scene when there is none.
    /// </summary>
    private static SceneObject Shape(Scene scene, string name, PrimitiveShape shape, Color color, Vector3 position, Vector3 scale, Transform? parent = null)
    {
        var obj = scene.CreateObject(name, parent);
        obj.transform.localPosition = position;
        obj.transform.localScale = scale;
        obj.AddComponent<PrimitiveRenderer>(r => { r.shape = shape; r.color = color; });
        return obj;
    }

    public override void Build(Scene scene)
    {
        var ground = Shape(scene, "Ground", PrimitiveShape.Plane, new Color(0.22f, 0.55f, 0.25f), Vector3.Zero, new Vector3(80f, 1f, 120f));
        ground.tag = "Ground";
        // The pitch, crease and marker are drawn without colliders, so this plane is what the ball
        // bounces on.
        ground.AddComponent<PlaneCollider>();
        Shape(scene, "Pitch", PrimitiveShape.Box, new Color(0.78f, 0.70f, 0.50f), new Vector3(0f, 0.005f, 0f), new Vector3(3f, 0.01f, 22f));
        Shape(scene, "Crease", PrimitiveShape.Box, Color.white, new Vector3(0f, 0.012f, 9.8f), new Vector3(2.6f, 0.005f, 0.06f));

        // Three stumps at the far end, wooden and standing until struck.
        var burst = scene.CreateObject("Burst").AddComponent<ParticleBurst>(b => { b.playOnEnable = false; b.count = 60; b.lifetime = 1.2f; b.size = 0.08f; });
        var knock = scene.CreateObject("Knock").AddComponent<AudioSource>(s => { s.playOnAwake = false; s.clip = AudioSynth.NoiseBurst("knock", 0.25f, 0.6f, 20f); });
        // i runs over -1, 0 and 1, which puts Stump1, Stump2 and Stump3 at x = -0.11, 0 and 0.11.
        for (int i = -1; i <= 1; i++)
        {
            var stump = Shape(scene, $"Stump{i + 2}", PrimitiveShape.Cylinder, new Color(0.95f, 0.90f, 0.75f), new Vector3(i * 0.11f, 0.36f, 10f), new Vector3(0.045f, 0.36f, 0.045f));
            stump.tag = "Wicket";
            stump.AddComponent<CylinderCollider>();
            // DemoStump reacts while the body is kinematic and then clears the flag, so a stump
            // that started out non-kinematic would ignore the ball.
            stump.AddComponent<Rigidbody>(b => { b.mass = 0.5f; b.isKinematic = true; });
            // The three stumps share one burst and one sound; DemoStump moves the burst to the
            // stump that was struck before playing it.
            stump.AddComponent<DemoStump>(d => { d.burst = burst; d.knock = knock; });
        }

        var pitchPoint = scene.CreateObject("PitchPoint");
        // Lies 3.5 units in front of the stumps at z = 10. The marker below repeats this x and z
        // by hand, so move both together.
        pitchPoint.transform.position = new Vector3(0.05f, 0f, 6.5f);
        Shape(scene, "Marker", PrimitiveShape.Box, new Color(1f, 1f, 0.2f, 0.6f), new Vector3(0.05f, 0.015f, 6.5f), new Vector3(0.4f, 0.01f, 0.4f));

        // Starts at priority 5, under the wide camera's 10. DemoBowler lifts it to 20 at the
        // release and sets its targets, which do not exist until the ball does.
        var ballCam = scene.CreateObject("BallCamera").AddComponent<VirtualCamera>(v => { v.priority = 5; v.followOffset = new Vector3(0.6f, 1.4f, -4f); v.followDamping = 0.15f; });
        ballCam.gameObject.AddComponent<CameraAim>();
        var wide = scene.CreateObject("BowlerCamera");
        wide.transform.position = new Vector3(3.5f, 2.6f, -16f);
        wide.transform.LookAt(new Vector3(0f, 0.6f, 0f));
        wide.AddComponent<VirtualCamera>(v => v.priority = 10);

        BuildBowler(scene, pitchPoint.transform, ballCam);

        var camera = scene.CreateObject("Main Camera");
        camera.tag = "MainCamera";
        camera.AddComponent<Camera>(c => { c.backgroundColor = new Color(0.55f, 0.75f, 0.95f); c.fieldOfView = 55f; });
        camera.AddComponent<CameraBrain>(b => b.defaultBlend = 0.6f);

        var hud = UiFactory.CreateCanvas("Canvas");
        var title = UiFactory.CreateText(hud.rectTransform!, "Title", "physics demo", 34, size: new Vector2(520, 50));
        title.rectTransform!.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(520, 50), new Vector2(0, -24));
    }

    private static void BuildBowler(Scene scene, Transform pitchPoint, VirtualCamera ballCam)
    {
        var shirt = new Color(0.15f, 0.25f, 0.7f);
        var bowler = scene.CreateObject("Bowler");
        // Matches the first position key of the run-up clip, so the bowler does not jump when the
        // clip begins.
        bowler.transform.position = new Vector3(0.3f, 0f, -16f);
        Shape(scene, "Body", PrimitiveShape.Capsule, shirt, new Vector3(0f, 1.1f, 0f), new Vector3(0.4f, 0.45f, 0.3f), bowler.transform);
        Shape(scene, "Head", PrimitiveShape.Sphere, new Color(0.85f, 0.65f, 0.5f), new Vector3(0f, 1.75f, 0f), new Vector3(0.25f), bowler.transform);
        // An empty pivot: arm and hand hang from it, so turning this one object swings both. The
        // clip finds it by the name "Shoulder".
        var shoulder = scene.CreateObject("Shoulder", bowler.transform);
        shoulder.transform.localPosition = new Vector3(0.25f, 1.5f, 0f);
        Shape(scene, "Arm", PrimitiveShape.Capsule, shirt, new Vector3(0f, -0.35f, 0f), new Vector3(0.1f, 0.35f, 0.1f), shoulder.transform);
        var hand = scene.CreateObject("Hand", shoulder.transform);
        // Hangs 0.75 below the shoulder, which is at height 1.5. At 0.9 seconds the clip has
        // turned the shoulder by -180 degrees, so the ball leaves from 1.5 + 0.75 = 2.25.
        hand.transform.localPosition = new Vector3(0f, -0.75f, 0f);

        // Run in for a second with the arm wheeling over, and let go at the top.
        var runUp = new AnimationClip("RunUp", 1.2f)
            .Position("", (0f, new Vector3(0.3f, 0f, -16f)), (1.2f, new Vector3(0.3f, 0f, -11f)))
            .Rotation("Shoulder", (0f, new Vector3(0f, 0f, 0f)), (0.6f, new Vector3(-90f, 0f, 0f)), (0.9f, new Vector3(-180f, 0f, 0f)), (1.2f, new Vector3(-300f, 0f, 0f)))
            .Event(0.9f, "ThrowTheBall");
        var controller = new AnimatorController { name = "Bowler" };
        // The same text is used by the transition below and by DemoBowler.Start; if one differs,
        // the run-up does not begin.
        controller.AddTrigger("Bowl");
        var idle = controller.AddState("Idle");
        var run = controller.AddState("RunUp", runUp);
        controller.AddTransition(idle, run).If("Bowl");

        bowler.AddComponent<Animator>(a => a.controller = controller);
        // Must sit on the animator's own object, because DemoBowler looks for the Animator there
        // when it starts.
        bowler.AddComponent<DemoBowler>(b => { b.hand = hand.transform; b.pitchPoint = pitchPoint; b.ballCamera = ballCam; });
    }
}
