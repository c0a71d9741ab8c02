using Crustovania.Engine;
using static Crustovania.ArtShapes;
using T = Crustovania.ThemeTrimArt;

namespace Crustovania;

/// <summary>
/// The themed holders: the long serving counter the slices stand on, the short shelf for drinks and
/// dishes, and the board the pizza is made on. Their tops stay at the same height at every level.
/// </summary>
internal static class ThemeCounterArt
{
    public const int CounterWidth = 520, CounterHeight = 130;
    /// <summary>The counter's top, where the products stand (canvas pixels, y down).</summary>
    public const float CounterTopY = 22f;
    public const int ShelfWidth = 300, ShelfHeight = 84;
    /// <summary>The shelf's top, where the products stand.</summary>
    public const float ShelfTopY = 48f;
    public const int BoardWidth = 300, BoardHeight = 240;
    /// <summary>The middle of the board, where the pizza is made.</summary>
    public const float BoardCenterX = 148f, BoardCenterY = 118f;

    /// <summary>X of each of the shelf's four places.</summary>
    public static float ShelfX(int iPlace) => 45f + iPlace * 70f;

    /// <summary>The shelf's places, left to right, from its bottom-centre pivot (y up), where its items stand.</summary>
    public static System.Numerics.Vector2[] ShelfPlaces(int iCount = 4)
    {
        var av = new System.Numerics.Vector2[iCount];
        for (var i = 0; i < av.Length; i++) av[i] = new System.Numerics.Vector2(ShelfX(i) - ShelfWidth / 2f, ShelfHeight - ShelfTopY);
        return av;
    }

    /// <summary>The counter's six slice places, left to right, from its bottom-centre pivot (y up), set a little into its top.</summary>
    public static System.Numerics.Vector2[] SlicePlaces(float fSink)
    {
        var av = new System.Numerics.Vector2[6];
        for (var i = 0; i < av.Length; i++) av[i] = new System.Numerics.Vector2(-205 + i * 82, CounterHeight - CounterTopY - fSink);
        return av;
    }

    public static void Counter(ArtCanvas c, KitchenTheme t, int iLevel)
    {
        c.FillEllipse(260, 122, 254, 7, 0, ArtPalette.Shadow);
        Box(c, 16, 44, 488, 74, 8, ThemeSurface.Body(t, 44, 118));
        if (iLevel >= 2)
        {
            Box(c, 16, 96, 488, 14, 4, Vertical(t.TrimLight, t.TrimDark, 96, 110), 2.5f);
            T.Studs(c, t, iLevel, 40, 480, 103, 9, 3f);
        }
        if (iLevel >= 3)
        {
            // Pennants in the accent colours under the top, and the emblem at the middle.
            for (var i = 0; i < 16; i++)
            {
                var fx = 32 + i * 30.5f;
                Polygon(c, [fx - 14, 44, fx + 14, 44, fx, 68], i % 2 == 0 ? t.Accent : t.Accent2, 2f);
            }
            T.Emblem(c, t, 260, 80, 16);
        }
        var cTop = iLevel switch
        {
            1 => Vertical(t.TrimLight, t.TrimDark, 12, 46),
            2 => Vertical(Color.Lerp(t.TrimLight, Color.White, 0.4f), t.Trim, 12, 46),
            _ => Vertical(Color.Lerp(t.TrimLight, Color.White, 0.5f), t.TrimLight, 12, 46),
        };
        Box(c, 6, 14, 508, 32, 10, cTop);
        if (iLevel >= 2) Line(c, 12, 40, 508, 40, 2.5f, iLevel >= 3 ? t.Shine : t.Metal);
        Line(c, 20, 20, 500, 20, 2f, new Color(1f, 1f, 1f, 0.45f));
    }

    public static void Shelf(ArtCanvas c, KitchenTheme t, int iLevel, int iPlaces = 4)
    {
        c.FillEllipse(150, 76, 144, 6, 0, ArtPalette.Shadow);
        if (iLevel >= 2)
        {
            Capsule(c, 16, 20, 284, 20, 4, T.MetalFill(t, 16, 24), 2f);
            foreach (var fx in new[] { 18f, 282f }) Box(c, fx - 4, 20, 8, 30, 3, t.Metal, 2f);
        }
        Box(c, 6, 44, 288, 16, 6, Vertical(Color.Lerp(t.TrimLight, Color.White, 0.3f), t.Trim, 44, 60), 2.5f);
        Box(c, 12, 58, 276, 18, 4, iLevel >= 3
            ? (x, _) => ((int)((x - 12) / 23f)) % 2 == 0 ? t.Accent : t.Accent2
            : ThemeSurface.Body(t, 58, 76), 2.5f);
        if (iLevel >= 3)
        {
            Line(c, 8, 46, 292, 46, 1.5f, t.Shine);
            T.Studs(c, t, iLevel, 20, 280, 67, 2, 3.5f);
        }
        for (var i = 0; i < iPlaces; i++) c.FillEllipse(ShelfX(i), 50, 22, 3, 0, new Color(0f, 0f, 0f, 0.18f));
    }

    public static void Board(ArtCanvas c, KitchenTheme t, int iLevel)
    {
        c.FillRoundedRect(14, 18, 280, 220, 26, ArtPalette.Shadow);
        var cWood = Color.Lerp(t.TrimLight, Color.FromHex("#D9A066"), 0.5f);
        if (iLevel <= 1)
        {
            Box(c, 8, 8, 280, 220, 26, ThemeSurface.Fill(KitchenTheme.eSurface.Planks, cWood, Color.Lerp(cWood, Color.Black, 0.3f), Color.Lerp(cWood, Color.Black, 0.45f), 8, 228));
        }
        else
        {
            Box(c, 8, 8, 280, 220, 24, iLevel >= 3 ? T.ShineFill(t, 60, 40, 260) : ThemeSurface.Body(t, 8, 228));
            Box(c, 22, 22, 252, 192, 16, Vertical(Color.White, Color.Lerp(t.TrimLight, Color.White, 0.6f), 22, 214), 2.5f);
            for (var v = 0; v < 3; v++)
            {
                var fBase = 50 + v * 60f;
                var fPhase = v * 2.1f;
                c.FillSdf(26, 26, 270, 210, (x, y) => Sdf.Intersect(MathF.Abs(y - fBase - 0.35f * (x - 26) - 10 * MathF.Sin(x / 31f + fPhase)), Sdf.RoundedBox(x - 148, y - 118, 122, 92, 14)) - 1f,
                    Color.Lerp(t.BodyDark, Color.White, 0.6f).WithAlpha(0.55f));
            }
            if (iLevel >= 3)
            {
                foreach (var (fx, fy) in new[] { (16f, 16f), (280f, 16f), (16f, 220f), (280f, 220f) }) Disc(c, fx, fy, 8, T.ShineFill(t, fx, fy, 8), 2f);
                T.Emblem(c, t, 148, 222, 12);
            }
        }
        var kRandom = new ArtRandom(21);
        for (var i = 0; i < 40; i++) c.FillCircle(kRandom.Range(40, 256), kRandom.Range(40, 200), kRandom.Range(0.6f, 1.6f), Color.White.WithAlpha(0.8f));
    }
}
