/*
 * Wraps one native SQLite statement that is compiled once and then run repeatedly with new values.
 * Prepare fixes the parameter names and their positions; after that each use is a Bind followed by
 * Execute, Scalar or Rows, which steps the statement and resets it in a finally block. A reset
 * keeps bound values, but Bind overwrites every one, so nothing of an earlier run remains. The
 * statement holds the state of a single run, so two uses must not overlap. PooledConnection keeps
 * these by SQL text and disposes them before its connection.
 */
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Crustovania.Backend;

/// <summary>
/// One statement prepared once on its connection and run many times, straight on the engine: a call runs a
/// dozen short statements, and the general command layer costs more than they do. The parameters are bound
/// by position, in the order the text was first run with; each run leaves the statement reset.
/// </summary>
internal sealed class PreparedStatement : IDisposable
{
    /// <summary>
    /// The codes sqlite3_column_type returns; NULL has a code of its own and falls to the default
    /// case of Value.
    /// </summary>
    private const int Integer = 1, Float = 2, Text = 3, Blob = 4;

    private readonly sqlite3 _db;
    private readonly sqlite3_stmt _statement;
    private readonly string[] _names;
    /// <summary>
    /// Holds at i the position SQLite gave to the parameter _names[i]; these positions count from
    /// 1.
    /// </summary>
    private readonly int[] _indexes;

    private PreparedStatement(sqlite3 db, sqlite3_stmt statement, string[] names, int[] indexes)
    {
        _db = db;
        _statement = statement;
        _names = names;
        _indexes = indexes;
    }

    public static PreparedStatement Prepare(sqlite3 db, string sql, (string Name, object? Value)[] parameters)
    {
        // The persistent flag tells SQLite that the statement will be kept for long and reused.
        var rc = raw.sqlite3_prepare_v3(db, sql, raw.SQLITE_PREPARE_PERSISTENT, out var statement, out string tail);
        if (rc != raw.SQLITE_OK) throw Failure(db, rc);
        // SQLite compiles only the first statement and hands back the rest as the tail, so "A; B;"
        // would otherwise run A alone without an error.
        if (!string.IsNullOrWhiteSpace(tail))
        {
            statement.Dispose();
            throw new InvalidOperationException("A prepared statement is one statement.");
        }
        var names = new string[parameters.Length];
        var indexes = new int[parameters.Length];
        for (var i = 0; i < parameters.Length; i++)
        {
            names[i] = parameters[i].Name;
            indexes[i] = raw.sqlite3_bind_parameter_index(statement, names[i]);
            // Index 0 means the text has no such name; the name must carry its prefix, as in "$p".
            if (indexes[i] <= 0)
            {
                statement.Dispose();
                throw new InvalidOperationException($"The statement has no parameter {names[i]}.");
            }
        }
        // A name used twice in the text counts once. A parameter left unbound would be read as
        // NULL without an error, so a missing one is refused here.
        if (raw.sqlite3_bind_parameter_count(statement) != parameters.Length)
        {
            statement.Dispose();
            throw new InvalidOperationException("A statement's every parameter must be given.");
        }
        return new PreparedStatement(db, statement, names, indexes);
    }

    /// <summary>
    /// Must run while the statement is reset, since SQLite refuses to bind in the middle of a run.
    /// </summary>
    public void Bind((string Name, object? Value)[] parameters)
    {
        if (parameters.Length != _names.Length) throw new InvalidOperationException("A statement text must always take the same parameters.");
        for (var i = 0; i < parameters.Length; i++)
        {
            var (name, value) = parameters[i];
            // Values go in by position, so two swapped parameters would land in each other's place
            // unnoticed if the names were not compared.
            if (!string.Equals(name, _names[i], StringComparison.Ordinal)) throw new InvalidOperationException("A statement text must always take the same parameters.");
            var index = _indexes[i];
            // Integer types widen to 64 bits and a bool becomes 1 or 0. Other types, such as
            // DateTime or decimal, throw, so callers convert them first.
            var rc = value switch
            {
                null or DBNull => raw.sqlite3_bind_null(_statement, index),
                string text => raw.sqlite3_bind_text16(_statement, index, text.AsSpan()),
                long number => raw.sqlite3_bind_int64(_statement, index, number),
                int number => raw.sqlite3_bind_int64(_statement, index, number),
                short number => raw.sqlite3_bind_int64(_statement, index, number),
                byte number => raw.sqlite3_bind_int64(_statement, index, number),
                bool flag => raw.sqlite3_bind_int64(_statement, index, flag ? 1 : 0),
                double real => raw.sqlite3_bind_double(_statement, index, real),
                float real => raw.sqlite3_bind_double(_statement, index, real),
                byte[] bytes => raw.sqlite3_bind_blob(_statement, index, bytes),
                _ => throw new InvalidOperationException($"A parameter of type {value.GetType().Name} cannot be stored."),
            };
            if (rc != raw.SQLITE_OK) throw Failure(_db, rc);
        }
    }

    /// <summary>Runs the statement to its end; answers the rows it changed.</summary>
    public int Execute()
    {
        try
        {
            int rc;
            // Rows are stepped over and dropped, so that a statement that yields some still runs
            // to its end.
            while ((rc = raw.sqlite3_step(_statement)) == raw.SQLITE_ROW) { }
            if (rc != raw.SQLITE_DONE) throw Failure(_db, rc);
            // SQLite sets this count on INSERT, UPDATE and DELETE only; after a BEGIN or SAVEPOINT
            // it is still that of an earlier statement.
            return raw.sqlite3_changes(_db);
        }
        finally
        {
            // Runs after a failure too: a statement left unreset could keep its read snapshot open
            // and would refuse the next Bind.
            raw.sqlite3_reset(_statement);
        }
    }

    /// <summary>The first column of the first row; null for no row or a NULL.</summary>
    public object? Scalar()
    {
        try
        {
            var rc = raw.sqlite3_step(_statement);
            // The value is read before the finally block resets the statement; any further rows
            // are never stepped to.
            if (rc == raw.SQLITE_ROW) return Value(0);
            if (rc != raw.SQLITE_DONE) throw Failure(_db, rc);
            return null;
        }
        finally
        {
            raw.sqlite3_reset(_statement);
        }
    }

    /// <summary>Every row, each column's value as stored (null for NULL).</summary>
    public List<object?[]>? Rows()
    {
        try
        {
            // Stays null when no row comes, so callers must test for null and not for an empty
            // list.
            List<object?[]>? rows = null;
            int rc;
            var columns = raw.sqlite3_column_count(_statement);
            while ((rc = raw.sqlite3_step(_statement)) == raw.SQLITE_ROW)
            {
                var row = new object?[columns];
                for (var i = 0; i < columns; i++) row[i] = Value(i);
                (rows ??= new List<object?[]>()).Add(row);
            }
            if (rc != raw.SQLITE_DONE) throw Failure(_db, rc);
            return rows;
        }
        finally
        {
            raw.sqlite3_reset(_statement);
        }
    }

    public void Dispose() => _statement.Dispose();

    /// <summary>
    /// Integers come back as long whatever type was bound, so a stored true reads as 1L. Text and
    /// blobs are copied, because SQLite's own buffers last only until the next step or reset.
    /// </summary>
    private object? Value(int column) => raw.sqlite3_column_type(_statement, column) switch
    {
        Integer => raw.sqlite3_column_int64(_statement, column),
        Float => raw.sqlite3_column_double(_statement, column),
        Text => raw.sqlite3_column_text(_statement, column).utf8_to_string(),
        Blob => raw.sqlite3_column_blob(_statement, column).ToArray(),
        _ => null,
    };

    /// <summary>
    /// Call it before anything else runs on the connection: the message and extended code describe
    /// the latest failed call.
    /// </summary>
    private static SqliteException Failure(sqlite3 db, int rc)
        => new(raw.sqlite3_errmsg(db).utf8_to_string(), rc, raw.sqlite3_extended_errcode(db));
}
