/*
 * Runs scene changes through LevelLoader on a headless engine and checks which scenes load, in
 * what order and in which frame. A change first goes to the Loading scene, whose own loader then
 * goes on to LoadingData.LevelToLoad. Marker scenes and the Loading builder write to one shared
 * list, which the tests compare with exact frame numbers. Each test therefore registers its
 * scenes, loads the start scene, requests the change and only then steps frames.
 */
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Framework.Core.Scenes;

public class LevelLoaderTests : GameTest
{
    private const string Start = "Start";

    /// <summary>
    /// Scene loads in the order they happened, each with its frame number. Start is not recorded,
    /// so the first entry comes from the change under test.
    /// </summary>
    private readonly List<(string Scene, long Frame)> m_lLoads = new();

    /// <summary>A loading screen that notes what the hand-over record said when it was shown.</summary>
    private sealed class TestLoadingScreen : UI_LoadingBase
    {
        /// <summary>
        /// Gets one entry per show, so its length also tells how often the screen was shown.
        /// </summary>
        public readonly List<bool> m_lbLoginFlagAtShow = new();

        protected override void ShowInternal()
        {
            m_lbLoginFlagAtShow.Add(LoadingData.LoadingLoginScene);
            base.ShowInternal();
        }
    }

    public LevelLoaderTests()
    {
        foreach (var sName in new[] { "Target", "A", "B", SceneNames.Login }) RegisterMarker(sName, m_lLoads);
    }

    /// <summary>
    /// Loading needs a builder of its own because it must hold the tagged loader that carries the
    /// change on to the target. The two flags set that loader's mode, not the start scene's.
    /// </summary>
    private void RegisterLoading(bool bAdditive = false, bool bAsync = false) => Register(SceneNames.Loading, _ =>
    {
        m_lLoads.Add((SceneNames.Loading, Runtime.Time.FrameCount));
        var kLoader = new GameObject("Loader") { Tag = TagNames.LevelLoader }.AddComponent<Quorvel.LoadingLevelLoader>();
        kLoader.m_bAdditive = bAdditive;
        kLoader.m_bAsync = bAsync;
    });

    /// <summary>A start scene with its tagged loader and, optionally, a loading screen whose root starts hidden.</summary>
    private TestLoadingScreen? LoadStart(bool bLoadingScreen = false, bool bAsync = false)
    {
        TestLoadingScreen? kScreen = null;
        Register(Start, _ =>
        {
            if (bLoadingScreen)
            {
                kScreen = GameObject.CreateUI("LoadingScreen").AddComponent<TestLoadingScreen>();
                var oRoot = GameObject.CreateUI("Panel", kScreen.Transform);
                oRoot.SetActive(false);
                kScreen.m_oRoot = oRoot;
            }
            var kLoader = new GameObject("Loader") { Tag = TagNames.LevelLoader }.AddComponent<LevelLoader>();
            kLoader.m_bAsync = bAsync;
        });
        Runtime.LoadFirstScene(Start);
        // After these two frames, a change requested by the test takes effect in frame 3, which is
        // where the expected frame numbers start.
        Host.RunFrames(2);
        return kScreen;
    }

    [Fact]
    public void WithoutALoadingScreenTheChangeSavesAndLoadsLoadingInTheSameFrame()
    {
        RegisterLoading();
        LoadStart();
        var kNow = new DateTime(2030, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        Runtime.Time.Utc = new ManualUtcClock(kNow);

        LevelLoader.Load("Target");
        // Checked before a frame is stepped: the save happens inside the Load call, not with the
        // scene change.
        Assert.Equal(kNow, SaveLoad.LastSaveTime);
        Host.StepFrame();

        Assert.Equal("Target", LoadingData.LevelToLoad);
        Assert.Equal(new[] { (SceneNames.Loading, 3L) }, m_lLoads);

        Host.StepFrame();
        Assert.Equal(new[] { (SceneNames.Loading, 3L), ("Target", 4L) }, m_lLoads);
    }

    /// <summary>
    /// Both requests fall between two frames, so they end in a single pass through Loading, and A
    /// is never built.
    /// </summary>
    [Fact]
    public void TheLastOfTwoChangesWins()
    {
        RegisterLoading();
        LoadStart();

        LevelLoader.Load("A");
        LevelLoader.Load("B");
        Host.RunFrames(3);

        Assert.Equal(new[] { (SceneNames.Loading, 3L), ("B", 4L) }, m_lLoads);
        Assert.Equal("B", ActiveScene);
    }

    [Fact]
    public void ReloginFlagsTheLoginSceneBeforeTheLoadingScreenShows()
    {
        RegisterLoading();
        var kScreen = LoadStart(bLoadingScreen: true)!;
        // Cleared first, so that a true noted by the screen can only have been set by Relogin.
        LoadingData.LoadingLoginScene = false;

        LevelLoader.Relogin();

        Assert.Equal(new[] { true }, kScreen.m_lbLoginFlagAtShow);
        Assert.Equal(SceneNames.Login, LoadingData.LevelToLoad);
        // The loading screen's show takes a frame, and the loader sees it end in the next.
        Assert.True(Host.AdvanceUntil(() => ActiveScene == SceneNames.Login, 3));
    }

    [Fact]
    public void AShownLoadingScreenIsNotShownAgain()
    {
        RegisterLoading();
        var kScreen = LoadStart(bLoadingScreen: true)!;

        // Shows the screen ahead of the change. Load must then neither show it a second time,
        // which would add another entry to the list, nor wait for it: Loading is active after one
        // frame.
        LevelLoader.ShowLoading();
        Assert.True(kScreen.IsShown);
        LevelLoader.Load("Target");
        Host.StepFrame();

        Assert.Single(kScreen.m_lbLoginFlagAtShow);
        Assert.Equal(SceneNames.Loading, ActiveScene);
    }

    [Fact]
    public void ShowAndHideLoadingDriveTheScenesLoadingScreen()
    {
        var kScreen = LoadStart(bLoadingScreen: true)!;
        LevelLoader.ShowLoading();
        Assert.True(kScreen.IsShown);
        LevelLoader.HideLoading();
        // The hide takes the frame every element without an animator waits.
        Assert.True(kScreen.IsHiding);
        Host.StepFrame();
        Assert.False(kScreen.IsShown);
    }

    [Fact]
    public void ASceneThatGetsReadyWhileItIsLeftKeepsTheLoadingScreenOfItsChange()
    {
        RegisterLoading();
        var kScreen = LoadStart(bLoadingScreen: true)!;
        // The screen stays in the frames after the change, so a hide could still reach it.
        Register("Target", _ => { });

        LevelLoader.Load("Target");
        // Comes after the request but before the frame that carries it out, as when the scene
        // being left reports ready late. The pending change must win over the hide.
        LevelLoader.HideLoading();
        Host.StepFrame();

        Assert.True(kScreen.IsShown);
        Assert.False(kScreen.IsHiding);
    }

    /// <summary>
    /// The screen exists in the scene but its object is inactive, so the change runs as if there
    /// were none: nothing is shown, and Loading is active after a single frame.
    /// </summary>
    [Fact]
    public void AnInactiveLoadingScreenIsNotUsed()
    {
        RegisterLoading();
        TestLoadingScreen? kScreen = null;
        Register(Start, _ =>
        {
            kScreen = GameObject.CreateUI("LoadingScreen").AddComponent<TestLoadingScreen>();
            kScreen.GameObject.SetActive(false);
            new GameObject("Loader") { Tag = TagNames.LevelLoader }.AddComponent<LevelLoader>();
        });
        Runtime.LoadFirstScene(Start);

        LevelLoader.Load("Target");
        Host.StepFrame();

        Assert.Empty(kScreen!.m_lbLoginFlagAtShow);
        Assert.Equal(SceneNames.Loading, ActiveScene);
    }

    /// <summary>
    /// The start scene's loader is synchronous in every row, so the differences come from the
    /// loader inside Loading. Additive mode keeps Loading beside the target, giving
    /// "Loading+Target". Asynchronous mode brings the target one frame later, in frame 5 instead of
    /// 4.
    /// </summary>
    [Theory]
    [InlineData(false, false, "Target")]
    [InlineData(false, true, "Loading+Target")]
    [InlineData(true, false, "Target")]
    public void TheLoadingScenesLoaderUsesItsOwnMode(bool bAsync, bool bAdditive, string sLoadedAfter)
    {
        RegisterLoading(bAdditive, bAsync);
        LoadStart();

        LevelLoader.Load("Target");
        // Covers frames 3 to 6, enough for the asynchronous row as well.
        Host.RunFrames(4);

        Assert.Equal(sLoadedAfter, string.Join("+", Runtime.Scenes.LoadedScenes.Select(s => s.Name)));
        var kTargetFrame = m_lLoads.Single(l => l.Scene == "Target").Frame;
        Assert.Equal(bAsync ? 5L : 4L, kTargetFrame);
    }

    [Fact]
    public void AnAsynchronousLoaderKeepsItsOperation()
    {
        RegisterLoading();
        LoadStart(bAsync: true);
        var kLoader = EngineObject.FindObjectOfType<LevelLoader>()!;

        LevelLoader.Load("Target");
        // The operation is there as soon as Load returns, but it is not done until frames have
        // run.
        Assert.NotNull(kLoader.AsyncOperation);
        Assert.False(kLoader.AsyncOperation!.IsDone);

        Host.RunFrames(2);
        Assert.True(kLoader.AsyncOperation.IsDone);
        // With an asynchronous start loader, Loading arrives in frame 4, one later than in the
        // synchronous tests.
        Assert.Equal((SceneNames.Loading, 4L), m_lLoads[0]);
    }

    /// <summary>
    /// The scene does have a LevelLoader, but its object lacks the tag by which the static calls
    /// find it. The change must then leave the scene as it is and log an error instead of throwing.
    /// </summary>
    [Fact]
    public void WithoutATaggedLoaderAChangeLogsAndDoesNothing()
    {
        Register("Bare", _ => new GameObject("Loader").AddComponent<LevelLoader>());
        Runtime.LoadFirstScene("Bare");

        LevelLoader.Load("Target");
        Host.StepFrame();

        Assert.Equal("Bare", ActiveScene);
        Assert.Contains(LogSink.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("[LevelLoader] ", StringComparison.Ordinal));
    }
}
