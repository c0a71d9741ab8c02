using System.Numerics;

namespace Crustovania.Engine;

/// <summary>
/// Input phase: routes every pointer (the mouse is pointer 0) to the front-most target under it:
/// interface graphics that are raycast targets first (front-most canvas, then the last drawn
/// graphic), else world colliders through the main camera (front-most by sorting layer, order and
/// depth of the renderer on the collider's object or above it). Events bubble from the hit object up
/// to the first object with a handler for them:
/// enter and exit as the pointer moves between objects; down on press; up on release, to the object
/// that got the down; then click, when released over the object that would have been clicked at the
/// press. Dragging past <see cref="DragThreshold"/> starts drag events and, when another object than
/// the pressed one drags, cancels the click. A click on a selectable selects its object; a press on
/// anything else clears the selection. A change of selection tells the old object it is deselected and
/// the new one it is selected; move events go to the selected object.
/// </summary>
public sealed class EventSystem : IFrameSystem
{
    private readonly CanvasWalker _walker = new();
    private readonly PointerState[] _pointers;
    private Runtime? _runtime;

    public EventSystem()
    {
        _pointers = new PointerState[InputSystem.PointerCapacity];
        for (var i = 0; i < _pointers.Length; i++) _pointers[i] = new PointerState();
    }

    /// <summary>The event system of the current runtime.</summary>
    public static EventSystem? Current => Runtime.HasCurrent ? Runtime.Current.GetSystem<EventSystem>() : null;

    /// <summary>Pixels a pressed pointer moves before a drag starts.</summary>
    public float DragThreshold { get; set; } = 10f;

    private readonly BaseEventData _selectionData = new();
    private readonly AxisEventData _axisData = new();
    private readonly PointerEventData _clickData = new();
    private GameObject? _selected;

    /// <summary>The selected object: the last selectable clicked, or what was set; none once destroyed.</summary>
    public GameObject? CurrentSelected => _selected == null ? null : _selected;

    /// <summary>True inside a change of selection (while the deselect and select handlers run).</summary>
    public bool AlreadySelecting { get; private set; }

    /// <summary>Changes the selection: deselect to the old object, then select to the new one. A change asked from inside a handler is refused (logged).</summary>
    public void SetSelected(GameObject? selected)
    {
        if (selected == null) selected = null; // a destroyed object counts as none
        if (AlreadySelecting)
        {
            Log.Error($"[EventSystem] Attempting to select {selected?.Name ?? "nothing"} while already selecting an object");
            return;
        }
        var old = CurrentSelected;
        if (ReferenceEquals(old, selected)) return;
        AlreadySelecting = true;
        try
        {
            Execute<IDeselectHandler, BaseEventData>(old, Prepare(_selectionData), static (h, d) => h.OnDeselect(d));
            _selected = selected;
            Execute<ISelectHandler, BaseEventData>(selected, Prepare(_selectionData), static (h, d) => h.OnSelect(d));
        }
        finally
        {
            AlreadySelecting = false;
        }
    }

    /// <summary>Sends a select event to an object without changing the selection.</summary>
    public void SendSelectEvent(GameObject? target)
        => Execute<ISelectHandler, BaseEventData>(target, Prepare(_selectionData), static (h, d) => h.OnSelect(d));

    /// <summary>Sends a move event to an object (the selected one for navigation).</summary>
    public void SendMoveEvent(GameObject? target, MoveDirection direction)
    {
        var data = Prepare(_axisData);
        data.MoveDir = direction;
        Execute<IMoveHandler, AxisEventData>(target, data, static (h, d) => h.OnMove(d));
    }

    /// <summary>Sends a pointer click to an object's own click handlers, as a press and release on it would.</summary>
    public void SendPointerClick(GameObject? target)
    {
        var data = Prepare(_clickData);
        data.PointerPress = target;
        data.PointerEnter = target;
        Execute<IPointerClickHandler, PointerEventData>(target, data, static (h, d) => h.OnPointerClick(d));
    }

    private T Prepare<T>(T data) where T : BaseEventData
    {
        data.EventSystem = this;
        return data;
    }

    /// <summary>True when the pointer's last hit (this frame's input phase) was an interface graphic.</summary>
    public bool IsPointerOverUI(int pointerId = 0)
        => (uint)pointerId < (uint)_pointers.Length && _pointers[pointerId].Tracked && _pointers[pointerId].OverUI;

    /// <summary>The object the pointer is over, as of this frame's input phase.</summary>
    public GameObject? HoveredObject(int pointerId = 0)
        => (uint)pointerId < (uint)_pointers.Length && _pointers[pointerId].Hovered != null ? _pointers[pointerId].Hovered : null;

    /// <summary>The front-most target at a screen point, now.</summary>
    public GameObject? Raycast(Vector2 screen)
    {
        var runtime = _runtime ?? Runtime.Current;
        return RaycastAt(runtime, screen, listed: false, out _);
    }

    /// <summary>Every target at a screen point, front-most first: interface graphics, then world colliders.</summary>
    public void RaycastAll(Vector2 screen, List<GameObject> results)
    {
        results.Clear();
        var runtime = _runtime ?? Runtime.Current;
        _walker.Collect(runtime);
        for (var i = _walker.Count - 1; i >= 0; i--)
        {
            ref var e = ref _walker[i];
            if (e.Hits(screen) && !results.Contains(e.Graphic.GameObject)) results.Add(e.Graphic.GameObject);
        }
        var world = new List<(Collider2D Collider, DrawKey Key)>();
        var cam = Camera.Main;
        if (cam == null) return;
        var wp = cam.ScreenToWorldPoint(screen);
        foreach (var c in RenderRegistry.For(runtime).Colliders)
            if (!c.IsDestroyed && c.IsActiveAndEnabled && c.OverlapPoint(wp)) world.Add((c, KeyOf(c)));
        world.Sort(static (a, b) => -CompareFront(a.Key, b.Key, a.Collider, b.Collider));
        foreach (var (c, _) in world)
            if (!results.Contains(c.GameObject)) results.Add(c.GameObject);
    }

    public void OnInput(Runtime runtime)
    {
        _runtime = runtime;
        var input = runtime.Input;
        // Before the first touch too: the first tap of a scene then walks into room already made.
        _walker.Reserve(runtime);
        var routed = 0;
        for (var id = 0; id < _pointers.Length; id++)
            if (Routed(input, id)) routed++;
        if (routed == 0) return;
        // Every pointer of a frame is hit-tested against the interface as it stood before the first was
        // dispatched: with several, one walk lists it for all; a lone pointer (the mouse, nearly always)
        // walks it from the front and stops at its hit.
        var listed = routed > 1;
        if (listed) _walker.Collect(runtime);
        RenderRegistry.Prune(RenderRegistry.For(runtime).Colliders);
        for (var id = 0; id < _pointers.Length; id++)
        {
            if (!Routed(input, id)) continue;
            var st = _pointers[id];
            var down = input.IsDown(id);
            var was = input.WasDown(id);
            var pos = input.PointerPosition(id);
            if (!st.Tracked)
            {
                st.Tracked = true;
                st.LastPosition = pos;
            }

            var hit = RaycastAt(runtime, pos, listed, out var overUI);
            st.OverUI = overUI;
            var data = st.Data;
            data.PointerId = id;
            data.Delta = pos - st.LastPosition;
            data.Position = pos;
            UpdateHover(st, hit);

            if (down && !was) Press(st, hit);
            else if (down) Move(st);
            else if (was) Release(st, hit);

            st.LastPosition = pos;
            if (!down && id != 0)
            {
                // A finger that lifts leaves what it was over.
                UpdateHover(st, null);
                st.Tracked = false;
                st.OverUI = false;
            }
        }
    }

    // Untouched pointers sit at the origin; the mouse counts once it moves.
    private bool Routed(InputSystem input, int id)
        => _pointers[id].Tracked || input.IsDown(id) || input.WasDown(id) || (id == 0 && input.PointerPosition(id) != _pointers[id].LastPosition);

    private void UpdateHover(PointerState st, GameObject? hit)
    {
        var old = st.Hovered;
        if (old == null) old = null; // destroyed since last frame
        if (ReferenceEquals(old, hit)) return;
        var exitTarget = FindHandler<IPointerExitHandler>(old);
        var enterTarget = FindHandler<IPointerEnterHandler>(hit);
        st.Hovered = hit;
        st.Data.PointerEnter = hit;
        if (ReferenceEquals(exitTarget, enterTarget)) return;
        ExecuteOn<IPointerExitHandler>(exitTarget, st.Data, static (h, d) => h.OnPointerExit(d));
        ExecuteOn<IPointerEnterHandler>(enterTarget, st.Data, static (h, d) => h.OnPointerEnter(d));
    }

    private void Press(PointerState st, GameObject? hit)
    {
        var data = st.Data;
        st.EndPress();
        data.PressPosition = data.Position;
        st.PressRaw = hit;
        st.ClickCandidate = FindHandler<IPointerClickHandler>(hit);
        st.DragTarget = FindHandler<IDragHandler>(hit);
        var downTarget = FindHandler<IPointerDownHandler>(hit);
        st.Press = downTarget ?? st.ClickCandidate;
        // A press away from the selected control leaves nothing selected (a click may select again).
        var current = CurrentSelected;
        if (current != null && !ReferenceEquals(SelectableObjectOf(hit), current)) SetSelected(null);
        data.PointerPress = st.Press;
        data.PointerDrag = st.DragTarget;
        ExecuteOn<IPointerDownHandler>(downTarget, data, static (h, d) => h.OnPointerDown(d));
    }

    private void Move(PointerState st)
    {
        var data = st.Data;
        if (st.DragTarget == null) return;
        if (!st.Dragging)
        {
            if (Vector2.Distance(data.Position, data.PressPosition) < DragThreshold) return;
            st.Dragging = true;
            data.Dragging = true;
            ExecuteOn<IBeginDragHandler>(st.DragTarget, data, static (h, d) => h.OnBeginDrag(d));
            if (!ReferenceEquals(st.Press, st.DragTarget))
            {
                ExecuteOn<IPointerUpHandler>(st.Press, data, static (h, d) => h.OnPointerUp(d));
                st.Press = null;
                st.ClickCandidate = null;
                data.PointerPress = null;
            }
        }
        if (data.Delta != Vector2.Zero) ExecuteOn<IDragHandler>(st.DragTarget, data, static (h, d) => h.OnDrag(d));
    }

    private void Release(PointerState st, GameObject? hit)
    {
        var data = st.Data;
        ExecuteOn<IPointerUpHandler>(st.Press, data, static (h, d) => h.OnPointerUp(d));
        var clickTarget = FindHandler<IPointerClickHandler>(hit);
        if (st.ClickCandidate != null && ReferenceEquals(st.ClickCandidate, clickTarget))
        {
            ExecuteOn<IPointerClickHandler>(clickTarget, data, static (h, d) => h.OnPointerClick(d));
            if (clickTarget != null)
            {
                var selectable = clickTarget.GetComponent<Selectable>();
                if (selectable != null && selectable.IsInteractable()) SetSelected(clickTarget);
            }
        }
        if (st.Dragging) ExecuteOn<IEndDragHandler>(st.DragTarget, data, static (h, d) => h.OnEndDrag(d));
        st.EndPress();
    }

    // ---- hits ----

    private GameObject? RaycastAt(Runtime runtime, Vector2 screen, bool listed, out bool overUI)
    {
        var graphic = listed ? LastListedHit(screen) : _walker.RaycastFront(runtime, screen);
        if (graphic != null)
        {
            overUI = true;
            return graphic.GameObject;
        }
        overUI = false;
        var cam = Camera.Main;
        if (cam == null) return null;
        var world = cam.ScreenToWorldPoint(screen);
        Collider2D? best = null;
        DrawKey bestKey = default;
        var colliders = RenderRegistry.For(runtime).Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.IsDestroyed || !c.IsActiveAndEnabled || !c.OverlapPoint(world)) continue;
            var key = KeyOf(c);
            if (best == null || CompareFront(key, bestKey, c, best) > 0)
            {
                best = c;
                bestKey = key;
            }
        }
        return best?.GameObject;
    }

    // The front-most graphic of the walker's list that the point hits.
    private Graphic? LastListedHit(Vector2 screen)
    {
        for (var i = _walker.Count - 1; i >= 0; i--)
            if (_walker[i].Hits(screen)) return _walker[i].Graphic;
        return null;
    }

    private static DrawKey KeyOf(Collider2D c)
    {
        var r = c.GetComponentInParent<Renderer>();
        return r != null ? r.SortKey : DrawKey.World(0, 0, c.Transform.WorldDepth);
    }

    // Positive when a is in front of b: higher layer, higher order, nearer (smaller z), later created.
    private static int CompareFront(DrawKey a, DrawKey b, Collider2D ca, Collider2D cb)
    {
        if (a.Layer != b.Layer) return a.Layer > b.Layer ? 1 : -1;
        if (a.Order != b.Order) return a.Order > b.Order ? 1 : -1;
        if (a.Depth != b.Depth) return a.Depth < b.Depth ? 1 : -1;
        return ca.GameObject.Sequence.CompareTo(cb.GameObject.Sequence);
    }

    // ---- dispatch ----

    /// <summary>The object itself or its nearest ancestor with an active, enabled handler of T.</summary>
    private static GameObject? FindHandler<T>(GameObject? start) where T : class
    {
        if (start == null) return null;
        for (var t = start.Transform; t != null; t = t.Parent)
            if (HasHandler<T>(t.GameObject)) return t.GameObject;
        return null;
    }

    private static bool HasHandler<T>(GameObject go) where T : class
    {
        var list = go.ComponentList;
        for (var i = 0; i < list.Count; i++)
            if (list[i] is T && list[i].IsActiveAndEnabled) return true;
        return false;
    }

    /// <summary>The object itself or its nearest ancestor that carries a selectable.</summary>
    private static GameObject? SelectableObjectOf(GameObject? start)
    {
        if (start == null) return null;
        for (var t = start.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Selectable>() != null) return t.GameObject;
        return null;
    }

    // Selection, move and sent clicks go to the object itself, not up its parents.
    private static void Execute<T, TData>(GameObject? target, TData data, Action<T, TData> call) where T : class where TData : BaseEventData
    {
        if (target == null) return;
        var list = target.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not T handler || !list[i].IsActiveAndEnabled) continue;
            data.ResetUsed();
            try { call(handler, data); }
            catch (Exception e) { Log.Exception($"[EventSystem] {typeof(T).Name} on {target.Name}", e); }
        }
    }

    private static void ExecuteOn<T>(GameObject? target, PointerEventData data, Action<T, PointerEventData> call) where T : class
        => Execute(target, data, call);
}
