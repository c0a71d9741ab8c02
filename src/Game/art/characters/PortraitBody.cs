/*
 * Builds a portrait's body as layers of flat shapes, where whatever is painted later covers what
 * came before. Draw paints the neck where the outfit needs it, then picks one outfit case, which
 * lays down the torso or bare skin first and the garment, collar and trim after it. Torso supplies
 * the common silhouette, and cases clip pieces with & or cut them away with - so that patterns
 * stay inside it. The private helpers add motifs that several outfits share, or the jersey number.
 * No state is kept between calls: everything comes from the pen, the look and the geometry passed
 * in.
 */
using Crustovania.Engine;
using static Crustovania.PortraitShape;

namespace Crustovania;

/// <summary>The neck, shoulders and outfit of a portrait, drawn under the head.</summary>
internal static class PortraitBody
{
    /// <summary>
    /// The axis of symmetry: most pieces come in pairs at Cx - n and Cx + n, so a change to one
    /// side usually needs the same change on the other.
    /// </summary>
    private const float Cx = PortraitGeometry.Cx;
    /// <summary>
    /// The zero line for heights in the outfits. Y grows downwards, so Top - 4 reaches up onto the
    /// neck and Top + 60 lies on the chest.
    /// </summary>
    private const float Top = PortraitGeometry.ShoulderY;
    /// <summary>
    /// Lies 40 below the picture's lower edge, so the torso's bottom edge and the ends of long
    /// strips fall outside the picture.
    /// </summary>
    private const float Bottom = PortraitGeometry.Height + 40f;

    /// <summary>
    /// Box takes a centre and half sizes, hence the halved sum and difference. A larger fTop lowers
    /// only the upper edge, as Bottom stays put; garments use this with a smaller half width to
    /// leave shoulders bare.
    /// </summary>
    public static PortraitShape Torso(float fHalfWidth, float fTop = Top) => Box(Cx, (fTop + Bottom) / 2f, fHalfWidth, (Bottom - fTop) / 2f, 48f);

    /// <summary>
    /// The switch has no default, so an outfit without a case gets the neck and nothing else. Cases
    /// depend on the order of their calls: base, then pattern, then the skin or collar that hides
    /// the pattern at the throat.
    /// </summary>
    public static void Draw(PortraitPen p, CharacterLook k, PortraitGeometry g)
    {
        // Half the shoulder width, so the torso's sides are at Cx - S and Cx + S. Pieces placed
        // from S follow the character's build, while those with fixed offsets do not.
        var S = k.Shoulders;
        var kTorso = Torso(S);
        // These three outfits paint a neck of their own, of another size or material, inside their
        // case. For the others it must come before the torso, which then covers its lower end.
        if (k.Outfit != ePortraitOutfit.Robot && k.Outfit != ePortraitOutfit.Gummy && k.Outfit != ePortraitOutfit.Scaly)
            p.Paint(Box(Cx, g.Chin + 8f, 17f, 22f, 8f), k.Skin, 0.8f);
        var cCloth = k.Cloth;
        var cAccent = k.ClothAccent;
        var cTrim = k.Trim;
        // All cases share one scope for locals declared directly in them, so names such as kJersey
        // and kTank must differ from case to case.
        switch (k.Outfit)
        {
            case ePortraitOutfit.Suit:
                p.Paint(kTorso, cCloth);
                // The shirt starts 2 above the torso, so it is clipped to keep it from spilling
                // over the shoulder line. Its point at Top + 62 is also where the tie ends.
                p.Paint(Polygon(Cx - 24, Top - 2, Cx + 24, Top - 2, Cx, Top + 62) & kTorso, cAccent, 0.9f);
                p.Paint(Polygon(Cx - 7, Top + 4, Cx + 7, Top + 4, Cx + 5, Top + 13, Cx - 5, Top + 13), cTrim, 0.85f, 2f);
                p.Paint(Polygon(Cx - 5, Top + 13, Cx + 5, Top + 13, Cx + 9, Top + 50, Cx, Top + 62, Cx - 9, Top + 50), cTrim, 0.8f, 2f);
                // Comes after shirt and tie so that the lapels overlap the shirt's slanted edges;
                // their opening of 26 is just wider than the shirt's 24.
                Lapels(p, cCloth, 26f);
                break;
            case ePortraitOutfit.Blazer:
                p.Paint(kTorso, cCloth);
                p.Paint(Polygon(Cx - 26, Top - 2, Cx + 26, Top - 2, Cx, Top + 56) & kTorso, cAccent, 0.9f);
                Lapels(p, cCloth, 28f);
                Pendant(p, cTrim, Top + 26f);
                break;
            case ePortraitOutfit.Leather:
                p.Paint(kTorso, cCloth, 0.7f);
                p.Paint(Box(Cx, Top + 40, 26, 44, 10) & kTorso, cAccent, 0.9f);
                p.Paint(Polygon(Cx - 28, Top - 4, Cx - 62, Top + 4, Cx - 40, Top + 58, Cx - 20, Top + 30), PortraitPen.Darker(cCloth, 1.3f), 0.8f);
                p.Paint(Polygon(Cx + 28, Top - 4, Cx + 62, Top + 4, Cx + 40, Top + 58, Cx + 20, Top + 30), PortraitPen.Darker(cCloth, 1.3f), 0.8f);
                // The zip runs at Cx + 30, just outside the shirt panel's half width of 26, so it
                // lies on the jacket's edge and not on the shirt.
                p.Fill(Capsule(Cx + 30, Top + 44, Cx + 30, Bottom, 2.2f), cTrim);
                p.Paint(Circle(Cx - 50, Top + 20, 4), cTrim, 0.8f, 2f);
                p.Paint(Circle(Cx + 50, Top + 20, 4), cTrim, 0.8f, 2f);
                break;
            case ePortraitOutfit.Dress:
                p.Paint(kTorso, cCloth);
                p.Paint(Ellipse(Cx, Top - 4, 40, 22) & kTorso, k.Skin, 0.88f, 2f);
                Pearls(p, cTrim, Top + 6f, 30f);
                break;
            case ePortraitOutfit.Jersey:
                // The whole torso is painted as skin first; the jersey is 26 narrower on each
                // side, and what it leaves uncovered reads as bare shoulders and arms.
                p.Paint(kTorso, k.Skin);
                var kJersey = Torso(S - 26f, Top + 2f);
                p.Paint(kJersey - Ellipse(Cx, Top + 2, 26, 24), cCloth);
                // The neckline trim is what remains of the jersey inside a slightly larger
                // ellipse. On the centre line the hole ends at Top + 26 and the larger ellipse at
                // Top + 32, which gives a band 6 deep.
                p.Fill((kJersey - Ellipse(Cx, Top + 2, 26, 24)) & Ellipse(Cx, Top + 2, 32, 30), cTrim);
                // The side stripe covers S - 38 to S - 30 from the centre, 4 inside the jersey's
                // edge at S - 26.
                p.Fill(Box(Cx - S + 34, Top + 70, 4, 60, 2) & kJersey, cTrim);
                p.Fill(Box(Cx + S - 34, Top + 70, 4, 60, 2) & kJersey, cTrim);
                Digits(p, k.Number, Cx, Top + 56, cAccent);
                break;
            case ePortraitOutfit.TankTop:
                p.Paint(kTorso, k.Skin);
                var kTank = Torso(S - 30f, Top + 4f) - Ellipse(Cx, Top + 4, 24, 26);
                p.Paint(kTank, cCloth, 0.88f);
                // Seven ribs, 12 apart from Cx - 36 to Cx + 36. Clipping to kTank and not to the
                // torso keeps them off the bare neckline.
                for (var i = -3; i <= 3; i++) p.Fill(Capsule(Cx + i * 12, Top + 34, Cx + i * 12, Bottom, 0.8f) & kTank, PortraitPen.Darker(cCloth, 0.88f));
                // The rings are 4 apart with radius 3, so neighbours overlap, and odd ones sit 5
                // lower. They stay on the skin inside the neckline, which reaches down to Top +
                // 30.
                for (var i = 0; i < 5; i++) p.Fill(Ring(Cx - 8 + i * 4, Top + 14 + (i % 2) * 5, 3, 1.4f), PortraitPen.Darker(k.Skin, 0.55f).WithAlpha(0.7f));
                break;
            case ePortraitOutfit.Apron:
                p.Paint(kTorso, cCloth);
                // The dots cover the whole torso and must come before the apron, which hides those
                // behind it.
                Spots(p, kTorso, PortraitPen.Lighter(cCloth, 0.4f), 18f, 3.2f);
                p.Paint(Box(Cx, Top + 70, 44, 64, 14), cAccent, 0.9f);
                p.Paint(Box(Cx, Top + 80, 18, 12, 4), PortraitPen.Darker(cAccent, 0.93f), 0.9f, 2f);
                p.Fill(Capsule(Cx - 36, Top + 8, Cx - 22, Top - 12, 3f), cAccent);
                p.Fill(Capsule(Cx + 36, Top + 8, Cx + 22, Top - 12, 3f), cAccent);
                break;
            case ePortraitOutfit.Hawaiian:
                p.Paint(kTorso, cCloth);
                Flowers(p, kTorso, cAccent, cTrim);
                p.Paint(Ellipse(Cx, Top - 2, 20, 18) & kTorso, k.Skin, 0.85f, 2f);
                p.Paint(Polygon(Cx - 20, Top - 6, Cx - 44, Top + 2, Cx - 18, Top + 30), cCloth, 0.8f);
                p.Paint(Polygon(Cx + 20, Top - 6, Cx + 44, Top + 2, Cx + 18, Top + 30), cCloth, 0.8f);
                break;
            case ePortraitOutfit.Tee:
                p.Paint(kTorso, cCloth);
                p.Paint(Ellipse(Cx, Top - 6, 22, 16) & kTorso, k.Skin, 0.85f, 2f);
                p.Paint(Star(Cx, Top + 50, 20), cAccent, 0.85f, 2.5f);
                break;
            case ePortraitOutfit.Overalls:
                p.Paint(kTorso, cCloth);
                Stripes(p, kTorso, cAccent, Top + 8, 16f, 4f);
                p.Paint(Box(Cx, Top + 76, 40, 52, 10), cTrim);
                p.Paint(Capsule(Cx - 30, Top + 30, Cx - 44, Top - 2, 6), cTrim, 0.85f);
                p.Paint(Capsule(Cx + 30, Top + 30, Cx + 44, Top - 2, 6), cTrim, 0.85f);
                // The buttons are painted last because they cover the place where the straps meet
                // the bib.
                p.Paint(Circle(Cx - 28, Top + 34, 4.5f), ArtPalette.Gold, 0.8f, 2f);
                p.Paint(Circle(Cx + 28, Top + 34, 4.5f), ArtPalette.Gold, 0.8f, 2f);
                break;
            case ePortraitOutfit.Tunic:
                p.Paint(kTorso, cCloth);
                p.Paint(Ellipse(Cx, Top, 36, 22) & kTorso, cAccent, 0.9f);
                p.Paint(Ellipse(Cx, Top - 8, 24, 14) & kTorso, k.Skin, 0.85f, 2f);
                for (var i = 0; i < 9; i++)
                {
                    // Spreads nine beads from 0.15 to 0.85 of a half turn. With y growing
                    // downwards a positive sine hangs them below the centre: i = 4 gives a quarter
                    // turn, so the bead is at Cx, Top + 38, right where the medallion below
                    // begins.
                    var a = MathF.PI * (0.15f + 0.7f * i / 8f);
                    p.Paint(Circle(Cx + MathF.Cos(a) * 40, Top + 4 + MathF.Sin(a) * 34, 4.2f), cTrim, 0.75f, 1.8f);
                }
                p.PaintRound(Circle(Cx, Top + 46, 9), cTrim, 0.75f, 2.5f);
                break;
            case ePortraitOutfit.Armor:
                p.Paint(kTorso, cCloth, 0.75f);
                p.Fill(Capsule(Cx, Top + 10, Cx, Bottom, 1.6f), PortraitPen.Darker(cCloth, 0.6f));
                p.Fill(Ring(Cx, Top + 130, 80, 2.5f) & kTorso, PortraitPen.Darker(cCloth, 0.65f));
                // The shoulder plates are centred 18 inside the torso's edge but are 34 wide to
                // each side, so they stick out by 16. They are left unclipped for that reason.
                p.PaintRound(Ellipse(Cx - S + 18, Top + 24, 34, 26), PortraitPen.Lighter(cCloth, 0.1f), 0.75f);
                p.PaintRound(Ellipse(Cx + S - 18, Top + 24, 34, 26), PortraitPen.Lighter(cCloth, 0.1f), 0.75f);
                foreach (var dx in new[] { -S + 18, S - 18 }) p.Paint(Circle(Cx + dx, Top + 24, 3.5f), cTrim, 0.8f, 1.5f);
                p.Paint(Ellipse(Cx, Top - 2, 28, 14) & kTorso, cAccent, 0.85f, 2f);
                break;
            case ePortraitOutfit.Robe:
                p.Paint(kTorso, cCloth);
                p.Paint(Polygon(Cx - 60, Top - 14, Cx + 60, Top - 14, Cx + 30, Top + 24, Cx - 30, Top + 24), PortraitPen.Darker(cCloth, 0.82f), 0.85f);
                p.Paint(Star(Cx, Top + 26, 11), cTrim, 0.8f, 2f);
                // The spots are drawn after the collar, so a box around the collar is cut out of
                // their area; otherwise they would land on top of it.
                Spots(p, kTorso - Box(Cx, Top, 60, 30, 10), cAccent, 26f, 2.4f);
                break;
            case ePortraitOutfit.Uniform:
                p.Paint(kTorso, cCloth);
                p.Paint(Box(Cx, Top + 2, 26, 12, 6), PortraitPen.Darker(cCloth, 0.8f), 0.85f);
                p.Fill(Polygon(Cx - 6, Top + 16, Cx + 6, Top + 16, Cx + 6, Bottom, Cx - 6, Bottom) & kTorso, cAccent);
                p.Paint(Box(Cx - S + 20, Top + 6, 24, 8, 4), cTrim, 0.8f, 2f);
                p.Paint(Box(Cx + S - 20, Top + 6, 24, 8, 4), cTrim, 0.8f, 2f);
                p.Paint(Polygon(Cx - 44, Top + 30, Cx - 32, Top + 54, Cx - 44, Top + 48, Cx - 56, Top + 54), cTrim, 0.8f, 2f);
                break;
            case ePortraitOutfit.Spacesuit:
                p.Paint(kTorso, cCloth, 0.8f);
                p.PaintRound(Box(Cx, Top + 2, 50, 12, 10), PortraitColors.Steel, 0.75f);
                p.Paint(Box(Cx, Top + 56, 28, 20, 5), PortraitPen.Darker(cCloth, 0.85f), 0.85f, 2.5f);
                p.Paint(Circle(Cx - 14, Top + 52, 5), ArtPalette.Tomato, 0.8f, 2f);
                p.Paint(Circle(Cx, Top + 52, 5), ArtPalette.Gold, 0.8f, 2f);
                p.Paint(Circle(Cx + 14, Top + 52, 5), PortraitColors.Sky, 0.8f, 2f);
                p.Paint(Box(Cx - 56, Top + 40, 12, 8, 2), cAccent, 0.85f, 2f);
                break;
            case ePortraitOutfit.Robot:
                p.Paint(Box(Cx, Top - 4, 20, 16, 4), PortraitColors.Steel, 0.75f);
                // Uses its own box in place of kTorso: a corner radius of 22 instead of 48 gives
                // squarer shoulders.
                p.Paint(Box(Cx, Top + 76, S, 80, 22), cCloth, 0.75f);
                p.Paint(Box(Cx, Top + 54, 40, 26, 8), PortraitPen.Darker(cCloth, 0.5f), 0.85f);
                for (var i = 0; i < 3; i++) p.PaintRound(Circle(Cx - 22 + i * 22, Top + 54, 7), i == 0 ? ArtPalette.Tomato : i == 1 ? ArtPalette.Gold : cAccent, 0.8f, 2f);
                foreach (var dx in new[] { -S + 14, S - 14 }) p.PaintRound(Circle(Cx + dx, Top + 18, 5), cTrim, 0.75f, 2f);
                break;
            case ePortraitOutfit.Jumpsuit:
                p.Paint(kTorso, cCloth);
                p.Paint(Polygon(Cx - 22, Top - 4, Cx + 22, Top - 4, Cx, Top + 30) & kTorso, k.Skin, 0.85f, 2f);
                p.Paint(Polygon(Cx - 30, Top - 6, Cx, Top + 36, Cx + 30, Top - 6, Cx + 46, Top + 2, Cx, Top + 52, Cx - 46, Top + 2), cAccent, 0.85f);
                p.PaintRound(Circle(Cx, Top + 66, 10), cTrim, 0.8f, 2.5f);
                break;
            case ePortraitOutfit.Vest:
                // The colours swap roles here: the accent is the shirt underneath and the cloth is
                // the vest's two panels. The gap between the panels narrows from 28 at the top to
                // 12 at Bottom.
                p.Paint(kTorso, cAccent);
                p.Paint(Polygon(Cx - S + 6, Top + 2, Cx - 14, Top + 2, Cx - 6, Bottom, Cx - S, Bottom) & kTorso, cCloth, 0.8f);
                p.Paint(Polygon(Cx + S - 6, Top + 2, Cx + 14, Top + 2, Cx + 6, Bottom, Cx + S, Bottom) & kTorso, cCloth, 0.8f);
                p.Paint(Star(Cx - 40, Top + 40, 14), cTrim, 0.8f, 2.5f);
                p.Fill(Capsule(Cx - 6, Top + 6, Cx - 4, Top + 40, 1.6f), PortraitPen.Ink);
                p.Fill(Capsule(Cx + 6, Top + 6, Cx + 4, Top + 40, 1.6f), PortraitPen.Ink);
                p.Paint(Ellipse(Cx, Top + 10, 6, 5), PortraitColors.Sky, 0.8f, 2f);
                break;
            case ePortraitOutfit.Suspenders:
                p.Paint(kTorso, cCloth);
                Stripes(p, kTorso, cAccent, Top, 18f, 3f);
                // The second pass crosses the first to make a check. The start argument has no
                // effect on vertical stripes.
                Stripes(p, kTorso, cAccent, Top, 18f, 3f, bVertical: true);
                p.Paint(Capsule(Cx - 34, Top + 2, Cx - 30, Bottom, 6), cTrim, 0.85f);
                p.Paint(Capsule(Cx + 34, Top + 2, Cx + 30, Bottom, 6), cTrim, 0.85f);
                p.Paint(Ellipse(Cx, Top - 4, 20, 14) & kTorso, k.Skin, 0.85f, 2f);
                break;
            case ePortraitOutfit.Corset:
                p.Paint(kTorso, k.Skin);
                var kCorset = Torso(S - 18f, Top + 26f);
                p.Paint(kCorset, cCloth);
                // Nine scallops centred on the corset's upper edge hide it. The step divides the
                // span into eight, so the row runs from Cx - S + 22 to Cx + S - 22 for any build;
                // with S = 70 the step is 12.
                for (var i = 0; i < 9; i++) p.PaintRound(Circle(Cx - S + 22 + i * ((S - 22) * 2f / 8f), Top + 26, 7), cAccent, 0.85f, 2f);
                for (var i = 0; i < 4; i++) p.Fill(Capsule(Cx - 8, Top + 50 + i * 14, Cx + 8, Top + 56 + i * 14, 1.6f), cTrim);
                Pearls(p, cTrim, Top + 2f, 24f);
                break;
            case ePortraitOutfit.Duster:
                p.Paint(kTorso, cCloth);
                // Clipped to the torso grown by 2, so that the cape lies just over the torso's
                // edge instead of ending inside it.
                p.Paint(Polygon(Cx - S, Top + 10, Cx + S, Top + 10, Cx + S - 6, Top + 40, Cx, Top + 60, Cx - S + 6, Top + 40) & kTorso.Grow(2), PortraitPen.Darker(cCloth, 0.8f), 0.85f);
                var kBelt = Capsule(Cx - S + 20, Top + 4, Cx + S - 30, Bottom - 40, 9) & kTorso;
                p.Paint(kBelt, cAccent, 0.8f);
                // The cartridges step by a fixed 22 across and 18.5 down, while the belt's slope
                // comes from S and Bottom. If the belt's ends move, these steps need adjusting by
                // eye.
                for (var i = 0; i < 5; i++) p.Paint(Box(Cx - S + 34 + i * 22, Top + 20 + i * 18.5f, 3, 6, 2), cTrim, 0.8f, 1.5f);
                break;
            case ePortraitOutfit.Coat:
                p.Paint(kTorso, cCloth);
                p.Fill(Box(Cx - 30, Top + 70, 4, 80, 2) & kTorso, cTrim);
                p.Fill(Box(Cx + 30, Top + 70, 4, 80, 2) & kTorso, cTrim);
                p.Paint(Box(Cx, Top + 60, 26, 70, 6) & kTorso, cAccent, 0.9f);
                // Each ruffle is 16 tall but only 12 below the last, so it overlaps the one above
                // by 4, and each is 3 narrower per side.
                for (var i = 0; i < 3; i++) p.PaintRound(Ellipse(Cx, Top + 8 + i * 12, 16 - i * 3, 8), PortraitColors.White, 0.85f, 2f);
                for (var i = 0; i < 3; i++) p.PaintRound(Circle(Cx - 40, Top + 44 + i * 20, 4), cTrim, 0.75f, 1.5f);
                for (var i = 0; i < 3; i++) p.PaintRound(Circle(Cx + 40, Top + 44 + i * 20, 4), cTrim, 0.75f, 1.5f);
                break;
            case ePortraitOutfit.Shells:
                p.Paint(kTorso, k.Skin);
                p.Paint(Torso(S - 8f, Top + 64f), cCloth);
                Spots(p, Torso(S - 8f, Top + 64f), PortraitPen.Lighter(cCloth, 0.3f), 14f, 4f);
                foreach (var dx in new[] { -24f, 24f })
                {
                    // & binds tighter than |, so this is the upper half of the ellipse joined to a
                    // flat base strip. The strip must stay outside the half-plane cut, or its
                    // lower half would go too.
                    p.Paint(Ellipse(Cx + dx, Top + 36, 20, 16) & HalfPlane(0, Top + 36, 0, -1) | Box(Cx + dx, Top + 36, 20, 4, 2), cAccent, 0.8f, 2.5f);
                    // Five ribs fan out from the middle of the base, their tips 8 apart and 12
                    // higher.
                    for (var r = -2; r <= 2; r++) p.Fill(Capsule(Cx + dx, Top + 36, Cx + dx + r * 8, Top + 24, 0.9f), PortraitPen.Darker(cAccent, 0.8f));
                }
                Pearls(p, cTrim, Top + 4f, 26f);
                break;
            case ePortraitOutfit.Stripes:
                p.Paint(kTorso, cCloth);
                Stripes(p, kTorso, cAccent, Top + 10, 20f, 6f);
                p.Paint(Ellipse(Cx, Top - 6, 24, 16) & kTorso, k.Skin, 0.85f, 2f);
                p.Paint(Polygon(Cx - 30, Top - 2, Cx + 30, Top - 2, Cx + 8, Top + 20, Cx + 18, Top + 44, Cx, Top + 34, Cx - 18, Top + 44, Cx - 8, Top + 20), cTrim, 0.8f, 2.5f);
                break;
            case ePortraitOutfit.Scales:
                p.Paint(kTorso, k.Skin);
                // The scales go on before the open vest, so they show only on the strip of chest
                // between its two panels.
                Scales(p, kTorso, PortraitPen.Darker(k.Skin, 0.8f));
                p.Paint(Polygon(Cx - S + 4, Top + 6, Cx - 26, Top + 2, Cx - 16, Bottom, Cx - S, Bottom) & kTorso, cCloth, 0.8f);
                p.Paint(Polygon(Cx + S - 4, Top + 6, Cx + 26, Top + 2, Cx + 16, Bottom, Cx + S, Bottom) & kTorso, cCloth, 0.8f);
                break;
            case ePortraitOutfit.Fur:
                p.Paint(kTorso, k.Skin);
                // The pelt hangs from the shoulder on the left of the picture and slopes down
                // across the chest, leaving the other one bare. Its sides overshoot the torso and
                // are trimmed by the clip.
                var kPelt = Polygon(Cx - S - 4, Top + 40, Cx - 30, Top - 2, Cx + 10, Top + 4, Cx + 50, Top + 40, Cx + S + 6, Top + 80, Cx + S + 6, Bottom, Cx - S - 4, Bottom) & kTorso;
                p.Paint(kPelt, cCloth);
                Spots(p, kPelt, cAccent, 20f, 5f);
                // In this class the feature matters only to this outfit. The teeth follow an arc
                // like the tunic's beads; the middle one, i = 3, hangs from Top + 20 to Top + 31.
                if (k.Has(ePortraitFeature.Necklace))
                    for (var i = 0; i < 7; i++)
                    {
                        var a = MathF.PI * (0.2f + 0.6f * i / 6f);
                        float tx = Cx + MathF.Cos(a) * 30, ty = Top - 2 + MathF.Sin(a) * 22;
                        p.Paint(Polygon(tx - 4, ty, tx + 4, ty, tx, ty + 11), PortraitColors.White, 0.85f, 1.8f);
                    }
                break;
            case ePortraitOutfit.Safari:
                p.Paint(kTorso, cCloth);
                p.Paint(Box(Cx - 36, Top + 50, 16, 14, 3), PortraitPen.Darker(cCloth, 0.9f), 0.9f, 2f);
                p.Paint(Box(Cx + 36, Top + 50, 16, 14, 3), PortraitPen.Darker(cCloth, 0.9f), 0.9f, 2f);
                p.Paint(Polygon(Cx - 22, Top - 6, Cx + 22, Top - 6, Cx, Top + 26) & kTorso, k.Skin, 0.85f, 2f);
                p.Paint(Polygon(Cx - 22, Top - 8, Cx - 46, Top, Cx - 14, Top + 26), cCloth, 0.85f);
                p.Paint(Polygon(Cx + 22, Top - 8, Cx + 46, Top, Cx + 14, Top + 26), cCloth, 0.85f);
                p.Paint(Polygon(Cx - 16, Top - 4, Cx + 16, Top - 4, Cx, Top + 16), cAccent, 0.8f, 2f);
                break;
            case ePortraitOutfit.Scaly:
                p.Paint(Box(Cx, g.Chin + 6f, 34f, 24f, 10f), k.Skin, 0.8f);
                p.Paint(kTorso, k.Skin);
                p.Paint(Ellipse(Cx, Top + 90, 46, 80), cAccent, 0.88f);
                // The lines are clipped to an ellipse 2 smaller than the belly, which keeps them
                // off its rim. The spots below use one 2 larger as a hole, so they stay clear of
                // it. Resize all three together.
                for (var i = 0; i < 5; i++) p.Fill(Capsule(Cx - 30, Top + 30 + i * 18, Cx + 30, Top + 30 + i * 18, 1.4f) & Ellipse(Cx, Top + 90, 44, 78), PortraitPen.Darker(cAccent, 0.8f));
                Spots(p, kTorso - Ellipse(Cx, Top + 90, 48, 82), PortraitPen.Darker(k.Skin, 0.82f), 22f, 5f);
                break;
            case ePortraitOutfit.Kimono:
                p.Paint(kTorso, cCloth);
                Flowers(p, kTorso, PortraitPen.Lighter(cCloth, 0.45f), cTrim, 30f);
                p.Paint(Polygon(Cx - 30, Top - 6, Cx + 4, Top + 70, Cx + 20, Top + 70, Cx - 10, Top - 6), cAccent, 0.9f);
                // Painted second, so this band lies over the other where they cross. The sash
                // covers Top + 66 to Top + 98 and so hides the lower ends of both at Top + 70.
                p.Paint(Polygon(Cx + 30, Top - 6, Cx - 4, Top + 70, Cx - 20, Top + 70, Cx + 10, Top - 6), cAccent, 0.9f);
                p.Paint(Box(Cx, Top + 82, S, 16, 2) & kTorso, cTrim, 0.8f);
                break;
            case ePortraitOutfit.Ninja:
                p.Paint(kTorso, cCloth, 0.75f);
                p.Paint(Polygon(Cx - 34, Top - 4, Cx + 10, Top + 80, Cx + 24, Top + 80, Cx - 18, Top - 4), PortraitPen.Lighter(cCloth, 0.12f), 0.85f);
                // The sash starts at Top + 75 and has to follow the diagonal band, whose cut end
                // at Top + 80 it covers.
                p.Paint(Box(Cx, Top + 84, S, 9, 2) & kTorso, cAccent, 0.8f);
                break;
            case ePortraitOutfit.TigerSkin:
                p.Paint(kTorso, k.Skin);
                // The mirror image of the Fur outfit's pelt, so the bare shoulder is on the left
                // of the picture.
                var kTiger = Polygon(Cx + S + 4, Top + 40, Cx + 30, Top - 2, Cx - 10, Top + 4, Cx - 50, Top + 40, Cx - S - 6, Top + 80, Cx - S - 6, Bottom, Cx + S + 4, Bottom) & kTorso;
                p.Paint(kTiger, cCloth);
                // i % 3 lowers the stripes by 0, 12 or 24 in turn, which breaks up the row.
                for (var i = 0; i < 8; i++) p.Fill(Capsule(Cx - 70 + i * 20, Top + 30 + (i % 3) * 12, Cx - 62 + i * 20, Top + 60 + (i % 3) * 12, 3.5f) & kTiger, PortraitPen.Ink);
                break;
            case ePortraitOutfit.SamuraiArmor:
                p.Paint(kTorso, cCloth, 0.75f);
                // The rows of plates come first so that the vertical cords in the next loop run
                // over them.
                for (var r = 0; r < 6; r++) p.Fill(Box(Cx, Top + 30 + r * 16, S, 1.4f, 1) & kTorso, PortraitPen.Darker(cCloth, 0.55f));
                for (var c = -3; c <= 3; c++) p.Fill(Box(Cx + c * 20, Top + 80, 1.2f, 60, 1) & kTorso, cTrim);
                p.Paint(Polygon(Cx - S - 10, Top + 6, Cx - 30, Top - 4, Cx - 40, Top + 40, Cx - S - 14, Top + 50), PortraitPen.Darker(cCloth, 0.85f), 0.8f);
                p.Paint(Polygon(Cx + S + 10, Top + 6, Cx + 30, Top - 4, Cx + 40, Top + 40, Cx + S + 14, Top + 50), PortraitPen.Darker(cCloth, 0.85f), 0.8f);
                p.Paint(Ellipse(Cx, Top - 2, 26, 14) & kTorso, cAccent, 0.85f, 2f);
                break;
            case ePortraitOutfit.ChefJacket:
                p.Paint(kTorso, cCloth, 0.86f);
                p.Paint(Polygon(Cx - 26, Top - 4, Cx + 26, Top - 4, Cx + 14, Top + 20, Cx - 14, Top + 20), cAccent, 0.8f, 2.5f);
                p.Paint(Polygon(Cx - 8, Top + 16, Cx + 8, Top + 16, Cx + 4, Top + 36, Cx - 4, Top + 36), cAccent, 0.8f, 2f);
                for (var i = 0; i < 3; i++)
                {
                    p.PaintRound(Circle(Cx - 22, Top + 44 + i * 20, 4.5f), cTrim, 0.8f, 1.8f);
                    p.PaintRound(Circle(Cx + 22, Top + 44 + i * 20, 4.5f), cTrim, 0.8f, 1.8f);
                }
                break;
            case ePortraitOutfit.Shawl:
                p.Paint(kTorso, cCloth);
                p.Paint(Polygon(Cx - S - 4, Top + 10, Cx - 30, Top - 6, Cx + 30, Top - 6, Cx + S + 4, Top + 10, Cx + S, Top + 50, Cx, Top + 96, Cx - S, Top + 50) & kTorso.Grow(3), cAccent, 0.85f);
                // Places eleven tassels along the shawl's lower edge: i = 0 is at Cx - S + 8, Top
                // + 52, i = 5 at the point Cx, Top + 96, and i = 10 mirrors the first. The numbers
                // repeat the polygon's corners above, so change them together.
                for (var i = 0; i < 11; i++) p.Fill(Circle(Cx - S + 8 + i * ((S - 8) / 5f), Top + 52 + 44 * (1f - MathF.Abs(i - 5) / 5f), 3), PortraitPen.Darker(cAccent, 0.75f));
                p.Paint(Ellipse(Cx, Top - 6, 22, 14) & kTorso, k.Skin, 0.85f, 2f);
                Pearls(p, cTrim, Top + 4f, 24f);
                break;
            case ePortraitOutfit.Gummy:
                p.Paint(Box(Cx, g.Chin + 4f, 30f, 24f, 12f), k.Skin, 0.8f);
                // Wider by 4 on each side and 8 higher than the usual torso, for a swollen outline
                // in the same colour as the neck.
                p.PaintRound(Torso(S + 4f, Top - 8f), k.Skin, 0.8f);
                p.Fill(Ellipse(Cx, Top + 70, 40, 44), PortraitPen.Lighter(k.Skin, 0.25f).WithAlpha(0.7f));
                p.Fill(Ellipse(Cx - 20, Top + 46, 10, 18), Color.White.WithAlpha(0.5f));
                break;
        }
    }

    /// <summary>
    /// Only the two upper corners move with fOpen; the lower ones stay at 22 and 6 from the centre,
    /// so a wider opening also slants the lapels more.
    /// </summary>
    private static void Lapels(PortraitPen p, Color cCloth, float fOpen)
    {
        var cLapel = PortraitPen.Darker(cCloth, 0.85f);
        p.Paint(Polygon(Cx - fOpen, Top - 4, Cx - fOpen - 22, Top + 2, Cx - 22, Top + 44, Cx - 6, Top + 66), cLapel, 0.9f, 2.5f);
        p.Paint(Polygon(Cx + fOpen, Top - 4, Cx + fOpen + 22, Top + 2, Cx + 22, Top + 44, Cx + 6, Top + 66), cLapel, 0.9f, 2.5f);
    }

    /// <summary>
    /// fY is the lowest point of the chain: the ring's centre is 30 above it and its radius is 30,
    /// and only the lower half is kept. The gem spans fY - 6 to fY + 10 and covers that point.
    /// </summary>
    private static void Pendant(PortraitPen p, Color c, float fY)
    {
        p.Fill(Ring(Cx, fY - 30, 30, 1.6f) & HalfPlane(Cx, fY - 30, 0, 1), c);
        p.PaintRound(Polygon(Cx, fY - 6, Cx + 7, fY + 2, Cx, fY + 10, Cx - 7, fY + 2), c, 0.75f, 2f);
    }

    /// <summary>
    /// Eleven pearls hang on an arc squeezed to 0.7 of its height. For fY = Top + 6 and a radius of
    /// 30 the middle pearl is at Top + 27 and the outer ones near Cx ± 28.5, Top + 12.5.
    /// </summary>
    private static void Pearls(PortraitPen p, Color c, float fY, float fRadius)
    {
        for (var i = 0; i <= 10; i++)
        {
            var a = MathF.PI * (0.1f + 0.8f * i / 10f);
            p.PaintRound(Circle(Cx + MathF.Cos(a) * fRadius, fY + MathF.Sin(a) * fRadius * 0.7f, 3.4f), c, 0.8f, 1.4f);
        }
    }

    /// <summary>
    /// fGap is the distance from one stripe's centre to the next, so 16 with a width of 4 leaves 12
    /// clear. It must be above zero or the loop never ends. Bands are drawn far longer than the
    /// torso and rely on kArea to trim them.
    /// </summary>
    private static void Stripes(PortraitPen p, PortraitShape kArea, Color c, float fStart, float fGap, float fWidth, bool bVertical = false)
    {
        for (var v = bVertical ? Cx - 200f : fStart; v < (bVertical ? Cx + 200f : Bottom); v += fGap)
        {
            var kBand = bVertical ? Box(v, Top + 60f, fWidth / 2f, 200f, 0f) : Box(Cx, v, 200f, fWidth / 2f, 0f);
            p.Fill(kBand & kArea, c);
        }
    }

    /// <summary>
    /// Lays a staggered grid over more than the torso and cuts each dot to kArea, so dots at an
    /// edge appear partly. With fGap = 18, even rows start at Cx - 140 and odd rows at Cx - 131.
    /// </summary>
    private static void Spots(PortraitPen p, PortraitShape kArea, Color c, float fGap, float fRadius)
    {
        var iRow = 0;
        for (var y = Top - 10f; y < Bottom; y += fGap, iRow++)
            for (var x = Cx - 140f + (iRow % 2) * fGap / 2f; x < Cx + 140f; x += fGap)
                p.Fill(Ellipse(x, y, fRadius * 1.2f, fRadius) & kArea, c);
    }

    private static void Flowers(PortraitPen p, PortraitShape kArea, Color cPetal, Color cHeart, float fGap = 38f)
    {
        var iRow = 0;
        for (var y = Top + 8f; y < Bottom; y += fGap, iRow++)
            for (var x = Cx - 130f + (iRow % 2) * fGap / 2f; x < Cx + 130f; x += fGap)
            {
                // Four petals of radius 6 centred 6 from the middle make a flower 24 across; a gap
                // below that would let neighbours in a row overlap.
                var kFlower = Circle(x - 6, y, 6) | Circle(x + 6, y, 6) | Circle(x, y - 6, 6) | Circle(x, y + 6, 6);
                p.Fill(kFlower & kArea, cPetal);
                p.Fill(Circle(x, y, 3.5f) & kArea, cHeart);
            }
    }

    private static void Scales(PortraitPen p, PortraitShape kArea, Color c)
    {
        var iRow = 0;
        // The column step of 18 equals a ring's diameter, so the arcs in a row touch, and the
        // shift of 9 puts each arc of the next row under a joint.
        for (var y = Top + 6f; y < Bottom; y += 12f, iRow++)
            for (var x = Cx - 120f + (iRow % 2) * 9f; x < Cx + 120f; x += 18f)
                p.Fill(Ring(x, y, 9f, 1.8f) & HalfPlane(x, y, 0, 1) & kArea, c);
    }

    /// <summary>A jersey number in blocky strokes.</summary>
    private static void Digits(PortraitPen p, int iNumber, float fCx, float fCy, Color c)
    {
        // The clamp leaves one or two digits and no minus sign, which the digit arithmetic below
        // relies on: 123 is drawn as 99 and -5 as 0.
        var s = Math.Clamp(iNumber, 0, 99).ToString();
        // One digit is 14 wide plus a stroke radius of 3.2 on each side, 20.4 in all, so a step of
        // 22 keeps the fills apart.
        var fW = 22f;
        // Centres the number: a single digit sits on fCx, two digits at fCx - 11 and fCx + 11.
        var fX = fCx - (s.Length - 1) * fW / 2f;
        foreach (var ch in s)
        {
            Digit(p, ch - '0', fX, fCy, c);
            fX += fW;
        }
    }

    // Segments a..g of a seven-segment digit, lit per digit.
    private static ReadOnlySpan<int> Segments => [0x3F, 0x06, 0x5B, 0x4F, 0x66, 0x6D, 0x7D, 0x07, 0x7F, 0x6F];

    private static void Digit(PortraitPen p, int d, float x, float y, Color c)
    {
        const float w = 7f, h = 12f, r = 3.2f;
        // Bit i of the mask lights entry i of aSegments, so the order of that array must match the
        // table. For 1 the mask is 0x06, bits 1 and 2, which are the two right-hand strokes.
        var m = Segments[Math.Clamp(d, 0, 9)];
        (float, float, float, float)[] aSegments =
        [
            (x - w, y - h, x + w, y - h), (x + w, y - h, x + w, y), (x + w, y, x + w, y + h), (x - w, y + h, x + w, y + h),
            (x - w, y, x - w, y + h), (x - w, y - h, x - w, y), (x - w, y, x + w, y),
        ];
        // Outlines for the whole digit come first. In a single loop, a later stroke's outline
        // would cut across the fill of the one it joins.
        for (var i = 0; i < 7; i++)
        {
            if ((m & (1 << i)) == 0) continue;
            var (ax, ay, bx, by) = aSegments[i];
            p.Outline(Capsule(ax, ay, bx, by, r), 2f);
        }
        for (var i = 0; i < 7; i++)
        {
            if ((m & (1 << i)) == 0) continue;
            var (ax, ay, bx, by) = aSegments[i];
            p.Fill(Capsule(ax, ay, bx, by, r), c);
        }
    }
}
