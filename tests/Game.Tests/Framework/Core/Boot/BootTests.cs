/*
 * Checks in which frame the boot controller finishes and what it shows until then. LoadBootIn
 * registers a small boot scene and creates it in a chosen frame; the configure callback adds
 * logos, a video or components that hold the barrier. The tests step the host frame by frame and
 * record opacity, sprite and loads. Marker scenes write their name and frame into m_lLoads, which
 * serves as proof of when the first scene was asked for. Expected frame numbers rest on a fixed
 * step of 0.125 s, so a change of step breaks them.
 */
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Framework.Core.Boot;

public class BootTests : GameTest
{
    /// <summary>
    /// Filled by the marker scenes registered in the constructor, in loading order; an empty list
    /// means the boot has not moved on.
    /// </summary>
    private readonly List<(string Scene, long Frame)> m_lLoads = new();

    public BootTests()
    {
        RegisterMarker(SceneNames.Loading, m_lLoads);
        RegisterMarker(BootSceneBuilder.First, m_lLoads);
        // A scene with nothing in it, which lets frames pass before the boot scene is created.
        Register("Empty", _ => { });
    }

    /// <summary>
    /// Searches the active scene at each read, so tests that step past the end of the boot keep the
    /// controller in a local first.
    /// </summary>
    private TestBoot Boot => EngineObject.FindObjectOfType<TestBoot>()!;

    /// <summary>Loads the boot scene so that it is created in frame <paramref name="iCreationFrame"/> (0: before the first frame).</summary>
    private void LoadBootIn(int iCreationFrame, Action<TestBoot>? kConfigure = null)
    {
        Register(BootSceneBuilder.Name, BootSceneBuilder.Build(kConfigure));
        if (iCreationFrame == 0)
        {
            Runtime.LoadFirstScene(BootSceneBuilder.Name);
            return;
        }
        Runtime.LoadFirstScene("Empty");
        // For creation frame 3, two frames run in the empty scene, then the load is requested and
        // the third step creates the boot scene, so Frame is 3 on return.
        Host.RunFrames(iCreationFrame - 1);
        SceneManager.LoadScene(BootSceneBuilder.Name);
        Host.StepFrame();
    }

    /// <summary>
    /// The cases combine a late creation, a language load that holds the barrier, and a predicate
    /// that is false from the start and so must not cost a frame.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(3, 0, false)]
    [InlineData(0, 2, false)]
    [InlineData(2, 5, false)]
    [InlineData(0, 0, true)]
    [InlineData(0, 3, true)]
    public void WithNothingToShowTheFirstSceneLoadsInTheFirstFrameTheBarrierIsOpen(int iCreationFrame, int iLanguageFrames, bool bReadyPredicate)
    {
        LoadBootIn(iCreationFrame, kBoot =>
        {
            // Added only when the load should last some frames. Its Start runs after the boot's
            // own and sets the loading flag again, which the loop below then clears.
            if (iLanguageFrames > 0) kBoot.GameObject.AddComponent<LanguageLoadHolder>();
            if (bReadyPredicate) kBoot.GameObject.AddComponent<ReadyService>();
        });
        Assert.Equal(iCreationFrame, Frame);
        Assert.Equal(-1, Boot.m_iLoadDoneFrame);

        // Taken before the loop because the boot's scene is replaced once loading begins, and its
        // counters are read afterwards.
        var kBoot = Boot;
        for (var i = 0; i < 20 && kBoot.m_iLoadDoneCount == 0; i++)
        {
            // The language load that started in the frame after creation ends after iLanguageFrames frames.
            if (Frame >= iCreationFrame + iLanguageFrames) LocalizationManager.IsLoadingLanguage = false;
            Host.StepFrame();
        }

        // With creation in frame 2 and five language frames, the flag is cleared when Frame is 7,
        // so frame 8 is the first with an open barrier: 2 + 1 + 5.
        var iExpected = iCreationFrame + 1 + iLanguageFrames;
        Assert.Equal(iExpected, kBoot.m_iLoadDoneFrame);
        // The loading scene comes first and is loaded once, in the very frame of LoadDone; the
        // real target is handed over through LoadingData.
        Assert.Equal(new[] { (SceneNames.Loading, (long)iExpected) }, m_lLoads);
        Assert.Equal(BootSceneBuilder.First, LoadingData.LevelToLoad);
        Assert.Equal(1, kBoot.m_iLoadDoneCount);
    }

    [Fact]
    public void TheStudioLogoStaysFullyShownUntilTheBarrierOpensThenFadesAndOnlyThenTheSceneLoads()
    {
        var kStudio = BootSceneBuilder.TestSprite("Studio");
        LoadBootIn(0, kBoot =>
        {
            BootSceneBuilder.AddLogo(kBoot);
            kBoot.m_imgQuorvel = kStudio;
            // Keeps the barrier closed until the test clears m_bHold, so the logo has no reason to
            // fade out.
            kBoot.GameObject.AddComponent<BarrierHolder>();
        });
        var kImage = Boot.m_kImage!;

        var lAlphas = new List<float>();
        for (var i = 0; i < 40; i++)
        {
            Host.StepFrame();
            // -1 marks a frame with the image inactive, which keeps it apart from a visible image
            // with opacity 0.
            lAlphas.Add(kImage.GameObject.ActiveSelf ? kImage.Color.A : -1f);
        }
        // Must be above 0: -1 would mean the logo never became full, and 0 that it was full in the
        // first frame without a fade.
        var iShown = lAlphas.IndexOf(1f);
        Assert.True(iShown > 0, "the logo faded in");
        Assert.All(lAlphas.Skip(iShown), fAlpha => Assert.Equal(1f, fAlpha));
        Assert.Same(kStudio, kImage.Sprite);
        Assert.Empty(m_lLoads);

        EngineObject.FindObjectOfType<BarrierHolder>()!.m_bHold = false;
        var lFading = new List<float>();
        while (kImage.GameObject.ActiveSelf && lFading.Count < 20)
        {
            // Checked before each step, so a load that came while the logo was still visible fails
            // here.
            Assert.Empty(m_lLoads);
            Host.StepFrame();
            lFading.Add(kImage.Color.A);
        }
        var iFadedOutFrame = Frame;
        Assert.Equal(0f, lFading[^1]);
        // Sorting from high to low must change nothing, so the opacity never rises during the
        // fade; equal neighbours are allowed.
        Assert.Equal(lFading.OrderByDescending(f => f), lFading);

        // The fade steps in the per-frame hooks, so the splash sees its end in that frame and the
        // first scene is asked for then, loading at that frame's end.
        Assert.Equal(new[] { (SceneNames.Loading, iFadedOutFrame) }, m_lLoads);
    }

    /// <summary>
    /// The load comes at the later of two moments, the end of the pause in frame 13 and the opening
    /// of the barrier: opening in 4 gives 13, opening in 20 gives 20.
    /// </summary>
    [Theory]
    [InlineData(4, 13)]
    [InlineData(20, 20)]
    public void WithAVideoTheSplashIgnoresTheBarrierAndTheSceneLoadsAfterVideoPauseAndBarrier(int iFirstOpenFrame, int iExpectedLoadFrame)
    {
        // One second of video started in frame 1 (at 0.125 s) ends at 1.125 s, frame 9; the 0.5 s pause ends in frame 13.
        var kStudio = BootSceneBuilder.TestSprite("Studio");
        LoadBootIn(0, kBoot =>
        {
            BootSceneBuilder.AddLogo(kBoot);
            kBoot.m_imgQuorvel = kStudio;
            var kVideo = new GameObject("Video").AddComponent<FakeVideo>();
            kVideo.m_fLength = 1f;
            kBoot.m_kVideoQuorvel = kVideo;
            kBoot.GameObject.AddComponent<BarrierHolder>();
        });
        var kBoot = Boot;
        var kHolder = EngineObject.FindObjectOfType<BarrierHolder>()!;

        while (kBoot.m_iLoadDoneCount == 0 && Frame < 40)
        {
            // Released just before the step, so iFirstOpenFrame is the first frame that sees the
            // barrier open.
            if (Frame + 1 == iFirstOpenFrame) kHolder.m_bHold = false;
            Host.StepFrame();
            // The studio sprite is set but must not appear, because the video takes its place.
            Assert.NotSame(kStudio, kBoot.m_kImage!.Sprite);
            // The splash is over in frame 13 in both cases, even where the barrier stays closed
            // until frame 20.
            if (Frame == 13) Assert.False(kBoot.ShowingSplash);
        }

        Assert.Equal(iExpectedLoadFrame, kBoot.m_iLoadDoneFrame);
    }

    [Fact]
    public void ThePublisherLogoFadesInHoldsAndFadesOutBeforeTheStudioLogo()
    {
        var kPublisher = BootSceneBuilder.TestSprite("Publisher");
        var kStudio = BootSceneBuilder.TestSprite("Studio");
        LoadBootIn(0, kBoot =>
        {
            BootSceneBuilder.AddLogo(kBoot);
            kBoot.m_imgPublisher = kPublisher;
            kBoot.m_imgQuorvel = kStudio;
        });
        var kBoot = Boot;
        var kImage = kBoot.m_kImage!;

        var lFrames = new List<string>();
        while (kBoot.m_iLoadDoneCount == 0 && Frame < 60)
        {
            Host.StepFrame();
            // Writes each frame as a letter for the logo shown, or "-" for a hidden image, with
            // "!" added at full opacity, so the whole sequence can be compared as one string.
            var sName = !kImage.GameObject.ActiveSelf ? "-" : kImage.Sprite == kPublisher ? "P" : kImage.Sprite == kStudio ? "S" : "?";
            lFrames.Add(sName + (kImage.GameObject.ActiveSelf && kImage.Color.A == 1f ? "!" : ""));
        }

        // Each logo: the frame its fade starts and three more fading in, full for the 0.5 s hold and the
        // frame its fade-out starts, three frames fading out; the fader steps in the per-frame hooks, so
        // the splash sees a fade's end in its last frame, and the scene is asked for in the last one.
        Assert.Equal("P P P P P! P! P! P! P! P P P S S S S S! S! S! S! S! S S S -", string.Join(" ", lFrames));
        // The last recorded frame is the one in which the boot finished: twelve for each logo and
        // one with the image hidden, 25 in all.
        Assert.Equal(Frame, kBoot.m_iLoadDoneFrame);
    }

    [Fact]
    public void AMissingImageOnlySkipsTheLogos()
    {
        // The sprites are set but AddLogo is not called, so there is no image or fader to show
        // them with.
        LoadBootIn(0, kBoot =>
        {
            kBoot.m_imgPublisher = BootSceneBuilder.TestSprite("Publisher");
            kBoot.m_imgQuorvel = BootSceneBuilder.TestSprite("Studio");
        });
        Host.RunFrames(12);
        // Twelve frames are too few for two logos, which take 25, so a load within them shows that
        // they were skipped. Single also fails on a second load.
        Assert.Equal(SceneNames.Loading, m_lLoads.Single().Scene);
    }

    [Fact]
    public void CreationLogsTheDeviceAndStartAsksForTheSavedLanguage()
    {
        // Set before the boot scene is created, because the device lines are logged during
        // creation and not in Start.
        Runtime.App.Device = new DeviceInfo { DeviceType = DeviceType.Handheld, OperatingSystem = "TestOS 1", DeviceName = "Bench", SystemMemorySize = 2048, GraphicsMemorySize = 512, GraphicsDeviceType = "Null", GraphicsDeviceVersion = "v0", GraphicsShaderLevel = 30 };
        DataManager.Instance.Language = LanguageCode.FR;

        LoadBootIn(0);
        Assert.True(SaveLoad.IsLoaded);
        // Lines that open with a bracket carry a class tag; leaving them out keeps the plain
        // device lines, whose order is checked as well.
        var lDevice = LogSink.Messages.Where(m => !m.StartsWith('[')).ToList();
        Assert.Equal(new[]
        {
            "Device Type Handheld", "OS TestOS 1", "Device Name Bench", "Memory Size 2048",
            "Graphic Memory Size 512", "Graphic Device Type Null", "Graphic Device Version v0", "Graphic Shader Level 30",
        }, lDevice);

        // Start runs in this first step, so the language and the loading priority can be checked
        // only after it.
        Host.StepFrame();
        Assert.Equal(LocalizationManager.DefaultLanguage, DataManager.Instance.Language);
        Assert.Equal(Crustovania.Engine.ThreadPriority.High, Runtime.App.BackgroundLoadingPriority);
    }
}
