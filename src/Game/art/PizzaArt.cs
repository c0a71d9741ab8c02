/*
 * Paints the loading screens' pizza once, on first read, layering shadow, crust, sauce, cheese and
 * toppings so that each covers the one before.
 */
using Crustovania.Engine;

namespace Crustovania;

/// <summary>A whole pizza seen from above, for the loading screens.</summary>
internal static class PizzaArt
{
    private static readonly Lazy<Sprite> ms_kPizza = new(Build);

    public static Sprite Pizza => ms_kPizza.Value;

    private static Sprite Build()
    {
        const int iSize = 256;
        const float c = iSize / 2f;
        var kCanvas = new ArtCanvas(iSize, iSize);

        kCanvas.FillCircle(c + 4f, c + 6f, 121f, ArtPalette.Shadow);
        kCanvas.FillCircle(c, c, 121f, ArtPalette.Crust);
        kCanvas.FillCircle(c, c, 111f, ArtPalette.CrustTop);
        kCanvas.FillCircle(c, c, 97f, ArtPalette.Sauce);
        kCanvas.FillSdf(0, 0, iSize, iSize, (x, y) =>
        {
            var dx = x - c;
            var dy = y - c;
            var fAngle = MathF.Atan2(dy, dx);
            // Whole-number wave counts make the edge meet itself where Atan2 jumps from pi to -pi.
            // The radius stays within 78 to 94, so sauce always shows inside its 97.
            var fEdge = 86f + 5f * MathF.Sin(7f * fAngle) + 3f * MathF.Sin(13f * fAngle + 1f);
            return MathF.Sqrt(dx * dx + dy * dy) - fEdge;
        }, ArtPalette.Cheese);

        // Pairs of x and y from the centre; the farthest slice reaches about 77, still on the
        // cheese.
        ReadOnlySpan<float> afPepperoni = [-40f, -35f, 38f, -45f, 50f, 22f, -12f, 50f, -58f, 18f, 4f, -2f];
        for (var i = 0; i < afPepperoni.Length; i += 2)
        {
            kCanvas.FillCircle(c + afPepperoni[i], c + afPepperoni[i + 1], 16f, ArtPalette.PepperoniRim);
            kCanvas.FillCircle(c + afPepperoni[i], c + afPepperoni[i + 1], 13f, ArtPalette.Pepperoni);
        }

        // Triples of x, y and rotation, so the length must stay a multiple of 3.
        ReadOnlySpan<float> afBasil = [20f, -22f, 30f, -34f, 4f, -40f, 30f, 52f, 70f, -60f, -30f, 20f];
        for (var i = 0; i < afBasil.Length; i += 3)
            kCanvas.FillEllipse(c + afBasil[i], c + afBasil[i + 1], 10f, 5f, afBasil[i + 2], ArtPalette.Basil);

        return new Sprite(kCanvas.ToTexture("Pizza"), name: "Pizza");
    }
}
