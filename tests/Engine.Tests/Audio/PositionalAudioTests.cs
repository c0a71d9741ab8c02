/*
 * Checks the volume a source ends up with from its distance to the listener, spatial blend, own
 * volume, mixer group and mute. EffectiveVolume is read directly, without playing a clip or
 * stepping a frame.
 */
using System.Numerics;

namespace Crustovania.Engine.Tests.Audio;

public sealed class PositionalAudioTests
{
    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(6f, 1f, 0.5f)]
    [InlineData(11f, 1f, 0f)]
    [InlineData(40f, 1f, 0f)]
    [InlineData(11f, 0.5f, 0.5f)]
    [InlineData(11f, 0f, 1f)]
    public void Level_falls_linearly_from_the_minimum_to_the_maximum_distance(float distance, float blend, float expected)
    {
        AudioSource source = null!;
        AudioScene.Host(_ =>
        {
            new GameObject("Ears").AddComponent<AudioListener>().Transform.Position = new Vector3(2, 3, 0);
            // The source also sits 5 units away in z, yet distance 0 expects full level, so depth
            // must not count. At 6 units the level is (11 - 6) / (11 - 1) = 0.5. A blend of 0.5
            // goes half way from 1 to the distance level.
            source = AudioScene.Source("Oven", new Vector3(2 + distance, 3, 5));
        });
        source.SpatialBlend = blend;
        source.MinDistance = 1f;
        source.MaxDistance = 11f;

        Assert.Equal(expected, source.EffectiveVolume, 4);
    }

    [Fact]
    public void Without_a_listener_a_positional_source_plays_as_a_plain_one_and_the_mixer_and_mute_still_count()
    {
        AudioSource source = null!;
        var mixer = new AudioMixer();
        var group = mixer.AddGroup("SFX", "SFX_Volume");
        AudioScene.Host(_ => source = AudioScene.Source("Far", new Vector3(1000, 0, 0)));
        source.SpatialBlend = 1f;
        source.Volume = 0.5f;
        source.OutputAudioMixerGroup = group;

        Assert.Equal(0.5f, source.EffectiveVolume, 4);
        mixer.SetFloat("SFX_Volume", -80f);
        Assert.Equal(0f, source.EffectiveVolume);
        // The group is put back to full gain so that the next zero can come only from Mute.
        mixer.SetFloat("SFX_Volume", 0f);
        source.Mute = true;
        Assert.Equal(0f, source.EffectiveVolume);
    }
}
