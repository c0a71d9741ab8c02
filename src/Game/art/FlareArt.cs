using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// The light band that sweeps across interactable buttons: a soft slanted stripe on a clear ground
/// whose outer columns stay clear, so the picture slid off either side leaves nothing behind.
/// </summary>
internal static class FlareArt
{
    private const int Width = 96;
    private const int Height = 32;
    private const float HalfWidth = 0.11f;
    private const float Slant = 0.18f;
    private const float Strength = 0.55f;

    private static readonly Lazy<Sprite> ms_kFlare = new(Build);

    public static Sprite Flare => ms_kFlare.Value;

    private static Sprite Build()
    {
        var kTexture = new Texture2D(Width, Height, "Flare") { WrapMode = TextureWrapMode.Clamp };
        for (var y = 0; y < Height; y++)
        {
            var fCentre = 0.5f + (0.5f - (y + 0.5f) / Height) * Slant;
            for (var x = 1; x < Width - 1; x++)
            {
                var fDistance = MathF.Abs((x + 0.5f) / Width - fCentre) / HalfWidth;
                if (fDistance >= 1f) continue;
                var fAlpha = (1f - fDistance) * (1f - fDistance) * Strength;
                kTexture.SetPixel(x, y, new Color(1f, 0.97f, 0.85f, fAlpha));
            }
        }
        kTexture.Apply();
        return new Sprite(kTexture, name: "Flare");
    }
}
