using Crustovania.Engine;
using Quorvel;

namespace Crustovania;

/// <summary>
/// The game's panel borders: each kind of panel and each level difficulty has a colour of its own that
/// reads against the cream panels and the dim behind them. Normal levels share the gameplay green; hard
/// levels burn orange, epic ones glow violet.
/// </summary>
public static class GameColorSettings
{
    public static readonly Color Info = Color.FromHex("#2F7FB8");
    public static readonly Color IAP = ArtPalette.Gold;
    public static readonly Color Gameplay = ArtPalette.Basil;
    public static readonly Color Hard = ArtPalette.Tomato;
    public static readonly Color Epic = Color.FromHex("#7B3FA0");
    public static readonly Color Social = Color.FromHex("#D64F8C");

    public static ColorSettings Create() => new()
    {
        m_cBorderInfo = Info,
        m_cBorderIAP = IAP,
        m_cBorderGameplay = Gameplay,
        m_cBorderHard = Hard,
        m_cBorderEpic = Epic,
        m_cBorderSocial = Social,
    };
}
