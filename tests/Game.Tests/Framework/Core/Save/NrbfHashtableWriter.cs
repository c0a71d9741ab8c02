using System.Text;

namespace Crustovania.Game.Tests.Framework.Core.Save;

/// <summary>
/// Writes the MS-NRBF records of a hash table the way the old binary save form holds one: the stream
/// header, the table's class record with its seven members, the key and value object arrays, and the
/// end record. Values are texts, primitives or none; <see cref="Foreign"/> stands for an object of some
/// class, which the reader must refuse.
/// </summary>
public static class NrbfHashtableWriter
{
    /// <summary>A value written as an object of the named class with one integer member.</summary>
    public sealed record Foreign(string TypeName);

    private const byte SerializedStreamHeader = 0;
    private const byte SystemClassWithMembersAndTypes = 4;
    private const byte BinaryObjectString = 6;
    private const byte MemberPrimitiveTyped = 8;
    private const byte MemberReference = 9;
    private const byte ObjectNull = 10;
    private const byte MessageEnd = 11;
    private const byte ArraySingleObject = 16;

    public static byte[] Write(IReadOnlyList<(string Key, object? Value)> lEntries)
    {
        using var kStream = new MemoryStream();
        using var w = new BinaryWriter(kStream, Encoding.UTF8);

        w.Write(SerializedStreamHeader);
        w.Write(1); w.Write(-1); w.Write(1); w.Write(0);

        w.Write(SystemClassWithMembersAndTypes);
        w.Write(1);
        w.Write("System.Collections.Hashtable");
        var asMembers = new[] { "LoadFactor", "Version", "Comparer", "HashCodeProvider", "HashSize", "Keys", "Values" };
        w.Write(asMembers.Length);
        foreach (var sMember in asMembers) w.Write(sMember);
        // Primitive, Primitive, SystemClass, SystemClass, Primitive, ObjectArray, ObjectArray.
        foreach (var bType in new byte[] { 0, 0, 3, 3, 0, 5, 5 }) w.Write(bType);
        w.Write((byte)11);
        w.Write((byte)8);
        w.Write("System.Collections.IComparer");
        w.Write("System.Collections.IHashCodeProvider");
        w.Write((byte)8);

        w.Write(0.72f);
        w.Write(lEntries.Count);
        w.Write(ObjectNull);
        w.Write(ObjectNull);
        w.Write(lEntries.Count * 2 + 1);
        w.Write(MemberReference); w.Write(2);
        w.Write(MemberReference); w.Write(3);

        var iNextId = 4;
        w.Write(ArraySingleObject); w.Write(2); w.Write(lEntries.Count);
        foreach (var (sKey, _) in lEntries)
        {
            w.Write(BinaryObjectString); w.Write(iNextId++); w.Write(sKey);
        }
        w.Write(ArraySingleObject); w.Write(3); w.Write(lEntries.Count);
        foreach (var (_, oValue) in lEntries) WriteValue(w, oValue, ref iNextId);

        w.Write(MessageEnd);
        w.Flush();
        return kStream.ToArray();
    }

    private static void WriteValue(BinaryWriter w, object? oValue, ref int iNextId)
    {
        switch (oValue)
        {
            case null: w.Write(ObjectNull); break;
            case string s: w.Write(BinaryObjectString); w.Write(iNextId++); w.Write(s); break;
            case bool b: Primitive(w, 1); w.Write(b); break;
            case int i: Primitive(w, 8); w.Write(i); break;
            case long l: Primitive(w, 9); w.Write(l); break;
            case float f: Primitive(w, 11); w.Write(f); break;
            case double d: Primitive(w, 6); w.Write(d); break;
            case DateTime dt: Primitive(w, 13); w.Write(dt.Ticks | ((long)dt.Kind << 62)); break;
            case Foreign kForeign:
                w.Write(SystemClassWithMembersAndTypes);
                w.Write(iNextId++);
                w.Write(kForeign.TypeName);
                w.Write(1);
                w.Write("m_iValue");
                w.Write((byte)0);
                w.Write((byte)8);
                w.Write(7);
                break;
            default: throw new ArgumentException("No binary form for " + oValue.GetType().Name);
        }
    }

    private static void Primitive(BinaryWriter w, byte bType)
    {
        w.Write(MemberPrimitiveTyped);
        w.Write(bType);
    }
}
