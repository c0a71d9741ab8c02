using System.Collections;
using System.Globalization;
using Crustovania.Engine;
using Crustovania.Protocol;

namespace Crustovania;

/// <summary>
/// The login half of the backend manager: initialisation, login by login type with the device-id
/// fallback, what is kept from the login answer, the authentication chain of the login scene (log in,
/// gates, "startup", profile sync, version data) and the device-id and profile requests it needs.
/// No step waits for ever: a start-up wait that runs past its limit asks the player to retry it, and
/// every backend request is bounded by the client, whose time-out reaches the retry popup.
/// </summary>
public partial class PlayFabManager
{
    public const string mk_sGeneralLeaderboard = nameof(eStatistic.GeneralLeaderboard);
    public const string mk_sDefaultDisplayNamePrefix = "ReduvUvir#";

    private static readonly VersionNumber ms_kAnalyticsReplayVersion = new(1, 3, 1);
    private static readonly VersionNumber ms_kContactEmailVersion = new(1, 3, 2);

    /// <summary>Sent with every login: the chain reads title data, account info, statistics, inventory and coins from the answer.</summary>
    public InfoRequest m_kInfoRequestParameters = InfoRequest.All();
    /// <summary>Real seconds a start-up wait (connection, providers, title id) holds before the player is asked to retry it.</summary>
    public float m_fStartupStepTimeLimit = 30f;

    [NonSerialized] private bool m_bStartingUp;
    [NonSerialized] private bool m_bIsReady;
    [NonSerialized] private bool m_bForceAccountCreation = true;
    [NonSerialized] private iPlayFab? m_kPlayFab;
    [NonSerialized] private UserAccountInfo? m_kUserAccountInfo;
    [NonSerialized] private DateTime? m_dtLastLoginTime;
    [NonSerialized] private List<StatisticValue> m_lPlayerStatistics = new();
    [NonSerialized] private StatisticValue? m_kGeneralLeaderboardStatisticValue;
    [NonSerialized] private VersionNumber? m_kLatestPlayerVersion;
    [NonSerialized] private Routine? m_cAuthenticate;

    /// <summary>Initialisation finished.</summary>
    public static bool IsReady => ms_kInstance != null && ms_kInstance.m_bIsReady;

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



    // ---- Initialisation ----

    /// <summary>Nothing when ready or already starting; otherwise starts the initialisation routine.</summary>
    public static void Initialize()
    {
        var kManager = ms_kInstance;
        if (kManager == null)
        {
            Log.Error("[PlayFabManager] No manager to initialise");
            return;
        }
        if (kManager.m_bIsReady || kManager.m_bStartingUp) return;
        kManager.m_bStartingUp = true;
        kManager.StartCoroutine(kManager.InitializationRoutine());
    }

    private IEnumerator InitializationRoutine()
    {
        m_bStartingUp = true;
        var fStart = Time.RealtimeSinceStartup;

        yield return WaitForStartupStep(() => ConnectionManager.IsInitialized, "ConnectionManager", null);
        var fConnectionManager = Time.RealtimeSinceStartup - fStart;
        StartupTimes.LogTook("ConnectionManager initialization", fStart);

        var fStep = Time.RealtimeSinceStartup;
        yield return WaitForStartupStep(() => ThirdPartyManager.IsInitialized, "ThirdPartyManager", null);
        var fThirdPartyManager = Time.RealtimeSinceStartup - fStep;
        StartupTimes.LogTook("ThirdPartyManager initialization", fStep);

        fStep = Time.RealtimeSinceStartup;
        var bAnswered = false;
        string? sTitleId = null;
        void AskTitleId()
        {
            bAnswered = false;
            BackendCommunicationManager.GetTitleId(s =>
            {
                sTitleId = s;
                bAnswered = true;
            });
        }
        AskTitleId();
        yield return WaitForStartupStep(() => bAnswered, "GetTitleId", AskTitleId);
        if (!string.IsNullOrEmpty(sTitleId) && BackendClient.Instance.TrySetTitleId(sTitleId))
            Log.Info("[PlayFabManager] TitleId set: " + sTitleId + "!");
        else
            Log.Warning("[PlayFabManager] TitleId is not in the right format! Will use the built-in one...");
        var fGetTitleId = Time.RealtimeSinceStartup - fStep;
        StartupTimes.LogTook("GetTitleId", fStep);

        AnalyticsManager.NotifyInitializationTime(fConnectionManager, fThirdPartyManager, fGetTitleId);
        SetupTimeoutIntervals();

        fStep = Time.RealtimeSinceStartup;
        Quorvel.NotificationsManager.CheckLastNotification();
        StartupTimes.LogTook("CheckLastNotification", fStep);

        StartupTimes.LogTook("PlayFabManager Initialization", fStart);
        m_bStartingUp = false;
        m_bIsReady = true;
    }

    /// <summary>
    /// Waits until <paramref name="kReady"/> holds. Past the time limit the player is asked to retry;
    /// confirming runs <paramref name="kRestart"/> (when the step has something to send again) and waits anew.
    /// </summary>
    private IEnumerator WaitForStartupStep(Func<bool> kReady, string sStep, Action? kRestart)
    {
        while (true)
        {
            var fStart = Time.RealtimeSinceStartup;
            while (!kReady() && Time.RealtimeSinceStartup - fStart < m_fStartupStepTimeLimit) yield return null;
            if (kReady()) yield break;

            Log.Warning(string.Format(CultureInfo.InvariantCulture, "[PlayFabManager] {0} not ready after {1} seconds: asking to retry", sStep, m_fStartupStepTimeLimit));
            var bRetry = false;
            AskToRetry(Error, ErrorNetwork, () => bRetry = true);
            while (!bRetry) yield return null;
            kRestart?.Invoke();
        }
    }

    // ---- Authentication chain ----

    /// <summary>
    /// Runs the chain of the login scene; <paramref name="kCallback"/> runs only when the chain reaches its end.
    /// A chain still running (its login scene was left by a relogin) is stopped, so only one goes on.
    /// </summary>
    public static void Authenticate(Action kCallback)
    {
        ArgumentNullException.ThrowIfNull(kCallback);
        var kManager = ms_kInstance;
        if (kManager == null)
        {
            Log.Error("[PlayFabManager] No manager to authenticate");
            return;
        }
        if (kManager.m_cAuthenticate != null && !kManager.m_cAuthenticate.IsDone)
        {
            Log.Info("[PlayFabManager] A new login chain replaces the one still running");
            kManager.StopCoroutine(kManager.m_cAuthenticate);
        }
        kManager.m_cAuthenticate = kManager.StartCoroutine(kManager.AuthenticateRoutine(kCallback));
    }

    private IEnumerator AuthenticateRoutine(Action kCallback)
    {
        var fStep = Time.RealtimeSinceStartup;
        var bDone = false;
        AttemptLogin(m_bForceAccountCreation, _ => bDone = true);
        while (!bDone) yield return null;
        StartupTimes.LogTook("AttemptLogin", fStep);

        if (!IsClientLoggedIn)
        {
            BackendCommunicationManager.NotifyError("Player not logged in, failed to Authenticate!");
            ShowServerError();
            yield break;
        }
        m_bForceAccountCreation = false;

        if (IsPlayerForbidden)
        {
            Log.Warning("[PlayFabManager] Gate: the player is forbidden");
            ShowPlayerForbidden();
            yield break;
        }
        if (!HasValidServerGameSettings)
        {
            Log.Warning("[PlayFabManager] Gate: no valid game settings in the title data");
            ShowServerError();
            yield break;
        }
        if (IsUpdateRequired)
        {
            Log.Warning("[PlayFabManager] Gate: game version " + LocalGameVersion + " is older than the required " + ServerGameVersion);
            ShowUpdateRequired();
            yield break;
        }
        if (IsServerDown)
        {
            Log.Warning("[PlayFabManager] Gate: the server is down");
            yield return ServerDownRoutine();
        }

        fStep = Time.RealtimeSinceStartup;
        bDone = false;
        var kStartup = new CloudscriptAPI_Startup();
        kStartup.CallerCallback = kVersion =>
        {
            m_kLatestPlayerVersion = kVersion;
            bDone = true;
        };
        kStartup.Execute();
        while (!bDone) yield return null;
        StartupTimes.LogTook("StartupRoutine", fStep);
        // Only the "startup" answer brings the record the wheel's rule reads.
        if (DataManager.CanSpinWheel) NotificationsManager.ScheduleNotification_SpinWheel();

        fStep = Time.RealtimeSinceStartup;
        bDone = false;
        CheckAndUpdateDisplayName(_ => bDone = true);
        while (!bDone) yield return null;
        StartupTimes.LogTook("CheckAndUpdateDisplayName", fStep);

        fStep = Time.RealtimeSinceStartup;
        bDone = false;
        CheckAndUpdateAvatarUrl(GetPreferredLoginType(), _ => bDone = true);
        while (!bDone) yield return null;
        StartupTimes.LogTook("CheckAndUpdateAvatarUrl", fStep);

        fStep = Time.RealtimeSinceStartup;
        bDone = false;
        CheckAndUpdateLanguage(_ => bDone = true);
        while (!bDone) yield return null;
        StartupTimes.LogTook("CheckAndUpdateLanguage", fStep);

        fStep = Time.RealtimeSinceStartup;
        yield return CheckAndUpdateVersionDataRoutine(m_kLatestPlayerVersion);
        StartupTimes.LogTook("CheckAndUpdateVersionDataRoutine", fStep);

        kCallback();
    }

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

    // ---- Device id ----

    /// <summary>Links this device's id to the account, then reloads the account info; any error asks to retry the step.</summary>
    public static void LinkDeviceIdAndGetAccountInfo(Action? kCallback)
    {
        ApiCall_Pre(false);
        LinkDeviceId(() =>
        {
            ApiCall_Post();
            GetAccountInfo(kCallback);
        }, kError =>
        {
            ApiCall_Error();
            OnPlayFabError_AskToRetry(kError, () => LinkDeviceIdAndGetAccountInfo(kCallback));
        }, false);
    }

    /// <summary>Links this device's id (force-link on); on success saves the device id as the default login type when asked.</summary>
    public static void LinkDeviceId(Action? clbSuccess, Action<BackendError>? clbFailure, bool bSetAsDefaultLoginType)
    {
        var kManager = ms_kInstance;
        if (kManager == null)
        {
            clbFailure?.Invoke(new BackendError(BackendErrorCode.ServiceUnavailable, "No backend manager."));
            return;
        }
        kManager.Platform.LinkDeviceId(_ =>
        {
            if (bSetAsDefaultLoginType) SaveDefaultLoginType(eLoginType.DeviceId);
            clbSuccess?.Invoke();
        }, clbFailure);
    }

    public static void SaveDefaultLoginType(eLoginType eLoginType)
    {
        DataManager.Instance.PlayFabLoginType = eLoginType;
        DataManager.Save();
        Log.Info("[PlayFabManager] SetDefaultLoginType(" + eLoginType + ")");
    }

    // ---- Profile sync ----

    public static string GetDefaultDisplayName() => GetDefaultDisplayName(PlayFabId);

    /// <summary>The prefix and the first three characters of the player id in upper case; the prefix alone for a shorter or missing id.</summary>
    public static string GetDefaultDisplayName(string? sPlayFabId)
        => sPlayFabId == null || sPlayFabId.Length < 3 ? mk_sDefaultDisplayNamePrefix : mk_sDefaultDisplayNamePrefix + sPlayFabId[..3].ToUpperInvariant();

    public static bool IsDefaultDisplayName(string? sDisplayName) => IsDefaultDisplayName(sDisplayName, PlayFabId);

    public static bool IsDefaultDisplayName(string? sDisplayName, string? sPlayFabId) => string.Equals(sDisplayName, GetDefaultDisplayName(sPlayFabId), StringComparison.Ordinal);

    public static string? GetDisplayName(eLoginType eLoginType) => GetIAuthentication(eLoginType)?.GetDisplayName();

    public static string? GetUserEmail(eLoginType eLoginType) => GetIAuthentication(eLoginType)?.GetUserEmail();

    /// <summary>Cut to 25 characters; a name of one or two is padded to three with its last character.</summary>
    public static string SanitizeDiplayName(string sDisplayName)
    {
        ArgumentNullException.ThrowIfNull(sDisplayName);
        if (sDisplayName.Length > mk_iMaxDisplayNameLength) return sDisplayName[..mk_iMaxDisplayNameLength];
        if (sDisplayName.Length is 0 or >= mk_iMinDisplayNameLength) return sDisplayName;
        return sDisplayName.PadRight(mk_iMinDisplayNameLength, sDisplayName[^1]);
    }

    /// <summary>Sends the saved name when the backend has none yet; never overwrites a name the backend holds.</summary>
    public static void CheckAndUpdateDisplayName(Action<bool> kCallback)
    {
        var sSaved = DataManager.Instance.DisplayName;
        if (!string.IsNullOrEmpty(TitleInfo?.DisplayName) || string.IsNullOrEmpty(sSaved))
        {
            Log.Info("[PlayFabManager] Will NOT update DisplayName...");
            kCallback(false);
            return;
        }
        Log.Info("[PlayFabManager] Will update TitleInfo.DisplayName with DataManager.Instance.DisplayName: " + sSaved);
        UpdateUserTitleDisplayName(SanitizeDiplayName(sSaved), kCallback);
    }

    /// <summary>The four refusal codes answer false; every other error asks to retry.</summary>
    public static void UpdateUserTitleDisplayName(string sDisplayName, Action<bool> kCallback)
    {
        ApiCall_Pre(false);
        BackendClient.Instance.UpdateUserTitleDisplayName(new UpdateDisplayNameRequest { DisplayName = sDisplayName }, kResult =>
        {
            ApiCall_Post();
            Log.Info("[PlayFabManager] User Title DisplayName updated : " + kResult.DisplayName);
            DataManager.Instance.DisplayName = kResult.DisplayName;
            DataManager.Save();
            kCallback(true);
        }, kError =>
        {
            ApiCall_Error();
            if (kError.Code is BackendErrorCode.InvalidParams or BackendErrorCode.NameNotAvailable or BackendErrorCode.InvalidPartnerResponse or BackendErrorCode.ProfaneDisplayName)
            {
                kCallback(false);
                return;
            }
            OnPlayFabError_AskToRetry(kError, () => UpdateUserTitleDisplayName(sDisplayName, kCallback));
        });
    }

    /// <summary>
    /// Without a provider picture (always, on a desktop) only the saved avatar is brought back and the
    /// answer is false; the backend's avatar address is left as it is.
    /// </summary>
    public static void CheckAndUpdateAvatarUrl(eLoginType eLoginType, Action<bool> kCallback)
    {
        var sPicture = GetIAuthentication(eLoginType)?.GetProfilePictureUrl();
        var sSaved = DataManager.Instance.AvatarUrl;
        if (string.IsNullOrEmpty(sPicture) || string.IsNullOrEmpty(sSaved))
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "[PlayFabManager] Profile Picture for {0} is {1}, DataManager.Instance.AvatarUrl is {2} let's check if {3} is available...",
                eLoginType, sPicture ?? "<null>", sSaved ?? "<null>", eLoginType.Facebook));
            sPicture = ThirdPartyManager.Facebook.GetProfilePictureUrl();
            Log.Info(string.Format(CultureInfo.InvariantCulture, "[PlayFabManager] Is {0} Profile Picture Url available : {1}. Profile Picture Url : {2}",
                eLoginType.Facebook, !string.IsNullOrEmpty(sPicture), sPicture ?? "<null>"));
        }
        var sTitleAvatar = TitleInfo?.AvatarUrl;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[PlayFabManager] CheckAndUpdateAvatarUrl ({0}): Title AvatarUrl is {1}, saved AvatarUrl is {2}, ProfilePictureUrl is {3}",
            eLoginType, sTitleAvatar ?? "<null>", sSaved ?? "<null>", sPicture ?? "<null>"));
        if (string.IsNullOrEmpty(sPicture) || string.Equals(sTitleAvatar, sPicture, StringComparison.Ordinal))
        {
            DownloadAvatar(sSaved, _ => kCallback(false));
            return;
        }
        // A provider picture needs a provider, which a desktop has not: nothing sends the avatar update here.
        Log.Info("[PlayFabManager] Will update TitleInfo.AvatarUrl with ProfilePictureUrl: " + sPicture);
        DownloadAvatar(sPicture, _ => kCallback(true));
    }

    /// <summary>No address clears the picture; this platform downloads no avatar pictures, so the answer is false.</summary>
    public static void DownloadAvatar(string? sProfilePictureUrl, Action<bool> kCallback)
    {
        if (!string.IsNullOrEmpty(sProfilePictureUrl)) Log.Info("[PlayFabManager] Avatar pictures are not downloaded on this platform");
        kCallback(false);
    }

    /// <summary>Sends the local language when the profile holds another (or none), so a language already stored is not sent again.</summary>
    public static void CheckAndUpdateLanguage(Action<bool> kCallback)
    {
        var sLocal = LocalLanguageText;
        // The record's language, or what the account says the profile holds when the record carries none.
        var sProfile = DataManager.PlayerLanguage;
        if (string.IsNullOrEmpty(sProfile)) sProfile = TitleInfo?.Language;
        if (!string.IsNullOrEmpty(sProfile) && string.Equals(sProfile, sLocal, StringComparison.Ordinal))
        {
            Log.Info("[PlayFabManager] Profile language and local language are the same: " + sLocal);
            kCallback(false);
            return;
        }
        Log.Info("[PlayFabManager] Profile language " + (sProfile ?? "<null>") + " does not match the local language " + sLocal);
        SetProfileLanguage(DataManager.Instance.Language, bOk =>
        {
            if (bOk) Log.Info("[PlayFabManager] Profile language updated to " + DataManager.PlayerLanguage);
            kCallback(bOk);
        });
    }

    /// <summary>Sends the saved language (the argument is not read); a network error asks to retry, any other answers false.</summary>
    public static void SetProfileLanguage(LanguageCode eLanguage, Action<bool> kCallback)
    {
        var sLanguage = LocalLanguageText;
        ApiCall_Pre(false);
        BackendClient.Instance.SetProfileLanguage(new SetLanguageRequest { Language = sLanguage }, _ =>
        {
            ApiCall_Post();
            DataManager.PlayerLanguage = sLanguage;
            kCallback(true);
        }, kError =>
        {
            ApiCall_Error();
            Log.Error(string.Format(CultureInfo.InvariantCulture, "[PlayFabManager] SetProfileLanguage({0}) failed: {1} {2}", sLanguage, kError.Code, kError.ToReport()));
            if (IsNetworkError(kError))
            {
                OnPlayFabError_AskToRetry(kError, () => SetProfileLanguage(eLanguage, kCallback));
                return;
            }
            kCallback(false);
        });
    }

    private static string LocalLanguageText => DataManager.Instance.Language.ToString().ToLowerInvariant();

    /// <summary>Sets the account's contact e-mail; the address is never logged. A network error asks to retry.</summary>
    public static void AddOrUpdateContactEmail(string sEmailAddress, Action<bool> kCallback)
    {
        ApiCall_Pre(false);
        BackendClient.Instance.AddOrUpdateContactEmail(new ContactEmailRequest { EmailAddress = sEmailAddress }, _ =>
        {
            ApiCall_Post();
            kCallback(true);
        }, kError =>
        {
            ApiCall_Error();
            Log.Error(string.Format(CultureInfo.InvariantCulture, "[PlayFabManager] AddOrUpdateContactEmail failed: {0} {1}", kError.Code, kError.ToReport()));
            if (IsNetworkError(kError))
            {
                OnPlayFabError_AskToRetry(kError, () => AddOrUpdateContactEmail(sEmailAddress, kCallback));
                return;
            }
            kCallback(false);
        });
    }

    // ---- Version data ----

    /// <summary>Brings the records of players last seen on an older version up to date: the analytics replay below 1.3.1, the contact e-mail below 1.3.2.</summary>
    public IEnumerator CheckAndUpdateVersionDataRoutine(VersionNumber? kLatestVersion)
    {
        Log.Info("[DataUpdater] Latest version : " + (kLatestVersion?.ToString() ?? "<null>"));
        if (kLatestVersion == null || kLatestVersion.Value < ms_kAnalyticsReplayVersion) ReplayProgressEvents();
        if (kLatestVersion != null && kLatestVersion.Value >= ms_kContactEmailVersion) yield break;

        var eLoginType = GetPreferredLoginType();
        var sEmail = GetUserEmail(eLoginType);
        if (string.IsNullOrEmpty(sEmail))
        {
            Log.Info("[DataUpdater] Email for " + eLoginType + " is null or empty!");
            yield break;
        }
        Log.Info("[DataUpdater] Found an e-mail address for " + eLoginType + ": it will be added or updated");
        bool? bResult = null;
        AddOrUpdateContactEmail(sEmail, bOk => bResult = bOk);
        while (bResult == null) yield return null;
        Log.Info("[DataUpdater] Contact e-mail update " + (bResult.Value ? "succeeded" : "failed"));
    }

    /// <summary>The progress events a player of an older version never sent: restaurants unlocked and the level milestones.</summary>
    public static void ReplayProgressEvents()
    {
        for (var i = 1; i <= (int)DataManager.Pizzeria; i++) AnalyticsManager.TrackEvent_PizzeriaUnlocked((ePizzeria)i);
        var iLevel = DataManager.PlayerLevel;
        for (var l = 20; l <= Math.Min(100, iLevel); l += 20) AnalyticsManager.TrackEvent_LevelCompleteMulti(l, 20);
        for (var l = 150; l <= Math.Min(400, iLevel); l += 50) AnalyticsManager.TrackEvent_LevelCompleteMulti(l, 50);
    }
}
