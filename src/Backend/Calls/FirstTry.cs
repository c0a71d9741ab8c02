using System.Collections.Concurrent;
using System.Text.RegularExpressions;

namespace Crustovania.Backend;

/// <summary>
/// What a changing call's first try, in a read snapshot, read and would write. On the writer it is checked that
/// nothing it read has moved since: the player's and the title data's versions (raised by every change to
/// those rows, whoever makes it) cover its reads of the player's own rows and of the title data, and any
/// other read runs again and must give the same rows. Then running the call again would take the same
/// decisions, so its writes are made as they stand; when anything moved, the call runs again there. A read
/// that could see the try's own pending writes stops the try (it would read what is stored, not what it wrote).
/// </summary>
internal sealed partial class FirstTry
{
    private const string UnknownTable = "*";
    private const string VersionsSql = "SELECT owner, version FROM data_versions WHERE owner IN ($p, $t) ORDER BY owner;";

    private static readonly ConcurrentDictionary<string, string> s_targets = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<(string Sql, string Table), bool> s_mentions = new();
    private static readonly ConcurrentDictionary<string, Coverage> s_coverage = new(StringComparer.Ordinal);

    private readonly string _playerId;
    private readonly (string Name, object? Value)[] _versionParameters;
    private readonly List<Statement> _reads = new();
    private readonly List<Statement> _writes = new();
    private readonly List<string> _writtenTables = new(2);
    private IReadOnlyList<object?[]>? _versions;

    public FirstTry(string playerId)
    {
        _playerId = playerId;
        _versionParameters = [("$p", playerId), ("$t", SchemaMigrations.TitleVersionOwner)];
    }

    /// <summary>Whether the try would change anything; one that would not is answered as it stands.</summary>
    public bool Writes => _writes.Count > 0;

    public void Write(string sql, (string Name, object? Value)[] parameters)
    {
        _writes.Add(new Statement(sql, parameters, null, null));
        var table = s_targets.GetOrAdd(sql, TargetOf);
        if (!_writtenTables.Contains(table)) _writtenTables.Add(table);
    }

    /// <summary>Stops the try before a read of a table it has written.</summary>
    public void BeforeRead(string sql)
    {
        foreach (var table in _writtenTables)
        {
            if (table == UnknownTable || s_mentions.GetOrAdd((sql, table), key => Mentions(key.Sql, key.Table))) throw new CallScope.WriteNeeded();
        }
    }

    public void Saw(string sql, (string Name, object? Value)[] parameters, RowReader rows)
    {
        if (!Covered(sql, parameters)) _reads.Add(new Statement(sql, parameters, rows.Rows, null));
    }

    public void Saw(string sql, (string Name, object? Value)[] parameters, object? value)
    {
        if (!Covered(sql, parameters)) _reads.Add(new Statement(sql, parameters, null, value));
    }

    /// <summary>Reads the versions in the try's snapshot, once it is known to write.</summary>
    public void ReadVersions(PooledConnection connection)
        => _versions = RowReader.Run(connection.Prepared(VersionsSql, _versionParameters)).Rows;

    /// <summary>Whether every read of the try gives the same rows in the writer's transaction.</summary>
    public bool StillHolds(PooledConnection writer)
    {
        if (_versions is null || !RowReader.Same(_versions, RowReader.Run(writer.Prepared(VersionsSql, _versionParameters)).Rows)) return false;
        foreach (var read in _reads)
        {
            var statement = writer.Prepared(read.Sql, read.Parameters);
            if (read.Rows is { } rows)
            {
                if (!RowReader.Same(rows, RowReader.Run(statement).Rows)) return false;
            }
            else if (!RowReader.SameValue(read.Value, statement.Scalar()))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Runs the try's writes in order; answers how many rows they changed.</summary>
    public int Apply(PooledConnection writer)
    {
        var changed = 0;
        foreach (var write in _writes) changed += writer.Prepared(write.Sql, write.Parameters).Execute();
        return changed;
    }

    /// <summary>Whether the versions cover a read: one of the title data, or one bound to this player's own rows of one table.</summary>
    private bool Covered(string sql, (string Name, object? Value)[] parameters)
    {
        switch (s_coverage.GetOrAdd(sql, CoverageOf))
        {
            case Coverage.Title:
                return true;
            case Coverage.TitleVersion:
                foreach (var (name, value) in parameters)
                {
                    if (name == "$t") return value is string owner && owner == SchemaMigrations.TitleVersionOwner;
                }
                return false;
            case Coverage.Player:
                foreach (var (name, value) in parameters)
                {
                    if (name == "$p") return value is string player && string.Equals(player, _playerId, StringComparison.Ordinal);
                }
                return false;
            default:
                return false;
        }
    }

    /// <summary>
    /// A plain SELECT of one table: the title data, or a versioned table filtered by "player_id = $p" (no OR,
    /// no second SELECT, no join). Anything else is read again on the writer.
    /// </summary>
    private static Coverage CoverageOf(string sql)
    {
        if (SelectPattern().Count(sql) != 1 || OrPattern().IsMatch(sql) || ListPattern().IsMatch(sql)) return Coverage.None;
        string? table = null;
        foreach (Match source in SourcePattern().Matches(sql))
        {
            var name = source.Groups[1].Value;
            if (table is not null && !string.Equals(table, name, StringComparison.OrdinalIgnoreCase)) return Coverage.None;
            table = name;
        }
        if (table is null) return Coverage.None;
        if (string.Equals(table, "title_data", StringComparison.OrdinalIgnoreCase)) return Coverage.Title;
        // The title data's own version is compared on the writer anyway.
        if (string.Equals(table, "data_versions", StringComparison.OrdinalIgnoreCase)) return TitleOwnerPattern().IsMatch(sql) ? Coverage.TitleVersion : Coverage.None;
        var versioned = SchemaMigrations.PlayerVersionedTables.Contains(table, StringComparer.OrdinalIgnoreCase);
        return versioned && PlayerBoundPattern().IsMatch(sql) ? Coverage.Player : Coverage.None;
    }

    private enum Coverage { None, Title, TitleVersion, Player }

    private static string TargetOf(string sql)
    {
        var match = TargetPattern().Match(sql);
        return match.Success ? match.Groups[1].Value : UnknownTable;
    }

    private static bool Mentions(string sql, string table) => Regex.IsMatch(sql, $@"\b{Regex.Escape(table)}\b", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);

    [GeneratedRegex(@"\bSELECT\b", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex SelectPattern();

    [GeneratedRegex(@"\b(?:OR|UNION|JOIN)\b", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex OrPattern();

    [GeneratedRegex(@"\bFROM\s+\w+\s*,", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex ListPattern();

    [GeneratedRegex(@"\bFROM\s+(\w+)", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex SourcePattern();

    [GeneratedRegex(@"\bWHERE\s+owner\s*=\s*\$t\s*;?\s*$", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex TitleOwnerPattern();

    [GeneratedRegex(@"\bWHERE\s+(?:.*\bAND\s+)?player_id\s*=\s*\$p\b", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex PlayerBoundPattern();

    [GeneratedRegex(@"^\s*(?:INSERT\s+(?:OR\s+\w+\s+)?INTO|REPLACE\s+INTO|UPDATE(?:\s+OR\s+\w+)?|DELETE\s+FROM)\s+(\w+)", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex TargetPattern();

    /// <summary>A statement with its parameters and, for a read, what it gave: a query's rows or a single value.</summary>
    private sealed record Statement(string Sql, (string Name, object? Value)[] Parameters, IReadOnlyList<object?[]>? Rows, object? Value);
}
