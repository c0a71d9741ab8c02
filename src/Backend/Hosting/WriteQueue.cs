using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;

namespace Crustovania.Backend;

/// <summary>
/// The one writer of the service: changing calls are handed to its thread, which runs those waiting
/// together in one transaction, each in a savepoint of its own (a call that fails rolls back only itself),
/// and commits once for them all; no call learns its answer before that commit. One thread that keeps the
/// write lock busy avoids handing the lock from call to call through the thread pool.
/// </summary>
internal sealed class WriteQueue : IDisposable
{
    private const int MostPerCommit = 64;
    private const string SaveCall = "SAVEPOINT call;";
    private const string UndoCall = "ROLLBACK TO SAVEPOINT call;";
    private const string ReleaseCall = "RELEASE SAVEPOINT call;";

    private readonly BlockingCollection<Job> _jobs = new();
    private readonly PooledConnection _connection;
    private readonly WalCheckpointer _checkpointer;
    private readonly Thread _thread;
    private readonly IServiceLog _log;

    public WriteQueue(string databasePath, IServiceLog log)
    {
        _log = log;
        _connection = new PooledConnection(databasePath);
        // The log is copied into the file beside the writer, not by its commits.
        BackendDatabase.Execute(_connection.Connection, "PRAGMA wal_autocheckpoint=0;");
        _checkpointer = new WalCheckpointer(databasePath, log);
        _thread = new Thread(Work) { IsBackground = true, Name = "BackendWriter" };
        _thread.Start();
    }

    /// <summary>Undoes what the running call has written so far; its savepoint stays open for it to go on.</summary>
    public static void UndoSoFar(PooledConnection writer) => writer.Run(UndoCall);

    /// <summary>What a call's turn on the writer gave: its outcome, and whether its savepoint must be undone.</summary>
    public readonly record struct Outcome(object? Result, bool Undo);

    /// <summary>Runs <paramref name="work"/> on the writer's connection inside the open transaction; completes after the commit.</summary>
    public Task<Outcome> Run(Func<PooledConnection, Outcome> work)
    {
        var job = new Job(work);
        try
        {
            _jobs.Add(job);
        }
        catch (InvalidOperationException)
        {
            throw new ObjectDisposedException(nameof(WriteQueue));
        }
        return job.Done.Task;
    }

    public void Dispose()
    {
        _jobs.CompleteAdding();
        _thread.Join(TimeSpan.FromSeconds(10));
        _checkpointer.Dispose();
        _connection.Dispose();
    }

    private void Work()
    {
        var batch = new List<(Job Job, Outcome Outcome)>(MostPerCommit);
        foreach (var first in _jobs.GetConsumingEnumerable())
        {
            batch.Clear();
            batch.Add((first, default));
            while (batch.Count < MostPerCommit && _jobs.TryTake(out var next)) batch.Add((next, default));
            try
            {
                using var transaction = _connection.Begin(write: true);
                for (var i = 0; i < batch.Count; i++)
                {
                    _connection.Run(SaveCall);
                    var outcome = batch[i].Job.Work(_connection);
                    if (outcome.Undo) _connection.Run(UndoCall);
                    _connection.Run(ReleaseCall);
                    batch[i] = (batch[i].Job, outcome);
                }
                _connection.Commit();
                _checkpointer.Nudge();
                // Each caller goes on from the pool's shared queue, first committed first.
                foreach (var (job, outcome) in batch) job.Done.TrySetResult(outcome);
            }
            catch (Exception e)
            {
                // Nothing of the batch stands: every call of it is told so.
                _log.Write(ServiceLogLevel.Error, $"[WriteQueue] A commit of {batch.Count} calls failed: {e.GetType().Name}");
                foreach (var (job, _) in batch) job.Done.TrySetException(e);
            }
        }
    }

    private sealed class Job(Func<PooledConnection, Outcome> work)
    {
        public Func<PooledConnection, Outcome> Work { get; } = work;
        public TaskCompletionSource<Outcome> Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }
}
