/*
 * Checks how the build settings are read, from the game's own file, from JSON given as text and
 * from a folder that does not exist. Failure is reported as a null result with a message, not as
 * an exception. No engine is needed, so the class does not build on GameTest.
 */
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Framework.Core.Settings;

public class BuildSettingsTests
{
    [Fact]
    public void TheGamesOwnSettingsAreValid()
    {
        var kSettings = BuildSettings.Load(ContentStore.LocateDefaultRoot(), out var sError);
        Assert.Null(sError);
        Assert.Equal(BuildSettings.SavePassPhraseLength, kSettings!.SavePassPhrase.Length);
        Assert.Equal(BuildSettings.SaveInitVectorLength, kSettings.SaveInitVector.Length);
    }

    /// <summary>
    /// The valid row also shows that an unknown property is ignored. The others break one rule
    /// each: a missing setting, 14 characters instead of 15, a non-ASCII letter, 17 instead of 16,
    /// a number of 16 digits instead of a text, a tab, an array as the root and broken JSON.
    /// </summary>
    [Theory]
    [InlineData("{\"SavePassPhrase\":\"DoughRise#Oven7\",\"SaveInitVector\":\"BasilTomato!2024\",\"Later\":1}", null)]
    [InlineData("{\"SaveInitVector\":\"BasilTomato!2024\"}", "\"SavePassPhrase\" must be a text of exactly 15 printable ASCII characters")]
    [InlineData("{\"SavePassPhrase\":\"DoughRise#Oven\",\"SaveInitVector\":\"BasilTomato!2024\"}", "\"SavePassPhrase\" must be")]
    [InlineData("{\"SavePassPhrase\":\"DoughRisé#Oven7\",\"SaveInitVector\":\"BasilTomato!2024\"}", "\"SavePassPhrase\" must be")]
    [InlineData("{\"SavePassPhrase\":\"DoughRise#Oven7\",\"SaveInitVector\":\"BasilTomato!20245\"}", "\"SaveInitVector\" must be a text of exactly 16")]
    [InlineData("{\"SavePassPhrase\":\"DoughRise#Oven7\",\"SaveInitVector\":1234567890123456}", "\"SaveInitVector\" must be")]
    [InlineData("{\"SavePassPhrase\":\"DoughRise\\tOven7\",\"SaveInitVector\":\"BasilTomato!2024\"}", "\"SavePassPhrase\" must be")]
    [InlineData("[]", "one JSON object")]
    [InlineData("{", "not JSON")]
    public void EachSettingMustHaveItsLengthInPrintableAscii(string sJson, string? sError)
    {
        var kSettings = BuildSettings.Parse(sJson, out var sMessage);
        // A null expectation marks the row that must parse.
        if (sError == null)
        {
            Assert.NotNull(kSettings);
            Assert.Null(sMessage);
            return;
        }
        Assert.Null(kSettings);
        Assert.Contains(sError, sMessage);
    }

    [Fact]
    public void AMissingFileIsReportedWithItsPath()
    {
        // The folder is never created, and the GUID rules out one left by another run.
        var sRoot = Path.Combine(Path.GetTempPath(), "crustovania-no-content-" + Guid.NewGuid().ToString("N"));
        Assert.Null(BuildSettings.Load(sRoot, out var sError));
        Assert.Contains(Path.Combine(sRoot, BuildSettings.FileName), sError);
    }
}
