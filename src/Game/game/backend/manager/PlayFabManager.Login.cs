using System.Collections;
using System.Globalization;
using Crustovania.Engine;
using Crustovania.Protocol;

namespace Crustovania;

/// <summary>
/// The login half of the backend manager, one file per stage of the chain: initialisation (Startup),
/// the chain of the login scene (Authentication), and here the login by login type with the device-id
/// fallback and what is kept from the login answer; then the device-id, profile and version-data steps.
/// No step waits for ever: a start-up wait that runs past its limit asks the player to retry it, and
/// every backend request is bounded by the client, whose time-out reaches the retry popup.
/// </summary>
public partial class PlayFabManager
{
    public const string mk_sGeneralLeaderboard = nameof(eStatistic.GeneralLeaderboard);
    public const string mk_sDefaultDisplayNamePrefix = "ReduvUvir#";

    /// <summary>Sent with every login: the chain reads title data, account info, statistics, inventory and coins from the answer.</summary>
    public InfoRequest m_kInfoRequestParameters = InfoRequest.All();

    [NonSerialized] private bool m_bForceAccountCreation = true;
    [NonSerialized] private iPlayFab? m_kPlayFab;
    [NonSerialized] private UserAccountInfo? m_kUserAccountInfo;
    [NonSerialized] private DateTime? m_dtLastLoginTime;
    [NonSerialized] private List<StatisticValue> m_lPlayerStatistics = new();
    [NonSerialized] private StatisticValue? m_kGeneralLeaderboardStatisticValue;
    [NonSerialized] private VersionNumber? m_kLatestPlayerVersion;


    // The credentials are the client's alone: it keeps them from the login's answer and sends them itself.
    public static string? PlayFabId => BackendClient.Instance.PlayerId;

    /// <summary>
    /// A login of this run that <see cref="Logout"/> has not forgotten, even one whose session has run out:
    /// the login scene entered with one is a relogin although the client no longer counts as logged in.
    /// </summary>
    public static bool HoldsLogin => BackendClient.Instance.HoldsLogin;

    public static UserAccountInfo? UserAccountInfo => ms_kInstance?.m_kUserAccountInfo;
    public static UserTitleInfo? TitleInfo => ms_kInstance?.m_kUserAccountInfo?.TitleInfo;
    public static bool? IsBanned => TitleInfo?.IsBanned;
    public static EntityKey? EntityKey => BackendClient.Instance.EntityKey;
    public static DateTime? TokenExpiration => BackendClient.Instance.EntityTokenExpiration;
    public static DateTime? LastLoginTime => ms_kInstance?.m_dtLastLoginTime;
    public static StatisticValue? GeneralLeaderboardStatisticValue => ms_kInstance?.m_kGeneralLeaderboardStatisticValue;
    public static IReadOnlyList<StatisticValue> PlayerStatistics => ms_kInstance != null ? ms_kInstance.m_lPlayerStatistics : Array.Empty<StatisticValue>();

    /// <summary>The player's last recorded game version from the "startup" answer; null when it had none.</summary>
    public static VersionNumber? LatestPlayerVersion => ms_kInstance?.m_kLatestPlayerVersion;

    /// <summary>This device's id from the platform adapter; none without a manager.</summary>
    public static string? DeviceId => ms_kInstance?.Platform.GetDeviceId();

    /// <summary>The account holds this device's id.</summary>
    public static bool IsCurrentDeviceIdLinked => ms_kInstance != null && ms_kInstance.Platform.IsDeviceIdLinked(ms_kInstance.m_kUserAccountInfo);

    /// <summary>Made on first use, so it reads the data folder of the run that asks.</summary>
    private iPlayFab Platform => m_kPlayFab ??= new PlayFabPlatform();

    /// <summary>Tests put a platform adapter of their own in.</summary>
    internal void SetPlatform(iPlayFab kPlatform) => m_kPlayFab = kPlatform;

    // ---- Login ----

    /// <summary>Logs in with the preferred identity and falls back to the device id; the flag is whether the client is logged in at the end.</summary>
    public static void AttemptLogin(bool bForceAccountCreation, Action<bool> kCallback)
    {
        ArgumentNullException.ThrowIfNull(kCallback);
        var kManager = ms_kInstance;
        if (kManager == null)
        {
            Log.Error("[PlayFabManager] No manager to log in");
            kCallback(false);
            return;
        }
        kManager.StartCoroutine(kManager.AttemptLoginRoutine(bForceAccountCreation, kCallback));
    }

    private IEnumerator AttemptLoginRoutine(bool bForceAccountCreation, Action<bool> kCallback)
    {
        var kClient = BackendClient.Instance;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[AttemptLoginRoutine] {0}, {1}, {2}", kClient.RequestType, kClient.RequestTimeout, kClient.RequestKeepAlive));
        var fStart = Time.RealtimeSinceStartup;

        var eLoginType = GetPreferredLoginType();
        var sAuthTicket = DataManager.GetPlayFabAuthTicket(eLoginType);
        // A fresh game-services code is asked for only with a game-services provider, which a desktop has not.

        var bDone = false;
        if (eLoginType != eLoginType.DeviceId && sAuthTicket != null)
        {
            var fStep = Time.RealtimeSinceStartup;
            Log.Info("[PlayFabManager] Attempting login with : " + eLoginType);
            Login(eLoginType, sAuthTicket, bForceAccountCreation, _ => bDone = true);
            while (!bDone) yield return null;
            StartupTimes.LogTook("Attempting login with " + eLoginType, fStep);
        }

        if (!IsClientLoggedIn)
        {
            var fStep = Time.RealtimeSinceStartup;
            Log.Info("[PlayFabManager] Attempting login with : " + eLoginType.DeviceId);
            bDone = false;
            Login(eLoginType.DeviceId, sAuthTicket, bForceAccountCreation, _ => bDone = true);
            while (!bDone) yield return null;
            StartupTimes.LogTook("Attempting login with " + eLoginType.DeviceId, fStep);
        }

        if (IsClientLoggedIn)
        {
            AnalyticsManager.TrackEvent_Login();
            if (!IsCurrentDeviceIdLinked)
            {
                var fStep = Time.RealtimeSinceStartup;
                bDone = false;
                LinkDeviceIdAndGetAccountInfo(() => bDone = true);
                while (!bDone) yield return null;
                StartupTimes.LogTook("LinkDeviceIdAndGetAccountInfo", fStep);
            }
        }

        StartupTimes.LogTook("AttempLogin internal", fStart);
        AnalyticsManager.NotifyLoginCompleted();
        kCallback(IsClientLoggedIn);
    }

    /// <summary>
    /// One login through the overlay: true after success, false when the account was not found or the
    /// credential was refused; any other error asks the player to retry the same login.
    /// </summary>
    public static void Login(eLoginType eLoginType, string? sAuthTicket, bool bCreateAccount, Action<bool> kCallback)
    {
        ArgumentNullException.ThrowIfNull(kCallback);
        var kManager = ms_kInstance;
        if (kManager == null)
        {
            kCallback(false);
            return;
        }

        void LoginAction()
        {
            ApiCall_Pre(false);
            kManager.LoginWithType(eLoginType, sAuthTicket, bCreateAccount, kResult =>
            {
                ApiCall_Post();
                if (kResult.NewlyCreated) AnalyticsManager.TrackEvent_NewPlayer();
                kCallback(true);
            }, kError =>
            {
                ApiCall_Error();
                // A provider the service cannot verify is refused like an unknown account: the device id takes over.
                if (IsAccountNotFoundError(kError) || IsTokenInvalidError(kError) || kError.Code == BackendErrorCode.ProviderNotAvailable)
                {
                    kCallback(false);
                    return;
                }
                OnPlayFabError_AskToRetry(kError, LoginAction);
            });
        }
        LoginAction();
    }

    /// <summary>The bare login by type: no overlay, no retry. Any other type does nothing.</summary>
    public void LoginWithType(eLoginType eLoginType, string? sAuthTicket, bool bCreateAccount, Action<LoginResult>? clbSuccess, Action<BackendError>? clbFailure)
    {
        void Success(LoginResult kResult) => OnLogin_Success(eLoginType, kResult, clbSuccess);
        void Failure(BackendError kError)
        {
            OnLogin_Error(eLoginType, kError);
            clbFailure?.Invoke(kError);
        }

        var kClient = BackendClient.Instance;
        switch (eLoginType)
        {
            case eLoginType.DeviceId:
                Platform.Login(m_kInfoRequestParameters, bCreateAccount, Success, Failure);
                break;
            case eLoginType.Facebook:
                kClient.LoginWithFacebook(LoginRequestWith(sAuthTicket, bCreateAccount), Success, Failure);
                break;
            case eLoginType.Google:
                kClient.LoginWithGoogle(LoginRequestWith(sAuthTicket, bCreateAccount), Success, Failure);
                break;
            case eLoginType.Apple:
                kClient.LoginWithApple(LoginRequestWith(sAuthTicket, bCreateAccount), Success, Failure);
                break;
        }
    }

    private LoginRequest LoginRequestWith(string? sToken, bool bCreateAccount) => new()
    {
        Credential = sToken ?? string.Empty,
        CreateAccount = bCreateAccount,
        InfoRequest = m_kInfoRequestParameters,
    };

    /// <summary>Keeps what the login brought. It carries no player record: that comes with the "startup" answer.</summary>
    private void OnLogin_Success(eLoginType eLoginType, LoginResult kLoginResult, Action<LoginResult>? kCallback)
    {
        var kPayload = kLoginResult.InfoPayload;
        ProcessTitleData(kPayload?.TitleData);

        m_kUserAccountInfo = kPayload?.AccountInfo;
        m_dtLastLoginTime = kLoginResult.LastLoginTime;
        Log.Info("[PlayFabManager] Logged in as player " + kLoginResult.PlayerId + " (" + eLoginType + ")");

        m_lPlayerStatistics = kPayload?.PlayerStatistics ?? new List<StatisticValue>();
        m_kGeneralLeaderboardStatisticValue = null;
        foreach (var kStatistic in m_lPlayerStatistics)
        {
            if (kStatistic.StatisticName != mk_sGeneralLeaderboard) continue;
            m_kGeneralLeaderboardStatisticValue = kStatistic;
            break;
        }

        var kTitleInfo = m_kUserAccountInfo?.TitleInfo;
        if (!string.IsNullOrEmpty(kTitleInfo?.DisplayName)) DataManager.Instance.DisplayName = kTitleInfo.DisplayName;
        if (!string.IsNullOrEmpty(kTitleInfo?.AvatarUrl)) DataManager.Instance.AvatarUrl = kTitleInfo.AvatarUrl;

        try
        {
            DataManager.SetPlayerInventory(kPayload?.Inventory);
        }
        catch (Exception e)
        {
            // A bad item must not stall the login: it is reported and "startup" brings the inventory again.
            BackendCommunicationManager.NotifyException(e);
        }
        if (kPayload?.VirtualCurrency != null && kPayload.VirtualCurrency.TryGetValue(VirtualCurrencyCode_Coins, out var iCoins))
            DataManager.Instance.Coins = iCoins;

        if (eLoginType == eLoginType.Google) DataManager.Instance.GoogleServerAuthCodeInvalid = false;
        else if (eLoginType == eLoginType.Facebook) DataManager.Instance.FacebookAccessTokenInvalid = false;
        DataManager.Save();

        // The spin-wheel reminder waits for the "startup" record: the wheel's rule reads it.
        NotificationsManager.ScheduleNotification_ComeBackWeekly();
        NotificationsManager.ScheduleNotification_ComeBackMonthly();

        kCallback?.Invoke(kLoginResult);
    }

    private static void OnLogin_Error(eLoginType eLoginType, BackendError kError)
    {
        Log.Error(string.Format(CultureInfo.InvariantCulture, "[PlayFabManager] OnLogin_Error({0}) : {1}", eLoginType, kError.Code));
        if (eLoginType == eLoginType.Facebook && kError.Code == BackendErrorCode.InvalidFacebookToken)
        {
            DataManager.Instance.FacebookAccessTokenInvalid = true;
            DataManager.Save();
        }
        else if (eLoginType == eLoginType.Google && kError.Code == BackendErrorCode.InvalidGoogleToken)
        {
            DataManager.Instance.GoogleServerAuthCodeInvalid = true;
            DataManager.Save();
        }
    }

    /// <summary>A provider with valid credentials, social network first; the device id otherwise. The operating-system sign-in is never preferred.</summary>
    public static eLoginType GetPreferredLoginType()
    {
        if (ThirdPartyManager.Facebook.HasValidLoginCredentials) return eLoginType.Facebook;
        if (ThirdPartyManager.Google.HasValidLoginCredentials) return eLoginType.Google;
        return eLoginType.DeviceId;
    }

    /// <summary>The provider of an outside identity; none for the device id.</summary>
    public static iAuthentication? GetIAuthentication(eLoginType eLoginType) => eLoginType switch
    {
        eLoginType.Facebook => ThirdPartyManager.Facebook,
        eLoginType.Google => ThirdPartyManager.Google,
        eLoginType.Apple => ThirdPartyManager.Apple,
        _ => null,
    };

    /// <summary>Forgets every credential and the login's data.</summary>
    public static void Logout()
    {
        BackendClient.Instance.ForgetAllCredentials();
        var kManager = ms_kInstance;
        if (kManager == null) return;
        Log.Info("[PlayFabManager] Logout");
        kManager.m_kUserAccountInfo = null;
        kManager.m_dtLastLoginTime = null;
    }

    /// <summary>Reloads the account info; an error asks to retry and sends the same request again.</summary>
    public static void GetAccountInfo(Action? kCallback)
    {
        ApiCall_Pre(false);
        BackendClient.Instance.GetAccountInfo(kResult =>
        {
            ApiCall_Post();
            if (ms_kInstance != null) ms_kInstance.m_kUserAccountInfo = kResult.AccountInfo;
            kCallback?.Invoke();
        }, kError =>
        {
            ApiCall_Error();
            OnPlayFabError_AskToRetry(kError, () => GetAccountInfo(kCallback));
        });
    }
}
