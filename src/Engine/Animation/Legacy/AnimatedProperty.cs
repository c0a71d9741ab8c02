namespace Crustovania.Engine;

/// <summary>
/// What a clip curve drives on its target object. Positions are the anchored position on interface
/// objects and the local position elsewhere; <see cref="Scale"/> sets x and y together; alpha is the
/// canvas group's when the object has one, else its graphic's or sprite's colour alpha.
/// </summary>
public enum AnimatedProperty
{
    PositionX,
    PositionY,
    PositionZ,
    Rotation,
    ScaleX,
    ScaleY,
    Scale,
    Alpha,
    ColorR,
    ColorG,
    ColorB,
}
