namespace CricketDuel.Engine;

public enum ScrollMovementType
{
    /// <summary>The content may move anywhere.</summary>
    Unrestricted,
    /// <summary>The content never leaves the view further than its size allows.</summary>
    Clamped,
}
