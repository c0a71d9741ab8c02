namespace Crustovania.Engine;

/// <summary>
/// Owns the frame loop of a runtime and its frame clock. It adds the drawing and pointer systems and
/// the PNG texture loader; a subclass brings the window (or none), the input source, the renderer and
/// the clock (<see cref="CreateClock"/>, the one place a clock is chosen).
/// </summary>
public abstract class GameHost
{
    protected GameHost(Runtime runtime)
    {
        Runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
        runtime.Content.Register<Texture2D>(new[] { ".png" }, PngCodec.Load);
        RegisterSpriteLoader(runtime);
        World = runtime.GetSystem<WorldRenderSystem>() ?? Add(new WorldRenderSystem());
        UI = runtime.GetSystem<UISystem>() ?? Add(new UISystem());
        Events = runtime.GetSystem<EventSystem>() ?? Add(new EventSystem());
    }

    public Runtime Runtime { get; }
    public WorldRenderSystem World { get; }
    public UISystem UI { get; }
    public EventSystem Events { get; }
    public long FramesRun { get; private set; }

    private IFrameClock? _clock;

    /// <summary>The clock that times this host's frames, made by <see cref="CreateClock"/> when first needed.</summary>
    public IFrameClock Clock => _clock ??= CreateClock();

    /// <summary>The host's frame clock: real time in a window, a fixed step headless.</summary>
    protected abstract IFrameClock CreateClock();

    private T Add<T>(T system) where T : IFrameSystem
    {
        Runtime.AddSystem(system);
        return system;
    }

    // A sprite by path is the whole texture at that path.
    private static void RegisterSpriteLoader(Runtime runtime)
    {
        var content = runtime.Content;
        content.Register<Sprite>(new[] { ".png" }, file =>
        {
            var rel = Path.GetRelativePath(content.Root, file);
            var texPath = Path.ChangeExtension(rel, null).Replace('\\', '/');
            var tex = content.Load<Texture2D>(texPath);
            return tex == null ? null : new Sprite(tex, name: tex.Name);
        });
    }

    /// <summary>
    /// Steps frames until quitting was requested, the window closed or <paramref name="maxFrames"/>
    /// frames ran. Returns 0, or 1 when the host could not start.
    /// </summary>
    public int Run(int? maxFrames = null)
    {
        if (!OnRunStart()) return 1;
        var frames = 0;
        try
        {
            while (!Runtime.App.QuitRequested && !CloseRequested && (maxFrames is not { } max || frames < max))
            {
                StepFrame();
                frames++;
            }
        }
        finally
        {
            OnRunEnd();
        }
        return 0;
    }

    /// <summary>One frame with the host's hooks around it.</summary>
    public void StepFrame()
    {
        OnFrameBegin();
        Runtime.Step(Clock.NextDelta());
        FramesRun++;
        OnFrameEnd();
    }

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++) StepFrame();
    }

    /// <summary>
    /// Steps frames until the condition holds, testing it before each frame and after the last. The
    /// answer says whether it held and how many frames it took.
    /// </summary>
    public FrameWait AdvanceUntil(Func<bool> condition, int maxFrames)
    {
        ArgumentNullException.ThrowIfNull(condition);
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return new FrameWait(true, i);
            StepFrame();
        }
        return new FrameWait(condition(), Math.Max(0, maxFrames));
    }

    /// <summary>True once the window was closed.</summary>
    protected virtual bool CloseRequested => false;

    /// <summary>Before the first frame of <see cref="Run"/>; false stops the run.</summary>
    protected virtual bool OnRunStart() => true;

    /// <summary>After the last frame of <see cref="Run"/>.</summary>
    protected virtual void OnRunEnd() { }

    /// <summary>Before each frame's step (window size, events).</summary>
    protected virtual void OnFrameBegin() { }

    /// <summary>After each frame's step.</summary>
    protected virtual void OnFrameEnd() { }
}
