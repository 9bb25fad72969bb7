namespace CricketDuel.Engine;

/// <summary>What a camera clears in its viewport before drawing.</summary>
public enum CameraClearFlags
{
    /// <summary>Fills the viewport with the background colour.</summary>
    SolidColor,
    /// <summary>Keeps the colours of cameras drawn before and clears only the depth.</summary>
    Depth,
    Nothing,
}
