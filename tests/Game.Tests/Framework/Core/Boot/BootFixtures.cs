using Crustovania.Engine;

namespace Crustovania.Game.Tests.Framework.Core.Boot;

/// <summary>The boot controller with what tests read from it.</summary>
public sealed class TestBoot : Quorvel.Boot
{
    public long m_iLoadDoneFrame = -1;
    public int m_iLoadDoneCount;

    public int ConditionCount => m_lExternalWaitingConditions.Count;
    public bool ShowingSplash => m_bShowingSplashScreen;

    public override void LoadDone()
    {
        m_iLoadDoneCount++;
        m_iLoadDoneFrame = Time.FrameCount;
        base.LoadDone();
    }
}

/// <summary>Holds the barrier from its creation until released.</summary>
public sealed class BarrierHolder : Component
{
    public bool m_bHold = true;

    protected override void Awake() => FindObjectOfType<Quorvel.Boot>()!.AddExternalWaitCondition(() => m_bHold);
}

/// <summary>Registers a predicate that is already false.</summary>
public sealed class ReadyService : Component
{
    protected override void Awake() => FindObjectOfType<Quorvel.Boot>()!.AddExternalWaitCondition(() => false);
}

/// <summary>Starts a language load after the boot's own (which completes at once), so the barrier holds until the test ends it.</summary>
public sealed class LanguageLoadHolder : Component
{
    protected override void Start() => LocalizationManager.IsLoadingLanguage = true;
}

/// <summary>A video that plays for a set time in scaled seconds.</summary>
public sealed class FakeVideo : GenericVideoPlayer
{
    public float m_fLength = 1f;
    private double m_dEnd = -1;

    public override void Play() => m_dEnd = Time.TimeSinceStartPrecise + m_fLength;

    public override bool IsPlaying => m_dEnd >= 0 && Time.TimeSinceStartPrecise < m_dEnd;
}

/// <summary>Builds a boot scene whose controller is created first and loads "First".</summary>
public static class BootSceneBuilder
{
    public const string Name = "BootTest";
    public const string First = "First";

    public static Action<Scene> Build(Action<TestBoot>? kConfigure = null) => _ =>
    {
        var kBoot = new GameObject("Boot").AddComponent<TestBoot>();
        var oLoader = new GameObject("Loader") { Tag = TagNames.LevelLoader };
        kBoot.m_kLoader = oLoader.AddComponent<LevelLoader>();
        kBoot.m_sDefaultLevelToLoad = First;
        kConfigure?.Invoke(kBoot);
    };

    /// <summary>The logo image with its fader under a canvas.</summary>
    public static void AddLogo(TestBoot kBoot)
    {
        var oCanvas = GameObject.CreateUI("Canvas");
        oCanvas.AddComponent<Canvas>();
        var kImage = GameObject.CreateUI("Logo", oCanvas.Transform).AddComponent<Image>();
        var kFader = kImage.GameObject.AddComponent<GraphicFader>();
        kFader.m_oGraphic = kImage;
        kBoot.m_kImage = kImage;
        kBoot.m_kLogosFader = kFader;
    }

    public static Sprite TestSprite(string sName) => new(new Texture2D(4, 4, sName), name: sName);
}
