/*
 * Splits the backend interface in two: the four matchmaking calls are held as Pending entries, and
 * the others go straight to a recording client. A held call has no effect until the test calls
 * Answer or Fail, which take the oldest waiting entry of that name and run its callback at once on
 * the test's own thread. Waiting shrinks as calls are answered, while All keeps each held call, so
 * Count also covers those already answered.
 */
using CricketDuel.Game.Tests.State;
using CricketDuel.Platform.Backend;

namespace CricketDuel.Game.Tests.Realtime;

/// <summary>A backend whose matchmaking calls wait for the test to answer them, one by one; other calls are recorded
/// and answered with empty results.</summary>
internal sealed class MatchmakingBackend : IBackendClient
{
    /// <summary>
    /// Succeed takes a plain object so that calls with different result types fit in one list; the
    /// lambda given to Hold casts it back to the type its caller expects.
    /// </summary>
    public sealed record Pending(string Name, object Request, Action<object> Succeed, Action<BackendError>? Fail);

    private readonly RecordingBackendClient _rest = new();
    /// <summary>
    /// Calls not yet answered, in the order they were made; Take relies on that order.
    /// </summary>
    public readonly List<Pending> Waiting = new();
    public readonly List<Pending> All = new();

    /// <summary>
    /// Adds the same entry to both lists and returns without calling back, so the caller sees a
    /// request that is still in flight.
    /// </summary>
    private void Hold(string name, object request, Action<object> ok, Action<BackendError>? err)
    {
        var p = new Pending(name, request, ok, err);
        Waiting.Add(p);
        All.Add(p);
    }

    /// <summary>
    /// Looks only at held calls; a name that is forwarded to the recording client gives 0 here.
    /// </summary>
    public int Count(string name) => All.Count(p => p.Name == name);

    /// <summary>
    /// Throws InvalidOperationException when no call of that name is waiting, so answering a call
    /// that was never made fails the test.
    /// </summary>
    private Pending Take(string name)
    {
        var p = Waiting.First(w => w.Name == name);
        // Remove compares records by value, but an equal entry would have the same name and so
        // cannot stand before the one First found.
        Waiting.Remove(p);
        return p;
    }

    /// <summary>
    /// Returns the request so that a test can check what was sent. T must be the request's own
    /// type: the cast comes after the callback has run, so a wrong T throws only when the result
    /// has already been handled.
    /// </summary>
    public T Answer<T>(string name, object result) where T : class
    {
        // The entry leaves Waiting before the callback runs, so a callback that makes the same
        // call again adds a new entry that stays for the next Answer.
        var p = Take(name);
        p.Succeed(result);
        return (T)p.Request;
    }

    /// <summary>
    /// Takes the call off the waiting list even when its caller gave no error callback; in that
    /// case nothing else happens.
    /// </summary>
    public void Fail(string name, BackendError error) => Take(name).Fail?.Invoke(error);

    public bool IsWaiting(string name) => Waiting.Any(w => w.Name == name);

    public void LoginWithCustomId(LoginWithCustomIdRequest request, Action<LoginResult>? onSuccess, Action<BackendError>? onError) => _rest.LoginWithCustomId(request, onSuccess, onError);
    public void LoginWithEmailAddress(LoginWithEmailAddressRequest request, Action<LoginResult>? onSuccess, Action<BackendError>? onError) => _rest.LoginWithEmailAddress(request, onSuccess, onError);
    public void LoginWithGameServices(LoginWithGameServicesRequest request, Action<LoginResult>? onSuccess, Action<BackendError>? onError) => _rest.LoginWithGameServices(request, onSuccess, onError);
    public void AddUsernamePassword(AddUsernamePasswordRequest request, Action<AddUsernamePasswordResult>? onSuccess, Action<BackendError>? onError) => _rest.AddUsernamePassword(request, onSuccess, onError);
    public void LinkCustomId(LinkCustomIdRequest request, Action<LinkCustomIdResult>? onSuccess, Action<BackendError>? onError) => _rest.LinkCustomId(request, onSuccess, onError);
    public void UnlinkCustomId(UnlinkCustomIdRequest request, Action<UnlinkCustomIdResult>? onSuccess, Action<BackendError>? onError) => _rest.UnlinkCustomId(request, onSuccess, onError);
    public void LinkGameServicesAccount(LinkGameServicesAccountRequest request, Action<LinkGameServicesAccountResult>? onSuccess, Action<BackendError>? onError) => _rest.LinkGameServicesAccount(request, onSuccess, onError);
    public void SendAccountRecoveryEmail(SendAccountRecoveryEmailRequest request, Action<SendAccountRecoveryEmailResult>? onSuccess, Action<BackendError>? onError) => _rest.SendAccountRecoveryEmail(request, onSuccess, onError);
    public void GetPlayerProfile(GetPlayerProfileRequest request, Action<GetPlayerProfileResult>? onSuccess, Action<BackendError>? onError) => _rest.GetPlayerProfile(request, onSuccess, onError);
    public void UpdateUserTitleDisplayName(UpdateUserTitleDisplayNameRequest request, Action<UpdateUserTitleDisplayNameResult>? onSuccess, Action<BackendError>? onError) => _rest.UpdateUserTitleDisplayName(request, onSuccess, onError);
    public void UpdateAvatarUrl(UpdateAvatarUrlRequest request, Action<UpdateAvatarUrlResult>? onSuccess, Action<BackendError>? onError) => _rest.UpdateAvatarUrl(request, onSuccess, onError);
    public void GetUserData(GetUserDataRequest request, Action<GetUserDataResult>? onSuccess, Action<BackendError>? onError) => _rest.GetUserData(request, onSuccess, onError);
    public void UpdateUserData(UpdateUserDataRequest request, Action<UpdateUserDataResult>? onSuccess, Action<BackendError>? onError) => _rest.UpdateUserData(request, onSuccess, onError);
    public void AddUserVirtualCurrency(AddUserVirtualCurrencyRequest request, Action<ModifyUserVirtualCurrencyResult>? onSuccess, Action<BackendError>? onError) => _rest.AddUserVirtualCurrency(request, onSuccess, onError);
    public void SubtractUserVirtualCurrency(SubtractUserVirtualCurrencyRequest request, Action<ModifyUserVirtualCurrencyResult>? onSuccess, Action<BackendError>? onError) => _rest.SubtractUserVirtualCurrency(request, onSuccess, onError);
    public void UpdatePlayerStatistics(UpdatePlayerStatisticsRequest request, Action<UpdatePlayerStatisticsResult>? onSuccess, Action<BackendError>? onError) => _rest.UpdatePlayerStatistics(request, onSuccess, onError);
    public void GetLeaderboard(GetLeaderboardRequest request, Action<GetLeaderboardResult>? onSuccess, Action<BackendError>? onError) => _rest.GetLeaderboard(request, onSuccess, onError);
    public void GetLeaderboardAroundPlayer(GetLeaderboardAroundPlayerRequest request, Action<GetLeaderboardAroundPlayerResult>? onSuccess, Action<BackendError>? onError) => _rest.GetLeaderboardAroundPlayer(request, onSuccess, onError);
    /// <summary>
    /// The name held is the interface method's own, so tests can look calls up with nameof on
    /// IBackendClient. A result of the wrong type fails in the cast, unless onSuccess is null, when
    /// the cast is not evaluated.
    /// </summary>
    public void CreateMatchmakingTicket(CreateMatchmakingTicketRequest request, Action<CreateMatchmakingTicketResult>? onSuccess, Action<BackendError>? onError) => Hold(nameof(CreateMatchmakingTicket), request, r => onSuccess?.Invoke((CreateMatchmakingTicketResult)r), onError);
    public void GetMatchmakingTicket(GetMatchmakingTicketRequest request, Action<GetMatchmakingTicketResult>? onSuccess, Action<BackendError>? onError) => Hold(nameof(GetMatchmakingTicket), request, r => onSuccess?.Invoke((GetMatchmakingTicketResult)r), onError);
    public void CancelMatchmakingTicket(CancelMatchmakingTicketRequest request, Action<CancelMatchmakingTicketResult>? onSuccess, Action<BackendError>? onError) => Hold(nameof(CancelMatchmakingTicket), request, r => onSuccess?.Invoke((CancelMatchmakingTicketResult)r), onError);
    public void GetMatch(GetMatchRequest request, Action<GetMatchResult>? onSuccess, Action<BackendError>? onError) => Hold(nameof(GetMatch), request, r => onSuccess?.Invoke((GetMatchResult)r), onError);
}
