/*
 * Checks the game's localization files directly, and then through real scenes that show their
 * texts. BootToTitle starts a run and advances it to the one-time loading scene, where Shown reads
 * text objects by name. Tests about persistence boot twice in one process: the first run changes
 * settings and saves, the second must come up with them. Temporary content roots are collected in
 * a list and disposed after the test.
 */
using System.Text.Json;
using Crustovania.Engine;
using Crustovania.Game.Tests.Framework.Core.Save;
using Crustovania.Testing;

namespace Crustovania.Game.Tests.Framework.Core.Localization;

/// <summary>The game's own dictionaries, and its scenes showing them.</summary>
public class GameTextsTests : SaveTest, IDisposable
{
    private readonly List<TempContent> m_lContents = new();

    /// <summary>
    /// The folder is the enum name of the language, such as EN, and the file is the dictionary
    /// name. A missing file throws, so a language without a dictionary fails the test.
    /// </summary>
    private static Dictionary<string, string> ReadDictionary(string sRoot, LanguageCode eLanguage, string sDictionary)
    {
        var sPath = Path.Combine(sRoot, "Data", "Localization", eLanguage.ToString(), sDictionary + ".json");
        return JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(sPath))!;
    }

    [Fact]
    public void EveryLanguageOfTheBuildHasEveryDictionaryWithTheEnglishEntriesAllFilled()
    {
        var kData = LocalizationManagerData.Load(LocalizationManagerData.GameAssetPath)!;
        Assert.Contains(LanguageCode.EN, kData.Languages);
        Assert.Contains(LanguageCode.ES, kData.Languages);
        Assert.Equal(LocalizationDictionaries.Common, kData.Dictionaries[0]);

        var sRoot = Run.Content.Root;
        foreach (var sDictionary in kData.Dictionaries)
        {
            // English is the reference: keys are sorted before comparing, so the order in a file
            // does not matter, but a missing or extra key in any language fails.
            var hEnglish = ReadDictionary(sRoot, LanguageCode.EN, sDictionary);
            foreach (var eLanguage in kData.Languages)
            {
                var hTexts = ReadDictionary(sRoot, eLanguage, sDictionary);
                Assert.Equal(hEnglish.Keys.Order(), hTexts.Keys.Order());
                Assert.All(hTexts, kEntry => Assert.False(string.IsNullOrWhiteSpace(kEntry.Value), $"{eLanguage}/{sDictionary}/{kEntry.Key}"));
            }
        }
        // Ties the text constant in code to the English entry, so the two cannot drift apart.
        Assert.Equal(CommonStrings.Alert_OfflineMessage, ReadDictionary(sRoot, LanguageCode.EN, LocalizationDictionaries.Common)["Alert_OfflineMessage"]);
    }

    private Runtime BootToTitle(string? sContentRoot = null, Action<Runtime>? kBeforeBoot = null)
    {
        var kRun = NewRun(sContentRoot);
        // The start-up goes on to the login: a backend that does not answer yet keeps these runs about the texts.
        BackendClient.Configure(new TestTransport { Answer = _ => TestTransport.Never() });
        // Runs after the run exists but before any scene loads, the last moment to change its
        // settings ahead of the start-up.
        kBeforeBoot?.Invoke(kRun);
        GameScenes.RegisterAll(kRun);
        kRun.LoadFirstScene(SceneNames.Boot);
        Assert.True(RunHost.AdvanceUntil(() => kRun.Scenes.ActiveScene?.Name == SceneNames.OneTimeLoading, 600));
        return kRun;
    }

    /// <summary>
    /// Throws when no object has that name or it carries no Text, so a missing label fails the test
    /// instead of comparing as empty.
    /// </summary>
    private static string Shown(string sObject) => GameObject.Find(sObject)!.GetComponent<Text>()!.Value;

    [Fact]
    public void MusicOffAndSpanishAreSavedAndAreThereInTheNextRunWithTheTextsInSpanish()
    {
        BootToTitle();
        Assert.Equal("Loading...", Shown("LoadingLine"));
        DataManager.Instance.Music = false;
        LocalizationManager.LoadLanguage(LanguageCode.ES);
        // The language loads over time; the label is compared only once loading has ended.
        Assert.True(RunHost.AdvanceUntil(() => !LocalizationManager.IsLoadingLanguage, 10));
        Assert.Equal("Cargando...", Shown("LoadingLine"));
        DataManager.Save();

        // Starts a second run; from here on the settings can only match if they came through the
        // save.
        BootToTitle();
        Assert.False(DataManager.Instance.Music);
        Assert.Equal(LanguageCode.ES, DataManager.Instance.Language);
        Assert.Equal("Cargando...", Shown("LoadingLine"));
        Assert.Equal("Crustovania", Shown("TitleShadow"));
        Assert.DoesNotContain(LogSink.Lines, l => l.Level >= LogLevel.Error);
    }

    [Fact]
    public void OfflineTheBootAlertSpeaksTheSavedLanguage()
    {
        BootToTitle();
        LocalizationManager.LoadLanguage(LanguageCode.ES);
        Assert.True(RunHost.AdvanceUntil(() => !LocalizationManager.IsLoadingLanguage, 10));
        DataManager.Save();

        // Does not go through BootToTitle, because offline the start-up stops at the alert and the
        // loading scene it waits for would not come. Reachability has to be set before the boot
        // scene loads.
        var kRun = NewRun();
        kRun.App.InternetReachability = NetworkReachability.NotReachable;
        GameScenes.RegisterAll(kRun);
        kRun.LoadFirstScene(SceneNames.Boot);
        RunHost.StepFrame();

        var kAlert = EngineObject.FindObjectOfType<Alert>()!;
        Assert.True(kAlert.IsShown);
        Assert.Equal("No hay conexión a Internet", kAlert.m_tMessage!.Value);
        Assert.Equal("Reintentar", Shown("RetryButtonLabel"));
        Assert.Equal("Salir", Shown("ExitButtonLabel"));
        Assert.DoesNotContain(LogSink.Lines, l => l.Level >= LogLevel.Error);
    }

    [Fact]
    public void ChangingAnEntryInADictionaryFileChangesTheTextShown()
    {
        var kContent = new TempContent();
        // Registered before use, so it is disposed even when an assertion fails.
        m_lContents.Add(kContent);
        kContent.Write("Data/Localization/EN/Loading.json", "{\"Title\":\"Crustovania\",\"Loading\":\"Warming the oven...\"}");

        BootToTitle(kContent.Root);
        Assert.Equal("Warming the oven...", Shown("LoadingLine"));
    }

    /// <summary>
    /// The class names IDisposable again, so a call through the interface reaches this method and
    /// not the base one it hides. It must therefore call base.Dispose itself.
    /// </summary>
    public new void Dispose()
    {
        foreach (var kContent in m_lContents) kContent.Dispose();
        base.Dispose();
        GC.SuppressFinalize(this);
    }
}
