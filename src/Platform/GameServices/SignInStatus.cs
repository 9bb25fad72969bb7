namespace CricketDuel.Platform.GameServices;

/// <summary>How a game-services sign-in ended.</summary>
public enum SignInStatus
{
    Success,
    Canceled,
    InternalError,
}
