using Crustovania.Engine;

namespace Quorvel;

/// <summary>
/// Range, rounding, remap and angle helpers, and the easing curves. Two easing families: the
/// normalised one (names end in "Nomalized") maps an elapsed fraction to an eased fraction; the
/// time-based one takes (time, start, change, duration) and gives the eased value. The formulas do not
/// clamp their argument; the dispatchers say which members do.
/// </summary>
public static class MathUtils
{
    private const float HalfPi = 1.5707964f;
    private const float Pi = 3.1415927f;

    public static float LimitValueInRange(float fValue, float fMax, float fMin) => MathF.Max(MathF.Min(fValue, fMax), fMin);

    /// <summary>The value with its magnitude capped at the range; zero counts as positive.</summary>
    public static float LimitValueInRange(float fValue, float fRange) => (fValue < 0f ? -1f : 1f) * MathF.Min(MathF.Abs(fValue), fRange);

    /// <summary>Both bounds excluded.</summary>
    public static bool IsValueInRange(float fValue, float fMin, float fMax) => fMin < fValue && fValue < fMax;

    /// <summary>Rounded to the decimals, halves to the even neighbour of the scaled value.</summary>
    public static float Roundf(float f, uint uDecimals)
    {
        var a = MathF.Pow(10f, uDecimals);
        var x = f * a;
        return MathF.Round(x, MidpointRounding.ToEven) / a;
    }

    /// <summary>No clamping and no guard against an empty source range.</summary>
    public static float Remap(float fValue, float fFrom1, float fTo1, float Ffrom2, float fTo2)
        => (fValue - fFrom1) / (fTo1 - fFrom1) * (fTo2 - Ffrom2) + Ffrom2;

    /// <summary>Degrees brought into [0, 360).</summary>
    public static float ClampAngle(float fAngle)
    {
        var r = fAngle - Interpolation.CeilToInt(fAngle / 360f) * 360f;
        return r < 0f ? r + 360f : r;
    }

    /// <summary>
    /// The normalised curve of the member. Linear, the three exponential members and any value outside
    /// the curves are linear here, clamped to 0..1; the other curves are not clamped.
    /// </summary>
    public static float EaseNomalized(eEase eEase, float fTime) => eEase switch
    {
        eEase.SineIn => EaseInSineNomalized(fTime),
        eEase.SineOut => EaseOutSineNomalized(fTime),
        eEase.SineInOut => EaseInOutSineNomalized(fTime),
        eEase.QuadraticIn => EaseInQuadNomalized(fTime),
        eEase.QuadraticOut => EaseOutQuadNomalized(fTime),
        eEase.QuadraticInOut => EaseInOutQuadNomalized(fTime),
        eEase.CubicIn => EaseInCubicNomalized(fTime),
        eEase.CubicOut => EaseOutCubicNomalized(fTime),
        eEase.CubicInOut => EaseInOutCubicNomalized(fTime),
        eEase.QuarticIn => EaseInQuarticNomalized(fTime),
        eEase.QuarticOut => EaseOutQuarticNomalized(fTime),
        eEase.QuarticInOut => EaseInOutQuarticNomalized(fTime),
        eEase.QuinticIn => EaseInQuinticNomalized(fTime),
        eEase.QuinticOut => EaseOutQuinticNomalized(fTime),
        eEase.QuinticInOut => EaseInOutQuinticNomalized(fTime),
        _ => Interpolation.Lerp(0f, 1f, fTime),
    };

    /// <summary>
    /// The time-based curve of the member. CubicOut takes the three-argument form (the time as a
    /// fraction, the end value instead of the change); Linear, the sine and exponential members and any
    /// other value are a clamped Lerp from start to <paramref name="fFinal"/> taken as the end value.
    /// </summary>
    public static float Ease(eEase eEase, float fTime, float fStartValue, float fFinal, float fDuration) => eEase switch
    {
        eEase.QuadraticIn => EaseInQuad(fTime, fStartValue, fFinal, fDuration),
        eEase.QuadraticOut => EaseOutQuad(fTime, fStartValue, fFinal, fDuration),
        eEase.QuadraticInOut => EaseInOutQuad(fTime, fStartValue, fFinal, fDuration),
        eEase.CubicIn => EaseInCubic(fTime, fStartValue, fFinal, fDuration),
        eEase.CubicOut => EaseOutCubic(fTime, fStartValue, fFinal),
        eEase.CubicInOut => EaseInOutCubic(fTime, fStartValue, fFinal, fDuration),
        eEase.QuarticIn => EaseInQuartic(fTime, fStartValue, fFinal, fDuration),
        eEase.QuarticOut => EaseOutQuartic(fTime, fStartValue, fFinal, fDuration),
        eEase.QuarticInOut => EaseInOutQuartic(fTime, fStartValue, fFinal, fDuration),
        eEase.QuinticIn => EaseInQuintic(fTime, fStartValue, fFinal, fDuration),
        eEase.QuinticOut => EaseOutQuintic(fTime, fStartValue, fFinal, fDuration),
        eEase.QuinticInOut => EaseInOutQuintic(fTime, fStartValue, fFinal, fDuration),
        _ => Interpolation.Lerp(fStartValue, fFinal, fTime),
    };

    // Normalised family: fTime is the elapsed fraction.

    public static float EaseInSineNomalized(float fTime) => MathF.Sin((fTime - 1f) * HalfPi) + 1f;
    public static float EaseOutSineNomalized(float fTime) => MathF.Sin(fTime * HalfPi);
    public static float EaseInOutSineNomalized(float fTime) => (1f - MathF.Cos(fTime * Pi)) * 0.5f;

    public static float EaseInQuadNomalized(float fTime) => fTime * fTime;
    public static float EaseOutQuadNomalized(float fTime) => -(fTime - 2f) * fTime;
    public static float EaseInOutQuadNomalized(float fTime)
        => fTime < 0.5f ? 2f * fTime * fTime : 4f * fTime - 2f * fTime * fTime - 1f;

    public static float EaseInCubicNomalized(float fTime) => fTime * fTime * fTime;
    public static float EaseOutCubicNomalized(float fTime) => Cube(fTime - 1f) + 1f;
    public static float EaseInOutCubicNomalized(float fTime)
        => fTime < 0.5f ? 4f * fTime * fTime * fTime : Cube(2f * fTime - 2f) * 0.5f + 1f;

    public static float EaseInQuarticNomalized(float fTime) => Fourth(fTime);
    public static float EaseOutQuarticNomalized(float fTime) => (1f - fTime) * Cube(fTime - 1f) + 1f;
    public static float EaseInOutQuarticNomalized(float fTime)
        => fTime < 0.5f ? 8f * Fourth(fTime) : 1f - 8f * Fourth(fTime - 1f);

    public static float EaseInQuinticNomalized(float fTime) => Fifth(fTime);
    public static float EaseOutQuinticNomalized(float fTime) => Fifth(fTime - 1f) + 1f;
    public static float EaseInOutQuinticNomalized(float fTime)
        => fTime < 0.5f ? 16f * Fifth(fTime) : Fifth(2f * fTime - 2f) * 0.5f + 1f;

    public static float EaseInExpoNomalized(float fTime, float fDuration)
        => fTime == 0f ? 0f : MathF.Pow(2f, 10f * (fTime / fDuration - 1f));

    public static float EaseOutExpoNomalized(float fTime, float fDuration)
        => fTime == fDuration ? 1f : 1f - MathF.Pow(2f, -10f * fTime / fDuration);

    public static float EaseInOutExpoNomalized(float fTime, float fDuration)
    {
        if (fTime == 0f) return 0f;
        if (fTime == fDuration) return 1f;
        var h = fTime / (fDuration * 0.5f);
        return h < 1f ? 0.5f * MathF.Pow(2f, 10f * (h - 1f)) : 0.5f * (2f - MathF.Pow(2f, -10f * (h - 1f)));
    }

    // Time-based family: b start, c change, d duration.

    public static float EaseInQuad(float fTime, float fStartValue, float fFinal, float fDuration)
    {
        var u = fTime / fDuration;
        return fFinal * u * u + fStartValue;
    }

    public static float EaseOutQuad(float fTime, float fStartValue, float fFinal, float fDuration)
    {
        var u = fTime / fDuration;
        return fStartValue - fFinal * u * (u - 2f);
    }

    public static float EaseInOutQuad(float fTime, float fStartValue, float fFinal, float fDuration)
    {
        var h = fTime / (fDuration * 0.5f);
        if (h < 1f) return fFinal / 2f * h * h + fStartValue;
        return -fFinal / 2f * ((h - 1f) * (h - 3f) - 1f) + fStartValue;
    }

    public static float EaseInCubic(float fTime, float fStartValue, float fFinal, float fDuration)
        => fFinal * Cube(fTime / fDuration) + fStartValue;

    public static float EaseInOutCubic(float fTime, float fStartValue, float fFinal, float fDuration)
    {
        var h = fTime / (fDuration * 0.5f);
        if (h < 1f) return fFinal / 2f * h * h * h + fStartValue;
        return fFinal / 2f * (Cube(h - 2f) + 2f) + fStartValue;
    }

    public static float EaseInQuartic(float fTime, float fStartValue, float fFinal, float fDuration)
        => fFinal * Fourth(fTime / fDuration) + fStartValue;

    public static float EaseOutQuartic(float fTime, float fStartValue, float fFinal, float fDuration)
        => fStartValue - fFinal * (Fourth(fTime / fDuration - 1f) - 1f);

    public static float EaseInOutQuartic(float fTime, float fStartValue, float fFinal, float fDuration)
    {
        var h = fTime / (fDuration * 0.5f);
        if (h < 1f) return fFinal / 2f * Fourth(h) + fStartValue;
        return -fFinal / 2f * (Fourth(h - 2f) - 2f) + fStartValue;
    }

    public static float EaseInQuintic(float fTime, float fStartValue, float fFinal, float fDuration)
        => fFinal * Fifth(fTime / fDuration) + fStartValue;

    public static float EaseOutQuintic(float fTime, float fStartValue, float fFinal, float fDuration)
        => fFinal * (Fifth(fTime / fDuration - 1f) + 1f) + fStartValue;

    public static float EaseInOutQuintic(float fTime, float fStartValue, float fFinal, float fDuration)
    {
        var h = fTime / (fDuration * 0.5f);
        if (h < 1f) return fFinal / 2f * Fifth(h) + fStartValue;
        return fFinal / 2f * (Fifth(h - 2f) + 2f) + fStartValue;
    }

    public static float EaseInSine(float fTime, float fStartValue, float fFinal, float fDuration)
        => fFinal - fFinal * MathF.Cos(fTime / fDuration * HalfPi) + fStartValue;

    public static float EaseOutSine(float fTime, float fStartValue, float fFinal, float fDuration)
        => fFinal * MathF.Sin(fTime / fDuration * HalfPi) + fStartValue;

    /// <summary>Fast at both ends and slow in the middle, unlike the normalised sine in-out.</summary>
    public static float EaseInOutSine(float fTime, float fStartValue, float fFinal, float fDuration)
    {
        var h = fTime / (fDuration * 0.5f);
        if (h < 1f) return fFinal / 2f * MathF.Sin(h * HalfPi) + fStartValue;
        return -fFinal / 2f * (MathF.Cos((h - 1f) * HalfPi) - 2f) + fStartValue;
    }

    public static float EaseInExpo(float fTime, float fStartValue, float fFinal, float fDuration)
        => fTime == 0f ? fStartValue : fFinal * MathF.Pow(2f, 10f * (fTime / fDuration - 1f)) + fStartValue;

    public static float EaseOutExpo(float fTime, float fStartValue, float fFinal, float fDuration)
        => fTime == fDuration ? fStartValue + fFinal : fFinal * (1f - MathF.Pow(2f, -10f * fTime / fDuration)) + fStartValue;

    public static float EaseInOutExpo(float fTime, float fStartValue, float fFinal, float fDuration)
    {
        if (fTime == 0f) return fStartValue;
        if (fTime == fDuration) return fStartValue + fFinal;
        var h = fTime / (fDuration * 0.5f);
        if (h < 1f) return fFinal / 2f * MathF.Pow(2f, 10f * (h - 1f)) + fStartValue;
        return fFinal / 2f * (2f - MathF.Pow(2f, -10f * (h - 1f))) + fStartValue;
    }

    /// <summary>fTime is a 0..1 fraction (clamped) and fFinal the end value.</summary>
    public static float EaseLinear(float fTime, float fStartValue, float fFinal) => Interpolation.Lerp(fStartValue, fFinal, fTime);

    /// <summary>fTime is a 0..1 fraction (not clamped) and fFinal the end value.</summary>
    public static float EaseOutCubic(float fTime, float fStartValue, float fFinal)
        => (fFinal - fStartValue) * (Cube(fTime - 1f) + 1f) + fStartValue;

    private static float Cube(float x) => x * x * x;
    private static float Fourth(float x) => x * x * x * x;
    private static float Fifth(float x) => x * x * x * x * x;
}
