namespace Crustovania.Engine;

public enum FilterMode { Point, Bilinear }

/// <summary>What is sampled outside the picture: its edge pixels, or the picture again.</summary>
public enum TextureWrapMode { Clamp, Repeat }

/// <summary>
/// An RGBA8 image. Pixels are rows from the top (row 0 is the top row). The game draws most of its
/// art into textures in code; <see cref="Apply"/> tells the renderer to upload the change.
/// </summary>
public sealed class Texture2D
{
    public Texture2D(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "Texture size must be positive.");
        Width = width;
        Height = height;
        Name = name;
        Pixels = new byte[width * height * 4];
    }

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>RGBA8, row-major from the top.</summary>
    public byte[] Pixels { get; }
    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;
    /// <summary>Scrolling surfaces repeat; a picture swept across a rectangle clamps to its (clear) edges.</summary>
    public TextureWrapMode WrapMode { get; set; } = TextureWrapMode.Clamp;
    /// <summary>Bumped by <see cref="Apply"/>; the renderer re-uploads when it changes.</summary>
    public int Version { get; private set; }
    /// <summary>The renderer's own handle for the uploaded copy.</summary>
    public object? HostHandle { get; set; }
    public int HostVersion { get; set; } = -1;

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        var i = (y * Width + x) * 4;
        Pixels[i] = c.R8; Pixels[i + 1] = c.G8; Pixels[i + 2] = c.B8; Pixels[i + 3] = c.A8;
    }

    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return Color.Clear;
        var i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void Fill(Color c)
    {
        for (var y = 0; y < Height; y++) for (var x = 0; x < Width; x++) SetPixel(x, y, c);
    }

    public void Apply() => Version++;

    /// <summary>
    /// Whether game code may read the pixels back with <see cref="GetPixels()"/>. Pictures drawn in
    /// code are; one marked otherwise stands for a picture that lives only on the graphics card.
    /// </summary>
    public bool IsReadable { get; set; } = true;

    /// <summary>Set by <see cref="Release"/>: the renderer frees its copy and draws nothing with it.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>Gives up the texture: the window host frees its uploaded copy. Pixels stay readable for whoever still holds it.</summary>
    public void Release()
    {
        if (IsReleased) return;
        IsReleased = true;
        Version++;
    }

    /// <summary>
    /// Every pixel, rows from the bottom and each row left to right (the order textures are filled in
    /// by colour arrays). Throws when the texture is not readable.
    /// </summary>
    public Color[] GetPixels() => GetPixels(0, 0, Width, Height);

    /// <summary>A block whose lower-left corner is (x, y) counted from the bottom-left pixel, rows from the bottom. Throws when not readable or outside.</summary>
    public Color[] GetPixels(int x, int y, int blockWidth, int blockHeight)
    {
        if (!IsReadable) throw new InvalidOperationException($"Texture '{Name}' is not readable.");
        if (x < 0 || y < 0 || blockWidth < 0 || blockHeight < 0 || x + blockWidth > Width || y + blockHeight > Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Block {x},{y} {blockWidth}x{blockHeight} lies outside texture '{Name}' ({Width}x{Height}).");
        var colors = new Color[blockWidth * blockHeight];
        for (var row = 0; row < blockHeight; row++)
            for (var col = 0; col < blockWidth; col++)
                colors[row * blockWidth + col] = GetPixel(x + col, Height - 1 - (y + row));
        return colors;
    }

    /// <summary>Fills every pixel from a colour array in the order of <see cref="GetPixels()"/>; call <see cref="Apply"/> to show it.</summary>
    public void SetPixels(ReadOnlySpan<Color> colors)
    {
        if (colors.Length != Width * Height)
            throw new ArgumentException($"Texture '{Name}' has {Width * Height} pixels, not {colors.Length}.", nameof(colors));
        for (var row = 0; row < Height; row++)
            for (var col = 0; col < Width; col++)
                SetPixel(col, Height - 1 - row, colors[row * Width + col]);
    }
}
