/*
 * Checks that a script asset turns its file name into a file only when that name lies directly in
 * Data/PlayFab/CloudScripts. A missing name, a path that climbs out and an empty name each give
 * null plus a logged error.
 */
using Crustovania.Engine;
using Crustovania.Game.Tests.Framework.Core.Save;

namespace Crustovania.Game.Tests.Game.Backend.Cloudscript;

public sealed class PlayFabCloudScriptAssetTests : GameTest
{
    [Theory]
    [InlineData("main.js", "main.js")]
    [InlineData("missing.js", null)]
    [InlineData("../BuildSettings.json", null)]
    [InlineData("", null)]
    public void TheScriptFileIsReadFromTheScriptFolderOnly(string sFilename, string? sRead)
    {
        using var kContent = new TempContent();
        kContent.Write("Data/PlayFab/CloudScripts/main.js", "handlers.startup = function () { return { ResultType: 0 }; };\n");
        // Constructed for its side effect alone: the asset finds the temporary content through the
        // runtime, so this comes before any read.
        _ = new Runtime(kContent.Root);
        var kScript = new PlayFabCloudScript { m_oPlayFabCloudScriptAsset = new PlayFabCloudScriptAsset { m_sFilename = sFilename } };

        var kFile = kScript.m_oPlayFabCloudScriptAsset.CreateCloudScriptFile();

        // Reading the file leaves version and revision at -1, whichever way the read ends.
        Assert.Equal((-1, -1), (kScript.m_iVersion, kScript.m_iRevision));
        Assert.Equal(sRead, kFile?.Filename);
        if (sRead == null)
        {
            Assert.Contains(LogSink.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("[PlayFabCloudScriptAsset] ", StringComparison.Ordinal));
            return;
        }
        Assert.Equal("handlers.startup = function () { return { ResultType: 0 }; };\n", kFile!.FileContents);
    }
}
