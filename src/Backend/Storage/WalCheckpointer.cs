using Microsoft.Data.Sqlite;

namespace Crustovania.Backend;

/// <summary>
/// Copies the write-ahead log back into the database file on a thread of its own, so the writer's commits
/// never wait for that copy and its flush to disk (the writer's own automatic copying is turned off). The
/// writer nudges it after each commit; it copies at most every <see cref="Interval"/>, passively: it never
/// waits for a reader or the writer, and a commit is as safe in the log as it is in the file.
/// </summary>
internal sealed class WalCheckpointer : IDisposable
{
    private static readonly TimeSpan Interval = TimeSpan.FromMilliseconds(100);

    private readonly SqliteConnection _connection;
    private readonly IServiceLog _log;
    private readonly AutoResetEvent _nudged = new(false);
    private readonly ManualResetEvent _stopping = new(false);
    private readonly Thread _thread;

    public WalCheckpointer(string databasePath, IServiceLog log)
    {
        _log = log;
        _connection = BackendDatabase.Open(databasePath);
        _thread = new Thread(Work) { IsBackground = true, Name = "BackendCheckpoint" };
        _thread.Start();
    }

    /// <summary>The writer committed: the log has grown.</summary>
    public void Nudge() => _nudged.Set();

    public void Dispose()
    {
        _stopping.Set();
        _thread.Join(TimeSpan.FromSeconds(10));
        _connection.Dispose();
        _nudged.Dispose();
        _stopping.Dispose();
    }

    private void Work()
    {
        var handles = new WaitHandle[] { _stopping, _nudged };
        while (WaitHandle.WaitAny(handles) != 0)
        {
            try
            {
                BackendDatabase.Execute(_connection, "PRAGMA wal_checkpoint(PASSIVE);");
            }
            catch (SqliteException e)
            {
                // The next nudge tries again; the log only grows meanwhile.
                _log.Write(ServiceLogLevel.Warning, $"[WalCheckpointer] Copying the log failed: {e.SqliteErrorCode}");
            }
            if (_stopping.WaitOne(Interval)) return;
        }
    }
}
