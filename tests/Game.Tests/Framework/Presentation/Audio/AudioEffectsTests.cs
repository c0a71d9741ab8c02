/*
 * Checks how sound effects borrow audio sources from pools and give them back, for plain and
 * positional sounds, one-shots and loops. A play call activates a pooled source; one-shots return
 * theirs when the clip ends, plain loops when the owner hands them back, and positional loops once
 * their owner goes inactive. A returned source must carry nothing over to its next user, so the
 * tests look at its clip, loop flag, distances and position. Timing is counted in frames of an
 * eighth of a second.
 */
using System.Numerics;
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Framework.Presentation.Audio;

public sealed class AudioEffectsTests : AudioTest
{
    [Fact]
    public void A_one_shot_takes_a_pooled_source_for_its_length_then_frees_it_and_calls_back()
    {
        Start();
        var iCalls = 0;
        var kSource = AudioManager.PlaySFX(Clip("click", 0.25f), 0.5f, () => iCalls++);
        Assert.NotNull(kSource);
        Assert.True(kSource!.GameObject.ActiveSelf);
        Assert.True(kSource.IsPlaying);

        // A quarter second is two frames: the source comes back in the frame the clip ends.
        Host.RunFrames(1);
        Assert.True(kSource.GameObject.ActiveSelf);
        Host.RunFrames(1);
        Assert.False(kSource.GameObject.ActiveSelf);
        Assert.Equal(1, iCalls);
    }

    [Fact]
    public void Eleven_effects_at_once_grow_the_plain_pool_by_its_step_and_later_effects_reuse_it()
    {
        Start();
        Assert.Equal(10, PooledSources(false).Length);
        // A set keeps equal sources only once, so a count of 11 proves that no two effects were
        // given the same source.
        var ak = new HashSet<AudioSource>();
        for (var i = 0; i < 11; i++) ak.Add(AudioManager.PlaySFX(Clip("coin" + i, 0.5f))!);
        Assert.Equal(11, ak.Count);
        // The eleventh effect finds the ten sources taken, and the pool grows by ten rather than
        // by one.
        Assert.Equal(20, PooledSources(false).Length);

        // The effects last four frames, so after five the whole pool is free. Fifteen new ones
        // then fit into the 20 sources, and the second pool has stayed at its starting size.
        Host.RunFrames(5);
        for (var i = 0; i < 15; i++) Assert.NotNull(AudioManager.PlaySFX(Clip("again" + i, 0.5f)));
        Assert.Equal(20, PooledSources(false).Length);
        Assert.Equal(10, PooledSources(true).Length);
    }

    [Fact]
    public void With_sound_off_effects_return_nothing_and_start_nothing()
    {
        // Set before Start, so the manager comes up with sound already off.
        DataManager.Instance.Sound = false;
        Start();
        Assert.Null(AudioManager.PlaySFX(Clip("a", 1f)));
        Assert.Null(AudioManager.LoopSFX(Clip("a", 1f)));
        Assert.Null(AudioManager.PlaySFXAt(Clip("a", 1f), Vector3.Zero));
        Assert.Null(AudioManager.LoopSFXAt(Clip("a", 1f), Manager.Transform));
        Assert.Null(AudioManager.PlaySFX((AudioClip?)null));
        // Returning null is not enough: a source activated for a sound that never plays would stay
        // taken.
        Assert.DoesNotContain(PooledSources(false), s => s.GameObject.ActiveSelf);
    }

    [Fact]
    public void Turning_effects_off_stops_plain_sources_and_leaves_positional_ones_playing_muted()
    {
        Start();
        var iCalls = 0;
        var kShot = AudioManager.PlaySFX(Clip("shot", 5f), 1f, () => iCalls++)!;
        var kLoop = AudioManager.LoopSFX(Clip("sizzle", 1f))!;
        var kAt = AudioManager.PlaySFXAt(Clip("oven", 5f), new Vector3(1, 2, 0))!;

        AudioManager.TurnSFX(false, false);
        // At -80 dB the effects are inaudible, which is how the positional source can go on
        // playing without being heard.
        Assert.Equal(-80f, SfxDb);
        Assert.False(kShot.IsPlaying);
        Assert.False(kLoop.IsPlaying);
        Assert.True(kAt.IsPlaying);

        Host.RunFrames(1);
        // The stopped five-second shot is treated as finished in the next frame, so its callback
        // still comes although the clip was cut short.
        Assert.False(kShot.GameObject.ActiveSelf);
        Assert.Equal(1, iCalls);
        Assert.True(kLoop.GameObject.ActiveSelf); // still taken until its owner hands it back
        AudioSource? kHeld = kLoop;
        // Takes the variable by reference so it can be set to null, which keeps the caller from
        // using a source that may since belong to another sound.
        AudioManager.StopSFXLoop(ref kHeld);
        Assert.Null(kHeld);
        Assert.False(kLoop.GameObject.ActiveSelf);
        Assert.Null(kLoop.Clip);

        AudioManager.TurnSFX(true, false);
        Assert.Equal(0f, SfxDb, 3);
    }

    [Fact]
    public void A_positional_loop_follows_its_owner_and_frees_its_source_the_frame_after_the_owner_goes_inactive()
    {
        Start();
        var oOwner = Owner("Fryer", new Vector3(3, 1, 0));
        var kSource = AudioManager.LoopSFXAt(Clip("sizzle", 1f), oOwner.Transform, 2f, 6f)!;
        Assert.True(kSource.IsPlaying);
        Assert.Equal(new Vector3(3, 1, 0), kSource.Transform.Position);
        Assert.Equal(6f, kSource.MaxDistance);

        oOwner.Transform.Position = new Vector3(-2, 0, 0);
        // The source moves along with its owner in the next frame, not at the moment the owner's
        // position is set.
        Host.RunFrames(1);
        Assert.Equal(new Vector3(-2, 0, 0), kSource.Transform.Position);

        oOwner.SetActive(false);
        Host.RunFrames(1);
        // From here on the source must look unused: inactive, not looping, and with its own
        // distance and position restored, or the next sound would inherit them.
        Assert.False(kSource.GameObject.ActiveSelf);
        Assert.False(kSource.Loop);
        Assert.Equal(30f, kSource.MaxDistance); // the template's
        Assert.Equal(Vector3.Zero, kSource.Transform.LocalPosition);
    }

    [Fact]
    public void A_positional_one_shot_with_its_own_distances_gives_them_back_before_calling_back()
    {
        Start();
        float fMaxAtCallback = -1;
        // Declared ahead of the call because the callback reads it. The callback runs frames
        // later, when the returned source has already been assigned.
        AudioSource kSource = null!;
        kSource = AudioManager.PlaySFXAt(Clip("serve", 0.25f), new Vector3(4, 0, 0), 1f, 3f, 1f, () => fMaxAtCallback = kSource.MaxDistance)!;
        Assert.Equal(3f, kSource.MaxDistance);
        Assert.Equal(new Vector3(4, 0, 0), kSource.Transform.Position);

        Host.RunFrames(3);
        // Reading 30 instead of 3 inside the callback proves that the distances are restored
        // first, so a callback that plays another sound finds a source in its normal state.
        Assert.Equal(30f, fMaxAtCallback);
        Assert.False(kSource.GameObject.ActiveSelf);
        Assert.Equal(Vector3.Zero, kSource.Transform.LocalPosition);
    }

    [Fact]
    public void The_listener_follows_its_target_and_goes_home_when_it_is_removed()
    {
        Start();
        var oTarget = Owner("Camera", new Vector3(5, 5, 0));
        AudioManager.SetTarget(oTarget.Transform);
        Assert.True(AudioManager.HasTarget);
        // SetTarget moves the listener within the call; later moves of the target are followed
        // frame by frame.
        Assert.Equal(new Vector3(5, 5, 0), Manager.m_tListener!.Position);

        oTarget.Transform.Position = new Vector3(1, 2, 0);
        Host.RunFrames(1);
        Assert.Equal(new Vector3(1, 2, 0), Manager.m_tListener.Position);

        AudioManager.RemoveTarget();
        // The listener's return to the origin is checked after one more frame, since its position
        // is updated as frames run.
        Host.RunFrames(1);
        Assert.False(AudioManager.HasTarget);
        Assert.Equal(Vector3.Zero, Manager.m_tListener.Position);
    }
}
