using Crustovania.Engine;

namespace Crustovania;

/// <summary>The tapping hand: its tap effect flashes and fades at each loop of the press.</summary>
public class UIHandTap : UIHandBase
{
    public Image? m_imgTapEffect;

    /// <summary>The effect at full alpha at once, then faded out over 0.2 s of real time.</summary>
    public override void OnAnimationLoop()
    {
        if (m_imgTapEffect == null) return;
        m_imgTapEffect.CrossFadeAlpha(1f, 0f, true);
        m_imgTapEffect.CrossFadeAlpha(0f, 0.2f, true);
    }
}
