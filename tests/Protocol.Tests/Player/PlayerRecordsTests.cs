/*
 * Covers the smaller player records, such as offers, customisations, requests and rewards. The
 * tests read JSON into a record, check its members or the rules computed from them, or write it
 * back to show that keys and values survive. An exact text comparison fixes the key order too; a
 * tree comparison does not. No state is shared, and the expiry rule gets its moment as an argument
 * instead of reading the clock.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Crustovania.Protocol.Tests.Player;

public class PlayerRecordsTests
{
    /// <summary>
    /// Both spellings give the same member; writing settles on the number, so the name form does
    /// not survive a round trip.
    /// </summary>
    [Theory]
    [InlineData("{\"IID\":3,\"VU\":1000}")]
    [InlineData("{\"IID\":\"crustovania_so_space\",\"VU\":1000}")]
    public void AnOfferIdIsReadFromItsNumberOrItsMemberNameAndWrittenAsANumber(string sJson)
    {
        var k = BackendJson.Read<SpecialOffer>(sJson)!;

        Assert.Equal(eShopIAPSpecialOffer.crustovania_so_space, k.ItemId);
        Assert.Equal("{\"IID\":3,\"VU\":1000}", BackendJson.Write(k));
    }

    /// <summary>
    /// The expiry must be strictly later than the moment asked about: at 0 ms ahead the offer is
    /// already over, at 1 ms it still holds.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void AnOfferIsValidWhileItsExpiryLiesAhead(int iMillisecondsAhead, bool bValid)
    {
        var dtNow = new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);
        var k = new SpecialOffer { ItemId = eShopIAPSpecialOffer.crustovania_so_welcome, ValidUntil = BackendTime.ToUnixMilliseconds(dtNow) + iMillisecondsAhead };

        Assert.Equal(bValid, k.IsValidAt(dtNow));
        Assert.Equal(DateTimeKind.Utc, k.ExpirationDate.Kind);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(4, false)]
    [InlineData(-1, false)]
    public void ASkinIsUnlockedWhenItsCharacterIsOne(int iSkin, bool bUnlocked)
    {
        // Napoli is 1, so its text is PU[1], 1010, where characters 0 and 2 are unlocked. Skin 4
        // lies past the text and -1 before it; both read as locked instead of throwing.
        var k = BackendJson.Read<PlayerCustomizationsData>("{\"PS\":[1,0],\"PU\":[\"1\",\"1010\"]}")!;

        Assert.Equal(bUnlocked, k.IsPizzeriaCustomizationUnlocked(ePizzeria.Napoli, iSkin));
        // Medieval is 2, past the two entries of PU, which also reads as locked.
        Assert.False(k.IsPizzeriaCustomizationUnlocked(ePizzeria.Medieval, 0));
        Assert.Equal(new[] { 1, 0 }, k.PizzeriaSelection);
    }

    [Fact]
    public void CustomisationsKeepTheirNeighbourhoodMembers()
    {
        const string sJson = "{\"NS\":[2],\"NU\":[\"110\"],\"PS\":[0],\"PU\":[\"1\"]}";

        Assert.True(JsonNode.DeepEquals(JsonNode.Parse(sJson), JsonNode.Parse(BackendJson.Write(BackendJson.Read<PlayerCustomizationsData>(sJson)))));
    }

    /// <summary>Each small record read from its short keys and written back unchanged.</summary>
    [Theory]
    [InlineData(typeof(LifeRequests), "{\"f1\":{\"T\":5,\"R\":true},\"f2\":{\"T\":-1,\"R\":false}}")]
    [InlineData(typeof(InviteRequests), "{\"f1\":{\"T\":7,\"A\":true}}")]
    [InlineData(typeof(MatchData), "{\"P\":6,\"L\":4,\"B\":false}")]
    [InlineData(typeof(BonusLevelData), "{\"T\":1767247200000,\"ID\":3}")]
    [InlineData(typeof(SeasonPlayerData), "{\"ID\":2,\"SA\":1,\"SE\":7,\"L\":9,\"FR\":127,\"TR\":3}")]
    [InlineData(typeof(FacebookUser), "{\"id\":\"42\",\"name\":\"Ada\"}")]
    [InlineData(typeof(BaseReward), "{\"C\":250,\"L\":2,\"ILF\":900000,\"B\":[1,0,0,0,3]}")]
    [InlineData(typeof(FeedbackReward), "{\"M\":\"Thanks!\",\"C\":100,\"L\":1,\"ILF\":0,\"B\":[0,0,2,5,0]}")]
    [InlineData(typeof(PlayerCustomizationsData), "{\"NS\":[2,0],\"NU\":[\"110\"],\"PS\":[0,1],\"PU\":[\"1\",\"11\"]}")]
    public void ASmallRecordRoundTripsThroughItsShortKeys(Type kType, string sJson)
    {
        // The type is known only at run time, so the serialiser is called directly with
        // BackendJson's options instead of through the generic Read.
        var k = JsonSerializer.Deserialize(sJson, kType, BackendJson.Options)!;

        var sWritten = JsonSerializer.Serialize(k, kType, BackendJson.Options);
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse(sJson), JsonNode.Parse(sWritten)), sWritten);
    }

    [Fact]
    public void RequestMapsReadByFacebookIdWithTheirShortKeys()
    {
        // The entries cover a full request, a null one that reads as null, and an empty one that
        // takes the defaults -1 and false.
        var kLives = BackendJson.Read<LifeRequests>("{\"f1\":{\"T\":5,\"R\":true},\"f2\":null,\"f3\":{}}")!;
        var kInvites = BackendJson.Read<InviteRequests>("{\"f1\":{\"T\":7,\"A\":true}}")!;

        Assert.Equal((5L, true), (kLives["f1"]!.Timestamp, kLives["f1"]!.Redeemed));
        Assert.Null(kLives["f2"]);
        Assert.Equal((-1L, false), (kLives["f3"]!.Timestamp, kLives["f3"]!.Redeemed));
        Assert.Equal((7L, true), (kInvites["f1"]!.Timestamp, kInvites["f1"]!.Accepted));
    }

    [Fact]
    public void ASocialUserUsesTheNetworksLowerCaseKeys()
        => Assert.Equal("{\"id\":\"42\",\"name\":\"Ada\"}", BackendJson.Write(new FacebookUser { Id = "42", Name = "Ada" }));

    [Fact]
    public void AFeedbackRewardIsARewardWithAMessage()
    {
        var k = BackendJson.Read<FeedbackReward>("{\"M\":\"Thanks!\",\"C\":100,\"L\":1,\"ILF\":900000,\"B\":[0,0,2,5,0]}")!;

        Assert.Equal(("Thanks!", 100, 1, 900000L), (k.Message, k.Coins, k.Lives, k.InfiniteLivesFor));
        // For [0,0,2,5,0] the result is 2, which matches the two non-zero entries and not their
        // sum, 7.
        Assert.Equal(2, k.BoostersQuantity);
        Assert.True(k.HasCoins && k.HasLives && k.HasInfiniteLives && k.HasBoosters);

        var kCopy = new FeedbackReward("again", k);
        // The copy shares the Boosters array with its source, so a change through one shows in the
        // other.
        Assert.Same(k.Boosters, kCopy.Boosters);
        // A new reward writes its zeros and five slots, so B is a list and not null from the
        // start.
        Assert.Equal("{\"C\":0,\"L\":0,\"ILF\":0,\"B\":[0,0,0,0,0]}", BackendJson.Write(new BaseReward()));
    }
}
