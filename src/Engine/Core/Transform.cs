/*
 * Keeps the parent and child tree and works out placement through it. Only local position,
 * rotation and scale are stored; world values are recomputed on each read by climbing the parents,
 * so a change to a parent shows in its descendants at once. World setters go the other way,
 * turning the value into a local one through the parent. Reparenting and detaching must keep the
 * parent link, the parent's child list and the raycast target counts above in step.
 */
using System.Numerics;

namespace Crustovania.Engine;

/// <summary>
/// 2D placement: position (z is a depth for sorting, not a 3D axis), rotation in degrees about the
/// view axis and scale. Every object has exactly one; interface objects carry a <see cref="RectTransform"/>.
/// </summary>
public class Transform : Component
{
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    /// <summary>
    /// List order is sibling order: searches through children visit them in it.
    /// </summary>
    internal readonly List<Transform> ChildList = new();

    public Transform? Parent => _parent;
    public int ChildCount => ChildList.Count;
    public Transform GetChild(int index) => ChildList[index];
    public Transform Root => _parent == null ? this : _parent.Root;

    /// <summary>
    /// RectTransform overrides this with a value derived from its anchors, so the code here reads
    /// the property, not the field.
    /// </summary>
    public virtual Vector3 LocalPosition
    {
        get => _localPosition;
        set => _localPosition = value;
    }

    /// <summary>Degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set => _localRotation = value;
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set => _localScale = value;
    }

    /// <summary>Local-to-parent matrix in the plane.</summary>
    public Matrix3x2 LocalMatrix => MatrixAt(LocalPosition);

    /// <summary>The local matrix with the object placed at <paramref name="p"/> in its parent.</summary>
    private protected Matrix3x2 MatrixAt(Vector3 p)
    {
        // Most objects are not turned: the same matrix without the rotation's trigonometry.
        if (_localRotation == 0f) return new Matrix3x2(_localScale.X, 0f, 0f, _localScale.Y, p.X, p.Y);
        // Vectors are rows, so the leftmost matrix applies first. With scale 2, rotation 90 and p
        // (5, 0), the point (1, 0) goes to (2, 0), then (0, 2), then (5, 2).
        return Matrix3x2.CreateScale(_localScale.X, _localScale.Y)
             * Matrix3x2.CreateRotation(_localRotation * MathF.PI / 180f)
             * Matrix3x2.CreateTranslation(p.X, p.Y);
    }

    /// <summary>
    /// The == overload makes a destroyed parent count as none, which ends the climb there.
    /// </summary>
    public Matrix3x2 LocalToWorld => _parent == null ? LocalMatrix : LocalMatrix * _parent.LocalToWorld;

    public Matrix3x2 WorldToLocal
    {
        get
        {
            Matrix3x2.Invert(LocalToWorld, out var inv);
            return inv;
        }
    }

    public Vector3 Position
    {
        get
        {
            var p = LocalPosition;
            if (_parent == null) return p;
            var w = Vector2.Transform(new Vector2(p.X, p.Y), _parent.LocalToWorld);
            // Depth only adds up and is not scaled: local z 1 under a parent at depth 2 gives 3.
            return new Vector3(w, p.Z + _parent.WorldDepth);
        }
        set
        {
            if (_parent == null) { LocalPosition = value; return; }
            var l = Vector2.Transform(new Vector2(value.X, value.Y), _parent.WorldToLocal);
            LocalPosition = new Vector3(l, value.Z - _parent.WorldDepth);
        }
    }

    /// <summary>The world z (<see cref="Position"/>'s), without the plane's placement.</summary>
    public float WorldDepth => _parent == null ? LocalPosition.Z : LocalPosition.Z + _parent.WorldDepth;

    public float Rotation
    {
        get => _parent == null ? _localRotation : _localRotation + _parent.Rotation;
        // Under a parent turned by 30, setting 90 stores 60. Angles are not wrapped to one turn.
        set => _localRotation = _parent == null ? value : value - _parent.Rotation;
    }

    public Vector3 LossyScale
    {
        get
        {
            if (_parent == null) return _localScale;
            var ps = _parent.LossyScale;
            return new Vector3(_localScale.X * ps.X, _localScale.Y * ps.Y, _localScale.Z * ps.Z);
        }
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);
    public Vector2 InverseTransformPoint(Vector2 world) => Vector2.Transform(world, WorldToLocal);

    /// <summary>Re-parents; with <paramref name="keepWorld"/> the world placement is kept, otherwise the local one.</summary>
    /// <summary>Makes room for <paramref name="count"/> children, so parenting that many later allocates nothing.</summary>
    public void ReserveChildren(int count)
    {
        // Only grows: a capacity below the current count would throw.
        if (count > ChildList.Capacity) ChildList.Capacity = count;
    }

    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == this) throw new InvalidOperationException("An object cannot be its own parent.");
        // Climbs from the new parent; meeting this transform there would mean a cycle, and the
        // climbs to the root would not end.
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException("Cannot parent an object under its own child.");
        // Compares references because == treats a destroyed parent and null as equal, which would
        // leave the old link in place.
        if (ReferenceEquals(_parent, parent)) return;
        if (parent != null && !ReferenceEquals(parent.Runtime, Runtime))
            throw new InvalidOperationException("An object cannot be parented under an object of another runtime.");

        Vector3 worldPos = default;
        float worldRot = 0;
        Vector3 worldScale = default;
        // World values are computed through the parent link, so they must be read before it
        // changes.
        if (keepWorld)
        {
            worldPos = Position;
            worldRot = Rotation;
            worldScale = LossyScale;
        }

        var wasActive = GameObject.ActiveInHierarchy;
        // An object inactive itself is not counted in those above it, so it has nothing to move.
        // Otherwise its count leaves the old chain and joins the new one.
        var targets = GameObject.ActiveSelf ? GameObject.RaycastTargets : 0;
        if (targets != 0) _parent?.GameObject.AddRaycastTargets(-targets);
        _parent?.ChildList.Remove(this);
        _parent = parent;
        parent?.ChildList.Add(this);
        if (targets != 0) parent?.GameObject.AddRaycastTargets(targets);
        var runtime = Runtime;
        using (runtime.Enter()) runtime.World.OnParentChanged(GameObject, wasActive);

        if (keepWorld)
        {
            // These setters already convert through the new parent. Scale is divided per axis:
            // world scale 6 under a parent scale of 2 becomes 3.
            Position = worldPos;
            Rotation = worldRot;
            if (parent == null) _localScale = worldScale;
            else
            {
                var ps = parent.LossyScale;
                _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            }
        }
    }

    /// <summary>
    /// A zero parent scale leaves the world scale as the local one instead of giving infinity or
    /// NaN.
    /// </summary>
    private static float Div(float a, float b) => b == 0 ? a : a / b;

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public int GetSiblingIndex()
    {
        if (_parent != null) return _parent.ChildList.IndexOf(this);
        return GameObject.Scene?.RootIndexOf(GameObject) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        if (_parent == null)
        {
            GameObject.Scene?.SetRootIndex(GameObject, index);
            return;
        }
        var list = _parent.ChildList;
        list.Remove(this);
        // Clamped after the removal, when the count is one lower, so int.MaxValue lands at the
        // end.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    /// <summary>Child by name, or by a slash-separated path of names.</summary>
    public Transform? Find(string path)
    {
        // Each step takes the first direct child with exactly that name and never backtracks: for
        // "a/b" with two children named a, only the first is searched for b.
        var t = this;
        var rest = path.AsSpan();
        while (true)
        {
            var slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            Transform? next = null;
            foreach (var c in t.ChildList)
                if (part.SequenceEqual(c.GameObject.Name)) { next = c; break; }
            if (next == null) return null;
            t = next;
            if (slash < 0) return t;
            rest = rest[(slash + 1)..];
        }
    }

    /// <summary>
    /// Unlike SetParent, this does not notify the world or adjust the local placement. The counts
    /// go first, while the parent link still leads up the chain.
    /// </summary>
    internal void DetachFromParentForDestroy()
    {
        var targets = GameObject.ActiveSelf ? GameObject.RaycastTargets : 0;
        if (targets != 0) _parent?.GameObject.AddRaycastTargets(-targets);
        _parent?.ChildList.Remove(this);
        _parent = null;
    }
}
