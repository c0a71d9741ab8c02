/*
 * Opens the shop through its different entry points and checks which page it lands on, and that
 * the top bar follows the player's coins and lives. Each test starts a scene first, because the
 * shop and the bar are reached through UICommonsManager, and sets the balances in DataManager
 * before acting.
 */
using Crustovania.Game.Tests.Game.City.Common;

namespace Crustovania.Game.Tests.Game.Social.Shop;

public sealed class UIShopManagerTests : CommonsTest
{
    private static UIShopManager Shop => UICommonsManager.UIShopManager!;
    /// <summary>
    /// The tests read the page text from this one object, whether CurrentPage is Loading,
    /// Buy_Boosters or Buy_Lives.
    /// </summary>
    private static UIShopState_StandIn Page => (UIShopState_StandIn)Shop.m_akStates[0]!;

    /// <summary>
    /// The two balances sit on either side of the price: 1900 coins are just enough to reach the
    /// booster page, and one coin less leads to the coin offers.
    /// </summary>
    [Theory]
    [InlineData(1899, eUIShopState.Loading, "Coin offers")]
    [InlineData(1900, eUIShopState.Buy_Boosters, "Buy a booster: Instant cooking")]
    public void A_booster_purchase_opens_the_coin_offers_when_the_player_cannot_pay_for_it(long lCoins, eUIShopState ePage, string sPage)
    {
        StartScene(eTexts: LanguageCode.EN);
        DataManager.Instance.Coins = lCoins;

        Shop.BuyBoosters(eBooster.InstantCooking);

        Assert.True(Shop.IsShown);
        Assert.Equal(ePage, Shop.CurrentPage);
        // When the shop turns to the coin offers, no booster may stay selected.
        Assert.Equal(ePage == eUIShopState.Buy_Boosters ? eBooster.InstantCooking : eBooster.INVALID, Shop.SelectedBooster);
        Assert.Equal(sPage, Page.m_tPage!.Value);
    }

    [Fact]
    public void Open_and_lives_do_nothing_on_an_open_shop_and_the_close_button_closes_it()
    {
        StartScene(eTexts: LanguageCode.ES);
        Shop.BuyLives();
        // The shop is already on the lives page, so this call must not switch it to Loading, the
        // page a closed shop opens on.
        Shop.Open();
        Assert.Equal(eUIShopState.Buy_Lives, Shop.CurrentPage);
        Assert.Equal("Recupera tus vidas", Page.m_tPage!.Value);
        // The opening transition has to end before the close button is pressed.
        Assert.True(RunSeconds(1, () => !Page.IsInTransition));

        Page.m_kCloseButton!.OnClick.Invoke();
        Assert.True(RunSeconds(1, () => !Page.IsShown));
        Assert.False(Shop.IsShown);
        Assert.Equal(eUIShopState.INVALID, Shop.CurrentPage);

        // Reopening starts on Loading again, which shows that the lives page was not remembered.
        Shop.Open();
        Assert.Equal(eUIShopState.Loading, Shop.CurrentPage);
    }

    [Fact]
    public void The_top_bar_shows_the_coins_and_follows_the_lives_of_the_player_record()
    {
        StartScene();
        DataManager.Instance.Coins = 1234;
        DataManager.PlayerLives = 3;
        var kBar = UICommonsManager.UITopBar!;
        kBar.Show();
        Host60.StepFrame();

        Assert.Equal("3", kBar.m_tLives!.Value);
        // No frame is stepped between these changes and the checks, so the labels must be updated
        // by the change itself and not by a later frame.
        DataManager.PlayerLives = 4;
        DataManager.Instance.Coins += 100;
        Assert.Equal("4", kBar.m_tLives.Value);
        // 1234 plus 100 gives 1334. Inactive coin displays are searched too, and one match is
        // enough.
        Assert.Contains(kBar.GetComponentsInChildren<UI_Coins>(includeInactive: true), k => k.m_tCoin!.Value == "1334");
    }
}
