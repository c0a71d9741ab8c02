using System.Globalization;
using System.Numerics;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// One sheet of a spreadsheet held in memory as rows of cells: row 0 is the header of column names,
/// data row r is row r + 1. Cells are addressed by data row and column name (any letter case); a
/// column number above 0 is appended to the name, so numbered families of columns start at 1. Numbers
/// are read and written in the document's culture. A malformed table throws: the import must stop.
/// </summary>
public class DataReaderAndWriter
{
    private static readonly string[] ms_asTrueWords = { "1", "yes", "true", "ok", "si" };

    private readonly string m_sTitle;
    private readonly string m_sSheetTitle;
    private readonly List<List<string?>?> m_akValues;
    private readonly Dictionary<string, int> m_akColumnMap = new(StringComparer.Ordinal);
    private readonly List<string> m_asColumnNames = new();
    private readonly CultureInfo m_kDocumentCulture;

    public DataReaderAndWriter(string title, string sheetTitle, List<List<string?>?>? values, CultureInfo cultureInfo)
    {
        if (values == null) throw new InvalidDataException("Values can't be null");
        if (values.Count == 0) throw new InvalidDataException("No rows found");
        m_sTitle = title;
        m_sSheetTitle = sheetTitle;
        m_akValues = values;
        m_kDocumentCulture = cultureInfo ?? CultureInfo.InvariantCulture;

        var akHeader = values[0] ?? new List<string?>();
        for (var i = 0; i < akHeader.Count; i++)
        {
            var sName = akHeader[i] ?? string.Empty;
            var sKey = sName.ToLowerInvariant();
            if (!m_akColumnMap.TryAdd(sKey, i)) throw new InvalidDataException(string.Format(CultureInfo.InvariantCulture, "Column {0} exists more than one time", sKey));
            m_asColumnNames.Add(sName);
        }
    }

    public string Title => m_sTitle;
    public string SheetTitle => m_sSheetTitle;
    public List<List<string?>?> RawData => m_akValues;
    public int RowsCount => m_akValues.Count - 1;
    public int ColumnsCount => m_asColumnNames.Count;

    private static string Named(string sColumnName, int iColumnSpawn)
        => iColumnSpawn > 0 ? sColumnName + iColumnSpawn.ToString(CultureInfo.InvariantCulture) : sColumnName;

    private int ColumnIndex(string sColumnName)
    {
        if (!m_akColumnMap.TryGetValue(sColumnName.ToLowerInvariant(), out var iIndex))
            throw new InvalidDataException(string.Format(CultureInfo.InvariantCulture, "Column {0} doesn't exists", sColumnName));
        return iIndex;
    }

    /// <summary>The cell, or null when the row is shorter than the column's index.</summary>
    public string? ReadColumn(int row, string columnName, int columnSpawn = 0)
    {
        var sName = Named(columnName, columnSpawn);
        var iColumn = ColumnIndex(sName);
        // A negative row would land on the header (or before it): it is as missing as one past the end.
        if (row < 0 || row + 1 >= m_akValues.Count) throw new InvalidDataException(string.Format(CultureInfo.InvariantCulture, "Row {0} doesn't exists", row));
        var akRow = m_akValues[row + 1] ?? throw new InvalidDataException(string.Format(CultureInfo.InvariantCulture, "Row {0} is null", row));
        return iColumn < akRow.Count ? akRow[iColumn] : null;
    }

    public string? ReadColumnString(int row, string columnName, int columnSpawn = 0) => ReadColumn(row, columnName, columnSpawn);

    public bool ColumnHasValue(int row, string columnName, int columnSpawn = 0) => !string.IsNullOrEmpty(ReadColumn(row, columnName, columnSpawn));

    public int ReadColumnInt(int row, string columnName, int columnSpawn = 0)
    {
        var sValue = ReadColumn(row, columnName, columnSpawn);
        if (string.IsNullOrEmpty(sValue)) return 0;
        try { return int.Parse(sValue, NumberStyles.Integer, m_kDocumentCulture); }
        catch (Exception) { ReportParseError(row, Named(columnName, columnSpawn), sValue); throw; }
    }

    public float ReadColumnFloat(int row, string columnName, int columnSpawn = 0)
    {
        var sValue = ReadColumn(row, columnName, columnSpawn);
        if (string.IsNullOrEmpty(sValue)) return 0f;
        try { return float.Parse(sValue, NumberStyles.Float | NumberStyles.AllowThousands, m_kDocumentCulture); }
        catch (Exception) { ReportParseError(row + 2, Named(columnName, columnSpawn), sValue); throw; }
    }

    public bool ReadColumnBool(int row, string columnName, int columnSpawn = 0)
    {
        var sValue = ReadColumn(row, columnName, columnSpawn);
        return !string.IsNullOrEmpty(sValue) && Array.IndexOf(ms_asTrueWords, sValue.Trim().ToLowerInvariant()) >= 0;
    }

    public T ReadColumnEnum<T>(int row, string columnName, int columnSpawn = 0) where T : struct, Enum
    {
        var sValue = ReadColumn(row, columnName, columnSpawn);
        if (string.IsNullOrEmpty(sValue)) return default;
        try { return Enum.Parse<T>(sValue); }
        catch (Exception) { ReportParseError(row + 2, Named(columnName, columnSpawn), sValue); throw; }
    }

    /// <summary>(the float of column name + "Min", the float of column name + "Max").</summary>
    public Vector2 ReadColumnAsMinMaxVector(int row, string columnName)
        => new(ReadColumnFloat(row, columnName + "Min"), ReadColumnFloat(row, columnName + "Max"));

    private static void ReportParseError(int iRow, string sColumn, string sValue)
        => Log.Error(string.Format(CultureInfo.InvariantCulture, "[DataReaderAndWriter] Error parsing cell rows:{0} column:{1} value '{2}' cannot be converted or parsed", iRow, sColumn, sValue));

    /// <summary>Sets a cell, appending empty rows up to the data row and empty cells up to the column.</summary>
    public void WriteColumn(int row, string columnName, string? value, int columnSpawn = 0)
    {
        var iColumn = ColumnIndex(Named(columnName, columnSpawn));
        // Writing data row -1 would overwrite the header and break every later lookup.
        if (row < 0) throw new InvalidDataException(string.Format(CultureInfo.InvariantCulture, "Row {0} doesn't exists", row));
        while (m_akValues.Count <= row + 1) m_akValues.Add(new List<string?>());
        var akRow = m_akValues[row + 1] ??= new List<string?>();
        while (akRow.Count <= iColumn) akRow.Add(string.Empty);
        akRow[iColumn] = value;
    }

    public void WriteColumn(int row, string columnName, int value, int columnSpawn = 0)
        => WriteColumn(row, columnName, value.ToString(CultureInfo.InvariantCulture), columnSpawn);

    public void WriteColumn(int row, string columnName, float value, int columnSpawn = 0)
        => WriteColumn(row, columnName, value.ToString(m_kDocumentCulture), columnSpawn);

    public void WriteColumn<T>(int row, string columnName, T value, int columnSpawn = 0) where T : struct, Enum
        => WriteColumn(row, columnName, value.ToString(), columnSpawn);

    public void WriteColumn(int row, string columnName, bool value, int columnSpawn = 0)
        => WriteColumn(row, columnName, value ? "1" : "0", columnSpawn);

    /// <summary>x into column name + "Min", y into column name + "Max".</summary>
    public void WriteColumn(int row, string columnName, Vector2 value)
    {
        WriteColumn(row, columnName + "Min", value.X);
        WriteColumn(row, columnName + "Max", value.Y);
    }

    /// <summary>action(n) for n = 1, 2, ... while column name + n exists.</summary>
    public void ForEveryColumn(string columnName, Action<int> action)
    {
        for (var n = 1; ExistColumn(columnName, n); n++) action(n);
    }

    /// <summary>As <see cref="ForEveryColumn"/>, stopping also at the first numbered cell of the row without a value.</summary>
    public void ForEveryColumnWithValue(int row, string columnName, Action<int> action)
    {
        for (var n = 1; ExistColumn(columnName, n) && ColumnHasValue(row, columnName, n); n++) action(n);
    }

    public bool ExistColumn(string baseName, int index) => m_akColumnMap.ContainsKey(Named(baseName, index).ToLowerInvariant());

    /// <summary>The column's name as written; an index outside the columns is logged and throws.</summary>
    public string GetColumnName(int i)
    {
        if (i < 0 || i >= m_asColumnNames.Count)
            Log.Error(string.Format(CultureInfo.InvariantCulture, "[DataReaderAndWriter] Column with index {0} don't exists", i));
        return m_asColumnNames[i];
    }
}
