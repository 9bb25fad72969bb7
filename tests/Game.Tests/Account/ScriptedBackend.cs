/*
 * Stands in for the backend in tests by turning each IBackendClient method into a call to the
 * shared Answer method. Answer records the call, picks its reply at once from the scripts set
 * through Next or Always, and wraps the matching callback in a delivery. That delivery is either
 * posted to the engine's main thread or, while Hold is set, kept in a list that ReleaseAll runs.
 * Tests should therefore set scripts and Hold before the code under test sends its request, and
 * then step frames or release the replies.
 */
using CricketDuel.Engine;
using CricketDuel.Platform.Backend;

namespace CricketDuel.Game.Tests.Account;

/// <summary>
/// A backend that records every call and answers it on the next frame: by a script set per call name (a result, or
/// an error), or by default with success and an empty result. Held calls wait until the test releases them.
/// </summary>
public sealed class ScriptedBackend : IBackendClient
{
    public sealed record Call(string Name, object Request);

    /// <summary>
    /// Queued answers by call name, used up in the order they were added. The names must equal the
    /// interface's method names, since Answer looks them up by nameof; a misspelt name is never
    /// matched and the call falls through to the default.
    /// </summary>
    private readonly Dictionary<string, Queue<object>> _scripts = new();
    private readonly Dictionary<string, object> _always = new();
    private readonly List<Call> _calls = new();
    /// <summary>
    /// Deliveries whose answer is already chosen; scripting a new answer later does not change
    /// them.
    /// </summary>
    private readonly List<Action> _held = new();

    /// <summary>
    /// A live view that grows as calls arrive, whereas Names builds a separate list each time it is
    /// read.
    /// </summary>
    public IReadOnlyList<Call> Calls => _calls;
    public IReadOnlyList<string> Names => _calls.Select(c => c.Name).ToList();
    /// <summary>
    /// Read when a call is made, not when it is answered. Setting it back to false leaves earlier
    /// held calls waiting until ReleaseAll.
    /// </summary>
    public bool Hold { get; set; }
    public int HeldCount => _held.Count;

    /// <summary>
    /// Filters by the request's type in call order. The query is lazy, so calls made before it is
    /// enumerated are included.
    /// </summary>
    public IEnumerable<T> Requests<T>() => _calls.Select(c => c.Request).OfType<T>();

    /// <summary>The next call of this name answers with <paramref name="answer"/> (a result or a <see cref="BackendError"/>).</summary>
    public ScriptedBackend Next(string name, object answer)
    {
        if (!_scripts.TryGetValue(name, out var q)) _scripts[name] = q = new Queue<object>();
        q.Enqueue(answer);
        return this;
    }

    /// <summary>Every call of this name (without a queued answer) answers with <paramref name="answer"/>.</summary>
    public ScriptedBackend Always(string name, object answer)
    {
        // Replaces an earlier standing answer for the same name, where Next would add to a queue.
        _always[name] = answer;
        return this;
    }

    public void ReleaseAll()
    {
        // The list is copied and cleared before any callback runs, because a callback may send
        // further calls that are held in turn. Those wait for the next ReleaseAll: releasing a
        // login delivers the login only, and a second release delivers the requests its callback
        // sent.
        var held = _held.ToArray();
        _held.Clear();
        // Runs the callbacks directly, so their effects are visible as soon as ReleaseAll returns,
        // with no frame stepped.
        foreach (var h in held) h();
    }

    private void Answer<T>(string name, object request, Action<T>? ok, Action<BackendError>? err) where T : new()
    {
        // Recorded before the reply is chosen or delivered, so a held or failing call is counted
        // as well.
        _calls.Add(new Call(name, request));
        // A queued answer wins over the standing one, and an empty result comes last. With one
        // Next and one Always for a name, the first call gets the Next answer and the second the
        // Always answer.
        object answer = _scripts.TryGetValue(name, out var q) && q.Count > 0 ? q.Dequeue()
            : _always.TryGetValue(name, out var a) ? a : new T();
        // The cast runs at delivery, so a scripted result of the wrong type throws there and not
        // where it was scripted. A caller that passed no callback gets no reply.
        Action deliver = answer is BackendError e ? () => err?.Invoke(e) : () => ok?.Invoke((T)answer);
        // Posting instead of calling back at once keeps the reply out of the caller's own stack,
        // as with a real network answer. This path needs a running engine.
        if (Hold) _held.Add(deliver);
        else EngineRuntime.Required.MainThread.Post(deliver);
    }

    /// <summary>
    /// Each method below passes its own name through nameof, which ties the recorded name and the
    /// script key to the interface. T is inferred from the success callback and decides the type of
    /// the default result.
    /// </summary>
    public void LoginWithCustomId(LoginWithCustomIdRequest r, Action<LoginResult>? ok, Action<BackendError>? err) => Answer(nameof(LoginWithCustomId), r, ok, err);
    public void LoginWithEmailAddress(LoginWithEmailAddressRequest r, Action<LoginResult>? ok, Action<BackendError>? err) => Answer(nameof(LoginWithEmailAddress), r, ok, err);
    public void LoginWithGameServices(LoginWithGameServicesRequest r, Action<LoginResult>? ok, Action<BackendError>? err) => Answer(nameof(LoginWithGameServices), r, ok, err);
    public void AddUsernamePassword(AddUsernamePasswordRequest r, Action<AddUsernamePasswordResult>? ok, Action<BackendError>? err) => Answer(nameof(AddUsernamePassword), r, ok, err);
    public void LinkCustomId(LinkCustomIdRequest r, Action<LinkCustomIdResult>? ok, Action<BackendError>? err) => Answer(nameof(LinkCustomId), r, ok, err);
    public void UnlinkCustomId(UnlinkCustomIdRequest r, Action<UnlinkCustomIdResult>? ok, Action<BackendError>? err) => Answer(nameof(UnlinkCustomId), r, ok, err);
    public void LinkGameServicesAccount(LinkGameServicesAccountRequest r, Action<LinkGameServicesAccountResult>? ok, Action<BackendError>? err) => Answer(nameof(LinkGameServicesAccount), r, ok, err);
    public void SendAccountRecoveryEmail(SendAccountRecoveryEmailRequest r, Action<SendAccountRecoveryEmailResult>? ok, Action<BackendError>? err) => Answer(nameof(SendAccountRecoveryEmail), r, ok, err);
    public void GetPlayerProfile(GetPlayerProfileRequest r, Action<GetPlayerProfileResult>? ok, Action<BackendError>? err) => Answer(nameof(GetPlayerProfile), r, ok, err);
    public void UpdateUserTitleDisplayName(UpdateUserTitleDisplayNameRequest r, Action<UpdateUserTitleDisplayNameResult>? ok, Action<BackendError>? err) => Answer(nameof(UpdateUserTitleDisplayName), r, ok, err);
    public void UpdateAvatarUrl(UpdateAvatarUrlRequest r, Action<UpdateAvatarUrlResult>? ok, Action<BackendError>? err) => Answer(nameof(UpdateAvatarUrl), r, ok, err);
    public void GetUserData(GetUserDataRequest r, Action<GetUserDataResult>? ok, Action<BackendError>? err) => Answer(nameof(GetUserData), r, ok, err);
    public void UpdateUserData(UpdateUserDataRequest r, Action<UpdateUserDataResult>? ok, Action<BackendError>? err) => Answer(nameof(UpdateUserData), r, ok, err);
    /// <summary>
    /// Adding and subtracting currency share one result type, so a scripted answer of that type
    /// fits either name.
    /// </summary>
    public void AddUserVirtualCurrency(AddUserVirtualCurrencyRequest r, Action<ModifyUserVirtualCurrencyResult>? ok, Action<BackendError>? err) => Answer(nameof(AddUserVirtualCurrency), r, ok, err);
    public void SubtractUserVirtualCurrency(SubtractUserVirtualCurrencyRequest r, Action<ModifyUserVirtualCurrencyResult>? ok, Action<BackendError>? err) => Answer(nameof(SubtractUserVirtualCurrency), r, ok, err);
    public void UpdatePlayerStatistics(UpdatePlayerStatisticsRequest r, Action<UpdatePlayerStatisticsResult>? ok, Action<BackendError>? err) => Answer(nameof(UpdatePlayerStatistics), r, ok, err);
    public void GetLeaderboard(GetLeaderboardRequest r, Action<GetLeaderboardResult>? ok, Action<BackendError>? err) => Answer(nameof(GetLeaderboard), r, ok, err);
    public void GetLeaderboardAroundPlayer(GetLeaderboardAroundPlayerRequest r, Action<GetLeaderboardAroundPlayerResult>? ok, Action<BackendError>? err) => Answer(nameof(GetLeaderboardAroundPlayer), r, ok, err);
    public void CreateMatchmakingTicket(CreateMatchmakingTicketRequest r, Action<CreateMatchmakingTicketResult>? ok, Action<BackendError>? err) => Answer(nameof(CreateMatchmakingTicket), r, ok, err);
    public void GetMatchmakingTicket(GetMatchmakingTicketRequest r, Action<GetMatchmakingTicketResult>? ok, Action<BackendError>? err) => Answer(nameof(GetMatchmakingTicket), r, ok, err);
    public void CancelMatchmakingTicket(CancelMatchmakingTicketRequest r, Action<CancelMatchmakingTicketResult>? ok, Action<BackendError>? err) => Answer(nameof(CancelMatchmakingTicket), r, ok, err);
    public void GetMatch(GetMatchRequest r, Action<GetMatchResult>? ok, Action<BackendError>? err) => Answer(nameof(GetMatch), r, ok, err);
}
