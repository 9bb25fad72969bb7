namespace CricketDuel.Platform.Analytics;

/// <summary>One event as it was sent: its kind ("design", "progression", "ad") and its fields in the order sent.</summary>
public sealed record AnalyticsEvent(string Kind, IReadOnlyList<KeyValuePair<string, string>> Fields)
{
    public string? this[string name] => Fields.FirstOrDefault(f => f.Key == name).Value;

    public override string ToString() => Kind + " " + string.Join(" ", Fields.Select(f => $"{f.Key}={f.Value}"));
}
