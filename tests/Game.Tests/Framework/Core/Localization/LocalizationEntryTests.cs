/*
 * Runs LocalizationEntry in a scene with a LocalizationManager over the game's own dictionaries
 * and checks what reaches its text targets. StartWithManager has to come first, because
 * CreateEntry activates an entry that takes its text from the loaded language straight away. The
 * tests then switch the language and toggle the entry to see when its texts follow.
 */
using Crustovania.Engine;
using Crustovania.Game.Tests.Framework.Core.Save;

namespace Crustovania.Game.Tests.Framework.Core.Localization;

public class LocalizationEntryTests : GameTest
{
    private void StartWithManager()
    {
        Register("Scene", _ =>
        {
            var kManager = new GameObject("LocalizationManager").AddComponent<LocalizationManager>();
            kManager.m_kLocalizationManagerData = LocalizationManagerData.Load(LocalizationManagerData.GameAssetPath);
        });
        Runtime.LoadFirstScene("Scene");
        LocalizationManager.LoadLanguage(LanguageCode.EN);
        // Loading goes on over several frames, so the host advances until the flag drops. Without
        // this wait an entry could ask for a dictionary that is not loaded yet.
        Assert.True(Host.AdvanceUntil(() => !LocalizationManager.IsLoadingLanguage, 10));
    }

    /// <summary>
    /// Builds the label on an inactive object and activates it only after the fields are set. An
    /// entry enabled without a text target logs an error and disables itself, so this order
    /// matters.
    /// </summary>
    private static (LocalizationEntry Entry, Text Text, Text Shadow, TextRenderer World) CreateEntry(string sDictionary, string sEntry)
    {
        var oObject = Inactive("Label");
        var kText = oObject.AddComponent<Text>();
        var kShadow = new GameObject("Shadow", oObject.Transform).AddComponent<Text>();
        var kWorld = new GameObject("World", oObject.Transform).AddComponent<TextRenderer>();
        var kEntry = oObject.AddComponent<LocalizationEntry>();
        kEntry.m_kLocalizationValue = new LocalizationValue(sDictionary, sEntry);
        kEntry.m_kText = kText;
        kEntry.m_kTMPText = kShadow;
        kEntry.m_kTMPMeshText = kWorld;
        oObject.SetActive(true);
        return (kEntry, kText, kShadow, kWorld);
    }

    [Fact]
    public void AnEntryShowsItsTextInEveryTargetAndFollowsALanguageChangeWhileEnabled()
    {
        StartWithManager();
        var (kEntry, kText, kShadow, kWorld) = CreateEntry(LocalizationDictionaries.Loading, "Loading");
        Assert.Equal(new[] { "Loading...", "Loading...", "Loading..." }, new[] { kText.Value, kShadow.Value, kWorld.Text });

        LocalizationManager.LoadLanguage(LanguageCode.ES);
        Assert.True(Host.AdvanceUntil(() => !LocalizationManager.IsLoadingLanguage, 10));
        Assert.Equal(new[] { "Cargando...", "Cargando...", "Cargando..." }, new[] { kText.Value, kShadow.Value, kWorld.Text });

        // While disabled, the entry misses the change to English and keeps its Spanish text.
        kEntry.Enabled = false;
        LocalizationManager.LoadLanguage(LanguageCode.EN);
        Assert.True(Host.AdvanceUntil(() => !LocalizationManager.IsLoadingLanguage, 10));
        Assert.Equal("Cargando...", kText.Value);

        // Enabling reads the current language again at once, with no frame in between.
        kEntry.Enabled = true;
        Assert.Equal("Loading...", kText.Value);
    }

    [Fact]
    public void AnEntryWithoutATextTargetLogsAndDisablesItself()
    {
        var oObject = Inactive("Lonely");
        var kEntry = oObject.AddComponent<LocalizationEntry>();
        oObject.SetActive(true);

        Assert.False(kEntry.Enabled);
        Assert.Contains((LogLevel.Error, "[LocalizationEntry] LocalizationEntry on Gameobject Lonely has no text component reference"), LogSink.Lines);
    }
}
