namespace Crustovania;

/// <summary>
/// Level of a note over time: a linear attack, an exponential decay towards the sustain level while
/// the note is held, then a linear release. Linear ends keep notes free of clicks.
/// </summary>
internal readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A struck sound: quick attack, dying away with time constant <paramref name="decay"/>.</summary>
    public static Envelope Struck(float decay, float release = 0.03f) => new(0.004f, decay, 0f, release);

    /// <summary>Level at <paramref name="t"/> seconds into a note held for <paramref name="hold"/> seconds.</summary>
    public float At(double t, double hold)
    {
        if (t < 0) return 0f;
        if (t < hold) return Held(t);
        if (Release <= 0f) return 0f;
        var r = (t - hold) / Release;
        return r >= 1 ? 0f : Held(hold) * (float)(1 - r);
    }

    private float Held(double t)
    {
        if (t < Attack) return (float)(t / Attack);
        if (Decay <= 0f) return 1f;
        return Sustain + (1f - Sustain) * MathF.Exp(-(float)(t - Attack) / Decay);
    }
}
