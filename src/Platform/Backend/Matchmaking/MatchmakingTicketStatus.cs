namespace CricketDuel.Platform.Backend;

/// <summary>The status texts of a matchmaking ticket.</summary>
public static class MatchmakingTicketStatus
{
    public const string WaitingForMatch = "WaitingForMatch";
    public const string Matched = "Matched";
    public const string Canceled = "Canceled";
}
