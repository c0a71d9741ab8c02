/*
 * Checks frame-by-frame sprite animation on an image: single passes forward and reversed, endless
 * loops, and direct selection of one frame. Sprites are named by letter, so a test can read the
 * picture on show as text and compare whole sequences. Passes stop with the game's time, while
 * loops follow the clock named in their animation data. Most tests play at eight pictures a second
 * to match the host's eighth-second frames.
 */
using Crustovania.Engine;
using Quorvel;

namespace Crustovania.Game.Tests.Framework.Core.Tweens;

public class SpritePassTests : TweenTest
{
    private readonly Image m_kImage;

    public SpritePassTests() => m_kImage = UI<Image>("Flipbook");

    private static SpriteAnimationData Data(int iFrames, short iFps, bool bScaled = true)
        => new() { m_asFrames = Frames(iFrames), m_iFPS = iFps, m_bUseScaledTime = bScaled };

    /// <summary>
    /// Reads a dash when the image has no sprite, so a missing picture shows up in the compared
    /// string instead of throwing.
    /// </summary>
    private string Shown => m_kImage.Sprite?.Name ?? "-";

    [Theory]
    [InlineData(false, "ABC", "C")]
    [InlineData(true, "CBA", "A")]
    public void A_pass_shows_each_frame_in_turn_and_ends_on_its_own_last_frame(bool bReverse, string sShown, string sEnd)
    {
        var bDone = false;
        // Eight frames a second at eighth-second frames: one picture per frame.
        UIUtilities.PlaySpriteAnimation(m_kImage, Data(3, 8), bReverse, () => bDone = true);
        // The first picture is set inside the call, so it is read before any frame runs; the two
        // recorded frames supply the rest.
        var asShown = Shown + string.Concat(Record(2, () => Shown));

        Assert.Equal(sShown, asShown);
        Assert.False(bDone);
        // The last picture also keeps its full eighth of a second, so the callback comes one frame
        // after it appears.
        Host.StepFrame();
        Assert.True(bDone);
        Assert.Equal(sEnd, Shown);
    }

    [Fact]
    public void A_pass_stands_still_while_the_game_is_paused()
    {
        TimeScale = 0f;
        var bDone = false;
        UIUtilities.PlaySpriteAnimation(m_kImage, Data(3, 8), () => bDone = true);
        Host.RunFrames(10);
        Assert.Equal("A", Shown);
        Assert.False(bDone);
        TimeScale = 1f;
        // Three pictures at an eighth of a second each need three running frames; the ten paused
        // ones counted for nothing.
        Host.RunFrames(3);
        Assert.True(bDone);
    }

    [Fact]
    public void An_image_that_is_not_active_gets_one_frame_of_grace_and_a_missing_one_calls_back_at_once()
    {
        m_kImage.GameObject.SetActive(false);
        var bDone = false;
        UIUtilities.PlaySpriteAnimation(m_kImage, Data(3, 8), () => bDone = true);
        // Switching the image on before the next frame saves the pass, which then starts from its
        // first picture.
        m_kImage.GameObject.SetActive(true);
        Host.StepFrame();
        Assert.Equal("A", Shown);
        Assert.False(bDone);

        var iCalls = 0;
        UIUtilities.PlaySpriteAnimation(null, Data(3, 8), () => iCalls++);
        // No frame has run since the call, so the callback came from inside it.
        Assert.Equal(1, iCalls);
    }

    [Fact]
    public void A_loop_calls_back_at_every_cycle_end_and_ends_once_its_image_is_inactive()
    {
        UseFrameRate(60);
        var lCalls = new List<double>();
        var cLoop = UIUtilities.PlaySpriteAnimationLoop(m_kImage, Data(5, 10), () => lCalls.Add(Runtime.Time.RealtimeSinceStartup));
        Host.RunFrames(150);

        // Five pictures at ten a second make a half-second cycle, and 150 frames at sixty a second
        // last 2.5 s, hence five cycle ends.
        Assert.Equal(5, lCalls.Count);
        // A cycle is 30 frames. One frame more or less would give about 0.517 or 0.483 s, outside
        // this range, so the loop may not drift.
        for (var i = 1; i < lCalls.Count; i++) Assert.InRange(lCalls[i] - lCalls[i - 1], 0.49, 0.51);

        m_kImage.GameObject.SetActive(false);
        // The loop notices the inactive image on its next step, not at the moment of deactivation.
        Host.StepFrame();
        Assert.True(cLoop!.IsDone);
    }

    [Theory]
    [InlineData(true, "A")]
    [InlineData(false, "C")]
    public void A_loop_follows_game_or_real_time_as_its_data_says(bool bScaled, string sAfterPause)
    {
        TimeScale = 0f;
        UIUtilities.PlaySpriteAnimationLoop(m_kImage, Data(5, 8, bScaled), null);
        Host.RunFrames(3);
        Assert.Equal(sAfterPause, Shown);
    }

    [Fact]
    public void SetAnimationFrame_ignores_indices_outside_the_frames()
    {
        var kData = Data(3, 8);
        // Starting from the middle picture makes a wrongly accepted call visible, since clamping
        // to either end would show A or C.
        UIUtilities.SetAnimationFrame(m_kImage, kData, 1);
        Assert.Equal("B", Shown);
        // Index 3 is the first one past three frames; the null data on the last call must be
        // ignored as well.
        UIUtilities.SetAnimationFrame(m_kImage, kData, 3);
        UIUtilities.SetAnimationFrame(m_kImage, kData, -1);
        UIUtilities.SetAnimationFrame(m_kImage, null, 0);
        Assert.Equal("B", Shown);
    }
}
