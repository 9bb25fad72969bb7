namespace CricketDuel.Platform.Push;

/// <summary>A push message as it arrives: who sent it and its data.</summary>
public sealed class PushMessage
{
    public string From { get; init; } = "";
    public IReadOnlyDictionary<string, string> Data { get; init; } = new Dictionary<string, string>();
}
