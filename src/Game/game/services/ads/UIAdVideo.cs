using System.Globalization;
using System.Numerics;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// The desktop's rewarded "video": a full-screen clip of the game's own that runs a few seconds of real
/// time (so it plays over a paused level) with a progress bar, a countdown and a skip button. Watched
/// to the end it reports <see cref="ePlayVideoResult.AD_WATCHED"/>; skipped, stopped, or cut short by
/// its object being disabled or destroyed, <see cref="ePlayVideoResult.AD_INTERRUPTED"/>. Each play
/// reports exactly once.
/// </summary>
public class UIAdVideo : Component
{
    public GameObject? m_oRoot;
    public float m_fDuration = 5f;
    public Image? m_imgProgress;
    public Text? m_tCountdown;
    public Button? m_kSkipButton;
    /// <summary>Turns and bobs while the clip plays.</summary>
    public RectTransform? m_tHero;
    /// <summary>{0} is the whole seconds left.</summary>
    public LocalizationValue m_kCountdown = new(LocalizationDictionaries.Interface, "AdCountdown");

    [NonSerialized] private Action<ePlayVideoResult>? m_kOnEnd;
    [NonSerialized] private float m_fStartedAt;
    [NonSerialized] private int m_iShownSeconds = -1;
    [NonSerialized] private bool m_bPlaying;

    public bool IsPlaying => m_bPlaying;

    /// <summary>Real seconds played so far; 0 when not playing.</summary>
    public float Elapsed => m_bPlaying ? Time.RealtimeSinceStartup - m_fStartedAt : 0f;

    protected override void Awake()
    {
        if (m_kSkipButton != null) m_kSkipButton.OnClick.AddListener(Skip);
        if (m_oRoot != null) m_oRoot.SetActive(false);
    }

    /// <summary>Starts the clip; false when one is already playing or the clip cannot run.</summary>
    public bool Play(Action<ePlayVideoResult> kOnEnd)
    {
        if (m_bPlaying || !GameObject.ActiveInHierarchy || !Enabled) return false;
        m_kOnEnd = kOnEnd;
        m_bPlaying = true;
        m_fStartedAt = Time.RealtimeSinceStartup;
        m_iShownSeconds = -1;
        if (m_oRoot != null) m_oRoot.SetActive(true);
        Refresh(0f);
        return true;
    }

    /// <summary>The skip button.</summary>
    public void Skip() => Finish(ePlayVideoResult.AD_INTERRUPTED);

    public void Stop() => Finish(ePlayVideoResult.AD_INTERRUPTED);

    protected override void Update()
    {
        if (!m_bPlaying) return;
        var fElapsed = Elapsed;
        if (fElapsed >= m_fDuration)
        {
            Finish(ePlayVideoResult.AD_WATCHED);
            return;
        }
        Refresh(fElapsed);
    }

    // A clip cut short by its object going away still ends its request.
    protected override void OnDisable() => Finish(ePlayVideoResult.AD_INTERRUPTED);

    private void Refresh(float fElapsed)
    {
        var fProgress = m_fDuration > 0f ? Math.Clamp(fElapsed / m_fDuration, 0f, 1f) : 1f;
        if (m_imgProgress != null) m_imgProgress.FillAmount = fProgress;
        if (m_tHero != null)
        {
            m_tHero.LocalRotation = fElapsed * 40f;
            var fScale = 1f + 0.06f * MathF.Sin(fElapsed * 5f);
            m_tHero.LocalScale = new Vector3(fScale, fScale, 1f);
        }
        var iSeconds = (int)MathF.Ceiling(Math.Max(0f, m_fDuration - fElapsed));
        if (iSeconds == m_iShownSeconds || m_tCountdown == null) return;
        m_iShownSeconds = iSeconds;
        try
        {
            m_tCountdown.Value = string.Format(CultureInfo.InvariantCulture, m_kCountdown.Value, iSeconds);
        }
        catch (FormatException)
        {
            m_tCountdown.Value = iSeconds.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void Finish(ePlayVideoResult eResult)
    {
        if (!m_bPlaying) return;
        m_bPlaying = false;
        if (m_oRoot != null) m_oRoot.SetActive(false);
        var kOnEnd = m_kOnEnd;
        m_kOnEnd = null;
        Log.Info("[UIAdVideo] Ended: " + eResult);
        kOnEnd?.Invoke(eResult);
    }
}
