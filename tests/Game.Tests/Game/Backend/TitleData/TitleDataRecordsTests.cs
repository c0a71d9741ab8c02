/*
 * Pins the JSON form of PlayFabGameSettings as read and written by PlayFabTitleData. Tests
 * deserialise small texts, or send a fully filled record through Serialize and back, and compare
 * the members through Values, which lists them in a fixed order. Texts that give no record must
 * return null, and LogSink shows which of them also leave an exception in the log.
 */
using System.Text.Json;
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Game.Backend.TitleData;

/// <summary>The game settings record and the title-data base: short keys, defaults, and what the reader refuses.</summary>
public class TitleDataRecordsTests : GameTest
{
    /// <summary>
    /// The order counts as well as the names: the list is compared with the keys in the sequence in
    /// which they are written.
    /// </summary>
    private static readonly string[] ms_asSettingsKeys =
    {
        "FirstPizzeriasLevel", "MaxLevel", "PBML", "PBMin", "PBMax", "PBX", "ComboTS", "ComboValue", "UNML",
        "WML", "SML", "RUML", "ATML", "GAML", "GAVM", "GADM", "LRE",
    };

    [Fact]
    public void AnEmptyObjectGivesEveryDefault()
    {
        var k = PlayFabTitleData<PlayFabGameSettings>.Deserialize("{}")!;

        // Checked apart because Values leaves this array out.
        Assert.Null(k.FirstPizzeriasLevel);
        // Follows the order of Values, so -1 is MaxLevel and 8 is PiggyBankMinimumLevel. The float
        // literals matter, since a boxed 0 does not equal a boxed 0f.
        Assert.Equal(new object[] { -1, 8, 3000, 6000, 0f, 2f, 10, 10, 8, 8, 8, 3, 10, 3f, 0.5f, false }, Values(k));
    }

    [Fact]
    public void OneKeyChangesOneMemberAndUnknownKeysAreIgnored()
    {
        // Key names are case-sensitive: "pbmax" is skipped like "Unknown", so PiggyBankMax stays
        // 6000 while PiggyBankMin goes from 3000 to 1000.
        var k = PlayFabTitleData<PlayFabGameSettings>.Deserialize("{\"PBMin\": 1000, \"Unknown\": [1, {}], \"pbmax\": 1}")!;

        Assert.Equal(new object[] { -1, 8, 1000, 6000, 0f, 2f, 10, 10, 8, 8, 8, 3, 10, 3f, 0.5f, false }, Values(k));
    }

    [Fact]
    public void EveryMemberTravelsUnderItsShortKey()
    {
        // Each value differs from its default, so a member lost on the way out or back would
        // return as the default and fail the comparison.
        var k = new PlayFabGameSettings
        {
            FirstPizzeriasLevel = new[] { 1, 16 }, MaxLevel = 136, PiggyBankMinimumLevel = 9, PiggyBankMin = 1, PiggyBankMax = 2,
            PiggyBankMultiplier = 1.5f, ComboTimespan = 2.25f, IncomeForCombo = 11, UsernameMinimumLevel = 12, WeeklyMinimumLevel = 13,
            SeasonMinimumLevel = 14, RateUseMinimumLevel = 15, AdvertiserTrackingMinimumLevel = 4, GameplayAdsMinimumLevel = 16,
            GameplayAdsVictoryMultiplier = 2.5f, GameplayAdsDefeatMultiplier = 0.25f, LifeRequestsEnabled = true,
        };

        var sJson = PlayFabTitleData<PlayFabGameSettings>.Serialize(k);
        var kBack = PlayFabTitleData<PlayFabGameSettings>.Deserialize(sJson)!;

        using var kDocument = JsonDocument.Parse(sJson);
        var lKeys = new List<string>();
        foreach (var kMember in kDocument.RootElement.EnumerateObject()) lKeys.Add(kMember.Name);
        Assert.Equal(ms_asSettingsKeys, lKeys);
        Assert.Contains("\"ComboTS\":2.25", sJson);
        Assert.Equal(new[] { 1, 16 }, kBack.FirstPizzeriasLevel);
        Assert.Equal(Values(k), Values(kBack));
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("null", false)]
    [InlineData("{\"MaxLevel\":", true)]
    [InlineData("{\"MaxLevel\":1.5}", true)]
    [InlineData("[]", true)]
    public void TextsThatGiveNoRecord(string? sJson, bool bLogged)
    {
        Assert.Null(PlayFabTitleData<PlayFabGameSettings>.Deserialize(sJson));
        // An absent record is silent, whereas broken JSON, a fraction for a whole number or an
        // array in place of the object logs an exception that names the record type.
        Assert.Equal(bLogged, LogSink.Lines.Any(l => l.Level == LogLevel.Exception && l.Message.StartsWith("[PlayFabTitleData] PlayFabGameSettings", StringComparison.Ordinal)));
    }

    [Fact]
    public void NoRecordSerialisesAsTheEmptyText() => Assert.Equal(string.Empty, PlayFabTitleData<SeasonSettings>.Serialize(null));

    /// <summary>
    /// The expected arrays above rely on this order. A new settings member goes unchecked by those
    /// comparisons until it is added here and to them.
    /// </summary>
    private static object[] Values(PlayFabGameSettings k) => new object[]
    {
        k.MaxLevel, k.PiggyBankMinimumLevel, k.PiggyBankMin, k.PiggyBankMax, k.PiggyBankMultiplier, k.ComboTimespan, k.IncomeForCombo,
        k.UsernameMinimumLevel, k.WeeklyMinimumLevel, k.SeasonMinimumLevel, k.RateUseMinimumLevel, k.AdvertiserTrackingMinimumLevel,
        k.GameplayAdsMinimumLevel, k.GameplayAdsVictoryMultiplier, k.GameplayAdsDefeatMultiplier, k.LifeRequestsEnabled,
    };
}
