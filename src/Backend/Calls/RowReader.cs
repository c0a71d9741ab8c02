namespace Crustovania.Backend;

/// <summary>
/// The rows of one query, read whole when it runs: the statement is free again at once, and a first try in
/// a read snapshot can keep exactly what it saw, to check on the writer that nothing of it has moved.
/// </summary>
internal sealed class RowReader : IDisposable
{
    private static readonly List<object?[]> s_none = new();

    private readonly List<object?[]> _rows;
    private int _at = -1;

    private RowReader(List<object?[]> rows) => _rows = rows;

    public IReadOnlyList<object?[]> Rows => _rows;

    public static RowReader Run(PreparedStatement statement) => new(statement.Rows() ?? s_none);

    public bool Read() => ++_at < _rows.Count;

    public bool IsDBNull(int column) => Current[column] is null;

    public string GetString(int column) => Current[column] switch
    {
        string text => text,
        null => throw new InvalidCastException("The column holds no value."),
        var value => Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)!,
    };

    public long GetInt64(int column) => Convert.ToInt64(Current[column] ?? throw new InvalidCastException("The column holds no value."), System.Globalization.CultureInfo.InvariantCulture);

    public int GetInt32(int column) => checked((int)GetInt64(column));

    public void Close() => _at = _rows.Count;

    public void Dispose() => Close();

    /// <summary>Whether two runs of a query saw the same rows, value for value.</summary>
    public static bool Same(IReadOnlyList<object?[]> a, IReadOnlyList<object?[]> b)
    {
        if (a.Count != b.Count) return false;
        for (var r = 0; r < a.Count; r++)
        {
            if (a[r].Length != b[r].Length) return false;
            for (var c = 0; c < a[r].Length; c++)
            {
                if (!SameValue(a[r][c], b[r][c])) return false;
            }
        }
        return true;
    }

    public static bool SameValue(object? a, object? b) => a switch
    {
        null => b is null,
        byte[] bytes => b is byte[] other && bytes.AsSpan().SequenceEqual(other),
        _ => a.Equals(b),
    };

    private object?[] Current => _at >= 0 && _at < _rows.Count ? _rows[_at] : throw new InvalidOperationException("No current row.");
}
