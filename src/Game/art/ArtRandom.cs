namespace Crustovania;

/// <summary>A tiny fixed-seed generator for scattering bits over drawn art, so a picture is the same every run.</summary>
internal sealed class ArtRandom(uint uSeed)
{
    private uint m_uState = uSeed;

    public float Next()
    {
        m_uState = m_uState * 1664525u + 1013904223u;
        return (m_uState >> 8) / 16777216f;
    }

    public float Range(float a, float b) => a + (b - a) * Next();
}
