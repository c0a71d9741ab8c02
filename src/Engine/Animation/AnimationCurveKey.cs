namespace Crustovania.Engine;

/// <summary>
/// One key of an <see cref="AnimationCurve"/>: a value at a time, with the slopes (value per second)
/// arriving at it and leaving it. An infinite slope holds the previous value up to the next key.
/// </summary>
[Serializable]
public readonly record struct AnimationCurveKey(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
