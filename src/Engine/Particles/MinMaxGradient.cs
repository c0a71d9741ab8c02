namespace Crustovania.Engine;

/// <summary>A start colour: one colour, or a colour drawn between two for each particle.</summary>
[Serializable]
public readonly record struct MinMaxGradient(Color Min, Color Max)
{
    public MinMaxGradient(Color constant) : this(constant, constant) { }

    public bool IsConstant => Min == Max;

    public Color Color => Max;

    public Color Evaluate(float t01) => Color.LerpUnclamped(Min, Max, t01);

    public static implicit operator MinMaxGradient(Color constant) => new(constant);
}
