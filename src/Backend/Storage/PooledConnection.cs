using Microsoft.Data.Sqlite;

namespace Crustovania.Backend;

/// <summary>
/// One open connection of the service's pool with its prepared statements: a statement is prepared the
/// first time a call runs its text on this connection and reused by every later call. The statements run
/// in whatever transaction the connection has open.
/// </summary>
internal sealed class PooledConnection : IDisposable
{
    private readonly Dictionary<string, PreparedStatement> _statements = new(StringComparer.Ordinal);

    public PooledConnection(string path) => Connection = BackendDatabase.Open(path);

    public SqliteConnection Connection { get; }

    /// <summary>The statement of the text with its parameters bound (the same text always names the same ones, in one order).</summary>
    public PreparedStatement Prepared(string sql, (string Name, object? Value)[] parameters)
    {
        if (!_statements.TryGetValue(sql, out var statement))
        {
            statement = PreparedStatement.Prepare(Connection.Handle ?? throw new InvalidOperationException("The connection is closed."), sql, parameters);
            _statements[sql] = statement;
        }
        statement.Bind(parameters);
        return statement;
    }

    /// <summary>Runs a statement without parameters (a savepoint's, say) through its prepared form.</summary>
    public void Run(string sql) => Prepared(sql, []).Execute();

    /// <summary>
    /// Opens a transaction (a read snapshot from its first read on, or the write lock at once); disposing the
    /// handle rolls back whatever was not committed.
    /// </summary>
    public OpenTransaction Begin(bool write)
    {
        Run(write ? "BEGIN IMMEDIATE;" : "BEGIN DEFERRED;");
        return new OpenTransaction(this);
    }

    public void Commit() => Run("COMMIT;");

    /// <summary>Rolls back the open transaction, if one is still open (a failed statement may have ended it).</summary>
    public void RollBack()
    {
        if (Connection.Handle is { } handle && SQLitePCL.raw.sqlite3_get_autocommit(handle) == 0) Run("ROLLBACK;");
    }

    public readonly struct OpenTransaction(PooledConnection connection) : IDisposable
    {
        public void Dispose() => connection.RollBack();
    }

    public void Dispose()
    {
        foreach (var statement in _statements.Values) statement.Dispose();
        _statements.Clear();
        Connection.Dispose();
    }
}
