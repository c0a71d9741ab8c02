using Crustovania.Engine;

namespace Crustovania;

/// <summary>A white three-quarter ring; the open quarter shows the spinner turning. Images tint it.</summary>
internal static class SpinnerArt
{
    private const int Size = 64;
    private const float Outer = 30f;
    private const float Inner = 21f;

    private static readonly Lazy<Sprite> ms_kRing = new(Build);

    public static Sprite Ring => ms_kRing.Value;

    private static Sprite Build()
    {
        var kCanvas = new ArtCanvas(Size, Size);
        const float fCentre = Size / 2f;
        kCanvas.FillShape(0f, 0f, Size, Size, (x, y) =>
        {
            float fDx = x - fCentre, fDy = y - fCentre;
            var fDistance = MathF.Sqrt(fDx * fDx + fDy * fDy);
            // The gap is the quarter up and to the right of the centre.
            return fDistance <= Outer && fDistance >= Inner && !(fDx > 0f && fDy < 0f);
        }, Color.White);
        return new Sprite(kCanvas.ToTexture("SpinnerRing"), name: "SpinnerRing");
    }
}
