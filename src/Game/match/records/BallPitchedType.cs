namespace CricketDuel.Game.Match;

/// <summary>The length of a ball.</summary>
public enum BallPitchedType
{
    Full = 0,
    Good = 1,
    Short = 2,
}
