using Crustovania.Engine;

namespace Crustovania;

/// <summary>A product's discard gauge: the filled trash timer, the throw-away effect and the two sounds. The product drives it.</summary>
public class UIGameplayProductDiscard : UIBase
{
    public Image? m_kTrashTimer;
    public ParticleSystem? m_kVFXProductDiscard;
    public AudioClip? m_kSFXProductDiscarding;
    public AudioClip? m_kSFXProductDiscard;

    public Image? Timer => m_kTrashTimer;
    public ParticleSystem? VFXProductDiscard => m_kVFXProductDiscard;
    /// <summary>Loops while the player holds.</summary>
    public AudioClip? SFXProductDiscarding => m_kSFXProductDiscarding;
    /// <summary>The throw.</summary>
    public AudioClip? SFXProductDiscard => m_kSFXProductDiscard;
}
