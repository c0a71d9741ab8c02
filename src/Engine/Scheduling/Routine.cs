using System.Collections;

namespace Crustovania.Engine;

/// <summary>Handle of a running step routine. Yield it from another routine to wait for its end.</summary>
public sealed class Routine
{
    internal Component Host;
    internal IEnumerator Root;
    internal IEnumerator[] Stack = new IEnumerator[4];
    internal int Depth;
    internal WaitKind Kind;
    internal long ReadyFrame;
    internal double Deadline;
    internal CustomWait? Condition;
    internal Routine? Awaited;
    internal AsyncOperation? Operation;
    internal Routine? Waiter;   // the routine yielding this one, resumed as soon as this one ends
    internal int Slot = -1;

    internal Routine(Component host, IEnumerator root)
    {
        Host = host;
        Root = root;
        Stack[0] = root;
        Depth = 1;
    }

    // A finished handle made ready for a new body of the same host.
    internal Routine Restart(IEnumerator root)
    {
        Root = root;
        Stack[0] = root;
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
