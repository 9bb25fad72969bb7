namespace CricketDuel.Engine;

/// <summary>
/// Base of the controls that take input. A control that is not interactable (itself, or through a canvas group above
/// it) ignores pointers and shows its disabled look: its target graphic takes <see cref="disabledColor"/>.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    private bool _interactable = true;
    private bool _pressed;

    /// <summary>The graphic that shows the control's look; its own graphic when not set.</summary>
    public Graphic? targetGraphic;
    public Color normalColor = Color.white;
    public Color pressedColor = new(0.78f, 0.78f, 0.78f, 1f);
    public Color disabledColor = new(0.6f, 0.6f, 0.6f, 0.5f);

    public bool interactable { get => _interactable; set { _interactable = value; UpdateLook(); } }

    public bool isPressed => _pressed;

    public RectTransform? rectTransform => transform as RectTransform;

    /// <summary>Interactable itself and under no canvas group that says otherwise.</summary>
    public bool IsInteractable()
    {
        if (!_interactable) return false;
        for (var t = transform; t != null; t = t.parent)
        {
            bool stop = false;
            var comps = t.sceneObject.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup g || !g.enabled || g.IsDestroyed) continue;
                if (!g.interactable) return false;
                if (g.ignoreParentGroups) stop = true;
            }
            if (stop) break;
        }
        return true;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        _pressed = true;
        UpdateLook();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _pressed = false;
        UpdateLook();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        if (!_pressed) return;
        _pressed = false;
        UpdateLook();
    }

    protected override void OnEnable() => UpdateLook();

    protected override void OnDisable()
    {
        _pressed = false;
        var g = targetGraphic ?? GetComponent<Graphic>();
        if (g != null) g.tintColor = Color.white;
    }

    // Canvas groups can change without telling the control, so the look is refreshed every frame.
    protected override void LateUpdate() => UpdateLook();

    protected void UpdateLook()
    {
        if (sceneObject == null) return;
        var g = targetGraphic ?? GetComponent<Graphic>();
        if (g == null) return;
        g.tintColor = !IsInteractable() ? disabledColor : _pressed ? pressedColor : normalColor;
    }

    internal override void ResetForClone()
    {
        base.ResetForClone();
        _pressed = false;
    }
}
