using CricketDuel.Engine;
using Microsoft.Data.Sqlite;

namespace CricketDuel.Platform.Backend;

/// <summary>
/// The game backend on a SQLite file of this machine. Database work runs on a worker thread of this client, one call
/// after the other in the order the calls were made; each result or error is posted to the main-thread queue of the
/// runtime that made the call. The client is logged in to at most one account at a time (the last login's).
/// </summary>
public sealed class EmbeddedBackendClient : IBackendClient, IDisposable
{
    private const int SqliteBusy = 5, SqliteLocked = 6;

    private readonly EmbeddedBackendOptions _options;
    private readonly BackendWorker _worker;
    // Touched only on the worker thread.
    private EmbeddedBackendStore? _store;
    private BackendSession? _session;
    private bool _disposed;
    private string? _corruptKeptAs;

    public EmbeddedBackendClient(EmbeddedBackendOptions options)
    {
        _options = options ?? throw new ArgumentNullException(nameof(options));
        if (string.IsNullOrWhiteSpace(options.DatabasePath)) throw new ArgumentException("A database path is needed.", nameof(options));
        _worker = new BackendWorker("backend " + Path.GetFileName(options.DatabasePath));
    }

    /// <summary>The backend in the given shared data folder (every profile of the machine uses the same file).</summary>
    public static EmbeddedBackendClient InFolder(string sharedFolder)
        => new(new EmbeddedBackendOptions { DatabasePath = Path.Combine(sharedFolder, EmbeddedBackendOptions.DatabaseFileName) });

    public string DatabasePath => _options.DatabasePath;

    /// <summary>Where the database file that could not be used was kept when this client replaced it with a fresh one
    /// (null while that has not happened). A fresh database means a new guest account at the next login, so the start-up
    /// screen tells the player once.</summary>
    public string? CorruptDatabaseKeptAs => Volatile.Read(ref _corruptKeptAs);

    /// <summary>A fresh database replaced one that could not be used; the argument is where the old file was kept. Raised
    /// on the frame loop of the call that found it, before that call's answer.</summary>
    public event Action<string>? CorruptDatabaseReplaced;

    /// <summary>The shipped card catalogue that a new database is seeded with.</summary>
    public static string ShippedCatalogue() => EmbeddedBackendStore.ShippedCatalogue();

    // ---- logins and account links ----------------------------------------------------------------

    public void LoginWithCustomId(LoginWithCustomIdRequest request, Action<LoginResult>? onSuccess, Action<BackendError>? onError)
        => Run(nameof(LoginWithCustomId), request, store => Login(store.LoginWithCustomId(request)), onSuccess, onError);

    public void LoginWithEmailAddress(LoginWithEmailAddressRequest request, Action<LoginResult>? onSuccess, Action<BackendError>? onError)
        => Run(nameof(LoginWithEmailAddress), request, store => Login(store.LoginWithEmailAddress(request)), onSuccess, onError);

    public void LoginWithGameServices(LoginWithGameServicesRequest request, Action<LoginResult>? onSuccess, Action<BackendError>? onError)
        => Run(nameof(LoginWithGameServices), request, store => Login(store.LoginWithGameServices(request)), onSuccess, onError);

    public void AddUsernamePassword(AddUsernamePasswordRequest request, Action<AddUsernamePasswordResult>? onSuccess, Action<BackendError>? onError)
        => Run(nameof(AddUsernamePassword), request, store => store.AddUsernamePassword(Session(), request), onSuccess, onError);

    public void LinkCustomId(LinkCustomIdRequest request, Action<LinkCustomIdResult>? onSuccess, Action<BackendError>? onError)
        => Run(nameof(LinkCustomId), request, store => store.LinkCustomId(Session(), request), onSuccess, onError);

    public void UnlinkCustomId(UnlinkCustomIdRequest request, Action<UnlinkCustomIdResult>? onSuccess, Action<BackendError>? onError)
        => Run(nameof(UnlinkCustomId), request, store => store.UnlinkCustomId(Session(), request), onSuccess, onError);

    public void LinkGameServicesAccount(LinkGameServicesAccountRequest request, Action<LinkGameServicesAccountResult>? onSuccess, Action<BackendError>? onError)
        => Run(nameof(LinkGameServicesAccount), request, store => store.LinkGameServicesAccount(Session(), request), onSuccess, onError);

    public void SendAccountRecoveryEmail(SendAccountRecoveryEmailRequest request, Action<SendAccountRecoveryEmailResult>? onSuccess, Action<BackendError>? onError)
        => Run(nameof(SendAccountRecoveryEmail), request, store => store.SendAccountRecoveryEmail(request), onSuccess, onError);

    // ---- profile -----------------------------------------------------------------------------------

    public void GetPlayerProfile(GetPlayerProfileRequest request, Action<GetPlayerProfileResult>? onSuccess, Action<BackendError>? onError)
        => Run(nameof(GetPlayerProfile), request, store => store.GetPlayerProfile(Session(), request), onSuccess, onError);

    public void UpdateUserTitleDisplayName(UpdateUserTitleDisplayNameRequest request, Action<UpdateUserTitleDisplayNameResult>? onSuccess, Action<BackendError>? onError)
        => Run(nameof(UpdateUserTitleDisplayName), request, store => store.UpdateDisplayName(Session(), request), onSuccess, onError);

    public void UpdateAvatarUrl(UpdateAvatarUrlRequest request, Action<UpdateAvatarUrlResult>? onSuccess, Action<BackendError>? onError)
        => Run(nameof(UpdateAvatarUrl), request, store => store.UpdateAvatarUrl(Session(), request), onSuccess, onError);

    // ---- user data -----------------------------------------------------------------------------------

    public void GetUserData(GetUserDataRequest request, Action<GetUserDataResult>? onSuccess, Action<BackendError>? onError)
        => Run(nameof(GetUserData), request, store => store.GetUserData(Session(), request), onSuccess, onError);

    public void UpdateUserData(UpdateUserDataRequest request, Action<UpdateUserDataResult>? onSuccess, Action<BackendError>? onError)
        => Run(nameof(UpdateUserData), request, store => store.UpdateUserData(Session(), request), onSuccess, onError);

    // ---- virtual currencies ----------------------------------------------------------------------------

    public void AddUserVirtualCurrency(AddUserVirtualCurrencyRequest request, Action<ModifyUserVirtualCurrencyResult>? onSuccess, Action<BackendError>? onError)
        => Run(nameof(AddUserVirtualCurrency), request, store => store.AddCurrency(Session(), request.VirtualCurrency, request.Amount), onSuccess, onError);

    public void SubtractUserVirtualCurrency(SubtractUserVirtualCurrencyRequest request, Action<ModifyUserVirtualCurrencyResult>? onSuccess, Action<BackendError>? onError)
        => Run(nameof(SubtractUserVirtualCurrency), request, store => store.SubtractCurrency(Session(), request.VirtualCurrency, request.Amount), onSuccess, onError);

    // ---- statistics and leaderboards -------------------------------------------------------------------

    public void UpdatePlayerStatistics(UpdatePlayerStatisticsRequest request, Action<UpdatePlayerStatisticsResult>? onSuccess, Action<BackendError>? onError)
        => Run(nameof(UpdatePlayerStatistics), request, store => store.UpdateStatistics(Session(), request), onSuccess, onError);

    public void GetLeaderboard(GetLeaderboardRequest request, Action<GetLeaderboardResult>? onSuccess, Action<BackendError>? onError)
        => Run(nameof(GetLeaderboard), request, store => { Session(); return store.GetLeaderboard(request); }, onSuccess, onError);

    public void GetLeaderboardAroundPlayer(GetLeaderboardAroundPlayerRequest request, Action<GetLeaderboardAroundPlayerResult>? onSuccess, Action<BackendError>? onError)
        => Run(nameof(GetLeaderboardAroundPlayer), request, store => store.GetLeaderboardAroundPlayer(Session(), request), onSuccess, onError);

    // ---- matchmaking ----------------------------------------------------------------------------------------

    public void CreateMatchmakingTicket(CreateMatchmakingTicketRequest request, Action<CreateMatchmakingTicketResult>? onSuccess, Action<BackendError>? onError)
        => Run(nameof(CreateMatchmakingTicket), request, store => store.CreateTicket(Session(), request), onSuccess, onError);

    public void GetMatchmakingTicket(GetMatchmakingTicketRequest request, Action<GetMatchmakingTicketResult>? onSuccess, Action<BackendError>? onError)
        => Run(nameof(GetMatchmakingTicket), request, store => store.GetTicket(Session(), request), onSuccess, onError);

    public void CancelMatchmakingTicket(CancelMatchmakingTicketRequest request, Action<CancelMatchmakingTicketResult>? onSuccess, Action<BackendError>? onError)
        => Run(nameof(CancelMatchmakingTicket), request, store => store.CancelTicket(Session(), request), onSuccess, onError);

    public void GetMatch(GetMatchRequest request, Action<GetMatchResult>? onSuccess, Action<BackendError>? onError)
        => Run(nameof(GetMatch), request, store => store.GetMatch(Session(), request), onSuccess, onError);

    // ---- plumbing -----------------------------------------------------------------------------------------------

    private LoginResult Login((LoginResult result, BackendSession session) login)
    {
        _session = login.session;
        return login.result;
    }

    private BackendSession Session()
        => _session ?? throw new BackendException(BackendErrorCode.NotAuthenticated, "Log in first.");

    private void Run<TRequest, TResult>(string api, TRequest request, Func<EmbeddedBackendStore, TResult> work, Action<TResult>? onSuccess, Action<BackendError>? onError)
        where TRequest : class
    {
        ArgumentNullException.ThrowIfNull(request);
        // Answers go to the frame loop that asked, whatever runtime is current when they are ready.
        var main = EngineRuntime.Current?.MainThread
            ?? throw new InvalidOperationException("Backend calls are made from the frame loop, and no engine runtime is running.");
        Action job = () =>
        {
            TResult result = default!;
            BackendError? error = null;
            try { result = work(OpenStore(main)); }
            catch (BackendException ex) { error = ex.ToError(api); }
            catch (SqliteException ex) when (BackendDatabaseFile.IsCorruption(ex))
            {
                // Damaged while open (or by another game): the next call opens the file again, which checks and repairs it.
                Log.Error($"Backend {api} failed: the database is damaged ({ex.Message})");
                _store?.Dispose();
                _store = null;
                error = new BackendError(BackendErrorCode.InternalError, "The backend could not complete the call.", null, api);
            }
            catch (SqliteException ex) when (ex.SqliteErrorCode is SqliteBusy or SqliteLocked)
            {
                error = new BackendError(BackendErrorCode.ServiceUnavailable, "The backend's database stayed locked by another game; try again.", null, api);
            }
            catch (Exception ex)
            {
                Log.Error($"Backend {api} failed: {ex.GetType().Name}: {ex.Message}");
                error = new BackendError(BackendErrorCode.InternalError, "The backend could not complete the call.", null, api);
            }

            if (error == null) { if (onSuccess != null) main.Post(() => onSuccess(result)); }
            else if (onError != null) main.Post(() => onError(error));
            else Log.Debug($"Backend {error.Report} (not handled by the caller)");
        };
        try { _worker.Post(job); }
        catch (ObjectDisposedException)
        {
            var closed = new BackendError(BackendErrorCode.InternalError, "The backend client is closed.", null, api);
            if (onError != null) main.Post(() => onError(closed));
        }
    }

    private EmbeddedBackendStore OpenStore(MainThreadQueue main)
    {
        if (_disposed) throw new ObjectDisposedException(nameof(EmbeddedBackendClient));
        if (_store != null) return _store;
        var (store, keptAs) = BackendDatabaseFile.Open(_options);
        _store = store;
        if (keptAs != null)
        {
            Volatile.Write(ref _corruptKeptAs, keptAs);
            main.Post(() => CorruptDatabaseReplaced?.Invoke(keptAs));
        }
        return store;
    }

    /// <summary>Finishes the calls already made (their answers still go to the main-thread queue), then closes the database.</summary>
    public void Dispose()
    {
        try
        {
            _worker.Post(() =>
            {
                _disposed = true;
                _store?.Dispose();
                _store = null;
            });
        }
        catch (ObjectDisposedException) { return; }
        _worker.Dispose();
    }
}
