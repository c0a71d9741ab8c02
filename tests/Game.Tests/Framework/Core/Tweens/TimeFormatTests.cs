/*
 * Checks the text made from a remaining time span. Spans under a day need no scene and are
 * formatted directly. Longer ones use a localised word, so that test builds a small scene, loads a
 * language and waits before asking for the text. Without such a scene the word falls back to
 * English.
 */
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Framework.Core.Tweens;

/// <summary>The remaining-time text every countdown shows.</summary>
public class TimeFormatTests : GameTest
{
    [Theory]
    [InlineData(0, 23, 59, 59, "23:59:59")]
    [InlineData(0, 1, 0, 0, "01:00:00")]
    [InlineData(0, 0, 59, 59, "59:59")]
    [InlineData(0, 0, 1, 5, "01:05")]
    [InlineData(0, 0, 0, 59, "59")]
    [InlineData(0, 0, 0, 7, "7")]
    [InlineData(0, 0, 0, 0, "0")]
    public void Under_a_day_the_span_reads_as_a_clock_down_to_bare_seconds(int iDays, int iHours, int iMinutes, int iSeconds, string sExpected)
        => Assert.Equal(sExpected, UICommonsManager.GetTimeFormat(new TimeSpan(iDays, iHours, iMinutes, iSeconds)));

    [Theory]
    [InlineData(LanguageCode.EN, 1, 0, "2 days")]
    [InlineData(LanguageCode.EN, 1, 2, "2 days")]
    [InlineData(LanguageCode.EN, 6, 23, "7 days")]
    [InlineData(LanguageCode.ES, 2, 0, "3 días")]
    public void From_one_whole_day_it_reads_the_days_plus_one_and_the_localised_word(LanguageCode eLanguage, int iDays, int iHours, string sExpected)
    {
        // The scene needs both managers: one loads the language, the other is the holder the day
        // word is taken from.
        Register("City", _ =>
        {
            var kManager = new GameObject("LocalizationManager").AddComponent<LocalizationManager>();
            kManager.m_kLocalizationManagerData = LocalizationManagerData.Load(LocalizationManagerData.GameAssetPath);
            new GameObject("UICommons").AddComponent<UICommonsManager>();
        });
        Runtime.LoadFirstScene("City");
        LocalizationManager.LoadLanguage(eLanguage);
        // Both conditions matter, because formatting before the language and the holder are ready
        // could not be relied on to give the Spanish word.
        Assert.True(Host.AdvanceUntil(() => !LocalizationManager.IsLoadingLanguage && UICommonsManager.IsInitialized, 10));

        // Whole days are counted and hours dropped before one is added: 6 days 23 hours gives 6 +
        // 1 = 7.
        Assert.Equal(sExpected, UICommonsManager.GetTimeFormat(new TimeSpan(iDays, iHours, 0, 0)));
    }

    [Fact]
    public void Without_a_holder_the_days_word_is_the_english_one()
        => Assert.Equal("4 days", UICommonsManager.GetTimeFormat(TimeSpan.FromDays(3.5)));
}
