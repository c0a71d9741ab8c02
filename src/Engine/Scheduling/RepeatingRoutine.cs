using System.Collections;

namespace Crustovania.Engine;

/// <summary>
/// A step routine body that one component runs again and again without allocating: it is made with its
/// host (with a finished handle of its own) and rewound at each start. The body keeps its per-run state in
/// its own fields; a start while the last run still goes runs a fresh copy (<see cref="CreateFresh"/>), so
/// overlapping runs behave as separate routines would. A body whose runs take arguments sets them on
/// <see cref="FreeRun{T}"/> before starting it.
/// </summary>
public abstract class RepeatingRoutine : IEnumerator
{
    private readonly Component _host;
    private Routine _handle;
    private bool _stepping;

    protected RepeatingRoutine(Component host)
    {
        _host = host ?? throw new ArgumentNullException(nameof(host));
        _handle = Routine.Finished(host);
    }

    /// <summary>The component the runs are hosted by.</summary>
    protected Component Host => _host;

    /// <summary>True while a run of this body goes (a start from inside its own step counts as overlapping).</summary>
    public bool IsRunning => _stepping || !_handle.IsDone;

    /// <summary>Starts a run on the host, at once up to its first wait, as <see cref="Component.StartCoroutine"/> does.</summary>
    public Routine Start()
    {
        if (IsRunning) return CreateFresh().Start();
        Current = null;
        Rewind();
        var runtime = _host.Runtime;
        using var scope = runtime.Enter();
        return _handle = runtime.Scheduler.Start(_host, this, _handle);
    }

    /// <summary>This body when it is free, else a fresh one: where a run with arguments of its own is set up.</summary>
    protected T FreeRun<T>() where T : RepeatingRoutine => (T)(IsRunning ? CreateFresh() : this);

    public object? Current { get; protected set; }

    public bool MoveNext()
    {
        _stepping = true;
        try { return Step(); }
        finally { _stepping = false; }
    }

    /// <summary>One resume of the run: sets <see cref="Current"/> to what to wait for (null: a frame) and returns true, or returns false once the run is over.</summary>
    protected abstract bool Step();

    /// <summary>Makes the body ready for a new run (its first step next).</summary>
    protected abstract void Rewind();

    /// <summary>A new body like this one, for a run that overlaps the running one.</summary>
    protected abstract RepeatingRoutine CreateFresh();

    void IEnumerator.Reset() => Rewind();
}
