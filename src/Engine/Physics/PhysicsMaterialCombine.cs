namespace CricketDuel.Engine;

/// <summary>How the values of two touching materials make one. When the two differ, the later mode in this list wins.</summary>
public enum PhysicsMaterialCombine
{
    Average = 0,
    Minimum = 1,
    Multiply = 2,
    Maximum = 3,
}
