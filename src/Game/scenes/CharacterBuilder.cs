/*
 * Assembles bowlers and batsmen from boxes and spheres and defines in code the clips and state
 * graphs that move them. Bowler and Batsman each create a root under the field, call Body for the
 * common parts, add arms, and attach an Animator together with the gameplay component it serves.
 * The two controllers are built on first use and then shared through static fields. Clips address
 * parts by object name, with an empty path for the root, and call gameplay methods by name through
 * events, so names, part positions and clip keys must change together.
 */
using System.Numerics;
using CricketDuel.Engine;
using CricketDuel.Game.Match;

namespace CricketDuel.Game.Scenes;

/// <summary>The four characters, built from shapes, with their state machines and clips.</summary>
public static class CharacterBuilder
{
    /// <summary>Seconds per frame of the shot clips (the judgement counts 33.33 ms a frame).</summary>
    public const float ShotFrame = ShotTiming.FrameMilliseconds / 1000f;
    /// <summary>
    /// With the 33.33 ms frame this puts contact at about 0.333 s into a shot clip. Moving it
    /// shifts both the swing keys and the ManageShot event, since both are computed from it.
    /// </summary>
    public const int ContactFrame = 10;

    /// <summary>
    /// Zero rotation is a hanging arm, because the sleeve and hand are placed below the arm's
    /// pivot.
    /// </summary>
    private static readonly Vector3 ArmDown = Vector3.Zero;

    // ---- bowler --------------------------------------------------------------------------------------------

    public static BowlerController Bowler(Scene scene, string name, Transform field, Color shirt, bool upper)
    {
        // The root is a child of the field, so the root positions in the clips are in field space,
        // like FieldLayout's.
        var root = scene.CreateObject(name, field);
        root.transform.localPosition = FieldLayout.BowlerStart;
        Body(scene, root.transform, shirt);
        // The empty Arm object acts as the shoulder: rotating it swings sleeve and ball together.
        // The clips find it by the name "Arm", so renaming it would leave their rotation track
        // without a target.
        var arm = scene.CreateObject("Arm", root.transform);
        arm.transform.localPosition = new Vector3(0.25f, 1.45f, 0f);
        var sleeve = scene.CreateObject("Sleeve", arm.transform);
        sleeve.transform.localPosition = new Vector3(0f, -0.33f, 0f);
        Shapes.Box(sleeve, new Vector3(0.11f, 0.62f, 0.11f), shirt);
        var hand = scene.CreateObject("DummyBall", arm.transform);
        hand.transform.localPosition = new Vector3(0f, -0.7f, 0f);
        Shapes.Sphere(hand, 0.07f, new Color(0.75f, 0.08f, 0.08f));
        // The ball in the hand starts hidden; the bowler component gets it as dummyBall to
        // control.
        hand.SetActive(false);

        var animator = root.AddComponent<Animator>(a => a.controller = BowlerController());
        return root.AddComponent<BowlerController>(b =>
        {
            b.animator = animator;
            b.dummyBall = hand;
            b.uperScreebowler = upper;
        });
    }

    /// <summary>
    /// Null until the first bowler is built. The same graph then serves later bowlers, so an edit
    /// to it reaches them all, and the start and crease positions are those read at that first
    /// build.
    /// </summary>
    private static AnimatorController? _bowler;

    /// <summary>
    /// Shares its name with the component type. In an expression the bare name means this method,
    /// which is why the nameof calls below write Match.BowlerController.
    /// </summary>
    public static AnimatorController BowlerController()
    {
        if (_bowler != null) return _bowler;
        var c = new AnimatorController { name = "Bowler" };
        c.AddTrigger(AnimatorNames.Bowler.RunUpFast, AnimatorNames.Bowler.RunUpOffSpin, AnimatorNames.Bowler.RunUpLegSpin, AnimatorNames.Bowler.MoveFast, AnimatorNames.Bowler.MoveMedium, AnimatorNames.Bowler.MoveOffSpin,
            AnimatorNames.Bowler.MoveLegSpin, AnimatorNames.Bowler.ThrowFast, AnimatorNames.Bowler.ThrowOffSpin, AnimatorNames.Bowler.ThrowLegSpin, AnimatorNames.Bowler.WarmUpSet);
        c.AddTrigger(AnimatorNames.WarmUps.ToArray());
        var start = FieldLayout.BowlerStart;
        var crease = FieldLayout.BowlerCrease;

        // Root keys at the start spot pin the bowler there. The arm swings 8 degrees and returns
        // to its first key, so the loop has no jump.
        var idle = c.AddState("Idle", new AnimationClip("BowlerIdle", 1.6f, loop: true)
            .Position("", (0f, start), (1.6f, start))
            .Rotation("Arm", (0f, ArmDown), (0.8f, new Vector3(8f, 0f, 0f)), (1.6f, ArmDown)));

        // The end event names the bowler method to call when the run is over. A run state has no
        // timed exit: it leaves only when the matching throw trigger is set.
        AnimatorState Run(string stateName, float length, string throwEvent)
            => c.AddState(stateName, RunClip(stateName, length, start, crease).EndEvent(throwEvent));

        // Separate ready states keep the kinds of delivery apart: ReadyFast can lead only to the
        // fast or medium run, and each spin state only to its own run.
        var readyFast = c.AddState("ReadyFast", Gather("ReadyFast", start));
        var readyOff = c.AddState("ReadyOffSpin", Gather("ReadyOffSpin", start));
        var readyLeg = c.AddState("ReadyLegSpin", Gather("ReadyLegSpin", start));
        var runFast = Run("RunFast", 1.3f, nameof(Match.BowlerController.SetCharacterToThrowTheBall));
        var runMedium = Run("RunMedium", 1.5f, nameof(Match.BowlerController.SetCharacterToThrowTheBall));
        var runOff = Run("RunOffSpin", 1.0f, nameof(Match.BowlerController.SetCharacterToDeliverOffSpin));
        var runLeg = Run("RunLegSpin", 1.0f, nameof(Match.BowlerController.SetCharacterToDeliverLegSpin));
        var throwFast = c.AddState("ThrowFast", ThrowClip("ThrowFast", crease, spin: false));
        var throwOff = c.AddState("ThrowOffSpin", ThrowClip("ThrowOffSpin", crease, spin: true));
        var throwLeg = c.AddState("ThrowLegSpin", ThrowClip("ThrowLegSpin", crease, spin: true));
        // Begins where ThrowClip ends, 1.2 past the crease along negative z, so both distances
        // must match or the bowler jumps. The arm's first key of 90 degrees is the same pose as
        // the throw's final -270.
        var walkBack = c.AddState("WalkBack", new AnimationClip("WalkBack", 1.4f)
            .Position("", (0f, crease - new Vector3(0, 0, 1.2f)), (1.4f, start))
            .Rotation("Arm", (0f, new Vector3(90f, 0, 0)), (0.5f, ArmDown), (1.4f, ArmDown))
            .EndEvent(nameof(Match.BowlerController.SetCharacterToIdleState)));

        // A delivery is a chain: idle, ready, run, throw, walk back, idle. The first three steps
        // wait for triggers and the last two follow on clip end. No transition starts from any
        // state, so a trigger has effect only in a state that lists it.
        c.AddTransition(idle, readyFast).If(AnimatorNames.Bowler.RunUpFast);
        c.AddTransition(idle, readyOff).If(AnimatorNames.Bowler.RunUpOffSpin);
        c.AddTransition(idle, readyLeg).If(AnimatorNames.Bowler.RunUpLegSpin);
        c.AddTransition(readyFast, runFast).If(AnimatorNames.Bowler.MoveFast);
        c.AddTransition(readyFast, runMedium).If(AnimatorNames.Bowler.MoveMedium);
        c.AddTransition(readyOff, runOff).If(AnimatorNames.Bowler.MoveOffSpin);
        c.AddTransition(readyLeg, runLeg).If(AnimatorNames.Bowler.MoveLegSpin);
        c.AddTransition(runFast, throwFast).If(AnimatorNames.Bowler.ThrowFast);
        c.AddTransition(runMedium, throwFast).If(AnimatorNames.Bowler.ThrowFast);
        c.AddTransition(runOff, throwOff).If(AnimatorNames.Bowler.ThrowOffSpin);
        c.AddTransition(runLeg, throwLeg).If(AnimatorNames.Bowler.ThrowLegSpin);
        foreach (var t in new[] { throwFast, throwOff, throwLeg }) c.AddTransition(t, walkBack).AfterExitTime();
        c.AddTransition(walkBack, idle).AfterExitTime();

        // Warm-ups: only from the rest pose, so they never cut into a delivery.
        var warmSet = c.AddState("WarmUpSet", Gather("WarmUpSet", start));
        // WarmUpSet is a waiting state whose only exits are the warm-up triggers, so two triggers
        // are needed to start a warm-up.
        c.AddTransition(idle, warmSet).If(AnimatorNames.Bowler.WarmUpSet);
        // State numbers start at 1 while the trigger list starts at 0, hence the i - 1.
        // BowlerWarmUp receives the same 1-based number.
        for (int i = 1; i <= AnimatorNames.WarmUps.Count; i++)
        {
            var warm = c.AddState("WarmUp" + i, BowlerWarmUp(i, start));
            c.AddTransition(warmSet, warm).If(AnimatorNames.WarmUps[i - 1]);
            c.AddTransition(warm, idle).AfterExitTime();
        }
        return _bowler = c;
    }

    /// <summary>
    /// Two equal keys hold the root in place for 0.12 s, a short pause before the next move.
    /// </summary>
    private static AnimationClip Gather(string name, Vector3 at)
        => new AnimationClip(name, 0.12f).Position("", (0f, at), (0.12f, at));

    private static AnimationClip RunClip(string name, float length, Vector3 start, Vector3 crease)
    {
        var clip = new AnimationClip(name, length).Position("", (0f, start), (length, crease));
        // Arms pump and the body bobs with each stride.
        var strides = new List<(float, Vector3)>();
        var bob = new List<(float, Vector3)>();
        // Eight steps give nine keys, because the loop includes both ends. An even count makes the
        // last key equal the first, with the arm at -35 degrees and the body down.
        int steps = 8;
        for (int i = 0; i <= steps; i++)
        {
            // The multiplication by the float length comes first, so no integer division occurs.
            // For a 1.3 s run the keys are 0.1625 s apart and the last falls exactly on 1.3.
            float t = length * i / steps;
            strides.Add((t, new Vector3(i % 2 == 0 ? -35f : 35f, 0, 0)));
            bob.Add((t, new Vector3(0, i % 2 == 0 ? 0f : 0.08f, 0)));
        }
        clip.Rotation("Arm", strides.ToArray());
        // Keys set the torso's whole local position, so the resting height of 1.15 from Body is
        // added to each bob. Changing it in one place only would shift the torso during the run.
        clip.Position("Torso", bob.Select(b => (b.Item1, new Vector3(0, 1.15f, 0) + b.Item2)).ToArray());
        return clip;
    }

    private static AnimationClip ThrowClip(string name, Vector3 crease, bool spin)
    {
        // Spin takes longer and releases later: 0.32 s of 0.7, against 0.26 s of 0.6 for the fast
        // throw, which medium deliveries use too.
        float length = spin ? 0.7f : 0.6f;
        float release = spin ? 0.32f : 0.26f;
        var end = crease - new Vector3(0, 0, 1.2f);
        var clip = new AnimationClip(name, length)
            .Position("", (0f, crease), (length, end))
            // The arm comes from behind, over the top, and through in front; the ball leaves just past the top.
            .Rotation("Arm", (0f, new Vector3(-60f, 0, 0)), (release * 0.5f, new Vector3(-130f, 0, 0)),
                (release, new Vector3(-190f, 0, 0)), (length, new Vector3(-270f, 0, 0)))
            .Event(release, nameof(Match.BowlerController.ThrowTheBall));
        // Spin is delivered by a second event 0.02 s after the release, at 0.34 s, so ThrowTheBall
        // has already run by then.
        if (spin) clip.Event(release + 0.02f, nameof(Match.BowlerController.DeliverSpinBall));
        return clip;
    }

    private static AnimationClip BowlerWarmUp(int kind, Vector3 at)
    {
        var clip = new AnimationClip("BowlerWarmUp" + kind, 2.4f).Position("", (0f, at), (2.4f, at));
        switch (kind)
        {
            case 1: // arm circles
                // Angles run on to -720 instead of wrapping, so the arm keeps turning one way: two
                // full circles in 2.4 s, ending in the hanging pose.
                clip.Rotation("Arm", (0f, ArmDown), (0.6f, new Vector3(-180f, 0, 0)), (1.2f, new Vector3(-360f, 0, 0)),
                    (1.8f, new Vector3(-540f, 0, 0)), (2.4f, new Vector3(-720f, 0, 0)));
                break;
            case 2: // little jumps on the spot
                // Three hops peak at 0.3, 0.9 and 1.5 s; the bowler then stands still from 1.8 s
                // to the end.
                clip.Position("", (0f, at), (0.3f, at + new Vector3(0, 0.3f, 0)), (0.6f, at), (0.9f, at + new Vector3(0, 0.3f, 0)),
                    (1.2f, at), (1.5f, at + new Vector3(0, 0.3f, 0)), (1.8f, at), (2.4f, at));
                break;
            default: // stretch up and to the side
                // Covers kind 3 and anything above, so a longer warm-up list still gets a clip,
                // though a repeated one.
                clip.Rotation("Arm", (0f, ArmDown), (0.8f, new Vector3(-170f, 0, 0)), (1.6f, new Vector3(-170f, 0, 40f)), (2.4f, ArmDown));
                break;
        }
        return clip;
    }

    // ---- batsman -------------------------------------------------------------------------------------------

    public static Batsmen Batsman(Scene scene, string name, Transform field, Color shirt, bool upper)
    {
        var root = scene.CreateObject(name, field);
        root.transform.localPosition = FieldLayout.BatsmenStart;
        Body(scene, root.transform, shirt);
        var arms = scene.CreateObject("Arms", root.transform);
        arms.transform.localPosition = new Vector3(-0.1f, 1.35f, 0.05f);
        // Starts in the stance that the idle clip begins with, so there is no jump when the
        // animator takes over.
        arms.transform.localEulerAngles = StanceArms;
        var sleeve = scene.CreateObject("Sleeves", arms.transform);
        sleeve.transform.localPosition = new Vector3(0f, -0.25f, 0f);
        Shapes.Box(sleeve, new Vector3(0.32f, 0.5f, 0.12f), shirt);
        var bat = scene.CreateObject("Bat", arms.transform);
        bat.transform.localPosition = new Vector3(0f, -0.85f, 0.05f);
        // The bat's size is held in its scale over a unit box, unlike the other parts, so anything
        // parented to the bat would be stretched as well.
        bat.transform.localScale = new Vector3(0.11f, 0.8f, 0.05f);
        Shapes.Box(bat, Vector3.One, new Color(0.93f, 0.82f, 0.55f));

        var animator = root.AddComponent<Animator>(a => a.controller = BatsmanController());
        var batsmen = root.AddComponent<Batsmen>(b =>
        {
            b.upperPlayer = upper;
            b.animator = animator;
            // These tables are static and the same arrays are given to each batsman, so treat them
            // as read-only data.
            b.ballAndShotPair = ShotPairs;
            b.goodFootShotPlayingData = GoodLengthBands;
            b.backFootShotPlayingData = ShortBands;
        });
        // Added last because it needs the finished Batsmen component. The mask wants a bit, not a
        // layer number: layer 3, for example, becomes 8.
        bat.AddComponent<BatContact>(c => { c.batsmen = batsmen; c.ballLayerMask = 1 << FieldLayout.BallLayer; });
        return batsmen;
    }

    /// <summary>
    /// The common rest pose. The idle loop starts and ends on it and the other batsman clips start
    /// from it, so changing it here keeps them joined.
    /// </summary>
    private static readonly Vector3 StanceArms = new(-25f, 0f, 0f);

    /// <summary>
    /// Gives one shot for each pitched area listed. Areas are not repeated, but a shot may be:
    /// PullShot answers both a good-length and a short area.
    /// </summary>
    public static readonly PlayerShotsAccordingToBall[] ShotPairs =
    {
        new(BallPitchedAreaName.CoverFullLength, ShotTypes.CoverDrive),
        new(BallPitchedAreaName.StraightFullLength, ShotTypes.StrightDrive),
        new(BallPitchedAreaName.LegGlanceFullLength, ShotTypes.LegGlanceFrontFoot),
        new(BallPitchedAreaName.SweepFullLength, ShotTypes.SweepDrive),
        new(BallPitchedAreaName.ReverseSweepFullLength, ShotTypes.ReverseSweep),
        new(BallPitchedAreaName.AdvanceGoodLength, ShotTypes.AdvanceShot),
        new(BallPitchedAreaName.CutAreaGoodLength, ShotTypes.SquareCut),
        new(BallPitchedAreaName.PullGoodLength, ShotTypes.PullShot),
        new(BallPitchedAreaName.UperCutShortLength, ShotTypes.UpperCut),
        new(BallPitchedAreaName.PullShortLength, ShotTypes.PullShot),
    };

    /// <summary>
    /// The bands cover 0 to 180 without gaps. Neighbours share an edge, such as 60, so moving one
    /// means editing two rows. The shot and the state in a row must name the same stroke.
    /// </summary>
    public static readonly ShotDataWithPitchedArea[] GoodLengthBands =
    {
        new(0f, 60f, ShotTypes.PullShot, BatsmenState.PlayingPullShot),
        new(60f, 120f, ShotTypes.AdvanceShot, BatsmenState.PlayingAdvanceShot),
        new(120f, 180f, ShotTypes.SquareCut, BatsmenState.PlayingSquareCut),
    };

    /// <summary>
    /// Follows the same rules as the good-length bands, but with a narrower middle: 70 to 110
    /// instead of 60 to 120.
    /// </summary>
    public static readonly ShotDataWithPitchedArea[] ShortBands =
    {
        new(0f, 70f, ShotTypes.PullShot, BatsmenState.PlayingPullShot),
        new(70f, 110f, ShotTypes.LegGlanceBackFoot, BatsmenState.PlayingLegGlanceBackFoot),
        new(110f, 180f, ShotTypes.UpperCut, BatsmenState.PlayingUpperCut),
    };

    /// <summary>
    /// Filled on the first call and shared by later batsmen, like the bowler's graph.
    /// </summary>
    private static AnimatorController? _batsman;

    /// <summary>Trigger names of the shot clips, in <see cref="ShotTypes"/> order (the defaults of <see cref="Batsmen"/>).</summary>
    private static readonly (string trigger, Vector3 back, Vector3 through)[] Shots =
    {
        (AnimatorNames.Batsman.CoverDrive, new(-150f, 0, -30f), new(40f, 0, 60f)),
        (AnimatorNames.Batsman.StraightDrive, new(-160f, 0, 0), new(70f, 0, 0)),
        (AnimatorNames.Batsman.Sweep, new(-120f, 0, 40f), new(60f, 0, -80f)),
        (AnimatorNames.Batsman.ReverseSweep, new(-120f, 0, -40f), new(60f, 0, 80f)),
        (AnimatorNames.Batsman.LegGlanceFront, new(-130f, 0, 20f), new(20f, 0, -50f)),
        (AnimatorNames.Batsman.LegGlanceBack, new(-110f, 0, 10f), new(10f, 0, -40f)),
        (AnimatorNames.Batsman.SquareCut, new(-170f, 0, -40f), new(-20f, 0, 90f)),
        (AnimatorNames.Batsman.UpperCut, new(-160f, 0, -20f), new(-120f, 0, 70f)),
        (AnimatorNames.Batsman.Pull, new(-150f, 0, 30f), new(-60f, 0, -100f)),
        (AnimatorNames.Batsman.Advance, new(-150f, 0, 0), new(60f, 0, 0)),
    };

    /// <summary>
    /// Unlike the bowler's graph, this one enters its states from any state, so a shot trigger can
    /// interrupt a warm-up or a celebration. Shots and warm-ups return to idle by themselves;
    /// celebrations and upsets do not.
    /// </summary>
    public static AnimatorController BatsmanController()
    {
        if (_batsman != null) return _batsman;
        var c = new AnimatorController { name = "Batsman" };
        c.AddTrigger(AnimatorNames.Batsman.Idle);
        // Triggers come from the same table as the states below, so a new row in Shots brings its
        // trigger, clip and transitions with it.
        foreach (var s in Shots) c.AddTrigger(s.trigger);
        c.AddTrigger(AnimatorNames.WarmUps.ToArray());
        c.AddTrigger(AnimatorNames.Batsman.Celebrations.ToArray());
        c.AddTrigger(AnimatorNames.Batsman.Upsets.ToArray());
        c.AddFloat(AnimatorNames.Batsman.ShotSpeed, 1f);
        var at = FieldLayout.BatsmenStart;

        var idle = c.AddState("Idle", new AnimationClip("BatsmanIdle", 1.2f, loop: true)
            .Rotation("Arms", (0f, StanceArms), (0.6f, StanceArms + new Vector3(-6f, 0, 0)), (1.2f, StanceArms)));
        // This trigger is the way back to rest from celebrations and upsets, which have no timed
        // exit.
        c.AddAnyStateTransition(idle).If(AnimatorNames.Batsman.Idle);

        foreach (var (trigger, back, through) in Shots)
        {
            // With contact at 0.333 s the clip lasts about 0.783 s. The backswing peaks at 0.183
            // s, the follow-through is reached at 0.633 s and is held for the last 0.15 s.
            float contact = ContactFrame * ShotFrame;
            float length = contact + 0.45f;
            // At contact the arms are 55% of the way from backswing to follow-through. For the
            // straight drive that is -160 + 0.55 × 230 = -33.5 degrees about x.
            var clip = new AnimationClip("Shot" + trigger, length)
                .Rotation("Arms", (0f, StanceArms), (contact * 0.55f, back), (contact, Vector3.Lerp(back, through, 0.55f)), (length - 0.15f, through), (length, through))
                .Event(contact, nameof(Batsmen.ManageShot));
            var state = c.AddState(trigger, clip);
            // Shot states alone take their speed from this parameter, which defaults to 1. Contact
            // time is in clip seconds, so another speed changes when the event fires in real time.
            state.speedParameter = AnimatorNames.Batsman.ShotSpeed;
            state.AddStateMachineBehaviour<OnShotEnd>();
            c.AddAnyStateTransition(state).If(trigger);
            c.AddTransition(state, idle).AfterExitTime();
        }

        // Uses the same 1-based numbering as the bowler's warm-ups. Number 2 sways from side to
        // side without jumping; the others add hops of 0.15.
        for (int i = 1; i <= AnimatorNames.WarmUps.Count; i++)
        {
            var warm = c.AddState("WarmUp" + i, BatsmanMove("BatsmanWarmUp" + i, 2.4f, i switch
            {
                1 => new[] { (0f, StanceArms), (0.6f, new Vector3(-150f, 0, 0)), (1.2f, new Vector3(60f, 0, 0)), (1.8f, new Vector3(-150f, 0, 0)), (2.4f, StanceArms) },
                2 => new[] { (0f, StanceArms), (0.8f, new Vector3(-40f, 0, 70f)), (1.6f, new Vector3(-40f, 0, -70f)), (2.4f, StanceArms) },
                _ => new[] { (0f, StanceArms), (1.2f, new Vector3(-175f, 0, 0)), (2.4f, StanceArms) },
            }, i == 2 ? 0.0f : 0.15f));
            c.AddAnyStateTransition(warm).If(AnimatorNames.WarmUps[i - 1]);
            c.AddTransition(warm, idle).AfterExitTime();
        }
        for (int i = 0; i < AnimatorNames.Batsman.Celebrations.Count; i++)
        {
            var name = AnimatorNames.Batsman.Celebrations[i];
            // Spreads the raised arms by index, 12 degrees apart: index 0 leans -30 and index 5
            // leans 30, which is even on both sides for six celebrations.
            var raised = new Vector3(-170f, 0, (i - 2.5f) * 12f);
            var cheer = c.AddState(name, BatsmanMove(name, 2.5f,
                new[] { (0f, StanceArms), (0.3f, raised), (0.8f, raised + new Vector3(20f, 0, 0)), (1.3f, raised), (2.5f, raised) }, 0.35f));
            // No exit is added, so the raised pose stays after the clip until another trigger
            // arrives.
            c.AddAnyStateTransition(cheer).If(name);
        }
        for (int i = 0; i < AnimatorNames.Batsman.Upsets.Count; i++)
        {
            var name = AnimatorNames.Batsman.Upsets[i];
            // The first upset lowers the arms less than the later ones; the head drops 35 degrees
            // in each. The slump is then held to the end of the clip.
            var slump = new Vector3(i == 0 ? 20f : 35f, 0, 0);
            var upset = c.AddState(name, BatsmanMove(name, 2.5f, new[] { (0f, StanceArms), (0.8f, slump), (2.5f, slump) }, 0f)
                .Rotation("Head", (0f, Vector3.Zero), (0.8f, new Vector3(35f, 0, 0)), (2.5f, new Vector3(35f, 0, 0))));
            c.AddAnyStateTransition(upset).If(name);
        }
        return _batsman = c;

        // Declared after the return but callable from the loops above. It reads the captured start
        // position, which therefore has to be assigned before the first call.
        AnimationClip BatsmanMove(string name, float length, (float, Vector3)[] arms, float jump)
        {
            var clip = new AnimationClip(name, length).Rotation("Arms", arms);
            // Makes two hops, peaking at 20% and 60% of the length: 0.5 s and 1.5 s in a 2.5 s
            // clip. The last key returns the root to its start, which matters because the idle
            // clip has no root track to correct it. A jump of 0 adds no track.
            if (jump > 0f)
                clip.Position("", (0f, at), (length * 0.2f, at + new Vector3(0, jump, 0)), (length * 0.4f, at), (length * 0.6f, at + new Vector3(0, jump, 0)), (length * 0.8f, at), (length, at));
            return clip;
        }
    }

    // ---- shared body ---------------------------------------------------------------------------------------

    private static void Body(Scene scene, Transform root, Color shirt)
    {
        // Legs reach from the ground to 0.9, and the torso starts at 0.875, so the boxes overlap
        // slightly and no gap shows.
        var legs = scene.CreateObject("Legs", root);
        legs.transform.localPosition = new Vector3(0f, 0.45f, 0f);
        Shapes.Box(legs, new Vector3(0.36f, 0.9f, 0.24f), new Color(0.95f, 0.95f, 0.93f));
        // Clips refer to "Torso" and "Head" by name as direct children of the root, so keep both
        // names and that level.
        var torso = scene.CreateObject("Torso", root);
        torso.transform.localPosition = new Vector3(0f, 1.15f, 0f);
        Shapes.Box(torso, new Vector3(0.46f, 0.55f, 0.28f), shirt);
        var head = scene.CreateObject("Head", root);
        head.transform.localPosition = new Vector3(0f, 1.62f, 0f);
        Shapes.Sphere(head, 0.15f, new Color(0.85f, 0.66f, 0.5f));
        // The cap is a child of the head, so it tilts along when an upset clip bows the head. Its
        // colour is the shirt's at 60% brightness.
        var cap = scene.CreateObject("Cap", head.transform);
        cap.transform.localPosition = new Vector3(0f, 0.08f, 0f);
        Shapes.Box(cap, new Vector3(0.3f, 0.1f, 0.3f), new Color(shirt.r * 0.6f, shirt.g * 0.6f, shirt.b * 0.6f));
    }
}
