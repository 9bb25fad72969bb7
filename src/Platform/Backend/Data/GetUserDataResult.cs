namespace CricketDuel.Platform.Backend;

/// <summary>The reply to a user-data read.</summary>
public sealed record GetUserDataResult
{
    public IReadOnlyDictionary<string, UserDataRecord> Data { get; init; } = new Dictionary<string, UserDataRecord>();
    public long DataVersion { get; init; }
}
