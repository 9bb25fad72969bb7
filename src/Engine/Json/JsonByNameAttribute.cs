namespace CricketDuel.Engine;

/// <summary>Marks an enumeration field that travels by its name instead of its number.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class JsonByNameAttribute : Attribute { }
