using Crustovania.Protocol;

namespace Crustovania;

/// <summary>
/// The game's one door to its backend, in the shape of a backend client library: each operation sends
/// one request and answers through exactly one of its two callbacks, on the main thread, on a later
/// frame than the one it was sent in. Every request ends: one that gets no answer in time fails with
/// <see cref="BackendErrorCode.ServiceUnavailable"/> (1123). Callbacks may be null.
/// <para>The client keeps the credentials of the last login and sends them itself; they never reach
/// the log or a callback other than the login's own.</para>
/// </summary>
public interface IBackendClient
{
    /// <summary>The title every login names: the build's, until a well-formed one is set.</summary>
    string TitleId { get; }

    /// <summary>Takes a title id only when it has the form of ours (letters and digits, at most 32); false otherwise.</summary>
    bool TrySetTitleId(string? sTitleId);

    /// <summary>How requests travel ("InProcess", "Http", or "None" before a transport is set).</summary>
    string RequestType { get; }

    /// <summary>The longest a request waits for its answer.</summary>
    TimeSpan RequestTimeout { get; }

    bool RequestKeepAlive { get; }

    /// <summary>A login answered and its session has not expired.</summary>
    bool IsClientLoggedIn { get; }

    /// <summary>A login answered and not forgotten since, even one whose session has run out.</summary>
    bool HoldsLogin { get; }

    /// <summary>When the entity token of the last login runs out; null when logged out or not told.</summary>
    DateTime? EntityTokenExpiration { get; }

    /// <summary>The player of the last login; null when logged out.</summary>
    string? PlayerId { get; }

    /// <summary>The entity of the last login; null when logged out.</summary>
    EntityKey? EntityKey { get; }

    /// <summary>Drops the session ticket, the entity token and the player of the last login.</summary>
    void ForgetAllCredentials();

    /// <summary>Raised on the main thread before a request is sent and when its answer or error is delivered.</summary>
    event Action<BackendRequestEvent>? RequestEvent;

    // Login: the title id is the client's; a successful answer becomes the client's login.
    void LoginWithDeviceId(LoginRequest kRequest, Action<LoginResult>? clbSuccess, Action<BackendError>? clbFailure);
    void LoginWithCustomId(LoginRequest kRequest, Action<LoginResult>? clbSuccess, Action<BackendError>? clbFailure);
    void LoginWithFacebook(LoginRequest kRequest, Action<LoginResult>? clbSuccess, Action<BackendError>? clbFailure);
    void LoginWithGoogle(LoginRequest kRequest, Action<LoginResult>? clbSuccess, Action<BackendError>? clbFailure);
    void LoginWithApple(LoginRequest kRequest, Action<LoginResult>? clbSuccess, Action<BackendError>? clbFailure);

    // Account and linked identities.
    void GetAccountInfo(Action<AccountInfoResult>? clbSuccess, Action<BackendError>? clbFailure);
    void LinkDeviceId(LinkRequest kRequest, Action<EmptyResult>? clbSuccess, Action<BackendError>? clbFailure);
    void UnlinkDeviceId(UnlinkRequest kRequest, Action<EmptyResult>? clbSuccess, Action<BackendError>? clbFailure);
    void LinkCustomId(LinkRequest kRequest, Action<EmptyResult>? clbSuccess, Action<BackendError>? clbFailure);
    void UnlinkCustomId(Action<EmptyResult>? clbSuccess, Action<BackendError>? clbFailure);
    void LinkFacebookAccount(LinkRequest kRequest, Action<EmptyResult>? clbSuccess, Action<BackendError>? clbFailure);
    void UnlinkFacebookAccount(Action<EmptyResult>? clbSuccess, Action<BackendError>? clbFailure);
    void LinkGoogleAccount(LinkRequest kRequest, Action<EmptyResult>? clbSuccess, Action<BackendError>? clbFailure);
    void UnlinkGoogleAccount(Action<EmptyResult>? clbSuccess, Action<BackendError>? clbFailure);
    void LinkApple(LinkRequest kRequest, Action<EmptyResult>? clbSuccess, Action<BackendError>? clbFailure);
    void UnlinkApple(Action<EmptyResult>? clbSuccess, Action<BackendError>? clbFailure);

    // Profile.
    void UpdateUserTitleDisplayName(UpdateDisplayNameRequest kRequest, Action<UpdateDisplayNameResult>? clbSuccess, Action<BackendError>? clbFailure);
    void UpdateAvatarUrl(UpdateAvatarUrlRequest kRequest, Action<EmptyResult>? clbSuccess, Action<BackendError>? clbFailure);
    void SetProfileLanguage(SetLanguageRequest kRequest, Action<EmptyResult>? clbSuccess, Action<BackendError>? clbFailure);
    void AddOrUpdateContactEmail(ContactEmailRequest kRequest, Action<EmptyResult>? clbSuccess, Action<BackendError>? clbFailure);
    void RemoveContactEmail(Action<EmptyResult>? clbSuccess, Action<BackendError>? clbFailure);
    void GetPlayerProfile(GetPlayerProfileRequest kRequest, Action<PlayerProfileResult>? clbSuccess, Action<BackendError>? clbFailure);

    // Title data and server functions.
    void GetTitleData(GetTitleDataRequest kRequest, Action<TitleDataResult>? clbSuccess, Action<BackendError>? clbFailure);
    void ExecuteEntityCloudScript(ExecuteFunctionRequest kRequest, Action<ExecuteFunctionResult>? clbSuccess, Action<BackendError>? clbFailure);

    // Statistics, leaderboards and friends.
    void GetPlayerStatistics(GetStatisticsRequest kRequest, Action<StatisticsResult>? clbSuccess, Action<BackendError>? clbFailure);
    void GetLeaderboard(GetLeaderboardRequest kRequest, Action<LeaderboardResult>? clbSuccess, Action<BackendError>? clbFailure);
    void GetLeaderboardAroundPlayer(GetLeaderboardRequest kRequest, Action<LeaderboardResult>? clbSuccess, Action<BackendError>? clbFailure);
    void GetFriendLeaderboard(GetLeaderboardRequest kRequest, Action<LeaderboardResult>? clbSuccess, Action<BackendError>? clbFailure);
    void GetFriendLeaderboardAroundPlayer(GetLeaderboardRequest kRequest, Action<LeaderboardResult>? clbSuccess, Action<BackendError>? clbFailure);
    void GetFriendsList(GetFriendsListRequest kRequest, Action<FriendsListResult>? clbSuccess, Action<BackendError>? clbFailure);
    void GetPlayFabIDsFromFacebookIDs(GetPlayerIdsFromFacebookIdsRequest kRequest, Action<PlayerIdsFromFacebookIdsResult>? clbSuccess, Action<BackendError>? clbFailure);

    // Inventory and purchases with virtual currency.
    void GetUserInventory(Action<InventoryResult>? clbSuccess, Action<BackendError>? clbFailure);
    void GetCatalogItems(GetCatalogRequest kRequest, Action<CatalogResult>? clbSuccess, Action<BackendError>? clbFailure);
    void PurchaseItem(PurchaseItemRequest kRequest, Action<PurchaseItemResult>? clbSuccess, Action<BackendError>? clbFailure);
    void ConsumeItem(ConsumeItemRequest kRequest, Action<ConsumeItemResult>? clbSuccess, Action<BackendError>? clbFailure);

    // Entity objects and files of the logged-in player (the entity is filled in when the request has none).
    void GetObjects(GetEntityObjectsRequest kRequest, Action<EntityObjectsResult>? clbSuccess, Action<BackendError>? clbFailure);
    void SetObjects(SetEntityObjectsRequest kRequest, Action<EmptyResult>? clbSuccess, Action<BackendError>? clbFailure);
    void GetFiles(GetEntityFilesRequest kRequest, Action<EntityFilesResult>? clbSuccess, Action<BackendError>? clbFailure);
    void InitiateFileUploads(EntityFileUploadsRequest kRequest, Action<InitiateFileUploadsResult>? clbSuccess, Action<BackendError>? clbFailure);
    void FinalizeFileUploads(EntityFileUploadsRequest kRequest, Action<EntityFilesResult>? clbSuccess, Action<BackendError>? clbFailure);
    void AbortFileUploads(EntityFileUploadsRequest kRequest, Action<EmptyResult>? clbSuccess, Action<BackendError>? clbFailure);

    // Push registration and player events.
    void RegisterForPushNotifications(PushRegistrationRequest kRequest, Action<EmptyResult>? clbSuccess, Action<BackendError>? clbFailure);
    void WritePlayerEvent(PlayerEventRequest kRequest, Action<PlayerEventResult>? clbSuccess, Action<BackendError>? clbFailure);

    /// <summary>
    /// A studio web service function (no credential): the route is "{base}{endpoint}/{function}.php"
    /// with any query; the callback gets the answer's data or its error. Waits at most <paramref name="kTimeout"/>.
    /// </summary>
    void CallStudio(string sRoute, string sRequestJson, TimeSpan kTimeout, Action<BackendReply<System.Text.Json.JsonElement>> clbAnswer);
}
