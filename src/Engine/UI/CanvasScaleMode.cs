namespace CricketDuel.Engine;

public enum CanvasScaleMode
{
    /// <summary>One canvas unit is <see cref="CanvasScaler.scaleFactor"/> pixels whatever the screen.</summary>
    ConstantPixelSize,
    /// <summary>Canvas units follow the screen against a reference resolution.</summary>
    ScaleWithScreenSize,
}
