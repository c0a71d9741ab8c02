using Crustovania.Engine;

namespace Crustovania;

/// <summary>A popup with a message, an optional picture and a sound when it opens.</summary>
public class BasePopUp : UIBase
{
    public Text? m_tMessage;
    public Image? m_iSprite;
    public AudioClip? m_kSFXShow;

    public virtual void Show(Sprite? iSprite, string sMessage)
    {
        if (m_iSprite != null) m_iSprite.Sprite = iSprite;
        Show(sMessage);
    }

    public virtual void Show(string sMessage)
    {
        if (m_tMessage != null) m_tMessage.Value = sMessage;
        AudioManager.PlaySFX(m_kSFXShow, 1f);
        Show();
    }
}
