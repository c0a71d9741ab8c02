using System.Numerics;

namespace Crustovania.Engine;

/// <summary>
/// Placement of an interface element inside its parent's rectangle: anchors (fractions of the parent
/// rectangle), a pivot (fraction of its own rectangle), a size delta and an anchored position.
/// Units are canvas units (reference-resolution pixels); y points up.
/// </summary>
public sealed class RectTransform : Transform
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 SizeDelta { get; set; } = new(100, 100);
    public Vector2 AnchoredPosition { get; set; }
    public float Depth { get; set; }

    /// <summary>Set by a canvas for its own root: the size of the whole canvas area.</summary>
    internal Vector2? RootSize { get; set; }

    public RectTransform? ParentRect => Parent as RectTransform;

    /// <summary>The rectangle in local coordinates (relative to the pivot).</summary>
    public Rect Rect
    {
        get
        {
            return RectOfSize(Size);
        }
    }

    public Vector2 Size
    {
        get
        {
            if (RootSize is { } root) return root;
            var parent = ParentRect;
            if (parent == null) return SizeDelta;
            return SizeIn(parent.Size);
        }
        set
        {
            var parent = ParentRect;
            var ps = parent?.Size ?? Vector2.Zero;
            SizeDelta = value - ps * (AnchorMax - AnchorMin);
        }
    }

    /// <summary>Stretch to fill the parent entirely.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    public void SetAnchor(Vector2 anchor, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
    }

    private Vector2 SizeIn(Vector2 parentSize) => parentSize * (AnchorMax - AnchorMin) + SizeDelta;

    private Rect RectOfSize(Vector2 size) => new(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);

    // Pivot point of this element in the parent's local space (relative to the parent's pivot).
    private Vector2 AnchorReference()
    {
        var parent = ParentRect;
        if (parent == null || RootSize != null) return Vector2.Zero;
        return AnchorIn(parent.Rect);
    }

    private Vector2 AnchorIn(Rect pr)
    {
        var anchor = Vector2.Lerp(AnchorMin, AnchorMax, Pivot);
        return new Vector2(pr.X + pr.Width * anchor.X, pr.Y + pr.Height * anchor.Y);
    }

    /// <summary>
    /// <see cref="Transform.LocalMatrix"/> and <see cref="Rect"/> of an element under a rectangle parent whose
    /// rectangle is <paramref name="parentRect"/>: what a walk down the tree has at hand, so each element costs
    /// one step instead of a climb to the root. The same numbers as asking the element.
    /// </summary>
    internal Matrix3x2 LocalMatrixIn(Rect parentRect, out Rect rect)
    {
        Vector2 size, anchor;
        if (RootSize is { } root)
        {
            size = root;
            anchor = Vector2.Zero;
        }
        else
        {
            size = SizeIn(new Vector2(parentRect.Width, parentRect.Height));
            anchor = AnchorIn(parentRect);
        }
        rect = RectOfSize(size);
        return MatrixAt(new Vector3(anchor + AnchoredPosition, Depth));
    }

    public override Vector3 LocalPosition
    {
        get
        {
            var parent = ParentRect;
            if (parent == null) return new Vector3(base.LocalPosition.X, base.LocalPosition.Y, Depth);
            var p = AnchorReference() + AnchoredPosition;
            return new Vector3(p, Depth);
        }
        set
        {
            if (ParentRect == null) { base.LocalPosition = value; Depth = value.Z; return; }
            AnchoredPosition = new Vector2(value.X, value.Y) - AnchorReference();
            Depth = value.Z;
        }
    }

    /// <summary>The four corners in world (canvas) space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var r = Rect;
        var m = LocalToWorld;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.Y + r.Height), m);
        corners[2] = Vector2.Transform(new Vector2(r.X + r.Width, r.Y + r.Height), m);
        corners[3] = Vector2.Transform(new Vector2(r.X + r.Width, r.Y), m);
    }

    /// <summary>True when a world (canvas) point lies inside the rectangle.</summary>
    public bool Contains(Vector2 world)
    {
        var l = InverseTransformPoint(world);
        return Rect.Contains(l);
    }
}

/// <summary>Axis-aligned rectangle; (X, Y) is the minimum corner.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(XMax, YMax);
    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;

    public static Rect Intersect(Rect a, Rect b)
    {
        var x0 = MathF.Max(a.X, b.X);
        var y0 = MathF.Max(a.Y, b.Y);
        var x1 = MathF.Min(a.XMax, b.XMax);
        var y1 = MathF.Min(a.YMax, b.YMax);
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}
