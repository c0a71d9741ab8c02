using System.Collections;

namespace Crustovania.Engine;

/// <summary>Handle of a running step routine. Yield it from another routine to wait for its end.</summary>
public sealed class Routine
{
    internal Component Host;
    // The running enumerator and the ones it yielded, innermost last: the body itself in a field, an array
    // only once a body yields a nested enumerator.
    private IEnumerator? _body;
    private IEnumerator[]? _nested;
    internal int Depth;
    internal WaitKind Kind;
    internal long ReadyFrame;
    internal double Deadline;
    internal CustomWait? Condition;
    internal Routine? Awaited;
    internal AsyncOperation? Operation;
    internal Routine? Waiter;   // the routine yielding this one, resumed as soon as this one ends
    internal int Slot = -1;
    // The host's running routines, newest first.
    internal Routine? HostPrevious, HostNext;

    internal Routine(Component host, IEnumerator root)
    {
        Host = host;
        _body = root;
        Depth = 1;
    }

    // A handle made ahead of its first run, already finished.
    private Routine(Component host)
    {
        Host = host;
        IsDone = true;
    }

    /// <summary>A finished handle of <paramref name="host"/>, for a start to take later instead of making one.</summary>
    internal static Routine Finished(Component host) => new(host);

    /// <summary>The enumerator that runs next: the innermost one yielded.</summary>
    internal IEnumerator Top => Depth == 1 ? _body! : _nested![Depth - 2];

    internal void Push(IEnumerator nested)
    {
        var index = Depth - 1;
        _nested ??= new IEnumerator[4];
        if (index == _nested.Length) Array.Resize(ref _nested, _nested.Length * 2);
        _nested[index] = nested;
        Depth++;
    }

    internal void Pop()
    {
        Depth--;
        if (Depth == 0) _body = null;
        else _nested![Depth - 1] = null!;
    }

    internal void ClearStack()
    {
        _body = null;
        if (_nested != null) Array.Clear(_nested, 0, Math.Max(0, Depth - 1));
        Depth = 0;
    }

    // A finished handle made ready for a new body of the same host.
    internal Routine Restart(IEnumerator root)
    {
        _body = root;
        Depth = 1;
        Kind = WaitKind.None;
        IsDone = false;
        WasStopped = false;
        return this;
    }

    /// <summary>Finished, stopped, or its host went away.</summary>
    public bool IsDone { get; internal set; }

    public bool WasStopped { get; internal set; }
}

internal enum WaitKind : byte
{
    None,
    NextFrame,
    EndOfFrame,
    FixedStep,
    ScaledTime,
    RealTime,
    Condition,
    Routine,
    Operation,
}
