using CricketDuel.Engine;
using CricketDuel.Platform.Backend;

namespace CricketDuel.Game.Account;

/// <summary>The region of a player for the realtime server: the continent code of the profile's first location.
/// Both login screens use it.</summary>
public static class PlayerRegion
{
    /// <summary>The region given when a new player's profile cannot be fetched.</summary>
    public const string Fallback = "AS";

    /// <summary>The continent code of the first location; empty text when the profile lists none.</summary>
    public static string Of(PlayerProfile profile)
    {
        var first = profile.Locations is { Count: > 0 } list ? list[0] : null;
        return first?.ContinentCode ?? "";
    }

    /// <summary>Fetches a new player's profile and gives its region, or <see cref="Fallback"/> when the fetch fails.</summary>
    public static void FetchForNewPlayer(string? playerId, Action<string> onRegion)
    {
        var request = new GetPlayerProfileRequest
        {
            PlayerId = playerId,
            ProfileConstraints = new PlayerProfileConstraints { ShowDisplayName = true, ShowLastLogin = true, ShowLocations = true },
        };
        BackendService.Client.GetPlayerProfile(request,
            result => onRegion(Of(result.PlayerProfile)),
            error =>
            {
                Log.Error(error.Report);
                onRegion(Fallback);
            });
    }
}
