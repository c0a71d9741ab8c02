using Crustovania;
using Crustovania.Engine;

namespace Quorvel;

/// <summary>The border colours of interface panels, by kind of panel and by level difficulty. Every colour starts opaque white.</summary>
public sealed class ColorSettings
{
    public enum eBorder
    {
        INVALID = -1,
        Info = 0,
        IAP = 1,
        Gameplay = 2,
        Social = 3,
        COUNT = 4,
    }

    public Color m_cBorderInfo = Color.White;
    public Color m_cBorderIAP = Color.White;
    /// <summary>Gameplay panels, and levels of normal difficulty.</summary>
    public Color m_cBorderGameplay = Color.White;
    public Color m_cBorderHard = Color.White;
    public Color m_cBorderEpic = Color.White;
    public Color m_cBorderSocial = Color.White;

    /// <summary>White for a kind outside the four.</summary>
    public Color GetBorderColor(eBorder eBorder) => eBorder switch
    {
        eBorder.Info => m_cBorderInfo,
        eBorder.IAP => m_cBorderIAP,
        eBorder.Gameplay => m_cBorderGameplay,
        eBorder.Social => m_cBorderSocial,
        _ => Color.White,
    };

    /// <summary>Hard and epic levels have their own colour; every other value is a normal level's.</summary>
    public Color GetDifficultyColor(eLevelDifficulty eDifficulty) => eDifficulty switch
    {
        eLevelDifficulty.Epic => m_cBorderEpic,
        eLevelDifficulty.Hard => m_cBorderHard,
        _ => m_cBorderGameplay,
    };
}
