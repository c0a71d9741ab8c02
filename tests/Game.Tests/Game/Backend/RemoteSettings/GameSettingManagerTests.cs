/*
 * Drives GameSettingManager through a real boot, with the settings text coming from the content
 * folder, from a LoopbackHttp server or straight from the test. Boot builds the scene with the
 * manager in it, loads it and finds the TestBoot that counts wait conditions and finished loads.
 * Tests then pump frames until BootDone and check whether Settings is still the built-in record.
 * The last test turns the fetch off and calls UpdateSettings itself, to check the decoding alone.
 */
using Crustovania.Engine;
using Crustovania.Game.Tests.Framework.Core.Boot;

namespace Crustovania.Game.Tests.Game.Backend.RemoteSettings;

/// <summary>The remote settings fetch on a boot scene of its own: what it installs, and that the boot goes on whatever the source does.</summary>
public class GameSettingManagerTests : BackendTest
{
    /// <summary>
    /// The record in place before a fetch; tests compare references with it to tell whether another
    /// one was installed.
    /// </summary>
    private readonly GameSettings m_kBuiltIn = new();
    private GameSettingManager m_kManager = null!;
    private TestBoot m_kBoot = null!;

    /// <summary>
    /// Sets up the manager inside the scene builder, so its fields are filled while the scene is
    /// being built. kConfigure runs last and can override them, for example to turn the fetch off
    /// or shorten the timeout. TestBoot can be looked up only after the first scene is loaded.
    /// </summary>
    private void Boot(string? sLocation, Action<GameSettingManager>? kConfigure = null)
    {
        Register(BootSceneBuilder.Name, BootSceneBuilder.Build(_ =>
        {
            m_kManager = new GameObject("GameSettingManager").AddComponent<GameSettingManager>();
            m_kManager.m_kSettings = m_kBuiltIn;
            m_kManager.m_kSettingsS3 = GameSettingsS3Data.FromLocation(sLocation);
            kConfigure?.Invoke(m_kManager);
        }));
        RegisterMarker(SceneNames.Loading, new List<(string, long)>());
        Runtime.LoadFirstScene(BootSceneBuilder.Name);
        m_kBoot = EngineObject.FindObjectOfType<TestBoot>()!;
    }

    /// <summary>
    /// Tests for exactly one, so a boot that reported its end twice would not count as done.
    /// </summary>
    private bool BootDone => m_kBoot.m_iLoadDoneCount == 1;

    [Fact]
    public void TheGamesOwnRecordIsFetchedDuringTheBootAndPutInPlace()
    {
        Boot(BuildSettings.Current!.RemoteSettingsLocation);

        // This one condition is the fetch the boot waits for; with the fetch turned off the count
        // is 0.
        Assert.Equal(1, m_kBoot.ConditionCount);
        Assert.True(PumpUntil(() => BootDone));
        Assert.NotSame(m_kBuiltIn, m_kManager.Settings);
        Assert.Equal(GameSettings.FetchedName, m_kManager.Settings!.Name);
        Assert.Contains("[GameSettingManager] FetchData requested from RemoteSettings/GameSettings.txt", LogSink.Messages);
        Assert.False(m_kManager.m_bFetching);
    }

    [Fact]
    public void WithoutTheOnlineFetchNothingIsAskedAndTheBootDoesNotWait()
    {
        Boot(BuildSettings.Current!.RemoteSettingsLocation, k => k.m_bOnlineFetch = false);

        Assert.Equal(0, m_kBoot.ConditionCount);
        // One frame is enough, because the boot has no condition to wait for.
        Host.StepFrame();
        Assert.True(BootDone);
        Assert.Same(m_kBuiltIn, m_kManager.Settings);
        Assert.DoesNotContain(LogSink.Messages, m => m.Contains("FetchData", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row holds the case name, the status the server answers (null for no server), the
    /// location or the path on the server, and the end of the expected warning.
    /// </summary>
    public static TheoryData<string, int?, string, string> Failures => new()
    {
        { "a file that is not there", null, "RemoteSettings/Missing.txt", "error not found with code 404" },
        { "a location outside the content", null, "../../outside/GameSettings.txt", "error the location is outside the content folder with code 0" },
        { "a server that answers 404", 404, "/bucket/GameSettings.txt", "with code 404" },
        { "a server that answers 503", 503, "/bucket/GameSettings.txt", "with code 503" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void AFailedFetchWarnsOnceKeepsTheBuiltInRecordAndLetsTheBootGoOn(string sCase, int? iStatus, string sLocation, string sWarning)
    {
        using var kServer = iStatus == null ? null : new LoopbackHttp(iStatus, "not here");
        Boot(kServer == null ? sLocation : kServer.Address + sLocation);

        Assert.True(PumpUntil(() => BootDone), sCase);
        Assert.Same(m_kBuiltIn, m_kManager.Settings);
        // The filter on level and prefix keeps warnings of other classes out of the count.
        var asWarnings = LogSink.Lines.Where(l => l.Level == LogLevel.Warning && l.Message.StartsWith("[GameSettingManager]", StringComparison.Ordinal)).ToArray();
        Assert.Single(asWarnings);
        Assert.Contains("GameSettingManager - FetchData error", asWarnings[0].Message);
        Assert.EndsWith(sWarning, asWarnings[0].Message);
    }

    [Fact]
    public void ASourceThatNeverAnswersHoldsTheBootOnlyUntilTheTimeOut()
    {
        // With a null status the server accepts the connection and stays silent, so the fetch can
        // end only by its own timeout.
        using var kServer = new LoopbackHttp(iStatus: null);
        Boot(kServer.Address + "/bucket/GameSettings.txt", k => k.m_fFetchTimeout = 0.3f);

        Host.RunFrames(5);
        Assert.False(BootDone);
        Assert.True(m_kManager.m_bFetching);
        // The wait ends after elapsed time and not after a number of frames, hence the high frame
        // limit.
        Assert.True(PumpUntil(() => BootDone, iMaxFrames: 100_000));
        Assert.Same(m_kBuiltIn, m_kManager.Settings);
        // No HTTP status was received, so the warning carries code 0, as it does for a location
        // outside the content.
        Assert.Contains(LogSink.Messages, m => m == "[GameSettingManager] GameSettingManager - FetchData error no answer within 0.3 s with code 0");
    }

    [Fact]
    public void ARecordServedOverLoopbackIsInstalled()
    {
        // The body is compressed text, the same form that UpdateSettings takes in the test below.
        using var kServer = new LoopbackHttp(200, Zip.CompressToString("{\"Later\":true}"));
        Boot(kServer.Address + "/bucket/GameSettings.txt");

        Assert.True(PumpUntil(() => BootDone));
        Assert.Equal(GameSettings.FetchedName, m_kManager.Settings!.Name);
        // One request means that a successful fetch is not repeated.
        Assert.Equal(1, kServer.Requests);
    }

    /// <summary>
    /// The prefix "zlib:" is a mark for this test: what follows it is compressed before use, so
    /// "zlib:{}" passes the compressed form of "{}". Bodies without the mark go in unchanged. Only
    /// a JSON object is installed; an array, null or empty text is refused, while an unknown key
    /// does no harm.
    /// </summary>
    [Theory]
    [InlineData("plain JSON", "{\"marker-7731\":1}", false)]
    [InlineData("Base64 of something else", "bWFya2VyLTc3MzE=", false)]
    [InlineData("zlib of a text that is not JSON", "zlib:marker-7731", false)]
    [InlineData("zlib of an array", "zlib:[\"marker-7731\"]", false)]
    [InlineData("zlib of null", "zlib:null", false)]
    [InlineData("zlib of nothing", "zlib:", false)]
    [InlineData("zlib of the record", "zlib:{}", true)]
    [InlineData("zlib of the record with a key it lacks", "zlib:{\"marker-7731\":1}", true)]
    public void AFetchedTextIsInstalledOnlyWhenItDecodesToTheRecordAndIsNeverLogged(string sCase, string sBody, bool bInstalled)
    {
        // No location and no fetch, so the call to UpdateSettings is the only thing that can
        // replace the record.
        Boot(null, k => k.m_bOnlineFetch = false);
        var sText = sBody.StartsWith("zlib:", StringComparison.Ordinal) ? Zip.CompressToString(sBody[5..]) : sBody;

        m_kManager.UpdateSettings(sText);

        Assert.True(bInstalled == (m_kManager.Settings != m_kBuiltIn), sCase);
        // Checks both the readable marker and the text as passed in, since either one in the log
        // would reveal the fetched content.
        Assert.DoesNotContain(LogSink.Messages, m => m.Contains("marker-7731", StringComparison.Ordinal) || m.Contains(sText, StringComparison.Ordinal));
        if (!bInstalled) Assert.Contains(LogSink.Messages, m => m.StartsWith("[GameSettingManager] The fetched JSON is not convertible to a GameSettings object", StringComparison.Ordinal));
    }
}
