using Crustovania.Engine;

namespace Crustovania.Game.Tests.Game.City.Common;

/// <summary>A scene with the shared interface the scene builders lay out, at 60 frames a second so that short fades take several frames.</summary>
public abstract class CommonsTest : GameTest
{
    public const double Frame60 = 1.0 / 60.0;

    protected UICommonsManager Holder { get; private set; } = null!;

    /// <summary>Steps this scene's frames, 1/60 s each.</summary>
    protected HeadlessHost Host60 { get; private set; } = null!;

    /// <summary>Builds the scene; <paramref name="kMore"/> adds to it before its objects wake.</summary>
    protected void StartScene(Action? kMore = null, LanguageCode? eTexts = null)
    {
        Register("Commons", _ =>
        {
            if (eTexts != null)
                new GameObject("LocalizationManager").AddComponent<LocalizationManager>().m_kLocalizationManagerData = LocalizationManagerData.Load(LocalizationManagerData.GameAssetPath);
            Holder = UICommonsPrefab.Create();
            kMore?.Invoke();
        });
        Host60 = new HeadlessHost(Runtime, Frame60);
        Runtime.LoadFirstScene("Commons");
        Host60.StepFrame();
        if (eTexts is not { } eLanguage) return;
        LocalizationManager.LoadLanguage(eLanguage);
        Assert.True(Host60.AdvanceUntil(() => !LocalizationManager.IsLoadingLanguage, 30));
    }

    protected static PPVolume Volume => UICommonsManager.m_kInstance!.m_kVolume!;

    /// <summary>Runs frames until the condition holds, within the real seconds given.</summary>
    protected bool RunSeconds(double fSeconds, Func<bool>? kUntil = null)
        => Host60.AdvanceUntil(kUntil ?? (() => false), (int)Math.Ceiling(fSeconds / Frame60)) || kUntil == null;

    protected double Now => Runtime.Time.RealtimeSinceStartup;
}
