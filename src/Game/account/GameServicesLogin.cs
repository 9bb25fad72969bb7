using CricketDuel.Engine;
using CricketDuel.Platform.GameServices;

namespace CricketDuel.Game.Account;

/// <summary>
/// The game-services sign-in that comes before a game-services login or link: sign the player in on the platform,
/// ask for a server authorization code and hand it to the authentication service. Both login screens use it. The
/// code is never logged.
/// </summary>
public static class GameServicesLogin
{
    /// <summary>Signs in and, on success, runs <paramref name="then"/> (the game-services login or link) with the code
    /// in the service's ticket. Anything short of success is logged and reported through <paramref name="onFailed"/>.</summary>
    public static void SignIn(PlayFabAuthService service, Authtypes then, bool activate, Action? onFailed = null)
    {
        var platform = GameServicesPlatform.Instance;
        if (activate) platform.Activate();
        platform.Authenticate(status =>
        {
            if (status != SignInStatus.Success)
            {
                Log.Warning($"Game-services sign-in did not succeed: {status}");
                onFailed?.Invoke();
                return;
            }
            platform.RequestServerSideAccess(false, code =>
            {
                if (string.IsNullOrEmpty(code))
                {
                    Log.Warning("Game-services sign-in gave no server authorization code");
                    onFailed?.Invoke();
                    return;
                }
                service.AuthTicket = code;
                service.Authenticator(then);
            });
        });
    }
}
