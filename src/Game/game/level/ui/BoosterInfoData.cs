using Crustovania.Engine;

namespace Crustovania;

/// <summary>What the level screens show of a booster: its name, what it does, and its icon when active and when not.</summary>
public sealed class BoosterInfoData
{
    public eBooster m_eBooster = eBooster.INVALID;
    public LocalizationValue? m_kName;
    public LocalizationValue? m_kDescription;
    public Sprite? m_spIcon;
    public Sprite? m_spIconOff;

    public eBooster eBooster => m_eBooster;
    public Sprite? Icon => m_spIcon;
    public Sprite? IconOff => m_spIconOff;
}
