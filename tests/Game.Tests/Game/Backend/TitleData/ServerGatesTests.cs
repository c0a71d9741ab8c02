/*
 * Pins down three calculations that need no scene or service. TitleDataReader.Read turns the title
 * data into values whose IsUpdateRequired compares "GameVersion" with the local version.
 * VersionNumber.TryParse supplies the versions, and ServerDownRetryDelay.ForRound gives the wait
 * for each round. A server version that is missing or unreadable does not ask for an update.
 */
namespace Crustovania.Game.Tests.Game.Backend.TitleData;

/// <summary>The version gate and the server-down loop's delays.</summary>
public class ServerGatesTests
{
    /// <summary>Application version, "GameVersion" text (null: missing), whether an update is required.</summary>
    [Theory]
    [InlineData("1.3.9", "1.4.0", true)]
    [InlineData("1.4.0", "1.4.0", false)]
    [InlineData("1.4.1", "1.4.0", false)]
    [InlineData("1.9.0", "1.10.0", true)]
    [InlineData("2.0.0", "1.99.99", false)]
    [InlineData("1.4", "1.4.0", false)]
    [InlineData("1.4.0", "1.4.0.9", false)]
    [InlineData("1.0.0", "1.0.1", true)]
    [InlineData("1.0.0", null, false)]
    [InlineData("1.0.0", "one", false)]
    public void AnUpdateIsRequiredOnlyBelowTheServerVersion(string sLocal, string? sServer, bool bRequired)
    {
        var dTitleData = new Dictionary<string, string> { ["IsServerDown"] = "false" };
        // The key is left out for null, so a missing version is tested apart from an unreadable
        // one such as "one".
        if (sServer != null) dTitleData["GameVersion"] = sServer;
        Assert.True(VersionNumber.TryParse(sLocal, out var kLocal));

        // Parts compare as numbers, so 1.9.0 is below 1.10.0 although it sorts after it as text. A
        // fourth part does not count: 1.4.0 is not below 1.4.0.9.
        Assert.Equal(bRequired, TitleDataReader.Read(dTitleData).IsUpdateRequired(kLocal));
    }

    [Theory]
    [InlineData("1.3.2", true, 1, 3, 2)]
    [InlineData(" 1.3.2 ", true, 1, 3, 2)]
    [InlineData("1.4", true, 1, 4, 0)]
    [InlineData("1.2.3.4", true, 1, 2, 3)]
    [InlineData("1", false, 0, 0, 0)]
    [InlineData("1.2.3.4.5", false, 0, 0, 0)]
    [InlineData("1.-2.3", false, 0, 0, 0)]
    [InlineData("1..3", false, 0, 0, 0)]
    [InlineData("v1.2.3", false, 0, 0, 0)]
    [InlineData("", false, 0, 0, 0)]
    [InlineData(null, false, 0, 0, 0)]
    public void VersionsKeepMajorMinorAndBuild(string? sText, bool bParsed, int iMajor, int iMinor, int iBuild)
    {
        Assert.Equal(bParsed, VersionNumber.TryParse(sText, out var kVersion));
        // Checked for failures too: a text that does not parse must leave 0.0.0.
        Assert.Equal(new VersionNumber(iMajor, iMinor, iBuild), kVersion);
    }

    [Fact]
    public void EveryLoginReadsTheServerVersionAgain()
    {
        var kLocal = new VersionNumber(1, 0, 0);
        var kFirst = TitleDataReader.Read(new Dictionary<string, string> { ["GameVersion"] = "1.0.0" });
        var kAfterUpdate = TitleDataReader.Read(new Dictionary<string, string> { ["GameVersion"] = "1.1.0" });

        Assert.False(kFirst.IsUpdateRequired(kLocal));
        Assert.True(kAfterUpdate.IsUpdateRequired(kLocal));
    }

    /// <summary>Round of the loop (from 1), first delay, seconds before the retry button shows.</summary>
    [Theory]
    [InlineData(1, 3f, 3f)]
    [InlineData(2, 3f, 6f)]
    [InlineData(3, 3f, 12f)]
    [InlineData(4, 3f, 24f)]
    [InlineData(5, 3f, 48f)]
    [InlineData(6, 3f, 60f)]
    [InlineData(20, 3f, 60f)]
    [InlineData(1, 40f, 40f)]
    [InlineData(2, 40f, 60f)]
    [InlineData(1, 90f, 60f)]
    public void TheServerDownDelayDoublesUpToAMinute(int iRound, float fFirst, float fDelay)
    {
        // The delay is the first one doubled for each later round and capped at 60. From 3
        // seconds, round 5 gives 3 * 16 = 48, and round 6 would give 96 and is cut to 60. The cap
        // holds in round 1 as well, so 90 becomes 60.
        Assert.Equal(fDelay, ServerDownRetryDelay.ForRound(iRound, fFirst));
    }

    /// <summary>
    /// Leaves out the first delay, so this pins its default value.
    /// </summary>
    [Fact]
    public void TheServerDownDelayStartsAtThreeSeconds() => Assert.Equal(3f, ServerDownRetryDelay.ForRound(1));
}
