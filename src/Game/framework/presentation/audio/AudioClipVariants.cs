using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// A set of takes of one sound, picked at random or in turn. A data asset: the position in the
/// rotation lives here, so every holder of the same asset shares it.
/// </summary>
public class AudioClipVariants
{
    public eVariantsSelection m_eVariantsSelection;
    /// <summary>At least one clip.</summary>
    public AudioClip?[] m_akVariants = Array.Empty<AudioClip?>();
    public int m_iLastClip;

    public AudioClip? GetClip()
    {
        if (m_akVariants.Length == 0) return null;
        if (m_eVariantsSelection == eVariantsSelection.RoundRobin)
        {
            if (m_iLastClip < 0 || m_iLastClip >= m_akVariants.Length) m_iLastClip = 0;
            var kClip = m_akVariants[m_iLastClip];
            m_iLastClip = m_iLastClip + 1 >= m_akVariants.Length ? 0 : m_iLastClip + 1;
            return kClip;
        }
        m_iLastClip = Rng.Range(0, m_akVariants.Length);
        return m_akVariants[m_iLastClip];
    }
}
