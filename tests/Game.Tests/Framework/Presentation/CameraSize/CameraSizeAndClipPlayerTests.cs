/*
 * Covers two separate components: PixelToCameraSize, which keeps a fixed width in view, and
 * AnimationUtility, which plays clips by index and reports when they end. The camera tests compare
 * the orthographic size with a formula, directly and through a running scene. The clip tests get
 * their player from the Player helper, which wires it up on an inactive object, and then step the
 * host frame by frame.
 */
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Framework.Presentation.CameraSize;

/// <summary>The camera width keeper and the clip player.</summary>
public sealed class CameraSizeAndClipPlayerTests : GameTest
{
    /// <summary>
    /// The size is half the visible height: pixels / 100 / aspect / 2. For 2048 at 16:9 that is
    /// 20.48 / 1.7778 / 2 = 5.76.
    /// </summary>
    [Theory]
    [InlineData(2048, 2f, 5.12f)]
    [InlineData(2048, 16f / 9f, 5.76f)]
    [InlineData(1024, 1f, 5.12f)]
    public void AWiderScreenGivesASmallerSizeForTheSameWidth(int iPixels, float fAspect, float fSize)
        => Assert.Equal(fSize, PixelToCameraSize.GetOrthographicSize(iPixels, fAspect), 3);

    [Fact]
    public void TheCameraShowsTheWidthOnTheCurrentScreen()
    {
        Crustovania.Engine.Camera? kCamera = null;
        Register("Scene", _ =>
        {
            kCamera = new GameObject("Camera").AddComponent<Crustovania.Engine.Camera>();
            // The sizer sits on an object of its own, so it has to find the camera itself; its
            // pixel width is left at the default, which the results show to be 2048.
            new GameObject("Size").AddComponent<PixelToCameraSize>();
        });
        Runtime.Screen.Width = 1440;
        Runtime.Screen.Height = 720;
        Runtime.LoadFirstScene("Scene");
        Host.StepFrame();
        Assert.Equal(5.12f, kCamera!.OrthographicSize, 3);
        // The aspect drops from 2 to 1.333, so the size must grow from 5.12 to 7.68 within the
        // next frame.
        Runtime.Screen.Width = 960;
        Host.StepFrame();
        Assert.Equal(2048 / 100f / (960f / 720f) * 0.5f, kCamera.OrthographicSize, 3);
    }

    private (AnimationUtility Player, LegacyAnimation Animation) Player(bool bActive = true)
    {
        AnimationUtility? kPlayer = null;
        LegacyAnimation? kAnimation = null;
        Register("Clips", _ =>
        {
            var o = new GameObject("Celebration");
            // The object stays inactive until the clips and the player's fields are set, so
            // nothing wakes up half wired. With bActive false it remains inactive.
            o.SetActive(false);
            kAnimation = o.AddComponent<LegacyAnimation>();
            // Index 0 is Short, lasting 0.5 s, and index 1 is Long, lasting 1 s; PlayClip takes
            // these indices.
            var akClips = new AnimationClip?[]
            {
                new AnimationClip("Short").SetCurve(string.Empty, AnimatedProperty.Scale, AnimationCurve.Linear(0f, 1f, 0.5f, 2f)),
                new AnimationClip("Long").SetCurve(string.Empty, AnimatedProperty.Scale, AnimationCurve.Linear(0f, 1f, 1f, 2f)),
            };
            foreach (var k in akClips) kAnimation.AddClip(k!);
            kPlayer = o.AddComponent<AnimationUtility>();
            kPlayer.m_oAnimator = kAnimation;
            kPlayer.m_akClips = akClips;
            o.SetActive(bActive);
        });
        Runtime.LoadFirstScene("Clips");
        Host.StepFrame();
        return (kPlayer!, kAnimation!);
    }

    [Fact]
    public void ASecondClipStopsTheFirstAndBothCallbacksComeWhenItEnds()
    {
        var (kPlayer, kAnimation) = Player();
        var lDone = new List<(string, long)>();
        kPlayer.PlayClip(1, () => lDone.Add(("long", Frame)));
        Host.StepFrame();
        kPlayer.PlayClip(0, () => lDone.Add(("short", Frame)));
        Assert.True(kAnimation.IsPlayingClip("Short"));
        Assert.False(kAnimation.IsPlayingClip("Long"));
        Assert.True(Host.AdvanceUntil(() => lDone.Count == 2, 30));
        // The stopped clip's callback is not dropped: it comes in the same frame as the second
        // one's, in the order of the calls.
        Assert.Equal(lDone[0].Item2, lDone[1].Item2);
        Assert.Equal(["long", "short"], lDone.Select(d => d.Item1));
    }

    [Fact]
    public void AClipOnAnInactiveObjectNeverPlaysNorCallsBack()
    {
        var (kPlayer, kAnimation) = Player(bActive: false);
        var bDone = false;
        kPlayer.PlayRandomClip(() => bDone = true);
        // 20 frames are 2.5 s, longer than either clip, so a late callback would have shown up.
        Host.RunFrames(20);
        Assert.False(bDone);
        Assert.False(kAnimation.IsPlaying);
    }

    [Fact]
    public void ASpeedSetOnANamedClipChangesOnlyThatClip()
    {
        var (kPlayer, kAnimation) = Player();
        kPlayer.SetClipSpeed("Long", 2f);
        // An unknown name must be ignored, without throwing or touching the other clips.
        kPlayer.SetClipSpeed("Missing", 3f);
        Assert.Equal((2f, 1f), (kAnimation["Long"]!.Speed, kAnimation["Short"]!.Speed));
    }
}
