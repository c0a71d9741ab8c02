namespace Crustovania.Engine;

/// <summary>A colour at a time (0..1) of a <see cref="Gradient"/>.</summary>
[Serializable]
public readonly record struct GradientKey(float Time, Color Color);
