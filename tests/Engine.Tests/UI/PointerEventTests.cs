/*
 * Sends pointer input through a headless host and checks which object receives it, in which order,
 * and what blocks it. Most tests place buttons with the fixture, click by name or by screen point,
 * and read counters raised by listeners. One test uses the event class alone, without a screen.
 * The fixture's screen is 540x960, so a position of zero on the canvas is screen point (270, 480).
 */
using System.Numerics;

namespace CricketDuel.Engine.Tests.UI;

public class PointerEventTests
{
    [Fact]
    public void AClickReachesTheTopmostButtonOnly()
    {
        var f = new UiFixture();
        int under = 0, over = 0;
        f.Button("Under", Vector2.Zero, new Vector2(200, 100)).onClick.AddListener(() => under++);
        f.Button("Over", new Vector2(50, 0), new Vector2(200, 100)).onClick.AddListener(() => over++);
        // Under covers x 170 to 370 and Over covers 220 to 420, so 280 lies in both and 180, used
        // next, only in Under.
        f.Host.ClickAt(new Vector2(270 + 10, 480));       // where both overlap: the later sibling is on top
        f.Host.ClickAt(new Vector2(270 - 90, 480));       // only the lower one is here
        Assert.Equal(1, over);
        Assert.Equal(1, under);
    }

    [Fact]
    public void AModalPanelBlocksEverythingBehindIt()
    {
        var f = new UiFixture();
        int behind = 0, onModal = 0;
        f.Button("Behind", Vector2.Zero, new Vector2(200, 100)).onClick.AddListener(() => behind++);
        var modal = UiFactory.CreatePanel(f.Root, "Modal", new Color(0, 0, 0, 0.6f));
        f.Button("Ok", new Vector2(0, -300), new Vector2(200, 100), modal.transform).onClick.AddListener(() => onModal++);

        // Clicking by name still goes through the hit test at that button's position, so the panel
        // lying over it takes the click.
        f.Host.Click("Behind");
        Assert.Equal(0, behind);
        f.Host.Click("Ok");
        Assert.Equal(1, onModal);

        modal.sceneObject.SetActive(false);
        f.Host.Click("Behind");
        Assert.Equal(1, behind);
    }

    [Fact]
    public void AHigherCanvasIsOnTopAndAClickThroughGroupLetsPointersPass()
    {
        var f = new UiFixture();
        int low = 0;
        f.Button("Low", Vector2.Zero, new Vector2(200, 100)).onClick.AddListener(() => low++);
        // The sorting order, not the order of creation within one parent, puts this canvas above
        // the fixture's.
        var top = UiFactory.CreateCanvas("Top", new Vector2(540, 960), 0, sortingOrder: 5);
        var cover = UiFactory.CreatePanel(top.rectTransform!, "Cover");
        f.Host.ClickAt(new Vector2(270, 480));
        Assert.Equal(0, low);
        // The cover stays visible and in place; only its part in the hit test ends, so the same
        // point now reaches Low.
        cover.sceneObject.AddComponent<CanvasGroup>(g => g.blocksRaycasts = false);
        f.Host.ClickAt(new Vector2(270, 480));
        Assert.Equal(1, low);
    }

    [Fact]
    public void ADisabledButtonIgnoresClicksAndShowsItsDisabledLook()
    {
        var f = new UiFixture();
        int clicks = 0;
        var b = f.Button("Play", Vector2.Zero, new Vector2(200, 100));
        b.onClick.AddListener(() => clicks++);
        b.interactable = false;
        f.Host.Click("Play");
        // Press skips the pointer path, so this shows that the button itself checks its state and
        // does not rely on the hit test.
        b.Press();
        Assert.Equal(0, clicks);
        Assert.Equal(b.disabledColor, b.targetGraphic!.tintColor);

        b.interactable = true;
        // The group sits on the canvas root, an ancestor of the button. The button's own flag is
        // true again, but a click counts only when the group allows it too.
        var group = f.Root.sceneObject.AddComponent<CanvasGroup>(g => g.interactable = false);
        f.Host.Click("Play");
        Assert.Equal(0, clicks);

        group.interactable = true;
        f.Host.Click("Play");
        Assert.Equal(1, clicks);
        Assert.Equal(Color.white, b.targetGraphic.tintColor);
    }

    [Fact]
    public void ListenersAreAddedRemovedAndReplaced()
    {
        var f = new UiFixture();
        var log = new List<string>();
        var b = f.Button("B", Vector2.Zero, new Vector2(200, 100));
        Action first = () => log.Add("first");
        b.onClick.AddListener(first);
        // A listener that throws must not keep the later ones from running: "second" is still
        // logged after it.
        b.onClick.AddListener(() => throw new InvalidOperationException("listener fault"));
        b.onClick.AddListener(() => log.Add("second"));
        using (new LogCapture()) f.Host.Click("B");
        Assert.Equal(new[] { "first", "second" }, log);

        b.onClick.RemoveListener(first);
        b.onClick.RemoveAllListeners();
        b.onClick.AddListener(() => log.Add("only"));
        f.Host.Click("B");
        // The first two entries are left from the first click. The second click adds "only" and
        // nothing else, which proves that the earlier listeners are gone.
        Assert.Equal(new[] { "first", "second", "only" }, log);
    }

    [Fact]
    public void ListenersChangedDuringAnEventTakeEffectFromTheNextOne()
    {
        var log = new List<string>();
        var e = new UiEvent<int>();
        Action<int> late = v => log.Add($"late{v}");
        Action<int> twice = v => log.Add($"twice{v}");
        // The variable is assigned null first so that the lambda can refer to itself when it
        // removes itself.
        Action<int> once = null!;
        once = v =>
        {
            log.Add($"once{v}");
            e.RemoveListener(once);
            e.RemoveListener(twice);   // the later of the two
            e.AddListener(late);
        };
        // The same delegate may be registered twice and then runs twice. Removing it takes away
        // the later registration only, which is why "twice2" comes before "late2" below.
        e.AddListener(twice);
        e.AddListener(once);
        e.AddListener(twice);
        e.Invoke(1);
        // Invoke runs the listeners that were registered when it began: the last "twice" still
        // runs although "once" has just removed it, and "late" has to wait. Afterwards the list is
        // twice, late.
        Assert.Equal(new[] { "twice1", "once1", "twice1" }, log);
        log.Clear();
        e.Invoke(2);
        Assert.Equal(new[] { "twice2", "late2" }, log);
        Assert.Equal(2, e.listenerCount);
    }

    [Fact]
    public void CopiesOfATemplateDoNotShareListenersAndMethodListenersFollowTheCopy()
    {
        var f = new UiFixture();
        var template = f.Button("Card", Vector2.Zero, new Vector2(200, 100));
        var counter = template.sceneObject.AddComponent<ClickCounter>();
        // The listener is a method bound to a component on the template. When the object is
        // copied, the copy's listener points to the copy's own counter, while listeners added to
        // either button later stay with that button.
        template.onClick.AddListener(counter.Count);

        var copy = SceneObject.Instantiate(template.sceneObject, f.Root);
        copy.name = "CardCopy";
        ((RectTransform)copy.transform).anchoredPosition = new Vector2(0, 300);
        var copyButton = copy.GetComponent<Button>()!;
        int extra = 0;
        copyButton.onClick.AddListener(() => extra++);

        f.Host.Click("CardCopy");
        Assert.Equal(0, counter.clicks);
        Assert.Equal(1, copy.GetComponent<ClickCounter>()!.clicks);
        Assert.Equal(1, extra);

        f.Host.Click("Card");
        Assert.Equal(1, counter.clicks);
        Assert.Equal(1, extra);
        // The lambda added to the copy must not appear in the template's list, so its count is
        // still 1.
        Assert.Equal(1, template.onClick.listenerCount);
    }

    [Fact]
    public void DragOnAListCancelsTheClickOfTheButtonUnderThePointer()
    {
        var f = new UiFixture();
        var scroll = UiFactory.CreateScrollView(f.Root, "List", new Vector2(400, 400));
        int clicks = 0;
        for (int i = 0; i < 10; i++)
        {
            var b = UiFactory.CreateButton(scroll.content!, $"Row{i}", $"Row {i}", 24, size: new Vector2(380, 100));
            b.onClick.AddListener(() => clicks++);
        }
        f.Host.Step();
        f.Host.Drag("Row1", new Vector2(0, 120));
        Assert.Equal(0, clicks);
        // Rows are 112 apart, so the middle of Row3 starts 386 below the view's top, just outside
        // the 384 high viewport. The drag of 120 lifts it to about 266, where a click can reach
        // it.
        f.Host.Click("Row3");
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void EnterExitDownAndUpReachHandlersUpTheHierarchy()
    {
        var f = new UiFixture();
        var panel = UiFactory.CreateImage(f.Root, "Panel", Color.white, size: new Vector2(300, 300));
        var probe = panel.sceneObject.AddComponent<PointerProbe>();
        UiFactory.CreateImage(panel.transform, "Child", Color.white, size: new Vector2(100, 100));
        var input = f.Host.Runtime.Input;
        // The point hits Child, which has no handlers, so the events have to climb to the probe on
        // Panel. All three are queued and handled in one step, and the move of 2 is too small to
        // spoil the click.
        input.Push(new PointerEvent(PointerPhase.Down, 0, new Vector2(270, 480)));
        input.Push(new PointerEvent(PointerPhase.Move, 0, new Vector2(272, 480)));
        input.Push(new PointerEvent(PointerPhase.Up, 0, new Vector2(272, 480)));
        f.Host.Step();
        Assert.Equal(new[] { "enter", "down", "up", "click", "exit" }, probe.events);
    }

    /// <summary>
    /// The count is kept per component, so a test can tell whether the template's or the copy's
    /// listener ran.
    /// </summary>
    private sealed class ClickCounter : Behaviour
    {
        public int clicks;
        public void Count() => clicks++;
    }

    /// <summary>
    /// All handlers write to one list, which makes the order between different kinds of event
    /// testable.
    /// </summary>
    private sealed class PointerProbe : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
    {
        public readonly List<string> events = new();
        public void OnPointerDown(PointerEventData e) => events.Add("down");
        public void OnPointerUp(PointerEventData e) => events.Add("up");
        public void OnPointerClick(PointerEventData e) => events.Add("click");
        public void OnPointerEnter(PointerEventData e) => events.Add("enter");
        public void OnPointerExit(PointerEventData e) => events.Add("exit");
    }
}
