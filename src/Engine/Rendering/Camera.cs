using System.Numerics;

namespace Crustovania.Engine;

/// <summary>
/// An orthographic 2D camera looking down the z axis, y up. Its position is the centre of the screen;
/// <see cref="OrthographicSize"/> is half the visible height in world units. Screen points are pixels
/// with the origin top-left and y down, as touches are; viewport points run 0..1 from the bottom-left.
/// </summary>
public sealed class Camera : Component
{
    internal override void OnAttached(Runtime runtime) => RenderRegistry.For(runtime).Cameras.Add(this);

    public float OrthographicSize { get; set; } = 5f;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>The first enabled camera on an active object, in creation order.</summary>
    public static Camera? Main
    {
        get
        {
            var reg = RenderRegistry.ForCurrent();
            if (reg == null) return null;
            var list = reg.Cameras;
            for (var i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (!c.IsDestroyed && c.IsActiveAndEnabled) return c;
            }
            return null;
        }
    }

    private ScreenState ScreenSize => Runtime.Screen;

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => OrthographicSize > 0 ? ScreenSize.Height / (2f * OrthographicSize) : 0f;

    /// <summary>Half the visible width in world units.</summary>
    public float HalfWidth
    {
        get
        {
            var s = ScreenSize;
            return s.Height > 0 ? OrthographicSize * s.Width / s.Height : 0f;
        }
    }

    /// <summary>World (x, y) to screen pixels.</summary>
    public Matrix3x2 WorldToScreenMatrix
    {
        get
        {
            var s = ScreenSize;
            var ppu = PixelsPerUnit;
            var p = Transform.Position;
            return new Matrix3x2(ppu, 0, 0, -ppu, s.Width * 0.5f - p.X * ppu, s.Height * 0.5f + p.Y * ppu);
        }
    }

    /// <summary>World point to screen pixels; z is kept.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var p = Vector2.Transform(new Vector2(world.X, world.Y), WorldToScreenMatrix);
        return new Vector3(p, world.Z);
    }

    /// <summary>Screen pixels to a world point; z is kept.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var ppu = PixelsPerUnit;
        if (ppu <= 0) return new Vector3(Transform.Position.X, Transform.Position.Y, screen.Z);
        var s = ScreenSize;
        var c = Transform.Position;
        return new Vector3(c.X + (screen.X - s.Width * 0.5f) / ppu, c.Y - (screen.Y - s.Height * 0.5f) / ppu, screen.Z);
    }

    public Vector2 ScreenToWorldPoint(Vector2 screen)
    {
        var w = ScreenToWorldPoint(new Vector3(screen, 0));
        return new Vector2(w.X, w.Y);
    }

    /// <summary>World point to viewport (0..1 from the bottom-left); z is kept.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var s = ScreenSize;
        var p = WorldToScreenPoint(world);
        return new Vector3(s.Width > 0 ? p.X / s.Width : 0, s.Height > 0 ? 1f - p.Y / s.Height : 0, world.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var s = ScreenSize;
        return ScreenToWorldPoint(new Vector3(viewport.X * s.Width, (1f - viewport.Y) * s.Height, viewport.Z));
    }
}
