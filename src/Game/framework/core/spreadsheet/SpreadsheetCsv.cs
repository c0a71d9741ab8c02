using System.Globalization;
using System.Text;

namespace Crustovania;

/// <summary>
/// A sheet kept in the repository as CSV text (quoted fields with doubled quotes, line breaks inside
/// quotes), read into and written from the rows of cells a <see cref="DataReaderAndWriter"/> works
/// on. The field separator is the culture's list separator, so a sheet saved in a comma-decimal
/// culture keeps its numbers whole.
/// </summary>
public static class SpreadsheetCsv
{
    public static char Separator(CultureInfo kCulture)
    {
        var sList = kCulture.TextInfo.ListSeparator;
        return string.IsNullOrEmpty(sList) ? ',' : sList[0];
    }

    /// <summary>The rows of the text; a malformed quote throws, as a table that cannot be read must stop the import.</summary>
    public static List<List<string?>?> Read(string sText, CultureInfo kCulture)
    {
        ArgumentNullException.ThrowIfNull(sText);
        var cSeparator = Separator(kCulture);
        var akRows = new List<List<string?>?>();
        var akRow = new List<string?>();
        var kField = new StringBuilder();
        var bQuoted = false;
        var bFieldStarted = false;
        var i = 0;
        while (i < sText.Length)
        {
            var c = sText[i];
            if (bQuoted)
            {
                if (c == '"')
                {
                    if (i + 1 < sText.Length && sText[i + 1] == '"') { kField.Append('"'); i += 2; continue; }
                    bQuoted = false;
                    i++;
                    if (i < sText.Length && sText[i] != cSeparator && sText[i] != '\r' && sText[i] != '\n')
                        throw new InvalidDataException(string.Format(CultureInfo.InvariantCulture, "Unexpected text after a closing quote in row {0}", akRows.Count + 1));
                    continue;
                }
                kField.Append(c);
                i++;
                continue;
            }
            if (c == '"' && kField.Length == 0 && !bFieldStarted)
            {
                bQuoted = true;
                bFieldStarted = true;
                i++;
                continue;
            }
            if (c == cSeparator)
            {
                akRow.Add(kField.ToString());
                kField.Clear();
                bFieldStarted = false;
                i++;
                continue;
            }
            if (c == '\r' || c == '\n')
            {
                akRow.Add(kField.ToString());
                kField.Clear();
                bFieldStarted = false;
                akRows.Add(akRow);
                akRow = new List<string?>();
                i += c == '\r' && i + 1 < sText.Length && sText[i + 1] == '\n' ? 2 : 1;
                continue;
            }
            kField.Append(c);
            bFieldStarted = true;
            i++;
        }
        if (bQuoted) throw new InvalidDataException(string.Format(CultureInfo.InvariantCulture, "A quoted field in row {0} is not closed", akRows.Count + 1));
        // A final line break ends the last row; it does not start an empty one.
        if (kField.Length > 0 || bFieldStarted || akRow.Count > 0)
        {
            akRow.Add(kField.ToString());
            akRows.Add(akRow);
        }
        return akRows;
    }

    /// <summary>The rows as CSV text, one line per row ending in CRLF; a missing row is an empty line.</summary>
    public static string Write(List<List<string?>?> akRows, CultureInfo kCulture)
    {
        ArgumentNullException.ThrowIfNull(akRows);
        var cSeparator = Separator(kCulture);
        var kText = new StringBuilder();
        foreach (var akRow in akRows)
        {
            if (akRow != null)
            {
                for (var i = 0; i < akRow.Count; i++)
                {
                    if (i > 0) kText.Append(cSeparator);
                    AppendField(kText, akRow[i] ?? string.Empty, cSeparator);
                }
            }
            kText.Append("\r\n");
        }
        return kText.ToString();
    }

    private static void AppendField(StringBuilder kText, string sField, char cSeparator)
    {
        if (sField.IndexOfAny(new[] { '"', '\r', '\n', cSeparator }) < 0)
        {
            kText.Append(sField);
            return;
        }
        kText.Append('"').Append(sField.Replace("\"", "\"\"")).Append('"');
    }
}
