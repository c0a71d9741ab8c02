using System.Numerics;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// Collects pieces drawn on their own canvases and packs them into one texture (rows of pieces,
/// tallest first, a clear gap between them so filtering never bleeds a neighbour in), giving one
/// sprite per piece with its name and pivot.
/// </summary>
internal sealed class ArtAtlasBuilder
{
    private const int AtlasWidth = 2048;
    private const int Gap = 2;

    private readonly List<(string Name, ArtCanvas Canvas, Vector2 Pivot)> m_lPieces = new();

    /// <summary>A new canvas for a piece; the pivot is a fraction of it, (0,0) bottom-left.</summary>
    public ArtCanvas Add(string sName, int iWidth, int iHeight, Vector2? vPivot = null)
    {
        var kCanvas = new ArtCanvas(iWidth, iHeight);
        m_lPieces.Add((sName, kCanvas, vPivot ?? new Vector2(0.5f, 0.5f)));
        return kCanvas;
    }

    public SpriteAtlas Build(string sName)
    {
        var aiOrder = Enumerable.Range(0, m_lPieces.Count).OrderByDescending(i => m_lPieces[i].Canvas.Height).ToArray();
        var aPlaces = new (int X, int Y)[m_lPieces.Count];
        int x = Gap, y = Gap, iRow = 0;
        foreach (var i in aiOrder)
        {
            var kCanvas = m_lPieces[i].Canvas;
            if (x + kCanvas.Width + Gap > AtlasWidth)
            {
                x = Gap;
                y += iRow + Gap;
                iRow = 0;
            }
            aPlaces[i] = (x, y);
            x += kCanvas.Width + Gap;
            iRow = Math.Max(iRow, kCanvas.Height);
        }

        var kTexture = new Texture2D(AtlasWidth, y + iRow + Gap, sName);
        var kAtlas = new SpriteAtlas(sName);
        for (var i = 0; i < m_lPieces.Count; i++)
        {
            var (sPiece, kCanvas, vPivot) = m_lPieces[i];
            kCanvas.CopyTo(kTexture, aPlaces[i].X, aPlaces[i].Y);
            kAtlas.Add(new Sprite(kTexture, new Rect(aPlaces[i].X, aPlaces[i].Y, kCanvas.Width, kCanvas.Height), vPivot, name: sPiece));
        }
        kTexture.Apply();
        return kAtlas;
    }
}
