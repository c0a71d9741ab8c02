using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// The house style of the portraits on one canvas: flat shapes with a dark outline, a soft shadow
/// on the side away from the light (top left) and a touch of highlight.
/// </summary>
internal sealed class PortraitPen(ArtCanvas kCanvas)
{
    public static readonly Color Ink = ArtPalette.Charcoal;
    public const float Line = 3f;

    public ArtCanvas Canvas { get; } = kCanvas;

    public void Fill(PortraitShape s, Color c)
        => Canvas.FillSdf(s.MinX - 1f, s.MinY - 1f, s.MaxX + 1f, s.MaxY + 1f, s.Distance, c);

    /// <summary>The outline alone, as wide as <paramref name="fLine"/>.</summary>
    public void Outline(PortraitShape s, float fLine = Line) => Fill(s.Grow(fLine), Ink);

    /// <summary>Outline, flat fill and the soft shadow; <paramref name="fShade"/> 1 draws no shadow.</summary>
    public void Paint(PortraitShape s, Color c, float fShade = 0.82f, float fLine = Line, float fShadeDepth = 7f)
        => Canvas.FillOutlined(s.MinX, s.MinY, s.MaxX, s.MaxY, s.Distance, Ink, fLine, c, fShade < 1f ? Darker(c, fShade) : null, fShadeDepth, fShadeDepth);

    /// <summary>Paint with a highlight on the lit side as well, for round things.</summary>
    public void PaintRound(PortraitShape s, Color c, float fShade = 0.82f, float fLine = Line)
    {
        Paint(s, c, fShade, fLine);
        Shade(s, Lighter(c, 0.35f).WithAlpha(0.55f), -5f, -5f, 0.45f);
    }

    /// <summary>The rim of the shape on the side opposite to (dx, dy) pointing from the light.</summary>
    public void Shade(PortraitShape s, Color c, float dx, float dy, float fFeather = 0f)
    {
        var d = s.Distance;
        var kRim = new PortraitShape((x, y) => MathF.Max(d(x, y), -d(x + dx, y + dy)), s.MinX, s.MinY, s.MaxX, s.MaxY);
        if (fFeather > 0f) kRim = kRim & s.Grow(-MathF.Abs(dx) * fFeather);
        Fill(kRim, c);
    }

    public static Color Darker(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);

    public static Color Lighter(Color c, float f) => Color.Lerp(c, Color.White, f).WithAlpha(c.A);
}
