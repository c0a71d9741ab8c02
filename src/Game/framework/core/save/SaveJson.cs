/*
 * Turns the save table into JSON text and back, for SaveLoad to encrypt or take from a decrypted
 * file. Write sorts the keys and hands each value to WriteValue, which writes simple kinds itself
 * and passes floats, lists and other objects to helpers. Read checks the leading type member, then
 * ReadValue maps each member by its JSON kind alone. The two are not exact mirrors: an int returns
 * as a long, a float as a double, and an object as raw JSON that is only typed when a getter asks.
 */
using System.Buffers;
using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Crustovania;

/// <summary>
/// The save table as JSON: one compact object whose first member is the table's "$type", then one
/// member per key (in ordinal key order, so equal tables give equal files). Integers are JSON
/// integers, floats keep a decimal point ("1.0"), date-times are ISO 8601 round-trip texts; an object
/// carries its "$type", a list is {"$type", "$values"}. Reading names no type: primitives become
/// values, objects and lists stay JSON text (<see cref="SaveNestedValue"/>). A text is read as the
/// text it is, whatever it looks like: only a caller that asks for a date-time
/// (<see cref="SaveLoad.GetDateTime"/>) has it parsed.
/// </summary>
internal static class SaveJson
{
    /// <summary>
    /// Read compares this text exactly, so changing it makes existing JSON saves unreadable.
    /// </summary>
    public const string TableType = "System.Collections.Hashtable, mscorlib";
    /// <summary>
    /// The F digits drop trailing zeros, and the point too when the fraction is zero. K writes Z
    /// for UTC, an offset for local time and nothing for an unspecified kind.
    /// </summary>
    public const string DateFormat = "yyyy'-'MM'-'dd'T'HH':'mm':'ss.FFFFFFFK";

    private const string OffsetDateFormat = "yyyy'-'MM'-'dd'T'HH':'mm':'ss.FFFFFFFzzz";

    /// <summary>
    /// Without IncludeFields the serializer would skip public fields and their contents would be
    /// lost.
    /// </summary>
    public static readonly JsonSerializerOptions ObjectOptions = new()
    {
        IncludeFields = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// Serializing into an existing writer takes the escaping from the writer, not from
    /// ObjectOptions, so the encoder is named here as well.
    /// </summary>
    private static readonly JsonWriterOptions ms_kWriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    /// <summary>
    /// Deeper nesting throws a JsonException, which SaveLoad.TryParse turns into "no table".
    /// </summary>
    private static readonly JsonDocumentOptions ms_kDocumentOptions = new() { MaxDepth = 64 };

    public static string Write(Dictionary<string, object?> hTable)
    {
        var lKeys = new List<string>(hTable.Keys);
        // Ordinal order goes by character code and ignores the device culture: "Z" comes before
        // "a".
        lKeys.Sort(StringComparer.Ordinal);

        var kBuffer = new ArrayBufferWriter<byte>(2048);
        // Disposing the writer flushes its last bytes into the buffer, so the block has to end
        // before WrittenSpan is read.
        using (var kWriter = new Utf8JsonWriter(kBuffer, ms_kWriterOptions))
        {
            kWriter.WriteStartObject();
            kWriter.WriteString(SaveNestedValue.TypeMember, TableType);
            foreach (var sKey in lKeys)
            {
                kWriter.WritePropertyName(sKey);
                WriteValue(kWriter, hTable[sKey]);
            }
            kWriter.WriteEndObject();
        }
        return Encoding.UTF8.GetString(kBuffer.WrittenSpan);
    }

    /// <summary>The table of a save text. Throws <see cref="JsonException"/> when the text is not one.</summary>
    public static Dictionary<string, object?> Read(string sJson)
    {
        // The elements are views into this document, so ReadValue must return copies (strings,
        // boxed numbers, raw text) that outlive it.
        using var kDocument = JsonDocument.Parse(sJson, ms_kDocumentOptions);
        var kRoot = kDocument.RootElement;
        if (kRoot.ValueKind != JsonValueKind.Object) throw new JsonException("The save text is not a JSON object.");

        var hTable = new Dictionary<string, object?>(StringComparer.Ordinal);
        var bFirst = true;
        foreach (var kMember in kRoot.EnumerateObject())
        {
            if (bFirst)
            {
                bFirst = false;
                if (kMember.Name != SaveNestedValue.TypeMember || kMember.Value.ValueKind != JsonValueKind.String || kMember.Value.GetString() != TableType)
                    throw new JsonException("The save text does not begin with the table's type.");
                continue;
            }
            // With a duplicate key the last member wins.
            hTable[kMember.Name] = ReadValue(kMember.Value);
        }
        // Reached with the flag still set only for an empty object, which skips the loop and its
        // check.
        if (bFirst) throw new JsonException("The save text does not begin with the table's type.");
        return hTable;
    }

    public static string FormatDate(DateTime kDate) => kDate.ToString(DateFormat, CultureInfo.InvariantCulture);

    private static void WriteValue(Utf8JsonWriter kWriter, object? oValue)
    {
        switch (oValue)
        {
            case null: kWriter.WriteNullValue(); break;
            case string s: kWriter.WriteStringValue(s); break;
            case bool b: kWriter.WriteBooleanValue(b); break;
            case long l: kWriter.WriteNumberValue(l); break;
            case int i: kWriter.WriteNumberValue(i); break;
            case ulong ul: kWriter.WriteNumberValue(ul); break;
            case uint ui: kWriter.WriteNumberValue(ui); break;
            case short sh: kWriter.WriteNumberValue(sh); break;
            case ushort us: kWriter.WriteNumberValue(us); break;
            case byte by: kWriter.WriteNumberValue(by); break;
            case sbyte sb: kWriter.WriteNumberValue(sb); break;
            // The float is formatted before it widens to double: 0.1f gives "0.1", while the
            // widened value would give 0.10000000149011612.
            case float f: WriteFloating(kWriter, f, f.ToString("R", CultureInfo.InvariantCulture)); break;
            case double d: WriteFloating(kWriter, d, d.ToString("R", CultureInfo.InvariantCulture)); break;
            case decimal m: kWriter.WriteRawValue(WithDecimalPoint(m.ToString(CultureInfo.InvariantCulture))); break;
            case char c: kWriter.WriteStringValue(c.ToString()); break;
            case DateTime dt: kWriter.WriteStringValue(FormatDate(dt)); break;
            case DateTimeOffset dto: kWriter.WriteStringValue(dto.ToString(OffsetDateFormat, CultureInfo.InvariantCulture)); break;
            case Enum e: kWriter.WriteNumberValue(Convert.ToInt64(e, CultureInfo.InvariantCulture)); break;
            // Raw text goes back as it was read, so an object nobody asked for survives a load and
            // save.
            case SaveNestedValue n: kWriter.WriteRawValue(n.Json); break;
            case IList kList: WriteList(kWriter, kList); break;
            default: WriteObject(kWriter, oValue); break;
        }
    }

    /// <summary>
    /// The double only decides whether the number is finite; the text is what gets written.
    /// </summary>
    private static void WriteFloating(Utf8JsonWriter kWriter, double dValue, string sText)
    {
        // Not numbers in JSON: written as texts, which the numeric getters read back.
        if (double.IsNaN(dValue) || double.IsInfinity(dValue)) kWriter.WriteStringValue(sText);
        else kWriter.WriteRawValue(WithDecimalPoint(sText));
    }

    /// <summary>
    /// Marks whole floats as floats: "5" becomes "5.0", which ReadValue gives back as a double
    /// instead of a long. "1E+20" already fails the integer parse and stays as it is.
    /// </summary>
    private static string WithDecimalPoint(string sNumber)
        => sNumber.AsSpan().IndexOfAny('.', 'E', 'e') >= 0 ? sNumber : sNumber + ".0";

    /// <summary>
    /// The elements go through the serializer and not WriteValue, so they get no "$type" of their
    /// own and no added decimal point.
    /// </summary>
    private static void WriteList(Utf8JsonWriter kWriter, IList kList)
    {
        kWriter.WriteStartObject();
        kWriter.WriteString(SaveNestedValue.TypeMember, SaveTypeName.Of(kList.GetType()));
        kWriter.WritePropertyName(SaveNestedValue.ValuesMember);
        JsonSerializer.Serialize(kWriter, kList, kList.GetType(), ObjectOptions);
        kWriter.WriteEndObject();
    }

    private static void WriteObject(Utf8JsonWriter kWriter, object oValue)
    {
        var kElement = JsonSerializer.SerializeToElement(oValue, oValue.GetType(), ObjectOptions);
        // Some types serialize to a bare value, a Guid to a text for instance; there is no object
        // to hold a "$type", so the value is written alone.
        if (kElement.ValueKind != JsonValueKind.Object)
        {
            kElement.WriteTo(kWriter);
            return;
        }
        kWriter.WriteStartObject();
        kWriter.WriteString(SaveNestedValue.TypeMember, SaveTypeName.Of(oValue.GetType()));
        // A member already called "$type" is dropped so that the name does not appear twice.
        foreach (var kMember in kElement.EnumerateObject())
            if (kMember.Name != SaveNestedValue.TypeMember) kMember.WriteTo(kWriter);
        kWriter.WriteEndObject();
    }

    private static object? ReadValue(JsonElement kValue)
    {
        switch (kValue.ValueKind)
        {
            case JsonValueKind.Null: return null;
            case JsonValueKind.True: return true;
            case JsonValueKind.False: return false;
            case JsonValueKind.String: return kValue.GetString();
            case JsonValueKind.Number:
                // The order matters: 5 gives a long even if stored as a ulong, 9223372036854775808
                // is one too large and gives a ulong, and fractions, exponents or larger integers
                // give a double.
                if (kValue.TryGetInt64(out var lValue)) return lValue;
                if (kValue.TryGetUInt64(out var ulValue)) return ulValue;
                // A number such as 1e999 can parse to infinity; it is refused, and with it the
                // whole table.
                if (kValue.TryGetDouble(out var dValue) && !double.IsInfinity(dValue)) return dValue;
                throw new JsonException("A number of the save text is out of range: " + kValue.GetRawText());
            case JsonValueKind.Object:
                var sType = kValue.TryGetProperty(SaveNestedValue.TypeMember, out var kType) && kType.ValueKind == JsonValueKind.String ? kType.GetString() : null;
                return new SaveNestedValue(kValue.GetRawText(), sType);
            case JsonValueKind.Array:
                return new SaveNestedValue(kValue.GetRawText(), null);
            default:
                throw new JsonException("Unexpected value in the save text: " + kValue.ValueKind);
        }
    }

    /// <summary>A date-time written in the round-trip form, as the writer gives it; an offset is taken to UTC.</summary>
    internal static bool TryParseDate(string sText, out DateTime kDate)
    {
        kDate = default;
        // 19 characters reach the seconds; a point with seven digits adds 8 and an offset 6, which
        // makes 33. The length test comes first so that the indexes exist.
        if (sText.Length < 19 || sText.Length > 33 || sText[4] != '-' || sText[7] != '-' || sText[10] != 'T') return false;
        if (!DateTime.TryParseExact(sText, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out kDate)) return false;
        // RoundtripKind turns a text with an offset into local time, so 12:00+02:00 ends as 10:00
        // UTC. A text with no zone stays unspecified and is not shifted.
        if (kDate.Kind == DateTimeKind.Local) kDate = kDate.ToUniversalTime();
        return true;
    }
}
