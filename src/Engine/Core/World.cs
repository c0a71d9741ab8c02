/*
 * Keeps game objects in a creation-ordered list and drives the hooks of their components.
 * Activation and deactivation walk an object's tree and end in EnableHook and DisableHook, which
 * also enter components in, or take them out of, the update lists and the queue for Start. Leaving
 * a list puts null in the slot instead of shifting entries, so a running loop keeps valid indexes;
 * later compaction closes the gaps. RunStarts has to come before the update passes, since these
 * skip a component that has not started. An exception from a component's hook is logged and the
 * pass goes on.
 */
namespace Crustovania.Engine;

/// <summary>
/// Every live object of a runtime, in creation order, and the rules that run component hooks:
/// activation, enabling, destruction, per-frame and late hooks.
/// </summary>
public sealed class World
{
    private readonly Runtime _runtime;
    private readonly List<GameObject?> _objects = new();
    /// <summary>
    /// Counts the null slots in _objects, so live objects are the list length minus this. It must
    /// rise with each slot cleared and return to zero on compaction.
    /// </summary>
    private int _objectTombstones;
    private long _sequence;

    private readonly List<Component?> _updaters = new();
    private readonly List<Component?> _lateUpdaters = new();
    /// <summary>
    /// A component's UpdateSlot and LateSlot are its indexes in these lists, negative while it is
    /// not listed. Whoever moves an entry must rewrite its slot.
    /// </summary>
    private int _updTombstones, _lateTombstones;
    private readonly List<Component> _pendingStart = new();
    private readonly List<EngineObject> _destroyQueue = new();

    /// <summary>While a scene is being built its objects get no hooks; the scene's activation runs them in creation order.</summary>
    internal bool Deferring;

    internal World(Runtime runtime) => _runtime = runtime;

    public int ObjectCount => _objects.Count - _objectTombstones;

    internal void Register(GameObject go)
    {
        // The first object gets 1, so 0 as a starting point means every object. The slot is read
        // before the Add, when Count is still the index the object will take.
        go.Sequence = ++_sequence;
        go.ObjectSlot = _objects.Count;
        _objects.Add(go);
        _runtime.Scenes.Adopt(go);
    }

    /// <summary>
    /// The caller passes the activity from before the change; hooks run only when it differs from
    /// the present one. Scenes learns of the move first, before any hook runs.
    /// </summary>
    internal void OnParentChanged(GameObject go, bool wasActive)
    {
        _runtime.Scenes.OnParentChanged(go);
        var now = go.ActiveInHierarchy;
        if (now && !wasActive) ActivateTree(go);
        else if (!now && wasActive) DeactivateTree(go);
    }

    internal void OnActiveChanged(GameObject go, bool wasActive)
    {
        var now = go.ActiveInHierarchy;
        if (now && !wasActive) ActivateTree(go);
        else if (!now && wasActive) DeactivateTree(go);
    }

    internal void OnComponentAdded(Component c)
    {
        // A component skipped here, by deferral or an inactive object, stays un-awoken until a
        // later activation reaches it.
        if (Deferring) return;
        if (c.GameObject.ActiveInHierarchy) AwakeAndEnable(c);
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        var go = c.GameObjectOrNull;
        // A component that has not awoken needs nothing here: AwakeAndEnable reads Enabled itself
        // when its time comes.
        if (go == null || c.IsDestroyed || !c.Awoken || !go.ActiveInHierarchy) return;
        if (c.Enabled) EnableHook(c);
        else DisableHook(c);
    }

    /// <summary>Sequence number of the last object created.</summary>
    internal long LastSequence => _sequence;

    /// <summary>Runs creation then enable hooks of every active object created after <paramref name="sequence"/> (a freshly built scene), in creation order.</summary>
    internal void ActivateCreatedSince(long sequence)
    {
        // A snapshot: hooks create and destroy objects (a duplicate removing itself) and shift the list.
        var start = _objects.Count;
        while (start > 0 && (_objects[start - 1] is not { } o || o.Sequence > sequence)) start--;
        // The walk back from the end relies on ascending sequences. With 5, 6, null, 8 and a limit
        // of 6 it passes 8 and the null and stops at 6, so two entries are copied and the null is
        // skipped below.
        var objs = new GameObject?[_objects.Count - start];
        _objects.CopyTo(start, objs, 0, objs.Length);
        for (var i = 0; i < objs.Length; i++)
        {
            var go = objs[i];
            if (go == null || go.IsDestroyed || !go.ActiveInHierarchy) continue;
            RunComponents(go);
        }
    }

    /// <summary>
    /// Parents run before their children. The activity test is repeated at each level because a
    /// hook may have switched the branch off meanwhile; a child that is itself inactive is skipped
    /// with everything below it.
    /// </summary>
    private void ActivateTree(GameObject go)
    {
        if (Deferring || !go.ActiveInHierarchy) return;
        RunComponents(go);
        var children = go.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.ActiveSelf) ActivateTree(child);
        }
    }

    private void RunComponents(GameObject go)
    {
        var list = go.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            // Example for the restart below: in a list T, A, B, if A at index 1 is destroyed at
            // once, B moves to index 1. The mismatch restarts at 0, and the Awoken and
            // EnabledState flags keep finished hooks from repeating.
            if (!go.ActiveInHierarchy) return; // a hook deactivated it
            var c = list[i];
            AwakeAndEnable(c);
            // A hook destroyed a component at once and the list shifted: go over it again (hooks that ran do not repeat).
            if (i >= list.Count || !ReferenceEquals(list[i], c)) i = -1;
        }
    }

    private void AwakeAndEnable(Component c)
    {
        if (c.IsDestroyed || c is Transform) return;
        if (!c.Awoken)
        {
            // Set before the call, so a nested activation cannot run Awake twice and an Awake that
            // throws is not retried.
            c.Awoken = true;
            try { c.Awake(); }
            catch (Exception e) { Log.Exception($"[{c.GetType().Name}] Awake", e); }
        }
        // Tested after Awake, which may have disabled or destroyed the component or deactivated
        // its object.
        if (c.Enabled && !c.IsDestroyed && c.GameObject.ActiveInHierarchy) EnableHook(c);
    }

    private void EnableHook(Component c)
    {
        if (c.EnabledState || c is Transform) return;
        // The state and the list entries are set before OnEnable, so a component that disables
        // itself in that hook is fully taken out again by DisableHook.
        c.EnabledState = true;
        c.OnEnabledStateChanged();
        if ((c.Hooks & HookMask.Update) != 0 && c.UpdateSlot < 0) { c.UpdateSlot = _updaters.Count; _updaters.Add(c); }
        if ((c.Hooks & HookMask.LateUpdate) != 0 && c.LateSlot < 0) { c.LateSlot = _lateUpdaters.Count; _lateUpdaters.Add(c); }
        // StartQueued prevents a second entry when a component is toggled before RunStarts;
        // Started outlasts disabling, so Start runs once in a component's life.
        if (!c.Started && !c.StartQueued) { c.StartQueued = true; _pendingStart.Add(c); }
        try { c.OnEnable(); }
        catch (Exception e) { Log.Exception($"[{c.GetType().Name}] OnEnable", e); }
    }

    private void DisableHook(Component c)
    {
        if (!c.EnabledState) return;
        c.EnabledState = false;
        c.OnEnabledStateChanged();
        // Enabling again appends at the end, so a toggled component loses its earlier place in the
        // update order.
        if (c.UpdateSlot >= 0) { _updaters[c.UpdateSlot] = null; c.UpdateSlot = -1; _updTombstones++; }
        if (c.LateSlot >= 0) { _lateUpdaters[c.LateSlot] = null; c.LateSlot = -1; _lateTombstones++; }
        _runtime.Scheduler.StopAll(c);
        try { c.OnDisable(); }
        catch (Exception e) { Log.Exception($"[{c.GetType().Name}] OnDisable", e); }
    }

    private void DeactivateTree(GameObject go)
    {
        var list = go.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            DisableHook(c);
            if (i >= list.Count || !ReferenceEquals(list[i], c)) i = -1; // see RunComponents
        }
        var children = go.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            // An inactive child's branch was already disabled when that child was switched off.
            if (child.ActiveSelf) DeactivateTree(child);
        }
    }

    // ---- frame phases ----

    internal void RunStarts()
    {
        // Start hooks may enable more components; those start in this same pass.
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            // Cleared before the tests: a component disabled while waiting is dropped here, and
            // its next enabling can queue it again.
            c.StartQueued = false;
            if (c.Started || c.IsDestroyed || !c.EnabledState) continue;
            c.Started = true;
            try { c.Start(); }
            catch (Exception e) { Log.Exception($"[{c.GetType().Name}] Start", e); }
        }
        _pendingStart.Clear();
    }

    internal void RunUpdates()
    {
        // The count is fixed up front, so components enabled by an Update are appended beyond it
        // and wait for the next pass.
        var n = _updaters.Count;
        for (var i = 0; i < n; i++)
        {
            var c = _updaters[i];
            if (c == null || !c.Started || !c.EnabledState) continue;
            try { c.Update(); }
            catch (Exception e) { Log.Exception($"[{c.GetType().Name}] Update", e); }
        }
        Compact(_updaters, ref _updTombstones, late: false);
    }

    internal void RunLateUpdates()
    {
        // Fixed for the same reason as in RunUpdates; compaction waits until the loop is over
        // because it moves entries.
        var n = _lateUpdaters.Count;
        for (var i = 0; i < n; i++)
        {
            var c = _lateUpdaters[i];
            if (c == null || !c.Started || !c.EnabledState) continue;
            try { c.LateUpdate(); }
            catch (Exception e) { Log.Exception($"[{c.GetType().Name}] LateUpdate", e); }
        }
        Compact(_lateUpdaters, ref _lateTombstones, late: true);
    }

    private static void Compact(List<Component?> list, ref int tombstones, bool late)
    {
        // Compacts once at least a quarter of the slots are empty: of 100 entries, 24 gaps stay
        // (96 < 100) and 25 are closed. This spreads the cost of the full pass over many removals.
        if (tombstones == 0 || tombstones * 4 < list.Count) return;
        var w = 0;
        for (var r = 0; r < list.Count; r++)
        {
            var c = list[r];
            if (c == null) continue;
            // The write index never passes the read index, so entries slide down in order without
            // overwriting unread ones.
            if (late) c.LateSlot = w; else c.UpdateSlot = w;
            list[w++] = c;
        }
        list.RemoveRange(w, list.Count - w);
        tombstones = 0;
    }

    // ---- destruction ----

    internal void DestroyLater(EngineObject obj)
    {
        if (obj.DestroyQueued) return;
        obj.DestroyQueued = true;
        _destroyQueue.Add(obj);
    }

    internal void FlushDestroyQueue()
    {
        // Destruction hooks may queue more; those go in this same pass.
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            var obj = _destroyQueue[i];
            obj.DestroyQueued = false;
            // An object destroyed directly while it waited in the queue is ignored by DestroyNow.
            DestroyNow(obj);
        }
        _destroyQueue.Clear();
        CompactObjects();
    }

    internal void DestroyNow(EngineObject obj)
    {
        if (obj.IsDestroyed) return;
        switch (obj)
        {
            case GameObject go: DestroyObject(go); break;
            // Destroying a Transform takes its whole object along. This case has to precede
            // Component, which would match it too.
            case Transform t: DestroyObject(t.GameObject); break;
            case Component c: DestroyComponent(c); break;
            default: obj.IsDestroyed = true; break;
        }
    }

    private void DestroyObject(GameObject go)
    {
        if (go.IsDestroyed) return;
        var wasActive = go.ActiveInHierarchy;
        // The whole tree gets its OnDisable calls before the first OnDestroy. Detaching comes
        // after both, so the hooks still find the parent.
        if (wasActive) DeactivateTree(go);
        DestroyTreeHooks(go);
        go.Transform.DetachFromParentForDestroy();
        _runtime.Scenes.Forget(go);
    }

    private void DestroyTreeHooks(GameObject go)
    {
        var children = go.Transform.ChildList;
        // Descendants are destroyed before their ancestors, the last child first.
        for (var i = children.Count - 1; i >= 0; i--) DestroyTreeHooks(children[i].GameObject);
        var list = go.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsDestroyed) continue;
            DisableHook(c);
            // Marked before OnDestroy, so the hook cannot destroy the component again and a rescan
            // passes over it. The component stays in the list here, unlike in DestroyComponent.
            c.IsDestroyed = true;
            // OnDestroy is paired with Awake: a component that never awoke gets neither.
            if (c.Awoken && c is not Transform)
            {
                try { c.OnDestroy(); }
                catch (Exception e) { Log.Exception($"[{c.GetType().Name}] OnDestroy", e); }
            }
            if (i >= list.Count || !ReferenceEquals(list[i], c)) i = -1; // see RunComponents
        }
        go.IsDestroyed = true;
        _runtime.Scenes.Forget(go);
        var slot = go.ObjectSlot;
        // The slot is cleared only if it still holds this object, and then set to -1, so one
        // object adds at most one tombstone.
        if (slot >= 0 && slot < _objects.Count && ReferenceEquals(_objects[slot], go))
        {
            _objects[slot] = null;
            go.ObjectSlot = -1;
            _objectTombstones++;
        }
    }

    private void DestroyComponent(Component c)
    {
        DisableHook(c);
        c.IsDestroyed = true;
        if (c.Awoken)
        {
            try { c.OnDestroy(); }
            catch (Exception e) { Log.Exception($"[{c.GetType().Name}] OnDestroy", e); }
        }
        // This removal shifts the list, which is why the hook loops compare their entry after each
        // call.
        c.GameObjectOrNull?.ComponentList.Remove(c);
        c.OnRemoved();
    }

    private void CompactObjects()
    {
        // Same quarter rule as Compact. Order is kept, which the backward walk in
        // ActivateCreatedSince depends on.
        if (_objectTombstones == 0 || _objectTombstones * 4 < _objects.Count) return;
        var w = 0;
        for (var r = 0; r < _objects.Count; r++)
        {
            var go = _objects[r];
            if (go is null) continue;
            go.ObjectSlot = w;
            _objects[w++] = go;
        }
        _objects.RemoveRange(w, _objects.Count - w);
        _objectTombstones = 0;
    }

    // ---- search ----

    internal GameObject? FindWithTag(string tag)
    {
        // A linear scan: with several matches the oldest active object wins.
        foreach (var go in _objects)
            if (go != null && !go.IsDestroyed && go.Tag == tag && go.ActiveInHierarchy) return go;
        return null;
    }

    internal GameObject[] FindAllWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var go in _objects)
            if (go != null && !go.IsDestroyed && go.Tag == tag && go.ActiveInHierarchy) list.Add(go);
        return list.ToArray();
    }

    internal GameObject? FindByName(string name)
    {
        foreach (var go in _objects)
            if (go != null && !go.IsDestroyed && go.Name == name && go.ActiveInHierarchy) return go;
        return null;
    }

    internal T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (var go in _objects)
        {
            if (go == null || go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy)) continue;
            var c = go.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    internal List<T> FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var result = new List<T>();
        foreach (var go in _objects)
        {
            if (go == null || go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy)) continue;
            // Adds every matching component, so one object can contribute several; base classes
            // and interfaces match as well.
            foreach (var c in go.ComponentList)
                if (c is T t && !c.IsDestroyed) result.Add(t);
        }
        return result;
    }

    /// <summary>Every live object in creation order (a copy).</summary>
    public List<GameObject> AllObjects()
    {
        var list = new List<GameObject>();
        // Inactive objects are included, unlike in the searches by tag and name.
        foreach (var go in _objects) if (go != null && !go.IsDestroyed) list.Add(go);
        return list;
    }
}
