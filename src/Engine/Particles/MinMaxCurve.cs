namespace Crustovania.Engine;

/// <summary>A start value: a constant, or a value drawn uniformly between two constants for each particle.</summary>
[Serializable]
public readonly record struct MinMaxCurve(float Min, float Max)
{
    public MinMaxCurve(float constant) : this(constant, constant) { }

    public bool IsConstant => Min == Max;

    public float Constant => Max;

    public float Evaluate(float t01) => Min + (Max - Min) * t01;

    public static implicit operator MinMaxCurve(float constant) => new(constant);
}
