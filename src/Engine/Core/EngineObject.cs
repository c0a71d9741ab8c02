namespace Crustovania.Engine;

/// <summary>
/// Base of everything that lives in a scene. A destroyed object compares equal to null, so
/// "an empty or destroyed reference counts as none" is a plain <c>== null</c> test.
/// Use <c>== null</c>, not <c>is null</c>: the pattern form skips the overload.
/// </summary>
public abstract class EngineObject
{
    private static int s_nextId;

    protected EngineObject()
    {
        InstanceId = Interlocked.Increment(ref s_nextId);
    }

    public int InstanceId { get; }

    public virtual string Name { get; set; } = string.Empty;

    /// <summary>The runtime this object lives in: for an object the one it was created in, for a component its object's.</summary>
    public abstract Runtime Runtime { get; }

    /// <summary>True once the object has been destroyed (at once or at the end of the frame).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Waiting in the end-of-frame destruction queue.</summary>
    internal bool DestroyQueued;

    public static bool IsAlive(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        var aAlive = a is not null && !a.IsDestroyed;
        var bAlive = b is not null && !b.IsDestroyed;
        if (!aAlive || !bAlive) return aAlive == bAlive;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? obj) => IsAlive(obj);

    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : (obj is null && IsDestroyed);

    public override int GetHashCode() => InstanceId;

    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>Destroys at the end of the current frame.</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (!IsAlive(obj)) return;
        obj!.Runtime.World.DestroyLater(obj);
    }

    /// <summary>Destroys now: disable and destruction hooks run inside this call.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (!IsAlive(obj)) return;
        var runtime = obj!.Runtime;
        using var scope = runtime.Enter();
        runtime.World.DestroyNow(obj);
    }

    /// <summary>Keeps a root object (and its children) alive across single scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject? obj)
    {
        if (!IsAlive(obj)) return;
        obj!.Runtime.Scenes.MoveToKept(obj);
    }

    /// <summary>First component of type T on an active object, in creation order.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
        => Engine.Runtime.Current.World.FindObjectOfType<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
        => Engine.Runtime.Current.World.FindObjectsOfType<T>(includeInactive);

    public static GameObject Instantiate(GameObject original)
        => Cloner.Clone(original, null, false, null);

    public static GameObject Instantiate(GameObject original, Transform? parent, bool worldPositionStays = false)
        => Cloner.Clone(original, parent, worldPositionStays, null);

    public static GameObject Instantiate(GameObject original, System.Numerics.Vector3 position, float rotation, Transform? parent = null)
        => Cloner.Clone(original, parent, false, (position, rotation));

    public static T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false) where T : Component
    {
        var clone = Cloner.Clone(original.GameObject, parent, worldPositionStays, null);
        return (T)Cloner.Counterpart(original, original.GameObject, clone);
    }

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, float rotation, Transform? parent = null) where T : Component
    {
        var clone = Cloner.Clone(original.GameObject, parent, false, (position, rotation));
        return (T)Cloner.Counterpart(original, original.GameObject, clone);
    }
}
