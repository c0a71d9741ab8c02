namespace Crustovania.Engine;

/// <summary>A part of the engine that takes part in the frame besides components: the event system, renderers.</summary>
public interface IFrameSystem
{
    /// <summary>After input is read, before per-frame hooks (pointer events are dispatched here).</summary>
    void OnInput(Runtime runtime) { }
    /// <summary>
    /// Draw phase: builds its share of the draw list while the runtime collects one
    /// (<see cref="Runtime.CollectsDrawList"/>); in a frame nobody sees, only what the frame's logic can observe.
    /// </summary>
    void OnDraw(Runtime runtime, DrawList list) { }
}

/// <summary>Draws a finished draw list: the window host's renderer, or nothing headless.</summary>
public interface IRenderer
{
    void Present(DrawList list);
}

/// <summary>
/// One engine instance: objects, routines, time, scenes, content, input and drawing. The host owns the
/// loop and the frame clock and calls <see cref="Step"/> once a frame. A frame runs: input; fixed steps
/// (fixed-step waits); start hooks; per-frame hooks; step routines; late hooks; draw; end-of-frame
/// routines; then, at the frame boundary, end-of-frame destruction and pending scene loads.
/// Every object belongs to the runtime it was created in. The runtime is this thread's current one
/// while it steps or runs one of its objects' hooks; the static accessors the game calls (time, scenes,
/// input, search) read the current one.
/// </summary>
public sealed class Runtime
{
    [ThreadStatic] private static Runtime? t_current;

    private readonly List<IFrameSystem> _systems = new();

    /// <summary>A new runtime, current on this thread from now on.</summary>
    public Runtime(string? contentRoot = null)
    {
        MakeCurrent();
        Time = new FrameTime();
        World = new World(this);
        Scheduler = new Scheduler(this);
        Scenes = new SceneSystem(this);
        Content = new ContentStore(contentRoot ?? ContentStore.LocateDefaultRoot());
    }

    /// <summary>The runtime of this thread: the one stepping, running a hook, or made current last on it.</summary>
    public static Runtime Current => t_current ?? throw new InvalidOperationException("No engine runtime is current on this thread.");

    public static bool HasCurrent => t_current != null;

    public void MakeCurrent() => t_current = this;

    /// <summary>Makes this runtime current until the scope ends, then the previous one again (hooks run from outside a frame).</summary>
    internal CurrentScope Enter()
    {
        var previous = t_current;
        t_current = this;
        return new CurrentScope(previous);
    }

    internal readonly ref struct CurrentScope(Runtime? previous)
    {
        public void Dispose() => t_current = previous;
    }

    public FrameTime Time { get; }
    public World World { get; }
    public Scheduler Scheduler { get; }
    public SceneSystem Scenes { get; }
    public ContentStore Content { get; }
    public ApplicationState App { get; } = new();
    public InputSystem Input { get; } = new();
    public ScreenState Screen { get; } = new();
    public DrawList DrawList { get; } = new();
    public IRenderer? Renderer { get; set; }

    private bool? _collectsDrawList;

    /// <summary>
    /// Whether frames build their draw list: by default while a renderer presents it. A frame without one
    /// skips the walk of every renderer and graphic and leaves the list empty; canvases are still laid out
    /// and the interface's will-render hook still runs, so its logic, hit-testing and tests see the same.
    /// Tests and tools that read the list without a window switch it on.
    /// </summary>
    public bool CollectsDrawList
    {
        get => _collectsDrawList ?? Renderer != null;
        set => _collectsDrawList = value;
    }
    /// <summary>Character widths for layout outside the renderer; the window host sets its fonts' own.</summary>
    public IGlyphMetrics GlyphMetrics { get; set; } = FixedGlyphMetrics.Instance;

    public void AddSystem(IFrameSystem system)
    {
        if (!_systems.Contains(system)) _systems.Add(system);
    }

    public T? GetSystem<T>() where T : class, IFrameSystem
    {
        foreach (var s in _systems) if (s is T t) return t;
        return null;
    }

    /// <summary>Loads the first scene before any frame runs.</summary>
    public void LoadFirstScene(string name)
    {
        MakeCurrent();
        Scenes.LoadScene(name);
        // Loads the first scene's hooks ask for wait for the first frame boundary, like any other.
        Scenes.ApplyPending();
    }

    /// <summary>Builds the frame's draw list from the scene as it stands (when it is collected) and hands it to the renderer.</summary>
    public void Draw()
    {
        DrawList.Clear();
        for (var i = 0; i < _systems.Count; i++) _systems[i].OnDraw(this, DrawList);
        if (CollectsDrawList) DrawList.Sort();
        Renderer?.Present(DrawList);
    }

    /// <summary>Runs one frame that <paramref name="realDelta"/> real seconds passed before (the host's clock says how many).</summary>
    public void Step(double realDelta)
    {
        MakeCurrent();
        Time.BeginFrame(realDelta);
        Scheduler.BeginFrame();

        Input.BeginFrame();
        for (var i = 0; i < _systems.Count; i++) _systems[i].OnInput(this);

        while (Time.TryFixedStep()) Scheduler.ResumeFixed();

        World.RunStarts();
        World.RunUpdates();
        Scheduler.ResumeFrame();
        World.RunLateUpdates();

        Draw();

        Scheduler.ResumeEndOfFrame();

        World.FlushDestroyQueue();
        Scenes.ApplyPending();
    }
}
