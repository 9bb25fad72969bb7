namespace CricketDuel.Engine;

/// <summary>The editing keys the game reacts to; typed characters arrive as text.</summary>
public enum KeyboardKey
{
    Backspace,
    Delete,
    Enter,
    Escape,
    Tab,
    Left,
    Right,
    Home,
    End,
}
