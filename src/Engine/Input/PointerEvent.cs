using System.Numerics;

namespace CricketDuel.Engine;

/// <summary>One raw pointer event from the host: a finger (or the mouse, as finger 0) in screen pixels, origin bottom left.</summary>
public readonly record struct PointerEvent(PointerPhase Phase, int Id, Vector2 Position);
