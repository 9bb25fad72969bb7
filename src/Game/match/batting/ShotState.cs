namespace CricketDuel.Game.Match;

/// <summary>The outcome of a timing judgement.</summary>
public enum ShotState
{
    Default = 0,
    Early = 1,
    Late = 2,
    Perfect = 3,
}
