using System.Formats.Nrbf;

namespace Crustovania;

/// <summary>
/// Reads the binary form that older builds wrote: an MS-NRBF hash table. Only a hash table whose keys
/// are texts and whose values are primitives (numbers, booleans, texts, date-times, none) is accepted;
/// the records are decoded as data and no type of any assembly is bound or created.
/// </summary>
internal static class SaveLegacyReader
{
    private const string TableTypeName = "System.Collections.Hashtable";

    /// <summary>The table in the stream. Throws <see cref="InvalidDataException"/> (or the decoder's own exceptions) when it is not one.</summary>
    public static Dictionary<string, object?> Read(Stream kStream)
    {
        if (!NrbfDecoder.StartsWithPayloadHeader(kStream)) throw new InvalidDataException("The save file is not in the binary form.");
        var kRecord = NrbfDecoder.Decode(kStream, options: null, leaveOpen: true);
        if (kRecord is not ClassRecord kRoot || kRoot.TypeName.FullName != TableTypeName || !IsCoreLibrary(kRoot))
            throw new InvalidDataException("The binary save is not a hash table.");

        var akKeys = ObjectArray(kRoot, "Keys");
        var akValues = ObjectArray(kRoot, "Values");
        if (akKeys.Length != akValues.Length) throw new InvalidDataException("The binary save has keys and values of different counts.");

        var hTable = new Dictionary<string, object?>(akKeys.Length, StringComparer.Ordinal);
        for (var i = 0; i < akKeys.Length; i++)
        {
            if (akKeys[i] is not PrimitiveTypeRecord<string> kKey) throw new InvalidDataException("A key of the binary save is not a text.");
            hTable[kKey.Value] = Value(akValues[i], kKey.Value);
        }
        return hTable;
    }

    private static bool IsCoreLibrary(ClassRecord kRoot)
    {
        var sLibrary = kRoot.TypeName.AssemblyName?.Name;
        return sLibrary == null || sLibrary == SaveTypeName.CoreLibrary;
    }

    private static SerializationRecord?[] ObjectArray(ClassRecord kRoot, string sMember)
    {
        if (!kRoot.HasMember(sMember) || kRoot.GetArrayRecord(sMember) is not SZArrayRecord<SerializationRecord> kArray)
            throw new InvalidDataException("The binary save has no " + sMember + " array.");
        return kArray.GetArray(allowNulls: true);
    }

    private static object? Value(SerializationRecord? kRecord, string sKey)
    {
        if (kRecord == null) return null;
        if (kRecord is not PrimitiveTypeRecord kPrimitive) throw new InvalidDataException("The value of \"" + sKey + "\" in the binary save is not a primitive.");
        return kPrimitive.Value switch
        {
            string or bool or byte or sbyte or short or ushort or int or uint or long or ulong or float or double => kPrimitive.Value,
            char c => c.ToString(),
            decimal m => (double)m,
            DateTime dt => dt,
            _ => throw new InvalidDataException("The value of \"" + sKey + "\" in the binary save is of an unsupported kind."),
        };
    }
}
