/*
 * Collects the text keys the level screens use and checks them against the English and Spanish
 * files. Keys come from three places: the localized components under the screens, the localized
 * fields of each screen object, and the booster names of the in-level display. Both sides are
 * written as "file/entry", so a plain set lookup finds what is missing.
 */
using System.Reflection;
using System.Text.Json;
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Level.Screens;

/// <summary>Every text the level screens show has an English and a Spanish entry.</summary>
public sealed class LevelScreenTextsTests : LevelScreensTest
{
    private static HashSet<string> Entries(string sLanguage)
    {
        var set = new HashSet<string>();
        foreach (var sFile in Directory.GetFiles(Path.Combine(ContentStore.LocateDefaultRoot(), "Data", "Localization", sLanguage), "*.json"))
            foreach (var kEntry in JsonDocument.Parse(File.ReadAllText(sFile)).RootElement.EnumerateObject())
                set.Add(Path.GetFileNameWithoutExtension(sFile) + "/" + kEntry.Name);
        return set;
    }

    /// <summary>
    /// Climbs the base types one by one, because reflection on a derived type does not return the
    /// private fields of its bases.
    /// </summary>
    private static IEnumerable<LocalizationValue> Values(object kScreen)
    {
        for (var t = kScreen.GetType(); t != null && t != typeof(Component); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.GetValue(kScreen) is LocalizationValue v) yield return v;
                if (f.GetValue(kScreen) is LocalizationValue?[] a) foreach (var x in a) if (x != null) yield return x;
            }
    }

    [Fact]
    public void EachTextKeyOfTheScreensHasAnEnglishAndASpanishEntry()
    {
        Open(OneHam());
        var lKeys = new HashSet<string>();
        // Inactive objects are included, since screens that are not up would otherwise be skipped.
        foreach (var kEntry in Screens.GameObject.GetComponentsInChildren<LocalizationEntry>(includeInactive: true)) lKeys.Add(kEntry.m_kLocalizationValue.ToString());
        for (var i = 0; i < (int)eUIGameplayState.COUNT; i++)
            foreach (var v in Values(Screens.GetScreen((eUIGameplayState)i)!)) lKeys.Add(v.ToString());
        // These names sit inside other objects, which the field scan does not enter.
        foreach (var k in Get<UIGameplayState_Game>(eUIGameplayState.Game).m_kBoosterInfo) lKeys.Add(k!.m_kName!.ToString());
        // Without this, a scan that found nothing would pass with no missing keys.
        Assert.True(lKeys.Count > 30, "only " + lKeys.Count + " keys found");
        var kEnglish = Entries("EN");
        var kSpanish = Entries("ES");
        var lMissing = lKeys.Where(k => !kEnglish.Contains(k) || !kSpanish.Contains(k)).ToList();
        Assert.True(lMissing.Count == 0, "missing: " + string.Join(", ", lMissing));
    }
}
