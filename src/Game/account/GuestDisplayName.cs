using CricketDuel.Engine;
using CricketDuel.Game.State;
using CricketDuel.Platform.Backend;

namespace CricketDuel.Game.Account;

/// <summary>The name a player has until they choose one: "Guest_" and the first four characters of the backend
/// player id. Both login screens use it.</summary>
public static class GuestDisplayName
{
    public const string Prefix = "Guest_";
    /// <summary>How many times a refused name update is sent again.</summary>
    public const int MaxRetries = 3;

    public static string Text(string? playerId)
    {
        var id = playerId ?? "";
        return Prefix + (id.Length > 4 ? id[..4] : id);
    }

    /// <summary>Sets the guest name in the game state at once and on the backend, sending it again (within
    /// <see cref="MaxRetries"/>) when the backend refuses it.</summary>
    public static void SetDisplayNameAsGuest()
    {
        var name = Text(GameConstants.playerID);
        GameConstants.name = name;
        Send(name, MaxRetries);
    }

    private static void Send(string name, int retriesLeft)
    {
        BackendService.Client.UpdateUserTitleDisplayName(new UpdateUserTitleDisplayNameRequest { DisplayName = name },
            _ => Log.Debug($"Display name set to {name}"),
            error =>
            {
                if (retriesLeft > 0)
                {
                    Log.Warning($"Display name update refused, sending it again: {error.Report}");
                    Send(name, retriesLeft - 1);
                }
                else Log.Error($"Display name update refused; giving up: {error.Report}");
            });
    }
}
