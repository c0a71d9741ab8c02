/*
 * Duplicates a GameObject hierarchy in two passes. CreateTree first builds the objects and
 * components and records each original with its copy in a map; CopyFields then fills the component
 * fields by reflection, looking references up in that map, which must be complete because a field
 * may point to any part of the tree. The world's Deferring flag stays on throughout, and an active
 * root is announced through OnActiveChanged only after the flag is restored. Counterpart works
 * separately, finding a component's copy by its position in the tree.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Crustovania.Engine;

/// <summary>
/// Copies an object tree with its components. Field values are copied; references to objects and
/// components inside the tree point at their clones; arrays, lists and [Serializable] records are
/// copied; delegates and [NonSerialized] fields are not. Hooks of the clone run after the copy.
/// </summary>
internal static class Cloner
{
    /// <summary>
    /// DeclaredOnly makes each type report just its own fields; callers walk the base types, since
    /// private base fields are not returned for a derived type.
    /// </summary>
    private const BindingFlags FieldFlags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, FieldInfo[]> s_fields = new();

    public static GameObject Clone(GameObject original, Transform? parent, bool worldPositionStays, (Vector3 Position, float Rotation)? placement)
    {
        var runtime = original.Runtime;
        using var scope = runtime.Enter();
        var world = runtime.World;
        // Remembered so that a clone made while deferral is already on leaves it on for the outer
        // caller.
        var wasDeferring = world.Deferring;
        world.Deferring = true;
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        GameObject root;
        try
        {
            root = CreateTree(original, map);
            foreach (var (from, to) in map)
            {
                // Transforms are in the map for reference lookup only; CreateTree has already set
                // their placement and parent.
                if (from is Component src && to is Component dst && src is not Transform)
                {
                    CopyFields(src, dst, map);
                    // Other components of the clone may still be waiting for their field values at
                    // this point.
                    dst.OnCloned();
                }
            }
            root.Name = original.Name + "(Clone)";

            var t = root.Transform;
            if (placement is { } p)
            {
                // Parenting comes first, so the world position and rotation set next are final;
                // worldPositionStays plays no part here.
                if (parent != null) t.SetParent(parent, false);
                t.Position = p.Position;
                t.Rotation = p.Rotation;
            }
            else if (parent == null || worldPositionStays)
            {
                // Take the original's world placement first, then keep it (scale too) while re-parenting.
                t.Position = original.Transform.Position;
                t.Rotation = original.Transform.Rotation;
                if (parent != null)
                {
                    t.LocalScale = original.Transform.LossyScale;
                    t.SetParent(parent, true);
                }
            }
            else t.SetParent(parent, false);
        }
        finally
        {
            world.Deferring = wasDeferring;
        }
        // A nested clone skips this and leaves activation to whoever turned deferral on.
        if (!wasDeferring && root.ActiveInHierarchy) world.OnActiveChanged(root, false);
        return root;
    }

    /// <summary>
    /// Records the child indexes from the root down, then follows them in the clone. For the
    /// component at index 1 on the first child of the root's third child, the path is [2, 0] and
    /// the result is ComponentList[1] there. The original must lie under originalRoot, and both
    /// trees must have the same child and component order.
    /// </summary>
    public static Component Counterpart(Component original, GameObject originalRoot, GameObject cloneRoot)
    {
        var path = new List<int>();
        for (var t = original.Transform; t != originalRoot.Transform; t = t.Parent!)
            path.Insert(0, t.Parent!.ChildList.IndexOf(t));
        var ct = cloneRoot.Transform;
        foreach (var i in path) ct = ct.ChildList[i];
        var index = original.GameObject.ComponentList.IndexOf(original);
        return ct.GameObject.ComponentList[index];
    }

    private static GameObject CreateTree(GameObject src, Dictionary<EngineObject, EngineObject> map)
    {
        var go = GameObject.CreateLike(src);
        go.Tag = src.Tag;
        map[src] = go;
        CopyTransform(src.Transform, go.Transform);
        map[src.Transform] = go.Transform;
        // Starts at 1 because slot 0 is the transform, which the new object already has and the
        // map already holds.
        for (var i = 1; i < src.ComponentList.Count; i++)
        {
            var c = src.ComponentList[i];
            if (c.IsDestroyed) continue;
            var copy = go.AddComponent(c.GetType());
            // Set by hand because FieldsOf stops before Component, so state kept in that base
            // class is not copied.
            copy.Enabled = c.Enabled;
            map[c] = copy;
        }
        foreach (var child in src.Transform.ChildList)
        {
            var cc = CreateTree(child.GameObject, map);
            cc.Transform.SetParent(go.Transform, false);
            // Repeated after parenting so that the original's local values have the last word, and
            // rect values are applied with the parent in place.
            CopyTransform(child, cc.Transform);
        }
        if (!src.ActiveSelf) go.SetActive(false);
        return go;
    }

    private static void CopyTransform(Transform src, Transform dst)
    {
        if (src is RectTransform rs && dst is RectTransform rd)
        {
            rd.AnchorMin = rs.AnchorMin;
            rd.AnchorMax = rs.AnchorMax;
            rd.Pivot = rs.Pivot;
            rd.SizeDelta = rs.SizeDelta;
            rd.AnchoredPosition = rs.AnchoredPosition;
            rd.Depth = rs.Depth;
            // Outside a rect parent (a world-space canvas on a world object) the place is the plain local position.
            if (rs.ParentRect == null) rd.LocalPosition = rs.LocalPosition;
        }
        else dst.LocalPosition = src.LocalPosition;
        dst.LocalRotation = src.LocalRotation;
        dst.LocalScale = src.LocalScale;
    }

    private static FieldInfo[] FieldsOf(Type type) => s_fields.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        // Stopping at the engine base classes keeps the clone's own identity and owner from being
        // overwritten.
        for (var cur = t; cur != null && cur != typeof(Component) && cur != typeof(EngineObject) && cur != typeof(object); cur = cur.BaseType)
        {
            foreach (var f in cur.GetFields(FieldFlags))
            {
                if (IsSkipped(f)) continue;
                // The clone keeps whatever its constructor put in such a field.
                if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                list.Add(f);
            }
        }
        return list.ToArray();
    });

    // [Serializable] marks a plain record that clones get their own copy of.
#pragma warning disable SYSLIB0050
    private static bool IsRecord(Type type) => type.IsSerializable;
#pragma warning restore SYSLIB0050

    // [NonSerialized] marks run-time state that a clone starts without.
    private static bool IsSkipped(FieldInfo f) => f.IsDefined(typeof(NonSerializedAttribute), false);

    private static void CopyFields(object src, object dst, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var f in FieldsOf(src.GetType()))
            f.SetValue(dst, CopyValue(f.GetValue(src), map, 0));
    }

    /// <summary>
    /// Depth counts nesting inside arrays, lists and records. Copies are not remembered, so a list
    /// held by two fields becomes two lists.
    /// </summary>
    private static object? CopyValue(object? value, Dictionary<EngineObject, EngineObject> map, int depth)
    {
        switch (value)
        {
            case null: return null;
            case string: return value;
            // An object outside the cloned tree is not in the map, so the clone shares it with the
            // original.
            case EngineObject eo: return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case Delegate: return null;
        }
        var type = value.GetType();
        // Structs are returned whole, without a look at their fields. Beyond depth 8 the original
        // reference is shared, which also ends the recursion when records refer to each other in a
        // circle.
        if (type.IsValueType || depth > 8) return value;
        if (value is Array array)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            for (var i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map, depth + 1), i);
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var src = (IList)value;
            var copy = (IList)Activator.CreateInstance(type, src.Count)!;
            foreach (var item in src) copy.Add(CopyValue(item, map, depth + 1));
            return copy;
        }
        // Collections other than arrays and List, such as a Dictionary, fail this test even when
        // serializable and are shared through the last return.
        if (IsRecord(type) && !typeof(IEnumerable).IsAssignableFrom(type))
        {
            // Positional records have no parameterless constructor; every copied field is set below anyway.
            var copy = type.GetConstructor(Type.EmptyTypes) != null
                ? Activator.CreateInstance(type)!
                : System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(type);
            for (var cur = type; cur != null && cur != typeof(object); cur = cur.BaseType)
                foreach (var f in cur.GetFields(FieldFlags))
                    if (!IsSkipped(f)) f.SetValue(copy, CopyValue(f.GetValue(value), map, depth + 1));
            return copy;
        }
        return value;
    }
}
