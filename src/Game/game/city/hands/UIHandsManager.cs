using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// The scene's pointing hands, one widget per kind, at most one shown at a time. Reached through
/// <see cref="UICommonsManager.UIHandsManager"/>; tutorial steps and the pizza board's hints show and
/// hide them, and a scene change hides them all.
/// </summary>
public class UIHandsManager : Component
{
    /// <summary>Indexed by <see cref="eUIHand"/>.</summary>
    public UIHandBase?[] m_akHands = new UIHandBase?[(int)eUIHand.COUNT];

    /// <summary>Hides whatever hand is shown, then shows and places the requested one; nothing for <see cref="eUIHand.INVALID"/> or <see cref="eUIHand.COUNT"/>.</summary>
    public void Show(UIHandSettings? kSettings)
    {
        if (kSettings == null || !IsHandKind(kSettings.eHand)) return;
        HideAll();
        var kHand = HandOf(kSettings.eHand);
        if (kHand == null)
        {
            Log.Warning($"[UIHandsManager] No {kSettings.eHand} hand in the scene");
            return;
        }
        kHand.Show(kSettings);
    }

    public void Hide(eUIHand eHand)
    {
        var kHand = HandOf(eHand);
        if (kHand != null && kHand.IsShown) kHand.Hide();
    }

    public void HideAll()
    {
        for (var i = 0; i < m_akHands.Length; i++)
        {
            var kHand = m_akHands[i];
            if (kHand != null && kHand.IsShown) kHand.Hide();
        }
    }

    public bool IsShown(eUIHand eHand)
    {
        var kHand = HandOf(eHand);
        return kHand != null && kHand.IsShown;
    }

    private static bool IsHandKind(eUIHand eHand) => eHand > eUIHand.INVALID && eHand < eUIHand.COUNT;

    private UIHandBase? HandOf(eUIHand eHand)
    {
        if (!IsHandKind(eHand) || (int)eHand >= m_akHands.Length) return null;
        var kHand = m_akHands[(int)eHand];
        return kHand != null ? kHand : null;
    }
}
