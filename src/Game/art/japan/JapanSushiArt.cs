using Crustovania.Engine;
using static Crustovania.ArtShapes;
using P = Crustovania.JapanPalette;

namespace Crustovania;

/// <summary>
/// The izakaya's sushi corner: the rice pot (its rice raw and cooked), the sushi mat, the fish plates,
/// a bowl of cooked rice (what the pot's row holds), what lies on the mat (rice on nori, a strip of
/// fish), the roll on the mat raw and cut, and the served maki. Sizes and anchors are
/// <see cref="JapanKitchenArt"/>'s.
/// </summary>
internal static class JapanSushiArt
{
    // An iron pot on a small stove; a wooden lid leans on it. Higher levels gain a lacquered band and a gold crest.
    public static void RicePot(ArtCanvas c, int iLevel)
    {
        const float cx = 85;
        c.FillEllipse(cx, 142, 70, 8, 0, ArtPalette.Shadow);
        // Stove.
        Box(c, cx - 62, 104, 124, 40, 8, iLevel >= 2 ? Vertical(P.Lacquer, P.LacquerDark, 104, 144) : Vertical(P.HinokiShade, P.WoodDark, 104, 144));
        c.FillRoundedRect(cx - 28, 114, 56, 18, 6, Color.FromHex("#FF8A3C"));
        c.FillRoundedRect(cx - 20, 118, 40, 10, 4, Color.FromHex("#FFD27A"));
        // Pot body with its flange.
        c.FillOutlined(cx - 62, 40, cx + 62, 112, (x, y) => Sdf.Subtract(Sdf.RoundedBox(x - cx, y - 76, 56, 34, 22), Sdf.Ellipse(x - cx, y - 44, 50, 10)),
            Vertical(P.IronLight, P.Iron, 40, 112), ArtPalette.Charcoal, Outline);
        Capsule(c, cx - 70, 62, cx + 70, 62, 6, Vertical(P.IronLight, P.Iron, 56, 68), 2.5f);
        c.FillEllipse(cx, 44, 50, 10, 0, P.Ink);
        if (iLevel >= 2) c.FillRect(cx - 54, 80, 108, 8, P.Lacquer);
        if (iLevel >= 3) Polygon(c, Star(cx, 96, 9, 4), P.Gold, 1.8f);
        // The lid leaning on its right.
        Oval(c, cx + 56, 30, 14, 30, Vertical(P.Hinoki, P.HinokiShade, 0, 60), 2.5f);
        Capsule(c, cx + 56, 18, cx + 56, 40, 3, P.WoodDark, 1.5f);
        Line(c, cx - 40, 72, cx - 30, 100, 2.5f, new Color(1f, 1f, 1f, 0.25f));
    }

    public static void PotRice(ArtCanvas c, bool bCooked)
    {
        c.FillEllipse(60, 20, 48, 10, 0, bCooked ? P.Rice : P.RiceRaw);
        var kRandom = new Random(bCooked ? 4 : 2);
        for (var i = 0; i < 40; i++)
        {
            var a = kRandom.NextSingle() * MathF.Tau;
            var r = MathF.Sqrt(kRandom.NextSingle());
            c.FillEllipse(60 + MathF.Cos(a) * r * 44, 20 + MathF.Sin(a) * r * 8, 2.4f, 1.2f, a * 57f, bCooked ? P.RiceShade : Color.FromHex("#BFB8A4"));
        }
        if (!bCooked) return;
        for (var i = 0; i < 3; i++) Capsule(c, 36 + i * 24, 4, 40 + i * 24, 14, 3, P.Steam, 0f);
    }

    // A bamboo mat on a wooden block; more slats, a lacquered block and a gold rim with the levels.
    public static void SushiMat(ArtCanvas c, int iLevel)
    {
        c.FillEllipse(130, 144, 120, 8, 0, ArtPalette.Shadow);
        Box(c, 10, 96, 240, 48, 10, iLevel >= 2 ? Vertical(P.Lacquer, P.LacquerDark, 96, 144) : Vertical(P.Hinoki, P.HinokiShade, 96, 144));
        if (iLevel >= 3) c.FillRect(14, 102, 232, 5, P.Gold);
        // The mat, seen slanted: slats across it.
        Box(c, 22, 24, 216, 78, 8, Vertical(P.Bamboo, P.BambooDark, 24, 102));
        var iSlats = 10 + iLevel * 2;
        for (var i = 1; i < iSlats; i++)
        {
            var fx = 22 + i * 216f / iSlats;
            c.FillRect(fx - 1, 28, 2, 70, P.BambooDark.WithAlpha(0.7f));
        }
        for (var y = 40f; y < 100; y += 26) c.FillRect(24, y, 212, 2, Color.FromHex("#6B5A2A").WithAlpha(0.6f));
        Line(c, 32, 30, 110, 30, 2f, new Color(1f, 1f, 1f, 0.45f));
    }

    // A rectangular plate with a slab of fish (or avocado) on it; porcelain, indigo rim, then a gold line.
    public static void FishPlate(ArtCanvas c, int iLevel, Color cLight, Color cDark)
    {
        const float cx = 65;
        c.FillEllipse(cx, 84, 56, 6, 0, ArtPalette.Shadow);
        Box(c, 6, 40, 118, 44, 10, Vertical(P.Porcelain, P.PorcelainShade, 40, 84));
        c.FillRect(10, 72, 110, 4, iLevel >= 3 ? P.Gold : P.Indigo);
        if (iLevel >= 2) c.FillRect(10, 46, 110, 3, P.Indigo);
        Box(c, cx - 42, 26, 84, 34, 8, Vertical(cLight, cDark, 26, 60));
        for (var i = 0; i < 4; i++) Line(c, cx - 34 + i * 20, 30, cx - 26 + i * 20, 56, 1.5f, new Color(1f, 1f, 1f, 0.45f));
        // A leaf of green beside it.
        Polygon(c, [cx + 38, 40, cx + 56, 30, cx + 52, 52], P.NoriLight, 1.5f);
    }

    public static void RiceBowl(ArtCanvas c)
    {
        const float cx = 40;
        c.FillEllipse(cx, 58, 30, 4, 0, ArtPalette.Shadow);
        // The heap of rice, then the bowl's front over it.
        Oval(c, cx, 26, 30, 16, Radial(P.Rice, P.RiceShade, cx - 8, 18, 32), 2f);
        c.FillOutlined(cx - 34, 24, cx + 34, 58, (x, y) => Sdf.Intersect(Sdf.Ellipse(x - cx, y - 26, 32, 30), 26 - y), Vertical(P.Lacquer, P.LacquerDark, 26, 58), ArtPalette.Charcoal, Outline);
        c.FillRect(cx - 30, 36, 60, 4, P.Gold);
    }

    public static void RiceOnNori(ArtCanvas c)
    {
        Box(c, 6, 6, 158, 74, 6, Vertical(P.NoriLight, P.Nori, 6, 80));
        Box(c, 14, 12, 142, 50, 14, Radial(P.Rice, P.RiceShade, 60, 24, 90), 2f);
        var kRandom = new Random(7);
        for (var i = 0; i < 50; i++)
            c.FillEllipse(20 + kRandom.NextSingle() * 130, 16 + kRandom.NextSingle() * 42, 2.2f, 1.1f, kRandom.NextSingle() * 180, P.RiceShade);
    }

    public static void Strip(ArtCanvas c, Color cLight, Color cDark) => Box(c, 6, 6, 138, 18, 8, Vertical(cLight, cDark, 6, 24), 2f);

    // The rolled log on the mat; cut, it shows the rice and tuna inside each piece.
    public static void Roll(ArtCanvas c, bool bCut)
    {
        if (!bCut)
        {
            Capsule(c, 28, 28, 142, 28, 22, Vertical(P.NoriLight, P.Nori, 6, 50));
            Line(c, 34, 16, 136, 16, 2f, new Color(1f, 1f, 1f, 0.3f));
            return;
        }
        for (var i = 0; i < 4; i++)
        {
            var fx = 28 + i * 38f;
            Disc(c, fx, 28, 19, P.Nori, 2.5f);
            c.FillCircle(fx, 28, 14, P.Rice);
            c.FillRoundedRect(fx - 6, 22, 12, 12, 3, P.Tuna);
        }
    }

    /// <summary>The served dish: three pieces of tuna maki on a small lacquered plate.</summary>
    public static void MakiPlate(ArtCanvas c)
    {
        const float cx = 55;
        c.FillEllipse(cx, 66, 48, 5, 0, ArtPalette.Shadow);
        Box(c, 6, 46, 98, 20, 8, Vertical(P.Lacquer, P.LacquerDark, 46, 66));
        for (var i = 0; i < 3; i++)
        {
            var fx = cx - 30 + i * 30f;
            Oval(c, fx, 36, 15, 14, Vertical(P.NoriLight, P.Nori, 22, 50), 2.5f);
            c.FillEllipse(fx, 33, 11, 8, 0, P.Rice);
            c.FillRoundedRect(fx - 5, 29, 10, 8, 3, P.Tuna);
        }
    }
}
