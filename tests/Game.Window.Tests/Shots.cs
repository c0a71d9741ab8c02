using Crustovania.Engine;

namespace Crustovania.Game.Window.Tests;

/// <summary>How window tests read the pixels of their screenshots back.</summary>
internal static class Shots
{
    /// <summary>The pixel at fractions of the width and height, from the top left.</summary>
    public static Color PixelAt(Texture2D kShot, float fX, float fY) => kShot.GetPixel((int)(fX * kShot.Width), (int)(fY * kShot.Height));

    /// <summary>Distinct colours over a 40 by 40 grid of samples: a shot that is nearly one flat colour has few.</summary>
    public static int DistinctColours(Texture2D kShot)
    {
        var set = new HashSet<(byte, byte, byte)>();
        for (var y = 0; y < 40; y++)
            for (var x = 0; x < 40; x++)
            {
                var c = PixelAt(kShot, (x + 0.5f) / 40f, (y + 0.5f) / 40f);
                set.Add((c.R8, c.G8, c.B8));
            }
        return set.Count;
    }

    public static bool Near(Color a, Color b) => MathF.Abs(a.R - b.R) < 0.08f && MathF.Abs(a.G - b.G) < 0.08f && MathF.Abs(a.B - b.B) < 0.08f;
}
