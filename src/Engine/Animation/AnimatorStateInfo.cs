namespace CricketDuel.Engine;

/// <summary>Where an animator is: the state's name, how far it has played (1 = one full play of its clip), its length and speed.</summary>
public readonly record struct AnimatorStateInfo(string name, float normalizedTime, float length, float speed)
{
    /// <summary>Is this the named state ("Idle" or "Base Layer.Idle")?</summary>
    public bool IsName(string stateName)
        => stateName == name || (stateName.StartsWith("Base Layer.", StringComparison.Ordinal) && stateName.AsSpan("Base Layer.".Length).SequenceEqual(name));
}
