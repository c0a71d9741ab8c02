using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// The shop overlay's screen machine, opened at a page and closed by the player. Its screens are
/// indexed by <see cref="eUIShopState"/>; until the pages exist one stand-in screen serves every page
/// (a slot without its own screen falls back to the first). Callers that resume after the shop wait
/// while <see cref="IsShown"/>.
/// </summary>
public class UIShopManager : UIManager
{
    public int m_iBuyLivesPrice = 900;
    public int m_iBuyBoostersPrice = 1900;

    [NonSerialized] private eUIShopState m_eCurrentPage = eUIShopState.INVALID;
    [NonSerialized] private eBooster m_eBooster = eBooster.INVALID;

    /// <summary>The page asked for; INVALID while closed.</summary>
    public eUIShopState CurrentPage => CurrentState != null ? m_eCurrentPage : eUIShopState.INVALID;

    /// <summary>The booster of the last booster purchase asked for.</summary>
    public eBooster SelectedBooster => m_eBooster;

    /// <summary>The shop has a current screen.</summary>
    public bool IsShown => CurrentState != null;

    /// <summary>Opens the shop on its first page; nothing when it is open already.</summary>
    public void Open()
    {
        if (IsShown) return;
        ChangeState(eUIShopState.Loading);
    }

    /// <summary>Opens the lives purchase; nothing when the shop is open already.</summary>
    public void BuyLives()
    {
        if (IsShown) return;
        ChangeState(eUIShopState.Buy_Lives);
    }

    /// <summary>Too few coins for a booster opens the coin offers instead of the booster purchase.</summary>
    public void BuyBoosters(eBooster eBooster)
    {
        if (DataManager.Instance.Coins < m_iBuyBoostersPrice)
        {
            ChangeState(eUIShopState.Loading);
            return;
        }
        m_eBooster = eBooster;
        ChangeState(eUIShopState.Buy_Boosters);
    }

    public void Close() => ChangeState(eUIShopState.INVALID);

    public void ChangeState(eUIShopState eState)
    {
        if (eState == eUIShopState.INVALID)
        {
            Log.Info("[UIShopManager] Close");
            ChangeState((Quorvel.UIBaseState?)null);
            return;
        }
        Log.Info("[UIShopManager] Open " + eState);
        m_eCurrentPage = eState;
        var kState = StateFor(eState);
        // One screen standing in for several pages names the new page itself.
        if (kState != null && kState == CurrentState && kState is UIShopState_StandIn kStandIn) kStandIn.RefreshPage();
        else ChangeState(kState);
    }

    private Quorvel.UIBaseState? StateFor(eUIShopState eState)
    {
        var i = (int)eState;
        if (i >= 0 && i < m_akStates.Length && m_akStates[i] != null) return m_akStates[i];
        return m_akStates.Length > 0 ? m_akStates[0] : null;
    }
}
