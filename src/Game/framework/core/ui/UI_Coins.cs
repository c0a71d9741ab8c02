using System.Globalization;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>A text that always shows the coins held: the current value when enabled, then every change.</summary>
public class UI_Coins : Component
{
    public Text? m_tCoin;

    [NonSerialized] private Action<long, long>? m_kOnChange;

    protected override void OnEnable()
    {
        Show(DataManager.Instance.Coins);
        DataManager.OnCoinValueChange += m_kOnChange ??= OnCoinValueChange;
    }

    protected override void OnDisable()
    {
        if (m_kOnChange != null) DataManager.OnCoinValueChange -= m_kOnChange;
    }

    private void OnCoinValueChange(long lOld, long lDifference) => Show(lOld + lDifference);

    private void Show(long lCoins)
    {
        if (m_tCoin != null) m_tCoin.Value = lCoins.ToString(CultureInfo.InvariantCulture);
    }
}
