/*
 * Turns the shop's current page and selected booster into one line of localized text. The text is
 * set on each show, and again when UIShopManager.ChangeState picks another page while this screen
 * is already current. Both paths go through RefreshPage, which reads the manager's state and keeps
 * no copy.
 */
using System.Globalization;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// Stands in for every page of the shop until the pages are built: a panel naming the page the shop
/// was asked to open, and a button that closes the shop.
/// </summary>
public class UIShopState_StandIn : BaseUIShopState
{
    public Text? m_tPage;
    public Button? m_kCloseButton;
    public LocalizationValue m_kCoinOffers = new(LocalizationDictionaries.Interface, "ShopPageCoins");
    public LocalizationValue m_kLives = new(LocalizationDictionaries.Interface, "ShopPageLives");
    /// <summary>{0} is the booster's name.</summary>
    public LocalizationValue m_kBooster = new(LocalizationDictionaries.Interface, "ShopPageBooster");
    public LocalizationValue m_kOtherPage = new(LocalizationDictionaries.Interface, "ShopPageOther");

    protected override void Awake()
    {
        base.Awake();
        if (m_kCloseButton != null) m_kCloseButton.OnClick.AddListener(Close);
    }

    /// <summary>The close button.</summary>
    public void Close() => UIShopManager?.Close();

    protected override void ShowInternal()
    {
        RefreshPage();
        base.ShowInternal();
    }

    public void RefreshPage()
    {
        // UIShopManager stays null when Init received another kind of manager; the label then
        // keeps its text.
        if (m_tPage != null && UIShopManager != null) m_tPage.Value = PageName(UIShopManager.CurrentPage, UIShopManager.SelectedBooster);
    }

    private string PageName(eUIShopState ePage, eBooster eBooster)
    {
        switch (ePage)
        {
            case eUIShopState.Loading:
            case eUIShopState.Picks:
            case eUIShopState.List:
                return m_kCoinOffers.Value;
            case eUIShopState.Buy_Lives:
                return m_kLives.Value;
            case eUIShopState.Buy_Boosters:
                // The key joins the prefix and the enum member's name, so renaming a booster
                // member breaks its lookup.
                return Format(m_kBooster, new LocalizationValue(LocalizationDictionaries.Interface, "Booster_" + eBooster).Value);
            default:
                return Format(m_kOtherPage, ePage.ToString());
        }
    }

    private static string Format(LocalizationValue kFormat, string sArgument)
    {
        // A translation with a stray brace or a {1} throws, as only one argument is passed; the
        // bare argument is then shown, so the page still has a name.
        try
        {
            return string.Format(CultureInfo.InvariantCulture, kFormat.Value, sArgument);
        }
        catch (FormatException)
        {
            Log.Warning("[UIShopState_StandIn] Bad page format in " + kFormat);
            return sArgument;
        }
    }
}
