/*
 * Turns PNG bytes into a Texture2D and RGBA8 pixels back into PNG bytes, keeping no state between
 * calls beyond a CRC table built once. Decoding first walks the chunks, collecting header,
 * palette, transparency and compressed data, then checks the header, inflates the rows, undoes
 * their filters in place and finally converts each pixel to four bytes. The row filters must be
 * undone before any sample is read, because later rows depend on earlier ones. Encoding runs the
 * other way with a single colour format and no row filtering. Rejected input is logged through
 * Fail and comes back as null.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Crustovania.Engine;

/// <summary>
/// Reads and writes PNG files without a window, so headless runs can load textures. Reads
/// non-interlaced greyscale, grey with alpha, RGB, RGBA (8 or 16 bits) and palette images (1 to 8
/// bits, with transparency); writes RGBA8.
/// </summary>
public static class PngCodec
{
    private static ReadOnlySpan<byte> Signature => new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 };
    /// <summary>
    /// Filled once when the class initialises and only read afterwards, by Crc.
    /// </summary>
    private static readonly uint[] s_crcTable = BuildCrcTable();

    /// <summary>
    /// Null, with the reason logged, both when the file cannot be read and when Decode rejects its
    /// bytes. The texture takes the file name without its extension.
    /// </summary>
    public static Texture2D? Load(string file)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(file); }
        catch (Exception e)
        {
            Log.Error($"[PngCodec] Cannot read {file}: {e.Message}");
            return null;
        }
        return Decode(bytes, Path.GetFileNameWithoutExtension(file));
    }

    /// <summary>Decodes a PNG into a texture; null (logged) when the data is not a PNG this codec reads.</summary>
    public static Texture2D? Decode(ReadOnlySpan<byte> data, string name = "")
    {
        if (data.Length < 8 || !data[..8].SequenceEqual(Signature)) return Fail(name, "not a PNG file");
        int width = 0, height = 0, depth = 0, colorType = -1, interlace = 0;
        byte[]? palette = null;
        byte[]? paletteAlpha = null;
        // Samples are 0 to 65535, so -1 matches no pixel until a tRNS chunk sets a transparent
        // colour.
        int transGrey = -1, transR = -1, transG = -1, transB = -1;
        using var idat = new MemoryStream();

        var pos = 8;
        var ended = false;
        // A chunk takes at least 12 bytes: 4 of length, 4 of type and 4 of CRC around a body that
        // may be empty. Chunk types not listed in the switch are stepped over.
        while (pos + 12 <= data.Length && !ended)
        {
            // A length of 2^31 or more turns negative in the cast, which the next test rejects.
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(data[pos..]);
            if (length < 0 || pos + 12 + length > data.Length) return Fail(name, "truncated chunk");
            var type = data.Slice(pos + 4, 4);
            var body = data.Slice(pos + 8, length);
            pos += 12 + length;
            switch (System.Text.Encoding.ASCII.GetString(type))
            {
                case "IHDR":
                    if (length < 13) return Fail(name, "bad header");
                    width = (int)BinaryPrimitives.ReadUInt32BigEndian(body);
                    height = (int)BinaryPrimitives.ReadUInt32BigEndian(body[4..]);
                    depth = body[8];
                    colorType = body[9];
                    interlace = body[12];
                    break;
                case "PLTE":
                    palette = body.ToArray();
                    break;
                case "tRNS":
                    // The meaning of this chunk depends on the colour type, so it has effect only
                    // after IHDR: one alpha byte per palette entry, or a single grey or RGB value
                    // that is fully transparent.
                    if (colorType == 3) paletteAlpha = body.ToArray();
                    else if (colorType == 0 && length >= 2) transGrey = BinaryPrimitives.ReadUInt16BigEndian(body);
                    else if (colorType == 2 && length >= 6)
                    {
                        transR = BinaryPrimitives.ReadUInt16BigEndian(body);
                        transG = BinaryPrimitives.ReadUInt16BigEndian(body[2..]);
                        transB = BinaryPrimitives.ReadUInt16BigEndian(body[4..]);
                    }
                    break;
                case "IDAT":
                    // The compressed stream may be split across several IDAT chunks at any byte,
                    // so the pieces are joined before inflating.
                    idat.Write(body);
                    break;
                case "IEND":
                    ended = true;
                    break;
            }
        }

        // Both sizes are still 0 when no IHDR was met, and a size of 2^31 or more has turned
        // negative.
        if (width <= 0 || height <= 0) return Fail(name, "missing header");
        if (interlace != 0) return Fail(name, "interlaced images are not read");
        // Samples per pixel for each colour type; a palette pixel is one index. Zero marks a type
        // that is refused.
        var channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
        if (channels == 0) return Fail(name, $"colour type {colorType} is not read");
        var depthOk = colorType switch
        {
            0 => depth is 1 or 2 or 4 or 8 or 16,
            3 => depth is 1 or 2 or 4 or 8,
            _ => depth is 8 or 16,
        };
        if (!depthOk) return Fail(name, $"bit depth {depth} with colour type {colorType} is not read");
        if (colorType == 3 && palette == null) return Fail(name, "palette missing");

        // Bytes per row, rounded up to whole bytes: 10 one-bit pixels give (10 + 7) / 8 = 2. The
        // product is taken as long so a wide image does not overflow it.
        var stride = (int)(((long)width * channels * depth + 7) / 8);
        // The distance in bytes to the matching byte of the pixel on the left, as the filters
        // count it: 6 for 16-bit RGB, and 1 when several pixels share a byte.
        var bpp = Math.Max(1, channels * depth / 8);
        // Each row is preceded by one byte naming its filter, hence stride + 1.
        var raw = new byte[(long)(stride + 1) * height];
        try
        {
            // Writing left the position at the end; inflating has to start from the first byte.
            idat.Position = 0;
            using var z = new ZLibStream(idat, CompressionMode.Decompress);
            var read = 0;
            // Read may return fewer bytes than asked for, so it is repeated until the buffer is
            // full or the stream ends.
            while (read < raw.Length)
            {
                var n = z.Read(raw, read, raw.Length - read);
                if (n <= 0) break;
                read += n;
            }
            if (read < raw.Length) return Fail(name, "image data is short");
        }
        catch (InvalidDataException e)
        {
            return Fail(name, "bad image data: " + e.Message);
        }

        if (!Unfilter(raw, stride, height, bpp)) return Fail(name, "unknown row filter");

        var tex = new Texture2D(width, height, name);
        var px = tex.Pixels;
        for (var y = 0; y < height; y++)
        {
            // The extra 1 skips the row's filter byte.
            var row = raw.AsSpan(y * (stride + 1) + 1, stride);
            for (var x = 0; x < width; x++)
            {
                byte r, g, b, a = 255;
                switch (colorType)
                {
                    case 0:
                    {
                        var v = Sample(row, x, depth);
                        r = g = b = Scale(v, depth);
                        // Compared before scaling, since the transparent grey is stored at the
                        // image's own depth.
                        if (v == transGrey) a = 0;
                        break;
                    }
                    case 3:
                    {
                        var i = Sample(row, x, depth);
                        // An index beyond the palette gives black. The alpha table may be shorter
                        // than the palette; entries past its end stay opaque.
                        if (i * 3 + 2 < palette!.Length) { r = palette[i * 3]; g = palette[i * 3 + 1]; b = palette[i * 3 + 2]; }
                        else r = g = b = 0;
                        if (paletteAlpha != null && i < paletteAlpha.Length) a = paletteAlpha[i];
                        break;
                    }
                    case 4:
                        r = g = b = Channel(row, x * 2, depth);
                        a = Channel(row, x * 2 + 1, depth);
                        break;
                    case 2:
                        r = Channel(row, x * 3, depth);
                        g = Channel(row, x * 3 + 1, depth);
                        b = Channel(row, x * 3 + 2, depth);
                        // Compares whole samples: at 16 bits, 0x1234 and 0x12FF both reduce to
                        // 0x12 in Channel, yet only an exact match is transparent.
                        if (transR >= 0 && Wide(row, x * 3, depth) == transR && Wide(row, x * 3 + 1, depth) == transG && Wide(row, x * 3 + 2, depth) == transB) a = 0;
                        break;
                    default:
                        r = Channel(row, x * 4, depth);
                        g = Channel(row, x * 4 + 1, depth);
                        b = Channel(row, x * 4 + 2, depth);
                        a = Channel(row, x * 4 + 3, depth);
                        break;
                }
                var o = (y * width + x) * 4;
                px[o] = r; px[o + 1] = g; px[o + 2] = b; px[o + 3] = a;
            }
        }
        tex.Apply();
        return tex;
    }

    /// <summary>Encodes RGBA8 pixels (rows from the top) as a PNG.</summary>
    public static byte[] Encode(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4) throw new ArgumentException("Pixel data does not match the size.");
        using var compressed = new MemoryStream();
        // Disposing the compressor writes out its last block and checksum, so this must end before
        // the buffer is used; leaveOpen keeps the memory stream usable after that.
        using (var z = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            var stride = width * 4;
            for (var y = 0; y < height; y++)
            {
                // Filter type 0: the row is stored as it is.
                z.WriteByte(0);
                z.Write(rgba.Slice(y * stride, stride));
            }
        }

        using var png = new MemoryStream();
        png.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(header[4..], (uint)height);
        header[8] = 8;   // bit depth
        header[9] = 6;   // RGBA
        header[10] = 0; header[11] = 0; header[12] = 0;
        WriteChunk(png, "IHDR", header);
        // GetBuffer returns the whole backing array, which can be longer than the data, so it is
        // cut to Length.
        WriteChunk(png, "IDAT", compressed.GetBuffer().AsSpan(0, (int)compressed.Length));
        WriteChunk(png, "IEND", ReadOnlySpan<byte>.Empty);
        return png.ToArray();
    }

    public static byte[] Encode(Texture2D texture) => Encode(texture.Pixels, texture.Width, texture.Height);

    /// <summary>Writes a texture as a PNG file, creating the folder; false (logged) on failure.</summary>
    public static bool Save(Texture2D texture, string file)
    {
        // Encoding is inside the try as well, so pixels that do not match the size are logged and
        // give false instead of throwing.
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(file));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.WriteAllBytes(file, Encode(texture));
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"[PngCodec] Cannot write {file}: {e.Message}");
            return false;
        }
    }

    private static Texture2D? Fail(string name, string reason)
    {
        Log.Error($"[PngCodec] {(name.Length > 0 ? name + ": " : "")}{reason}");
        return null;
    }

    /// <summary>
    /// Rebuilds the rows in place, top to bottom and left to right, because each filter adds bytes
    /// already restored to the left or above. Neighbours outside the image count as 0. False on a
    /// filter type above 4.
    /// </summary>
    private static bool Unfilter(byte[] raw, int stride, int height, int bpp)
    {
        for (var y = 0; y < height; y++)
        {
            var start = y * (stride + 1);
            var filter = raw[start];
            var row = raw.AsSpan(start + 1, stride);
            // The row above begins at start - stride - 1 with its filter byte, so its pixel data
            // begins at start - stride.
            var prior = y > 0 ? raw.AsSpan(start - stride, stride) : Span<byte>.Empty;
            switch (filter)
            {
                case 0: break;
                case 1:
                    for (var i = bpp; i < stride; i++) row[i] += row[i - bpp];
                    break;
                case 2:
                    if (y > 0) for (var i = 0; i < stride; i++) row[i] += prior[i];
                    break;
                case 3:
                    for (var i = 0; i < stride; i++)
                    {
                        var left = i >= bpp ? row[i - bpp] : 0;
                        var up = y > 0 ? prior[i] : 0;
                        row[i] += (byte)((left + up) >> 1);
                    }
                    break;
                case 4:
                    for (var i = 0; i < stride; i++)
                    {
                        int a = i >= bpp ? row[i - bpp] : 0;
                        int b = y > 0 ? prior[i] : 0;
                        int c = i >= bpp && y > 0 ? prior[i - bpp] : 0;
                        row[i] += (byte)Paeth(a, b, c);
                    }
                    break;
                default:
                    return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Picks whichever of left, above and upper left is nearest to a + b - c, with ties going in
    /// that order. For 10, 20 and 12 the estimate is 18, the distances are 8, 2 and 6, and 20 is
    /// returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc) return a;
        return pb <= pc ? b : c;
    }

    // A sample of a one-channel row at a depth of 1 to 16 bits.
    private static int Sample(ReadOnlySpan<byte> row, int x, int depth)
    {
        switch (depth)
        {
            case 8: return row[x];
            case 16: return (row[x * 2] << 8) | row[x * 2 + 1];
            default:
            {
                // Pixels are packed from the high bit down. For x = 5 at depth 2, bit is 10 and
                // shift is 4, so bits 5 and 4 of the second byte are taken.
                var bit = x * depth;
                var shift = 8 - depth - (bit & 7);
                return (row[bit >> 3] >> shift) & ((1 << depth) - 1);
            }
        }
    }

    /// <summary>
    /// Stretches shallow samples so the largest becomes 255: at depth 2, the value 2 gives 2 * 255
    /// / 3 = 170. 16-bit samples keep their high byte.
    /// </summary>
    private static byte Scale(int v, int depth) => depth switch
    {
        16 => (byte)(v >> 8),
        8 => (byte)v,
        _ => (byte)(v * 255 / ((1 << depth) - 1)),
    };

    /// <summary>
    /// The index counts samples, not bytes. Samples are big-endian, so the first byte of a 16-bit
    /// one is its high byte.
    /// </summary>
    private static byte Channel(ReadOnlySpan<byte> row, int index, int depth) => depth == 16 ? row[index * 2] : row[index];

    private static int Wide(ReadOnlySpan<byte> row, int index, int depth) => depth == 16 ? (row[index * 2] << 8) | row[index * 2 + 1] : row[index];

    /// <summary>
    /// The length field counts the body alone, while the CRC covers type and body but not the
    /// length.
    /// </summary>
    private static void WriteChunk(Stream s, string type, ReadOnlySpan<byte> body)
    {
        Span<byte> head = stackalloc byte[8];
        BinaryPrimitives.WriteUInt32BigEndian(head, (uint)body.Length);
        for (var i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        s.Write(head);
        s.Write(body);
        var crc = Crc(0xFFFFFFFFu, head[4..]);
        crc = Crc(crc, body) ^ 0xFFFFFFFFu;
        Span<byte> tail = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, crc);
        s.Write(tail);
    }

    /// <summary>
    /// Continues a running CRC without the starting value or final inversion, which lets WriteChunk
    /// chain type and body as if they were one block.
    /// </summary>
    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (var b in data) crc = s_crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    /// <summary>
    /// Entry n is the CRC-32 remainder of the byte n, worked out bit by bit from the low end with
    /// the reflected polynomial, so Crc can take a whole byte per step.
    /// </summary>
    private static uint[] BuildCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}
