/*
 * Checks the samples of the game's sound effects and music directly, with no scene or host. The
 * Clips table drives one theory over length, loudness and clean endings, with Find turning a name
 * into its clip. The other tests cover caching and the seam of the music loops.
 */
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Framework.Presentation.Audio;

public sealed class GameSoundsTests
{
    public static TheoryData<string, float, float> Clips => new()
    {
        // name, length in seconds, loop (1) or one-shot (0)
        { "Click", 0.07f, 0 },
        { "CounterTick", 0.05f, 0 },
        { "Cooking", 2f, 1 },
        { "Sizzle", 1.5f, 1 },
        { "BurnAlarm", 0.8f, 1 },
        { "Serve", 0.6f, 0 },
        { "Coins", 0.55f, 0 },
        { "Combo", 0.6f, 0 },
        { "Victory", 2.2f, 0 },
        { "Failure", 1.6f, 0 },
        { "StudioJingle", 1.6f, 0 },
        { "Music_Menu", 20f, 1 },
        { "Music_City", 17.778f, 1 },
        { "Music_LevelIdle", 11.429f, 1 },
        { "Music_LevelPlay", 15f, 1 },
        { "Music_Upgrades", 21.333f, 1 },
    };

    /// <summary>
    /// Looks through the sound effects first, then the music kinds from Menu up to but not
    /// including COUNT. An unknown name throws, so a misspelt table row fails instead of being
    /// skipped.
    /// </summary>
    private static AudioClip Find(string sName)
    {
        foreach (var k in GameSounds.All)
            if (k.Name == sName) return k;
        for (var e = eMusicKind.Menu; e < eMusicKind.COUNT; e++)
            if (GameMusic.Get(e).Name == sName) return GameMusic.Get(e);
        throw new KeyNotFoundException(sName);
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_has_its_length_is_audible_and_never_clips(string sName, float fLength, float fLoop)
    {
        var kClip = Find(sName);
        Assert.Equal(fLength, kClip.Length, 2);
        var af = kClip.Samples;
        double dSquares = 0;
        var fPeak = 0f;
        foreach (var f in af)
        {
            Assert.False(float.IsNaN(f));
            dSquares += f * f;
            fPeak = MathF.Max(fPeak, MathF.Abs(f));
        }
        var dRms = Math.Sqrt(dSquares / af.Length);
        // The peak bounds leave headroom below full scale at 1.0 and reject a clip that is too
        // quiet. The RMS check below catches one with a single loud spike and little else.
        Assert.InRange(fPeak, 0.3f, 0.75f);
        Assert.True(dRms > 0.03, $"{sName} is nearly silent: rms {dRms:0.000}");
        // One-shots fade to silence, so they never end on a click.
        if (fLoop == 0) Assert.Equal(0f, af[^1]);
    }

    [Fact]
    public void Clips_are_made_once_and_kept()
    {
        Assert.Same(GameSounds.Coins, GameSounds.Coins);
        Assert.Same(GameMusic.Get(eMusicKind.City), GameMusic.Get(eMusicKind.City));
        // A kind outside the enum falls back to the menu track, and to the same cached clip.
        Assert.Same(GameMusic.Get(eMusicKind.Menu), GameMusic.Get((eMusicKind)99));
    }

    [Fact]
    public void A_loop_keeps_its_energy_across_the_seam()
    {
        // Music written into a wrapping buffer: the first and last quarter-seconds are equally full.
        for (var eKind = eMusicKind.Menu; eKind < eMusicKind.COUNT; eKind++)
        {
            var af = GameMusic.Get(eKind).Samples;
            // The window is an eightieth of the clip, so it varies with the length: 0.25 s for a
            // 20 s track, about 0.14 s for one of 11.429 s.
            var n = af.Length / 80;
            // The ratio is end over start; a track that faded out before its seam would fall below
            // 0.3.
            Assert.InRange(Rms(af[^n..]) / Rms(af[..n]), 0.3, 3.0);
        }
    }

    /// <summary>
    /// Root mean square of the samples. An empty span would give 0 / 0, which is NaN, so callers
    /// need at least one sample.
    /// </summary>
    private static double Rms(ReadOnlySpan<float> af)
    {
        double d = 0;
        foreach (var f in af) d += f * f;
        return Math.Sqrt(d / af.Length);
    }
}
