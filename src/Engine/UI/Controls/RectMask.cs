namespace CricketDuel.Engine;

/// <summary>Clips everything under this object to its rectangle, for drawing and for pointers (a scroll view's viewport).</summary>
public sealed class RectMask : Behaviour
{
}
