namespace CricketDuel.Game.Tournament;

/// <summary>The body of a tournament list reply; the server spells its key with a capital T.</summary>
public sealed class TournamentData
{
    public TournamentInfo? Tournaments;
}
