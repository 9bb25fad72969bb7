namespace CricketDuel.Game.Tournament;

/// <summary>A tournament-server operation that failed: an error status, a reply that does not read, or an unusable
/// server root. The message is safe to log (tokens and the account's credentials are masked out).</summary>
public sealed class TournamentApiException : Exception
{
    public TournamentApiException(string message, Exception? inner = null) : base(message, inner) { }
}
