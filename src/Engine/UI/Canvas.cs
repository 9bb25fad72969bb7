using System.Numerics;

namespace CricketDuel.Engine;

/// <summary>
/// The root of a UI tree drawn over the scene's cameras. Its rectangle covers the screen: world units of a canvas are
/// screen pixels (origin bottom left), and its children are laid out in canvas units, which a
/// <see cref="CanvasScaler"/> on the same object maps to pixels. Canvases are drawn in ascending
/// <see cref="sortingOrder"/> (ties: the one enabled first below); within a canvas, children draw after their parents
/// and later siblings over earlier ones.
/// </summary>
public sealed class Canvas : Behaviour
{
    private int _sortingOrder;

    public int sortingOrder { get => _sortingOrder; set { _sortingOrder = value; EngineRuntime.Current?.Systems.Ui.CanvasOrderChanged(); } }

    /// <summary>Screen pixels per canvas unit, as last fitted.</summary>
    public float scaleFactor { get; private set; } = 1f;

    public RectTransform? rectTransform => transform as RectTransform;

    /// <summary>A canvas under another canvas is part of that one's tree and does not fit itself to the screen.</summary>
    public bool isRootCanvas
    {
        get
        {
            for (var t = transform.parent; t != null; t = t.parent)
                if (t.sceneObject.GetComponent<Canvas>() != null) return false;
            return true;
        }
    }

    internal long enableSequence;

    protected override void Awake()
    {
        if (transform is not RectTransform)
            Log.Warning($"Canvas on '{name}' needs a RectTransform (SceneObject.Create<RectTransform>); it will not be drawn.");
        Fit();
    }

    protected override void OnEnable()
    {
        Fit();
        EngineRuntime.Required.Systems.Ui.AddCanvas(this);
    }

    protected override void OnDisable() => EngineRuntime.Current?.Systems.Ui.RemoveCanvas(this);

    /// <summary>Fits the canvas rectangle to the current screen and its scaler.</summary>
    public void Fit()
    {
        if (transform is not RectTransform rt || !isRootCanvas) return;
        var runtime = EngineRuntime.Current;
        float w = runtime?.Screen.width ?? 540, h = runtime?.Screen.height ?? 960;
        var scaler = GetComponent<CanvasScaler>();
        float s = scaler != null && scaler.enabled ? scaler.ComputeScaleFactor(w, h) : 1f;
        if (!(s > 0f) || !float.IsFinite(s)) s = 1f;
        scaleFactor = s;
        var scale = new Vector3(s, s, 1f);
        if (rt.localScale != scale) rt.localScale = scale;
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(w / s, h / s);
        var pos = new Vector3(w / 2f, h / 2f, 0f);
        if (rt.localPosition != pos) rt.localPosition = pos;
        if (rt.localRotation != Quaternion.Identity) rt.localRotation = Quaternion.Identity;
    }
}
