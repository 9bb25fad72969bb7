/*
 * Checks small effect, sound and interface components one at a time, mostly in a bare scene with
 * just the objects they need. Host builds the scene from a delegate, which also hands the created
 * components to the test through captured locals. The tests then advance simulated time to shortly
 * before and shortly after a deadline and look at the state on each side. The last test uses a
 * full MatchFixture instead, because it concerns the batsman's animator.
 */
using System.Numerics;
using CricketDuel.Engine;
using CricketDuel.Game.Match;
using CricketDuel.Game.UI;

namespace CricketDuel.Game.Tests.Match;

public class EffectPiecesTests
{
    /// <summary>
    /// Registers a one-scene game under the name it then loads. The build delegate has run by the
    /// time this returns, so locals that start as null! can be used straight away. The fixed seed
    /// keeps runs repeatable.
    /// </summary>
    private static HeadlessHost Host(Action<Scene> build)
    {
        var host = new HeadlessHost(seed: 3);
        host.Register(new DelegateSceneDefinition("t", build));
        host.LoadScene("t");
        return host;
    }

    [Fact]
    public void FrameRateReadoutNeverShowsInfinityAndFollowsTheRateAndAnyTextWrittenOverIt()
    {
        FPS fps = null!;
        var host = Host(s =>
        {
            var t = SceneObject.Create<RectTransform>("Fps").AddComponent<Text>();
            fps = s.CreateObject("Counter").AddComponent<FPS>(f => f.fpsText = t);
        });
        // With a zero-length first frame the smoothed frame time is still zero and a rate would
        // divide by it, so the text must stay empty.
        host.Step(1, 0f);
        Assert.Equal("", fps.fpsText!.text);
        // The smoothed time moves a tenth of the way to each new frame time: 0 + 0.1 * 0.02 =
        // 0.002 s, and 1 / 0.002 = 500.
        host.Step(1, 0.02f);
        Assert.Equal("500", fps.fpsText.text); // a tenth of the first frame: ten times the rate
        host.Step(300, 0.02f);
        var steady = fps.fpsText.text;
        // After 300 frames the smoothed time has all but reached 0.02 s, which is a rate of 50.
        // The range leaves room for float error and rounding.
        Assert.InRange(int.Parse(steady), 50, 51);
        host.Step(5, 0.02f);
        // Same compares references, so a fresh string with equal digits would fail.
        Assert.Same(steady, fps.fpsText.text); // a steady rate makes no new text
        // The rate has not changed here, so remembering only the last number shown would leave the
        // foreign text standing. The component has to notice that the text itself differs.
        fps.fpsText.text = "x";
        host.Step(1, 0.02f);
        Assert.Equal(steady, fps.fpsText.text);
        host.Step(300, 0.04f);
        Assert.InRange(int.Parse(fps.fpsText.text), 25, 26);
        host.Step(1, 0f);
        // A frame of 0 s takes the smoothed time from 0.04 to 0.9 * 0.04 = 0.036 s, and 1 / 0.036
        // = 27.8 is shown as 28.
        Assert.Equal("28", fps.fpsText.text); // a zero-length frame still moves the smoothed time
    }

    /// <summary>Pieces: how to add one, its wait, the part it burns out, and seconds it spends hidden before it is first shown.</summary>
    public static TheoryData<Func<SceneObject, FireworkPiece>, float, string, float> Pieces => new()
    {
        { o => o.AddComponent<Firecracker1>(), 7f, "MeshRenderer1", 2f },
        { o => o.AddComponent<Firecracker2>(), 5f, "MeshRenderer2", 2f },
        { o => o.AddComponent<Firecracker3>(), 10f, "MeshRenderer3", 2f },
        { o => o.AddComponent<Rocket1>(), 3f, "MeshRenderer", 2f },
        { o => o.AddComponent<Rocket2>(), 3f, "MeshRenderer2", 2f },
        { o => o.AddComponent<Rocket3>(), 2f, "MeshRenderer3", 2f },
        { o => o.AddComponent<Rocket3>(), 2f, "MeshRenderer3", 0f }, // shown from the start
        { o => o.AddComponent<Rocket4>(), 3f, "MeshRenderer4", 2f },
        { o => o.AddComponent<Rocket5>(), 3f, "MeshRenderer5", 2f },
    };

    [Theory]
    [MemberData(nameof(Pieces))]
    public void EachPieceBurnsOutItsOwnPartAfterItsWaitCountedFromItsFirstShowing(Func<SceneObject, FireworkPiece> add, float wait, string part, float hidden)
    {
        FireworkPiece piece = null!;
        SceneObject mesh = null!;
        var host = Host(s =>
        {
            var o = s.CreateObject("Piece");
            // Set before the components are added, so a piece that begins hidden has not started
            // its wait when the scene is built.
            o.SetActive(hidden == 0f);
            var rb = o.AddComponent<Rigidbody>(b => b.useGravity = false);
            var cf = o.AddComponent<ConstantForce>(c => c.force = new Vector3(0, 1, 0));
            piece = add(o);
            piece.rig = rb;
            piece.cf = cf;
            // The piece is given no reference to this object and finds it by its name, so the name
            // in the row must match the one the component looks for.
            mesh = s.CreateObject(part, o.transform);
        });
        if (hidden > 0f) host.RunFor(hidden); // hidden time does not count
        piece.gameObject.SetActive(true);
        // The two checks bracket the wait: a 7 s piece is still burning at 6.9 s and out at 7.1 s.
        // If the 2 s of hiding counted, it would be out at 5 s and fail the first check.
        host.RunFor(wait - 0.1f);
        Assert.True(mesh.activeSelf);
        Assert.False(piece.rig!.isKinematic);
        host.RunFor(0.2f);
        Assert.False(mesh.activeSelf);
        // Burning out also stops the movement: the body no longer reacts to forces and the
        // constant force is switched off.
        Assert.True(piece.rig.isKinematic);
        Assert.False(piece.cf!.enabled);
    }

    [Fact]
    public void APieceBurnsOutOnceInItsLifeAndPiecesSharingANameActOnTheFirstActiveOne()
    {
        SceneObject rocket = null!, first = null!, second = null!;
        var host = Host(s =>
        {
            rocket = s.CreateObject("Rocket");
            // Rocket2 and Firecracker2 both look for "MeshRenderer2", with waits of 3 s and 5 s,
            // so the rocket acts first.
            rocket.AddComponent<Rocket2>();
            first = s.CreateObject("MeshRenderer2");
            second = s.CreateObject("MeshRenderer2");
            var cracker = s.CreateObject("Cracker");
            cracker.AddComponent<Firecracker2>();
        });
        host.RunFor(3.1f); // the rocket's wait
        Assert.False(first.activeSelf);
        Assert.True(second.activeSelf);
        host.RunFor(2f); // the firecracker's wait: the first is hidden, so it finds the second
        Assert.False(second.activeSelf);

        // Shown again later, the rocket does not start over.
        first.SetActive(true);
        rocket.SetActive(false);
        rocket.SetActive(true);
        // Longer than the rocket's 3 s wait, so a timer restarted by the new activation would have
        // hidden the first object again.
        host.RunFor(4f);
        Assert.True(first.activeSelf);
    }

    [Fact]
    public void FireworksGoOffAfterTheirDelayAllInOneFrame()
    {
        FireWorksManager manager = null!;
        var host = Host(s =>
        {
            var single = s.CreateObject("Single");
            var many = Enumerable.Range(0, 4).Select(i => s.CreateObject("Burst" + i)).ToList();
            single.SetActive(false);
            foreach (var m in many) m.SetActive(false);
            manager = s.CreateObject("Fireworks").AddComponent<FireWorksManager>(f => { f.fireWorkSingle = single; f.firWorksMultiple = many; });
        });
        // Starts the delay. The checks at 1.5 s and 1.6 s pin it between those times, and the
        // single firework and all four bursts must be on by the second check.
        manager.TestPlay();
        host.RunFor(1.5f);
        Assert.False(manager.fireWorkSingle!.activeSelf);
        host.RunFor(0.1f);
        Assert.True(manager.fireWorkSingle.activeSelf);
        Assert.All(manager.firWorksMultiple, m => Assert.True(m.activeSelf));
    }

    [Fact]
    public void BurstSoundPlaysOncePerActivation()
    {
        SoundPlayBlastTime blast = null!;
        var host = Host(s =>
        {
            var o = s.CreateObject("Burst");
            // The source's own start is off, so the play count comes from the component under
            // test.
            var src = o.AddComponent<AudioSource>(a => a.playOnAwake = false);
            blast = o.AddComponent<SoundPlayBlastTime>(b => { b.playOnAwake = true; b.audioSource = src; b.sound01 = AudioSynth.Tone("t", 440, 0.1f); });
        });
        host.RunFor(3f);
        Assert.Equal(1, blast.audioSource!.playCount);
        blast.gameObject.SetActive(false);
        // Hiding and showing allows one more play, while the 3 s runs on either side show that it
        // does not repeat by itself.
        blast.gameObject.SetActive(true);
        host.RunFor(3f);
        Assert.Equal(2, blast.audioSource.playCount);
    }

    [Fact]
    public void DelayedBurstSoundWaitsItsTime()
    {
        SoundPlayBlastTime blast = null!;
        var host = Host(s =>
        {
            var o = s.CreateObject("Burst");
            var src = o.AddComponent<AudioSource>(a => a.playOnAwake = false);
            blast = o.AddComponent<SoundPlayBlastTime>(b => { b.waitTime = 1f; b.audioSource = src; b.sound01 = AudioSynth.Tone("t", 440, 0.1f); });
        });
        host.RunFor(0.9f);
        Assert.Equal(0, blast.audioSource!.playCount);
        // Runs well past the 1 s wait, so a sound that repeated would be counted more than once.
        host.RunFor(3f);
        Assert.Equal(1, blast.audioSource.playCount);
    }

    [Theory]
    [InlineData(true, false, 1)]   // plays at start and removes itself
    [InlineData(false, false, 1)]  // plays after its wait and removes itself
    [InlineData(false, true, 3)]   // repeats every loop wait
    public void TimedSound(bool playOnAwake, bool loop, int plays)
    {
        AudioSource src = null!;
        var host = Host(s =>
        {
            var o = s.CreateObject("Timed");
            src = o.AddComponent<AudioSource>(a => a.playOnAwake = false);
            o.AddComponent<SoundPlayTime>(t => { t.playOnAwake = playOnAwake; t.loopCheck = loop; t.waitTime = 1f; t.loopWaitTime = 1f; t.sound01 = AudioSynth.Tone("t", 440, 0.05f); });
        });
        // With a wait and a loop wait of 1 s each, the looping row plays at about 1, 2 and 3 s,
        // which makes three plays in 3.5 s.
        host.RunFor(3.5f);
        Assert.Equal(plays, src.playCount);
        // Only the component goes, not its object or audio source, so the source can still be
        // asked for it. A looping one stays.
        Assert.Equal(loop, src.GetComponent<SoundPlayTime>() != null);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TimedSoundWithoutWaitsStillPlaysOnceBeforeItIsRemoved(bool playOnAwake)
    {
        AudioSource src = null!;
        var host = Host(s =>
        {
            var o = s.CreateObject("Timed");
            src = o.AddComponent<AudioSource>(a => a.playOnAwake = false);
            o.AddComponent<SoundPlayTime>(t => { t.playOnAwake = playOnAwake; t.waitTime = 0f; t.loopWaitTime = 0f; t.sound01 = AudioSynth.Tone("t", 440, 0.05f); });
        });
        // With both waits at zero, playing and removal can fall close together, and the removal
        // must not come first.
        host.RunFor(1f);
        Assert.Equal(1, src.playCount);
        Assert.Null(src.GetComponent<SoundPlayTime>());
        // The source started with this off, so the component passes its own setting on to it. The
        // count of one above shows that this does not cause a second play.
        Assert.Equal(playOnAwake, src.playOnAwake);
    }

    [Fact]
    public void UiAnimationPlaysAfterItsDelayRepeatsAndAHideDropsThePendingPlay()
    {
        Animation anim = null!;
        UIAnimationHandler handler = null!;
        var host = Host(s =>
        {
            var o = s.CreateObject("Pop");
            // Built hidden so that the 1 s delay starts at the SetActive(true) below and not while
            // the scene is put together.
            o.SetActive(false);
            var clip = new AnimationClip("Pop", 0.5f).Scale("", (0f, Vector3.One), (0.5f, new Vector3(2f))).EndEvent("OnAnimationEnd");
            // Automatic play is off, which leaves starting the clip to the handler.
            anim = o.AddComponent<Animation>(a => { a.clip = clip; a.playAutomatically = false; a.AddClip(clip); });
            handler = o.AddComponent<UIAnimationHandler>(h => { h.playOnEnable = true; h.startDelay = 1f; h.isRepeat = true; h.repeatDelay = 1f; });
        });
        anim.gameObject.SetActive(true);
        host.RunFor(0.9f);
        Assert.False(anim.isPlaying);
        host.RunFor(0.2f);
        Assert.True(anim.isPlaying);
        // The clip starts at about 1 s and lasts 0.5 s, so it has ended by 1.7 s. The repeat is
        // due at about 2.5 s and is seen running at 2.7 s.
        host.RunFor(0.6f); // ended; the repeat waits 1 s
        Assert.False(anim.isPlaying);
        host.RunFor(1f);
        Assert.True(anim.isPlaying);
        anim.gameObject.SetActive(false);
        anim.gameObject.SetActive(true);
        // Showing it again starts a new 1 s delay, so half a second later nothing may be playing,
        // neither the interrupted clip nor an earlier pending start.
        host.RunFor(0.5f);
        Assert.False(anim.isPlaying);
    }

    [Fact]
    public void UiAnimationOnAStateMachineFiresItsPlayTriggerAfterTheDelay()
    {
        Animator animator = null!;
        var host = Host(s =>
        {
            var controller = new AnimatorController { name = "Pop" };
            controller.AddTrigger("Play");
            // Both clips loop, so neither state ends by itself and a change of state can come only
            // from the trigger.
            controller.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
            var pop = controller.AddState("Pop", new AnimationClip("Pop", 1f, loop: true));
            controller.AddAnyStateTransition(pop).If("Play");
            var o = s.CreateObject("Pop");
            animator = o.AddComponent<Animator>(a => a.controller = controller);
            o.AddComponent<UIAnimationHandler>(h => { h.playOnEnable = true; h.startDelay = 0.5f; h.isAnimator = true; });
        });
        host.RunFor(0.4f);
        Assert.Equal("Idle", animator.currentStateName);
        host.RunFor(0.2f);
        Assert.Equal("Pop", animator.currentStateName);
    }

    [Fact]
    public void BatsmanMayMarkTheBallOnlyInsideAShot()
    {
        var f = new MatchFixture(bot: false);
        Assert.False(f.MyBatsman.eligibleToPlayShot);
        // Sets the trigger directly and not through PlayShot, so what is tested is that the
        // permission follows the animation state.
        f.MyBatsman.animator!.SetTrigger("CoverDrive");
        f.Host.Step(2);
        Assert.True(f.MyBatsman.eligibleToPlayShot);
        // Long enough for the drive to finish and the animator to return to Idle, where the
        // permission has to be withdrawn again.
        f.Host.RunFor(1.2f);
        Assert.Equal("Idle", f.MyBatsman.animator.currentStateName);
        Assert.False(f.MyBatsman.eligibleToPlayShot);
    }
}
