/*
 * Draws the hint hands once into one sprite atlas and serves them as single sprites and looping
 * animations. The first property read runs Build through the lazy atlas, and later reads reuse the
 * result. The loops are lazy as well and find their frames in Atlas by name, so the names in
 * Build, the loops and the properties must agree. Glove draws each hand pose from an offset, a
 * scale and a lean.
 */
using System.Numerics;
using Crustovania.Engine;
using static Crustovania.ArtShapes;

namespace Crustovania;

/// <summary>
/// The pointing hands every scene's hints share: a gloved hand whose fingertip is each frame's pivot,
/// so a hand placed at a point touches it. The pointer bobs, the tap presses (its loop wraps on the
/// press, when the tap effect flashes), the swipe slides to the right. One atlas of its own: the hands
/// are no restaurant's.
/// </summary>
internal static class HandArt
{
    public const string AtlasName = "Hands";
    public const int FrameWidth = 120, FrameHeight = 170;
    public const int SwipeTravel = 84;
    private const float TipX = 44, TipY = 12;

    private static readonly Lazy<SpriteAtlas> ms_kAtlas = new(Build);
    private static readonly Lazy<SpriteAnimationData> ms_kPointerLoop = new(() => Loop(6, "Hand_Pointer_0", "Hand_Pointer_1", "Hand_Pointer_2", "Hand_Pointer_1"));
    /// <summary>
    /// Seven frames at 8 per second last 0.875 s; the closing half frame leads back into the press
    /// as the loop wraps.
    /// </summary>
    private static readonly Lazy<SpriteAnimationData> ms_kTapLoop = new(() => Loop(8, "Hand_Tap_Down", "Hand_Tap_Down", "Hand_Tap_Half", "Hand_Tap_Up", "Hand_Tap_Up", "Hand_Tap_Up", "Hand_Tap_Half"));
    /// <summary>
    /// The end frame is listed twice to hold the hand there for 0.2 s before it jumps back to the
    /// start.
    /// </summary>
    private static readonly Lazy<SpriteAnimationData> ms_kSwipeLoop = new(() => Loop(10, "Hand_Swipe_0", "Hand_Swipe_1", "Hand_Swipe_2", "Hand_Swipe_3", "Hand_Swipe_4", "Hand_Swipe_4", "Hand_Swipe_0"));

    public static SpriteAtlas Atlas => ms_kAtlas.Value;
    public static Sprite Pointer => Atlas.GetSprite("Hand_Pointer_0")!;
    public static Sprite Tap => Atlas.GetSprite("Hand_Tap_Down")!;
    public static Sprite Swipe => Atlas.GetSprite("Hand_Swipe_0")!;
    public static Sprite TapEffect => Atlas.GetSprite("Hand_TapEffect")!;
    public static SpriteAnimationData PointerLoop => ms_kPointerLoop.Value;
    public static SpriteAnimationData TapLoop => ms_kTapLoop.Value;
    public static SpriteAnimationData SwipeLoop => ms_kSwipeLoop.Value;

    private static SpriteAnimationData Loop(short iFps, params string[] asFrames)
        => new() { m_asFrames = asFrames.Select(s => Atlas.GetSprite(s)!).ToArray(), m_iFPS = iFps, m_bUseScaledTime = false };

    private static SpriteAtlas Build()
    {
        var kBuilder = new ArtAtlasBuilder();
        // Canvas y grows downwards and pivot y upwards, hence the 1 minus: (44, 12) in a 120 by
        // 170 frame becomes about (0.367, 0.929).
        var vTip = new Vector2(TipX / FrameWidth, 1f - TipY / FrameHeight);
        float[] afBob = [0f, 5f, 10f];
        // The pivot stays put while the glove is drawn 0, 5 or 10 pixels below it, and that
        // difference is what shows as bobbing.
        for (var i = 0; i < afBob.Length; i++) Glove(kBuilder.Add("Hand_Pointer_" + i, FrameWidth, FrameHeight, vTip), 0, afBob[i], 1f, 0f);
        Glove(kBuilder.Add("Hand_Tap_Up", FrameWidth, FrameHeight, vTip), 0, 16, 1.02f, 0f);
        Glove(kBuilder.Add("Hand_Tap_Half", FrameWidth, FrameHeight, vTip), 0, 8, 1f, 0f);
        Glove(kBuilder.Add("Hand_Tap_Down", FrameWidth, FrameHeight, vTip), 0, 1, 0.96f, 0f);
        // The swipe's pivot is the middle of its travel.
        var vSwipeTip = new Vector2((TipX + SwipeTravel / 2f) / (FrameWidth + SwipeTravel), 1f - TipY / FrameHeight);
        for (var i = 0; i < 5; i++)
        {
            var kCanvas = kBuilder.Add("Hand_Swipe_" + i, FrameWidth + SwipeTravel, FrameHeight, vSwipeTip);
            // The fingertip moves 21 pixels a frame, from 0 to 84, so frame 2 has it exactly on
            // the pivot.
            var fx = i * SwipeTravel / 4f;
            // The trail stops 6 pixels short of the fingertip; in frame 0 it would run backwards,
            // so it is skipped.
            if (i > 0) Line(kCanvas, TipX, TipY + 4, TipX + fx - 6, TipY + 4, 4f, new Color(1f, 1f, 1f, 0.55f));
            Glove(kCanvas, fx, 0, 1f, -6f);
        }
        DrawTapEffect(kBuilder.Add("Hand_TapEffect", 96, 96));
        return kBuilder.Build(AtlasName);
    }

    /// <summary>A gloved hand pointing up, fingertip at (TipX + dx, TipY + dy).</summary>
    private static void Glove(ArtCanvas c, float dx, float dy, float fScale, float fLean)
    {
        // Scaling is about the fingertip, so a pressed hand at 0.96 shrinks towards the point it
        // touches instead of drifting off it.
        float X(float x) => TipX + dx + (x - TipX) * fScale;
        float Y(float y) => TipY + dy + (y - TipY) * fScale;
        // The swipe leans: parts further from the fingertip shift sideways.
        float L(float y) => fLean * (y - TipY) / 150f;
        var cGlove = Vertical(Color.White, Color.FromHex("#DCD6CE"), Y(10), Y(150));
        var cCuff = Vertical(ArtPalette.Tomato, ArtPalette.DeepTomato, Y(124), Y(160));
        // Shadow, cuff, palm, folded fingers, thumb, then the pointing finger on top.
        c.FillSdf(0, 0, c.Width, c.Height, (x, y) => Sdf.RoundedBox(x - X(70) - L(100) - 4, y - Y(104) - 5, 30 * fScale, 36 * fScale, 22 * fScale), ArtPalette.Shadow);
        Box(c, X(42) + L(140), Y(126), 58 * fScale, 36 * fScale, 8 * fScale, cCuff);
        Line(c, X(44) + L(140), Y(136), X(98) + L(140), Y(136), 2.5f * fScale, ArtPalette.Cream);
        Box(c, X(36) + L(100), Y(66), 68 * fScale, 66 * fScale, 24 * fScale, cGlove);
        for (var i = 0; i < 3; i++)
        {
            var fy = 72 + i * 16;
            Capsule(c, X(66) + L(fy), Y(fy), X(96) + L(fy), Y(fy + 4), 9 * fScale, cGlove, 2.5f);
        }
        Capsule(c, X(42) + L(104), Y(104), X(24) + L(84), Y(84), 10 * fScale, cGlove, 2.5f);
        // The finger's upper end is centred 10 below the tip with radius 10.5, so its rounded edge
        // lands on the fingertip point at scale 1.
        Capsule(c, X(TipX), Y(TipY + 10), X(TipX + 2) + L(76), Y(76), 10.5f * fScale, cGlove, 3f);
        Line(c, X(TipX - 4), Y(TipY + 14), X(TipX - 3) + L(40), Y(40), 2.5f * fScale, new Color(1f, 1f, 1f, 0.9f));
        Line(c, X(TipX - 5), Y(56), X(TipX + 5), Y(56), 1.2f, Color.FromHex("#B9B1A6"));
    }

    private static void DrawTapEffect(ArtCanvas c)
    {
        const float m = 48f;
        c.FillSdf(0, 0, 96, 96, (x, y) => Sdf.Ring(x - m, y - m, 24, 31), ArtPalette.Charcoal.WithAlpha(0.5f));
        c.FillSdf(0, 0, 96, 96, (x, y) => Sdf.Ring(x - m, y - m, 25.5f, 29.5f), ArtPalette.Gold);
        for (var i = 0; i < 8; i++)
        {
            // Eight spokes 45 degrees apart run from radius 36 to 44, outside the ring and inside
            // the 48 pixel half width.
            var a = i * MathF.PI / 4f;
            Line(c, m + MathF.Cos(a) * 36, m + MathF.Sin(a) * 36, m + MathF.Cos(a) * 44, m + MathF.Sin(a) * 44, 2.5f, ArtPalette.Gold);
        }
        Glow(c, m, m, 22, ArtPalette.Cream.WithAlpha(0.6f));
    }
}
