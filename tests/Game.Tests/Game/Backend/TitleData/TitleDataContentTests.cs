/*
 * Reads the title data files shipped in the content folder and checks that this build accepts
 * them. ShippedTitleData turns the files into a dictionary of key and text, and
 * TitleDataReader.Read parses that into values. The first test checks the values and then hands
 * them over to the managers; the second compares the keys of the shipped game settings with those
 * the class writes.
 */
using System.Text.Json;
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Game.Backend.TitleData;

/// <summary>The title data the service seeds from content passes every gate of this build.</summary>
public class TitleDataContentTests : GameTest
{
    [Fact]
    public void TheShippedTitleDataPassesEveryGate()
    {
        var kValues = TitleDataReader.Read(ShippedTitleData());
        Assert.True(VersionNumber.TryParse(Application.Version, out var kLocal));

        Assert.Empty(kValues.Reports);
        Assert.False(kValues.IsServerDown);
        Assert.False(kValues.IsUpdateRequired(kLocal));
        Assert.Equal(136, kValues.GameSettings!.MaxLevel);
        Assert.True(kValues.GameSettings.PiggyBankMin < kValues.GameSettings.PiggyBankMax);
        Assert.True(kValues.GameSettings.PiggyBankMultiplier > 0);
        Assert.Equal(eLeaderboardType.General, kValues.ActiveLeaderboards!.Leaderboards![0].Type);
        Assert.NotEmpty(kValues.SeasonSettings!.Steps!);
        // COUNT closes the enum and is no offer itself, so the highest id allowed is COUNT - 1.
        foreach (var kOffer in kValues.SpecialOffersCatalog!.Offers!)
            Assert.InRange((int)kOffer.ItemId, 0, (int)eShopIAPSpecialOffer.COUNT - 1);

        // The managers checked below get their data from this call, so it has to come before those
        // checks.
        TitleDataReader.HandOver(kValues);
        Assert.True(LeaderboardsManager.IsInitialized);
        Assert.True(LeaderboardsManager.HasWeeklyLeaderboard);
        Assert.Equal(1, SeasonManager.SeasonSettings!.ID);
    }

    [Fact]
    public void TheShippedGameSettingsCarryEveryKey()
    {
        var sShipped = ShippedTitleData()["GameSettings"];
        // The expected keys come from the class itself, so a setting added there but not shipped
        // fails the test. Only keys are compared, so the value given here does not matter.
        var kAll = PlayFabTitleData<PlayFabGameSettings>.Serialize(new PlayFabGameSettings { FirstPizzeriasLevel = new[] { 1 } });

        Assert.Equal(Keys(kAll), Keys(sShipped));
    }

    // As the service seeds them: "{Key}.json" compacted, "{Key}.txt" trimmed.
    private static Dictionary<string, string> ShippedTitleData()
    {
        var dData = new Dictionary<string, string>();
        // The file name without its extension is the key; files that are neither .txt nor .json
        // are passed over.
        foreach (var sFile in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "TitleData")))
        {
            var sKey = Path.GetFileNameWithoutExtension(sFile);
            var sText = File.ReadAllText(sFile);
            if (sFile.EndsWith(".txt", StringComparison.Ordinal)) dData[sKey] = sText.Trim();
            else if (sFile.EndsWith(".json", StringComparison.Ordinal))
            {
                using var kDocument = JsonDocument.Parse(sText, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
                // Writing the parsed document out again drops comments, trailing commas and
                // layout. This has to happen before the document is disposed.
                dData[sKey] = JsonSerializer.Serialize(kDocument.RootElement);
            }
        }
        return dData;
    }

    /// <summary>
    /// Collects the top-level names only, in a sorted set, so neither their order in the file nor
    /// their values affect the comparison.
    /// </summary>
    private static SortedSet<string> Keys(string sJson)
    {
        using var kDocument = JsonDocument.Parse(sJson);
        var kKeys = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var kMember in kDocument.RootElement.EnumerateObject()) kKeys.Add(kMember.Name);
        return kKeys;
    }
}
