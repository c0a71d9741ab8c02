using System.Numerics;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// Where the upgrade scene's price plates go: over their elements, but pushed apart where close-packed
/// elements (a row of topping bowls) would stack them, and off the screen's fixed buttons and bars, so
/// every price stays readable and every plate tappable. Positions are canvas pixels from the centre.
/// </summary>
internal static class UpgradePlates
{
    private const int MaxPasses = 64;
    // Plates keep a small gap between them so their edges read apart.
    private const float Gap = 6f;

    /// <summary>
    /// Moves the plates of size <paramref name="vSize"/> at <paramref name="avCentres"/> until none overlaps
    /// another or an obstacle: each overlap is undone along its shallower axis, two plates sharing the move.
    /// Every plate stays wholly inside <paramref name="kBounds"/>. Answers whether every overlap was undone.
    /// </summary>
    public static bool Spread(Span<Vector2> avCentres, Vector2 vSize, ReadOnlySpan<Rect> akObstacles, Rect kBounds)
    {
        var vExtent = vSize + new Vector2(Gap, Gap);
        var vMin = new Vector2(kBounds.X, kBounds.Y) + vSize * 0.5f;
        var vMax = new Vector2(kBounds.XMax, kBounds.YMax) - vSize * 0.5f;
        for (var i = 0; i < avCentres.Length; i++) avCentres[i] = Vector2.Clamp(avCentres[i], vMin, vMax);
        for (var iPass = 0; iPass < MaxPasses; iPass++)
        {
            var bMoved = false;
            for (var i = 0; i < avCentres.Length; i++)
            {
                for (var j = i + 1; j < avCentres.Length; j++)
                {
                    var vPush = Push(avCentres[i], avCentres[j], vExtent);
                    if (vPush == Vector2.Zero) continue;
                    avCentres[i] = Vector2.Clamp(avCentres[i] + vPush * 0.5f, vMin, vMax);
                    avCentres[j] = Vector2.Clamp(avCentres[j] - vPush * 0.5f, vMin, vMax);
                    bMoved = true;
                }
                for (var k = 0; k < akObstacles.Length; k++)
                {
                    var kObstacle = akObstacles[k];
                    // An obstacle stays: the plate makes the whole move.
                    var vPush = Push(avCentres[i], kObstacle.Center, (vExtent + new Vector2(kObstacle.Width, kObstacle.Height)) * 0.5f);
                    if (vPush == Vector2.Zero) continue;
                    avCentres[i] = Vector2.Clamp(avCentres[i] + vPush, vMin, vMax);
                    bMoved = true;
                }
            }
            if (!bMoved) return true;
        }
        return false;
    }

    /// <summary>
    /// How far <paramref name="a"/> must move away from <paramref name="b"/> for two boxes whose half sizes add up to
    /// <paramref name="vReach"/> to stop overlapping; zero when they don't.
    /// </summary>
    private static Vector2 Push(Vector2 a, Vector2 b, Vector2 vReach)
    {
        var d = a - b;
        var fX = vReach.X - MathF.Abs(d.X);
        var fY = vReach.Y - MathF.Abs(d.Y);
        // A hair of overlap left by rounding is none.
        if (fX <= 0.01f || fY <= 0.01f) return Vector2.Zero;
        // Along the shallower overlap; plates at one place part sideways, the first to the left.
        if (fX <= fY) return new Vector2(d.X > 0f ? fX : -fX, 0f);
        return new Vector2(0f, d.Y > 0f ? fY : -fY);
    }

    /// <summary>The reference-sized canvas, in centre pixels.</summary>
    public static Rect Screen => Anchored(new Vector2(0.5f, 0.5f), Vector2.Zero, SceneUI.ReferenceResolution);

    /// <summary>The box of size <paramref name="vSize"/> anchored at <paramref name="vAnchor"/> of a reference-sized canvas, in centre pixels.</summary>
    public static Rect Anchored(Vector2 vAnchor, Vector2 vPosition, Vector2 vSize)
    {
        var vCentre = (vAnchor - new Vector2(0.5f, 0.5f)) * SceneUI.ReferenceResolution + vPosition;
        return new Rect(vCentre.X - vSize.X / 2f, vCentre.Y - vSize.Y / 2f, vSize.X, vSize.Y);
    }
}
