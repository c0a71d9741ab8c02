/*
 * Checks PNG reading and writing, from raw bytes up to loading through the content system. One
 * test encodes and decodes a texture; the others mostly feed the decoder small images built by the
 * helpers at the end. There, FilterRows puts a filter byte before each row and stores differences,
 * and BuildPng compresses the result and wraps it in chunks. The decoder has to undo those steps
 * to get the raw pixels back, or return null when it cannot read the input.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Crustovania.Engine.Tests.Rendering;

public sealed class PngCodecTests
{
    [Fact]
    public void Encoded_textures_decode_to_the_same_pixels()
    {
        var tex = new Texture2D(7, 5, "stripes");
        var rng = new Random(42);
        // Random bytes give arbitrary alpha values too, so the pixels match only if colour is
        // stored without loss and not scaled by alpha. The fixed seed keeps a failure repeatable.
        rng.NextBytes(tex.Pixels);
        tex.SetPixel(0, 0, new Color(1, 0, 0, 0.5f));

        var back = PngCodec.Decode(PngCodec.Encode(tex), "stripes");

        Assert.NotNull(back);
        Assert.Equal(7, back!.Width);
        Assert.Equal(5, back.Height);
        Assert.Equal(tex.Pixels, back.Pixels);
    }

    // A 3x2 image: row 0 = red, green, blue; row 1 = white, black, half-transparent grey.
    private static readonly byte[] Expected =
    {
        255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255,
        255, 255, 255, 255, 0, 0, 0, 255, 128, 128, 128, 128,
    };

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_row_filter_of_an_rgba_image_is_undone(int filter)
    {
        // A row is 3 pixels of 4 bytes, 12 in all. The second row matters, because filters 2 to 4
        // also predict from the row above.
        var png = BuildPng(3, 2, colorType: 6, depth: 8, FilterRows(Expected, 12, 4, filter));
        Assert.Equal(Expected, PngCodec.Decode(png)!.Pixels);
    }

    [Fact]
    public void Rgb_grey_and_palette_images_expand_to_rgba()
    {
        // RGB with the grey of the last pixel and no alpha.
        var rgb = new byte[] { 255, 0, 0, 0, 255, 0, 0, 0, 255, 255, 255, 255, 0, 0, 0, 128, 128, 128 };
        var fromRgb = PngCodec.Decode(BuildPng(3, 2, 2, 8, FilterRows(rgb, 9, 3, 4)))!;
        Assert.Equal(Expected[..20], fromRgb.Pixels[..20]);
        // The source has no alpha, so the last pixel must come out opaque, unlike the one in
        // Expected.
        Assert.Equal(new byte[] { 128, 128, 128, 255 }, fromRgb.Pixels[20..]);

        // 2-bit palette with a transparent entry.
        var palette = new byte[] { 255, 0, 0, 0, 255, 0, 0, 0, 255, 9, 9, 9 };
        var indices = new byte[] { 0b00_01_10_00, 0b11_00_00_00 }; // row 0: 0,1,2; row 1: 3,0,0
        // Three 2-bit indices fill 6 bits, and the next row starts on a new byte, so the stride is
        // 1. The tRNS bytes hold one alpha per palette entry, which makes entry 3 come out as 9,
        // 9, 9, 0.
        var pal = PngCodec.Decode(BuildPng(3, 2, 3, 2, FilterRows(indices, 1, 1, 0), palette, trns: new byte[] { 255, 255, 255, 0 }))!;
        Assert.Equal(Expected[..12], pal.Pixels[..12]);
        Assert.Equal(new byte[] { 9, 9, 9, 0, 255, 0, 0, 255 }, pal.Pixels[12..20]);

        // Grey with alpha.
        var ga = new byte[] { 0, 255, 128, 64 };
        var grey = PngCodec.Decode(BuildPng(2, 1, 4, 8, FilterRows(ga, 4, 2, 1)))!;
        Assert.Equal(new byte[] { 0, 0, 0, 255, 128, 128, 128, 64 }, grey.Pixels);
    }

    [Theory]
    [InlineData("not a png")]
    [InlineData("interlaced")]
    [InlineData("truncated")]
    public void Unreadable_files_give_no_texture(string kind)
    {
        var bytes = kind switch
        {
            "not a png" => "GIF89a........"u8.ToArray(),
            "interlaced" => BuildPng(3, 2, 6, 8, FilterRows(Expected, 12, 4, 0), interlace: 1),
            _ => BuildPng(3, 2, 6, 8, FilterRows(Expected, 12, 4, 0))[..40],
        };
        Assert.Null(PngCodec.Decode(bytes));
    }

    [Fact]
    public void Resources_load_png_textures_and_sprites_without_a_window()
    {
        // The random name keeps parallel runs from sharing a folder.
        var root = Path.Combine(Path.GetTempPath(), "crusto-png-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "art"));
        try
        {
            var tex = new Texture2D(4, 2);
            tex.Fill(Color.Green);
            Assert.True(PngCodec.Save(tex, Path.Combine(root, "art", "leaf.png")));
            var host = new HeadlessHost(root);

            var loaded = host.Runtime.Content.Load<Texture2D>("art/leaf");
            var sprite = host.Runtime.Content.Load<Sprite>("art/leaf");

            Assert.NotNull(loaded);
            Assert.Equal(Color.Green, loaded!.GetPixel(3, 1));
            // The sprite must wrap the texture instance already loaded, not a second decoded copy.
            Assert.Same(loaded, sprite!.Texture);
            Assert.Equal(new Rect(0, 0, 4, 2), sprite.Rect);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    // ---- a tiny PNG writer for fixtures: any colour type, depth and row filter ----

    private static byte[] FilterRows(byte[] raw, int stride, int bpp, int filter)
    {
        var rows = raw.Length / stride;
        var output = new byte[rows * (stride + 1)];
        for (var y = 0; y < rows; y++)
        {
            output[y * (stride + 1)] = (byte)filter;
            for (var i = 0; i < stride; i++)
            {
                // x is the byte to store, a the same byte one pixel to the left, b the one above
                // and c the one above a. Neighbours outside the image count as 0. They come from
                // the raw data because the decoder predicts from bytes it has already restored.
                int x = raw[y * stride + i];
                int a = i >= bpp ? raw[y * stride + i - bpp] : 0;
                int b = y > 0 ? raw[(y - 1) * stride + i] : 0;
                int c = i >= bpp && y > 0 ? raw[(y - 1) * stride + i - bpp] : 0;
                var predicted = filter switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => 0,
                };
                // The difference wraps modulo 256. In the grey-with-alpha row, alpha 64 after 255
                // is stored as 64 - 255 + 256 = 65.
                output[y * (stride + 1) + 1 + i] = (byte)(x - predicted);
            }
        }
        return output;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c. Ties go to a, then b, and the decoder must break
    /// them the same way. For a = 10, b = 20, c = 30 the estimate is 0, the distances are 10, 20
    /// and 30, and a wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static byte[] BuildPng(int w, int h, int colorType, int depth, byte[] filtered, byte[]? palette = null, byte[]? trns = null, int interlace = 0)
    {
        using var ms = new MemoryStream();
        ms.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        // Bytes 10 and 11 stay 0, the only compression and filter methods PNG defines.
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, w);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), h);
        ihdr[8] = (byte)depth;
        ihdr[9] = (byte)colorType;
        ihdr[12] = (byte)interlace;
        Chunk(ms, "IHDR", ihdr);
        // PNG wants the palette before its transparency, and both before the image data.
        if (palette != null) Chunk(ms, "PLTE", palette);
        if (trns != null) Chunk(ms, "tRNS", trns);
        using var z = new MemoryStream();
        // The compressor must be disposed before the bytes are read, since that flushes its last
        // block; the true argument keeps z open for it.
        using (var zs = new ZLibStream(z, CompressionLevel.Fastest, true)) zs.Write(filtered);
        Chunk(ms, "IDAT", z.ToArray());
        Chunk(ms, "IEND", Array.Empty<byte>());
        return ms.ToArray();
    }

    // The decoder does not check CRCs, so fixtures leave them zero.
    private static void Chunk(Stream s, string type, byte[] body)
    {
        // The length counts the body alone, so a chunk takes 12 bytes more than its body.
        var len = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, body.Length);
        s.Write(len);
        s.Write(System.Text.Encoding.ASCII.GetBytes(type));
        s.Write(body);
        s.Write(new byte[4]);
    }
}
