using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// The level screens' sound effects, synthesised on first use in the key of the other effects: the
/// ready-set-go tick and its whoosh, a booster switched on and off, the out-of-time alarm and the
/// burnt thud of a lost level.
/// </summary>
public static class LevelScreenSounds
{
    private static readonly Lazy<AudioClip> ms_kReadyTick = new(() => Clip("ReadyTick", BuildReadyTick()));
    private static readonly Lazy<AudioClip> ms_kReadyLeave = new(() => Clip("ReadyLeave", BuildReadyLeave()));
    private static readonly Lazy<AudioClip> ms_kBoosterOn = new(() => Clip("BoosterOn", BuildBooster(true)));
    private static readonly Lazy<AudioClip> ms_kBoosterOff = new(() => Clip("BoosterOff", BuildBooster(false)));
    private static readonly Lazy<AudioClip> ms_kOutOfTime = new(() => Clip("OutOfTime", BuildOutOfTime()));
    private static readonly Lazy<AudioClip> ms_kBurnt = new(() => Clip("Burnt", BuildBurnt()));

    private static readonly SynthVoice ms_kPluck = new()
    {
        Envelope = Envelope.Struck(0.16f, 0.04f),
        Harmonics = new[] { 1f, 0.25f, 0.1f },
        ModRatio = 2f,
        ModIndex = 0.8f,
        ModDecay = 0.05f,
    };

    /// <summary>Each text of ready-set-go comes in.</summary>
    public static AudioClip ReadyTick => ms_kReadyTick.Value;
    /// <summary>Each text of ready-set-go leaves.</summary>
    public static AudioClip ReadyLeave => ms_kReadyLeave.Value;
    public static AudioClip BoosterOn => ms_kBoosterOn.Value;
    public static AudioClip BoosterOff => ms_kBoosterOff.Value;
    /// <summary>The continue offer after a time out.</summary>
    public static AudioClip OutOfTime => ms_kOutOfTime.Value;
    /// <summary>The continue offer after a burnt product.</summary>
    public static AudioClip Burnt => ms_kBurnt.Value;

    public static IReadOnlyList<AudioClip> All => new[] { ReadyTick, ReadyLeave, BoosterOn, BoosterOff, OutOfTime, Burnt };

    private static AudioClip Clip(string sName, float[] afSamples) => AudioClip.Create(sName, afSamples, Synth.Rate);

    private static float[] BuildReadyTick()
    {
        var b = Synth.Buffer(0.3);
        Synth.Note(b, ms_kPluck, 0, 0.18, Synth.Hz(79), 1f);
        return Synth.Finish(b, 0.55f);
    }

    private static float[] BuildReadyLeave()
    {
        var b = Synth.Buffer(0.25);
        Synth.Noise(b, new RandomService(7), 0, 0.18, new Envelope(0.05f, 0.1f, 0f, 0.08f), 0.6f, 3000f, 600f);
        return Synth.Finish(b, 0.35f);
    }

    private static float[] BuildBooster(bool bOn)
    {
        var b = Synth.Buffer(0.35);
        Synth.Note(b, ms_kPluck, 0, 0.1, Synth.Hz(bOn ? 76 : 83), 0.8f);
        Synth.Note(b, ms_kPluck, 0.08, 0.16, Synth.Hz(bOn ? 83 : 76), 1f);
        return Synth.Finish(b, 0.5f);
    }

    private static float[] BuildOutOfTime()
    {
        var b = Synth.Buffer(0.9);
        for (var i = 0; i < 4; i++) Synth.Note(b, ms_kPluck, i * 0.18, 0.08, Synth.Hz(i % 2 == 0 ? 88 : 84), 0.9f);
        return Synth.Finish(b, 0.5f);
    }

    private static float[] BuildBurnt()
    {
        var b = Synth.Buffer(0.6);
        Synth.Note(b, ms_kPluck with { GlideTo = 0.7f, GlideTime = 0.3f }, 0, 0.3, Synth.Hz(50), 1f);
        Synth.Noise(b, new RandomService(11), 0, 0.25, new Envelope(0.01f, 0.2f, 0f, 0.1f), 0.5f, 900f, 80f);
        return Synth.Finish(b, 0.55f);
    }
}
