using System.Numerics;

namespace CricketDuel.Engine;

/// <summary>One laid-out line of a text: its characters, the upper-left corner of its box in the text's own space, and its width.</summary>
public readonly record struct TextLine(string text, Vector2 topLeft, float width);
