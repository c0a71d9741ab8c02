using Crustovania.Engine;
using static Crustovania.KitchenTheme;

namespace Crustovania;

/// <summary>
/// The restaurants' surface patterns as fills for <see cref="ArtShapes"/>: glazed tiles, rough stone
/// blocks, riveted steel panels and wooden planks, shaded from light at the top to dark at the bottom.
/// Each block's tint varies a little by a fixed hash, so a wall never looks printed.
/// </summary>
internal static class ThemeSurface
{
    /// <summary>The theme's own surface in its body colours.</summary>
    public static Func<float, float, Color> Body(KitchenTheme t, float fTop, float fBottom)
        => Fill(t.Surface, t.BodyLight, t.BodyDark, t.Seam, fTop, fBottom);

    /// <summary>The theme's surface in its trim colours (a counter top, a frame).</summary>
    public static Func<float, float, Color> Trim(KitchenTheme t, float fTop, float fBottom)
        => Fill(t.Surface, t.TrimLight, t.TrimDark, Color.Lerp(t.TrimDark, t.Seam, 0.5f), fTop, fBottom);

    public static Func<float, float, Color> Wall(KitchenTheme t, float fTop, float fBottom)
        => Fill(t.Surface, t.Wall, t.WallShade, Color.Lerp(t.WallShade, t.Seam, 0.45f), fTop, fBottom, 1.6f);

    public static Func<float, float, Color> Fill(eSurface eSurface, Color cLight, Color cDark, Color cSeam, float fTop, float fBottom, float fScale = 1f)
        => (x, y) =>
        {
            var t = Math.Clamp((y - fTop) / MathF.Max(fBottom - fTop, 1f), 0f, 1f);
            var cBase = Color.Lerp(cLight, cDark, t * 0.75f);
            float u = x / fScale, v = y / fScale;
            switch (eSurface)
            {
                case eSurface.Tiles:
                {
                    const float fTile = 26f;
                    int ix = (int)MathF.Floor(u / fTile), iy = (int)MathF.Floor(v / fTile);
                    float fx = u - ix * fTile, fy = v - iy * fTile;
                    if (fx < 1.6f || fy < 1.6f) return cSeam;
                    // Glaze: a lighter corner on each tile, every other tile a touch darker.
                    var c = (ix + iy) % 2 == 0 ? cBase : Color.Lerp(cBase, cDark, 0.18f);
                    return fx + fy < 12f ? Color.Lerp(c, Color.White, 0.18f) : c;
                }
                case eSurface.Stone:
                {
                    const float fRow = 24f;
                    var iy = (int)MathF.Floor(v / fRow);
                    var fOffset = Hash(iy, 7) * 30f;
                    var fWidth = 38f + Hash(iy, 3) * 16f;
                    var ix = (int)MathF.Floor((u + fOffset) / fWidth);
                    float fx = u + fOffset - ix * fWidth, fy = v - iy * fRow;
                    if (fx < 2.2f || fy < 2.2f) return cSeam;
                    var c = Color.Lerp(cBase, Hash(ix, iy) > 0.5f ? cLight : cDark, Hash(iy, ix) * 0.3f);
                    // A chipped top edge catches the light.
                    return fy < 5f ? Color.Lerp(c, Color.White, 0.12f) : c;
                }
                case eSurface.Panels:
                {
                    const float fPanel = 34f, fWidth = 64f;
                    var iy = (int)MathF.Floor(v / fPanel);
                    var ix = (int)MathF.Floor((u + (iy % 2) * 32f) / fWidth);
                    float fy = v - iy * fPanel, fx = u + (iy % 2) * 32f - ix * fWidth;
                    if (fy < 1.5f || fx < 1.5f) return cSeam;
                    if ((fx - 6) * (fx - 6) + (fy - 6) * (fy - 6) < 4.5f) return Color.Lerp(cLight, Color.White, 0.5f);
                    var c = Color.Lerp(cBase, cLight, fy < 4f ? 0.6f : 0f);
                    return Color.Lerp(c, cDark, (fy / fPanel) * 0.25f);
                }
                default:
                {
                    const float fPlank = 28f;
                    var ix = (int)MathF.Floor(u / fPlank);
                    var fx = u - ix * fPlank;
                    if (fx < 2.2f) return cSeam;
                    var c = Color.Lerp(cBase, Hash(ix, 11) > 0.5f ? cLight : cDark, Hash(ix, 5) * 0.35f);
                    // Grain: wavy darker lines along the plank.
                    var fGrain = MathF.Sin(v / 9f + ix * 1.7f + 3f * MathF.Sin(fx / 7f)) * MathF.Sin(fx * 0.9f + ix);
                    return fGrain > 0.82f ? Color.Lerp(c, cSeam, 0.35f) : c;
                }
            }
        };

    // A fixed hash of two integers to 0..1.
    public static float Hash(int a, int b)
    {
        var h = (uint)(a * 374761393 + b * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
    }
}
