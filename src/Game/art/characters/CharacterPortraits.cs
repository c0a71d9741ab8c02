using System.Numerics;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// The portrait assets, drawn when they are loaded: each character's poses packed side by side in one
/// texture, and for customers a round objective badge after them. Served under the two portrait
/// folders by name, so a missing or unknown name loads nothing.
/// </summary>
internal static class CharacterPortraits
{
    public const string GameFolder = "Data/Characters/Game";
    public const string StoryFolder = "Data/Characters/Story";
    public const int IconSize = 112;
    private const int Gap = 2;

    public static void Register(ContentStore kContent)
    {
        kContent.RegisterBuilder(GameFolder, BuildGame);
        kContent.RegisterBuilder(StoryFolder, BuildStory);
    }

    public static GameCharacterData? BuildGame(string sName)
    {
        if (!TryParse(sName, eGameCharacter.COUNT, out eGameCharacter eCharacter)) return null;
        var kPainter = new PortraitPainter(CharacterLooks.Of(eCharacter));
        var (kTexture, akPoses, kIcon) = Pack(sName, kPainter, (int)eGameCharacterPoses.COUNT, bIcon: true);
        return new GameCharacterData { m_eCharacter = eCharacter, m_aspPoses = akPoses, m_spObjective = kIcon };
    }

    public static StoryCharacterData? BuildStory(string sName)
    {
        if (!TryParse(sName, eStoryCharacter.COUNT, out eStoryCharacter eCharacter)) return null;
        var kPainter = new PortraitPainter(CharacterLooks.Of(eCharacter));
        var (_, akPoses, _) = Pack(sName, kPainter, (int)eStoryCharacterPose.COUNT, bIcon: false);
        return new StoryCharacterData { m_eCharacter = eCharacter, m_aspPoses = akPoses };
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

    private static (Texture2D Texture, Sprite?[] Poses, Sprite? Icon) Pack(string sName, PortraitPainter kPainter, int iPoses, bool bIcon)
    {
        const int w = PortraitGeometry.Width;
        const int h = PortraitGeometry.Height;
        var iWidth = iPoses * (w + Gap) + (bIcon ? IconSize + Gap : 0);
        var kTexture = new Texture2D(iWidth, h, sName);
        var akPoses = new Sprite?[iPoses];
        ArtCanvas? kIdle = null;
        for (var i = 0; i < iPoses; i++)
        {
            var kCanvas = kPainter.Paint((eStoryCharacterPose)i);
            if (i == 0) kIdle = kCanvas;
            var x = i * (w + Gap);
            kCanvas.CopyTo(kTexture, x, 0);
            // Feet at the pivot: a customer stands where it is placed.
            akPoses[i] = new Sprite(kTexture, new Rect(x, 0, w, h), new Vector2(0.5f, 0f), name: sName + "_" + ((eStoryCharacterPose)i));
        }
        Sprite? kIcon = null;
        if (bIcon && kIdle != null)
        {
            var x = iPoses * (w + Gap);
            ObjectiveBadge(kIdle, kPainter.Geometry).CopyTo(kTexture, x, 0);
            kIcon = new Sprite(kTexture, new Rect(x, 0, IconSize, IconSize), name: sName + "_Objective");
        }
        kTexture.Apply();
        return (kTexture, akPoses, kIcon);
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
