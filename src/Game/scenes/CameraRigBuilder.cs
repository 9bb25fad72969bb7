using System.Numerics;
using CricketDuel.Engine;
using CricketDuel.Game.Match;

namespace CricketDuel.Game.Scenes;

/// <summary>The camera of one half: a brain and its camera on its share of the screen, and a state-driven rig whose
/// animator's triggers pick the shot of the moment.</summary>
public static class CameraRigBuilder
{
    public sealed class Rig
    {
        public StateDrivenCamera stateCamera = null!;
        public Camera camera = null!;
        public CameraShake shake = null!;
        public VirtualCamera[] aimed = Array.Empty<VirtualCamera>();
    }

    /// <summary>Camera states: (state, follow offset, look-at offset, damping, static anchor position or null).</summary>
    private static readonly (string state, Vector3 offset, Vector3 look, float damping, Vector3? anchor)[] Shots =
    {
        (AnimatorNames.Camera.Default, new(-0.9f, 3.1f, -7.4f), new(0f, 0.3f, 10f), 0f, null),
        (AnimatorNames.Camera.BowlerWarmingUp, new(2.6f, 1.9f, -5.5f), new(0f, 1.1f, 0f), 0.3f, null),
        (AnimatorNames.Camera.BatsmenWarmingUp, new(1.8f, 1.7f, 4.6f), new(0f, 1.1f, 0f), 0.3f, null),
        (AnimatorNames.Camera.Result, new(1.4f, 1.6f, 3.8f), new(0f, 1.2f, 0f), 0.4f, null),
        (AnimatorNames.Camera.Back, new(0f, 7f, -11f), Vector3.Zero, 0.5f, null),
        (AnimatorNames.Camera.OffCoverDolly, new(-5f, 5f, -9f), Vector3.Zero, 0.35f, null),
        (AnimatorNames.Camera.OffDrive, new(-3f, 7f, -12f), Vector3.Zero, 0.8f, null),
        (AnimatorNames.Camera.StraightDolly, new(0f, 5f, -10f), Vector3.Zero, 0.35f, null),
        (AnimatorNames.Camera.Straight, new(0f, 8f, -13f), Vector3.Zero, 0.8f, null),
        (AnimatorNames.Camera.LegPullDolly, new(5f, 5f, -9f), Vector3.Zero, 0.35f, null),
        (AnimatorNames.Camera.LegPull, new(3f, 7f, -12f), Vector3.Zero, 0.8f, null),
        (AnimatorNames.Camera.LegDownDolly, new(4f, 5f, -6f), Vector3.Zero, 0.35f, null),
        (AnimatorNames.Camera.LegDown, new(3f, 7f, -9f), Vector3.Zero, 0.8f, null),
        (AnimatorNames.Camera.OffCutDolly, new(-4f, 5f, -6f), Vector3.Zero, 0.35f, null),
        (AnimatorNames.Camera.OffCut, new(-3f, 7f, -9f), Vector3.Zero, 0.8f, null),
        (AnimatorNames.Camera.StaticOff, Vector3.Zero, Vector3.Zero, 0f, new(-9f, 5f, -4f)),
        (AnimatorNames.Camera.StaticLeg, Vector3.Zero, Vector3.Zero, 0f, new(9f, 5f, -4f)),
    };

    public static Rig Build(Scene scene, string name, Transform field, int channel, ViewportRect viewport, Transform initialTarget)
    {
        var rig = new Rig();
        var brainObject = scene.CreateObject(name + " Brain");
        brainObject.AddComponent<CameraBrain>(b => { b.channel = channel; b.defaultBlend = 0.6f; });
        // The camera sits on a child of the brain so the shake can move it without fighting the brain's placement.
        var camObject = scene.CreateObject(name + " Camera", brainObject.transform);
        rig.camera = camObject.AddComponent<Camera>(c =>
        {
            c.rect = viewport;
            // Each half is a wide strip of the screen: a narrower view keeps the bowler readable at the far end.
            c.fieldOfView = 44f;
            c.farClipPlane = 400f;
            c.backgroundColor = new Color(0.45f, 0.68f, 0.92f);
        });
        rig.shake = camObject.AddComponent<CameraShake>(s => { s.shakeDuration = 0.25f; s.shakeAmount = 0.12f; });

        var rigObject = scene.CreateObject(name + " StateCamera", field);
        var animator = rigObject.AddComponent<Animator>(a => a.controller = Controller());
        var aimed = new List<VirtualCamera>();
        var cameras = new Dictionary<string, VirtualCamera>();
        foreach (var (state, offset, look, damping, anchor) in Shots)
        {
            var v = scene.CreateObject(state, rigObject.transform);
            var vcam = v.AddComponent<VirtualCamera>(c =>
            {
                c.channel = channel;
                c.followOffset = offset;
                c.followDamping = damping;
                c.fieldOfView = 55f;
            });
            if (anchor is { } a)
            {
                // A fixed spot at the side of the field that turns to watch the ball.
                var spot = scene.CreateObject(state + " Spot", field);
                spot.transform.localPosition = a;
                vcam.follow = spot.transform;
            }
            v.AddComponent<CameraAim>(c => { c.lookAtOffset = look; c.damping = state == AnimatorNames.Camera.Default ? 0f : 0.15f; });
            aimed.Add(vcam);
            cameras[state] = vcam;
        }
        rig.stateCamera = rigObject.AddComponent<StateDrivenCamera>(s =>
        {
            s.animatedTarget = animator;
            s.channel = channel;
            s.defaultBlend = 0.6f;
            s.follow = initialTarget;
            s.lookAt = initialTarget;
        });
        foreach (var (state, vcam) in cameras) rig.stateCamera.AddInstruction(state, vcam, state == AnimatorNames.Camera.Default ? 0.4f : null);
        rig.aimed = aimed.ToArray();
        return rig;
    }

    private static AnimatorController? _controller;

    /// <summary>One state per camera, each reached by the trigger of its own name from any state.</summary>
    public static AnimatorController Controller()
    {
        if (_controller != null) return _controller;
        var c = new AnimatorController { name = "CameraStates" };
        foreach (var (state, _, _, _, _) in Shots)
        {
            c.AddTrigger(state);
            var s = c.AddState(state, new AnimationClip(state + "Hold", 1f, loop: true));
            c.AddAnyStateTransition(s).If(state);
        }
        return _controller = c;
    }
}
