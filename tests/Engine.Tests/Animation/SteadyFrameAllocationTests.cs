/*
 * Guards the rule that a running game frame allocates no managed memory. It builds a scene with
 * animated characters, a moving ball with a trail, particles, a state-driven camera rig and a
 * shake, lets it settle, and then compares the thread's allocation counter before and after 300
 * frames. The small behaviours nested here only give the engine something to call each frame.
 */
using System.Numerics;
using CricketDuel.Engine;

namespace CricketDuel.Engine.Tests.Animation;

public class SteadyFrameAllocationTests
{
    private sealed class Mover : Behaviour
    {
        /// <summary>
        /// Swings the ball between -5 and 5 on X, so the trail and the cameras aimed at it get a
        /// new position each frame.
        /// </summary>
        protected override void Update() => transform.position = new Vector3(MathF.Sin(GameTime.time) * 5f, 1f, 0f);
    }

    private sealed class Idle : StateMachineBehaviour
    {
        public int frames;
        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => frames++;
    }

    [Fact]
    public void ASteadyMatchLikeFrameAllocatesNothing()
    {
        var stage = new TestStage(frameDelta: 1f / 60f);
        var scene = stage.Scene;
        var controller = new AnimatorController();
        controller.AddTrigger("Default", "ResultCam");
        controller.AddFloat("TestSpeed", 1.2f);
        // One looping clip carries a rotation, a position, a component float and an event, so all
        // of these are at work in the measured frames. The paths Arm and Arm/Bat must match the
        // child names created below, and Breathe is received by Breather.
        var clip = new AnimationClip("idle", 1f, loop: true)
            .Rotation("Arm", (0f, Vector3.Zero), (0.5f, new Vector3(40, 0, 0)), (1f, Vector3.Zero))
            .Position("Arm/Bat", (0f, Vector3.Zero), (1f, new Vector3(0, 0.2f, 0)))
            .Float<AudioSource>("", "volume", (0f, 1f), (1f, 0.5f))
            .Event(0.5f, "Breathe");
        var idle = controller.AddState("Default", clip);
        idle.speedParameter = "TestSpeed";
        idle.AddStateMachineBehaviour<Idle>();
        var result = controller.AddState("ResultCam");
        controller.AddAnyStateTransition(idle).If("Default");
        controller.AddAnyStateTransition(result).If("ResultCam");

        for (int i = 0; i < 4; i++)
        {
            var ch = scene.CreateObject("Character" + i);
            var arm = scene.CreateObject("Arm", ch.transform);
            scene.CreateObject("Bat", arm.transform).AddComponent<PrimitiveRenderer>();
            ch.AddComponent<AudioSource>(s => { s.clip = AudioSynth.NoiseLoop("crowd", 0.5f); s.loop = true; });
            ch.AddComponent<Breather>();
            ch.AddComponent<Animator>(a => a.controller = controller);
        }

        var ball = scene.CreateObject("Ball");
        ball.AddComponent<Mover>();
        ball.AddComponent<TrailRenderer>(t => t.time = 0.3f);
        // The whole run is 600 frames at 1/60 s, or 10 s, so a lifetime of 1000 s keeps the burst
        // alive throughout; the shake's duration is long for the same reason.
        scene.CreateObject("Burst").AddComponent<ParticleBurst>(b => b.lifetime = 1000f);

        var rigObj = scene.CreateObject("StateCamera");
        var rigAnimator = rigObj.AddComponent<Animator>(a => a.controller = controller);
        var rig = rigObj.AddComponent<StateDrivenCamera>(r => { r.animatedTarget = rigAnimator; r.follow = ball.transform; r.lookAt = ball.transform; });
        var a = scene.CreateObject("Behind", rigObj.transform).AddComponent<VirtualCamera>();
        a.gameObject.AddComponent<CameraAim>();
        var b = scene.CreateObject("Result", rigObj.transform).AddComponent<VirtualCamera>();
        rig.AddInstruction("Default", a);
        rig.AddInstruction("ResultCam", b);
        var cam = scene.CreateObject("Camera");
        cam.AddComponent<Camera>();
        cam.AddComponent<CameraBrain>();
        var shake = cam.AddComponent<CameraImpulse>(s => s.duration = 1000f);
        EnhancedTouch.Enable();

        stage.Host.Step(240); // past starts, first uses and list growth
        // Started after the first settling run and given 60 frames of its own, so what its start
        // costs stays out of the measurement.
        shake.Shake();
        stage.Host.Step(60);

        // This counter covers the calling thread only and is exact, so a single boxed value or
        // closure in any of the 300 frames fails the test.
        long before = GC.GetAllocatedBytesForCurrentThread();
        stage.Host.Step(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Shows that the rig and the shake were still at work during the measurement; it comes
        // after the second reading so the asserts add nothing to the count.
        Assert.True(rig.liveChild == a && shake.isShaking);
    }

    private sealed class Breather : Behaviour
    {
        public int breaths;
        public void Breathe() => breaths++;
    }
}
