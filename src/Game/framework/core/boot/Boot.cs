using System.Collections;
using Crustovania;
using Crustovania.Engine;

namespace Quorvel;

/// <summary>
/// The boot controller: loads the settings and the language, plays the splash (disclaimer, publisher
/// logo, then the studio video or logo) and holds the boot barrier, the wait conditions that start-up
/// services register from their creation hooks. When the barrier has opened and the splash has ended
/// it saves and loads its first scene. The boot scene creates it before anything else, so the barrier
/// exists when the services register.
/// </summary>
public class Boot : Component
{
    public LevelLoader? m_kLoader;
    public string m_sDefaultLevelToLoad = string.Empty;
    public Alert? m_kAlert;
    public UIBase? m_kDisclaimer;
    public float m_fDisclaimerTime = 0.5f;
    public Image? m_kImage;
    public Sprite? m_imgPublisher;
    public Sprite? m_imgQuorvel;
    public AudioClip? m_kSFXQuorvel;
    public GraphicFader? m_kLogosFader;
    public float m_fImgTime = 0.5f;
    public float m_fFadeInTime = 0.5f;
    public float m_fFadeOutTime = 0.5f;
    public GenericVideoPlayer? m_kVideoQuorvel;
    public float m_fVideoQuorvelDelay = 0.5f;

    protected readonly List<Func<bool>> m_lExternalWaitingConditions = new();
    protected bool m_bShowingSplashScreen;

    // Waits made once: the predicates are asked every frame of the boot.
    private WaitWhile? m_kWhileWaitConditions;
    private WaitWhile? m_kWhileBooting;
    private WaitWhile? m_kWhileDisclaimerInTransition;
    private WaitWhile? m_kWhileFading;

    public Alert? Alert => m_kAlert;

    /// <summary>True while a language loads or the save store is not loaded, else while any registered predicate holds.</summary>
    public virtual bool WaitConditions
    {
        get
        {
            if (LocalizationManager.IsLoadingLanguage || !SaveLoad.IsLoaded) return true;
            for (var i = 0; i < m_lExternalWaitingConditions.Count; i++)
                if (m_lExternalWaitingConditions[i]()) return true;
            return false;
        }
    }

    /// <summary>The predicate must turn false for good once its service is ready: there is no removal.</summary>
    public void AddExternalWaitCondition(Func<bool> kCallback)
    {
        ArgumentNullException.ThrowIfNull(kCallback);
        m_lExternalWaitingConditions.Add(kCallback);
    }

    /// <summary>
    /// For start-up services that also live in scenes without a boot controller: registers with the
    /// scene's boot controller when there is one. False when there is none.
    /// </summary>
    public static bool AddExternalWaitConditionIfBooting(Func<bool> kCallback)
    {
        var kBoot = FindObjectOfType<Boot>();
        if (kBoot == null) return false;
        kBoot.AddExternalWaitCondition(kCallback);
        return true;
    }

    protected override void Awake()
    {
        DataManager.Load();

        if (m_kDisclaimer != null) m_kDisclaimer.GameObject.SetActive(false);
        if (m_kImage != null) m_kImage.GameObject.SetActive(false);

        Log.Info("Device Type {0}", SystemInfo.DeviceType);
        Log.Info("OS {0}", SystemInfo.OperatingSystem);
        Log.Info("Device Name {0}", SystemInfo.DeviceName);
        Log.Info("Memory Size {0}", SystemInfo.SystemMemorySize);
        Log.Info("Graphic Memory Size {0}", SystemInfo.GraphicsMemorySize);
        Log.Info("Graphic Device Type {0}", SystemInfo.GraphicsDeviceType);
        Log.Info("Graphic Device Version {0}", SystemInfo.GraphicsDeviceVersion);
        Log.Info("Graphic Shader Level {0}", SystemInfo.GraphicsShaderLevel);

        m_kWhileWaitConditions = new WaitWhile(() => WaitConditions);
        m_kWhileBooting = new WaitWhile(() => WaitConditions || m_bShowingSplashScreen);
        m_kWhileDisclaimerInTransition = new WaitWhile(() => m_kDisclaimer != null && m_kDisclaimer.IsInTransition);
        m_kWhileFading = new WaitWhile(() => m_kLogosFader != null && m_kLogosFader.IsFading);

        StartCoroutine(SplashRoutine());
        StartCoroutine(WaitingRoutine());
    }

    protected override void Start()
    {
        Application.BackgroundLoadingPriority = Crustovania.Engine.ThreadPriority.High;
        var sLanguage = DataManager.Instance.Language;
        if (LocalizationManager.IsLanguageSupported(sLanguage)) LocalizationManager.LoadLanguage(sLanguage);
        else LocalizationManager.LoadDefaultLanguage();
    }

    public virtual void LoadDone()
    {
        DataManager.Save();
        if (m_kLoader == null)
        {
            Log.Error("[Boot] No loader to load " + m_sDefaultLevelToLoad);
            return;
        }
        m_kLoader.LoadMidLevel(m_sDefaultLevelToLoad);
    }

    private IEnumerator SplashRoutine()
    {
        m_bShowingSplashScreen = true;
        yield return null;

        if (m_kDisclaimer != null)
        {
            m_kDisclaimer.GameObject.SetActive(true);
            m_kDisclaimer.Show();
            yield return m_kWhileDisclaimerInTransition;
            yield return new WaitForSeconds(m_fDisclaimerTime);
            m_kDisclaimer.Hide();
            yield return m_kWhileDisclaimerInTransition;
            m_kDisclaimer.GameObject.SetActive(false);
        }

        if (m_kImage != null)
        {
            m_kImage.GameObject.SetActive(true);
            if (m_imgPublisher != null)
            {
                m_kImage.Sprite = m_imgPublisher;
                yield return FadeLogoIn();
                yield return new WaitForSeconds(m_fImgTime);
                yield return FadeLogoOut();
            }
        }

        if (m_kVideoQuorvel != null)
        {
            // The video is the whole studio part: the barrier is not looked at here.
            var kVideo = m_kVideoQuorvel;
            kVideo.Play();
            yield return new WaitUntil(() => kVideo.IsPlaying);
            yield return new WaitWhile(() => kVideo.IsPlaying);
            yield return new WaitForSeconds(m_fVideoQuorvelDelay);
        }
        else if (m_imgQuorvel != null)
        {
            AudioManager.PlaySFX(m_kSFXQuorvel, 1f);
            if (m_kImage != null) m_kImage.Sprite = m_imgQuorvel;
            yield return FadeLogoIn();
            yield return new WaitForSeconds(m_fImgTime);
            // The studio logo stays on screen while the barrier holds.
            yield return m_kWhileWaitConditions;
            yield return FadeLogoOut();
            m_bShowingSplashScreen = false;
        }
        else
        {
            m_bShowingSplashScreen = false;
            yield return m_kWhileWaitConditions;
        }

        if (m_kLoader != null && m_kLoader.Async)
        {
            var kLoader = m_kLoader;
            yield return new WaitWhile(() => kLoader.AsyncOperation != null && !kLoader.AsyncOperation.IsDone);
        }
        if (m_kImage != null) m_kImage.GameObject.SetActive(false);
        m_bShowingSplashScreen = false;
    }

    private IEnumerator FadeLogoIn()
    {
        if (m_kLogosFader == null) yield break;
        m_kLogosFader.FadeIn(m_fFadeInTime, true);
        yield return m_kWhileFading;
    }

    private IEnumerator FadeLogoOut()
    {
        if (m_kLogosFader == null) yield break;
        m_kLogosFader.FadeOut(m_fFadeOutTime, true);
        yield return m_kWhileFading;
    }

    private IEnumerator WaitingRoutine()
    {
        yield return null;
        yield return m_kWhileBooting;
        LoadDone();
    }
}
