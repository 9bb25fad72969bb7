/*
 * Checks how CameraBrain picks among virtual cameras and moves the real camera to the chosen one,
 * and how StateDrivenCamera picks among its children by animator state. Virtual and Brain build
 * the two sides, which meet only through a shared channel number. Choices and moves take effect
 * when the host steps, so each test changes something, steps or runs a span, and then reads the
 * camera. Spans are chosen against the blend times: shorter to catch a blend under way, longer to
 * see it finished.
 */
using System.Numerics;
using CricketDuel.Engine;
using CricketDuel.Engine.Tests.Animation;

namespace CricketDuel.Engine.Tests.Cameras;

public class VirtualCameraTests
{
    /// <summary>
    /// The position is in world space even with a parent. The field of view is derived from the
    /// priority, 10 giving 50 and 20 giving 60, so the lens also tells which camera is in use.
    /// </summary>
    private static VirtualCamera Virtual(TestStage stage, string name, Vector3 at, int priority, int channel = 0, Transform? parent = null)
    {
        var obj = stage.Create(name, parent);
        obj.transform.position = at;
        return obj.AddComponent<VirtualCamera>(v => { v.priority = priority; v.channel = channel; v.fieldOfView = 40f + priority; });
    }

    private static (Camera cam, CameraBrain brain) Brain(TestStage stage, int channel = 0, float blend = 0.5f)
    {
        var obj = stage.Create("Camera " + channel);
        var cam = obj.AddComponent<Camera>();
        var brain = obj.AddComponent<CameraBrain>(b => { b.channel = channel; b.defaultBlend = blend; });
        return (cam, brain);
    }

    [Fact]
    public void TheBrainCutsToTheHighestPriorityThenBlendsToANewOne()
    {
        var stage = new TestStage();
        var low = Virtual(stage, "Wide", new Vector3(0, 10, -20), priority: 10);
        var high = Virtual(stage, "Close", new Vector3(0, 2, -5), priority: 20);
        var (cam, brain) = Brain(stage);
        // With no earlier camera to blend from, the first frame cuts straight to the winner,
        // although the blend time is 0.5 s.
        stage.Host.Step();

        Assert.Same(high, brain.activeVirtualCamera);
        Assert.False(brain.isBlending);
        Assert.Equal(high.transform.position, cam.transform.position);
        Assert.Equal(60f, cam.fieldOfView);
        Assert.True(high.isLive);
        Assert.False(low.isLive);

        // Only the priority changes; the field of view was set when the camera was made, so this
        // one still has 50.
        low.priority = 30;
        stage.Host.RunFor(0.25f);
        Assert.Same(low, brain.activeVirtualCamera);
        Assert.True(brain.isBlending);
        float y = cam.transform.position.Y;
        // Half of the 0.5 s blend has run, between heights 2 and 10. The range is wide so that the
        // shape of the easing is left open.
        Assert.InRange(y, 2.5f, 9.5f); // on the way
        Assert.InRange(cam.fieldOfView, 50.5f, 59.5f); // from 60 towards 50

        stage.Host.RunFor(0.3f);
        Assert.False(brain.isBlending);
        Assert.Equal(low.transform.position, cam.transform.position);
        Assert.Equal(50f, cam.fieldOfView);
    }

    [Fact]
    public void AmongEqualPrioritiesTheOneShownLastWins()
    {
        var stage = new TestStage();
        var a = Virtual(stage, "A", Vector3.Zero, 10);
        var b = Virtual(stage, "B", Vector3.One, 10);
        var (_, brain) = Brain(stage, blend: 0f);
        stage.Host.Step();
        Assert.Same(b, brain.activeVirtualCamera);
        // Switching off and on counts as being shown again, which puts the older camera ahead of
        // the newer one.
        a.enabled = false;
        a.enabled = true;
        stage.Host.Step();
        Assert.Same(a, brain.activeVirtualCamera);
    }

    [Fact]
    public void EachBrainSeesOnlyTheVirtualCamerasOfItsChannel()
    {
        var stage = new TestStage();
        var lowerCam = Virtual(stage, "Lower", new Vector3(0, 3, -8), 10, channel: 0);
        // Given the lower priority on purpose: a brain that ignored channels would choose the
        // other camera for both.
        var upperCam = Virtual(stage, "Upper", new Vector3(-517.5f, 3, -8), 5, channel: 1);
        var (lower, lowerBrain) = Brain(stage, channel: 0);
        var (upper, upperBrain) = Brain(stage, channel: 1);
        stage.Host.Step();
        Assert.Same(lowerCam, lowerBrain.activeVirtualCamera);
        Assert.Same(upperCam, upperBrain.activeVirtualCamera);
        Assert.Equal(-517.5f, upper.transform.position.X);
        Assert.Equal(0f, lower.transform.position.X);
    }

    [Fact]
    public void FollowKeepsTheOffsetAndTheAimLooksAtTheTargetUntilSwitchedOff()
    {
        var stage = new TestStage();
        var ball = stage.Create("Ball");
        var vcam = Virtual(stage, "Follow", Vector3.Zero, 10);
        vcam.follow = ball.transform;
        vcam.lookAt = ball.transform;
        // The camera was made at the origin, so the expected positions come wholly from target
        // plus offset: (1, 0, 10) + (0, 2, -6) = (1, 2, 4).
        vcam.followOffset = new Vector3(0, 2, -6);
        var aim = vcam.gameObject.AddComponent<CameraAim>();
        var (cam, _) = Brain(stage);

        ball.transform.position = new Vector3(1, 0, 10);
        stage.Host.Step();
        Assert.Equal(new Vector3(1, 2, 4), cam.transform.position);
        var toBall = Vector3.Normalize(new Vector3(1, 0, 10) - new Vector3(1, 2, 4));
        // A dot product above 0.9999 means the two directions are less than one degree apart.
        Assert.True(Vector3.Dot(cam.transform.forward, toBall) > 0.9999f);

        aim.enabled = false; // the camera still follows but no longer turns
        var heldRotation = cam.transform.rotation;
        ball.transform.position = new Vector3(5, 0, 30);
        stage.Host.Step();
        // The position follows the ball's jump, (5, 0, 30) plus the same offset, while the
        // rotation must match the held one exactly.
        Assert.Equal(new Vector3(5, 2, 24), cam.transform.position);
        Assert.Equal(heldRotation, cam.transform.rotation);
    }

    [Fact]
    public void AStateDrivenCameraSwitchesChildCamerasOnAnimatorTriggers()
    {
        var stage = new TestStage();
        var controller = new AnimatorController();
        controller.AddTrigger("Default", "ResultCam");
        // Added first, and the rig is expected to begin in this state without any trigger.
        var def = controller.AddState("Default");
        var result = controller.AddState("ResultCam");
        // Transitions from any state let either trigger switch the rig whichever state it is in.
        controller.AddAnyStateTransition(def).If("Default");
        controller.AddAnyStateTransition(result).If("ResultCam");

        var rigObj = stage.Create("StateCamera");
        var animator = rigObj.AddComponent<Animator>(a => a.controller = controller);
        var batsman = stage.Create("Batsman");
        batsman.transform.position = new Vector3(0, 0, 20);
        // This blend is between the rig's children and is separate from the brain's own; the 0.5 s
        // runs below outlast its 0.4 s.
        var rig = rigObj.AddComponent<StateDrivenCamera>(r => { r.animatedTarget = animator; r.defaultBlend = 0.4f; });
        var behind = Virtual(stage, "Behind", Vector3.Zero, 10, parent: rigObj.transform);
        behind.followOffset = new Vector3(0, 3, -10);
        // Its followOffset is left at the default. The position expected later, (0, 2, 14) with
        // the batsman at (0, 0, 20), shows that default to be (0, 2, -6); the position given here
        // gives way once it follows.
        var front = Virtual(stage, "Front", new Vector3(0, 2, 40), 10, parent: rigObj.transform);
        rig.AddInstruction("Default", behind);
        rig.AddInstruction("ResultCam", front);
        rig.follow = batsman.transform; // handed to the children that have no target of their own
        var (cam, brain) = Brain(stage);
        stage.Host.Step();

        // The children are virtual cameras on the same channel, yet the brain must choose the rig
        // and leave the choice among them to it.
        Assert.Same(rig, brain.activeVirtualCamera);
        Assert.Same(behind, rig.liveChild);
        Assert.Equal(new Vector3(0, 3, 10), cam.transform.position);
        Assert.True(behind.isLive);

        rig.SetTrigger("ResultCam");
        // One frame is enough for the trigger to change the state and the live child, but not to
        // finish the blend.
        stage.Host.Step();
        Assert.Same(front, rig.liveChild);
        Assert.True(rig.isBlending);
        stage.Host.RunFor(0.5f);
        Assert.False(rig.isBlending);
        Assert.Equal(new Vector3(0, 2, 14), cam.transform.position); // the front camera follows the batsman too, at its own offset
        rig.SetTrigger("Default");
        stage.Host.RunFor(0.5f);
        Assert.Equal(new Vector3(0, 3, 10), cam.transform.position);
    }

    [Fact]
    public void ACopiedStateDrivenCameraShowsItsOwnChildCameras()
    {
        var stage = new TestStage();
        var controller = new AnimatorController();
        controller.AddTrigger("ResultCam");
        controller.AddState("Default");
        var result = controller.AddState("ResultCam");
        controller.AddAnyStateTransition(result).If("ResultCam");

        var rigObj = stage.Create("StateCamera");
        var animator = rigObj.AddComponent<Animator>(a => a.controller = controller);
        var rig = rigObj.AddComponent<StateDrivenCamera>(r => r.animatedTarget = animator);
        // The object is named after neither a class nor a state: the last check compares these
        // camera names, Default and Result, while the states are Default and ResultCam.
        var def = Virtual(stage, "Default", Vector3.Zero, 10, parent: rigObj.transform);
        var res = Virtual(stage, "Result", new Vector3(0, 2, 40), 10, parent: rigObj.transform);
        rig.AddInstruction("Default", def);
        rig.AddInstruction("ResultCam", res);

        // Copied before any frame has run, so the checks see the references just as Instantiate
        // leaves them.
        var copy = SceneObject.Instantiate(rigObj).GetComponent<StateDrivenCamera>()!;

        Assert.Same(copy.GetComponent<Animator>(), copy.animatedTarget);
        // Every instruction in the copy must point to a camera under the copy, or it would drive
        // the first rig's cameras. The next check makes sure that the first rig's own references
        // were not moved over.
        Assert.All(copy.instructions, i => Assert.True(i.camera.transform.IsChildOf(copy.transform)));
        Assert.All(rig.instructions, i => Assert.True(i.camera.transform.IsChildOf(rigObj.transform)));
        Assert.Equal(new[] { "Default", "Result" }, copy.instructions.Select(i => i.camera.name));
    }
}
