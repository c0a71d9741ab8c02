/*
 * Checks the single sprite player: playing once or in a loop, pausing, stopping, being replaced,
 * and losing its target. The asset has 16 sprites at 16 FPS and the host runs at 16 frames per
 * second, so each host frame advances the animation by exactly one sprite and a pass lasts 16
 * frames. The constructor builds the player and its renderer on one object; tests that deactivate
 * the target put it on a separate object, so that the player itself stays active.
 */
using Crustovania.Engine;
using Crustovania.Game.Tests.Framework.Core.Tweens;

namespace Crustovania.Game.Tests.Framework.Presentation.Animation;

public class SpriteAnimationTests : TweenTest
{
    private readonly SpriteAnimation m_kPlayer;
    private readonly SpriteRenderer m_kRenderer;
    private readonly SpriteAnimationData m_kData = new() { m_asFrames = Frames(16), m_iFPS = 16 };

    public SpriteAnimationTests()
    {
        var oCook = new GameObject("Cook");
        m_kRenderer = oCook.AddComponent<SpriteRenderer>();
        m_kPlayer = oCook.AddComponent<SpriteAnimation>();
        m_kPlayer.m_kTarget = m_kRenderer;
        UseFrameRate(16);
        // Plays start from inside a running game, with a frame time already known.
        Host.StepFrame();
    }

    [Fact]
    public void PlayOnce_shows_each_frame_for_a_sixteenth_and_calls_back_after_a_second_on_the_last_frame()
    {
        var lCallFrames = new List<long>();
        var lStart = Runtime.Time.FrameCount;
        // Stores the distance from the starting frame rather than a flag, so the list shows both
        // when the callback came and that it came once.
        m_kPlayer.PlayOnce(m_kData, () => lCallFrames.Add(Runtime.Time.FrameCount - lStart));
        Assert.True(m_kPlayer.IsPlaying);
        Assert.Same(m_kData, m_kPlayer.Animation);

        // The first sprite is read before any step, since PlayOnce shows it within the call.
        // Fifteen recorded steps add sprites 1 to 15, and the sixteenth step ends the play without
        // moving past 15.
        var aiFrames = new List<int> { m_kPlayer.Frame };
        aiFrames.AddRange(Record(15, () => m_kPlayer.Frame));
        Assert.Equal(Enumerable.Range(0, 16), aiFrames);
        Host.StepFrame();

        Assert.Equal(new long[] { 16 }, lCallFrames);
        Assert.False(m_kPlayer.IsPlaying);
        Assert.Equal(15, m_kPlayer.Frame);
        Assert.Same(m_kData.m_asFrames[15], m_kRenderer.Sprite);
    }

    [Fact]
    public void PlayLoop_calls_back_once_per_pass()
    {
        var iCalls = 0;
        m_kPlayer.PlayLoop(m_kData, () => iCalls++);
        // Three passes of 16 frames make 48, so the third callback falls in the very last frame
        // stepped.
        Host.RunFrames(16 * 3);
        Assert.Equal(3, iCalls);
        Assert.True(m_kPlayer.IsPlaying);
    }

    [Fact]
    public void Pause_holds_the_frame_resume_goes_on_and_stop_keeps_the_sprite_shown()
    {
        m_kPlayer.PlayLoop(m_kData, null);
        Host.RunFrames(3);
        m_kPlayer.Pause();
        // Taken after Pause, so the check does not depend on which sprite was reached. Resuming
        // for two frames must then give iHeld + 2, which shows that the ten paused frames were not
        // caught up.
        var iHeld = m_kPlayer.Frame;
        Host.RunFrames(10);
        Assert.Equal(iHeld, m_kPlayer.Frame);

        m_kPlayer.Resume();
        Host.RunFrames(2);
        Assert.Equal(iHeld + 2, m_kPlayer.Frame);

        // Stop ends the play but does not clear the renderer or rewind it to the first sprite.
        var kShown = m_kRenderer.Sprite;
        m_kPlayer.Stop();
        Host.RunFrames(4);
        Assert.False(m_kPlayer.IsPlaying);
        Assert.Same(kShown, m_kRenderer.Sprite);
    }

    [Fact]
    public void Every_player_stands_still_while_the_game_is_paused()
    {
        TimeScale = 0f;
        // Steps once with the time scale at zero, so the play begins with a frame time of zero
        // instead of one left from the running game. Forty frames would otherwise be two and a
        // half passes.
        Host.StepFrame();
        var bDone = false;
        m_kPlayer.PlayOnce(m_kData, () => bDone = true);
        Host.RunFrames(40);
        Assert.Equal(0, m_kPlayer.Frame);
        Assert.False(bDone);
    }

    [Fact]
    public void A_new_play_replaces_the_running_one_and_an_inactive_target_ends_a_once_play_with_its_callback()
    {
        var iFirst = 0;
        m_kPlayer.PlayOnce(m_kData, () => iFirst++);
        Host.RunFrames(4);
        var bSecond = false;
        var oTarget = new GameObject("Target");
        var kRenderer = oTarget.AddComponent<SpriteRenderer>();
        // The target is swapped while the first play is running, and the second PlayOnce picks up
        // the new one. The replaced play is dropped without its callback, so iFirst stays 0.
        m_kPlayer.m_kTarget = kRenderer;
        m_kPlayer.PlayOnce(m_kData, () => bSecond = true);
        Assert.Equal(0, m_kPlayer.Frame);
        Host.StepFrame();
        // Only one frame into a 16-frame play, the target goes inactive. The next step jumps to
        // sprite 15 and calls back, so code waiting on a once play is not left hanging.
        oTarget.SetActive(false);
        Host.StepFrame();

        Assert.Equal(0, iFirst);
        Assert.True(bSecond);
        Assert.Same(m_kData.m_asFrames[15], kRenderer.Sprite);
    }

    /// <summary>
    /// Unlike a once play, a loop has no completed pass to report when its target goes away. Three
    /// frames are far short of the 16 a pass needs, so any callback here would come from the
    /// deactivation.
    /// </summary>
    [Fact]
    public void A_loop_whose_target_turns_inactive_ends_without_a_callback()
    {
        var kTarget = new GameObject("Target").AddComponent<SpriteRenderer>();
        m_kPlayer.m_kTarget = kTarget;
        var iCalls = 0;
        m_kPlayer.PlayLoop(m_kData, () => iCalls++);
        Host.RunFrames(3);
        kTarget.GameObject.SetActive(false);
        Host.StepFrame();
        Assert.False(m_kPlayer.IsPlaying);
        Assert.Equal(0, iCalls);
    }
}
