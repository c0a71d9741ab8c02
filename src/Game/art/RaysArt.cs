using Crustovania.Engine;

namespace Crustovania;

/// <summary>A white sunburst of tapered rays fading towards their tips, drawn behind a picture that shines; images tint it.</summary>
internal static class RaysArt
{
    private const int Size = 256;
    private const int RayCount = 12;
    private const float HalfAngle = 0.11f;

    private static readonly Lazy<Sprite> ms_kRays = new(Build);

    public static Sprite Rays => ms_kRays.Value;

    private static Sprite Build()
    {
        var kTexture = new Texture2D(Size, Size, "Rays");
        const float fCentre = Size / 2f;
        const float fRadius = Size / 2f - 2f;
        const float fStep = MathF.Tau / RayCount;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                float fDx = x + 0.5f - fCentre, fDy = y + 0.5f - fCentre;
                var fDistance = MathF.Sqrt(fDx * fDx + fDy * fDy);
                if (fDistance > fRadius || fDistance < 6f) continue;
                var fAngle = MathF.Atan2(fDy, fDx) + MathF.PI;
                var fOff = MathF.Abs(fAngle - MathF.Round(fAngle / fStep) * fStep);
                // The edge across a ray is one pixel wide at any distance, so rays stay smooth at their roots.
                var fEdge = Math.Clamp((HalfAngle - fOff) * fDistance + 0.5f, 0f, 1f);
                var fFade = 1f - fDistance / fRadius;
                var fAlpha = fEdge * MathF.Min(1f, fFade * 2.5f);
                if (fAlpha > 0f) kTexture.SetPixel(x, y, new Color(1f, 1f, 1f, fAlpha));
            }
        }
        kTexture.Apply();
        return new Sprite(kTexture, name: "Rays");
    }
}
