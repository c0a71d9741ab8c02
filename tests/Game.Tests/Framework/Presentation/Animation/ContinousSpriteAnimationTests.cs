/*
 * Covers the components that repeat a sprite animation lap after lap: forwards only, ping-pong,
 * and picking from several assets. Each test configures a player on an inactive object, activates
 * it to start the laps, then samples the image's sprite name once per frame into a string such as
 * "ABCC". The frames last an eighth of a second and the asset runs at 8 FPS, so one sprite matches
 * one frame. The plays run on a tween host while the waits between laps belong to the player,
 * which is why several tests also check that the scheduler ends up empty.
 */
using System.Numerics;
using Crustovania.Engine;
using Crustovania.Game.Tests.Framework.Core.Tweens;

namespace Crustovania.Game.Tests.Framework.Presentation.Animation;

public class ContinousSpriteAnimationTests : TweenTest
{
    private readonly Image m_kImage;
    private readonly SpriteAnimationData m_kData = new() { m_asFrames = Frames(3), m_iFPS = 8 };

    public ContinousSpriteAnimationTests() => m_kImage = UI<Image>("Steam");

    /// <summary>
    /// Runs the setup before the object becomes active, because activation starts the playback and
    /// the target and data must be in place by then.
    /// </summary>
    private T Player<T>(Action<T> kSetUp) where T : Component, new()
    {
        var oPlayer = Inactive("Player");
        var kPlayer = oPlayer.AddComponent<T>();
        kSetUp(kPlayer);
        oPlayer.SetActive(true);
        return kPlayer;
    }

    /// <summary>
    /// Gives "-" when the image has no sprite, so a missing sprite shows up in the recorded string
    /// instead of throwing.
    /// </summary>
    private string Shown => m_kImage.Sprite?.Name ?? "-";

    [Fact]
    public void Ping_pong_plays_forwards_then_backwards_then_forwards()
    {
        Player<ContinousPingPongSpriteAnimation>(k => { k.m_kTarget = m_kImage; k.m_kData = m_kData; });
        var sShown = Shown + string.Concat(Record(11, () => Shown));

        // Each pass ends on its own last frame, which the next pass starts from.
        Assert.Equal("ABCCCBAAABC", sShown[..11]);
    }

    [Fact]
    public void With_both_delays_zero_the_next_lap_starts_right_after_the_play_ends()
    {
        // A lap of three sprites fills four samples: A, B, C, then C again in the frame where the
        // play ends. The next lap's A follows in the frame after, giving ABCC ABCC A.
        var kPlayer = Player<ContinousSpriteAnimation>(k => { k.m_kTarget = m_kImage; k.m_kData = m_kData; });
        var sShown = Shown + string.Concat(Record(8, () => Shown));
        Assert.Equal("ABCCABCCA", sShown);
        Assert.False(kPlayer.Reverse);
    }

    [Fact]
    public void The_delays_wait_in_game_time_and_a_paused_game_holds_the_next_lap()
    {
        Player<ContinousSpriteAnimation>(k =>
        {
            k.m_kTarget = m_kImage;
            k.m_kData = m_kData;
            k.m_fDelay = 0.5f;
            // Equal bounds make the random part of the delay exactly 0.25 s, so the total wait is
            // fixed at 0.5 + 0.25 = 0.75 s, or six frames.
            k.m_vDelay = new Vector2(0.25f, 0.25f);
        });
        Host.RunFrames(4);
        Assert.Equal("C", Shown);

        TimeScale = 0f;
        // Twenty frames would cover the six-frame wait more than three times over if it ran on
        // unscaled time.
        Host.RunFrames(20);
        Assert.Equal("C", Shown);

        TimeScale = 1f;
        // 0.75 s of waits in eighth-second frames: the next lap shows its first frame in the sixth.
        var sShown = string.Concat(Record(8, () => Shown));
        Assert.Equal("CCCCCABC", sShown);
    }

    [Fact]
    public void Disabling_stops_the_laps_to_come_while_the_running_play_finishes_on_the_host()
    {
        var kPlayer = Player<ContinousSpriteAnimation>(k => { k.m_kTarget = m_kImage; k.m_kData = m_kData; });
        Host.StepFrame();
        // Disabling comes one frame into the lap, while B and C are still to be shown. The play
        // still reaches C, and the empty scheduler shows that no later lap is waiting.
        kPlayer.Enabled = false;
        Host.RunFrames(10);
        Assert.Equal("C", Shown);
        Assert.Equal(0, Runtime.Scheduler.Count);
    }

    [Fact]
    public void The_random_player_picks_one_of_its_assets_each_lap()
    {
        var kOther = new SpriteAnimationData { m_asFrames = new[] { new Sprite(new Texture2D(2, 2, "z"), name: "Z") }, m_iFPS = 8 };
        Player<ContinousRandomicSpriteAnimation>(k =>
        {
            k.m_kTarget = m_kImage;
            k.m_akData = new[] { m_kData, kOther };
        });
        // A lap of the three-sprite asset takes four frames, so 60 frames leave room for about
        // fifteen laps or more, enough to expect both assets to come up.
        var sShown = string.Concat(Record(60, () => Shown));

        Assert.Contains("Z", sShown);
        Assert.Contains("ABC", sShown);
        Assert.DoesNotContain("CBA", sShown);
    }

    [Fact]
    public void A_player_with_nothing_to_show_logs_and_stops_instead_of_spinning()
    {
        // Three ways to have nothing to show: an asset without frames, no target, and a random
        // list whose only asset is empty. Each must warn once and leave no routine behind, since a
        // lap of zero length would otherwise repeat without end.
        Player<ContinousSpriteAnimation>(k => { k.m_kTarget = m_kImage; k.m_kData = new SpriteAnimationData(); });
        Player<ContinousSpriteAnimation>(k => k.m_kData = m_kData);
        Player<ContinousRandomicSpriteAnimation>(k => { k.m_kTarget = m_kImage; k.m_akData = new[] { new SpriteAnimationData() }; });

        Assert.Equal(3, LogSink.Lines.Count(l => l.Level == LogLevel.Warning));
        Assert.Equal(0, Runtime.Scheduler.Count);
    }

    [Fact]
    public void Without_a_tween_host_a_repeating_player_logs_and_stops()
    {
        // The host has to be gone before the player is activated, because the player looks for it
        // when its laps start.
        EngineObject.DestroyImmediate(Tweener.GameObject);
        Player<ContinousSpriteAnimation>(k => { k.m_kTarget = m_kImage; k.m_kData = m_kData; });
        Assert.Contains(LogSink.Messages, m => m.StartsWith("[ContinousSpriteAnimation] No UIUtilities"));
        Assert.Equal(0, Runtime.Scheduler.Count);
    }
}
