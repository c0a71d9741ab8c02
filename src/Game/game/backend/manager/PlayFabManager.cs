/*
 * Sends the game's backend calls and decides what happens when they fail. A call enters through
 * ExecuteAPICall, QueueRoutine takes it into the single in-flight slot and sends it, and the slot
 * is freed by APICallCorrectlyCompleted, by ErrorResultCallback or by the time-out in Update,
 * which also ends in ErrorResultCallback. Direct requests such as GetTitleData skip the queue but
 * must bracket themselves with the same hooks: ApiCall_Pre before sending, then ApiCall_Post or
 * ApiCall_Error. ProcessTitleData fills the static state behind IsServerDown, IsUpdateRequired and
 * CanPlayGame, and ServerDownRoutine reads the server-down flag again until it clears. That state
 * is static and outlives the component, so Reset must put it back between runs.
 */
using System.Collections;
using System.Globalization;
using Crustovania.Engine;
using Crustovania.Protocol;

namespace Crustovania;

/// <summary>
/// The one road of the game's server calls: queued calls are sent strictly one at a time in the order
/// they were queued, each bracketed by the request overlay and, when its answer is late, the wait
/// spinner. It owns the policy for transport errors (retry on a network error, relogin on an expired
/// sign-in, the call's own handler otherwise), the blocking popups, and the title-data gates.
/// Created in the first scene and kept across scene loads.
/// </summary>
public partial class PlayFabManager : Component
{
    public const string VirtualCurrencyCode_Coins = "CO";
    public const string mk_sCatalogVersion = "main";
    /// <summary>
    /// Limits applied by SanitizeDiplayName: "Al" becomes "All", a name of 30 characters keeps its
    /// first 25, and an empty name stays empty.
    /// </summary>
    public const int mk_iMinDisplayNameLength = 3;
    public const int mk_iMaxDisplayNameLength = 25;

    /// <summary>
    /// These keys are the reader's own constants under a second name, so a key requested here and
    /// the key looked up in the answer cannot differ.
    /// </summary>
    public const string mk_sIsServerDown = TitleDataReader.mk_sIsServerDown;
    public const string mk_sGameVersion = TitleDataReader.mk_sGameVersion;
    public const string mk_sGameSettings = TitleDataReader.mk_sGameSettings;
    public const string mk_sActiveLeaderboards = TitleDataReader.mk_sActiveLeaderboards;
    public const string mk_sSpecialOffersCatalog = TitleDataReader.mk_sSpecialOffersCatalog;
    public const string mk_sSeasonSettings = TitleDataReader.mk_sSeasonSettings;

    /// <summary>How far past the client's own time-out the queue waits before it gives up on an answer.</summary>
    private const float CallTimeoutMarginSec = 3f;

    /// <summary>
    /// Requests on these routes are left out of the tracking in OnRequestEvent, so they are neither
    /// logged there nor take the place of the request being timed.
    /// </summary>
    [KeptAcrossRuns("a fixed list of routes")]
    private static readonly HashSet<string> ms_kFilteredEvents = new(StringComparer.Ordinal) { "/Client/WritePlayerEvent", "/Client/ReportDeviceInfo" };

    /// <summary>
    /// Set by the first Awake and cleared by that component's OnDestroy; the static members test it
    /// for null because they can be called without a manager.
    /// </summary>
    private static PlayFabManager? ms_kInstance;

    // Title-data state: replaced at every login.
    private static bool m_bIsServerDown;
    private static string? m_sServerGameVersion;
    /// <summary>
    /// Zero until title data is read, so no local version compares lower and no update is required
    /// before then.
    /// </summary>
    private static VersionNumber m_kServerGameVersion = VersionNumber.Zero;
    /// <summary>
    /// Null means not read yet; a failed read is stored as well.
    /// </summary>
    private static VersionNumber? m_kLocalGameVersion;
    private static PlayFabGameSettings? m_kServerGameSettings;
    private static SpecialOffersCatalog? m_kSpecialOffersCatalog;

    /// <summary>
    /// Optional: the hooks test it for null before showing or hiding it.
    /// </summary>
    public UIBase? m_kPlayFabOverlayApi;
    public float m_fApiCallTimeoutWarningPercent = 0.75f;
    /// <summary>
    /// Holds only until SetupTimeoutIntervals replaces it with a share of the client's request
    /// time-out.
    /// </summary>
    public float m_fWarningTimeInterval = 1f;
    public float m_fRetryTimeInterval = 2f;
    /// <summary>
    /// First delay handed to ServerDownRetryDelay.Start; the later delays are worked out in
    /// ServerDownRoutine and are not written back here.
    /// </summary>
    public float m_fServerDownRetryTimeInterval = ServerDownRetryDelay.First;
    /// <summary>
    /// Used only in the log line that ShowUpdateRequired writes before quitting.
    /// </summary>
    public string m_sGooglePlayId = string.Empty;
    /// <summary>Which revision of the server functions runs; a stored value other than live or latest asks for a specific one.</summary>
    public eCloudScriptRevisionOption m_eCloudScriptRevisionOption = eCloudScriptRevisionOption.Live;

    public LocalizationValue m_kError = new(LocalizationDictionaries.Common, "Error");
    public LocalizationValue m_kErrorGeneric = new(LocalizationDictionaries.Common, "ErrorGeneric");
    public LocalizationValue m_kErrorNetwork = new(LocalizationDictionaries.Common, "ErrorNetwork");
    public LocalizationValue m_kServerDownValue = new(LocalizationDictionaries.Common, "ServerDown");
    public LocalizationValue m_kServerDownButtonValue = new(LocalizationDictionaries.Common, "ServerDownButton");
    public LocalizationValue m_kServerDownRetryButtonValue = new(LocalizationDictionaries.Common, "ServerDownRetryButton");
    public LocalizationValue m_kServerErrorValue = new(LocalizationDictionaries.Common, "ServerError");
    public LocalizationValue m_kServerErrorButtonValue = new(LocalizationDictionaries.Common, "ServerErrorButton");
    public LocalizationValue m_kUpdateRequiredValue = new(LocalizationDictionaries.Common, "UpdateRequired");
    public LocalizationValue m_kUpdateValue = new(LocalizationDictionaries.Common, "Update");
    public LocalizationValue m_kPlayerForbiddenValue = new(LocalizationDictionaries.Common, "PlayerForbidden");
    public LocalizationValue m_kPlayerForbiddenButtonValue = new(LocalizationDictionaries.Common, "PlayerForbiddenButton");

    [NonSerialized] private readonly Queue<BaseAPICall> m_qAPICalls = new();
    /// <summary>
    /// The in-flight slot: null lets QueueRoutine send the next call, and an answer or error counts
    /// only while its call is the one held here.
    /// </summary>
    [NonSerialized] private BaseAPICall? m_kCurrentiAPICall;
    /// <summary>
    /// Real time of the latest send, from which Update measures the time-out; it means nothing
    /// while the slot is empty.
    /// </summary>
    [NonSerialized] private float m_fCurrentCallSentAt;
    /// <summary>
    /// The pending late-answer warning, null when none is running; ApiCall_Pre stops the old one
    /// before starting another, so one warning at most is waiting.
    /// </summary>
    [NonSerialized] private Routine? m_cTimeoutRoutine;
    [NonSerialized] private WaitUntil? m_kUntilNextCall;
    /// <summary>
    /// Stays null on a duplicate manager, which never subscribes, and that is how OnDisable knows
    /// there is nothing to remove.
    /// </summary>
    [NonSerialized] private Action<BackendRequestEvent>? m_clbRequestEvent;
    /// <summary>
    /// Path of the request being timed, null when none is. The name beside it is kept after the
    /// request ends, so a timeout warning can show the name of an earlier request.
    /// </summary>
    [NonSerialized] private string? m_sLastApiPath;
    [NonSerialized] private string? m_sLastApiName;
    [NonSerialized] private float m_fLastApiStartTime;

    public static PlayFabManager? Instance => ms_kInstance;

    /// <summary>The revision selection the server-function requests carry; live without a manager.</summary>
    public static eCloudScriptRevisionOption EntityCloudScriptRevisionOption => ms_kInstance == null
        ? eCloudScriptRevisionOption.Live
        : (int)ms_kInstance.m_eCloudScriptRevisionOption switch
        {
            0 => eCloudScriptRevisionOption.Live,
            1 => eCloudScriptRevisionOption.Latest,
            _ => eCloudScriptRevisionOption.Specific,
        };

    /// <summary>The revision a specific selection would name: none is ever asked for.</summary>
    public static int? SpecificRevision => null;

    /// <summary>True from a pre hook to the next post or error hook.</summary>
    public static bool IsProcessingApiCall { get; private set; }

    public static int QueuedCallCount => ms_kInstance != null ? ms_kInstance.m_qAPICalls.Count : 0;
    public static BaseAPICall? CurrentAPICall => ms_kInstance != null ? ms_kInstance.m_kCurrentiAPICall : null;

    public static string Error => ms_kInstance != null ? ms_kInstance.m_kError.Value : string.Empty;
    public static string ErrorGeneric => ms_kInstance != null ? ms_kInstance.m_kErrorGeneric.Value : string.Empty;
    public static string ErrorNetwork => ms_kInstance != null ? ms_kInstance.m_kErrorNetwork.Value : string.Empty;
    public static float RetryTimeInterval => ms_kInstance != null ? ms_kInstance.m_fRetryTimeInterval : 2f;
    public static float WarningTimeInterval => ms_kInstance != null ? ms_kInstance.m_fWarningTimeInterval : 1f;

    public static bool IsClientLoggedIn => BackendClient.Instance.IsClientLoggedIn;
    public static bool IsServerDown => m_bIsServerDown;
    /// <summary>
    /// An equal or newer local version passes. A local version that could not be read counts as
    /// 0.0.0, so any server version above zero then requires an update.
    /// </summary>
    public static bool IsUpdateRequired => LocalGameVersion < m_kServerGameVersion;
    public static bool HasValidServerGameSettings => m_kServerGameSettings != null;
    public static bool IsPlayerForbidden => false;
    public static PlayFabGameSettings? Settings => m_kServerGameSettings;
    /// <summary>
    /// Null without a manager even when the static field still holds a catalog.
    /// </summary>
    public static SpecialOffersCatalog? SpecialOffersCatalog => ms_kInstance != null ? m_kSpecialOffersCatalog : null;
    public static string? ServerGameVersionText => m_sServerGameVersion;
    public static VersionNumber ServerGameVersion => m_kServerGameVersion;

    /// <summary>Logged in, the server up and no update required, tested in that order.</summary>
    public static bool CanPlayGame => IsClientLoggedIn && !IsServerDown && !IsUpdateRequired;

    /// <summary>The application's version, read once per run; 0.0.0 when it cannot be read.</summary>
    public static VersionNumber LocalGameVersion
    {
        get
        {
            // A failed read is cached like a good one, so the format error is logged once and not
            // at each comparison.
            if (m_kLocalGameVersion is { } kVersion) return kVersion;
            if (!VersionNumber.TryParse(Application.Version, out var kRead))
                Log.Error("[PlayFabManager] The application version has the wrong format: " + Application.Version);
            m_kLocalGameVersion = kRead;
            return kRead;
        }
    }

    /// <summary>
    /// Returns the static state to its starting values. A new static field that changes during a
    /// run has to be added here, or its value carries over into the next run; instance fields go
    /// with the component.
    /// </summary>
    internal static void Reset()
    {
        ms_kInstance = null;
        IsProcessingApiCall = false;
        m_bIsServerDown = false;
        m_sServerGameVersion = null;
        m_kServerGameVersion = VersionNumber.Zero;
        m_kLocalGameVersion = null;
        m_kServerGameSettings = null;
        m_kSpecialOffersCatalog = null;
    }

    protected override void Awake()
    {
        // A manager already exists when the first scene is loaded again: the newcomer removes its
        // own object and leaves the instance, with its queue, untouched.
        if (ms_kInstance != null && ms_kInstance != this)
        {
            Destroy(GameObject);
            return;
        }
        ms_kInstance = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void OnEnable()
    {
        // A duplicate must neither listen to request events nor start a second queue routine,
        // which would log each request twice.
        if (ms_kInstance != this) return;
        m_clbRequestEvent ??= OnRequestEvent;
        BackendClient.Instance.RequestEvent += m_clbRequestEvent;
        StartCoroutine(QueueRoutine());
    }

    protected override void OnDisable()
    {
        if (m_clbRequestEvent != null) BackendClient.Instance.RequestEvent -= m_clbRequestEvent;
        // Only the handle is forgotten here; the slot and the queue keep their calls.
        m_cTimeoutRoutine = null;
    }

    protected override void OnDestroy()
    {
        // The test keeps a duplicate's destruction from clearing the reference to the surviving
        // manager.
        if (ms_kInstance == this) ms_kInstance = null;
    }

    /// <summary>A call whose answer never comes gives up, so the queue is not held for ever.</summary>
    protected override void Update()
    {
        if (m_kCurrentiAPICall == null) return;
        // With a client time-out of 10 seconds the call is given up after 13, so the client has 3
        // seconds to report its own time-out first.
        if (Time.RealtimeSinceStartup - m_fCurrentCallSentAt < CallTimeoutSec) return;
        var kCall = m_kCurrentiAPICall;
        Log.Warning("[PlayFabManager] No answer to " + kCall.GetType().Name + " after " + CallTimeoutSec.ToString("0.##", CultureInfo.InvariantCulture) + " s");
        // The made-up error carries ServiceUnavailable, which IsNetworkError accepts, so a silent
        // call ends in the retry popup like any other network error. The slot is freed on the way,
        // and an answer that arrives while the call is not in flight is ignored.
        ErrorResultCallback(kCall, new BackendError
        {
            Code = BackendErrorCode.ServiceUnavailable,
            Name = "ServiceUnavailable",
            Message = "The request timed out.",
        });
    }

    private static float CallTimeoutSec => (float)BackendClient.Instance.RequestTimeout.TotalSeconds + CallTimeoutMarginSec;

    private IEnumerator QueueRoutine()
    {
        // Both conditions are needed: a call waiting, so Dequeue has something to take, and an
        // empty slot, so two queued calls are never in flight together.
        m_kUntilNextCall ??= new WaitUntil(() => m_qAPICalls.Count > 0 && m_kCurrentiAPICall == null);
        while (IsActiveAndEnabled)
        {
            yield return m_kUntilNextCall;
            var kCall = m_qAPICalls.Dequeue();
            // The slot, the send time and the pre hook are all set before Send. An answer given
            // from inside Send would otherwise be refused as not in flight, or its post hook would
            // run before the pre hook.
            m_kCurrentiAPICall = kCall;
            m_fCurrentCallSentAt = Time.RealtimeSinceStartup;
            ApiCall_Pre(kCall.ShowWaitImmediately);
            try
            {
                kCall.Send();
            }
            catch (Exception e)
            {
                BackendCommunicationManager.NotifyException(e);
                // If Send threw after the call was already answered, the slot no longer holds it
                // and the exception is only reported. Otherwise the call fails with a null error,
                // which fits no error class and so reaches its own FailureCallback.
                if (m_kCurrentiAPICall == kCall) ErrorResultCallback(kCall, null);
            }
        }
    }

    /// <summary>Puts a call at the end of the queue; the same call may be queued again by a retry.</summary>
    public static void ExecuteAPICall(BaseAPICall kObject)
    {
        // Without a manager the call is logged and dropped, and none of its callbacks run. With
        // one it is only queued here; sending is left to QueueRoutine.
        ArgumentNullException.ThrowIfNull(kObject);
        if (ms_kInstance == null)
        {
            Log.Error("[PlayFabManager] No manager to send " + kObject.GetType().Name);
            return;
        }
        ms_kInstance.m_qAPICalls.Enqueue(kObject);
    }

    /// <summary>The call's answer came: the queue moves on. False for a call that is no longer in flight.</summary>
    public static bool APICallCorrectlyCompleted(BaseAPICall kCall)
    {
        if (ms_kInstance == null || ms_kInstance.m_kCurrentiAPICall != kCall)
        {
            Log.Warning("[PlayFabManager] Ignoring the answer of " + kCall.GetType().Name + ": it is no longer in flight");
            return false;
        }
        // The slot is freed before the hook runs. The request id is renewed only on this path: a
        // call queued again after a network error has not had its id renewed here.
        ms_kInstance.m_kCurrentiAPICall = null;
        kCall.RenewRequestId();
        ApiCall_Post();
        return true;
    }

    /// <summary>The shared transport-error handler of every queued call.</summary>
    public static void ErrorResultCallback(BaseAPICall kCall, BackendError? kResult)
    {
        // Only the call in flight may report an error, so a second report for the same call, such
        // as a client error after the time-out in Update, does not open a second popup.
        var kManager = ms_kInstance;
        if (kManager == null || kManager.m_kCurrentiAPICall != kCall)
        {
            Log.Warning("[PlayFabManager] Ignoring the error of " + kCall.GetType().Name + ": it is no longer in flight");
            return;
        }
        // Freed before the policy is chosen, so the queue goes on while a retry popup is open. A
        // confirmed retry joins the end of the queue, behind calls queued in the meantime.
        kManager.m_kCurrentiAPICall = null;
        ApiCall_Error();

        if (IsNetworkError(kResult))
        {
            OnPlayFabError_AskToRetry(kResult!, () => ExecuteAPICall(kCall));
            return;
        }
        if (IsEntityTokenError(kResult) || IsSessionOrAuthTokenError(kResult))
        {
            // The scenes of the dropped calls are being left: nothing queued is sent while signed out.
            Log.Info("[PlayFabManager] Sign-in expired (" + kResult!.Code + "): relogin, dropping " + kManager.m_qAPICalls.Count + " queued calls");
            // The queued calls and the failed one are all dropped without their FailureCallback;
            // code waiting on them must not expect an answer across a relogin.
            kManager.m_qAPICalls.Clear();
            LevelLoader.Relogin();
            return;
        }
        // Reached by the remaining error codes and by a null error from a Send that threw, so an
        // implementation has to accept null.
        kCall.FailureCallback(kResult);
    }

    /// <summary>
    /// Opens the bracket around a request, queued or direct. The overlay shows at once; the spinner
    /// shows at once only when asked for, and otherwise after the warning interval. Without a
    /// manager only the flag is set.
    /// </summary>
    public static void ApiCall_Pre(bool bShowWaitImmediately)
    {
        IsProcessingApiCall = true;
        var kManager = ms_kInstance;
        if (kManager == null) return;
        if (kManager.m_kPlayFabOverlayApi != null) kManager.m_kPlayFabOverlayApi.Show();
        kManager.StopTimeoutRoutine();
        if (!bShowWaitImmediately)
        {
            if (kManager.IsActiveAndEnabled) kManager.m_cTimeoutRoutine = kManager.StartCoroutine(kManager.TimeoutRoutine());
            return;
        }
        ShowWaitWhenPlayable();
    }

    public static void ApiCall_Post() => EndProcessing();

    public static void ApiCall_Error() => EndProcessing();

    /// <summary>
    /// Success and failure close the bracket alike: the flag falls, the pending warning is stopped
    /// so it cannot raise the spinner after the answer, and overlay and spinner are hidden if
    /// shown.
    /// </summary>
    private static void EndProcessing()
    {
        IsProcessingApiCall = false;
        var kManager = ms_kInstance;
        if (kManager != null)
        {
            kManager.StopTimeoutRoutine();
            if (kManager.m_kPlayFabOverlayApi != null && kManager.m_kPlayFabOverlayApi.IsShown) kManager.m_kPlayFabOverlayApi.Hide();
        }
        HideWait();
    }

    private void StopTimeoutRoutine()
    {
        if (m_cTimeoutRoutine != null) StopCoroutine(m_cTimeoutRoutine);
        m_cTimeoutRoutine = null;
    }

    /// <summary>Real time: a call sent while a level stands at time scale 0 still warns.</summary>
    private IEnumerator TimeoutRoutine()
    {
        // The wait stands outside the try because C# allows no yield inside a try block that has a
        // catch.
        yield return new WaitForSecondsRealtime(m_fWarningTimeInterval);
        try
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "[PlayFabManager] Timeout warning triggered after {0} sec for {1}", m_fWarningTimeInterval, m_sLastApiName ?? string.Empty));
            ShowWaitWhenPlayable();
        }
        catch (Exception e)
        {
            BackendCommunicationManager.NotifyException(e);
        }
        // Reached after an exception too, so the handle never points to a finished routine.
        m_cTimeoutRoutine = null;
    }

    /// <summary>
    /// The spinner needs CanPlayGame, so requests made before sign-in, while the server is down or
    /// when an update is required show only the overlay.
    /// </summary>
    private static void ShowWaitWhenPlayable()
    {
        var kWait = UIWait.Current;
        if (CanPlayGame && kWait != null && !kWait.IsShown) kWait.Show();
    }

    private static void HideWait()
    {
        var kWait = UIWait.Current;
        if (kWait != null && kWait.IsShown) kWait.Hide();
    }

    /// <summary>The late-answer warning comes after this share of the client's request time-out.</summary>
    public static void SetupTimeoutIntervals()
    {
        if (ms_kInstance == null) return;
        // Milliseconds times 0.001 gives seconds: with a time-out of 20 seconds and the default
        // share of 0.75 the warning comes after 15.
        ms_kInstance.m_fWarningTimeInterval = (float)(BackendClient.Instance.RequestTimeout.TotalMilliseconds * 0.001 * ms_kInstance.m_fApiCallTimeoutWarningPercent);
    }

    // Error classes of a backend error record; each false for no record.
    public static bool IsNetworkError(BackendError? kError) => kError != null && kError.Code == BackendErrorCode.ServiceUnavailable;

    /// <summary>
    /// Either this class or the session class below makes ErrorResultCallback drop the queue and
    /// sign in again; a code added to one of them changes what happens to every queued call.
    /// </summary>
    public static bool IsEntityTokenError(BackendError? kError) => kError != null && kError.Code is >= 1334 and <= 1337;

    public static bool IsSessionOrAuthTokenError(BackendError? kError)
        => kError != null && kError.Code is 1074 or 1100 or 1153 or 1243 or 1326 or 1327 or 1328;

    public static bool IsAccountNotFoundError(BackendError? kError) => kError != null && kError.Code == 1001;

    public static bool IsTokenInvalidError(BackendError? kError) => kError != null && kError.Code is 1013 or 1026 or 1273 or 1324;

    /// <summary>The player can only retry: the popup has no cancel.</summary>
    public static void OnPlayFabError_AskToRetry(BackendError kError, Action kAction)
    {
        Log.Error(string.Format(CultureInfo.InvariantCulture, "[PlayFabManager] {0}\n{1}", kError.Code, kError.ToReport()));
        // Only a network error gets the network text; other codes get the generic one. The action
        // runs when the player confirms.
        AskToRetry(Error, IsNetworkError(kError) ? ErrorNetwork : ErrorGeneric, kAction);
    }

    /// <summary>
    /// Retries without asking the player: the error is logged and the action runs after
    /// RetryTimeInterval.
    /// </summary>
    public static void OnPlayFabError_Retry(BackendError kError, Action kAction)
    {
        Log.Error(string.Format(CultureInfo.InvariantCulture, "[PlayFabManager] {0}\n{1}", kError.Code, kError.ToReport()));
        PlayFabApiRetryAfterTimeInterval(kAction);
    }

    public static void PlayFabApiRetryAfterTimeInterval(Action kAction)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[PlayFabManager] Will retry in {0} seconds...", RetryTimeInterval));
        // The delay needs an active manager to run on; without one the action is not run.
        if (ms_kInstance != null && ms_kInstance.IsActiveAndEnabled) ms_kInstance.StartCoroutine(RunAfterRealtime(RetryTimeInterval, kAction));
    }

    private static IEnumerator RunAfterRealtime(float fSeconds, Action kAction)
    {
        // Real time, so the retry also comes while the game stands at time scale 0.
        yield return new WaitForSecondsRealtime(fSeconds);
        kAction();
    }

    public static void AskToRetry(string sTitle, string sMessage, Action kAction) => PopupManager.ShowPopup_Confirm(sTitle, sMessage, kAction);

    public static void AskToRetryWithDelay(string sTitle, string sMessage, float fDelaySec, Action kAction)
        => PopupManager.ShowPopup_Retry(sTitle, sMessage, fDelaySec, kAction);

    public static void ShowServerDown()
    {
        // The spinner is taken down before the popup opens; the other blocking popups below do the
        // same.
        HideWait();
        PopupManager.ShowPopup_Confirm(string.Empty, TextOf(m => m.m_kServerDownValue), TextOf(m => m.m_kServerDownButtonValue), Application.Quit);
    }

    /// <summary>
    /// Unlike the overload above, which quits the game, this one offers a retry tied to the given
    /// delay and runs the callback.
    /// </summary>
    public static void ShowServerDown(float fRetrySec, Action kCallback)
    {
        HideWait();
        PopupManager.ShowPopup_Retry(string.Empty, TextOf(m => m.m_kServerDownValue), TextOf(m => m.m_kServerDownRetryButtonValue), fRetrySec, kCallback);
    }

    public static void ShowServerError()
    {
        HideWait();
        PopupManager.ShowPopup_Confirm(string.Empty, TextOf(m => m.m_kServerErrorValue), TextOf(m => m.m_kServerErrorButtonValue), Application.Quit);
    }

    /// <summary>
    /// Same texts as the overload above, but the button runs the callback and does not quit.
    /// </summary>
    public static void ShowServerError(Action kCallback)
    {
        HideWait();
        PopupManager.ShowPopup_Confirm(string.Empty, TextOf(m => m.m_kServerErrorValue), TextOf(m => m.m_kServerErrorButtonValue), kCallback);
    }

    /// <summary>A desktop build has no store page to open: the popup tells the player to update, then the game closes.</summary>
    public static void ShowUpdateRequired()
    {
        HideWait();
        PopupManager.ShowPopup_Confirm(string.Empty, TextOf(m => m.m_kUpdateRequiredValue), TextOf(m => m.m_kUpdateValue), () =>
        {
            var sId = ms_kInstance != null ? ms_kInstance.m_sGooglePlayId : string.Empty;
            Log.Info(string.Format(CultureInfo.InvariantCulture, "[PlayFabManager] No store on this platform for market://details?id={0}", sId));
            Application.Quit();
        });
    }

    public static void ShowPlayerForbidden()
    {
        HideWait();
        PopupManager.ShowPopup_Confirm(string.Empty, TextOf(m => m.m_kPlayerForbiddenValue), TextOf(m => m.m_kPlayerForbiddenButtonValue), Application.Quit);
    }

    /// <summary>
    /// Picks the text from the manager when the popup is built; without a manager the popup still
    /// opens, with empty texts.
    /// </summary>
    private static string TextOf(Func<PlayFabManager, LocalizationValue> kPick) => ms_kInstance != null ? kPick(ms_kInstance).Value : string.Empty;

    /// <summary>
    /// Reads the title data of a login. Every value is replaced, the server's version included, so a
    /// relogin after an update on the server does require it.
    /// </summary>
    public static void ProcessTitleData(Dictionary<string, string>? dTitleData)
    {
        var k = TitleDataReader.Read(dTitleData);
        // The reader's reports go out before the check below, so an unreadable table is reported
        // too. In that case the earlier state stays as it was, the server-down flag included.
        k.SendReports();
        if (!k.IsTableRead) return;
        m_bIsServerDown = k.IsServerDown;
        m_sServerGameVersion = k.GameVersion;
        m_kServerGameVersion = k.ServerGameVersion;
        m_kServerGameSettings = k.GameSettings;
        // The one value that is not always replaced: a table without a catalog leaves the earlier
        // one in place.
        if (k.HasSpecialOffersCatalog) m_kSpecialOffersCatalog = k.SpecialOffersCatalog;
        // Comes last, when the static fields already hold the new values.
        TitleDataReader.HandOver(k);
    }

    /// <summary>Reads the given keys as a direct request; an error asks to retry and sends the same request again.</summary>
    public static void GetTitleData(List<string> lsKeys, Action<Dictionary<string, string>> kCallback)
    {
        // A direct request outside the queue: it can be sent while a queued call is in flight, and
        // Update does not time it. The callback runs only on success, since each error leads to
        // the popup and a new request.
        ApiCall_Pre(false);
        BackendClient.Instance.GetTitleData(new GetTitleDataRequest { Keys = lsKeys }, kResult =>
        {
            ApiCall_Post();
            kCallback(kResult.Data);
        }, kError =>
        {
            ApiCall_Error();
            OnPlayFabError_AskToRetry(kError, () => GetTitleData(lsKeys, kCallback));
        });
    }

    /// <summary>Keeps the player waiting while the server is down; the retry delay doubles up to its cap.</summary>
    public IEnumerator ServerDownRoutine()
    {
        // Each round shows the popup, waits for the retry, asks for the server-down key alone and
        // then tests the flag again. When the server is up at the start, the loop is skipped and
        // nothing is shown.
        var fDelay = ServerDownRetryDelay.Start(m_fServerDownRetryTimeInterval);
        while (IsServerDown)
        {
            var bRetry = false;
            ShowServerDown(fDelay, () => bRetry = true);
            while (!bRetry) yield return null;

            var bAnswered = false;
            GetTitleData(new List<string> { mk_sIsServerDown }, dData =>
            {
                // The present flag is passed in along with the answer, and the result decides
                // whether the loop goes on; the report is null when there is nothing to send.
                m_bIsServerDown = TitleDataReader.ReadServerDownAgain(dData, m_bIsServerDown, out var kReport);
                kReport?.Send();
                // Set only by a successful answer; GetTitleData handles its own errors, so the
                // wait below lasts through its retries.
                bAnswered = true;
            });
            while (!bAnswered) yield return null;
            fDelay = ServerDownRetryDelay.Next(fDelay);
        }
    }

    private void OnRequestEvent(BackendRequestEvent kEvent)
    {
        // Logs how long requests take, following one at a time. Requests outside a pre and post
        // bracket and those on the filtered routes are passed over.
        if (!IsProcessingApiCall || ms_kFilteredEvents.Contains(kEvent.Path)) return;
        switch (kEvent.Kind)
        {
            case eBackendRequestEvent.Pre:
                // While one request is followed, the start of another is ignored, so the name and
                // start time stay those of the first.
                if (m_sLastApiPath != null) return;
                m_sLastApiPath = kEvent.Path;
                m_sLastApiName = kEvent.RequestName;
                m_fLastApiStartTime = Time.RealtimeSinceStartup;
                Log.Info("[PlayFabManager] [OnApiProcessing][Pre] : " + m_sLastApiName);
                break;
            case eBackendRequestEvent.Post:
                // Only the end of the followed path counts; clearing the path afterwards lets the
                // next request be followed.
                if (m_sLastApiPath != kEvent.Path) return;
                Log.Info(string.Format(CultureInfo.InvariantCulture, "[PlayFabManager] [OnApiProcessing][Post] : {0}, took {1}s", m_sLastApiName, Time.RealtimeSinceStartup - m_fLastApiStartTime));
                m_sLastApiPath = null;
                break;
            case eBackendRequestEvent.Error:
                try
                {
                    if (m_sLastApiPath != kEvent.Path) return;
                    Log.Info(string.Format(CultureInfo.InvariantCulture, "[PlayFabManager] [OnApiProcessError] : {0}, failed after {1}s", m_sLastApiName, Time.RealtimeSinceStartup - m_fLastApiStartTime));
                    m_sLastApiPath = null;
                }
                catch (Exception e)
                {
                    BackendCommunicationManager.NotifyException(e);
                }
                break;
        }
    }
}
