/*
 * Keeps an index into a list of strings, shows the chosen text on a label and builds a pop-up list
 * of buttons on demand. A tap toggles Show and Hide; an item's click goes through the value
 * setter, where Set clamps, refreshes the caption and notifies. The pop-up is built afresh from
 * the options at each opening, so later changes to them appear only once it is reopened. It hangs
 * under the outermost canvas rather than this control, so disabling the control has to call Hide
 * to remove it.
 */
using System.Numerics;

namespace CricketDuel.Engine;

/// <summary>
/// A choice among text options. Tapping it opens a list over everything (a tap outside closes it); picking an option
/// sets <see cref="value"/>, which runs <see cref="onValueChanged"/> with the option's index when it changes.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    private int _value;
    private SceneObject? _list;

    public List<string> options = new();
    /// <summary>Shows the chosen option's text.</summary>
    public Text? captionText;
    public UiEvent<int> onValueChanged = new();
    public float itemHeight = 60f;
    public Color listColor = new(0.16f, 0.18f, 0.22f, 1f);
    public Color itemTextColor = Color.white;

    /// <summary>The chosen option's index, kept within the options (0 when there are none).</summary>
    public int value { get => _value; set => Set(value, notify: true); }

    /// <summary>
    /// Also false when the list was destroyed by something other than Hide, so that Show can build
    /// a new one.
    /// </summary>
    public bool isExpanded => _list != null && !_list.IsDestroyed;

    public void SetValueWithoutNotify(int v) => Set(v, notify: false);

    public void AddOptions(IEnumerable<string> more) { options.AddRange(more); RefreshShownValue(); }

    public void ClearOptions() { options.Clear(); _value = 0; RefreshShownValue(); }

    public void RefreshShownValue()
    {
        // Clamped again because the options list is public and may have shrunk since the index was
        // set; _value itself stays as it was.
        if (captionText != null) captionText.text = options.Count > 0 ? options[Math.Clamp(_value, 0, options.Count - 1)] : "";
    }

    private void Set(int v, bool notify)
    {
        v = options.Count == 0 ? 0 : Math.Clamp(v, 0, options.Count - 1);
        // With 3 options and value 2, setting 9 clamps to 2 and ends here: the caption is
        // rewritten but no event runs.
        if (v == _value) { RefreshShownValue(); return; }
        _value = v;
        RefreshShownValue();
        if (notify) onValueChanged.Invoke(_value);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        if (isExpanded) Hide(); else Show();
    }

    /// <summary>Opens the option list under the control, over everything else of its canvas.</summary>
    public void Show()
    {
        if (isExpanded || transform is not RectTransform self) return;
        Canvas? root = null;
        // Climbs to the top without stopping at the first match, so a nested canvas gives way to
        // the outermost one.
        for (var t = transform; t != null; t = t.parent)
            if (t.sceneObject.GetComponent<Canvas>() is { } c) root = c;
        if (root?.rectTransform is not { } canvasRect) return;

        _list = SceneObject.Create<RectTransform>("Dropdown List", canvasRect);
        var listRect = (RectTransform)_list.transform;
        listRect.Stretch();
        var blocker = _list.AddComponent<Image>(i => i.color = Color.clear);
        var close = _list.AddComponent<Button>(b => b.targetGraphic = blocker);
        close.onClick.AddListener(Hide);

        // The panel sits below the control, as wide as it.
        var corners = new Vector3[4];
        self.GetWorldCorners(corners);
        // World corners are in screen pixels while the panel is placed in the list's own units, so
        // the point is converted.
        var topLeft = listRect.InverseTransformPoint(corners[0]);
        float width = self.rect.width;
        var panel = UiFactory.CreateImage(listRect, "Panel", listColor, GeneratedSprites.RoundedRect(8));
        panel.type = ImageType.Sliced;
        var pr = panel.rectTransform!;
        pr.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 1), new Vector2(width, itemHeight * options.Count), new Vector2(topLeft.X, topLeft.Y));
        float fontSize = captionText?.fontSize ?? 24f;
        for (int i = 0; i < options.Count; i++)
        {
            // The loop variable is shared by all the lambdas; without this copy each item would
            // pass options.Count, clamped to the last option.
            int index = i;
            var item = UiFactory.CreateButton(pr, $"Item {i}: {options[i]}", options[i], fontSize, Color.clear, itemTextColor);
            item.GetComponentInChildren<Text>()!.alignment = TextAnchor.MiddleLeft;
            var ir = (RectTransform)item.transform;
            ir.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(width, itemHeight), new Vector2(0, -itemHeight * i));
            item.onClick.AddListener(() => { value = index; Hide(); });
        }
    }

    public void Hide()
    {
        if (_list != null) SceneObject.Destroy(_list);
        _list = null;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        RefreshShownValue();
    }

    protected override void OnDisable()
    {
        Hide();
        base.OnDisable();
    }

    internal override void ResetForClone()
    {
        base.ResetForClone();
        // A clone that kept this reference would count as expanded, and its Hide would destroy the
        // other control's list.
        _list = null;
    }
}
