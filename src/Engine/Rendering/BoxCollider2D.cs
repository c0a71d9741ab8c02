using System.Numerics;

namespace Crustovania.Engine;

/// <summary>A rectangle of <see cref="Size"/> local units around <see cref="Collider2D.Offset"/>; turns and scales with the transform.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    public override bool OverlapPoint(Vector2 world)
    {
        var l = Transform.InverseTransformPoint(world) - Offset;
        return MathF.Abs(l.X) <= Size.X * 0.5f && MathF.Abs(l.Y) <= Size.Y * 0.5f;
    }
}
