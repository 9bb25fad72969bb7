using CricketDuel.Engine;

namespace CricketDuel.Game.Tournament;

/// <summary>What one row of the rows around the player shows.</summary>
public struct LeaderBoardCellData
{
    /// <summary>1-based rank.</summary>
    public int rank;
    public int points;
    public string name;
    public Sprite? avatarImage;
    /// <summary>Background of the rank: the own or the other variant.</summary>
    public Sprite? rankBackSprite;
    public Sprite? trophySprite;
    /// <summary>Row background: the own or the other variant.</summary>
    public Sprite? containerSprite;
}
