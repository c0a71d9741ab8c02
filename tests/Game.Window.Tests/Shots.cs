using Crustovania.Engine;

namespace Crustovania.Game.Window.Tests;

/// <summary>How window tests read the pixels of their screenshots back.</summary>
internal static class Shots
{
    /// <summary>The pixel at fractions of the width and height, from the top left.</summary>
    public static Color PixelAt(Texture2D kShot, float fX, float fY) => kShot.GetPixel((int)(fX * kShot.Width), (int)(fY * kShot.Height));

    public static bool Near(Color a, Color b) => MathF.Abs(a.R - b.R) < 0.08f && MathF.Abs(a.G - b.G) < 0.08f && MathF.Abs(a.B - b.B) < 0.08f;
}
