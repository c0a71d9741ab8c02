using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// The little synthesiser our sounds and music come from: notes and noise added into mono buffers.
/// A wrapping buffer is a loop: what rings past its end continues at its start, so loops join
/// without a seam.
/// </summary>
internal static class Synth
{
    public const int Rate = 22050;

    private const int SineSize = 4096;
    // A table sine is several times faster than Math.Sin and, interpolated, clean enough for music.
    private static readonly float[] ms_afSine = BuildSine();

    private static float[] BuildSine()
    {
        var a = new float[SineSize + 1];
        for (var i = 0; i <= SineSize; i++) a[i] = (float)Math.Sin(2 * Math.PI * i / SineSize);
        return a;
    }

    /// <summary>sin(2π·cycles).</summary>
    private static float Sine(double cycles)
    {
        var x = (cycles - Math.Floor(cycles)) * SineSize;
        var i = (int)x;
        var f = (float)(x - i);
        return ms_afSine[i] + (ms_afSine[i + 1] - ms_afSine[i]) * f;
    }

    public static float[] Buffer(double seconds) => new float[SamplesFor(seconds)];

    public static int SamplesFor(double seconds) => (int)Math.Round(seconds * Rate);

    public static double Hz(int midi) => 440.0 * Math.Pow(2.0, (midi - 69) / 12.0);

    /// <summary>Adds a note of <paramref name="hold"/> seconds (plus its release) at <paramref name="start"/> seconds.</summary>
    public static void Note(float[] buffer, SynthVoice voice, double start, double hold, double hz, float amp, bool wrap = false)
    {
        Render(buffer, voice, start, hold, hz, amp, wrap, 0f);
        foreach (var cents in voice.Detune)
            Render(buffer, voice, start, hold, hz * Math.Pow(2.0, cents / 1200.0), amp, wrap, cents);
    }

    private static void Render(float[] buffer, SynthVoice voice, double start, double hold, double hz, float amp, bool wrap, float seed)
    {
        var env = voice.Envelope;
        var total = hold + env.Release;
        var first = (int)Math.Round(start * Rate);
        var count = (int)Math.Ceiling(total * Rate);
        var harmonics = voice.Harmonics;
        // Phases in cycles, kept small so they stay exact over long notes.
        double phase = seed * 0.0016, modPhase = 0;
        for (var i = 0; i < count; i++)
        {
            var index = first + i;
            if (wrap) index = ((index % buffer.Length) + buffer.Length) % buffer.Length;
            else if (index >= buffer.Length) break;
            else if (index < 0) continue;
            var t = i / (double)Rate;
            var level = env.At(t, hold);
            if (level <= 0f && t > env.Attack) { if (t >= hold) break; continue; }
            var f = hz;
            if (voice.GlideTo != 1f) f *= 1.0 + (voice.GlideTo - 1.0) * (1.0 - Math.Exp(-t / voice.GlideTime));
            if (voice.VibratoDepth > 0f)
                f *= Math.Pow(2.0, voice.VibratoDepth * Sine(voice.VibratoHz * t) * Math.Min(1.0, t * 4) / 12.0);
            var mod = 0.0;
            if (voice.ModIndex > 0f)
            {
                var depth = voice.ModDecay > 0f ? voice.ModIndex * Math.Exp(-t / voice.ModDecay) : voice.ModIndex;
                mod = depth * Sine(modPhase) / (2 * Math.PI);
                modPhase += f * voice.ModRatio / Rate;
                if (modPhase >= 1) modPhase -= Math.Floor(modPhase);
            }
            var s = 0.0;
            for (var h = 0; h < harmonics.Length; h++)
                if (harmonics[h] != 0f) s += harmonics[h] * Sine((h + 1) * phase + mod);
            phase += f / Rate;
            if (phase >= 1) phase -= 1;
            buffer[index] += (float)(s * level * amp);
        }
    }

    /// <summary>Adds filtered noise: a one-pole low-pass at <paramref name="lowpassHz"/>, then a high-pass at <paramref name="highpassHz"/> (0: none).</summary>
    public static void Noise(float[] buffer, RandomService random, double start, double hold, Envelope env, float amp, float lowpassHz, float highpassHz = 0f, bool wrap = false)
    {
        var first = (int)Math.Round(start * Rate);
        var count = (int)Math.Ceiling((hold + env.Release) * Rate);
        var lp = OnePole(lowpassHz);
        var hp = highpassHz > 0f ? OnePole(highpassHz) : 0f;
        float low = 0f, lowOfLow = 0f;
        for (var i = 0; i < count; i++)
        {
            var index = first + i;
            if (wrap) index = ((index % buffer.Length) + buffer.Length) % buffer.Length;
            else if (index >= buffer.Length) break;
            else if (index < 0) continue;
            var white = (float)(random.Value * 2f - 1f);
            low += lp * (white - low);
            var band = low;
            if (hp > 0f)
            {
                lowOfLow += hp * (low - lowOfLow);
                band = low - lowOfLow;
            }
            buffer[index] += band * env.At(i / (double)Rate, hold) * amp;
        }
    }

    private static float OnePole(float hz) => hz <= 0f ? 1f : (float)(1 - Math.Exp(-2 * Math.PI * Math.Min(hz, Rate * 0.49) / Rate));

    /// <summary>Scales to <paramref name="peak"/> and, for a one-shot, fades the last milliseconds so it cannot end in a click.</summary>
    public static float[] Finish(float[] buffer, float peak, bool loop = false)
    {
        var max = 0f;
        foreach (var s in buffer) max = MathF.Max(max, MathF.Abs(s));
        if (max > 0f)
        {
            var k = peak / max;
            for (var i = 0; i < buffer.Length; i++) buffer[i] *= k;
        }
        if (!loop)
        {
            var fade = Math.Min(buffer.Length, Rate / 200);
            for (var i = 0; i < fade; i++) buffer[buffer.Length - 1 - i] *= i / (float)fade;
        }
        return buffer;
    }
}
