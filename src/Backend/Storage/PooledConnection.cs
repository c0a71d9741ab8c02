using Microsoft.Data.Sqlite;

namespace Crustovania.Backend;

/// <summary>
/// One open connection of the service's pool with its prepared statements: a statement is prepared the
/// first time a call runs its text on this connection and reused by every later call.
/// </summary>
internal sealed class PooledConnection : IDisposable
{
    private readonly Dictionary<string, SqliteCommand> _commands = new(StringComparer.Ordinal);

    public PooledConnection(string path) => Connection = BackendDatabase.Open(path);

    public SqliteConnection Connection { get; }

    /// <summary>The statement of the text, its parameters set in the order given (the same text always names the same ones).</summary>
    public SqliteCommand Prepared(string sql, SqliteTransaction? transaction, (string Name, object? Value)[] parameters)
    {
        if (!_commands.TryGetValue(sql, out var command))
        {
            command = Connection.CreateCommand();
            command.CommandText = sql;
            foreach (var (name, _) in parameters) command.Parameters.Add(new SqliteParameter { ParameterName = name });
            _commands[sql] = command;
        }
        if (command.Parameters.Count != parameters.Length) throw new InvalidOperationException("A statement text must always take the same parameters.");
        command.Transaction = transaction;
        for (var i = 0; i < parameters.Length; i++) command.Parameters[i].Value = parameters[i].Value ?? DBNull.Value;
        return command;
    }

    /// <summary>Runs a statement without parameters (a savepoint's, say) through its prepared form.</summary>
    public void Run(string sql, SqliteTransaction? transaction) => Prepared(sql, transaction, []).ExecuteNonQuery();

    public void Dispose()
    {
        foreach (var command in _commands.Values) command.Dispose();
        _commands.Clear();
        Connection.Dispose();
    }
}
