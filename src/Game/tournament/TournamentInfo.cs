namespace CricketDuel.Game.Tournament;

/// <summary>One page of tournaments and the total count.</summary>
public sealed class TournamentInfo
{
    public int count;
    public Tournament[]? rows = Array.Empty<Tournament>();
}
