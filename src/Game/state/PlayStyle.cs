namespace CricketDuel.Game.State;

/// <summary>A card's batting or bowling style.</summary>
public enum PlayStyle
{
    Stylish = 0,
    Powerful = 1,
    Classic = 2,
    Fast = 3,
    Medium = 4,
    Spin = 5,
    Slow = 6,
}
