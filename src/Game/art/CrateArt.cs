using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// A wooden crate for iso-cube blocks, one face per quarter of the picture: the lid (upper right,
/// lightest), the left side (lower left) and the front (lower right), each a plank board in a darker
/// frame with a diagonal brace. The upper left quarter stays clear.
/// </summary>
internal static class CrateArt
{
    private const int Quarter = 64;

    private static readonly Color ms_cFrame = Color.FromHex("#7A4B1C");
    private static readonly Color ms_cLid = Color.FromHex("#E3A459");
    private static readonly Color ms_cSide = Color.FromHex("#C98236");
    private static readonly Color ms_cSeam = Color.FromHex("#54402A");

    private static readonly Lazy<Texture2D> ms_kCrate = new(Build);

    public static Texture2D Crate => ms_kCrate.Value;

    private static Texture2D Build()
    {
        var kTexture = new Texture2D(Quarter * 2, Quarter * 2, "Crate");
        Face(kTexture, Quarter, 0, ms_cLid, bBrace: false);
        Face(kTexture, 0, Quarter, ms_cSide, bBrace: true);
        Face(kTexture, Quarter, Quarter, ms_cSide, bBrace: true);
        kTexture.Apply();
        return kTexture;
    }

    private static void Face(Texture2D kTexture, int iX, int iY, Color cBoard, bool bBrace)
    {
        var kCanvas = new ArtCanvas(Quarter, Quarter);
        kCanvas.FillRect(0, 0, Quarter, Quarter, ms_cFrame);
        kCanvas.FillRect(7, 7, Quarter - 14, Quarter - 14, cBoard);
        // Plank seams across the board.
        for (var i = 1; i < 4; i++) kCanvas.FillRect(7, 7 + i * (Quarter - 14) / 4f - 1f, Quarter - 14, 2, ms_cSeam.WithAlpha(0.55f));
        if (bBrace)
            kCanvas.FillShape(7, 7, Quarter - 7, Quarter - 7, (x, y) => MathF.Abs((x - 7) - (Quarter - 7 - y)) < 5f, ms_cFrame);
        kCanvas.CopyTo(kTexture, iX, iY);
    }
}
