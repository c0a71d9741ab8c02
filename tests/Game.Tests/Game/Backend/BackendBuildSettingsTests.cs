/*
 * Checks how the build settings treat the backend keys, once through the game's real file and once
 * through JSON put together in the test. Load and Parse both hand back the settings or null, with
 * a message in the out parameter. The message is matched by a fragment, so its remaining wording
 * may change.
 */
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Game.Backend;

/// <summary>The build settings the backend side reads: present in the game's file, optional elsewhere, refused when malformed.</summary>
public class BackendBuildSettingsTests
{
    /// <summary>
    /// The save keys go into each parsed text, so that a refusal can come only from the extra key
    /// under test.
    /// </summary>
    private const string Save = "\"SavePassPhrase\":\"DoughRise#Oven7\",\"SaveInitVector\":\"BasilTomato!2024\"";

    [Fact]
    public void TheGamesFileNamesItsBackendTitlesStudioAndRemoteSettings()
    {
        var kSettings = BuildSettings.Load(ContentStore.LocateDefaultRoot(), out var sError)!;

        Assert.Null(sError);
        Assert.Equal("CRUST", kSettings.BackendTitleId);
        Assert.Equal("CRDEV", kSettings.DevTitleId);
        Assert.Equal("/api/", kSettings.StudioBaseAddress);
        Assert.Equal("crustovania", kSettings.StudioGameEndpoint);
        // The location is relative to the content root, and the file it names has to exist there.
        Assert.True(File.Exists(Path.Combine(ContentStore.LocateDefaultRoot(), kSettings.RemoteSettingsLocation!)));
    }

    /// <summary>
    /// Each extra starts with its own comma because it is appended to the save keys. The empty
    /// extra expects settings with null for the absent keys. The long title id has 33 characters.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData(",\"BackendTitleId\":\"CR-UST\"", "\"BackendTitleId\" must be a title id")]
    [InlineData(",\"DevTitleId\":\"ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456\"", "\"DevTitleId\" must be a title id")]
    [InlineData(",\"BackendTitleId\":7", "\"BackendTitleId\" must be")]
    [InlineData(",\"StudioBaseAddress\":\"/api\"", "\"StudioBaseAddress\" must be an address ending in '/'")]
    [InlineData(",\"StudioGameEndpoint\":\"../x\"", "\"StudioGameEndpoint\" must be 1 to 64")]
    [InlineData(",\"RemoteSettingsLocation\":\"\"", "\"RemoteSettingsLocation\" must be")]
    public void EachBackendKeyIsOptionalButMustHaveItsForm(string sExtra, string? sError)
    {
        var kSettings = BuildSettings.Parse("{" + Save + sExtra + "}", out var sMessage);

        if (sError == null)
        {
            Assert.NotNull(kSettings);
            Assert.Null(kSettings!.BackendTitleId);
            Assert.Null(kSettings.RemoteSettingsLocation);
            return;
        }
        Assert.Null(kSettings);
        Assert.Contains(sError, sMessage);
    }
}
