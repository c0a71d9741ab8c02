/*
 * Holds the absolute paths that callers hand to IBackendTransport.SendAsync as the route. Each one
 * begins with a single '/', which HttpBackendTransport checks before it sends, and none has a
 * query, so BackendRequestId.AppendTo can add the request id with '?'. The values are compile-time
 * constants, copied into the assemblies that use them, so a changed path takes effect only after
 * those are rebuilt too.
 */
namespace Crustovania.Protocol;

/// <summary>
/// The routes of the backend. Login routes need no ticket; every other "/Client" and "/CloudScript"
/// route does. Studio routes are built by <see cref="StudioRoutes"/>.
/// </summary>
public static class BackendRoutes
{
    /// <summary>
    /// The login routes share the LoginRequest form, and the route alone tells the service how to
    /// read its Credential: a device id sent to LoginWithCustomId would be taken as a custom id.
    /// </summary>
    public const string LoginWithDeviceId = "/Client/LoginWithDeviceId";
    public const string LoginWithCustomId = "/Client/LoginWithCustomId";
    public const string LoginWithFacebook = "/Client/LoginWithFacebook";
    public const string LoginWithGoogle = "/Client/LoginWithGoogle";
    public const string LoginWithApple = "/Client/LoginWithApple";

    public const string GetAccountInfo = "/Client/GetAccountInfo";
    /// <summary>
    /// The link routes add an identity to the account the session ticket belongs to, so a login has
    /// to come first. LinkRequest.ForceLink decides what happens when another account already holds
    /// that identity.
    /// </summary>
    public const string LinkDeviceId = "/Client/LinkDeviceId";
    public const string UnlinkDeviceId = "/Client/UnlinkDeviceId";
    public const string LinkCustomId = "/Client/LinkCustomId";
    public const string UnlinkCustomId = "/Client/UnlinkCustomId";
    public const string LinkFacebookAccount = "/Client/LinkFacebookAccount";
    public const string UnlinkFacebookAccount = "/Client/UnlinkFacebookAccount";
    public const string LinkGoogleAccount = "/Client/LinkGoogleAccount";
    public const string UnlinkGoogleAccount = "/Client/UnlinkGoogleAccount";
    public const string LinkApple = "/Client/LinkApple";
    public const string UnlinkApple = "/Client/UnlinkApple";

    public const string UpdateUserTitleDisplayName = "/Client/UpdateUserTitleDisplayName";
    public const string UpdateAvatarUrl = "/Client/UpdateAvatarUrl";
    public const string SetProfileLanguage = "/Client/SetProfileLanguage";
    public const string AddOrUpdateContactEmail = "/Client/AddOrUpdateContactEmail";
    public const string RemoveContactEmail = "/Client/RemoveContactEmail";

    /// <summary>
    /// Title data, statistics and inventory can also come with the login answer, through the flags
    /// of InfoRequest, which saves a separate call to these routes.
    /// </summary>
    public const string GetTitleData = "/Client/GetTitleData";
    public const string GetPlayerStatistics = "/Client/GetPlayerStatistics";
    public const string GetUserInventory = "/Client/GetUserInventory";
    public const string GetCatalogItems = "/Client/GetCatalogItems";
    public const string PurchaseItem = "/Client/PurchaseItem";
    public const string ConsumeItem = "/Client/ConsumeItem";

    public const string RegisterForPushNotifications = "/Client/RegisterForPushNotifications";
    public const string WritePlayerEvent = "/Client/WritePlayerEvent";

    /// <summary>Runs a named server function for the logged-in player; the game's request log names calls on this path by function.</summary>
    public const string ExecuteFunction = "/CloudScript/ExecuteEntityCloudScript";

    // Answered with NotAvailable until leaderboards and friends exist on the service.
    public const string GetLeaderboard = "/Client/GetLeaderboard";
    public const string GetLeaderboardAroundPlayer = "/Client/GetLeaderboardAroundPlayer";
    public const string GetFriendLeaderboard = "/Client/GetFriendLeaderboard";
    public const string GetFriendLeaderboardAroundPlayer = "/Client/GetFriendLeaderboardAroundPlayer";
    public const string GetFriendsList = "/Client/GetFriendsList";
    public const string GetPlayerIdsFromFacebookIds = "/Client/GetPlayerIdsFromFacebookIds";
    public const string GetPlayerProfile = "/Client/GetPlayerProfile";
}
