using System.Numerics;

namespace CricketDuel.Engine;

/// <summary>
/// The UI's part of the frame loop. At the start of a frame it fits the canvases to the screen, lays them out and
/// delivers the frame's pointer events: down, up, click, drag, enter and exit go to the topmost graphic under the
/// pointer that takes pointers (later canvases and later siblings are on top) and from there to the nearest object
/// up its hierarchy with a handler; so a panel with a raycast-target image blocks every control behind it. Typed text
/// and editing keys go to the focused input field. After LateUpdate it lays the canvases out again for drawing.
/// </summary>
public sealed class UiSystem : IEngineSystem
{
    private readonly EngineRuntime _runtime;
    private readonly List<Canvas> _canvases = new();
    private readonly Dictionary<int, PointerEventData> _pointers = new();
    private readonly List<UiDrawItem> _scratch = new();
    private readonly List<Canvas> _refreshing = new();
    private bool _orderDirty;
    private (int, int) _lastScreen;
    private long _enableCounter;

    internal UiSystem(EngineRuntime runtime) => _runtime = runtime;

    /// <summary>Pixels a pointer must move after going down before it drags.</summary>
    public float dragThreshold { get; set; } = 10f;

    /// <summary>The input field that receives typed text, if any.</summary>
    public InputField? focusedInput { get; private set; }

    /// <summary>Enabled root canvases, bottom first.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            if (_orderDirty)
            {
                _canvases.Sort((a, b) => a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : a.enableSequence.CompareTo(b.enableSequence));
                _orderDirty = false;
            }
            return _canvases;
        }
    }

    internal void AddCanvas(Canvas c)
    {
        if (_canvases.Contains(c)) return;
        c.enableSequence = ++_enableCounter;
        _canvases.Add(c);
        _orderDirty = true;
    }

    internal void RemoveCanvas(Canvas c) => _canvases.Remove(c);
    internal void CanvasOrderChanged() => _orderDirty = true;

    // ---- frame hooks ---------------------------------------------------------------------------------

    public void OnFrameStart()
    {
        var events = _runtime.Input.PointerEvents;
        // Laid out after last frame's LateUpdate; again now only when a resize or this frame's taps need it.
        var size = (_runtime.Screen.width, _runtime.Screen.height);
        if (events.Count > 0 || size != _lastScreen) RefreshCanvases();
        _lastScreen = size;
        for (int i = 0; i < events.Count; i++) HandlePointer(events[i]);
        if (focusedInput != null)
        {
            if (!focusedInput.isActiveAndEnabled) SetFocus(null);
            else if (_runtime.Input.TextTyped.Length > 0 || _runtime.Input.KeysPressed.Count > 0)
                focusedInput.ProcessKeyboard(_runtime.Input.TextTyped, _runtime.Input.KeysPressed);
        }
    }

    public void OnLateUpdate(float deltaTime) => RefreshCanvases();

    private void RefreshCanvases()
    {
        // A copy, since fitting and layout may enable or disable canvases; kept to spare a per-frame array.
        _refreshing.Clear();
        _refreshing.AddRange(Canvases);
        foreach (var c in _refreshing)
        {
            if (!c.isActiveAndEnabled || !c.isRootCanvas) continue;
            c.Fit();
            if (c.transform is RectTransform rt) LayoutRebuilder.ForceRebuildLayoutImmediate(rt);
        }
        _refreshing.Clear();
    }

    // ---- drawing order and hit tests ---------------------------------------------------------------------

    /// <summary>The graphics of a canvas in draw order (parents before children, siblings in order).</summary>
    public static void CollectDrawList(Canvas canvas, List<UiDrawItem> items)
    {
        items.Clear();
        if (!canvas.isActiveAndEnabled) return;
        Walk(canvas.transform, 1f, true, default, false, items);
    }

    private static void Walk(Transform t, float alpha, bool blocks, Rect clip, bool clipped, List<UiDrawItem> items)
    {
        var obj = t.sceneObject;
        if (!obj.activeSelf) return;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is CanvasGroup g && g.enabled && !g.IsDestroyed)
            {
                if (g.ignoreParentGroups) { alpha = g.alpha; blocks = g.blocksRaycasts; }
                else { alpha *= g.alpha; blocks &= g.blocksRaycasts; }
            }
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic gr && gr.enabled && !gr.IsDestroyed && t is RectTransform)
            {
                var c = gr.drawColor;
                items.Add(new UiDrawItem(gr, c with { a = c.a * alpha }, clip, clipped, blocks));
            }
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is RectMask m && m.enabled && !m.IsDestroyed && t is RectTransform mrt)
            {
                var r = mrt.GetWorldRect();
                clip = clipped ? clip.Intersect(r) : r;
                clipped = true;
            }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i], alpha, blocks, clip, clipped, items);
    }

    /// <summary>The topmost graphic under a screen point that takes pointers, or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        var canvases = Canvases;
        for (int ci = canvases.Count - 1; ci >= 0; ci--)
        {
            var canvas = canvases[ci];
            if (!canvas.isActiveAndEnabled || !canvas.isRootCanvas) continue;
            CollectDrawList(canvas, _scratch);
            for (int i = _scratch.Count - 1; i >= 0; i--)
            {
                var item = _scratch[i];
                if (!item.blocksRaycasts || !item.graphic.raycastTarget) continue;
                if (item.clipped && !item.clip.Contains(screenPoint)) continue;
                if (item.graphic.transform is RectTransform rt && rt.ContainsScreenPoint(screenPoint)) return item.graphic;
            }
        }
        return null;
    }

    /// <summary>Whether a screen point is over a UI graphic that takes pointers (so the game should not treat it as a touch on the field).</summary>
    public bool IsPointerOverUi(Vector2 screenPoint) => Raycast(screenPoint) != null;

    /// <summary>Whether the pointer with this id went down on the UI and is still down.</summary>
    public bool IsPointerCaptured(int pointerId) => _pointers.TryGetValue(pointerId, out var p) && p.rawPointerPress != null;

    // ---- focus -------------------------------------------------------------------------------------------

    internal void SetFocus(InputField? field)
    {
        if (focusedInput == field) return;
        var old = focusedInput;
        focusedInput = field;
        old?.OnFocusLost();
        field?.OnFocusGained();
    }

    // ---- pointer dispatch ----------------------------------------------------------------------------------

    private void HandlePointer(PointerEvent e)
    {
        if (!_pointers.TryGetValue(e.Id, out var data))
            _pointers[e.Id] = data = new PointerEventData { pointerId = e.Id, position = e.Position };
        data.delta = e.Position - data.position;
        data.position = e.Position;
        var hit = Raycast(e.Position)?.sceneObject;

        switch (e.Phase)
        {
            case PointerPhase.Down: PointerDown(data, hit); break;
            case PointerPhase.Move: PointerMove(data, hit); break;
            default: PointerUp(data, hit); break;
        }
    }

    private void PointerDown(PointerEventData data, SceneObject? hit)
    {
        UpdateHover(data, hit);
        data.pressPosition = data.position;
        data.delta = Vector2.Zero;
        data.eligibleForClick = true;
        data.dragging = false;
        data.rawPointerPress = hit;

        if (focusedInput != null && (hit == null || !hit.transform.IsChildOf(focusedInput.transform))) SetFocus(null);

        var press = FindHandler<IPointerDownHandler>(hit);
        if (press != null) Execute<IPointerDownHandler>(press, h => h.OnPointerDown(data));
        else press = FindHandler<IPointerClickHandler>(hit);
        data.pointerPress = press;

        data.pointerDrag = FindHandler<IDragHandler>(hit);
        if (data.pointerDrag != null) Execute<IInitializePotentialDragHandler>(data.pointerDrag, h => h.OnInitializePotentialDrag(data));
    }

    private void PointerMove(PointerEventData data, SceneObject? hit)
    {
        UpdateHover(data, hit);
        if (data.rawPointerPress == null && data.pointerDrag == null && data.pointerPress == null) return;
        if (data.pointerDrag != null && !data.dragging && Vector2.Distance(data.position, data.pressPosition) >= dragThreshold)
        {
            Execute<IBeginDragHandler>(data.pointerDrag, h => h.OnBeginDrag(data));
            data.dragging = true;
            if (data.pointerPress != null && data.pointerPress != data.pointerDrag)
            {
                // Dragging something else (a list under a button) cancels the button's press.
                Execute<IPointerUpHandler>(data.pointerPress, h => h.OnPointerUp(data));
                data.pointerPress = null;
                data.eligibleForClick = false;
            }
        }
        if (data.dragging && data.pointerDrag != null) Execute<IDragHandler>(data.pointerDrag, h => h.OnDrag(data));
    }

    private void PointerUp(PointerEventData data, SceneObject? hit)
    {
        var press = data.pointerPress;
        if (press != null) Execute<IPointerUpHandler>(press, h => h.OnPointerUp(data));
        var clickTarget = FindHandler<IPointerClickHandler>(hit);
        if (press != null && data.eligibleForClick && clickTarget == press)
            Execute<IPointerClickHandler>(press, h => h.OnPointerClick(data));
        if (data.dragging && data.pointerDrag != null) Execute<IEndDragHandler>(data.pointerDrag, h => h.OnEndDrag(data));
        UpdateHover(data, null); // a finger that lifts leaves whatever it was over
        _pointers.Remove(data.pointerId);
    }

    private static void UpdateHover(PointerEventData data, SceneObject? hit)
    {
        var old = data.pointerEnter;
        if (old == hit) return;
        // Exit the old chain up to the common ancestor, then enter the new chain below it.
        var common = CommonAncestor(old, hit);
        for (var t = old?.transform; t != null && t != common; t = t.parent)
            Execute<IPointerExitHandler>(t.sceneObject, h => h.OnPointerExit(data));
        data.pointerEnter = hit;
        for (var t = hit?.transform; t != null && t != common; t = t.parent)
            Execute<IPointerEnterHandler>(t.sceneObject, h => h.OnPointerEnter(data));
    }

    private static Transform? CommonAncestor(SceneObject? a, SceneObject? b)
    {
        if (a == null || b == null) return null;
        for (var t = a.transform; t != null; t = t.parent)
            if (b.transform.IsChildOf(t)) return t;
        return null;
    }

    /// <summary>The nearest object from <paramref name="start"/> upwards with an active handler of the given kind.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var t = start?.transform; t != null; t = t.parent)
        {
            var comps = t.sceneObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T && comps[i] is Behaviour b && b.isActiveAndEnabled) return t.sceneObject;
        }
        return null;
    }

    private static void Execute<T>(SceneObject target, Action<T> call) where T : class
    {
        if (target.IsDestroyed || !target.activeInHierarchy) return;
        foreach (var c in target.Components.ToArray())
        {
            if (c is not T handler || c is not Behaviour b || !b.isActiveAndEnabled) continue;
            try { call(handler); }
            catch (Exception ex) { Log.Exception(ex, $"{c.GetType().Name} pointer event on '{target.name}'"); }
        }
    }
}
