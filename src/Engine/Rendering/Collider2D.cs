using System.Numerics;

namespace Crustovania.Engine;

/// <summary>
/// A 2D tap area in world space. The event system tests enabled colliders on active objects when no
/// interface element is under the pointer.
/// </summary>
public abstract class Collider2D : Component
{
    internal override void OnAttached(Runtime runtime) => RenderRegistry.For(runtime).Colliders.Add(this);

    /// <summary>Centre of the area in local coordinates.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>The centre of the area in world coordinates.</summary>
    public Vector2 WorldCenter => Transform.TransformPoint(Offset);

    /// <summary>True when a world point lies inside.</summary>
    public abstract bool OverlapPoint(Vector2 world);
}
