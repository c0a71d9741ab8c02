using System.Numerics;

namespace Crustovania.Engine;

/// <summary>A circle of <see cref="Radius"/> local units around <see cref="Collider2D.Offset"/>, scaled by the larger axis of the transform.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    public override bool OverlapPoint(Vector2 world)
    {
        var s = Transform.LossyScale;
        var r = Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        return Vector2.DistanceSquared(world, WorldCenter) <= r * r;
    }
}
