using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// Writes a music loop bar by bar into a wrapping buffer: a chord per bar, and parts that play on
/// steps of the bar (sixteenths). Notes ringing past the end continue at the start, so the loop
/// repeats without a seam.
/// </summary>
internal sealed class MusicLoopBuilder
{
    private readonly float[] m_afBuffer;
    private readonly double m_dStep;
    private readonly int[][] m_aaiChords;
    private readonly RandomService m_kRandom;

    /// <param name="aaiChords">One chord per bar, as MIDI notes from the root up.</param>
    public MusicLoopBuilder(double dBpm, int[][] aaiChords, int iSeed)
    {
        m_aaiChords = aaiChords;
        m_dStep = StepOf(dBpm);
        m_afBuffer = new float[SampleCount(dBpm, aaiChords.Length)];
        m_kRandom = new RandomService(iSeed);
    }

    /// <summary>How many samples a loop of <paramref name="iBars"/> bars at <paramref name="dBpm"/> holds.</summary>
    public static int SampleCount(double dBpm, int iBars) => Synth.SamplesFor(StepOf(dBpm) * 16 * iBars);

    // A sixteenth of a beat.
    private static double StepOf(double dBpm) => 60.0 / dBpm / 4.0;

    public int Bars => m_aaiChords.Length;
    public double StepSeconds => m_dStep;

    /// <summary>The chord held through each bar.</summary>
    public MusicLoopBuilder Pad(SynthVoice kVoice, float fAmp, int iTranspose = 0)
    {
        for (var bar = 0; bar < Bars; bar++)
            foreach (var iNote in m_aaiChords[bar])
                Synth.Note(m_afBuffer, kVoice, Time(bar, 0), m_dStep * 15, Synth.Hz(iNote + iTranspose), fAmp, wrap: true);
        return this;
    }

    /// <summary>
    /// The chord's notes on the steps of <paramref name="sPattern"/> (16 characters, one a step):
    /// a digit picks a chord note (0 the root, counting up and wrapping an octave higher), '.' rests.
    /// </summary>
    public MusicLoopBuilder Part(SynthVoice kVoice, string sPattern, float fAmp, int iTranspose = 0, double dHoldSteps = 1.5)
    {
        for (var bar = 0; bar < Bars; bar++)
        {
            var aiChord = m_aaiChords[bar];
            for (var step = 0; step < 16; step++)
            {
                var c = sPattern[step % sPattern.Length];
                if (c < '0' || c > '9') continue;
                var n = c - '0';
                var iNote = aiChord[n % aiChord.Length] + 12 * (n / aiChord.Length) + iTranspose;
                Synth.Note(m_afBuffer, kVoice, Time(bar, step), m_dStep * dHoldSteps, Synth.Hz(iNote), fAmp * Accent(step), wrap: true);
            }
        }
        return this;
    }

    /// <summary>A melody over the whole loop: one MIDI note (or -1 rest) per <paramref name="iStepsPerNote"/> steps.</summary>
    public MusicLoopBuilder Melody(SynthVoice kVoice, int[] aiNotes, int iStepsPerNote, float fAmp)
    {
        for (var i = 0; i < aiNotes.Length; i++)
        {
            if (aiNotes[i] < 0) continue;
            var dStart = i * iStepsPerNote * m_dStep;
            Synth.Note(m_afBuffer, kVoice, dStart, iStepsPerNote * m_dStep * 0.85, Synth.Hz(aiNotes[i]), fAmp, wrap: true);
        }
        return this;
    }

    /// <summary>Drums on the steps of <paramref name="sPattern"/>: 'k' kick, 's' a soft snare, 'h' a closed hat, 'x' a shaker, '.' rests.</summary>
    public MusicLoopBuilder Drums(string sPattern, float fAmp)
    {
        var kKick = new SynthVoice { Envelope = Envelope.Struck(0.09f, 0.03f), GlideTo = 0.4f, GlideTime = 0.03f };
        for (var bar = 0; bar < Bars; bar++)
        {
            for (var step = 0; step < 16; step++)
            {
                var t = Time(bar, step);
                var a = fAmp * Accent(step);
                switch (sPattern[step % sPattern.Length])
                {
                    case 'k': Synth.Note(m_afBuffer, kKick, t, 0.12, 110, a * 1.1f, wrap: true); break;
                    case 's': Synth.Noise(m_afBuffer, m_kRandom, t, 0.01, Envelope.Struck(0.06f, 0.04f), a * 0.5f, 5000f, 900f, wrap: true); break;
                    case 'h': Synth.Noise(m_afBuffer, m_kRandom, t, 0.005, Envelope.Struck(0.02f, 0.02f), a * 0.25f, 10000f, 6000f, wrap: true); break;
                    case 'x': Synth.Noise(m_afBuffer, m_kRandom, t, 0.02, new Envelope(0.01f, 0.03f, 0f, 0.03f), a * 0.18f, 9000f, 4000f, wrap: true); break;
                }
            }
        }
        return this;
    }

    public float[] Build(float fPeak) => Synth.Finish(m_afBuffer, fPeak, loop: true);

    private double Time(int bar, int step) => (bar * 16 + step) * m_dStep;

    // Downbeats a little louder, off-beats a little softer: the loop breathes instead of ticking.
    private static float Accent(int step) => step % 4 == 0 ? 1f : step % 2 == 0 ? 0.8f : 0.65f;
}
