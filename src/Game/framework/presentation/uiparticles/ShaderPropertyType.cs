namespace Crustovania;

/// <summary>The kind of a shader property copied by <see cref="AnimatableProperty"/>.</summary>
public enum ShaderPropertyType
{
    Color = 0,
    Vector = 1,
    Float = 2,
    Range = 3,
    Texture = 4,
}
