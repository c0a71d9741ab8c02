using Crustovania.Engine;

namespace Crustovania;

/// <summary>Reveals a multi-tap element's preparation: the mask's cut-off follows the taps done, every frame while the mask shows.</summary>
public class ElementMultitapMask : Component
{
    public ElementAction_MultiTap? m_kElementAction;
    public SpriteMask? m_kMask;

    [NonSerialized] private int m_iRemembered = -1;

    protected override void OnEnable()
    {
        m_iRemembered = -1;
        Step();
    }

    protected override void Update() => Step();

    private void Step()
    {
        if (m_kElementAction == null || m_kMask == null) return;
        var iMissing = m_kElementAction.MissingTaps;
        if (m_iRemembered == iMissing && !m_kMask.GameObject.ActiveInHierarchy) return;
        m_kMask.AlphaCutoff = Cutoff(iMissing, m_kElementAction.RequiredTaps);
        m_iRemembered = iMissing;
    }

    /// <summary>The share of taps done; an element that needs none is fully revealed.</summary>
    public static float Cutoff(int iMissing, int iRequired) => iRequired <= 0 ? 1f : 1f - (float)iMissing / iRequired;
}
