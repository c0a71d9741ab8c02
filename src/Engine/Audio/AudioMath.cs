namespace Crustovania.Engine;

public static class AudioMath
{
    /// <summary>At or below this level a channel is silent.</summary>
    public const float SilenceDecibels = -80f;

    public static float DecibelsToGain(float decibels)
        => decibels <= SilenceDecibels ? 0f : MathF.Pow(10f, decibels / 20f);

    public static float GainToDecibels(float gain)
        => gain <= 0.0001f ? SilenceDecibels : MathF.Max(SilenceDecibels, 20f * MathF.Log10(gain));
}
