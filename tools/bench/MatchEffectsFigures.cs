using System.Numerics;
using CricketDuel.Engine;

namespace CricketDuel.Bench;

/// <summary>The cost of a headless frame of what moves on a match field: four characters of ten shapes on animators,
/// two state-driven cameras with brains and a shake, a trailing ball, a firework burst and four looping sounds.</summary>
public sealed class MatchEffectsFigures : IFigure
{
    private sealed class Mover : Behaviour
    {
        /// <summary>
        /// Keeps x between -5 and 5 while z climbs from 0 to 20 and then jumps back, so at 21 s z
        /// is 1. The ball therefore moves every frame and stays within a bounded area.
        /// </summary>
        protected override void Update() => transform.position = new Vector3(MathF.Sin(GameTime.time) * 5f, 1f, GameTime.time % 20f);
    }

    public IEnumerable<string> Names => new[] { "frame.match-effects", "frame.match-effects.alloc" };

    public IEnumerable<(string name, double value, string unit)> Run()
        => SteadyFrames.Measure("frame.match-effects", Build, warmFrames: 300);

    private static void Build(Scene scene)
    {
        var character = new AnimatorController();
        character.AddTrigger("Shot", "Idle");
        character.AddFloat("TestSpeed", 1f);
        var swing = new AnimationClip("swing", 0.8f, loop: true);
        // The track names must equal the names of the child objects created under each character
        // below, Part0 to Part9. Each part gets its own keys: Part3 turns to (30, 30, 0) at 0.4 s
        // and is back at zero at 0.8 s.
        for (int i = 0; i < 10; i++)
            swing.Rotation($"Part{i}", (0f, Vector3.Zero), (0.4f, new Vector3(30, 10 * i, 0)), (0.8f, Vector3.Zero))
                 .Position($"Part{i}", (0f, new Vector3(0, i * 0.2f, 0)), (0.8f, new Vector3(0.1f, i * 0.2f, 0)));
        var idle = character.AddState("Idle", swing);
        idle.speedParameter = "TestSpeed";
        character.AddAnyStateTransition(idle).If("Idle");

        for (int c = 0; c < 4; c++)
        {
            var root = scene.CreateObject("Character" + c);
            for (int i = 0; i < 10; i++) scene.CreateObject($"Part{i}", root.transform).AddComponent<PrimitiveRenderer>();
            root.AddComponent<AudioSource>(s => { s.clip = AudioSynth.NoiseLoop("crowd", 1f); s.loop = true; });
            root.AddComponent<Animator>(a => a.controller = character);
        }

        var ball = scene.CreateObject("Ball");
        ball.AddComponent<Mover>();
        ball.AddComponent<TrailRenderer>(t => t.time = 0.5f);
        // The lifetime is far longer than the run, so the 120 particles do not expire while frames
        // are being measured.
        scene.CreateObject("Burst").AddComponent<ParticleBurst>(b => { b.count = 120; b.lifetime = 1e6f; });

        var cameraStates = new AnimatorController();
        cameraStates.AddTrigger("Default", "ResultCam");
        var def = cameraStates.AddState("Default");
        var result = cameraStates.AddState("ResultCam");
        cameraStates.AddAnyStateTransition(def).If("Default");
        cameraStates.AddAnyStateTransition(result).If("ResultCam");
        for (int half = 0; half < 2; half++)
        {
            var rigObj = scene.CreateObject("StateCamera" + half);
            var animator = rigObj.AddComponent<Animator>(a => a.controller = cameraStates);
            // The lambda captures the loop variable itself, so it relies on AddComponent running
            // it before half changes. Channel 0 or 1 must match the brain created below for the
            // same half.
            var rig = rigObj.AddComponent<StateDrivenCamera>(r => { r.animatedTarget = animator; r.follow = ball.transform; r.lookAt = ball.transform; r.channel = half; });
            var behind = scene.CreateObject("Behind", rigObj.transform).AddComponent<VirtualCamera>();
            behind.gameObject.AddComponent<CameraAim>();
            var front = scene.CreateObject("Front", rigObj.transform).AddComponent<VirtualCamera>();
            rig.AddInstruction("Default", behind);
            rig.AddInstruction("ResultCam", front);
            var cam = scene.CreateObject("Camera" + half);
            // Half 0 covers the viewport from y 0 to 0.5 and half 1 from 0.5 to 1, so the two
            // cameras split the view without overlapping.
            cam.AddComponent<Camera>(k => k.rect = new ViewportRect(0f, half * 0.5f, 1f, 0.5f));
            cam.AddComponent<CameraBrain>(b => b.channel = half);
            cam.AddComponent<CameraImpulse>(s => s.duration = 1e6f).Shake();
        }
    }
}
