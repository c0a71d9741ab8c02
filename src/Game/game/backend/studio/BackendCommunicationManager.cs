using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Crustovania.Engine;
using Crustovania.Protocol;

namespace Crustovania;

/// <summary>
/// The client of the studio web service: error, exception, feedback and log reports (fire and forget,
/// nothing kept or retried) and the start-up lookup of the backend title id. The service is reached
/// through the backend's transport, as the base address is a route ("/api/"). A report's text is
/// cleaned of this run's credentials and of e-mail addresses before it leaves, and cut to the
/// service's size cap. The component created last is the one in force.
/// </summary>
public class BackendCommunicationManager : Component
{
    public const string CHANNEL_ERRORS = StudioRoutes.ErrorsChannel;
    public const string CHANNEL_FEEDBACK = StudioRoutes.FeedbacksChannel;
    public const string ENV_PRODUCTION = StudioRoutes.ProductionEnvironment;
    public const string ENV_DEVELOPMENT = StudioRoutes.DevelopmentEnvironment;
    public const int mk_iGetTitleIdMaxAttempts = 2;

    /// <summary>The service refuses larger reports, so longer texts are cut to fit.</summary>
    public const int mk_iMaxReportBytes = 64 * 1024;

    private const string CutMark = "\n[cut]";

    private static BackendCommunicationManager? ms_kInstance;
    private static string? m_sChachedApplicationVersion;

    public string m_sBaseEndPoint = "/api/";
    public string m_sGameEndPoint = string.Empty;
    /// <summary>Seconds a request waits for its answer.</summary>
    public int m_iTimeout = 5;

    public static BackendCommunicationManager? Instance => ms_kInstance;

    /// <summary>The environment named by the last report.</summary>
    public static string Environment { get; private set; } = string.Empty;

    /// <summary>The backend player id carried by the last report.</summary>
    public static string UserID { get; private set; } = string.Empty;

    /// <summary>The development build's backend title (a build setting).</summary>
    public static string mk_sDevTitleId => BuildSettings.Current?.DevTitleId ?? string.Empty;

    public static string GameEndPoint => ms_kInstance != null ? ms_kInstance.m_sGameEndPoint : string.Empty;

    /// <summary>The application's version as "major.minor.build".</summary>
    public static string ApplicationVersion => m_sChachedApplicationVersion ??= ReduceVersion(Application.Version);

    public static bool IsProductionEnvironment => ComputeEnvironment() == ENV_PRODUCTION;

    internal static void Reset()
    {
        ms_kInstance = null;
        m_sChachedApplicationVersion = null;
        Environment = string.Empty;
        UserID = string.Empty;
    }

    protected override void Awake() => ms_kInstance = this;

    public string GetGameFunctionUrl(string sFunction) => StudioRoutes.FunctionAddress(m_sBaseEndPoint, m_sGameEndPoint, sFunction);

    public static void NotifyError(string error, string? context = null)
        => NotifyMessage(StudioRoutes.ErrorFunction, CHANNEL_ERRORS, error + "\n\n" + System.Environment.StackTrace, context, null);

    public static void NotifyException(Exception e, string? context = null)
        => NotifyMessage(StudioRoutes.ErrorFunction, CHANNEL_ERRORS, e.Message + "\n\n" + e.StackTrace, context, null);

    public static void NotifyException(string sMessage, Exception e, string? context = null)
        => NotifyMessage(StudioRoutes.ErrorFunction, CHANNEL_ERRORS, sMessage + "\n\n" + e.Message + "\n\n" + e.StackTrace, context, null);

    public static void NotifyFeedback(string feedback, string? context, Action<bool>? callback)
        => NotifyMessage(StudioRoutes.FeedbackFunction, CHANNEL_FEEDBACK, feedback, context, callback);

    public static void NotifyLog(string log, Action<bool>? callback)
        => NotifyMessage(StudioRoutes.ErrorFunction, CHANNEL_ERRORS, "PLAYER LOG: \n\n" + log, null, callback);

    /// <summary>A message with the game's folder, the date, the version and the platform; the rest unset.</summary>
    public static BackendGenericMessage CreateMessage() => new()
    {
        GameEndPoint = GameEndPoint,
        Date = BackendGenericMessage.FormatDate(Time.UtcNow),
        Version = ApplicationVersion,
        Platform = Application.Platform,
    };

    /// <summary>Posts a message as it is built (cleaned and cut to the cap, like every report) to the given function.</summary>
    public static void SendRequest(string sFunction, BackendGenericMessage kMessage, Action<BackendResponse>? kCallback)
    {
        ArgumentNullException.ThrowIfNull(kMessage);
        if (!TryGetActive(out var kManager))
        {
            kCallback?.Invoke(new BackendResponse { IsNetworkError = true, Error = "The studio web service client does not exist." });
            return;
        }
        kManager.StartCoroutine(kManager.PostRoutine(kManager.GetGameFunctionUrl(sFunction), PrepareReport(kMessage), kCallback));
    }

    /// <summary>
    /// The backend title id the studio names for this build, or null: after two network errors, one
    /// service error, or an answer that is not of the form of a title id.
    /// </summary>
    public static void GetTitleId(Action<string?> kCallback)
    {
        ArgumentNullException.ThrowIfNull(kCallback);
        if (!TryGetActive(out var kManager))
        {
            kCallback(null);
            return;
        }
        kManager.StartCoroutine(kManager.GetTitleIdRoutine(kCallback));
    }

    private static void NotifyMessage(string sFunction, string sChannel, string sMessage, string? sContext, Action<bool>? kCallback)
    {
        if (!TryGetActive(out var kManager))
        {
            kCallback?.Invoke(false);
            return;
        }
        Environment = ComputeEnvironment();
        var sPlayerId = BackendClient.Instance.PlayerId;
        UserID = sPlayerId ?? string.Empty;

        var kMessage = CreateMessage();
        kMessage.Channel = sChannel;
        kMessage.Message = sMessage;
        kMessage.Environment = Environment;
        kMessage.Context = sContext;
        kMessage.UserId = sPlayerId;
        Action<BackendResponse>? kDone = kCallback == null ? null : kResponse => kCallback(kResponse.IsSuccess);
        kManager.StartCoroutine(kManager.PostRoutine(kManager.GetGameFunctionUrl(sFunction), PrepareReport(kMessage), kDone));
    }

    private IEnumerator PostRoutine(string sRoute, string sBody, Action<BackendResponse>? kCallback)
    {
        BackendResponse? kResponse = null;
        BackendClient.Instance.CallStudio(sRoute, sBody, TimeSpan.FromSeconds(m_iTimeout), kReply => kResponse = ToResponse(kReply));
        while (kResponse == null) yield return null;
        kCallback?.Invoke(kResponse);
    }

    private IEnumerator GetTitleIdRoutine(Action<string?> kCallback)
    {
        var sRoute = GetGameFunctionUrl(StudioRoutes.TitleIdFunction) + Query(("Environment", string.Empty), ("Version", ApplicationVersion));
        string? sTitleId = null;
        for (var iAttempt = 1; iAttempt <= mk_iGetTitleIdMaxAttempts; iAttempt++)
        {
            BackendResponse? kResponse = null;
            BackendClient.Instance.CallStudio(sRoute, string.Empty, TimeSpan.FromSeconds(m_iTimeout), kReply => kResponse = ToResponse(kReply));
            while (kResponse == null) yield return null;
            if (kResponse.IsNetworkError)
            {
                Log.Error("[BackendCommunicationManager] Network error retriving TitleId {0}.. try {1}", kResponse.Error, iAttempt);
                continue;
            }
            if (kResponse.IsHttpError)
            {
                Log.Error("[BackendCommunicationManager] Error retriving TitleId {0}", kResponse.Error);
                break;
            }
            sTitleId = kResponse.Response;
            break;
        }
        if (sTitleId != null && !TitleIds.IsWellFormed(sTitleId))
        {
            // Whatever came back is not quoted: it is not ours to vouch for.
            Log.Warning("[BackendCommunicationManager] The title id answered is not of the form of a title id; it is ignored");
            sTitleId = null;
        }
        kCallback(sTitleId);
    }

    private static bool TryGetActive(out BackendCommunicationManager kManager)
    {
        kManager = ms_kInstance!;
        if (ms_kInstance != null && ms_kInstance.IsActiveAndEnabled) return true;
        Log.Warning("[BackendCommunicationManager] No active studio client: the request is dropped");
        return false;
    }

    private static string ComputeEnvironment()
        => BackendClient.Instance.TitleId == mk_sDevTitleId && mk_sDevTitleId.Length > 0 ? ENV_DEVELOPMENT : ENV_PRODUCTION;

    private static BackendResponse ToResponse(BackendReply<JsonElement> kReply)
    {
        if (kReply.IsSuccess)
        {
            var kData = kReply.Data;
            var sText = kData.ValueKind switch
            {
                JsonValueKind.String => kData.GetString() ?? string.Empty,
                JsonValueKind.Undefined => string.Empty,
                _ => kData.GetRawText(),
            };
            return new BackendResponse { Response = sText };
        }
        return kReply.Error.IsNetworkError
            ? new BackendResponse { IsNetworkError = true, Error = kReply.Error.ToReport() }
            : new BackendResponse { IsHttpError = true, Error = kReply.Error.ToReport() };
    }

    /// <summary>
    /// The message's JSON once its texts are cleaned of credentials and e-mail addresses and shortened,
    /// the message first, until the whole fits the service's cap.
    /// </summary>
    internal static string PrepareReport(BackendGenericMessage kMessage)
    {
        kMessage.Message = kMessage.Message == null ? null : BackendSecrets.Scrub(kMessage.Message);
        kMessage.Context = kMessage.Context == null ? null : BackendSecrets.Scrub(kMessage.Context);
        var sJson = kMessage.ToJson();
        while (Encoding.UTF8.GetByteCount(sJson) > mk_iMaxReportBytes)
        {
            if (!string.IsNullOrEmpty(kMessage.Message)) kMessage.Message = Shorten(kMessage.Message);
            else if (!string.IsNullOrEmpty(kMessage.Context)) kMessage.Context = Shorten(kMessage.Context);
            else break;
            sJson = kMessage.ToJson();
        }
        return sJson;
    }

    private static string Shorten(string sText)
    {
        var iKeep = sText.EndsWith(CutMark, StringComparison.Ordinal) ? sText.Length - CutMark.Length : sText.Length;
        iKeep = iKeep * 3 / 4;
        // Never split a surrogate pair.
        if (iKeep > 0 && char.IsHighSurrogate(sText[iKeep - 1])) iKeep--;
        return iKeep > 0 ? sText[..iKeep] + CutMark : string.Empty;
    }

    private static string Query(params (string Key, string Value)[] aParameters)
    {
        var kQuery = new StringBuilder("?");
        foreach (var (sKey, sValue) in aParameters)
            kQuery.Append(Uri.EscapeDataString(sKey)).Append('=').Append(Uri.EscapeDataString(sValue)).Append('&');
        return kQuery.ToString();
    }

    private static string ReduceVersion(string sVersion)
    {
        var asParts = (sVersion ?? string.Empty).Split('.');
        var aiParts = new int[3];
        for (var i = 0; i < 3 && i < asParts.Length; i++)
            int.TryParse(asParts[i], NumberStyles.None, CultureInfo.InvariantCulture, out aiParts[i]);
        return string.Format(CultureInfo.InvariantCulture, "{0}.{1}.{2}", aiParts[0], aiParts[1], aiParts[2]);
    }
}
