using System.Numerics;

namespace Crustovania.Engine;

/// <summary>A fan vertex: screen pixels and texture coordinates (0..1, origin top-left).</summary>
public readonly record struct DrawVertex(Vector2 Position, Vector2 UV);
