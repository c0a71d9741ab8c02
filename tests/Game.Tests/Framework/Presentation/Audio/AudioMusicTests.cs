/*
 * Checks how the static AudioManager calls drive one music source and its mixer level through
 * fades, the on/off switch, pauses, clip swaps, scene triggers and duplicate managers. Tests call
 * Start to build the scene, and saved settings are written to DataManager before that, since the
 * manager has to find them. Time then moves in frames of 0.125 s through Host.RunFrames, so a 0.2
 * s fade is under way after one frame and finished after two. Levels are read back in decibels
 * through MusicDb, where -80 is silence and 0 is full volume.
 */
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Framework.Presentation.Audio;

public sealed class AudioMusicTests : AudioTest
{
    [Fact]
    public void A_fade_in_reaches_the_saved_volume_after_its_real_time_even_while_the_game_is_paused()
    {
        DataManager.Instance.MusicVolume = 0.5f;
        Start();
        // A fade counted in game time would stand still at scale 0, so reaching the target below
        // shows that it runs on real time.
        Runtime.Time.TimeScale = 0f;
        var kTrack = Clip("track", 30f);

        AudioManager.PlayMusic(kTrack, true, true);
        Assert.Same(kTrack, AudioManager.MusicSource!.Clip);
        Assert.True(AudioManager.MusicSource.IsPlaying);
        Assert.Equal(-80f, MusicDb);

        Host.RunFrames(1); // 0.125 s of 0.2: 62.5 % of the volume
        // The fade is linear in volume, not in decibels: 0.625 * 0.5 = 0.3125, which the curve
        // turns into about -26 dB.
        Assert.Equal(AudioManager.FromNormalizedVolume(0.625f * 0.5f), MusicDb, 3);
        Host.RunFrames(1);
        Assert.Equal(-10f, MusicDb, 3);
        Assert.True(AudioManager.MusicSource.Loop);
    }

    [Fact]
    public void A_new_track_with_fade_first_fades_the_old_one_out()
    {
        Start();
        AudioManager.PlayMusic(Clip("first", 30f), false, true);
        Assert.Equal(0f, MusicDb);

        var kSecond = Clip("second", 30f);
        AudioManager.PlayMusic(kSecond, true, true);
        Host.RunFrames(1);
        // One frame into the fade-out the level lies strictly between full and silent, and the old
        // clip must still be in the source.
        Assert.InRange(MusicDb, -79f, -1f);
        Assert.Equal("first", AudioManager.MusicSource!.Clip!.Name);
        Host.RunFrames(1);
        Assert.Same(kSecond, AudioManager.MusicSource.Clip);
        // The swap came at the end of the fade-out, so the new track needs a 0.2 s fade-in of its
        // own, two more frames.
        Host.RunFrames(2);
        Assert.Equal(0f, MusicDb, 3);
    }

    [Fact]
    public void With_music_off_a_track_is_only_set_and_turning_music_on_fades_it_in()
    {
        DataManager.Instance.Music = false;
        Start();
        var kTrack = Clip("track", 30f);
        AudioManager.PlayMusic(kTrack, true, true);
        Assert.Same(kTrack, AudioManager.MusicSource!.Clip);
        Assert.False(AudioManager.MusicSource.IsPlaying);

        // The clip stored while music was off is what starts here; no second PlayMusic call is
        // needed.
        AudioManager.TurnMusic(true, false);
        Assert.True(AudioManager.MusicSource.IsPlaying);
        Host.RunFrames(2);
        Assert.Equal(0f, MusicDb, 3);
    }

    [Fact]
    public void Turning_music_off_mutes_it_and_the_track_plays_on()
    {
        Start();
        AudioManager.PlayMusic(Clip("track", 30f), false, true);
        AudioManager.TurnMusic(false, false);
        Host.RunFrames(2);
        Assert.Equal(-80f, MusicDb);
        // Off means the mixer level is at -80 dB, not that the source has stopped, so the track
        // keeps its place.
        Assert.True(AudioManager.MusicSource!.IsPlaying);
    }

    [Fact]
    public void Turning_music_off_without_a_track_only_changes_the_setting()
    {
        Start();
        AudioManager.TurnMusic(false, false);
        Host.RunFrames(3);
        Assert.False(DataManager.Instance.Music);
        Assert.Equal(0f, MusicDb);
    }

    [Fact]
    public void Pause_resume_and_switch_keep_the_play_position()
    {
        Start();
        AudioManager.PlayMusic(Clip("idle", 30f), false, true);
        Host.RunFrames(8); // 1 s
        AudioManager.PauseMusic();
        Assert.True(AudioManager.IsMusicPaused);
        // Another second passes while paused; the position must stay at 1 s instead of reaching 2
        // s.
        Host.RunFrames(8);
        Assert.Equal(1f, AudioManager.MusicSource!.Time, 3);

        AudioManager.MusicSwitch(Clip("play", 30f));
        Assert.Equal("play", AudioManager.MusicSource.Clip!.Name);
        Assert.Equal(1f, AudioManager.MusicSource.Time, 3);
        // A swap during a pause takes over the position but must not start the new clip.
        Assert.False(AudioManager.MusicSource.IsPlaying);

        AudioManager.ResumeMusic();
        AudioManager.MusicSwitch(Clip("idle2", 30f));
        Assert.True(AudioManager.MusicSource.IsPlaying);
        // No frame has run since the resume, so the position is still exactly the 1 s carried over
        // twice.
        Assert.Equal(1f, AudioManager.MusicSource.Time, 3);
        Assert.False(AudioManager.IsMusicPaused);
    }

    [Fact]
    public void A_scene_trigger_keeps_the_track_already_playing_unless_it_overrides()
    {
        Start();
        var kMenu = Clip("menu", 60f);
        AudioManager.PlayMusic(kMenu, false, true);

        // The trigger acts when its object is activated, so the clip and the override flag are set
        // while it is inactive.
        var kKept = Inactive("Trigger");
        kKept.AddComponent<PlayMusicTrigger>().m_kClip = Clip("city", 60f);
        kKept.SetActive(true);
        Assert.Same(kMenu, AudioManager.MusicSource!.Clip);

        var oOverride = Inactive("Override");
        var kTrigger = oOverride.AddComponent<PlayMusicTrigger>();
        kTrigger.m_kClip = Clip("level", 60f);
        kTrigger.m_bOverride = true;
        oOverride.SetActive(true);
        Assert.Equal("level", AudioManager.MusicSource.Clip!.Name);
        Assert.True(AudioManager.MusicSource.Loop);
    }

    [Fact]
    public void A_second_manager_stays_inert_and_takes_over_once_the_first_is_destroyed()
    {
        Start();
        var kFirst = Manager;
        var kSecond = AudioManagerPrefab.Create("Second");
        Assert.Same(kFirst, AudioManager.Instance);
        Assert.DoesNotContain(kSecond.GetComponentsInChildren<AudioSource>(), s => s.GameObject.Transform.Parent == kSecond.Transform);

        // Immediate destruction frees the instance slot before the next line runs. The new third
        // manager then becomes Instance, not the second one, which was already there.
        EngineObject.DestroyImmediate(kFirst.GameObject);
        var kThird = AudioManagerPrefab.Create("Third");
        Assert.Same(kThird, AudioManager.Instance);
        Assert.NotNull(AudioManager.MusicSource);
    }
}
