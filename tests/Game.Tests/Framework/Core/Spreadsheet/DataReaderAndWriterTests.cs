/*
 * Checks DataReaderAndWriter, which gives typed access to a sheet held as a list of rows of text
 * cells, and SpreadsheetCsv, which turns such rows into CSV text and back. The first row is the
 * header, so data row 0 is the second row of the list. Tests build rows with Sheet, wrap them with
 * Reader and then read or write cells by column name. The reader works on the very list it is
 * given, so writes show up in the test's own rows and can go straight to the CSV writer. The
 * culture passed in decides the decimal mark and the CSV separator.
 */
using System.Globalization;
using System.Numerics;
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Framework.Core.Spreadsheet;

public class DataReaderAndWriterTests : GameTest
{
    private enum eFlavour { Plain, Spicy }

    /// <summary>
    /// Every row becomes a growable List because writes may append cells to it. A null argument
    /// stays a null row, which the fault tests rely on.
    /// </summary>
    private static List<List<string?>?> Sheet(params string?[]?[] aasRows)
        => aasRows.Select(r => r == null ? null : r.ToList()).ToList();

    // The machines run without culture data: a comma culture is built by hand.
    private static CultureInfo Culture(string sCulture)
    {
        if (sCulture != "comma") return CultureInfo.InvariantCulture;
        // InvariantCulture is read-only, so its formats can be changed only on a clone. The list
        // separator becomes a semicolon because the comma is now the decimal mark, and "2,5" would
        // otherwise split into two cells.
        var kCulture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        kCulture.NumberFormat.NumberDecimalSeparator = ",";
        kCulture.NumberFormat.NumberGroupSeparator = ".";
        kCulture.TextInfo.ListSeparator = ";";
        return kCulture;
    }

    private static DataReaderAndWriter Reader(List<List<string?>?> akRows, string sCulture = "")
        => new("Tuning", "Ovens", akRows, Culture(sCulture));

    // Element, Time, Ready, Flavour, Size1, Size2, Size4, SpeedMin, SpeedMax
    private static List<List<string?>?> Ovens() => Sheet(
        new[] { "Element", "Time", "Ready", "Flavour", "Size1", "Size2", "Size4", "SpeedMin", "SpeedMax" },
        new[] { "Oven", "12", "  YES ", "Spicy", "3", "", "7", "0.5", "2.25" },
        new[] { "Grill", "", "no", "", "4", "5", "6", "1", "1.5" });

    [Fact]
    public void DataRowZeroIsTheSheetsSecondRowAndCellsAreTypedByTheirColumn()
    {
        var kReader = Reader(Ovens());
        Assert.Equal(2, kReader.RowsCount);
        Assert.Equal(9, kReader.ColumnsCount);
        // Column names are matched without regard to case, here "element" for Element and "TIME"
        // for Time.
        Assert.Equal("Oven", kReader.ReadColumnString(0, "element"));
        Assert.Equal(12, kReader.ReadColumnInt(0, "TIME"));
        // An empty cell isn't a parse failure: it reads as 0 for an int, and below as Plain, the
        // enum's zero member.
        Assert.Equal(0, kReader.ReadColumnInt(1, "Time"));
        Assert.Equal(eFlavour.Spicy, kReader.ReadColumnEnum<eFlavour>(0, "Flavour"));
        Assert.Equal(eFlavour.Plain, kReader.ReadColumnEnum<eFlavour>(1, "Flavour"));
        // A vector spans two columns, with SpeedMin giving X and SpeedMax giving Y.
        Assert.Equal(new Vector2(0.5f, 2.25f), kReader.ReadColumnAsMinMaxVector(0, "Speed"));
        // The number is appended to the name, so Size and 4 address the column Size4.
        Assert.Equal(7, kReader.ReadColumnInt(0, "Size", 4));
        Assert.False(kReader.ColumnHasValue(0, "Size", 2));
        Assert.Equal("Size4", kReader.GetColumnName(6));
    }

    /// <summary>
    /// Cells are trimmed and compared without case, as "  YES " shows. Other text, such as "no" or
    /// an empty cell, reads as false and raises no error.
    /// </summary>
    [Theory]
    [InlineData("  YES ", true)]
    [InlineData("1", true)]
    [InlineData("true", true)]
    [InlineData("Ok", true)]
    [InlineData("si", true)]
    [InlineData("no", false)]
    [InlineData("0", false)]
    [InlineData("", false)]
    public void BoolCellsAreTrueOnlyForTheYesWords(string sCell, bool bExpected)
    {
        var kReader = Reader(Sheet(new[] { "Ready" }, new[] { sCell }));
        Assert.Equal(bExpected, kReader.ReadColumnBool(0, "Ready"));
    }

    [Fact]
    public void ForEveryColumnStopsAtTheFirstMissingNumberAndTheValuedFormAtTheFirstEmptyCell()
    {
        var kReader = Reader(Ovens());
        var lAll = new List<int>();
        kReader.ForEveryColumn("Size", lAll.Add);
        var lValued = new List<int>();
        kReader.ForEveryColumnWithValue(0, "Size", lValued.Add);
        var lValuedGrill = new List<int>();
        kReader.ForEveryColumnWithValue(1, "Size", lValuedGrill.Add);

        // Counting starts at 1 and ends at the first gap, so Size4 is never visited although
        // ExistColumn finds it. Numbered columns must therefore be contiguous to be seen by these
        // loops.
        Assert.Equal(new[] { 1, 2 }, lAll);
        // The Oven row ends at its empty Size2, while the Grill row has both cells filled and goes
        // on until Size3 is missing.
        Assert.Equal(new[] { 1 }, lValued);
        Assert.Equal(new[] { 1, 2 }, lValuedGrill);
        Assert.True(kReader.ExistColumn("Size", 4));
        Assert.False(kReader.ExistColumn("Size", 3));
    }

    [Fact]
    public void WritingPastTheEndAppendsRowsAndCellsInEveryType()
    {
        var akRows = Sheet(new[] { "Name", "Count", "Speed", "On", "Flavour", "RangeMin", "RangeMax" }, new[] { "Oven" });
        var kReader = Reader(akRows, "comma");

        // The sheet has one data row, so writing data row 3 must append list rows 2, 3 and 4,
        // which makes five with the header.
        kReader.WriteColumn(3, "Count", 42);
        kReader.WriteColumn(3, "speed", 1.5f);
        kReader.WriteColumn(3, "On", true);
        kReader.WriteColumn(3, "Flavour", eFlavour.Spicy);
        kReader.WriteColumn(3, "Range", new Vector2(0.25f, 4f));
        kReader.WriteColumn(0, "Name", "Big oven");

        Assert.Equal(5, akRows.Count);
        // Rows that are only passed over are added without cells.
        Assert.Empty(akRows[2]!);
        // Cells before the written column are filled with empty text, as for Name. The bool is
        // stored as 1, and floats take the decimal comma of the culture.
        Assert.Equal(new[] { "", "42", "1,5", "1", "Spicy", "0,25", "4" }, akRows[4]);
        Assert.Equal("Big oven", kReader.ReadColumn(0, "Name"));
        Assert.Equal(1.5f, kReader.ReadColumnFloat(3, "Speed"));
        Assert.Equal(new Vector2(0.25f, 4f), kReader.ReadColumnAsMinMaxVector(3, "Range"));
    }

    [Fact]
    public void AFloatIsReadInTheDocumentCulture()
    {
        var kComma = Reader(Sheet(new[] { "Time", "Big" }, new[] { "2,5", "1.234,5" }), "comma");
        Assert.Equal(2.5f, kComma.ReadColumnFloat(0, "Time"));
        // The point is the group separator in this culture, so "1.234,5" is 1234.5.
        Assert.Equal(1234.5f, kComma.ReadColumnFloat(0, "Big"));
        Assert.Equal(2.5f, Reader(Sheet(new[] { "Time" }, new[] { "2.5" })).ReadColumnFloat(0, "Time"));
    }

    /// <summary>
    /// Each entry pairs the expected message with the call that causes it. They fit the sheet built
    /// in the test below: one good data row, then a null one, so row 1 is null and row 2 is past
    /// the end. A write past the end would append, which is why the failing row for writes is -1.
    /// </summary>
    public static TheoryData<string, Action<DataReaderAndWriter>> Faults => new()
    {
        { "Column Speed doesn't exists", r => r.ReadColumn(0, "Speed") },
        { "Column Size3 doesn't exists", r => r.ReadColumnInt(0, "Size", 3) },
        { "Column Speed doesn't exists", r => r.WriteColumn(0, "Speed", "1") },
        { "Row 2 doesn't exists", r => r.ReadColumn(2, "Time") },
        { "Row -1 doesn't exists", r => r.ReadColumn(-1, "Time") },
        { "Row -1 doesn't exists", r => r.WriteColumn(-1, "Time", 3) },
        { "Row 1 is null", r => r.ReadColumn(1, "Time") },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void StructuralFaultsThrowWithTheirMessage(string sMessage, Action<DataReaderAndWriter> kCall)
    {
        var kReader = Reader(Sheet(new[] { "Time", "Size1" }, new[] { "3", "4" }, null));
        var kError = Assert.Throws<InvalidDataException>(() => kCall(kReader));
        Assert.Equal(sMessage, kError.Message);
        // The reader must still answer after a fault.
        Assert.Equal("Time", kReader.GetColumnName(0));
    }

    /// <summary>
    /// Null rows, an empty list and repeated names are refused by the constructor. Names are
    /// compared without case, and the message gives the repeated one in lower case: Time and TIME
    /// are reported as time.
    /// </summary>
    [Theory]
    [InlineData(null, "Values can't be null")]
    [InlineData(new string[0], "No rows found")]
    [InlineData(new[] { "Name", "name" }, "Column name exists more than one time")]
    [InlineData(new[] { "Time", "Size", "TIME" }, "Column time exists more than one time")]
    public void ABadHeaderStopsTheConstruction(string[]? asHeader, string sMessage)
    {
        var akRows = asHeader == null ? null : asHeader.Length == 0 ? new List<List<string?>?>() : Sheet(asHeader);
        var kError = Assert.Throws<InvalidDataException>(() => new DataReaderAndWriter("T", "S", akRows, CultureInfo.InvariantCulture));
        Assert.Equal(sMessage, kError.Message);
    }

    [Fact]
    public void AnUnparsableCellIsLoggedWithTheRowTheTypeReportsAndRethrown()
    {
        var kReader = Reader(Sheet(new[] { "Count", "Speed", "Flavour" }, new[] { "many", "fast", "Sour" }));

        // Assert.Throws wants the exact exception type. Numbers fail with FormatException but an
        // unknown enum name with ArgumentException, so callers can't catch just one of them.
        Assert.Throws<FormatException>(() => kReader.ReadColumnInt(0, "Count"));
        Assert.Throws<FormatException>(() => kReader.ReadColumnFloat(0, "Speed"));
        Assert.Throws<ArgumentException>(() => kReader.ReadColumnEnum<eFlavour>(0, "Flavour"));
        var asErrors = LogSink.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToArray();
        // All three cells lie in data row 0, yet the int message reports row 0 and the float and
        // enum messages report row 2. The number in the log has to be read together with the type.
        Assert.Equal(new[]
        {
            "[DataReaderAndWriter] Error parsing cell rows:0 column:Count value 'many' cannot be converted or parsed",
            "[DataReaderAndWriter] Error parsing cell rows:2 column:Speed value 'fast' cannot be converted or parsed",
            "[DataReaderAndWriter] Error parsing cell rows:2 column:Flavour value 'Sour' cannot be converted or parsed",
        }, asErrors);
    }

    [Fact]
    public void AColumnIndexOutsideTheHeaderIsLoggedAndFails()
    {
        var kReader = Reader(Ovens());
        // Nine columns have the indexes 0 to 8, so 9 is the first one outside.
        Assert.Throws<ArgumentOutOfRangeException>(() => kReader.GetColumnName(9));
        Assert.Contains("[DataReaderAndWriter] Column with index 9 don't exists", LogSink.Messages);
    }

    [Theory]
    [InlineData("")]
    [InlineData("comma")]
    public void ASheetSurvivesTheCsvRoundTripWithQuotesSeparatorsAndLineBreaks(string sCulture)
    {
        var kCulture = Culture(sCulture);
        // The text holds a quote and both separators, so it needs quoting in either culture, and
        // the line break inside a cell must not end its row.
        var akRows = Sheet(
            new[] { "Key", "Text", "Time" },
            new[] { "Intro", "Say \"hi\", then; wait", "" },
            new[] { "Outro", "Two\r\nlines", "  padded  " });
        var kWriter = Reader(akRows, sCulture);
        // This replaces the padded cell in the list that is written out next, so the CSV text
        // carries the float in the culture's own form.
        kWriter.WriteColumn(1, "Time", 2.5f);

        var sText = SpreadsheetCsv.Write(akRows, kCulture);
        var akRead = SpreadsheetCsv.Read(sText, kCulture);
        var kReader = Reader(akRead, sCulture);

        Assert.Equal(akRows, akRead);
        Assert.Equal("Say \"hi\", then; wait", kReader.ReadColumn(0, "Text"));
        Assert.Equal(2.5f, kReader.ReadColumnFloat(1, "Time"));
    }

    [Fact]
    public void CsvTextWithAnUnclosedQuoteOrATrailingNewlineIsReadAsAWriterMeantIt()
    {
        // The final newline closes the last row without adding an empty one, and a doubled quote
        // inside quotes stands for a single quote.
        var akRows = SpreadsheetCsv.Read("A,B\n1,\"x\"\"y\"\n", CultureInfo.InvariantCulture);
        Assert.Equal(new[] { new[] { "A", "B" }, new[] { "1", "x\"y" } }, akRows.Select(r => r!.ToArray()));
        // A quote still open at the end of the text is an error, not a cell that runs to the end.
        Assert.Throws<InvalidDataException>(() => SpreadsheetCsv.Read("A\n\"open", CultureInfo.InvariantCulture));
    }
}
