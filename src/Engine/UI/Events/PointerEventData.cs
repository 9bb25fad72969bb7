using System.Numerics;

namespace CricketDuel.Engine;

/// <summary>One pointer as the UI system tracks it between its down and its up.</summary>
public sealed class PointerEventData
{
    public int pointerId { get; internal set; }
    /// <summary>Screen pixels, origin bottom left.</summary>
    public Vector2 position { get; internal set; }
    public Vector2 delta { get; internal set; }
    public Vector2 pressPosition { get; internal set; }
    /// <summary>The object that took the press (its down or click handler).</summary>
    public SceneObject? pointerPress { get; internal set; }
    /// <summary>The topmost object under the pointer when it went down.</summary>
    public SceneObject? rawPointerPress { get; internal set; }
    /// <summary>The object that would be (or is being) dragged.</summary>
    public SceneObject? pointerDrag { get; internal set; }
    /// <summary>The topmost object under the pointer now.</summary>
    public SceneObject? pointerEnter { get; internal set; }
    public bool dragging { get; internal set; }
    /// <summary>Still a click if released now: false once a drag of something else has begun.</summary>
    public bool eligibleForClick { get; internal set; }
}
