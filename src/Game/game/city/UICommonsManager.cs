using System.Globalization;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// The holder of the interface elements every screen of a scene shares: the top bar, the shop, the
/// reward popup, the pointing hands and the background fade behind screens and popups. It also
/// formats the one remaining-time text of the game. The scene's holder becomes the instance when it starts, replacing
/// the previous scene's; its elements are read through the static properties from then on.
/// </summary>
public class UICommonsManager : Component
{
    /// <summary>The English word, for a scene without a holder.</summary>
    private const string DefaultDaysWord = "days";

    public static UICommonsManager? m_kInstance;

    /// <summary>The localised word for days.</summary>
    public LocalizationValue m_kDays = new(LocalizationDictionaries.Common, "Days");

    public UITopBar? m_kUITopBar;
    public UIShopManager? m_kUIShopManager;
    public UIRewards? m_kUIRewards;
    public UIHandsManager? m_kUIHandsManager;
    /// <summary>The background fade; its weight (0..1) is the fade level.</summary>
    public PPVolume? m_kVolume;

    [NonSerialized] private Routine? m_cPPRoutine;
    // The background fade's body, made with the holder: a fade allocates nothing.
    [NonSerialized] private readonly Fade m_kFade;

    public UICommonsManager() => m_kFade = new Fade(this);

    public static bool IsInitialized => m_kInstance != null;

    // Each null before the scene's holder has started.
    public static UITopBar? UITopBar => m_kInstance != null ? m_kInstance.m_kUITopBar : null;
    public static UIShopManager? UIShopManager => m_kInstance != null ? m_kInstance.m_kUIShopManager : null;
    public static UIRewards? UIRewards => m_kInstance != null ? m_kInstance.m_kUIRewards : null;
    public static UIHandsManager? UIHandsManager => m_kInstance != null ? m_kInstance.m_kUIHandsManager : null;

    /// <summary>A background fade runs.</summary>
    public static bool IsWeightingPP => m_kInstance != null && m_kInstance.m_cPPRoutine != null && !m_kInstance.m_cPPRoutine.IsDone;

    protected override void Start()
    {
        m_kInstance = this;
        if (m_kUITopBar != null && m_kUITopBar.IsShown) m_kUITopBar.Hide();
        if (m_kUIRewards != null && m_kUIRewards.IsShown) m_kUIRewards.Hide();
    }

    protected override void OnDestroy()
    {
        if (m_kInstance == this) m_kInstance = null;
    }

    internal static void Reset() => m_kInstance = null;

    /// <summary>Fades the background in over <paramref name="fTime"/> real seconds, replacing a running fade.</summary>
    public static void ShowPPVolume(float fTime) => StartFade(1f, fTime);

    /// <summary>Fades the background out over <paramref name="fTime"/> real seconds, replacing a running fade.</summary>
    public static void HidePPVolume(float fTime) => StartFade(0f, fTime);

    private static void StartFade(float fTarget, float fTime)
    {
        var kHolder = m_kInstance;
        if (kHolder == null || kHolder.m_kVolume == null) return;
        if (kHolder.m_cPPRoutine != null) kHolder.StopCoroutine(kHolder.m_cPPRoutine);
        kHolder.m_cPPRoutine = null;
        if (!kHolder.IsActiveAndEnabled) return;
        var cRoutine = kHolder.m_kFade.Run(fTarget, fTime);
        // A fade with nothing to do ends inside the call; it must not count as running.
        kHolder.m_cPPRoutine = cRoutine.IsDone ? null : cRoutine;
    }

    /// <summary>Real time, so it also runs while a level stands paused. The start is the far end, whatever the weight now.</summary>
    private sealed class Fade(UICommonsManager kOwner) : RepeatingRoutine(kOwner)
    {
        private float m_fTarget, m_fTime, m_fStart, m_fElapsed;
        private bool m_bBegun, m_bFadeIn;

        public Routine Run(float fTarget, float fTime)
        {
            var kRun = FreeRun<Fade>();
            kRun.m_fTarget = fTarget;
            kRun.m_fTime = fTime;
            return kRun.Start();
        }

        protected override void Rewind() => m_bBegun = false;

        protected override RepeatingRoutine CreateFresh() => new Fade(kOwner);

        protected override bool Step()
        {
            var kVolume = kOwner.m_kVolume!;
            if (!m_bBegun)
            {
                m_bBegun = true;
                if (kVolume.Weight == m_fTarget) return false;
                m_bFadeIn = m_fTarget > 0f;
                if (m_bFadeIn) kVolume.SetRendering(true);
                m_fStart = Math.Abs(1f - m_fTarget);
                m_fElapsed = 0f;
            }
            if (m_fElapsed <= m_fTime)
            {
                m_fElapsed += Time.UnscaledDeltaTime;
                kVolume.Weight = m_fTime > 0f ? m_fStart + (m_fTarget - m_fStart) * Math.Clamp(m_fElapsed / m_fTime, 0f, 1f) : m_fTarget;
                Current = WaitForEndOfFrame.Instance;
                return true;
            }
            kVolume.Weight = m_fTarget;
            if (!m_bFadeIn) kVolume.SetRendering(false);
            kOwner.m_cPPRoutine = null;
            return false;
        }
    }

    /// <summary>A scene change began: every pointing hand goes; nothing before the scene's holder exists.</summary>
    public static void OnSceneChanged()
    {
        if (m_kInstance == null) return;
        var kHands = m_kInstance.m_kUIHandsManager;
        if (kHands != null) kHands.HideAll();
    }

    /// <summary>
    /// The remaining-time text: "{days + 1} {days word}" from one whole day up, else "hh:mm:ss" from one
    /// whole hour, else "mm:ss" from one whole minute, else the seconds without a leading zero.
    /// </summary>
    public static string GetTimeFormat(TimeSpan kSpan)
    {
        if (kSpan.Days >= 1)
        {
            var sDays = m_kInstance != null ? m_kInstance.m_kDays.Value : DefaultDaysWord;
            return string.Format(CultureInfo.InvariantCulture, "{0} {1}", kSpan.Days + 1, sDays);
        }
        if (kSpan.Hours >= 1) return kSpan.ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture);
        if (kSpan.Minutes >= 1) return kSpan.ToString(@"mm\:ss", CultureInfo.InvariantCulture);
        return kSpan.ToString("%s", CultureInfo.InvariantCulture);
    }
}
