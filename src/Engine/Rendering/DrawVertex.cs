using System.Numerics;

namespace Crustovania.Engine;

/// <summary>A fan or triangle vertex: screen pixels, texture coordinates (0..1, origin top-left) and a tint multiplied into the command's colour.</summary>
public readonly record struct DrawVertex(Vector2 Position, Vector2 UV, Color Tint)
{
    public DrawVertex(Vector2 position, Vector2 uv) : this(position, uv, Color.White) { }
}
