/*
 * Draws each level screen icon in code the first time its property is read and keeps the sprite in
 * a Lazy for later reads. Most builders paint on a square ArtCanvas, back to front: a charcoal
 * shape first, then a smaller coloured one over it, so the uncovered rim becomes the outline. The
 * Sprite helper then turns the canvas into a named sprite. BuildOff differs: it recolours the
 * pixels of the matching RewardArt badge. Coordinates are offsets from the centre C, with y
 * growing downwards.
 */
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// The level screens' small icons, drawn once and kept: a padlock, a check in a green disc, a plus in
/// a gold disc, an alarm clock, a crown, a piggy bank, a pause sign and the objective marks (an empty
/// ring and a filled check). Outlined flat shapes in the house palette.
/// </summary>
public static class LevelScreenArt
{
    private const int Size = 128;
    private const float C = Size / 2f;

    private static readonly Lazy<Sprite> ms_kLock = new(BuildLock);
    private static readonly Lazy<Sprite> ms_kCheck = new(() => BuildDisc("Check", ArtPalette.Basil, true));
    private static readonly Lazy<Sprite> ms_kPlus = new(() => BuildDisc("Plus", ArtPalette.Gold, false));
    private static readonly Lazy<Sprite> ms_kClock = new(BuildClock);
    private static readonly Lazy<Sprite> ms_kCrown = new(BuildCrown);
    private static readonly Lazy<Sprite> ms_kPiggy = new(BuildPiggy);
    private static readonly Lazy<Sprite> ms_kPause = new(BuildPause);
    private static readonly Lazy<Sprite> ms_kPending = new(BuildPending);
    private static readonly Lazy<Sprite> ms_kCustomer = new(BuildCustomer);
    /// <summary>
    /// Indexed by the numeric value of eBooster, so the order here must follow the enum, and the
    /// length must cover BaseReward.BoosterCount.
    /// </summary>
    private static readonly Lazy<Sprite>[] ms_akBoostersOff =
    [
        new(() => BuildOff(eBooster.AntiBurn)),
        new(() => BuildOff(eBooster.KindCustomers)),
        new(() => BuildOff(eBooster.DoubleIncome)),
        new(() => BuildOff(eBooster.InstantCooking)),
        new(() => BuildOff(eBooster.TableService)),
    ];

    public static Sprite Lock => ms_kLock.Value;
    public static Sprite Check => ms_kCheck.Value;
    public static Sprite Plus => ms_kPlus.Value;
    public static Sprite Clock => ms_kClock.Value;
    public static Sprite Crown => ms_kCrown.Value;
    public static Sprite Piggy => ms_kPiggy.Value;
    public static Sprite Pause => ms_kPause.Value;
    /// <summary>An objective still open: an empty ring.</summary>
    public static Sprite Pending => ms_kPending.Value;
    /// <summary>A served customer: a head and shoulders.</summary>
    public static Sprite Customer => ms_kCustomer.Value;

    /// <summary>A booster's badge when it is not active: its own picture, greyed and faded.</summary>
    public static Sprite BoosterOff(eBooster eBooster)
        => ms_akBoostersOff[(int)eBooster is >= 0 and < BaseReward.BoosterCount ? (int)eBooster : 0].Value;

    private static Sprite BuildOff(eBooster eBooster)
    {
        // Reading the source builds the coloured badge first if nothing has asked for it yet.
        var kSource = RewardArt.Booster(eBooster).Texture;
        var kTexture = new Texture2D(kSource.Width, kSource.Height, "BoosterOff" + eBooster);
        for (var y = 0; y < kSource.Height; y++)
            for (var x = 0; x < kSource.Width; x++)
            {
                var c = kSource.GetPixel(x, y);
                // The weights add up to 1, so white stays white, while pure red becomes a grey of
                // 0.3. Alpha is scaled, not replaced, so clear pixels stay clear.
                var fGrey = 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
                kTexture.SetPixel(x, y, new Color(fGrey, fGrey, fGrey, c.A * 0.55f));
            }
        kTexture.Apply();
        return new Sprite(kTexture, name: kTexture.Name);
    }

    private static Sprite BuildLock()
    {
        var k = new ArtCanvas(Size, Size);
        // The shackle is a ring around (64, 50) cut off at y 64. The body starts at y 58 and is
        // drawn afterwards, so it hides the cut ends.
        k.FillShape(0, 0, Size, Size, (x, y) => { var d = MathF.Sqrt((x - C) * (x - C) + (y - (C - 14)) * (y - (C - 14))); return d >= 22 && d <= 34 && y < C; }, ArtPalette.Charcoal);
        k.FillRoundedRect(C - 42, C - 6, 84, 66, 12, ArtPalette.Charcoal);
        k.FillRoundedRect(C - 36, C, 72, 54, 9, ArtPalette.Gold);
        k.FillCircle(C, C + 22, 9, ArtPalette.Charcoal);
        k.FillRect(C - 4, C + 22, 8, 20, ArtPalette.Charcoal);
        return Sprite(k, "LevelLock");
    }

    private static Sprite BuildDisc(string sName, Color cFace, bool bCheck)
    {
        var k = new ArtCanvas(Size, Size);
        k.FillCircle(C + 3, C + 5, 56, ArtPalette.Shadow);
        k.FillCircle(C, C, 56, ArtPalette.Charcoal);
        k.FillCircle(C, C, 50, cFace);
        if (bCheck)
        {
            // Two strokes share the joint (56, 88). Accepting points within 9 pixels of either
            // segment gives an 18 pixel line with round ends and no gap at the corner.
            k.FillShape(0, 0, Size, Size, (x, y) => Segment(x, y, C - 28, C + 2, C - 8, C + 24) <= 9 || Segment(x, y, C - 8, C + 24, C + 30, C - 22) <= 9, ArtPalette.Cream);
        }
        else
        {
            k.FillRoundedRect(C - 30, C - 9, 60, 18, 8, ArtPalette.Charcoal);
            k.FillRoundedRect(C - 9, C - 30, 18, 60, 8, ArtPalette.Charcoal);
        }
        return Sprite(k, "Level" + sName);
    }

    private static Sprite BuildClock()
    {
        var k = new ArtCanvas(Size, Size);
        // The bells come first so that the clock face covers their inner parts.
        k.FillCircle(C - 36, C - 40, 16, ArtPalette.Charcoal);
        k.FillCircle(C + 36, C - 40, 16, ArtPalette.Charcoal);
        k.FillCircle(C, C + 4, 54, ArtPalette.Charcoal);
        k.FillCircle(C, C + 4, 47, ArtPalette.Cream);
        // Both hands start at the face's centre, (64, 68), not at the canvas centre; the hub drawn
        // next covers their joint.
        k.FillShape(0, 0, Size, Size, (x, y) => Segment(x, y, C, C + 4, C, C - 30) <= 5 || Segment(x, y, C, C + 4, C + 24, C + 16) <= 5, ArtPalette.Tomato);
        k.FillCircle(C, C + 4, 7, ArtPalette.Charcoal);
        return Sprite(k, "LevelClock");
    }

    private static Sprite BuildCrown()
    {
        var k = new ArtCanvas(Size, Size);
        for (var i = 0; i < 2; i++)
        {
            // The first pass is grown by 6 pixels in charcoal and the second is the gold crown
            // itself, which leaves the outline showing around it.
            var fGrow = i == 0 ? 6f : 0f;
            var cColor = i == 0 ? ArtPalette.Charcoal : ArtPalette.Gold;
            k.FillShape(0, 0, Size, Size, (x, y) =>
            {
                if (y > C + 34 + fGrow || y < C - 40 - fGrow || x < C - 50 - fGrow || x > C + 50 + fGrow) return false;
                if (y > C + 10) return true;
                // Three points over the band.
                var fPhase = MathF.Abs(((x - (C - 50)) / 50f) % 1f - 0.5f) * 2f;
                return y > C - 40 - fGrow + (1f - fPhase) * 50f;
            }, cColor);
        }
        k.FillCircle(C, C + 22, 8, ArtPalette.Tomato);
        return Sprite(k, "LevelCrown");
    }

    private static Sprite BuildPiggy()
    {
        var k = new ArtCanvas(Size, Size);
        var cPink = Color.FromHex("#F29CB7");
        k.FillEllipse(C, C + 6, 54, 42, 0, ArtPalette.Charcoal);
        k.FillEllipse(C, C + 6, 48, 36, 0, cPink);
        k.FillCircle(C - 28, C - 30, 12, ArtPalette.Charcoal);
        k.FillCircle(C - 28, C - 30, 7, cPink);
        k.FillEllipse(C + 46, C + 8, 14, 12, 0, ArtPalette.Charcoal);
        k.FillEllipse(C + 46, C + 8, 9, 8, 0, Color.FromHex("#E07896"));
        k.FillCircle(C + 20, C - 8, 5, ArtPalette.Charcoal);
        // The coin slot, ear, eye and legs must follow the body ellipses, which would otherwise
        // paint over them.
        k.FillRoundedRect(C - 14, C - 34, 28, 7, 3, ArtPalette.Charcoal);
        k.FillRect(C - 30, C + 38, 12, 16, ArtPalette.Charcoal);
        k.FillRect(C + 14, C + 38, 12, 16, ArtPalette.Charcoal);
        return Sprite(k, "LevelPiggy");
    }

    private static Sprite BuildPause()
    {
        var k = new ArtCanvas(Size, Size);
        k.FillCircle(C, C, 58, ArtPalette.Charcoal);
        k.FillCircle(C, C, 52, ArtPalette.Gold);
        // The bars span x 40 to 56 and 72 to 88, leaving a 16 pixel gap centred on 64.
        k.FillRoundedRect(C - 24, C - 28, 16, 56, 5, ArtPalette.Charcoal);
        k.FillRoundedRect(C + 8, C - 28, 16, 56, 5, ArtPalette.Charcoal);
        return Sprite(k, "LevelPause");
    }

    private static Sprite BuildPending()
    {
        var k = new ArtCanvas(Size, Size);
        k.FillCircle(C, C, 50, ArtPalette.Charcoal);
        // The middle is painted cream rather than left clear, leaving a 10 pixel ring.
        k.FillCircle(C, C, 40, ArtPalette.Cream);
        return Sprite(k, "LevelPending");
    }

    private static Sprite BuildCustomer()
    {
        var k = new ArtCanvas(Size, Size);
        // The shoulders reach down to y 134, past the 128 pixel canvas, so the bottom edge cuts
        // them flat. The head is drawn later and overlaps them.
        k.FillEllipse(C, C + 40, 46, 30, 0, ArtPalette.Charcoal);
        k.FillEllipse(C, C + 40, 40, 24, 0, ArtPalette.Tomato);
        k.FillCircle(C, C - 14, 32, ArtPalette.Charcoal);
        k.FillCircle(C, C - 14, 26, Color.FromHex("#F2C49B"));
        return Sprite(k, "LevelCustomer");
    }

    /// <summary>
    /// Distance from (x, y) to the segment a-b: t is the nearest position along it, clamped so that
    /// points beyond an end measure to that end. For the clock's upright hand, (64, 20) gives t
    /// 1.41, clamped to 1, and a distance of 14. The ends must differ, as equal ones divide 0 by 0.
    /// </summary>
    private static float Segment(float x, float y, float ax, float ay, float bx, float by)
    {
        var dx = bx - ax;
        var dy = by - ay;
        var t = Math.Clamp(((x - ax) * dx + (y - ay) * dy) / (dx * dx + dy * dy), 0f, 1f);
        var px = ax + t * dx - x;
        var py = ay + t * dy - y;
        return MathF.Sqrt(px * px + py * py);
    }

    private static Sprite Sprite(ArtCanvas k, string sName) => new(k.ToTexture(sName), name: sName);
}
