namespace CricketDuel.Game.Match;

/// <summary>How long each half waits after a ball's runs are known before the next delivery.</summary>
public static class NextBallDelays
{
    /// <summary>Lower half: longer after a ball that crossed the four ring or went for six, so the replay camera can settle.</summary>
    public static float Lower(bool crossedFour, bool six) => crossedFour || six ? 3.5f : 2f;

    /// <summary>Delay before the lower camera returns to "Default" after a boundary.</summary>
    public const float CameraBackAfterBoundary = 2f;

    /// <summary>Upper half (bot matches): always the same.</summary>
    public const float Upper = 2f;

    /// <summary>Balls in an over.</summary>
    public const int BallsPerOver = 6;
}
