using System.Numerics;

namespace Crustovania.Engine;

/// <summary>
/// A host without a window: a fixed step a frame, scripted input, nothing drawn, as fast as the
/// machine goes. Given a pacing condition, a frame in which it holds does not begin before its step
/// of real time has passed (an answer from outside is awaited), so game time never runs ahead of it,
/// or, given a wait for arrivals, before the awaited answer has come.
/// Tests drive it in game terms: <see cref="GameHost.RunFrames"/>, <see cref="GameHost.AdvanceUntil"/>,
/// <see cref="TapOn(GameObject)"/>.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    private readonly double _delta;
    private readonly Func<bool>? _paceWhile;
    private readonly Func<TimeSpan, bool>? _waitForArrival;

    /// <param name="delta">Seconds each frame steps.</param>
    /// <param name="paceWhile">When given, frames in which it holds keep to real time.</param>
    /// <param name="waitForArrival">Waits at most the given time, true once something awaited has come: a paced frame then begins at once.</param>
    public HeadlessHost(Runtime runtime, double delta = 1.0 / 60.0, Func<bool>? paceWhile = null, Func<TimeSpan, bool>? waitForArrival = null) : base(runtime)
    {
        if (delta <= 0) throw new ArgumentOutOfRangeException(nameof(delta), "A frame step must be positive.");
        _delta = delta;
        _paceWhile = paceWhile;
        _waitForArrival = waitForArrival;
        runtime.Input.Source = Input;
        runtime.App.IsHeadless = true;
        runtime.Renderer = null;
    }

    /// <summary>A fresh runtime stepping <paramref name="delta"/> seconds a frame.</summary>
    public HeadlessHost(string? contentRoot = null, double delta = 1.0 / 60.0)
        : this(new Runtime(contentRoot), delta)
    {
    }

    public SimulatedInput Input { get; } = new();

    protected override IFrameClock CreateClock()
        => _paceWhile == null ? new FixedStepClock(_delta) : new RealTimePacedClock(_delta, _paceWhile, _waitForArrival);

    /// <summary>Presses at a screen point for one frame and releases on the next.</summary>
    public void TapAt(Vector2 screen, int finger = 0)
    {
        Input.Press(screen, finger);
        StepFrame();
        Input.Release(finger);
        StepFrame();
    }

    /// <summary>Taps the centre of an interface element's rectangle or of a world collider; false (logged) when it has neither.</summary>
    public bool TapOn(GameObject target, int finger = 0)
    {
        if (ScreenPointOf(target) is not { } p)
        {
            Log.Error($"[HeadlessHost] Nothing to tap on {target?.Name ?? "null"}");
            return false;
        }
        TapAt(p, finger);
        return true;
    }

    /// <summary>Taps the first active object with the name.</summary>
    public bool TapOn(string name, int finger = 0)
    {
        Runtime.MakeCurrent();
        var go = GameObject.Find(name);
        if (go == null)
        {
            Log.Error($"[HeadlessHost] No object named {name} to tap");
            return false;
        }
        return TapOn(go, finger);
    }

    /// <summary>Where an interface element's centre or a world collider's centre is on screen, or null.</summary>
    public Vector2? ScreenPointOf(GameObject target)
    {
        if (target == null) return null;
        Runtime.MakeCurrent();
        if (target.Transform is RectTransform rt)
        {
            var canvas = RootCanvasOf(target);
            if (canvas != null) return canvas.WorldToScreenPoint(rt.TransformPoint(rt.Rect.Center));
        }
        var collider = target.GetComponent<Collider2D>();
        var cam = Camera.Main;
        if (collider != null && cam != null)
        {
            var p = cam.WorldToScreenPoint(new Vector3(collider.WorldCenter, 0));
            return new Vector2(p.X, p.Y);
        }
        return null;
    }

    private static Canvas? RootCanvasOf(GameObject go)
    {
        Canvas? found = null;
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<Canvas>();
            if (c != null) found = c;
        }
        return found;
    }
}
