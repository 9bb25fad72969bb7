using System.Numerics;

namespace CricketDuel.Engine;

/// <summary>One finger on the screen (the mouse is finger 0): its id and where it is, in pixels with the origin bottom left.</summary>
public sealed class Finger
{
    internal Finger(int index) => this.index = index;

    public int index { get; }
    public Vector2 screenPosition { get; internal set; }
    /// <summary>Where the finger went down.</summary>
    public Vector2 startScreenPosition { get; internal set; }
    /// <summary>The finger is on the screen.</summary>
    public bool isActive { get; internal set; }

    public override string ToString() => $"Finger({index}, {screenPosition})";
}
