/*
 * Draws text onto an ArtCanvas from a table of small on/off grids, built once when the class is
 * first used. Draw finds each character's grid and gives the canvas an inside test, which turns a
 * sampled pixel position into cell units and asks Inside. Inside looks at the cell under the point
 * and the three neighbours at its nearest corner to decide whether that corner is rounded off,
 * filled in or left square. Measure and Draw both space characters by Advance, so they must change
 * together.
 */
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// The game's own 5x7 capital letters, digits and a few signs, drawn scaled up with rounded outer
/// corners and filled inner corners so that they read as smooth strokes rather than squares.
/// </summary>
internal static class BitmapFont
{
    public const int GlyphWidth = 5;
    public const int GlyphHeight = 7;
    /// <summary>
    /// Cells from one character's left edge to the next: the glyph and one empty column. Measure
    /// drops the last gap, so two characters at 4 pixels a cell are (2 * 6 - 1) * 4 = 44 pixels
    /// wide.
    /// </summary>
    public const int Advance = 6;

    /// <summary>
    /// In cells. Half a cell is as far as a corner's quarter reaches, so a filled cell with no
    /// neighbours, such as the full stop, becomes a disc.
    /// </summary>
    private const float CornerRadius = 0.5f;

    /// <summary>
    /// Each entry holds 35 flags, row by row from the top. They are only read once built, so canvas
    /// rows filled in parallel can share them.
    /// </summary>
    [KeptAcrossRuns("a fixed table")]
    private static readonly Dictionary<char, bool[]> ms_dGlyphs = Build();

    /// <summary>Width in pixels of a line drawn with cells of <paramref name="fCell"/> pixels.</summary>
    public static float Measure(string sText, float fCell) => sText.Length == 0 ? 0f : (sText.Length * Advance - 1) * fCell;

    public static void Draw(ArtCanvas kCanvas, string sText, float fX, float fY, float fCell, Color cColor)
    {
        for (var i = 0; i < sText.Length; i++)
        {
            // Lower case is drawn as capitals, whatever the system's language. A character without
            // a glyph paints nothing but still takes up its place, since the position comes from
            // the index; that keeps the text as wide as Measure says.
            if (!ms_dGlyphs.TryGetValue(char.ToUpperInvariant(sText[i]), out var abCells)) continue;
            var fGx = fX + i * Advance * fCell;
            var kCells = abCells;
            kCanvas.FillShape(fGx - 1, fY - 1, fGx + GlyphWidth * fCell + 1, fY + GlyphHeight * fCell + 1,
                (x, y) => Inside(kCells, (x - fGx) / fCell, (y - fY) / fCell), cColor);
        }
    }

    /// <summary>Is the point (in cell units) inside the glyph's strokes.</summary>
    private static bool Inside(bool[] abCells, float u, float v)
    {
        // Floor rather than a plain cast, which would turn -0.3 into cell 0 and smear the first
        // column into the margin around the glyph.
        var cx = (int)MathF.Floor(u);
        var cy = (int)MathF.Floor(v);
        if (cx < -1 || cy < -1 || cx > GlyphWidth || cy > GlyphHeight) return false;
        var fx = u - cx;
        var fy = v - cy;
        // Picks the quarter of the cell, and so which neighbours matter. The point (2.2, 3.9) is
        // in cell (2, 3), nearest its lower-left corner, so cells (1, 3), (2, 4) and the diagonal
        // (1, 4) are checked, with dx 0.2 and dy 0.1.
        var qx = fx < 0.5f ? -1 : 1;
        var qy = fy < 0.5f ? -1 : 1;
        // Distance into the cell from the corner the point is nearest to.
        var dx = qx < 0 ? fx : 1f - fx;
        var dy = qy < 0 ? fy : 1f - fy;
        var bH = On(abCells, cx + qx, cy);
        var bV = On(abCells, cx, cy + qy);
        if (On(abCells, cx, cy))
        {
            // A filled cell keeps its square corner if any of the three cells meeting there is
            // filled. Counting the diagonal one keeps slanted strokes, as in K or X, joined where
            // their cells touch only at a corner.
            if (bH || bV || On(abCells, cx + qx, cy + qy)) return true;
            if (dx >= CornerRadius || dy >= CornerRadius) return true;
            // Measures from the centre of the rounding circle, one radius in from both sides. At
            // dx = dy = 0.1 the sum is 0.32, over 0.25, so the point is cut away; at 0.2 it is
            // 0.18 and stays.
            var ex = CornerRadius - dx;
            var ey = CornerRadius - dy;
            return ex * ex + ey * ey <= CornerRadius * CornerRadius;
        }
        // An empty cell gains ink only in a corner whose two side neighbours are both filled,
        // where two strokes meet at an inner angle. The part outside the circle is filled, the
        // reverse of the test above.
        if (!bH || !bV || dx >= CornerRadius || dy >= CornerRadius) return false;
        var gx = CornerRadius - dx;
        var gy = CornerRadius - dy;
        return gx * gx + gy * gy > CornerRadius * CornerRadius;
    }

    /// <summary>
    /// Cells off the grid count as empty, so corners on the glyph's border can be rounded. The x
    /// check also stops column 5 from reading the first cell of the next row.
    /// </summary>
    private static bool On(bool[] abCells, int x, int y)
        => x >= 0 && y >= 0 && x < GlyphWidth && y < GlyphHeight && abCells[y * GlyphWidth + x];

    private static Dictionary<char, bool[]> Build()
    {
        var d = new Dictionary<char, bool[]>();
        // Needs seven rows of at least five characters, top row first; a shorter one throws while
        // the table is built, which makes the whole class unusable. Anything but # is an empty
        // cell.
        void Add(char c, params string[] asRows)
        {
            var ab = new bool[GlyphWidth * GlyphHeight];
            for (var y = 0; y < GlyphHeight; y++)
                for (var x = 0; x < GlyphWidth; x++)
                    ab[y * GlyphWidth + x] = asRows[y][x] == '#';
            d[c] = ab;
        }
        Add('A', ".###.", "#...#", "#...#", "#####", "#...#", "#...#", "#...#");
        Add('B', "####.", "#...#", "#...#", "####.", "#...#", "#...#", "####.");
        Add('C', ".###.", "#...#", "#....", "#....", "#....", "#...#", ".###.");
        Add('D', "####.", "#...#", "#...#", "#...#", "#...#", "#...#", "####.");
        Add('E', "#####", "#....", "#....", "####.", "#....", "#....", "#####");
        Add('F', "#####", "#....", "#....", "####.", "#....", "#....", "#....");
        Add('G', ".###.", "#...#", "#....", "#.###", "#...#", "#...#", ".####");
        Add('H', "#...#", "#...#", "#...#", "#####", "#...#", "#...#", "#...#");
        Add('I', ".###.", "..#..", "..#..", "..#..", "..#..", "..#..", ".###.");
        Add('J', "..###", "...#.", "...#.", "...#.", "...#.", "#..#.", ".##..");
        Add('K', "#...#", "#..#.", "#.#..", "##...", "#.#..", "#..#.", "#...#");
        Add('L', "#....", "#....", "#....", "#....", "#....", "#....", "#####");
        Add('M', "#...#", "##.##", "#.#.#", "#.#.#", "#...#", "#...#", "#...#");
        Add('N', "#...#", "#...#", "##..#", "#.#.#", "#..##", "#...#", "#...#");
        Add('O', ".###.", "#...#", "#...#", "#...#", "#...#", "#...#", ".###.");
        Add('P', "####.", "#...#", "#...#", "####.", "#....", "#....", "#....");
        Add('Q', ".###.", "#...#", "#...#", "#...#", "#.#.#", "#..#.", ".##.#");
        Add('R', "####.", "#...#", "#...#", "####.", "#.#..", "#..#.", "#...#");
        Add('S', ".####", "#....", "#....", ".###.", "....#", "....#", "####.");
        Add('T', "#####", "..#..", "..#..", "..#..", "..#..", "..#..", "..#..");
        Add('U', "#...#", "#...#", "#...#", "#...#", "#...#", "#...#", ".###.");
        Add('V', "#...#", "#...#", "#...#", "#...#", "#...#", ".#.#.", "..#..");
        Add('W', "#...#", "#...#", "#...#", "#.#.#", "#.#.#", "#.#.#", ".#.#.");
        Add('X', "#...#", "#...#", ".#.#.", "..#..", ".#.#.", "#...#", "#...#");
        Add('Y', "#...#", "#...#", ".#.#.", "..#..", "..#..", "..#..", "..#..");
        Add('Z', "#####", "....#", "...#.", "..#..", ".#...", "#....", "#####");
        // The slanted stroke inside tells zero from the letter O.
        Add('0', ".###.", "#...#", "#..##", "#.#.#", "##..#", "#...#", ".###.");
        Add('1', "..#..", ".##..", "..#..", "..#..", "..#..", "..#..", ".###.");
        Add('2', ".###.", "#...#", "....#", "...#.", "..#..", ".#...", "#####");
        Add('3', "#####", "...#.", "..#..", "...#.", "....#", "#...#", ".###.");
        Add('4', "...#.", "..##.", ".#.#.", "#..#.", "#####", "...#.", "...#.");
        Add('5', "#####", "#....", "####.", "....#", "....#", "#...#", ".###.");
        Add('6', "..##.", ".#...", "#....", "####.", "#...#", "#...#", ".###.");
        Add('7', "#####", "....#", "...#.", "..#..", ".#...", ".#...", ".#...");
        Add('8', ".###.", "#...#", "#...#", ".###.", "#...#", "#...#", ".###.");
        Add('9', ".###.", "#...#", "#...#", ".####", "....#", "...#.", ".##..");
        Add('.', ".....", ".....", ".....", ".....", ".....", ".....", "..#..");
        Add('-', ".....", ".....", ".....", ".###.", ".....", ".....", ".....");
        Add('!', "..#..", "..#..", "..#..", "..#..", "..#..", ".....", "..#..");
        // Paints nothing; the gap comes from the advance in Draw.
        Add(' ', ".....", ".....", ".....", ".....", ".....", ".....", ".....");
        return d;
    }
}
