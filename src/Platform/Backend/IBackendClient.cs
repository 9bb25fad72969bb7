namespace CricketDuel.Platform.Backend;

/// <summary>
/// The game backend as the game calls it. Every call returns at once; its result or error arrives later on the
/// frame loop (the main-thread queue of the runtime that was current when the call was made), never on another
/// thread. Callbacks may be null when the caller does not handle the outcome. Calls of one client reach the
/// backend in the order they were made.
/// </summary>
public interface IBackendClient
{
    // ---- logins and account links
    void LoginWithCustomId(LoginWithCustomIdRequest request, Action<LoginResult>? onSuccess, Action<BackendError>? onError);
    void LoginWithEmailAddress(LoginWithEmailAddressRequest request, Action<LoginResult>? onSuccess, Action<BackendError>? onError);
    void LoginWithGameServices(LoginWithGameServicesRequest request, Action<LoginResult>? onSuccess, Action<BackendError>? onError);
    void AddUsernamePassword(AddUsernamePasswordRequest request, Action<AddUsernamePasswordResult>? onSuccess, Action<BackendError>? onError);
    void LinkCustomId(LinkCustomIdRequest request, Action<LinkCustomIdResult>? onSuccess, Action<BackendError>? onError);
    void UnlinkCustomId(UnlinkCustomIdRequest request, Action<UnlinkCustomIdResult>? onSuccess, Action<BackendError>? onError);
    void LinkGameServicesAccount(LinkGameServicesAccountRequest request, Action<LinkGameServicesAccountResult>? onSuccess, Action<BackendError>? onError);
    void SendAccountRecoveryEmail(SendAccountRecoveryEmailRequest request, Action<SendAccountRecoveryEmailResult>? onSuccess, Action<BackendError>? onError);

    // ---- profile
    void GetPlayerProfile(GetPlayerProfileRequest request, Action<GetPlayerProfileResult>? onSuccess, Action<BackendError>? onError);
    void UpdateUserTitleDisplayName(UpdateUserTitleDisplayNameRequest request, Action<UpdateUserTitleDisplayNameResult>? onSuccess, Action<BackendError>? onError);
    void UpdateAvatarUrl(UpdateAvatarUrlRequest request, Action<UpdateAvatarUrlResult>? onSuccess, Action<BackendError>? onError);

    // ---- user data
    void GetUserData(GetUserDataRequest request, Action<GetUserDataResult>? onSuccess, Action<BackendError>? onError);
    void UpdateUserData(UpdateUserDataRequest request, Action<UpdateUserDataResult>? onSuccess, Action<BackendError>? onError);

    // ---- virtual currencies
    void AddUserVirtualCurrency(AddUserVirtualCurrencyRequest request, Action<ModifyUserVirtualCurrencyResult>? onSuccess, Action<BackendError>? onError);
    void SubtractUserVirtualCurrency(SubtractUserVirtualCurrencyRequest request, Action<ModifyUserVirtualCurrencyResult>? onSuccess, Action<BackendError>? onError);

    // ---- statistics and leaderboards
    void UpdatePlayerStatistics(UpdatePlayerStatisticsRequest request, Action<UpdatePlayerStatisticsResult>? onSuccess, Action<BackendError>? onError);
    void GetLeaderboard(GetLeaderboardRequest request, Action<GetLeaderboardResult>? onSuccess, Action<BackendError>? onError);
    void GetLeaderboardAroundPlayer(GetLeaderboardAroundPlayerRequest request, Action<GetLeaderboardAroundPlayerResult>? onSuccess, Action<BackendError>? onError);

    // ---- matchmaking
    void CreateMatchmakingTicket(CreateMatchmakingTicketRequest request, Action<CreateMatchmakingTicketResult>? onSuccess, Action<BackendError>? onError);
    void GetMatchmakingTicket(GetMatchmakingTicketRequest request, Action<GetMatchmakingTicketResult>? onSuccess, Action<BackendError>? onError);
    void CancelMatchmakingTicket(CancelMatchmakingTicketRequest request, Action<CancelMatchmakingTicketResult>? onSuccess, Action<BackendError>? onError);
    void GetMatch(GetMatchRequest request, Action<GetMatchResult>? onSuccess, Action<BackendError>? onError);
}
