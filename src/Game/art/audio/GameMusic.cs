using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// One music loop per kind of scene, synthesised on first use and kept for the run. All are in
/// C or F major with soft instruments, so switching between them and the effects stays pleasant.
/// A loop's length is known at once; its samples are made only when a sound device mixes it (or the
/// warm-up makes them ahead), so a silent run never spends seconds synthesising music nobody hears.
/// </summary>
public static class GameMusic
{
    // C major: I vi IV V, twice with a turn.
    private static readonly int[][] ms_aaiPopInC =
    {
        new[] { 60, 64, 67 }, new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 55, 59, 62 },
        new[] { 60, 64, 67 }, new[] { 57, 60, 64 }, new[] { 53, 57, 60, 62 }, new[] { 55, 59, 62, 65 },
    };

    // F major: I V vi IV.
    private static readonly int[][] ms_aaiBrightInF =
    {
        new[] { 53, 57, 60 }, new[] { 60, 64, 67 }, new[] { 62, 65, 69 }, new[] { 58, 62, 65 },
        new[] { 53, 57, 60 }, new[] { 60, 64, 67 }, new[] { 58, 62, 65 }, new[] { 60, 64, 67, 70 },
    };

    // C major, gentle: I IV I V.
    private static readonly int[][] ms_aaiGentleInC =
    {
        new[] { 60, 64, 67 }, new[] { 53, 57, 60 }, new[] { 60, 64, 67 }, new[] { 55, 59, 62 },
    };

    private static readonly Lazy<AudioClip>[] ms_akLoops =
    {
        new(() => Loop("Music_Menu", 96, ms_aaiPopInC, 1, ArrangeMenu, 0.55f)),
        new(() => Loop("Music_City", 108, ms_aaiBrightInF, 2, ArrangeCity, 0.55f)),
        new(() => Loop("Music_LevelIdle", 84, ms_aaiGentleInC, 3, ArrangeLevelIdle, 0.5f)),
        new(() => Loop("Music_LevelPlay", 128, ms_aaiBrightInF, 4, ArrangeLevelPlay, 0.55f)),
        new(() => Loop("Music_Upgrades", 90, ms_aaiPopInC, 5, ArrangeUpgrades, 0.5f)),
    };

    /// <summary>The loop of a scene kind; the menu loop for a value outside the enumeration.</summary>
    public static AudioClip Get(eMusicKind eKind)
    {
        var i = (int)eKind;
        return ms_akLoops[i >= 0 && i < ms_akLoops.Length ? i : 0].Value;
    }

    /// <summary>
    /// Makes every loop's samples on a worker thread when a sound device will mix them, so no scene
    /// waits for its music when it first plays; a silent back end never reads them.
    /// </summary>
    public static void WarmUp(IAudioBackend? kBackend)
    {
        if (kBackend == null || kBackend is NullAudioBackend || ms_bWarming) return;
        ms_bWarming = true;
        Task.Run(() =>
        {
            // The boot's menu loop plays first; a new player's first scene after the login is a restaurant level.
            _ = ms_akLoops[(int)eMusicKind.Menu].Value.Samples.Length;
            _ = ms_akLoops[(int)eMusicKind.LevelIdle].Value.Samples.Length;
            _ = ms_akLoops[(int)eMusicKind.LevelPlay].Value.Samples.Length;
            foreach (var kLoop in ms_akLoops) _ = kLoop.Value.Samples.Length;
        });
    }

    [KeptAcrossRuns("the synthesised loops are the same in every run: made once per process")]
    private static bool ms_bWarming;

    private static AudioClip Loop(string sName, double dBpm, int[][] aaiChords, int iSeed, Func<MusicLoopBuilder, MusicLoopBuilder> arrange, float fPeak) =>
        AudioClip.CreateDeferred(sName, MusicLoopBuilder.SampleCount(dBpm, aaiChords.Length), Synth.Rate,
            () => arrange(new MusicLoopBuilder(dBpm, aaiChords, iSeed)).Build(fPeak));

    private static readonly SynthVoice ms_kPad = new()
    {
        Envelope = new Envelope(0.35f, 1.5f, 0.7f, 0.6f),
        Harmonics = new[] { 1f, 0.25f, 0.1f },
        Detune = new[] { 7f, -6f },
    };

    private static readonly SynthVoice ms_kBass = new()
    {
        Envelope = new Envelope(0.01f, 0.25f, 0.5f, 0.08f),
        Harmonics = new[] { 1f, 0.45f, 0.1f },
    };

    private static readonly SynthVoice ms_kMarimba = new()
    {
        Envelope = Envelope.Struck(0.22f, 0.05f),
        Harmonics = new[] { 1f, 0f, 0f, 0.15f },
        ModRatio = 4f,
        ModIndex = 1.1f,
        ModDecay = 0.05f,
    };

    private static readonly SynthVoice ms_kMusicBox = new()
    {
        Envelope = Envelope.Struck(0.45f, 0.1f),
        Harmonics = new[] { 1f, 0f, 0.1f },
        ModRatio = 3.5f,
        ModIndex = 1.4f,
        ModDecay = 0.15f,
    };

    private static readonly SynthVoice ms_kFlute = new()
    {
        Envelope = new Envelope(0.05f, 0.5f, 0.75f, 0.15f),
        Harmonics = new[] { 1f, 0.2f, 0.06f },
        VibratoHz = 5f,
        VibratoDepth = 0.1f,
    };

    private static MusicLoopBuilder ArrangeMenu(MusicLoopBuilder kLoop) => kLoop
        .Pad(ms_kPad, 0.12f)
        .Part(ms_kBass, "0.......0...0...", 0.35f, -24, 3)
        .Part(ms_kMarimba, "0.1.2.1.3.2.1.2.", 0.22f, 12)
        .Drums("k.h.s.h.k.h.s.hh", 0.5f);

    private static MusicLoopBuilder ArrangeCity(MusicLoopBuilder kLoop) => kLoop
        .Pad(ms_kPad, 0.09f)
        .Part(ms_kBass, "0...2...0...2.1.", 0.35f, -24, 2)
        .Part(ms_kMarimba, "0.2.1.3.2.4.3.1.", 0.2f, 12)
        .Melody(ms_kFlute, new[] { 77, 76, 74, 72, 72, -1, 74, 76, 74, 72, 70, 69, 72, -1, -1, -1, 77, 79, 81, 79, 77, 76, 74, 72, 70, 72, 74, 76, 77, -1, -1, -1 }, 4, 0.16f)
        .Drums("k.x.s.x.k.xks.x.", 0.45f);

    private static MusicLoopBuilder ArrangeLevelIdle(MusicLoopBuilder kLoop) => kLoop
        .Pad(ms_kPad, 0.14f)
        .Part(ms_kMusicBox, "0...2...1...3...", 0.18f, 12, 3)
        .Part(ms_kBass, "0.......0.......", 0.3f, -24, 6);

    private static MusicLoopBuilder ArrangeLevelPlay(MusicLoopBuilder kLoop) => kLoop
        .Pad(ms_kPad, 0.07f)
        .Part(ms_kBass, "0.0.2.0.0.0.2.1.", 0.35f, -24, 1.2)
        .Part(ms_kMarimba, "02120212", 0.16f, 12, 1)
        .Melody(ms_kFlute, new[] { 72, 74, 77, -1, 76, 74, 72, -1, 74, 76, 77, 79, 81, -1, 79, -1, 77, 76, 74, 72, 70, 72, 74, -1, 76, 77, 79, 77, 76, -1, -1, -1 }, 4, 0.14f)
        .Drums("k.hsk.hsk.hsk.hs", 0.5f);

    private static MusicLoopBuilder ArrangeUpgrades(MusicLoopBuilder kLoop) => kLoop
        .Pad(ms_kPad, 0.1f)
        .Part(ms_kMusicBox, "0.2.4.2.1.3.5.3.", 0.16f, 12, 2)
        .Part(ms_kBass, "0.......2.......", 0.3f, -24, 6)
        .Drums("k.......s.......", 0.35f);
}
