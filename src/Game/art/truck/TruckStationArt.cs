using Crustovania.Engine;
using static Crustovania.ArtShapes;
using P = Crustovania.TruckPalette;

namespace Crustovania;

/// <summary>
/// The Truck's stations and counters, one picture per upgrade level: each level keeps the layout
/// (so what sits in or on it lines up at every level) and adds chrome, trim and gadgets.
/// </summary>
internal static class TruckStationArt
{
    public const int OvenWidth = 260, OvenHeight = 240;
    public const int TapWidth = 180, TapHeight = 240;
    public const int CounterWidth = 520, CounterHeight = 130;
    public const int TrayWidth = 300, TrayHeight = 84;

    /// <summary>The oven's mouth, where the pizza sits while it cooks (canvas pixels, y down).</summary>
    public const float OvenMouthX = 130f, OvenMouthY = 146f;

    public static void Oven(ArtCanvas c, int iLevel)
    {
        c.FillEllipse(130, 226, 116, 11, 0, ArtPalette.Shadow);
        if (iLevel >= 3)
        {
            Box(c, 178, 4, 36, 46, 6, Chrome(P.ChromeLight, P.Chrome, P.ChromeDark, 4, 50));
            Polygon(c, Star(196, 22, 11, 5), P.Gold, 2f);
        }
        else if (iLevel == 2) Box(c, 104, 26, 52, 18, 6, Chrome(P.ChromeLight, P.Chrome, P.ChromeDark, 26, 44));

        // Feet.
        var cFeet = iLevel >= 2 ? Chrome(P.ChromeLight, P.Chrome, P.ChromeDark, 206, 230) : Flat(P.Char);
        Box(c, 40, 200, 26, 30, 6, cFeet);
        Box(c, 194, 200, 26, 30, 6, cFeet);

        // Body: cream band over cherry red, the truck's paint.
        const float fTop = 40, fBottom = 214;
        c.FillOutlined(20, fTop, 240, fBottom, (x, y) => Sdf.RoundedBox(x - 130, y - 127, 110, 87, 24),
            (x, y) => y < 74 ? Color.Lerp(P.Cream, P.CreamShade, (y - fTop) / 34f) : Color.Lerp(P.RedLight, P.RedDark, (y - 74) / (fBottom - 74)),
            ArtPalette.Charcoal, Outline);
        Line(c, 22, 74, 238, 74, 1.5f, ArtPalette.Charcoal);
        // Soft light down the left side.
        c.FillSdf(24, 78, 60, 208, (x, y) => Sdf.RoundedBox(x - 38, y - 142, 10, 58, 10), new Color(1f, 1f, 1f, 0.16f));

        if (iLevel >= 3)
        {
            // Chrome pillars with rivets, a gold stripe and bulbs along the band.
            foreach (var fx in new[] { 22f, 218f })
            {
                Box(c, fx, 76, 20, 136, 6, Chrome(P.ChromeLight, P.Chrome, P.ChromeDark, 76, 212), 2f);
                for (var i = 0; i < 4; i++) Disc(c, fx + 10, 90 + i * 36, 3, P.ChromeLight, 1.5f);
            }
            Line(c, 22, 70, 238, 70, 2.5f, P.Gold);
            for (var i = 0; i < 5; i++)
            {
                Glow(c, 60 + i * 24, 56, 11, P.GlowCore.WithAlpha(0.7f));
                Disc(c, 60 + i * 24, 56, 5, P.GlowCore, 1.5f);
            }
        }

        // Dials on the band.
        if (iLevel >= 2) Dial(c, 212, 57, 12);
        if (iLevel >= 3) Dial(c, 182, 57, 12);
        if (iLevel == 1) Disc(c, 214, 57, 8, P.Char, 2f);

        // The mouth: a chrome frame from level 2, dark glass glowing from the fire below.
        if (iLevel >= 2) Box(c, 40, 82, 180, 108, 44, Chrome(P.ChromeLight, P.Chrome, P.ChromeDark, 82, 190));
        c.FillOutlined(50, 90, 210, 182, (x, y) => Sdf.RoundedBox(x - 130, y - 136, 80, 46, 38),
            (x, y) =>
            {
                var dx = (x - 130) / 90f;
                var dy = (y - 186) / 70f;
                return Color.Lerp(P.Glow, P.Glass, MathF.Sqrt(dx * dx + dy * dy));
            }, ArtPalette.Charcoal, Outline);
        // Flames along the floor of the mouth and a glint on the glass.
        for (var i = 0; i < 6; i++)
        {
            var fx = 70 + i * 24;
            c.FillSdf(fx - 12, 150, fx + 12, 180, (x, y) => Sdf.Ellipse(x - fx, y - 170, 9, 13 + (i % 2) * 4), P.Glow.WithAlpha(0.85f));
            c.FillSdf(fx - 8, 160, fx + 8, 180, (x, y) => Sdf.Ellipse(x - fx, y - 174, 5, 8), P.GlowCore.WithAlpha(0.9f));
        }
        Line(c, 70, 104, 96, 98, 3f, new Color(1f, 1f, 1f, 0.35f));
        Line(c, 66, 116, 74, 112, 2.5f, new Color(1f, 1f, 1f, 0.25f));

        // Door handle.
        var cHandle = iLevel >= 2 ? Chrome(P.ChromeLight, P.Chrome, P.ChromeDark, 190, 202) : Flat(P.Char);
        Capsule(c, 84, 197, 176, 197, 5, cHandle);
        if (iLevel >= 3)
        {
            Disc(c, 84, 197, 6, P.Gold, 2f);
            Disc(c, 176, 197, 6, P.Gold, 2f);
        }
    }

    private static void Dial(ArtCanvas c, float cx, float cy, float r)
    {
        Disc(c, cx, cy, r, Radial(P.ChromeLight, P.Chrome, cx - 4, cy - 4, r * 1.6f), 2f);
        Disc(c, cx, cy, r - 4, P.Cream, 1.5f);
        Line(c, cx, cy, cx + 4, cy - 5, 1.5f, P.Red);
        c.FillCircle(cx, cy, 2f, ArtPalette.Charcoal);
    }

    /// <summary>X of each nozzle at a tap level; the cups being filled stand under them.</summary>
    public static float[] TapNozzles(int iLevel) => iLevel switch
    {
        <= 1 => [90f],
        2 => [62f, 118f],
        _ => [50f, 90f, 130f],
    };

    public const float TapCupY = 190f;

    public static void SodaTap(ArtCanvas c, int iLevel)
    {
        c.FillEllipse(90, 232, 84, 7, 0, ArtPalette.Shadow);
        var cMetal = Chrome(P.ChromeLight, P.Chrome, P.ChromeDark, 20, 124);
        // Splash panel the cups stand in front of.
        Box(c, 26, 100, 128, 126, 8, Vertical(P.CreamShade, P.Cream, 100, 226));
        for (var i = 0; i < 5; i++) Line(c, 30, 120 + i * 20, 150, 120 + i * 20, 1f, P.Cream.WithAlpha(0.9f) * new Color(0.85f, 0.8f, 0.72f));

        if (iLevel >= 3)
        {
            Polygon(c, Star(90, 16, 15, 7), P.Gold, 2f);
        }
        // Body.
        Box(c, 16, 24, 148, 100, 18, iLevel >= 2 ? cMetal : Vertical(P.Cream, P.CreamShade, 24, 124));
        // Red sign with a cream wave, gold-framed at the top level.
        if (iLevel >= 3) Box(c, 26, 32, 128, 56, 12, P.Gold, 2.5f);
        Box(c, 30, 36, 120, 48, 10, Vertical(P.RedLight, P.RedDark, 36, 84), 2.5f);
        c.FillSdf(34, 50, 146, 74, (x, y) => MathF.Abs(y - 62 - 6 * MathF.Sin((x - 34) / 14f)) - 4f, P.Cream);
        if (iLevel >= 2)
        {
            for (var i = 0; i < 2; i++) Disc(c, 24 + i * 132, 106, 3, P.ChromeLight, 1.5f);
        }
        if (iLevel >= 3)
        {
            for (var i = 0; i < 4; i++)
            {
                Glow(c, 45 + i * 30, 98, 9, P.GlowCore.WithAlpha(0.6f));
                Disc(c, 45 + i * 30, 98, 4, P.GlowCore, 1.5f);
            }
        }

        // Nozzles with their levers.
        foreach (var nx in TapNozzles(iLevel))
        {
            Capsule(c, nx + 2, 126, nx + 14, 104, 4, P.Char, 2f);
            Disc(c, nx + 15, 102, 7, Radial(P.RedLight, P.RedDark, nx + 13, 99, 9), 2f);
            Box(c, nx - 12, 120, 24, 18, 5, cMetal, 2.5f);
            Box(c, nx - 5, 136, 10, 14, 3, Vertical(P.Chrome, P.ChromeDark, 136, 150), 2f);
        }

        // Drip tray.
        Box(c, 8, 216, 164, 16, 6, Chrome(P.ChromeLight, P.Chrome, P.ChromeDark, 216, 232), 2.5f);
        for (var i = 0; i < 9; i++) Line(c, 20 + i * 17.5f, 220, 20 + i * 17.5f, 228, 1.2f, P.ChromeDark);
    }

    /// <summary>X of the slots of the soda tray, for the cups on it.</summary>
    public static float[] TraySlots => [45f, 115f, 185f, 255f];

    public static void SodaTray(ArtCanvas c, int iLevel)
    {
        c.FillEllipse(150, 76, 144, 6, 0, ArtPalette.Shadow);
        if (iLevel >= 2)
        {
            // A rail behind the cups.
            Capsule(c, 16, 22, 284, 22, 4, Chrome(P.ChromeLight, P.Chrome, P.ChromeDark, 18, 26), 2f);
            foreach (var fx in new[] { 18f, 282f }) Box(c, fx - 4, 22, 8, 30, 3, P.Chrome, 2f);
        }
        Box(c, 6, 44, 288, 16, 6, iLevel >= 2 ? Chrome(P.ChromeLight, P.Chrome, P.ChromeDark, 44, 60) : Vertical(P.RedLight, P.Red, 44, 60), 2.5f);
        Box(c, 12, 58, 276, 16, 4, iLevel >= 3 ? Horizontal(P.Red, P.Red, 0, 1) : Vertical(P.RedDark, P.Char, 58, 74), 2.5f);
        if (iLevel >= 3)
        {
            for (var i = 0; i < 12; i++)
                if (i % 2 == 0) c.FillRect(14 + i * 22.7f, 60, 22.7f, 12, P.Cream);
            Line(c, 8, 46, 292, 46, 1.5f, P.Gold);
        }
        foreach (var fx in TraySlots) c.FillEllipse(fx, 48, 22, 3, 0, new Color(0f, 0f, 0f, 0.18f));
    }

    public static void Counter(ArtCanvas c, int iLevel)
    {
        c.FillEllipse(260, 122, 254, 7, 0, ArtPalette.Shadow);
        // Front panel.
        const float fFront = 44;
        c.FillOutlined(16, fFront, 504, 118, (x, y) => Sdf.RoundedBox(x - 260, y - 81, 244, 37, 8),
            (x, y) =>
            {
                var cBase = Color.Lerp(P.Red, P.RedDark, (y - fFront) / 74f);
                return iLevel switch
                {
                    // Awning stripes at the top level, cream tiles at the second.
                    >= 3 => ((int)((x - 16) / 27f)) % 2 == 0 ? cBase : Color.Lerp(P.Cream, P.CreamShade, (y - fFront) / 74f),
                    2 => y > 64 && y < 100 && ((int)((x - 16) / 24f) + (int)((y - 64) / 18f)) % 2 == 0 ? Color.Lerp(P.Cream, P.CreamShade, (y - 64) / 36f) : cBase,
                    _ => cBase,
                };
            }, ArtPalette.Charcoal, Outline);
        if (iLevel >= 3)
        {
            // Scalloped edge under the top, as an awning's.
            for (var i = 0; i < 18; i++)
            {
                var fx = 30 + i * 26.5f;
                c.FillOutlined(fx - 14, 40, fx + 14, 62, (x, y) => Sdf.Intersect(Sdf.Circle(x - fx, y - 46, 13), 46 - y), Flat(i % 2 == 0 ? P.Red : P.Cream), ArtPalette.Charcoal, 2f);
            }
            // Three stars on the awning; five, on a gilded top, at the fourth level.
            var iStars = iLevel >= 4 ? 5 : 3;
            for (var i = 0; i < iStars; i++) Polygon(c, Star(260 + (i - (iStars - 1) / 2f) * (iLevel >= 4 ? 90 : 130), 96, 10, 4.5f), P.Gold, 2f);
        }
        else if (iLevel == 2) Line(c, 18, 104, 502, 104, 2f, P.Chrome);

        // The top the products stand on.
        var cTop = iLevel switch
        {
            1 => Vertical(P.WoodLight, P.Wood, 12, 46),
            2 => Vertical(P.Cream, P.CreamShade, 12, 46),
            3 => Chrome(P.ChromeLight, P.Chrome, P.ChromeDark, 12, 46),
            _ => Chrome(P.Cream, P.Gold, P.ChromeDark, 12, 46),
        };
        Box(c, 6, 14, 508, 32, 10, cTop);
        if (iLevel == 1)
            for (var i = 0; i < 5; i++) Line(c, 30 + i * 97, 24 + i % 2 * 8, 90 + i * 97, 24 + i % 2 * 8, 1.2f, P.WoodDark.WithAlpha(0.6f));
        if (iLevel >= 2) Line(c, 12, 40, 508, 40, 2.5f, iLevel >= 3 ? P.Gold : P.Chrome);
        Line(c, 20, 20, 500, 20, 2f, new Color(1f, 1f, 1f, 0.45f));
    }
}
