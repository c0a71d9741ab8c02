using System.Numerics;

namespace Crustovania.Engine;

/// <summary>
/// Turns about a 3D axis, as a 2D object can show them: only the part of the axis along the view
/// (z) turns it, counter-clockwise on screen for +z; a turn about an axis in the plane would flip the
/// object out of the picture and is not shown. About the view axis, world and self turns agree.
/// </summary>
public static class TransformRotation
{
    /// <summary>The on-screen angle (degrees, counter-clockwise) of a turn by <paramref name="degrees"/> about <paramref name="axis"/>.</summary>
    public static float PlanarAngle(Vector3 axis, float degrees)
    {
        var length = axis.Length();
        return length > 1e-6f ? degrees * axis.Z / length : 0f;
    }

    public static void Rotate(this Transform transform, Vector3 axis, float degrees, Space relativeTo = Space.Self)
    {
        _ = relativeTo;
        var angle = PlanarAngle(axis, degrees);
        if (angle != 0f) transform.LocalRotation += angle;
    }

    /// <summary>Turns the object about a world point: its position circles the point and its rotation turns with it.</summary>
    public static void RotateAround(this Transform transform, Vector3 point, Vector3 axis, float degrees)
    {
        var angle = PlanarAngle(axis, degrees);
        if (angle == 0f) return;
        var p = transform.Position;
        var (sin, cos) = MathF.SinCos(angle * (MathF.PI / 180f));
        var d = new Vector2(p.X - point.X, p.Y - point.Y);
        transform.Position = new Vector3(point.X + d.X * cos - d.Y * sin, point.Y + d.X * sin + d.Y * cos, p.Z);
        transform.Rotation += angle;
    }
}
