using System.IO.Compression;
using System.Text;

namespace Crustovania;

/// <summary>zlib (RFC 1950) text helpers; the remote framework settings arrive in this form.</summary>
public static class Zip
{
    // The deflater writes nothing at all for no input; a zlib reader expects a whole (empty) stream.
    private static readonly byte[] ms_abEmptyStream = { 0x78, 0x9C, 0x03, 0x00, 0x00, 0x00, 0x00, 0x01 };

    public static byte[] Compress(string text)
    {
        if (text.Length == 0) return (byte[])ms_abEmptyStream.Clone();
        var abText = Encoding.UTF8.GetBytes(text);
        using var kOutput = new MemoryStream();
        using (var kZlib = new ZLibStream(kOutput, CompressionLevel.Optimal, leaveOpen: true))
            kZlib.Write(abText, 0, abText.Length);
        return kOutput.ToArray();
    }

    public static string CompressToString(string text) => Convert.ToBase64String(Compress(text));

    public static string Decompress(byte[] bytes)
    {
        using var kInput = new MemoryStream(bytes);
        using var kZlib = new ZLibStream(kInput, CompressionMode.Decompress);
        using var kOutput = new MemoryStream();
        kZlib.CopyTo(kOutput);
        return Encoding.UTF8.GetString(kOutput.GetBuffer(), 0, (int)kOutput.Length);
    }

    public static string Decompress(string data) => Decompress(Convert.FromBase64String(data));
}
