/*
 * Specifies when components receive their callbacks and how objects are activated, copied, moved,
 * destroyed and carried between scenes. Most tests build a scene through HostWith, with Probe
 * components writing to one journal, then advance frames and compare the journal with an exact
 * sequence. Loading the scene already runs Awake and OnEnable for active objects, while Start
 * waits for a Step. The remaining tests look at object state, such as IsDestroyed or the parent of
 * a copy's child, instead of the journal.
 */
using CricketDuel.Engine;

namespace CricketDuel.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Returns without stepping a frame, so the journal holds just what building the scene caused.
    /// The builder runs inside LoadScene, which is why tests can read the variables it assigns
    /// straight afterwards.
    /// </summary>
    private static (HeadlessHost host, List<string> journal) HostWith(Action<Scene, List<string>> build)
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        host.Register(new DelegateSceneDefinition("t", s => build(s, journal)));
        host.LoadScene("t");
        return (host, journal);
    }

    [Fact]
    public void AwakeAndOnEnableRunAtCreationStartBeforeTheFirstUpdate()
    {
        // The configure callback runs before Awake; if the journal were set after AddComponent
        // returned, the first two entries would be lost.
        var (host, journal) = HostWith((s, j) => s.CreateObject("a").AddComponent<Probe>(p => p.journal = j));
        Assert.Equal(new[] { "probe.Awake", "probe.OnEnable" }, journal);
        host.Step();
        Assert.Equal(new[] { "probe.Awake", "probe.OnEnable", "probe.Start", "probe.Update", "probe.LateUpdate" }, journal);
    }

    [Fact]
    public void StartOrderSetBySceneDataDecidesStartAndUpdateOrder()
    {
        var (host, journal) = HostWith((s, j) =>
        {
            s.CreateObject("menu").AddComponent<Probe>(p => { p.journal = j; p.label = "menu"; });
            s.CreateObject("deck").AddComponent<Probe>(p => { p.journal = j; p.label = "deck"; p.StartOrder = 5; });
            // Created last but given the lowest order, so it must overtake the others. The menu
            // keeps the default order, which ranks between -10 and 5.
            s.CreateObject("manager").AddComponent<Probe>(p => { p.journal = j; p.label = "manager"; p.StartOrder = -10; });
        });
        journal.Clear();
        host.Step();
        Assert.Equal(new[] { "manager.Start", "menu.Start", "deck.Start" }, journal.Where(l => l.EndsWith(".Start")));
        Assert.Equal(new[] { "manager.Update", "menu.Update", "deck.Update" }, journal.Where(l => l.EndsWith(".Update")));
    }

    [Fact]
    public void InactiveObjectWakesOnFirstActivationAndDeactivationDisables()
    {
        SceneObject? obj = null;
        var (host, journal) = HostWith((s, j) =>
        {
            obj = s.CreateObject("a");
            // Deactivated before the component is added; otherwise Awake and OnEnable would run
            // inside AddComponent.
            obj.SetActive(false);
            obj.AddComponent<Probe>(p => p.journal = j);
        });
        host.Step();
        Assert.Empty(journal);

        obj!.SetActive(true);
        Assert.Equal(new[] { "probe.Awake", "probe.OnEnable" }, journal);
        host.Step();
        Assert.Contains("probe.Start", journal);

        journal.Clear();
        obj.SetActive(false);
        host.Step();
        // The frame after deactivation adds nothing, so an inactive object gets no Update or
        // LateUpdate.
        Assert.Equal(new[] { "probe.OnDisable" }, journal);
    }

    [Fact]
    public void ChildFollowsItsParentsActiveFlag()
    {
        SceneObject? parent = null, child = null;
        var (host, journal) = HostWith((s, j) =>
        {
            parent = s.CreateObject("parent");
            child = s.CreateObject("child", parent.transform);
            child.AddComponent<Probe>(p => p.journal = j);
        });
        host.Step();
        parent!.SetActive(false);
        Assert.False(child!.activeInHierarchy);
        // The child's own flag stays set while its parent is off, which is how it comes back when
        // the parent does.
        Assert.True(child.activeSelf);
        Assert.Null(SceneObject.Find("child"));
        parent.SetActive(true);
        Assert.Same(child, SceneObject.Find("child"));
        // The filter "able" matches both OnEnable and OnDisable, and Skip(1) drops the OnEnable
        // from creation.
        Assert.Equal(new[] { "probe.OnDisable", "probe.OnEnable" }, journal.Where(l => l.Contains("able")).Skip(1));
    }

    [Fact]
    public void DestroyIsDeferredToTheEndOfTheFrame()
    {
        SceneObject? obj = null;
        var (host, journal) = HostWith((s, j) =>
        {
            obj = s.CreateObject("a");
            obj.AddComponent<Probe>(p => p.journal = j);
        });
        host.Step();
        SceneObject.Destroy(obj);
        // Destroy only marks the object here: until the next frame ends it can still be found by
        // name and reports itself as not destroyed.
        Assert.False(obj!.IsDestroyed);
        Assert.NotNull(SceneObject.Find("a"));
        host.Step();
        Assert.True(obj.IsDestroyed);
        Assert.Null(SceneObject.Find("a"));
        // Just the last two entries are compared, so the frame's updates before the destruction do
        // not matter.
        Assert.Equal(new[] { "probe.OnDisable", "probe.OnDestroy" }, journal.TakeLast(2));
    }

    [Fact]
    public void AnExceptionInOneComponentDoesNotStopTheOthers()
    {
        using var log = new LogCapture();
        var (host, journal) = HostWith((s, j) =>
        {
            // Added first, so its exception comes before the good component's turn in the same
            // frame.
            s.CreateObject("bad").AddComponent<Probe>(p => { p.journal = j; p.label = "bad"; p.throwInUpdate = true; });
            s.CreateObject("good").AddComponent<Probe>(p => { p.journal = j; p.label = "good"; });
        });
        host.Step(3);
        Assert.Equal(3, journal.Count(l => l == "good.Update"));
        Assert.Equal(3, journal.Count(l => l == "good.LateUpdate"));
        Assert.True(log.Contains("boom", LogLevel.Error));
    }

    [Fact]
    public void InstantiateCopiesChildrenAndRepointsInternalReferences()
    {
        SceneObject? template = null;
        var (host, _) = HostWith((s, j) =>
        {
            template = s.CreateObject("ball");
            var child = s.CreateObject("marker", template.transform);
            child.transform.localPosition = new System.Numerics.Vector3(0, 1, 0);
            // The target lies inside the copied tree, so the copy must point to its own child. The
            // list checks that the two holders do not share one instance.
            template.AddComponent<Holder>(h => { h.target = child; h.list = new List<int> { 1 }; });
        });
        var copy = SceneObject.Instantiate(template!);
        var holder = copy.GetComponent<Holder>()!;
        Assert.NotSame(template!.GetComponent<Holder>(), holder);
        Assert.Same(copy.transform.GetChild(0).gameObject, holder.target);
        holder.list!.Add(2);
        // Adding 2 to the copy's list leaves the template's list with its single item.
        Assert.Single(template.GetComponent<Holder>()!.list!);
        Assert.Equal(new System.Numerics.Vector3(0, 1, 0), copy.transform.GetChild(0).localPosition);
        // The copy was made before any frame ran, so didStart can be true only because Start ran
        // on the copy itself.
        host.Step();
        Assert.True(holder.didStart);
    }

    public class Holder : Behaviour
    {
        public SceneObject? target;
        public List<int>? list;
        public bool didStart;
        protected override void Start() => didStart = true;
    }

    [Fact]
    public void ObjectsKeptAcrossScenesSurviveALoadAndOthersAreDestroyed()
    {
        var host = new HeadlessHost();
        SceneObject? kept = null, dropped = null;
        host.Register(new DelegateSceneDefinition("one", s =>
        {
            kept = s.CreateObject("kept");
            dropped = s.CreateObject("dropped");
            // Marked while its scene is still being built; the mark must hold when scene "two"
            // replaces it.
            host.Runtime.Scenes.KeepAcrossScenes(kept);
        }));
        host.Register(new DelegateSceneDefinition("two", s => s.CreateObject("fresh")));
        host.LoadScene("one");
        host.Step();
        host.LoadScene("two");
        Assert.False(kept!.IsDestroyed);
        Assert.True(dropped!.IsDestroyed);
        Assert.NotNull(SceneObject.Find("kept"));
        Assert.NotNull(SceneObject.Find("fresh"));
    }

    [Fact]
    public void AsyncSceneLoadReportsProgressEachFrameUpToOne()
    {
        var host = new HeadlessHost();
        host.Register(new DelegateSceneDefinition("one", s => { }));
        host.Register(new DelegateSceneDefinition("two", s => s.CreateObject("in-two")));
        host.LoadScene("one");
        var op = host.Runtime.Scenes.LoadSceneAsync("two", preparationFrames: 4);
        // Holds the load just before the switch: six frames exceed the four of preparation, yet
        // progress stops at 0.9 and isDone stays false.
        op.allowSceneActivation = false;
        var seen = new List<float>();
        for (int i = 0; i < 6; i++) { host.Step(); seen.Add(op.progress); }
        Assert.False(op.isDone);
        Assert.Equal(0.9f, seen[^1]);
        // Pairs each reading with the next one to show that progress does not go backwards.
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second >= p.First));
        op.allowSceneActivation = true;
        // One frame after permission is given, the switch happens and progress goes from 0.9 to 1.
        host.Step();
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Equal("two", host.Runtime.Scenes.ActiveScene.name);
    }

    [Fact]
    public void ASecondTransformIsRefusedWithOrWithoutAConfigureStep()
    {
        _ = HostWith((_, _) => { });
        var obj = new SceneObject("b");
        Assert.Throws<InvalidOperationException>(() => obj.AddComponent<RectTransform>());
        Assert.Throws<InvalidOperationException>(() => obj.AddComponent<RectTransform>(_ => { }));
        // The refusal must come before anything is attached, so after two failed attempts the
        // object still has just the transform it was created with.
        Assert.Single(obj.Components);
        Assert.Same(obj.transform, obj.Components[0]);
    }

    [Fact]
    public void ReparentingIntoAndOutOfAnInactiveBranchDisablesAndEnablesTheActiveChildrenOnly()
    {
        SceneObject mover = null!, hidden = null!, shown = null!;
        var (host, journal) = HostWith((s, j) =>
        {
            shown = s.CreateObject("shown");
            hidden = s.CreateObject("hidden");
            hidden.SetActive(false);
            mover = s.CreateObject("mover");
            mover.AddComponent<Probe>(p => { p.journal = j; p.label = "mover"; });
            var on = s.CreateObject("on");
            on.transform.SetParent(mover.transform);
            on.AddComponent<Probe>(p => { p.journal = j; p.label = "on"; });
            var off = s.CreateObject("off");
            off.transform.SetParent(mover.transform);
            off.AddComponent<Probe>(p => { p.journal = j; p.label = "off"; });
            // Switched off by its own flag after waking, so neither move of its parent may call
            // its OnDisable or OnEnable.
            off.SetActive(false);
        });
        host.Step();
        journal.Clear();

        mover.transform.SetParent(hidden.transform);
        // Callbacks run inside SetParent without a frame, parent before child. An active object
        // placed under an inactive one counts as disabled although its own flag is unchanged.
        Assert.Equal(new[] { "mover.OnDisable", "on.OnDisable" }, journal);
        journal.Clear();
        mover.transform.SetParent(shown.transform);
        Assert.Equal(new[] { "mover.OnEnable", "on.OnEnable" }, journal);
    }
}
