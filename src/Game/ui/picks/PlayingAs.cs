namespace CricketDuel.Game.UI;

/// <summary>Which pick screen a card's tap goes to.</summary>
public enum PlayingAs
{
    Batter = 0,
    Bowler = 1,
}
