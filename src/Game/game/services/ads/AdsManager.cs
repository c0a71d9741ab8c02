using System.Collections;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// The one entry to rewarded videos. It takes one request at a time: a request made while another is
/// pending is refused silently (neither of its callbacks ever runs). Every accepted request ends with
/// exactly one callback, success for a video watched to the end and failure with the reason otherwise,
/// also when the facade is disabled or destroyed before the video ends (then the video is stopped and
/// the request reports <see cref="ePlayVideoResult.AD_INTERRUPTED"/>). The first manager created is the
/// instance; it is made in the boot scene and kept for the run.
/// </summary>
public class AdsManager : Component
{
    private static AdsManager? ms_kInstance;

    /// <summary>Shown behind a video when the back end asks for a background.</summary>
    public GameObject? m_oCanvas;
    public Image? m_iFadePanel;
    public float m_fBackgroundFadeInDuration = 0.2f;
    public string m_siOSGameID = string.Empty;
    public string m_sAndroidGameID = string.Empty;
    /// <summary>The desktop back end's clip.</summary>
    public UIAdVideo? m_kDesktopVideo;
    /// <summary>The development back end: every video counts as watched at once.</summary>
    public bool m_bUseEditorAds;

    [NonSerialized] private Base_Ads? m_kPlatformAds;
    [NonSerialized] private Action? m_kVideoSuccessCallback;
    [NonSerialized] private Action<ePlayVideoResult>? m_kVideoFailureCallback;
    [NonSerialized] private Routine? m_cBackground;

    public static AdsManager? Instance => ms_kInstance;

    /// <summary>An instance exists and its back end can show a video now.</summary>
    public static bool IsAvailable => ms_kInstance != null && ms_kInstance.m_kPlatformAds != null && ms_kInstance.m_kPlatformAds.IsAvailable;

    /// <summary>A request waits for its video's end.</summary>
    public static bool IsVideoPending => ms_kInstance != null && ms_kInstance.IsPending;

    public static string iOSGameID => ms_kInstance != null ? ms_kInstance.m_siOSGameID : string.Empty;
    public static string AndroidGameID => ms_kInstance != null ? ms_kInstance.m_sAndroidGameID : string.Empty;

    public Base_Ads? PlatformAds => m_kPlatformAds;

    private bool IsPending => m_kVideoSuccessCallback != null || m_kVideoFailureCallback != null;

    internal static void Reset() => ms_kInstance = null;

    protected override void Awake()
    {
        if (ms_kInstance != null) return;
        ms_kInstance = this;
        m_kPlatformAds = m_bUseEditorAds ? new Ads_Editor() : new Ads_Desktop(m_kDesktopVideo);
        m_kPlatformAds.Init(this, OnPlayVideoResult);
        if (m_oCanvas != null) m_oCanvas.SetActive(false);
    }

    protected override void OnDisable()
    {
        if (ms_kInstance == this) EndPendingRequest();
    }

    protected override void OnDestroy()
    {
        if (ms_kInstance != this) return;
        EndPendingRequest();
        ms_kInstance = null;
    }

    public static void PlayRewardedVideo(Action? kSuccessCallback, Action<ePlayVideoResult>? kFailureCallback)
        => Request(kSuccessCallback, kFailureCallback, true);

    public static void PlayVideo(Action? kSuccessCallback, Action<ePlayVideoResult>? kFailureCallback)
        => Request(kSuccessCallback, kFailureCallback, false);

    private static void Request(Action? kSuccessCallback, Action<ePlayVideoResult>? kFailureCallback, bool bRewarded)
    {
        var kManager = ms_kInstance;
        if (kManager == null || kManager.m_kPlatformAds == null)
        {
            Log.Warning("[AdsManager] No ads service");
            kFailureCallback?.Invoke(ePlayVideoResult.ADS_UNAVAILABLE);
            return;
        }
        if (kManager.IsPending)
        {
            Log.Warning("[AdsManager] A video request is pending; this one is refused");
            return;
        }
        // A request without callbacks still holds the facade until its result arrives.
        kManager.m_kVideoSuccessCallback = kSuccessCallback ?? NoSuccess;
        kManager.m_kVideoFailureCallback = kFailureCallback ?? NoFailure;
        if (kManager.m_kPlatformAds.HasBackground && kManager.IsActiveAndEnabled) kManager.m_cBackground = kManager.StartCoroutine(kManager.BackgroundRoutine());
        Log.Info("[AdsManager] " + (bRewarded ? "PlayRewardedVideo" : "PlayVideo"));
        if (bRewarded) kManager.m_kPlatformAds.PlayRewardedVideo();
        else kManager.m_kPlatformAds.PlayVideo();
    }

    private static readonly Action NoSuccess = () => { };
    private static readonly Action<ePlayVideoResult> NoFailure = _ => { };

    /// <summary>The back end's result: watched calls the success callback, any other result the failure callback.</summary>
    public void OnPlayVideoResult(ePlayVideoResult eResult)
    {
        if (!IsPending)
        {
            Log.Warning("[AdsManager] A video result without a request: " + eResult);
            return;
        }
        var kSuccess = m_kVideoSuccessCallback;
        var kFailure = m_kVideoFailureCallback;
        m_kVideoSuccessCallback = null;
        m_kVideoFailureCallback = null;
        if (m_cBackground != null) StopCoroutine(m_cBackground);
        m_cBackground = null;
        if (m_oCanvas != null) m_oCanvas.SetActive(false);
        Log.Info("[AdsManager] Video result: " + eResult);
        if (eResult == ePlayVideoResult.AD_WATCHED) kSuccess?.Invoke();
        else kFailure?.Invoke(eResult);
    }

    private void EndPendingRequest()
    {
        if (!IsPending) return;
        m_kPlatformAds?.Stop();
        // A back end that did not answer to the stop still owes the request its end.
        if (IsPending) OnPlayVideoResult(ePlayVideoResult.AD_INTERRUPTED);
    }

    private IEnumerator BackgroundRoutine()
    {
        if (m_oCanvas == null) yield break;
        m_oCanvas.SetActive(true);
        if (m_iFadePanel == null) yield break;
        var c = m_iFadePanel.Color;
        m_iFadePanel.Color = new Color(c.R, c.G, c.B, 0f);
        yield return WaitForEndOfFrame.Instance;
        var fElapsed = 0f;
        while (fElapsed < m_fBackgroundFadeInDuration)
        {
            fElapsed += Time.UnscaledDeltaTime;
            var fT = m_fBackgroundFadeInDuration > 0f ? Math.Clamp(fElapsed / m_fBackgroundFadeInDuration, 0f, 1f) : 1f;
            m_iFadePanel.Color = new Color(c.R, c.G, c.B, fT);
            yield return null;
        }
        m_iFadePanel.Color = new Color(c.R, c.G, c.B, 1f);
        m_cBackground = null;
    }
}
