using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// An element that must be prepared first: its first <see cref="RequiredTaps"/> taps only count down
/// (with the tap sound); every later tap is a plain tap, until <see cref="CleanUp"/> re-arms it.
/// </summary>
public class ElementAction_MultiTap : ElementAction_Tap
{
    public AudioClip? m_kTap;

    public int RequiredTaps { get; private set; }
    public int MissingTaps { get; private set; }

    /// <summary>The preparing taps are the element's time value at its level, the fraction dropped.</summary>
    public override void Init()
    {
        var kElement = Element;
        RequiredTaps = kElement == null ? 0 : (int)PizzeriaManager.GetElementTime(kElement.ePizzeria, kElement.ElementID);
        CleanUp();
    }

    public override void CleanUp() => MissingTaps = RequiredTaps;

    public override void OnPointerClick(PointerEventData? eventData)
    {
        if (MissingTaps > 0)
        {
            MissingTaps--;
            AudioManager.PlaySFX(m_kTap);
            return;
        }
        RaiseElementTap();
    }
}
