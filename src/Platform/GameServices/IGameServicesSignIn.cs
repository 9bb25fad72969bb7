namespace CricketDuel.Platform.GameServices;

/// <summary>
/// The phone platform's game-services sign-in as the game calls it: activate, authenticate the player, then ask for a
/// one-time server authorization code that the backend exchanges for the player's game-services account. Answers
/// arrive on the frame loop. The code is a credential: implementations never log it.
/// </summary>
public interface IGameServicesSignIn
{
    bool IsActivated { get; }
    /// <summary>The platform's own debug log (it never holds the code).</summary>
    bool DebugLogEnabled { get; set; }
    void Activate();
    void Authenticate(Action<SignInStatus> onDone);
    /// <summary>Gives a server authorization code after a successful sign-in, or null when there is none.</summary>
    void RequestServerSideAccess(bool forceRefreshToken, Action<string?> onCode);
}
