/*
 * Holds PlayerData to its JSON form: short keys, defaults for absent members and errors for
 * malformed ones. One constant record is read and written back for the round trip, then cut down
 * by one key at a time to show that members do not depend on one another. Reading and writing go
 * through BackendJson, and trees are compared with JsonNode.DeepEquals, which ignores the order of
 * an object's keys.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Crustovania.Protocol.Tests.Player;

public class PlayerDataJsonTests
{
    // Every member under its short key, as the service writes the record.
    private const string FullRecord = """
        {
          "Level": 42, "SRL": 40, "Lives": 3, "Pizzeria": 4,
          "PUS": ["3210", "1100", "", "0", "0"],
          "NLA": 1767225600000, "WSS": [0, 1767229200000], "Lang": "it",
          "PB": 2999, "ILU": 1767232800000,
          "SO": [{ "IID": 3, "VU": 1767236400000 }],
          "SKAD": 5, "V": "1.3.2.0", "SPET": 1767240000000, "NGAT": 1767243600000,
          "PBL": [{ "T": 1767247200000, "ID": 2 }, { "T": 0, "ID": 0 }],
          "MD": { "P": 2, "L": 17, "B": true },
          "Season": { "ID": 9, "SA": 4, "SE": 3, "L": 6, "FR": 5, "TR": 1 },
          "Ads": 11, "DBD": "31767250800000", "LLT": 1767254400000
        }
        """;

    /// <summary>
    /// Both kinds of check are needed. The asserts catch a value in the wrong member, which a round
    /// trip would hide if reading and writing shared the mistake; the comparison at the end catches
    /// a key that is lost. The times in the record lie an hour apart, so swapping two of them
    /// shows.
    /// </summary>
    [Fact]
    public void EveryMemberIsReadFromItsShortKeyAndWrittenBackUnchanged()
    {
        var k = BackendJson.Read<PlayerData>(FullRecord)!;

        Assert.Equal((42, 40, 3, ePizzeria.Western), (k.Level, k.StoryRewardLevel, k.Lives, k.Pizzeria));
        Assert.Equal(new[] { "3210", "1100", "", "0", "0" }, k.PizzeriasUpgrades);
        Assert.Equal(1767225600000, k.NextLifeAvailable);
        Assert.Equal(new[] { 0L, 1767229200000 }, k.WheelSpins);
        Assert.Equal(("it", 2999, 1767232800000L), (k.Language, k.Piggybank, k.InfiniteLivesUntil));
        Assert.Equal((eShopIAPSpecialOffer.crustovania_so_space, 1767236400000L), (k.SpecialOffers![0].ItemId, k.SpecialOffers[0].ValidUntil));
        Assert.Equal((5, new Version(1, 3, 2, 0)), (k.SkAdNetworkFirstDigit, k.Version));
        Assert.Equal((1767240000000L, 1767243600000L), (k.SeasonPassExpirationTimestamp, k.NextGameplayAdsTimestamp));
        Assert.Equal((1767247200000L, 2), (k.PizzeriaBonusLevel![0].Timestamp, k.PizzeriaBonusLevel[0].ID));
        Assert.Equal((ePizzeria.Medieval, 17, true), (k.MatchData!.ePizzeria, k.MatchData.LevelID, k.MatchData.IsBonusLevel));
        var s = k.Season!;
        Assert.Equal((9, 4, 3, 6, 5, 1), (s.ID, s.Stars, s.Step, s.Level, s.FreeRewards, s.TicketRewards));
        Assert.Equal((11, "31767250800000", 1767254400000L), (k.Ads, k.DailyBonusData, k.LastLoginTimestamp));

        // A member on a wrong key would be lost here, and so would fail the comparison.
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse(FullRecord), JsonNode.Parse(BackendJson.Write(k))), BackendJson.Write(k));
    }

    /// <summary>
    /// The default -1 sets an absent level or life count apart from a real 0. Lists and nested
    /// records stay null, so readers must test them before use.
    /// </summary>
    [Fact]
    public void AnEmptyRecordHasTheDefaults()
    {
        var k = BackendJson.Read<PlayerData>("{}")!;

        Assert.Equal((-1, -1, -1, ePizzeria.INVALID), (k.Level, k.StoryRewardLevel, k.Lives, k.Pizzeria));
        Assert.Equal((0L, 0, 0L, 0, 0L, 0), (k.NextLifeAvailable, k.Piggybank, k.InfiniteLivesUntil, k.SkAdNetworkFirstDigit, k.SeasonPassExpirationTimestamp, k.Ads));
        Assert.Equal(new Version(1, 0, 0, 0), k.Version);
        Assert.Equal(string.Empty, k.DailyBonusData);
        Assert.Null(k.PizzeriasUpgrades);
        Assert.Null(k.WheelSpins);
        Assert.Null(k.SpecialOffers);
        Assert.Null(k.PizzeriaBonusLevel);
        Assert.Null(k.MatchData);
        Assert.Null(k.Season);
    }

    [Theory]
    [InlineData("null", "1.0.0.0")]
    [InlineData("\"1.3.2.0\"", "1.3.2.0")]
    [InlineData("\"1.3.2\"", "1.3.2.0")]
    [InlineData("\"2.0\"", "2.0.0.0")]
    public void TheVersionIsADottedTextOfFourNumbers(string sWire, string sWritten)
    {
        var k = BackendJson.Read<PlayerData>("{\"V\":" + sWire + "}")!;

        // Comparing the JSON text, quotes included, also proves that V is written as a string.
        Assert.Equal("\"" + sWritten + "\"", JsonNode.Parse(BackendJson.Write(k))!["V"]!.ToJsonString());
    }

    /// <summary>
    /// The full record less one key reads as the full record with that member at its default: no member
    /// depends on another, and none is required.
    /// </summary>
    [Theory]
    [InlineData("Level")]
    [InlineData("SRL")]
    [InlineData("Lives")]
    [InlineData("Pizzeria")]
    [InlineData("PUS")]
    [InlineData("NLA")]
    [InlineData("WSS")]
    [InlineData("Lang")]
    [InlineData("PB")]
    [InlineData("ILU")]
    [InlineData("SO")]
    [InlineData("SKAD")]
    [InlineData("V")]
    [InlineData("SPET")]
    [InlineData("NGAT")]
    [InlineData("PBL")]
    [InlineData("MD")]
    [InlineData("Season")]
    [InlineData("Ads")]
    [InlineData("DBD")]
    [InlineData("LLT")]
    public void AMissingMemberTakesItsDefaultAndTheRestIsStillRead(string sKey)
    {
        var kWire = JsonNode.Parse(FullRecord)!.AsObject();
        // Remove returns false for a key the full record lacks, so a misspelt case fails instead
        // of testing nothing.
        Assert.True(kWire.Remove(sKey), sKey);
        var kDefaults = JsonNode.Parse(BackendJson.Write(BackendJson.Read<PlayerData>("{}")))!.AsObject();
        var kExpected = kWire.DeepClone().AsObject();
        // For Level the expected record gets -1 back. For PUS the default is null and must be left
        // out on writing, so the key is expected to stay absent; a written null would fail at
        // DeepClone.
        if (kDefaults.TryGetPropertyValue(sKey, out var kDefault)) kExpected[sKey] = kDefault!.DeepClone();

        var kRead = JsonNode.Parse(BackendJson.Write(BackendJson.Read<PlayerData>(kWire.ToJsonString())));

        Assert.True(JsonNode.DeepEquals(kExpected, kRead), kRead!.ToJsonString());
    }

    /// <summary>
    /// A present but unreadable member fails the whole read, unlike an absent one. The JSON type
    /// matters as well as the content: DBD holds digits but must come as a string, and PBL must be
    /// an array. ThrowsAny also accepts types derived from JsonException.
    /// </summary>
    [Theory]
    [InlineData("{\"V\":\"one\"}")]
    [InlineData("{\"V\":1}")]
    [InlineData("{\"Level\":\"x\"}")]
    [InlineData("{\"WSS\":5}")]
    [InlineData("{\"SO\":[{\"IID\":\"crustovania_so_moon\"}]}")]
    [InlineData("{\"PBL\":{\"T\":1}}")]
    [InlineData("{\"Season\":{\"SA\":\"many\"}}")]
    [InlineData("{\"DBD\":31767250800000}")]
    public void AMalformedMemberFailsTheRead(string sJson)
        => Assert.ThrowsAny<JsonException>(() => BackendJson.Read<PlayerData>(sJson));

    [Fact]
    public void TheBonusLevelDateIsNotOnTheWire()
    {
        // Date and Timestamp are set to unrelated moments, so the output shows that Date is
        // neither written nor used for T.
        var kLevel = new BonusLevelData { Timestamp = 5, ID = 1, Date = new DateTime(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc) };

        Assert.Equal("{\"T\":5,\"ID\":1}", BackendJson.Write(kLevel));
    }
}
