/*
 * Stands in for the backend in tests by noting each request and answering without any server
 * behind it. The interface methods all pass through Record, which stores the call and then either
 * posts an answer to the engine's main thread or queues it for ReleaseNext. Posted answers need
 * the host to step a frame, while released ones run at once inside ReleaseNext. Nothing is kept
 * between calls except the log and the queue, so data sent by an update does not come back from a
 * later get.
 */
using CricketDuel.Engine;
using CricketDuel.Platform.Backend;

namespace CricketDuel.Game.Tests.State;

/// <summary>
/// A backend client that records every call. By default each call succeeds on the next frame with an empty result;
/// with <see cref="HoldAnswers"/> the answers wait until the test releases them.
/// </summary>
public sealed class RecordingBackendClient : IBackendClient
{
    /// <summary>
    /// Succeed and Fail are null when the caller passed no such callback. Succeed ignores its
    /// argument and builds the typed result itself, which lets calls with different result types
    /// share one list.
    /// </summary>
    public sealed record Call(string Name, object Request, Action<object>? Succeed, Action<BackendError>? Fail);

    /// <summary>
    /// Grows in call order and is not trimmed when an answer is delivered, so it also contains the
    /// calls still held.
    /// </summary>
    private readonly List<Call> _calls = new();
    /// <summary>
    /// First in, first out, so answers are released in the order the requests were made.
    /// </summary>
    private readonly Queue<Call> _held = new();

    /// <summary>
    /// Exposes the live list, so a reference taken early also shows calls made later.
    /// </summary>
    public IReadOnlyList<Call> Calls => _calls;
    /// <summary>
    /// Read once per call. Turning it off does not release what is already queued; those calls
    /// still need ReleaseNext.
    /// </summary>
    public bool HoldAnswers { get; set; }
    /// <summary>When set, every call fails with this error.</summary>
    public BackendError? FailWith { get; set; }
    public int HeldCount => _held.Count;

    /// <summary>
    /// Evaluated lazily: enumerating the result again after more calls includes the new requests.
    /// Requests of other types are skipped and call order is kept.
    /// </summary>
    public IEnumerable<T> Requests<T>() => _calls.Select(c => c.Request).OfType<T>();

    /// <summary>Answers the oldest held call with success.</summary>
    public void ReleaseNext() => _held.Dequeue().Succeed?.Invoke(null!);

    /// <summary>
    /// Common path of the interface methods. The call is logged before any answer is arranged, so
    /// tests can inspect the request without stepping a frame. The make function runs only when a
    /// success is delivered, which gives that delivery its own new result.
    /// </summary>
    private void Record<TResult>(string name, object request, Action<TResult>? ok, Action<BackendError>? err, Func<TResult> make)
    {
        // Taken at the time of the call, so the answer goes to the runtime that was current then,
        // even if a test makes another one current before it arrives.
        var main = EngineRuntime.Required.MainThread;
        // Copied so that changing FailWith between the call and the next frame does not alter an
        // answer already on its way.
        var error = FailWith;
        // Wraps the typed callback as one taking object; the discarded parameter is why
        // ReleaseNext can pass null.
        var call = new Call(name, request,
            ok == null ? null : _ => ok(make()),
            err);
        _calls.Add(call);
        // Holding comes before the error check, so a held call does not deliver FailWith by
        // itself, and ReleaseNext answers it with success.
        if (HoldAnswers) { _held.Enqueue(call); return; }
        // Posting instead of invoking lets the caller finish before its callback runs, as with a
        // real request. With an error set and no error callback the call stays unanswered; the
        // braces keep it from falling through to the success branch.
        if (error != null) { if (err != null) main.Post(() => err(error)); }
        else if (ok != null) main.Post(() => ok(make()));
    }

    /// <summary>
    /// The nameof value becomes Call.Name, which tests compare as text, so renaming a method here
    /// also changes the name they must expect.
    /// </summary>
    public void LoginWithCustomId(LoginWithCustomIdRequest request, Action<LoginResult>? onSuccess, Action<BackendError>? onError) => Record(nameof(LoginWithCustomId), request, onSuccess, onError, () => new LoginResult());
    public void LoginWithEmailAddress(LoginWithEmailAddressRequest request, Action<LoginResult>? onSuccess, Action<BackendError>? onError) => Record(nameof(LoginWithEmailAddress), request, onSuccess, onError, () => new LoginResult());
    public void LoginWithGameServices(LoginWithGameServicesRequest request, Action<LoginResult>? onSuccess, Action<BackendError>? onError) => Record(nameof(LoginWithGameServices), request, onSuccess, onError, () => new LoginResult());
    public void AddUsernamePassword(AddUsernamePasswordRequest request, Action<AddUsernamePasswordResult>? onSuccess, Action<BackendError>? onError) => Record(nameof(AddUsernamePassword), request, onSuccess, onError, () => new AddUsernamePasswordResult());
    public void LinkCustomId(LinkCustomIdRequest request, Action<LinkCustomIdResult>? onSuccess, Action<BackendError>? onError) => Record(nameof(LinkCustomId), request, onSuccess, onError, () => new LinkCustomIdResult());
    public void UnlinkCustomId(UnlinkCustomIdRequest request, Action<UnlinkCustomIdResult>? onSuccess, Action<BackendError>? onError) => Record(nameof(UnlinkCustomId), request, onSuccess, onError, () => new UnlinkCustomIdResult());
    public void LinkGameServicesAccount(LinkGameServicesAccountRequest request, Action<LinkGameServicesAccountResult>? onSuccess, Action<BackendError>? onError) => Record(nameof(LinkGameServicesAccount), request, onSuccess, onError, () => new LinkGameServicesAccountResult());
    public void SendAccountRecoveryEmail(SendAccountRecoveryEmailRequest request, Action<SendAccountRecoveryEmailResult>? onSuccess, Action<BackendError>? onError) => Record(nameof(SendAccountRecoveryEmail), request, onSuccess, onError, () => new SendAccountRecoveryEmailResult());
    public void GetPlayerProfile(GetPlayerProfileRequest request, Action<GetPlayerProfileResult>? onSuccess, Action<BackendError>? onError) => Record(nameof(GetPlayerProfile), request, onSuccess, onError, () => new GetPlayerProfileResult());
    public void UpdateUserTitleDisplayName(UpdateUserTitleDisplayNameRequest request, Action<UpdateUserTitleDisplayNameResult>? onSuccess, Action<BackendError>? onError) => Record(nameof(UpdateUserTitleDisplayName), request, onSuccess, onError, () => new UpdateUserTitleDisplayNameResult());
    public void UpdateAvatarUrl(UpdateAvatarUrlRequest request, Action<UpdateAvatarUrlResult>? onSuccess, Action<BackendError>? onError) => Record(nameof(UpdateAvatarUrl), request, onSuccess, onError, () => new UpdateAvatarUrlResult());
    /// <summary>
    /// Answers with a newly built result whatever UpdateUserData was sent before.
    /// </summary>
    public void GetUserData(GetUserDataRequest request, Action<GetUserDataResult>? onSuccess, Action<BackendError>? onError) => Record(nameof(GetUserData), request, onSuccess, onError, () => new GetUserDataResult());
    public void UpdateUserData(UpdateUserDataRequest request, Action<UpdateUserDataResult>? onSuccess, Action<BackendError>? onError) => Record(nameof(UpdateUserData), request, onSuccess, onError, () => new UpdateUserDataResult());
    /// <summary>
    /// Shares its result type with the subtract method, so the two are told apart by Call.Name or
    /// by the request type. No balance is worked out for the answer.
    /// </summary>
    public void AddUserVirtualCurrency(AddUserVirtualCurrencyRequest request, Action<ModifyUserVirtualCurrencyResult>? onSuccess, Action<BackendError>? onError) => Record(nameof(AddUserVirtualCurrency), request, onSuccess, onError, () => new ModifyUserVirtualCurrencyResult());
    public void SubtractUserVirtualCurrency(SubtractUserVirtualCurrencyRequest request, Action<ModifyUserVirtualCurrencyResult>? onSuccess, Action<BackendError>? onError) => Record(nameof(SubtractUserVirtualCurrency), request, onSuccess, onError, () => new ModifyUserVirtualCurrencyResult());
    public void UpdatePlayerStatistics(UpdatePlayerStatisticsRequest request, Action<UpdatePlayerStatisticsResult>? onSuccess, Action<BackendError>? onError) => Record(nameof(UpdatePlayerStatistics), request, onSuccess, onError, () => new UpdatePlayerStatisticsResult());
    public void GetLeaderboard(GetLeaderboardRequest request, Action<GetLeaderboardResult>? onSuccess, Action<BackendError>? onError) => Record(nameof(GetLeaderboard), request, onSuccess, onError, () => new GetLeaderboardResult());
    public void GetLeaderboardAroundPlayer(GetLeaderboardAroundPlayerRequest request, Action<GetLeaderboardAroundPlayerResult>? onSuccess, Action<BackendError>? onError) => Record(nameof(GetLeaderboardAroundPlayer), request, onSuccess, onError, () => new GetLeaderboardAroundPlayerResult());
    /// <summary>
    /// No ticket is created or tracked, so a later GetMatchmakingTicket or GetMatch answers with
    /// its own new result, unrelated to this request.
    /// </summary>
    public void CreateMatchmakingTicket(CreateMatchmakingTicketRequest request, Action<CreateMatchmakingTicketResult>? onSuccess, Action<BackendError>? onError) => Record(nameof(CreateMatchmakingTicket), request, onSuccess, onError, () => new CreateMatchmakingTicketResult());
    public void GetMatchmakingTicket(GetMatchmakingTicketRequest request, Action<GetMatchmakingTicketResult>? onSuccess, Action<BackendError>? onError) => Record(nameof(GetMatchmakingTicket), request, onSuccess, onError, () => new GetMatchmakingTicketResult());
    public void CancelMatchmakingTicket(CancelMatchmakingTicketRequest request, Action<CancelMatchmakingTicketResult>? onSuccess, Action<BackendError>? onError) => Record(nameof(CancelMatchmakingTicket), request, onSuccess, onError, () => new CancelMatchmakingTicketResult());
    public void GetMatch(GetMatchRequest request, Action<GetMatchResult>? onSuccess, Action<BackendError>? onError) => Record(nameof(GetMatch), request, onSuccess, onError, () => new GetMatchResult());
}
