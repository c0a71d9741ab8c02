/*
 * Checks the decibel-to-gain conversion and how a mixer group's gain follows its named parameter.
 */
namespace Crustovania.Engine.Tests.Audio;

public sealed class AudioMixerTests
{
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-80f, 0f)]
    [InlineData(-120f, 0f)]
    [InlineData(6.0206f, 2f)]
    public void Decibels_map_to_gain_and_minus_80_is_silence(float decibels, float gain)
    {
        // Gain is 10^(dB/20), so -20 gives 0.1 and 6.0206 gives 2. At three decimals, -80 and -120
        // both compare as 0.
        Assert.Equal(gain, AudioMath.DecibelsToGain(decibels), 3);
    }

    [Fact]
    public void Only_exposed_parameters_can_be_set_and_a_group_follows_its_parameter()
    {
        var mixer = new AudioMixer();
        var music = mixer.AddGroup("Music", "Music_Volume");
        var plain = mixer.AddGroup("Plain");

        Assert.False(mixer.SetFloat("Nope", -10f));
        Assert.False(mixer.GetFloat("Nope", out _));
        Assert.True(mixer.GetFloat("Music_Volume", out var start));
        Assert.Equal(0f, start);

        Assert.True(mixer.SetFloat("Music_Volume", -20f));
        Assert.Equal(0.1f, music.Gain, 4);
        // "Plain" was added without a parameter name, so its gain stays at 1.
        Assert.Equal(1f, plain.Gain);
        Assert.Same(music, mixer.FindGroup("Music"));
    }
}
