using System.Collections;

namespace Crustovania.Engine;

/// <summary>
/// Runs step routines. Starting one runs it at once up to its first wait. Each frame: fixed-step waits
/// resume after each fixed step, the other waits in the routine phase (after per-frame hooks), and
/// end-of-frame waits after drawing. Condition waits are tested when yielded and once per frame after.
/// </summary>
public sealed class Scheduler
{
    private readonly Runtime _runtime;
    private readonly List<Routine?> _routines = new();
    private int _tombstones;
    private long _fixedSteps;
    private bool _pastEndOfFrame;

    internal Scheduler(Runtime runtime) => _runtime = runtime;

    public int Count => _routines.Count - _tombstones;

    /// <summary>
    /// Starts <paramref name="body"/>; <paramref name="reuse"/>, a finished handle of the same host that
    /// nobody else holds, is taken again instead of a new handle, so a routine restarted per event
    /// allocates nothing.
    /// </summary>
    internal Routine Start(Component host, IEnumerator body, Routine? reuse = null)
    {
        ArgumentNullException.ThrowIfNull(body);
        var r = reuse != null && reuse.IsDone && reuse.Host == host ? reuse.Restart(body) : new Routine(host, body);
        if (host.IsDestroyed || !host.IsActiveAndEnabled)
        {
            Log.Warning($"[Scheduler] Routine not started: {host.GetType().Name} on '{host.Name}' is inactive");
            r.IsDone = true;
            r.WasStopped = true;
            return r;
        }
        r.HostNext = host.Routines;
        if (host.Routines != null) host.Routines.HostPrevious = r;
        host.Routines = r;
        r.Slot = _routines.Count;
        _routines.Add(r);
        Advance(r);
        return r;
    }

    internal void Stop(Routine r)
    {
        if (r.IsDone) return;
        r.WasStopped = true;
        Finish(r);
    }

    internal void StopAll(Component host)
    {
        // Newest first.
        var r = host.Routines;
        host.Routines = null;
        while (r != null)
        {
            var next = r.HostNext;
            r.HostPrevious = r.HostNext = null;
            r.WasStopped = true;
            Finish(r, fromHostList: true);
            r = next;
        }
    }

    private void Finish(Routine r, bool fromHostList = false)
    {
        if (r.IsDone) return;
        r.IsDone = true;
        r.Condition = null;
        r.Awaited = null;
        r.Operation = null;
        r.Waiter = null;
        r.ClearStack();
        if (r.Slot >= 0)
        {
            _routines[r.Slot] = null;
            r.Slot = -1;
            _tombstones++;
        }
        if (!fromHostList) Unlink(r);
    }

    private static void Unlink(Routine r)
    {
        if (r.HostPrevious != null) r.HostPrevious.HostNext = r.HostNext;
        else if (ReferenceEquals(r.Host.Routines, r)) r.Host.Routines = r.HostNext;
        if (r.HostNext != null) r.HostNext.HostPrevious = r.HostPrevious;
        r.HostPrevious = r.HostNext = null;
    }

    private long Frame => _runtime.Time.FrameCount;

    private void Advance(Routine r)
    {
        while (true)
        {
            if (r.IsDone) return;
            var top = r.Top;
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Exception($"[{r.Host.GetType().Name}] routine", e);
                Finish(r);
                return;
            }
            if (r.IsDone) return; // stopped from inside
            if (!moved)
            {
                r.Pop();
                if (r.Depth == 0)
                {
                    var waiter = r.Waiter;
                    Finish(r);
                    if (waiter != null) ResumeWaiter(waiter, r);
                    return;
                }
                continue;
            }
            switch (top.Current)
            {
                case null:
                    Wait(r, WaitKind.NextFrame);
                    return;
                case WaitForSeconds s:
                    Wait(r, WaitKind.ScaledTime);
                    r.Deadline = _runtime.Time.Time + s.Seconds - Slack(s.Seconds);
                    return;
                case WaitForSecondsRealtime s:
                    Wait(r, WaitKind.RealTime);
                    r.Deadline = _runtime.Time.RealtimeSinceStartup + s.Seconds - Slack(s.Seconds);
                    return;
                case WaitForEndOfFrame:
                    r.Kind = WaitKind.EndOfFrame;
                    r.ReadyFrame = _pastEndOfFrame ? Frame + 1 : Frame;
                    return;
                case WaitForFixedUpdate:
                    r.Kind = WaitKind.FixedStep;
                    r.ReadyFrame = _fixedSteps + 1;
                    return;
                case CustomWait c:
                    var keep = KeepWaiting(c, r);
                    if (keep == null) { Finish(r); return; }
                    if (!keep.Value) continue;
                    Wait(r, WaitKind.Condition);
                    r.Condition = c;
                    return;
                case Routine other:
                    if (other.IsDone) continue;
                    Wait(r, WaitKind.Routine);
                    r.Awaited = other;
                    if (other.Waiter == null || other.Waiter.Awaited != other) other.Waiter = r;
                    return;
                case AsyncOperation op:
                    if (op.IsDone) continue;
                    Wait(r, WaitKind.Operation);
                    r.Operation = op;
                    return;
                case IEnumerator nested:
                    r.Push(nested);
                    continue;
                default:
                    Wait(r, WaitKind.NextFrame);
                    return;
            }
        }
    }

    // Null when the condition threw: like an exception in the routine's body, that ends the routine.
    private static bool? KeepWaiting(CustomWait c, Routine r)
    {
        try { return c.KeepWaiting; }
        catch (Exception e)
        {
            Log.Exception($"[{r.Host.GetType().Name}] routine wait", e);
            return null;
        }
    }

    // Frame deltas summed in doubles and waits given in floats rarely meet exactly: 0.1f is a hair above
    // six 1/60 s frames. A microsecond per second of slack lets an N-frame wait end on frame N.
    private static double Slack(float seconds) => 1e-6 * (1.0 + Math.Abs(seconds));

    // A routine waiting on another resumes the moment that one ends, as a nested enumerator would, rather
    // than at its next poll (a frame later when it comes first in the list).
    private void ResumeWaiter(Routine waiter, Routine finished)
    {
        if (waiter.IsDone || waiter.Kind != WaitKind.Routine || !ReferenceEquals(waiter.Awaited, finished)) return;
        waiter.Kind = WaitKind.None;
        waiter.Awaited = null;
        Advance(waiter);
    }

    private void Wait(Routine r, WaitKind kind)
    {
        r.Kind = kind;
        r.ReadyFrame = Frame + 1;
    }

    internal void BeginFrame() => _pastEndOfFrame = false;

    internal void ResumeFixed()
    {
        _fixedSteps++;
        var n = _routines.Count;
        for (var i = 0; i < n; i++)
        {
            var r = _routines[i];
            if (r == null || r.Kind != WaitKind.FixedStep || r.ReadyFrame > _fixedSteps) continue;
            r.Kind = WaitKind.None;
            Advance(r);
        }
    }

    internal void ResumeFrame()
    {
        var frame = Frame;
        var time = _runtime.Time.Time;
        var real = _runtime.Time.RealtimeSinceStartup;
        var n = _routines.Count;
        for (var i = 0; i < n; i++)
        {
            var r = _routines[i];
            if (r == null || r.ReadyFrame > frame) continue;
            bool go;
            switch (r.Kind)
            {
                case WaitKind.NextFrame: go = true; break;
                case WaitKind.ScaledTime: go = time >= r.Deadline; break;
                case WaitKind.RealTime: go = real >= r.Deadline; break;
                case WaitKind.Condition:
                    var keep = KeepWaiting(r.Condition!, r);
                    if (keep == null) { Finish(r); continue; }
                    go = !keep.Value;
                    break;
                case WaitKind.Routine: go = r.Awaited!.IsDone; break;
                case WaitKind.Operation: go = r.Operation!.IsDone; break;
                default: go = false; break;
            }
            if (!go) continue;
            r.Kind = WaitKind.None;
            r.Condition = null;
            r.Awaited = null;
            r.Operation = null;
            Advance(r);
        }
    }

    internal void ResumeEndOfFrame()
    {
        var frame = Frame;
        var n = _routines.Count;
        for (var i = 0; i < n; i++)
        {
            var r = _routines[i];
            if (r == null || r.Kind != WaitKind.EndOfFrame || r.ReadyFrame > frame) continue;
            r.Kind = WaitKind.None;
            Advance(r);
        }
        _pastEndOfFrame = true;
        Compact();
    }

    private void Compact()
    {
        if (_tombstones == 0 || _tombstones * 4 < _routines.Count) return;
        var w = 0;
        for (var i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (r == null) continue;
            r.Slot = w;
            _routines[w++] = r;
        }
        _routines.RemoveRange(w, _routines.Count - w);
        _tombstones = 0;
    }
}
