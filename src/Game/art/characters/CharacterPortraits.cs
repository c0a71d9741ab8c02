using System.Numerics;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// The portrait assets, drawn when they are loaded: each character's poses packed side by side in one
/// texture, and for customers a round objective badge after them. Served under the two portrait
/// folders by name, so a missing or unknown name loads nothing. The sheets of the characters loaded
/// last are kept, so a level played again (or another restaurant's, or the next run) finds its cast
/// drawn; each load still cuts its own sprites from the kept sheet. A level's customers can be drawn
/// ahead on worker threads, so their loads one a frame only pick the sheets up.
/// </summary>
internal static class CharacterPortraits
{
    public const string GameFolder = "Data/Characters/Game";
    public const string StoryFolder = "Data/Characters/Story";
    public const int IconSize = 112;
    private const int Gap = 2;

    /// <summary>Sheets kept at most (about 2 MB each): every customer of the nine restaurants and a chapter's cast.</summary>
    public const int KeptSheets = 48;

    // Least recently asked first; a sheet still being drawn is kept as its draw, which a load waits for.
    [KeptAcrossRuns("sheets drawn from the fixed looks and never changed once drawn; at most KeptSheets of them")]
    private static readonly List<(string Key, Lazy<Texture2D> Sheet)> ms_lSheets = new();

    public static void Register(ContentStore kContent)
    {
        kContent.RegisterBuilder(GameFolder, BuildGame);
        kContent.RegisterBuilder(StoryFolder, BuildStory);
    }

    public static GameCharacterData? BuildGame(string sName)
    {
        if (!TryParse(sName, eGameCharacter.COUNT, out eGameCharacter eCharacter)) return null;
        var (akPoses, kIcon) = Cut(GameSheet(eCharacter).Value, sName, (int)eGameCharacterPoses.COUNT, bIcon: true);
        return new GameCharacterData { m_eCharacter = eCharacter, m_aspPoses = akPoses, m_spObjective = kIcon };
    }

    public static StoryCharacterData? BuildStory(string sName)
    {
        if (!TryParse(sName, eStoryCharacter.COUNT, out eStoryCharacter eCharacter)) return null;
        var (akPoses, _) = Cut(Sheet(StoryFolder, sName, CharacterLooks.Of(eCharacter), (int)eStoryCharacterPose.COUNT, bIcon: false).Value, sName, (int)eStoryCharacterPose.COUNT, bIcon: false);
        return new StoryCharacterData { m_eCharacter = eCharacter, m_aspPoses = akPoses };
    }

    /// <summary>Starts drawing the customers' sheets that are not kept yet, each on a worker thread.</summary>
    public static void DrawAhead(eGameCharacter[] aeCustomers)
    {
        foreach (var eCharacter in aeCustomers)
        {
            if (eCharacter < 0 || eCharacter >= eGameCharacter.COUNT) continue;
            var kSheet = GameSheet(eCharacter);
            if (kSheet.IsValueCreated) continue;
            Task.Run(() =>
            {
                try
                {
                    _ = kSheet.Value;
                }
                catch (Exception)
                {
                    // The load that asks for it meets the same fault and reports it.
                }
            });
        }
    }

    private static Lazy<Texture2D> GameSheet(eGameCharacter eCharacter)
        => Sheet(GameFolder, eCharacter.ToString(), CharacterLooks.Of(eCharacter), (int)eGameCharacterPoses.COUNT, bIcon: true);

    /// <summary>The character's sheet as kept (drawn or being drawn), else its draw, kept from now on.</summary>
    private static Lazy<Texture2D> Sheet(string sFolder, string sName, CharacterLook kLook, int iPoses, bool bIcon)
    {
        var sKey = sFolder + "/" + sName;
        lock (ms_lSheets)
        {
            var i = ms_lSheets.FindIndex(k => k.Key == sKey);
            (string Key, Lazy<Texture2D> Sheet) kKept = i >= 0 ? ms_lSheets[i] : (sKey, new Lazy<Texture2D>(() => Draw(sName, new PortraitPainter(kLook), iPoses, bIcon)));
            if (i >= 0) ms_lSheets.RemoveAt(i);
            ms_lSheets.Add(kKept);
            if (ms_lSheets.Count > KeptSheets) ms_lSheets.RemoveAt(0);
            return kKept.Sheet;
        }
    }

    /// <summary>Drops every kept sheet, for measuring what drawing costs.</summary>
    internal static void ForgetSheets()
    {
        lock (ms_lSheets) ms_lSheets.Clear();
    }

    /// <summary>Only a member's own name: no numbers, no INVALID or COUNT.</summary>
    private static bool TryParse<T>(string sName, T eCount, out T eValue) where T : struct, Enum
    {
        eValue = default;
        if (!Enum.TryParse(sName, ignoreCase: false, out T e) || e.ToString() != sName) return false;
        var i = Convert.ToInt32(e);
        if (i < 0 || i >= Convert.ToInt32(eCount)) return false;
        eValue = e;
        return true;
    }

    /// <summary>The poses side by side, then the badge (for customers): the layout <see cref="Cut"/> reads.</summary>
    private static Texture2D Draw(string sName, PortraitPainter kPainter, int iPoses, bool bIcon)
    {
        const int w = PortraitGeometry.Width;
        const int h = PortraitGeometry.Height;
        var kTexture = new Texture2D(iPoses * (w + Gap) + (bIcon ? IconSize + Gap : 0), h, sName);
        ArtCanvas? kIdle = null;
        for (var i = 0; i < iPoses; i++)
        {
            var kCanvas = kPainter.Paint((eStoryCharacterPose)i);
            if (i == 0) kIdle = kCanvas;
            kCanvas.CopyTo(kTexture, i * (w + Gap), 0);
        }
        if (bIcon && kIdle != null) ObjectiveBadge(kIdle, kPainter.Geometry).CopyTo(kTexture, iPoses * (w + Gap), 0);
        kTexture.Apply();
        return kTexture;
    }

    private static (Sprite?[] Poses, Sprite? Icon) Cut(Texture2D kTexture, string sName, int iPoses, bool bIcon)
    {
        const int w = PortraitGeometry.Width;
        const int h = PortraitGeometry.Height;
        var akPoses = new Sprite?[iPoses];
        for (var i = 0; i < iPoses; i++)
        {
            // Feet at the pivot: a customer stands where it is placed.
            akPoses[i] = new Sprite(kTexture, new Rect(i * (w + Gap), 0, w, h), new Vector2(0.5f, 0f), name: sName + "_" + ((eStoryCharacterPose)i));
        }
        var kIcon = bIcon ? new Sprite(kTexture, new Rect(iPoses * (w + Gap), 0, IconSize, IconSize), name: sName + "_Objective") : null;
        return (akPoses, kIcon);
    }

    /// <summary>The head of the Idle portrait in a round badge with a gold rim.</summary>
    private static ArtCanvas ObjectiveBadge(ArtCanvas kIdle, PortraitGeometry g)
    {
        const float c = IconSize / 2f;
        var kBadge = new ArtCanvas(IconSize, IconSize);
        kBadge.FillCircle(c, c, c - 1f, PortraitPen.Ink);
        kBadge.FillCircle(c, c, c - 4f, ArtPalette.Gold);
        kBadge.FillCircle(c, c, c - 9f, ArtPalette.Cream);
        var fInner = c - 9f;
        // Scale the head to fill the badge; sample the portrait under each badge pixel.
        var fSide = MathF.Max(g.Rx, g.Ry) * 2f + 40f;
        var fScale = fSide / (fInner * 2f);
        var fOx = g.Hx - fSide / 2f;
        var fOy = g.Hy + 8f - fSide / 2f;
        for (var y = 0; y < IconSize; y++)
            for (var x = 0; x < IconSize; x++)
            {
                var dx = x + 0.5f - c;
                var dy = y + 0.5f - c;
                var fCover = Math.Clamp(fInner - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                if (fCover <= 0f) continue;
                var kSrc = Sample(kIdle, fOx + (x + 0.5f - (c - fInner)) * fScale, fOy + (y + 0.5f - (c - fInner)) * fScale);
                if (kSrc.A <= 0f) continue;
                var f = fCover;
                kBadge.FillRect(x, y, 1, 1, kSrc with { A = kSrc.A * f });
            }
        return kBadge;
    }

    private static Color Sample(ArtCanvas k, float fx, float fy)
    {
        var x0 = (int)MathF.Floor(fx - 0.5f);
        var y0 = (int)MathF.Floor(fy - 0.5f);
        var tx = fx - 0.5f - x0;
        var ty = fy - 0.5f - y0;
        var a = Premul(k.GetPixel(x0, y0));
        var b = Premul(k.GetPixel(x0 + 1, y0));
        var cc = Premul(k.GetPixel(x0, y0 + 1));
        var d = Premul(k.GetPixel(x0 + 1, y0 + 1));
        var v = Vector4.Lerp(Vector4.Lerp(a, b, tx), Vector4.Lerp(cc, d, tx), ty);
        return v.W <= 0f ? Color.Clear : new Color(v.X / v.W, v.Y / v.W, v.Z / v.W, v.W);
    }

    private static Vector4 Premul(Color c) => new(c.R * c.A, c.G * c.A, c.B * c.A, c.A);
}
