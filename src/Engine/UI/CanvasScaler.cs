using System.Numerics;

namespace CricketDuel.Engine;

/// <summary>
/// Sets how many screen pixels one canvas unit takes. With <see cref="CanvasScaleMode.ScaleWithScreenSize"/> the
/// canvas is laid out against <see cref="referenceResolution"/>: a match weight of 0 fits the reference width to the
/// screen width, 1 fits the reference height to the screen height, values between blend the two (in log space, so
/// 0.5 is the geometric mean). Changes apply at once.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    private CanvasScaleMode _uiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
    private Vector2 _referenceResolution = new(540f, 960f);
    private ScreenMatchMode _screenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
    private float _matchWidthOrHeight;
    private float _scaleFactor = 1f;

    public CanvasScaleMode uiScaleMode { get => _uiScaleMode; set { _uiScaleMode = value; Refit(); } }
    public Vector2 referenceResolution { get => _referenceResolution; set { _referenceResolution = value; Refit(); } }
    public ScreenMatchMode screenMatchMode { get => _screenMatchMode; set { _screenMatchMode = value; Refit(); } }

    /// <summary>0: match the width; 1: match the height. Clamped to 0..1.</summary>
    public float matchWidthOrHeight { get => _matchWidthOrHeight; set { _matchWidthOrHeight = MathUtil.Clamp01(value); Refit(); } }

    /// <summary>Pixels per canvas unit in <see cref="CanvasScaleMode.ConstantPixelSize"/> mode.</summary>
    public float scaleFactor { get => _scaleFactor; set { _scaleFactor = value > 0f && float.IsFinite(value) ? value : 1f; Refit(); } }

    /// <summary>Pixels per canvas unit for a screen of the given size.</summary>
    public float ComputeScaleFactor(float screenWidth, float screenHeight)
    {
        if (_uiScaleMode == CanvasScaleMode.ConstantPixelSize) return _scaleFactor;
        float rw = _referenceResolution.X > 0 ? _referenceResolution.X : 1f;
        float rh = _referenceResolution.Y > 0 ? _referenceResolution.Y : 1f;
        float sw = screenWidth / rw, sh = screenHeight / rh;
        return _screenMatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(sw, sh),
            ScreenMatchMode.Shrink => MathF.Max(sw, sh),
            _ => MathF.Pow(2f, MathUtil.LerpUnclamped(MathF.Log2(sw), MathF.Log2(sh), _matchWidthOrHeight)),
        };
    }

    protected override void OnEnable() => Refit();
    protected override void OnDisable() => Refit();

    private void Refit()
    {
        if (sceneObject == null) return;
        GetComponent<Canvas>()?.Fit();
    }
}
