using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// A small raster for drawing the game's art in code: shapes given by a signed distance (pixels,
/// negative inside) or by an inside test, blended over what is there with anti-aliased edges.
/// Coordinates are pixels, origin top-left, y down (as texture rows).
/// </summary>
internal sealed class ArtCanvas
{
    private const int SuperSamples = 4;

    private readonly float[] m_afPixels;

    public ArtCanvas(int iWidth, int iHeight)
    {
        Width = iWidth;
        Height = iHeight;
        m_afPixels = new float[iWidth * iHeight * 4];
        // A large canvas comes as fresh pages from the system; touching each once here, on one thread, saves
        // the parallel fills from faulting them in together, where the cores queue on the kernel's page locks.
        for (var i = 0; i < m_afPixels.Length; i += PageFloats) m_afPixels[i] = 0f;
    }

    private const int PageFloats = 4096 / sizeof(float);

    public int Width { get; }
    public int Height { get; }

    /// <summary>Fills where the distance is negative; the edge is blended over one pixel.</summary>
    public void FillSdf(float fMinX, float fMinY, float fMaxX, float fMaxY, Func<float, float, float> kDistance, Color cColor)
        => FillSdf(fMinX, fMinY, fMaxX, fMaxY, kDistance, null, cColor);

    /// <summary>Fills where the distance is negative with a colour that varies over the shape (gradients, shading).</summary>
    public void FillSdf(float fMinX, float fMinY, float fMaxX, float fMaxY, Func<float, float, float> kDistance, Func<float, float, Color> kColor)
        => FillSdf(fMinX, fMinY, fMaxX, fMaxY, kDistance, kColor, default);

    // The distance is asked once at each pixel's centre, straight from the loop: these fills draw most of the game's art.
    private void FillSdf(float fMinX, float fMinY, float fMaxX, float fMaxY, Func<float, float, float> kDistance, Func<float, float, Color>? kColor, Color cColor)
    {
        var (x0, y0, x1, y1) = Bounds(fMinX, fMinY, fMaxX, fMaxY);
        Rows(y0, y1, x1 - x0 + 1, y =>
        {
            for (var x = x0; x <= x1; x++)
            {
                var fCoverage = Math.Clamp(0.5f - kDistance(x + 0.5f, y + 0.5f), 0f, 1f);
                if (fCoverage > 0f) Blend(x, y, kColor != null ? kColor(x + 0.5f, y + 0.5f) : cColor, fCoverage);
            }
        });
    }

    /// <summary>The house style: a dark outline of the given width around a shaded fill.</summary>
    public void FillOutlined(float fMinX, float fMinY, float fMaxX, float fMaxY, Func<float, float, float> kDistance, Func<float, float, Color> kFill, Color cOutline, float fOutline)
    {
        FillSdf(fMinX - fOutline, fMinY - fOutline, fMaxX + fOutline, fMaxY + fOutline, (x, y) => kDistance(x, y) - fOutline, cOutline);
        FillSdf(fMinX, fMinY, fMaxX, fMaxY, kDistance, kFill);
    }

    /// <summary>The whole canvas everywhere the distance is negative: for shapes whose bounds are awkward to give.</summary>
    public void FillSdf(Func<float, float, float> kDistance, Color cColor) => FillSdf(0, 0, Width, Height, kDistance, cColor);

    /// <summary>Copies the pixels into a region of a texture (no blending); the caller applies the texture.</summary>
    public void CopyTo(Texture2D kTexture, int iX, int iY)
    {
        var abPixels = kTexture.Pixels;
        for (var y = 0; y < Height; y++)
        {
            var ty = iY + y;
            if ((uint)ty >= (uint)kTexture.Height) continue;
            for (var x = 0; x < Width; x++)
            {
                var tx = iX + x;
                if ((uint)tx >= (uint)kTexture.Width) continue;
                var i = (y * Width + x) * 4;
                var j = (ty * kTexture.Width + tx) * 4;
                for (var c = 0; c < 4; c++) abPixels[j + c] = (byte)Math.Clamp((int)MathF.Round(m_afPixels[i + c] * 255f), 0, 255);
            }
        }
    }

    /// <summary>
    /// An outlined shape in one pass: the shape grown by <paramref name="fLine"/> in <paramref name="cInk"/>,
    /// the shape in <paramref name="cFill"/>, then, when <paramref name="cShade"/> is given, the rim of the
    /// shape that the shape moved by (dx, dy) leaves uncovered. The same picture as three fills, at one
    /// distance per pixel (two with the rim).
    /// </summary>
    public void FillOutlined(float fMinX, float fMinY, float fMaxX, float fMaxY, Func<float, float, float> kDistance,
        Color cInk, float fLine, Color cFill, Color? cShade = null, float fShadeDx = 0f, float fShadeDy = 0f)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(fMinX - fLine - 1f));
        var y0 = Math.Max(0, (int)MathF.Floor(fMinY - fLine - 1f));
        var x1 = Math.Min(Width - 1, (int)MathF.Ceiling(fMaxX + fLine + 1f));
        var y1 = Math.Min(Height - 1, (int)MathF.Ceiling(fMaxY + fLine + 1f));
        Rows(y0, y1, x1 - x0 + 1, y =>
        {
            for (var x = x0; x <= x1; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                var d = kDistance(px, py);
                if (fLine > 0f)
                {
                    var fInk = Math.Clamp(0.5f - (d - fLine), 0f, 1f);
                    if (fInk > 0f) Blend(x, y, cInk, fInk);
                }
                var fFill = Math.Clamp(0.5f - d, 0f, 1f);
                if (fFill <= 0f) continue;
                Blend(x, y, cFill, fFill);
                if (cShade is not { } cRim) continue;
                var fRim = Math.Clamp(0.5f - MathF.Max(d, -kDistance(px + fShadeDx, py + fShadeDy)), 0f, 1f);
                if (fRim > 0f) Blend(x, y, cRim, fRim);
            }
        });
    }

    /// <summary>Fills where the test holds, sampling each pixel several times for smooth edges.</summary>
    public void FillShape(float fMinX, float fMinY, float fMaxX, float fMaxY, Func<float, float, bool> kInside, Color cColor)
    {
        var (x0, y0, x1, y1) = Bounds(fMinX, fMinY, fMaxX, fMaxY);
        Rows(y0, y1, x1 - x0 + 1, y =>
        {
            for (var x = x0; x <= x1; x++)
            {
                var fCoverage = Coverage(x, y, kInside);
                if (fCoverage > 0f) Blend(x, y, cColor, fCoverage);
            }
        });
    }

    private static float Coverage(int x, int y, Func<float, float, bool> kInside)
    {
        const float fStep = 1f / SuperSamples;
        var iHits = 0;
        for (var sy = 0; sy < SuperSamples; sy++)
            for (var sx = 0; sx < SuperSamples; sx++)
                if (kInside(x + (sx + 0.5f) * fStep, y + (sy + 0.5f) * fStep)) iHits++;
        return iHits / (float)(SuperSamples * SuperSamples);
    }

    public void FillRect(float fX, float fY, float fW, float fH, Color cColor) => FillRoundedRect(fX, fY, fW, fH, 0f, cColor);

    public void FillRoundedRect(float fX, float fY, float fW, float fH, float fRadius, Color cColor)
    {
        var fHalfW = fW / 2f;
        var fHalfH = fH / 2f;
        var fCx = fX + fHalfW;
        var fCy = fY + fHalfH;
        var fR = MathF.Min(fRadius, MathF.Min(fHalfW, fHalfH));
        FillSdf(fX - 1, fY - 1, fX + fW + 1, fY + fH + 1, (x, y) => Sdf.RoundedBox(x - fCx, y - fCy, fHalfW, fHalfH, fR), cColor);
    }

    public void FillCircle(float fCx, float fCy, float fRadius, Color cColor)
    {
        FillSdf(fCx - fRadius - 1, fCy - fRadius - 1, fCx + fRadius + 1, fCy + fRadius + 1,
            (x, y) => Sdf.Circle(x - fCx, y - fCy, fRadius), cColor);
    }

    public void FillEllipse(float fCx, float fCy, float fRx, float fRy, float fAngleDegrees, Color cColor)
    {
        var fA = fAngleDegrees * MathF.PI / 180f;
        var fCos = MathF.Cos(fA);
        var fSin = MathF.Sin(fA);
        var fR = MathF.Max(fRx, fRy);
        Func<float, float, bool> kInside = (x, y) =>
        {
            var dx = x - fCx;
            var dy = y - fCy;
            var u = (dx * fCos + dy * fSin) / fRx;
            var v = (-dx * fSin + dy * fCos) / fRy;
            return u * u + v * v <= 1f;
        };
        var fMinR = MathF.Min(fRx, fRy);
        if (!(fMinR > 1f))
        {
            FillShape(fCx - fR - 1, fCy - fR - 1, fCx + fR + 1, fCy + fR + 1, kInside, cColor);
            return;
        }
        // Every sample lies within 0.54 px of its pixel's centre, which moves the ellipse's radial measure by
        // at most 0.54 / the shorter radius: a pixel that far inside is covered whole, one that far outside
        // not at all, as sampling finds. Only the pixels along the edge are sampled.
        var fMargin = 0.75f / fMinR;
        var (x0, y0, x1, y1) = Bounds(fCx - fR - 1, fCy - fR - 1, fCx + fR + 1, fCy + fR + 1);
        Rows(y0, y1, x1 - x0 + 1, y =>
        {
            for (var x = x0; x <= x1; x++)
            {
                var dx = x + 0.5f - fCx;
                var dy = y + 0.5f - fCy;
                var u = (dx * fCos + dy * fSin) / fRx;
                var v = (-dx * fSin + dy * fCos) / fRy;
                var fRadial = MathF.Sqrt(u * u + v * v);
                if (fRadial >= 1f + fMargin) continue;
                Blend(x, y, cColor, fRadial <= 1f - fMargin ? 1f : Coverage(x, y, kInside));
            }
        });
    }

    /// <summary>A copy to draw variations on: the common layers are drawn once.</summary>
    public ArtCanvas Clone()
    {
        var kCopy = new ArtCanvas(Width, Height);
        Array.Copy(m_afPixels, kCopy.m_afPixels, m_afPixels.Length);
        return kCopy;
    }

    /// <summary>The colour at a pixel (clear outside the canvas).</summary>
    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return Color.Clear;
        var i = (y * Width + x) * 4;
        return new Color(m_afPixels[i], m_afPixels[i + 1], m_afPixels[i + 2], m_afPixels[i + 3]);
    }

    public Texture2D ToTexture(string sName)
    {
        var kTexture = new Texture2D(Width, Height, sName);
        var abPixels = kTexture.Pixels;
        for (var i = 0; i < m_afPixels.Length; i++) abPixels[i] = (byte)Math.Clamp((int)MathF.Round(m_afPixels[i] * 255f), 0, 255);
        kTexture.Apply();
        return kTexture;
    }

    // A pixel blends only into itself, always in the same order, so the rows of a large fill can go to
    // several cores and still give the same picture; a small fill stays on its thread.
    private const int ParallelPixels = 16384;

    private static void Rows(int y0, int y1, int iRowPixels, Action<int> kRow)
    {
        if (y1 < y0) return;
        if ((long)(y1 - y0 + 1) * iRowPixels < ParallelPixels)
        {
            for (var y = y0; y <= y1; y++) kRow(y);
            return;
        }
        Parallel.For(y0, y1 + 1, kRow);
    }

    /// <summary>The pixels a fill of that rectangle visits, clipped to the canvas.</summary>
    private (int X0, int Y0, int X1, int Y1) Bounds(float fMinX, float fMinY, float fMaxX, float fMaxY)
        => (Math.Max(0, (int)MathF.Floor(fMinX)), Math.Max(0, (int)MathF.Floor(fMinY)),
            Math.Min(Width - 1, (int)MathF.Ceiling(fMaxX)), Math.Min(Height - 1, (int)MathF.Ceiling(fMaxY)));

    private void Blend(int x, int y, Color cColor, float fCoverage)
    {
        var i = (y * Width + x) * 4;
        var fSrcA = cColor.A * fCoverage;
        var fDstA = m_afPixels[i + 3];
        var fOutA = fSrcA + fDstA * (1f - fSrcA);
        if (fOutA <= 0f) return;
        var fDstW = fDstA * (1f - fSrcA);
        m_afPixels[i] = (cColor.R * fSrcA + m_afPixels[i] * fDstW) / fOutA;
        m_afPixels[i + 1] = (cColor.G * fSrcA + m_afPixels[i + 1] * fDstW) / fOutA;
        m_afPixels[i + 2] = (cColor.B * fSrcA + m_afPixels[i + 2] * fDstW) / fOutA;
        m_afPixels[i + 3] = fOutA;
    }
}
