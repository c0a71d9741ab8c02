/*
 * Builds short effect clips from code: reading a property makes its Lazy run a builder, which
 * writes notes and noise into a sample buffer and passes it through Synth.Finish, and Clip wraps
 * the result under a name. The builders share three voices and vary them through copies, so no
 * effect alters another. Builders of looping effects pass wrap to every note and noise and loop to
 * Finish; the one-shot builders pass neither. Reading All runs every builder that has not yet run
 * and returns a new array holding the same clips.
 */
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// The game's sound effects, synthesised on first use and kept for the run. Each is short, soft at
/// the edges and pitched in the same major key as the music, so they sit on top of it.
/// </summary>
public static class GameSounds
{
    /// <summary>
    /// The builder must stay inside the lambda. Static fields are set in the order they are
    /// written, and the shared voices come after these fields, so building a clip directly here
    /// would use voices that are not set yet. Lazy also runs the builder only once when several
    /// threads ask together, and it keeps an exception from the builder and throws it again on
    /// later reads.
    /// </summary>
    private static readonly Lazy<AudioClip> ms_kClick = new(() => Clip("Click", BuildClick()));
    private static readonly Lazy<AudioClip> ms_kCounterTick = new(() => Clip("CounterTick", BuildCounterTick()));
    private static readonly Lazy<AudioClip> ms_kCooking = new(() => Clip("Cooking", BuildCooking()));
    private static readonly Lazy<AudioClip> ms_kSizzle = new(() => Clip("Sizzle", BuildSizzle()));
    private static readonly Lazy<AudioClip> ms_kBurnAlarm = new(() => Clip("BurnAlarm", BuildBurnAlarm()));
    private static readonly Lazy<AudioClip> ms_kServe = new(() => Clip("Serve", BuildServe()));
    private static readonly Lazy<AudioClip> ms_kCoins = new(() => Clip("Coins", BuildCoins()));
    private static readonly Lazy<AudioClip> ms_kCombo = new(() => Clip("Combo", BuildCombo()));
    private static readonly Lazy<AudioClip> ms_kVictory = new(() => Clip("Victory", BuildVictory()));
    private static readonly Lazy<AudioClip> ms_kFailure = new(() => Clip("Failure", BuildFailure()));
    private static readonly Lazy<AudioClip> ms_kRewardShow = new(() => Clip("RewardShow", BuildRewardShow()));
    private static readonly Lazy<AudioClip> ms_kRewardItem = new(() => Clip("RewardItem", BuildRewardItem()));
    private static readonly Lazy<AudioClip> ms_kRewardHide = new(() => Clip("RewardHide", BuildRewardHide()));
    private static readonly Lazy<AudioClip> ms_kTopping = new(() => Clip("Topping", BuildTopping()));
    private static readonly Lazy<AudioClip> ms_kDiscarding = new(() => Clip("Discarding", BuildDiscarding()));
    private static readonly Lazy<AudioClip> ms_kDiscard = new(() => Clip("Discard", BuildDiscard()));
    private static readonly Lazy<AudioClip> ms_kShowOrder = new(() => Clip("ShowOrder", BuildShowOrder()));
    private static readonly Lazy<AudioClip> ms_kVeryHappy = new(() => Clip("VeryHappy", BuildVeryHappy()));
    private static readonly Lazy<AudioClip> ms_kSad = new(() => Clip("Sad", BuildSad()));
    private static readonly Lazy<AudioClip> ms_kUpgrade = new(() => Clip("Upgrade", BuildUpgrade()));
    private static readonly Lazy<AudioClip> ms_kUpgradeStar = new(() => Clip("UpgradeStar", BuildUpgradeStar()));
    private static readonly Lazy<AudioClip> ms_kStudioJingle = new(() => Clip("StudioJingle", BuildStudioJingle()));

    /// <summary>Button press.</summary>
    public static AudioClip Click => ms_kClick.Value;
    /// <summary>One step of a counting number.</summary>
    public static AudioClip CounterTick => ms_kCounterTick.Value;
    /// <summary>Loop: a pot bubbling while a station cooks.</summary>
    public static AudioClip Cooking => ms_kCooking.Value;
    /// <summary>Loop: frying on a hot plate.</summary>
    public static AudioClip Sizzle => ms_kSizzle.Value;
    /// <summary>Loop: a product is about to burn.</summary>
    public static AudioClip BurnAlarm => ms_kBurnAlarm.Value;
    /// <summary>A dish handed to a customer.</summary>
    public static AudioClip Serve => ms_kServe.Value;
    public static AudioClip Coins => ms_kCoins.Value;
    public static AudioClip Combo => ms_kCombo.Value;
    public static AudioClip Victory => ms_kVictory.Value;
    public static AudioClip Failure => ms_kFailure.Value;
    /// <summary>The reward popup opens: a bright rising flourish.</summary>
    public static AudioClip RewardShow => ms_kRewardShow.Value;
    /// <summary>One reward item pops onto the popup.</summary>
    public static AudioClip RewardItem => ms_kRewardItem.Value;
    /// <summary>The reward popup closes: two soft falling notes.</summary>
    public static AudioClip RewardHide => ms_kRewardHide.Value;
    /// <summary>A topping lands on a product.</summary>
    public static AudioClip Topping => ms_kTopping.Value;
    /// <summary>Loop: a product is held down to be thrown away.</summary>
    public static AudioClip Discarding => ms_kDiscarding.Value;
    /// <summary>A product thrown away.</summary>
    public static AudioClip Discard => ms_kDiscard.Value;
    /// <summary>A customer's order bubble pops up.</summary>
    public static AudioClip ShowOrder => ms_kShowOrder.Value;
    /// <summary>A customer leaves served and delighted.</summary>
    public static AudioClip VeryHappy => ms_kVeryHappy.Value;
    /// <summary>A customer gives up and leaves unserved.</summary>
    public static AudioClip Sad => ms_kSad.Value;
    /// <summary>A kitchen element bought up a level: a hammer knock, then a rising sparkle.</summary>
    public static AudioClip Upgrade => ms_kUpgrade.Value;
    /// <summary>A restaurant's upgrade star lights: a bright two-note chime.</summary>
    public static AudioClip UpgradeStar => ms_kUpgradeStar.Value;
    /// <summary>Under the studio logo of the splash.</summary>
    public static AudioClip StudioJingle => ms_kStudioJingle.Value;

    /// <summary>Every effect, for start-up and tests.</summary>
    public static IReadOnlyList<AudioClip> All => new[] { Click, CounterTick, Cooking, Sizzle, BurnAlarm, Serve, Coins, Combo, Victory, Failure, RewardShow, RewardItem, RewardHide, Topping, Discarding, Discard, ShowOrder, VeryHappy, Sad, Upgrade, UpgradeStar, StudioJingle };

    /// <summary>
    /// The samples are finished before this is called, so the first read of an effect pays for its
    /// whole synthesis, unlike the music loops, which defer theirs. The rate given here has to be
    /// the one the buffer was filled at, or pitch and length would change.
    /// </summary>
    private static AudioClip Clip(string sName, float[] afSamples) => AudioClip.Create(sName, afSamples, Synth.Rate);

    /// <summary>
    /// A struck envelope has no sustain: after the 0.004 s attack the level falls to about 37%
    /// every 0.25 s. A note held for 0.3 s is down to about 31% when its 0.05 s release begins.
    /// </summary>
    private static readonly SynthVoice ms_kBell = new()
    {
        Envelope = Envelope.Struck(0.25f, 0.05f),
        Harmonics = new[] { 1f, 0f, 0.15f },
        ModRatio = 3.5f,
        ModIndex = 1.6f,
        ModDecay = 0.12f,
    };

    /// <summary>
    /// Fades faster than the bell, with a time constant of 0.18 s, which suits quick runs. It is
    /// separate from the voice of the same name in the music, so tuning one leaves the other as it
    /// is.
    /// </summary>
    private static readonly SynthVoice ms_kMarimba = new()
    {
        Envelope = Envelope.Struck(0.18f, 0.04f),
        Harmonics = new[] { 1f, 0f, 0f, 0.2f },
        ModRatio = 4f,
        ModIndex = 1.2f,
        ModDecay = 0.04f,
    };

    /// <summary>
    /// Settles at a sustain of 0.6 instead of dying away, so the hold time given to a note decides
    /// how long it sounds. The 0.12 s release comes on top of that hold.
    /// </summary>
    private static readonly SynthVoice ms_kSoftLead = new()
    {
        Envelope = new Envelope(0.02f, 0.4f, 0.6f, 0.12f),
        Harmonics = new[] { 1f, 0.35f, 0.18f, 0.08f },
        VibratoHz = 5.5f,
        VibratoDepth = 0.12f,
    };

    private static float[] BuildClick()
    {
        var b = Synth.Buffer(0.07);
        // With a time constant of 0.015 s the note has dropped to about 5% by the end of its 0.05
        // s hold. The release ends at 0.06 s, inside the 0.07 s buffer. The pitch of 1318.5 Hz is
        // an E, which belongs to both C and F major.
        Synth.Note(b, new SynthVoice { Envelope = Envelope.Struck(0.015f, 0.01f), Harmonics = new[] { 1f, 0.3f } }, 0, 0.05, 1318.5, 1f);
        // The noise is over within 0.006 s, so it only sharpens the start of the click.
        Synth.Noise(b, new RandomService(1), 0, 0.004, new Envelope(0.0005f, 0.002f, 0f, 0.002f), 0.3f, 6000f, 1500f);
        return Synth.Finish(b, 0.55f);
    }

    private static float[] BuildCounterTick()
    {
        var b = Synth.Buffer(0.05);
        // The copy replaces the marimba's envelope with a much shorter one, so the tick ends at
        // 0.035 + 0.01 = 0.045 s and fits the 0.05 s buffer.
        Synth.Note(b, ms_kMarimba with { Envelope = Envelope.Struck(0.012f, 0.01f) }, 0, 0.035, Synth.Hz(96), 1f);
        return Synth.Finish(b, 0.4f);
    }

    private static float[] BuildCooking()
    {
        const double length = 2.0;
        var b = Synth.Buffer(length);
        // One seeded generator serves both the simmer and the bubbles, so the sound is repeatable,
        // but adding, removing or reordering calls can change where the bubbles fall.
        var r = new RandomService(7);
        // A low, steady simmer under the bubbles.
        Synth.Noise(b, r, 0, length, new Envelope(0f, 0f, 1f, 0f), 0.25f, 500f, 80f, wrap: true);
        // A GlideTo above 1 makes the pitch rise during each short note, which gives the bubble
        // its sound.
        var blub = new SynthVoice { Envelope = Envelope.Struck(0.03f, 0.02f), GlideTo = 1.8f, GlideTime = 0.04f };
        // Each bubble reads the generator three times, in argument order: start, pitch, level. A
        // bubble may start close to the end of the loop and lasts 0.05 + 0.02 s, so it needs wrap
        // to carry on past the seam.
        for (var i = 0; i < 14; i++)
            Synth.Note(b, blub, r.Value * length, 0.05, 180 + r.Value * 220, 0.5f + (float)r.Value * 0.4f, wrap: true);
        return Synth.Finish(b, 0.45f, loop: true);
    }

    private static float[] BuildSizzle()
    {
        const double length = 1.5;
        var b = Synth.Buffer(length);
        var r = new RandomService(11);
        // This envelope has no attack, decay or release and a sustain of 1, so the level is 1 for
        // the whole hold. With the hold equal to the loop length, the hiss has no fade that would
        // be heard as a dip at each repeat.
        Synth.Noise(b, r, 0, length, new Envelope(0f, 0f, 1f, 0f), 0.45f, 9000f, 2500f, wrap: true);
        // Fat popping now and then.
        for (var i = 0; i < 40; i++)
            Synth.Noise(b, r, r.Value * length, 0.002, new Envelope(0.0005f, 0.004f, 0f, 0.006f), 0.5f + (float)r.Value, 7000f, 1800f, wrap: true);
        return Synth.Finish(b, 0.35f, loop: true);
    }

    private static float[] BuildBurnAlarm()
    {
        // Two soft beeps a loop: urgent without being shrill.
        const double length = 0.8;
        var b = Synth.Buffer(length);
        // The sustain of 0.7 keeps each beep steady, and the 0.01 s attack and 0.04 s release
        // round off its ends.
        var beep = new SynthVoice { Envelope = new Envelope(0.01f, 0.1f, 0.7f, 0.04f), Harmonics = new[] { 1f, 0f, 0.12f } };
        // The beeps cover 0 to 0.18 s and 0.2 to 0.38 s. The remaining 0.42 s of the loop is
        // silent, so the length sets the pause between pairs.
        Synth.Note(b, beep, 0.0, 0.14, Synth.Hz(81), 1f, wrap: true);
        Synth.Note(b, beep, 0.2, 0.14, Synth.Hz(77), 1f, wrap: true);
        return Synth.Finish(b, 0.5f, loop: true);
    }

    private static float[] BuildServe()
    {
        var b = Synth.Buffer(0.6);
        Synth.Note(b, ms_kBell, 0.0, 0.3, Synth.Hz(84), 0.8f);
        // Enters while the first note still rings, seven semitones higher. It ends at 0.09 + 0.4 +
        // 0.05 = 0.54 s, so a longer hold also needs a longer buffer than 0.6 s.
        Synth.Note(b, ms_kBell, 0.09, 0.4, Synth.Hz(91), 1f);
        return Synth.Finish(b, 0.6f);
    }

    private static float[] BuildCoins()
    {
        var b = Synth.Buffer(0.55);
        // Starts from the bell but changes the modulation and shortens the decay from 0.25 to 0.14
        // s, so that three overlapping notes stay distinct.
        var coin = ms_kBell with { ModRatio = 5.2f, ModIndex = 2.2f, Envelope = Envelope.Struck(0.14f, 0.05f) };
        Synth.Note(b, coin, 0.0, 0.2, Synth.Hz(95), 0.8f);
        Synth.Note(b, coin, 0.07, 0.35, Synth.Hz(100), 1f);
        // The last and highest note is softer than the second and ends at 0.14 + 0.35 + 0.05 =
        // 0.54 s, just inside the 0.55 s buffer.
        Synth.Note(b, coin, 0.14, 0.35, Synth.Hz(103), 0.6f);
        return Synth.Finish(b, 0.6f);
    }

    private static float[] BuildCombo()
    {
        var b = Synth.Buffer(0.6);
        // A major chord spread upwards over one octave, each note 0.07 s later and 0.1 louder than
        // the one before, from 0.7 to 1.0.
        int[] aiNotes = { 72, 76, 79, 84 };
        for (var i = 0; i < aiNotes.Length; i++)
            Synth.Note(b, ms_kMarimba, i * 0.07, 0.25, Synth.Hz(aiNotes[i]), 0.7f + i * 0.1f);
        return Synth.Finish(b, 0.6f);
    }

    private static float[] BuildVictory()
    {
        // The length follows from the chord: it starts at 0.55 s, is held for 1.0 s and releases
        // for 0.5 s, ending at 2.05 s. The last note of the run starts at 0.39 s and fades until
        // 0.63 s, so the run flows into the chord without a gap.
        var b = Synth.Buffer(2.2);
        int[] aiRun = { 60, 64, 67, 72 };
        for (var i = 0; i < aiRun.Length; i++)
            Synth.Note(b, ms_kSoftLead, i * 0.13, 0.12, Synth.Hz(aiRun[i]), 0.7f);
        // The held major chord, with a bell on top.
        foreach (var iNote in new[] { 60, 64, 67, 72, 76 })
            Synth.Note(b, ms_kSoftLead with { Envelope = new Envelope(0.03f, 0.6f, 0.5f, 0.5f) }, 0.55, 1.0, Synth.Hz(iNote), 0.45f);
        Synth.Note(b, ms_kBell, 0.55, 0.8, Synth.Hz(84), 0.5f);
        return Synth.Finish(b, 0.7f);
    }

    private static float[] BuildShowOrder()
    {
        // Two quick marimba notes upwards: "here's what I'd like".
        var b = Synth.Buffer(0.4);
        Synth.Note(b, ms_kMarimba, 0.0, 0.08, Synth.Hz(79), 0.7f);
        // Starts before the first note has ended, five semitones higher and a little louder, so
        // the pair leans upwards.
        Synth.Note(b, ms_kMarimba, 0.07, 0.14, Synth.Hz(84), 0.9f);
        return Synth.Finish(b, 0.45f);
    }

    private static float[] BuildVeryHappy()
    {
        // A bright bell arpeggio climbing a major chord, the top note held.
        var b = Synth.Buffer(0.8);
        // The last index is treated apart in the loop: it gets a hold of 0.35 s and full level. It
        // starts at 0.18 s and ends at 0.58 s.
        int[] aiNotes = { 84, 88, 91, 96 };
        for (var i = 0; i < aiNotes.Length; i++)
            Synth.Note(b, ms_kBell, i * 0.06, i == aiNotes.Length - 1 ? 0.35 : 0.1, Synth.Hz(aiNotes[i]), i == aiNotes.Length - 1 ? 1f : 0.7f);
        return Synth.Finish(b, 0.55f);
    }

    private static float[] BuildSad()
    {
        // Two soft notes sliding down: a sigh, quieter than the level's failure phrase.
        var b = Synth.Buffer(0.9);
        var sigh = ms_kSoftLead with { Envelope = new Envelope(0.02f, 0.2f, 0.6f, 0.15f), VibratoDepth = 0.2f };
        Synth.Note(b, sigh, 0.0, 0.18, Synth.Hz(71), 0.7f);
        // Only this second note glides. A GlideTo below 1 makes it sink, and the 0.35 s glide is
        // over before its 0.4 s hold ends, so the note comes to rest on the lower pitch.
        Synth.Note(b, sigh with { GlideTo = 0.9f, GlideTime = 0.35f }, 0.22, 0.4, Synth.Hz(67), 0.8f);
        return Synth.Finish(b, 0.45f);
    }

    private static float[] BuildFailure()
    {
        // A falling, slightly wobbly phrase: disappointed, not punishing.
        var b = Synth.Buffer(1.6);
        var sad = ms_kSoftLead with { Envelope = new Envelope(0.03f, 0.3f, 0.7f, 0.15f), VibratoDepth = 0.25f, VibratoHz = 4.5f };
        // Steps down one semitone at a time, and the final note at 64 continues the line. Each
        // note lasts 0.24 + 0.15 = 0.39 s against a step of 0.3 s, so neighbours overlap by 0.09 s
        // and sound joined.
        int[] aiNotes = { 67, 66, 65 };
        for (var i = 0; i < aiNotes.Length; i++)
            Synth.Note(b, sad, i * 0.3, 0.24, Synth.Hz(aiNotes[i]), 0.8f);
        // Starts at 0.9 s, where a fourth step of the loop would fall, but is held longer and
        // sinks. It ends at 1.55 s, close to the end of the 1.6 s buffer.
        Synth.Note(b, sad with { GlideTo = 0.94f, GlideTime = 0.4f }, 0.9, 0.5, Synth.Hz(64), 0.8f);
        return Synth.Finish(b, 0.6f);
    }

    private static float[] BuildRewardShow()
    {
        var b = Synth.Buffer(0.9);
        // The same climb as the combo with one more note above it, played on the bell and rising
        // in level from 0.55 to 0.87.
        int[] aiNotes = { 72, 76, 79, 84, 88 };
        for (var i = 0; i < aiNotes.Length; i++)
            Synth.Note(b, ms_kBell, i * 0.06, 0.35, Synth.Hz(aiNotes[i]), 0.55f + i * 0.08f);
        Synth.Note(b, ms_kSoftLead with { Envelope = new Envelope(0.02f, 0.3f, 0.4f, 0.3f) }, 0.3, 0.4, Synth.Hz(84), 0.35f);
        return Synth.Finish(b, 0.6f);
    }

    private static float[] BuildUpgrade()
    {
        var b = Synth.Buffer(0.8);
        // The knock is this burst of noise together with the low marimba note below, both starting
        // at 0. The noise is gone after 0.05 s, before the first bell at 0.12 s, so the two halves
        // stay separate.
        Synth.Noise(b, new RandomService(5), 0, 0.03, new Envelope(0.001f, 0.02f, 0f, 0.02f), 0.6f, 2500f, 300f);
        Synth.Note(b, ms_kMarimba, 0, 0.1, Synth.Hz(60), 0.8f);
        int[] aiNotes = { 72, 76, 79, 84 };
        for (var i = 0; i < aiNotes.Length; i++)
            Synth.Note(b, ms_kBell, 0.12 + i * 0.07, 0.3, Synth.Hz(aiNotes[i]), 0.5f + i * 0.1f);
        return Synth.Finish(b, 0.6f);
    }

    private static float[] BuildUpgradeStar()
    {
        var b = Synth.Buffer(0.7);
        Synth.Note(b, ms_kBell, 0, 0.3, Synth.Hz(88), 0.8f);
        // Seven semitones above the first note, like the second note of the serve sound but four
        // semitones higher overall. It ends at 0.6 s.
        Synth.Note(b, ms_kBell, 0.1, 0.45, Synth.Hz(95), 0.9f);
        return Synth.Finish(b, 0.6f);
    }

    private static float[] BuildRewardItem()
    {
        var b = Synth.Buffer(0.3);
        // The glide belongs to this copy only and raises the pitch in the first 0.05 s, which
        // turns the marimba into a pop. The quieter bell enters at 0.04 s, as the glide finishes.
        Synth.Note(b, ms_kMarimba with { GlideTo = 1.5f, GlideTime = 0.05f }, 0, 0.12, Synth.Hz(86), 1f);
        Synth.Note(b, ms_kBell with { Envelope = Envelope.Struck(0.12f, 0.03f) }, 0.04, 0.15, Synth.Hz(98), 0.45f);
        return Synth.Finish(b, 0.55f);
    }

    private static float[] BuildRewardHide()
    {
        var b = Synth.Buffer(0.45);
        Synth.Note(b, ms_kMarimba, 0.0, 0.15, Synth.Hz(79), 0.7f);
        // Seven semitones below the first note and softer, so the pair falls where the opening
        // flourish rises.
        Synth.Note(b, ms_kMarimba, 0.09, 0.2, Synth.Hz(72), 0.6f);
        return Synth.Finish(b, 0.5f);
    }

    private static float[] BuildTopping()
    {
        // A soft plop with a little rising pitch.
        var b = Synth.Buffer(0.18);
        Synth.Note(b, new SynthVoice { Envelope = Envelope.Struck(0.08f, 0.01f), GlideTo = 1.5f, GlideTime = 0.05f }, 0, 0.1, Synth.Hz(76), 0.9f);
        // A faint contact noise of 0.014 s at the start. The seed is fixed, so every build gives
        // the same samples.
        Synth.Noise(b, new RandomService(13), 0, 0.01, new Envelope(0.001f, 0.006f, 0f, 0.004f), 0.2f, 3000f, 600f);
        return Synth.Finish(b, 0.5f);
    }

    private static float[] BuildDiscarding()
    {
        // A low, ticking hum that says "keep holding".
        const double length = 0.5;
        var b = Synth.Buffer(length);
        var tick = ms_kMarimba with { Envelope = Envelope.Struck(0.05f, 0.01f) };
        Synth.Note(b, tick, 0.0, 0.05, Synth.Hz(69), 0.6f, wrap: true);
        // The ticks sit at 0 and at half of the 0.5 s loop, so repeating it keeps an even beat of
        // four ticks a second. Changing the length without moving this start would make the beat
        // limp.
        Synth.Note(b, tick, 0.25, 0.05, Synth.Hz(67), 0.5f, wrap: true);
        Synth.Noise(b, new RandomService(17), 0, length, new Envelope(0f, 0f, 1f, 0f), 0.08f, 400f, 100f, wrap: true);
        return Synth.Finish(b, 0.4f, loop: true);
    }

    private static float[] BuildDiscard()
    {
        // A falling swoosh into the bin.
        var b = Synth.Buffer(0.4);
        Synth.Noise(b, new RandomService(19), 0, 0.25, new Envelope(0.01f, 0.2f, 0f, 0.05f), 0.6f, 2500f, 300f);
        // Starts 0.05 s into the noise and glides to half its pitch over 0.2 s. Noise and note end
        // close together, at 0.30 s and 0.32 s.
        Synth.Note(b, new SynthVoice { Envelope = Envelope.Struck(0.2f, 0.02f), GlideTo = 0.5f, GlideTime = 0.2f }, 0.05, 0.25, Synth.Hz(67), 0.7f);
        return Synth.Finish(b, 0.5f);
    }

    private static float[] BuildStudioJingle()
    {
        var b = Synth.Buffer(1.6);
        int[] aiNotes = { 72, 79, 84, 88 };
        // Each hold is shortened by as much as its start is delayed, so all four notes are
        // released together at 1.0 s and fade as one chord until 1.2 s. Another note added at this
        // spacing would keep to the same ending.
        for (var i = 0; i < aiNotes.Length; i++)
            Synth.Note(b, ms_kBell with { Envelope = Envelope.Struck(0.5f, 0.2f) }, i * 0.12, 1.0 - i * 0.12, Synth.Hz(aiNotes[i]), 0.6f);
        return Synth.Finish(b, 0.6f);
    }
}
