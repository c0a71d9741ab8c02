namespace Crustovania.Engine;

/// <summary>A part of the engine that takes part in the frame besides components: the event system, renderers.</summary>
public interface IFrameSystem
{
    /// <summary>After input is read, before per-frame hooks (pointer events are dispatched here).</summary>
    void OnInput(Runtime runtime) { }
    /// <summary>Builds its share of the draw list.</summary>
    void OnDraw(Runtime runtime, DrawList list) { }
}

/// <summary>Draws a finished draw list: the window host's renderer, or nothing headless.</summary>
public interface IRenderer
{
    void Present(DrawList list);
}

/// <summary>
/// One engine instance: objects, routines, time, scenes, content, input and drawing. The host owns the
/// loop and calls <see cref="Step"/> once a frame. A frame runs: input; fixed steps (fixed-step waits);
/// start hooks; per-frame hooks; step routines; late hooks; draw; end-of-frame routines; then, at the
/// frame boundary, end-of-frame destruction and pending scene loads.
/// </summary>
public sealed class Runtime
{
    [ThreadStatic] private static Runtime? t_current;
    private static Runtime? s_last;

    private readonly List<IFrameSystem> _systems = new();

    public Runtime(string? contentRoot = null, IFrameClock? clock = null)
    {
        MakeCurrent();
        Time = new FrameTime();
        World = new World(this);
        Scheduler = new Scheduler(this);
        Scenes = new SceneSystem(this);
        Content = new ContentStore(contentRoot ?? ContentStore.LocateDefaultRoot());
        Clock = clock ?? new FixedStepClock();
    }

    /// <summary>The runtime of this thread (the last one created when the thread has none).</summary>
    public static Runtime Current => t_current ?? s_last ?? throw new InvalidOperationException("No engine runtime exists.");

    public static bool HasCurrent => (t_current ?? s_last) != null;

    public void MakeCurrent()
    {
        t_current = this;
        s_last = this;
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
    public IFrameClock Clock { get; set; }
    public IRenderer? Renderer { get; set; }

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

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        MakeCurrent();
        Time.BeginFrame(Clock.NextDelta());
        Scheduler.BeginFrame();

        Input.BeginFrame();
        for (var i = 0; i < _systems.Count; i++) _systems[i].OnInput(this);

        while (Time.TryFixedStep()) Scheduler.ResumeFixed();

        World.RunStarts();
        World.RunUpdates();
        Scheduler.ResumeFrame();
        World.RunLateUpdates();

        DrawList.Clear();
        for (var i = 0; i < _systems.Count; i++) _systems[i].OnDraw(this, DrawList);
        DrawList.Sort();
        Renderer?.Present(DrawList);

        Scheduler.ResumeEndOfFrame();

        World.FlushDestroyQueue();
        Scenes.ApplyPending();
    }

    /// <summary>Runs frames.</summary>
    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++) Step();
    }

    /// <summary>Runs frames until the condition holds; false when it did not within the limit.</summary>
    public bool AdvanceUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }
}
