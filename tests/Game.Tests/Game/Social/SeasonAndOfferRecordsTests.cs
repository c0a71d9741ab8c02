/*
 * Reads season settings and special offers from JSON text through PlayFabTitleData and checks the
 * values, the defaults for missing keys and the text written back. The season text is shared by
 * the round-trip test and the one that passes the settings on to SeasonManager. SeasonManager
 * keeps its settings in static state, which the GameTest base resets around each test.
 */
namespace Crustovania.Game.Tests.Game.Social;

/// <summary>The season settings and the special-offer catalogue as title data carries them.</summary>
public class SeasonAndOfferRecordsTests : GameTest
{
    /// <summary>
    /// The ticket reward has only coins and the second step is empty, so the same text also
    /// exercises the defaults.
    /// </summary>
    private const string Season =
        "{\"ID\":3,\"Start\":1000,\"End\":2000,\"Prog\":[1,2,3],\"Steps\":[{\"S\":4,\"FR\":{\"C\":50,\"L\":1,\"ILF\":900000,\"B\":[0,2,0,0,1]},\"TR\":{\"C\":150}},{}]}";

    [Fact]
    public void SeasonSettingsTravelUnderTheirShortKeys()
    {
        var k = PlayFabTitleData<SeasonSettings>.Deserialize(Season)!;

        Assert.Equal((3, 1000L, 2000L), (k.ID, k.StartTimestamp, k.EndTimestamp));
        Assert.Equal(new[] { 1, 2, 3 }, k.Progression);
        var kFree = k.Steps![0].FreeReward!;
        Assert.Equal((4, 50, 1, 900000L), (k.Steps[0].Stars, kFree.Coins, kFree.Lives, kFree.InfiniteLivesFor));
        Assert.Equal(new[] { 0, 2, 0, 0, 1 }, kFree.Boosters);
        Assert.Equal(new int[BaseReward.BoosterCount], k.Steps[0].TicketReward!.Boosters);
        // An empty step reads as 1 star. It is written back as {"S":1}, without its absent
        // rewards, whereas the partly filled ticket reward gains explicit zeros.
        Assert.Equal(1, k.Steps[1].Stars);
        Assert.Equal(
            "{\"ID\":3,\"Start\":1000,\"End\":2000,\"Prog\":[1,2,3],\"Steps\":[{\"S\":4,\"FR\":{\"C\":50,\"L\":1,\"ILF\":900000,\"B\":[0,2,0,0,1]},"
            + "\"TR\":{\"C\":150,\"L\":0,\"ILF\":0,\"B\":[0,0,0,0,0]}},{\"S\":1}]}",
            PlayFabTitleData<SeasonSettings>.Serialize(k));
    }

    [Fact]
    public void ASeasonWithoutTimestampsStartsAndEndsBefore1970()
    {
        // Missing timestamps become -1 and not 0; in milliseconds that is just before the epoch.
        var k = PlayFabTitleData<SeasonSettings>.Deserialize("{\"ID\":1}")!;
        Assert.Equal((-1L, -1L), (k.StartTimestamp, k.EndTimestamp));
    }

    [Fact]
    public void TheSeasonManagerTakesTheDatesOfItsSettingsAndAcceptsNone()
    {
        SeasonManager.UpdateSeasonsSettings(PlayFabTitleData<SeasonSettings>.Deserialize(Season));

        // Timestamps count milliseconds, so 1000 and 2000 become one and two seconds after the
        // epoch.
        Assert.Equal(DateTime.UnixEpoch.AddSeconds(1), SeasonManager.StartDate);
        Assert.Equal(DateTime.UnixEpoch.AddSeconds(2), SeasonManager.EndDate);
        Assert.Equal(DateTimeKind.Utc, SeasonManager.EndDate.Kind);

        SeasonManager.UpdateSeasonsSettings(null);
        Assert.Null(SeasonManager.SeasonSettings);
    }

    [Fact]
    public void OfferIdsReadAsNamesOrNumbersAndAreFoundEitherWay()
    {
        // The four entries cover an id given by name, one given by number, a number looked up only
        // by its raw value, and a duplicate of id 3.
        var k = PlayFabTitleData<SpecialOffersCatalog>.Deserialize(
            "{\"OFF\":[{\"IID\":\"crustovania_so_napoli\",\"LIV\":5,\"ILF\":1800000},{\"IID\":3,\"LIV\":2},{\"IID\":42},{\"IID\":3,\"LIV\":9}]}")!;

        Assert.Equal(1800000, k.FindById(eShopIAPSpecialOffer.crustovania_so_napoli)!.InfiniteLivesFor);
        // Id 3 occurs twice, with 2 and 9 lives; the lookup returns the first match. The entry was
        // written as a number but is found by its name.
        Assert.Equal(2, k.FindById("crustovania_so_space")!.Lives);
        Assert.Equal(42, (int)k.Offers![2].ItemId);
        Assert.Null(k.FindById("crustovania_so_japan"));
        // The text lookup takes only the exact name: a number as text, a different capital and
        // null all give null.
        Assert.Null(k.FindById("3"));
        Assert.Null(k.FindById("Crustovania_so_space"));
        Assert.Null(k.FindById((string?)null));
        Assert.Null(new SpecialOffersCatalog().FindById(eShopIAPSpecialOffer.crustovania_so_welcome));
        Assert.Equal(eShopIAPSpecialOffer.INVALID, PlayFabTitleData<SpecialOffersCatalog>.Deserialize("{\"OFF\":[{}]}")!.Offers![0].ItemId);
        // The offer read by name is written back as its number, here 1.
        Assert.StartsWith("{\"OFF\":[{\"IID\":1,\"LIV\":5,\"ILF\":1800000}", PlayFabTitleData<SpecialOffersCatalog>.Serialize(k));
    }
}
