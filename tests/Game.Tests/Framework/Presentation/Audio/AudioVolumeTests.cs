/*
 * Checks the conversion from volume to decibels and how volumes and switches travel between the
 * mixer, DataManager and the saved store. The setters change the setting at once, and their last
 * argument decides whether the store is written too.
 */
namespace Crustovania.Game.Tests.Framework.Presentation.Audio;

public sealed class AudioVolumeTests : AudioTest
{
    /// <summary>
    /// The expected values follow -80 * (1 - v)³, with v held to 0..1: 0.25 gives -80 * 0.421875 =
    /// -33.75, while -0.5 counts as 0 and 1.5 as 1.
    /// </summary>
    [Theory]
    [InlineData(0f, -80f)]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -10f)]
    [InlineData(0.25f, -33.75f)]
    [InlineData(-0.5f, -80f)]
    [InlineData(1.5f, 0f)]
    public void A_normalised_volume_maps_to_decibels_through_the_cubic_out_curve(float fVolume, float fDecibels)
    {
        Start();
        Assert.Equal(fDecibels, AudioManager.FromNormalizedVolume(fVolume), 3);
    }

    [Fact]
    public void Creation_sets_both_mixer_levels_from_the_saved_volumes_whatever_the_switches()
    {
        DataManager.Instance.MusicVolume = 0.5f;
        DataManager.Instance.SoundVolume = 0f;
        // Music is off, yet its level must still come out at -10 dB: the switch does not enter
        // into the level set at creation.
        DataManager.Instance.Music = false;
        Start();
        Assert.Equal(-10f, MusicDb, 3);
        Assert.Equal(-80f, SfxDb, 3);
    }

    [Fact]
    public void Volumes_change_the_mixer_and_the_setting_and_reach_the_store_only_when_saved()
    {
        Start();
        AudioManager.SetMusicVolume(0.5f, false);
        Assert.Equal(-10f, MusicDb, 3);
        Assert.Equal(0.5f, DataManager.Instance.MusicVolume);
        // The 1 passed in is the fallback, so reading 1 back shows that 0.5 has not reached the
        // store.
        Assert.Equal(1f, SaveLoad.GetFloat(DataManager.mk_sMusicVolume, 1f));

        AudioManager.SetSFXVolume(0.5f, true);
        Assert.Equal(-10f, SfxDb, 3);
        Assert.Equal(0.5f, SaveLoad.GetFloat(DataManager.mk_sSoundVolume, 1f));
    }

    [Fact]
    public void The_switches_are_saved_through_the_settings_when_forced()
    {
        Start();
        AudioManager.TurnAudio(false, false);
        Assert.False(DataManager.Instance.Music);
        Assert.False(DataManager.Instance.Sound);
        Assert.True(SaveLoad.GetBool(DataManager.mk_sMusic, true));

        // Both switches are off by now, so turning them on first makes the next call a real change
        // to save.
        AudioManager.TurnAudio(true, true);
        AudioManager.TurnAudio(false, true);
        Assert.False(SaveLoad.GetBool(DataManager.mk_sMusic, true));
        Assert.False(SaveLoad.GetBool(DataManager.mk_sSound, true));
        Assert.False(AudioManager.IsAudioActive);
    }

    [Fact]
    public void Without_a_manager_switches_still_change_the_setting_and_effects_play_nothing()
    {
        AudioManager.TurnMusic(false, false);
        Assert.False(DataManager.Instance.Music);
        Assert.Null(AudioManager.PlaySFX(Clip("a", 1f)));
        Assert.Null(AudioManager.MusicSource);
        // There is nothing to assert: the test passes if this call returns without throwing when
        // no manager exists.
        AudioManager.PlayMusic(Clip("m", 1f), true, true);
    }
}
