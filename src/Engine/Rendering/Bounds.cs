using System.Numerics;

namespace Crustovania.Engine;

/// <summary>An axis-aligned box in a mesh's own coordinates.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;
}
