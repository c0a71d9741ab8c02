/*
 * Runs a level's clock out, or burns a product, and checks the offer to continue that follows.
 * Look turns the visible parts of the offer into one line of text, which the theory compares for
 * each number of continues taken. The other tests buy, watch, tap twice, get refused or lack the
 * coins, then check coins, time limit, selected boosters and the requests sent. The purchase
 * answer comes from the base class unless a test sets Purchase.
 */
using Crustovania.Testing;
using Crustovania.Protocol;

namespace Crustovania.Game.Tests.Level.Screens;

/// <summary>The continue offer after a loss in play: its panels, purchases, videos and refusal.</summary>
public sealed class ContinueOfferTests : LevelScreensTest
{
    private const string Fail = CloudscriptAPI_FailLevel.mk_sFunctionName;

    /// <summary>
    /// A short limit lets RunOutOfTime lose quickly, and the two hams asked for are not served, so
    /// the level is not won first.
    /// </summary>
    private static LevelData Timed(eBooster eSuggested = eBooster.AntiBurn, int iMaxTime = 5) => new()
    {
        MaxTime = iMaxTime, SuggestedBooster = eSuggested, HasAutomaticCustomersSpawning = true,
        ObjectivesProduct = [new LevelObjectiveProducts((int)eTruckProduct.Pizza_Ham, 2)],
    };

    /// <summary>
    /// Counts requests when they are sent, so a purchase that is still unanswered is included.
    /// </summary>
    private int Purchases => Transport.Sent.Count(s => s.Route == BackendRoutes.PurchaseItem);

    private void LoseInPlay(bool bBonus = false, long lCoins = 5000)
    {
        Open(Timed(), lCoins: lCoins, bBonus: bBonus);
        StartPlaying();
        RunOutOfTime();
        WaitForScreen(eUIGameplayState.Extenders);
    }

    /// <summary>
    /// Lists the active panels and boosters in a fixed order, then the seconds if the continue
    /// panel is up and the price if the buy button is. Boosters are named by their index in the
    /// array, which must therefore follow the order of eBooster.
    /// </summary>
    private string Look()
    {
        var l = new List<string>();
        if (Extenders.m_oContinuePanel!.ActiveSelf) l.Add("continue");
        if (Extenders.m_oGameOverPanel!.ActiveSelf) l.Add("gameover");
        if (Extenders.m_oBuy!.ActiveSelf) l.Add("buy");
        if (Extenders.m_oWatchAds!.ActiveSelf) l.Add("watch");
        for (var i = 0; i < Extenders.m_akBoosters.Length; i++)
            if (Extenders.m_akBoosters[i]!.ActiveSelf) l.Add(((eBooster)i).ToString());
        if (Extenders.m_oContinuePanel.ActiveSelf) l.Add(Extenders.m_tExtenderTime!.Value);
        if (Extenders.m_oBuy.ActiveSelf) l.Add(Extenders.m_tExtenderCost!.Value);
        return string.Join(' ', l);
    }

    /// <summary>
    /// In a normal level the first continue brings the suggested booster, the second the other
    /// four, and later ones only seconds, while the price climbs from 900 to 4000. A bonus level
    /// sells nothing: it gives one continue for a video, worth 7.5 s instead of 15, and after that,
    /// or without a video, the game is over.
    /// </summary>
    [Theory]
    // bonus, continues taken, video available -> what the offer shows
    [InlineData(false, 0, true, "continue buy AntiBurn +15s 900")]
    [InlineData(false, 1, true, "continue buy KindCustomers DoubleIncome InstantCooking TableService +15s 1500")]
    [InlineData(false, 2, false, "continue buy +15s 2500")]
    [InlineData(false, 3, true, "continue buy +15s 4000")]
    [InlineData(true, 0, true, "continue watch AntiBurn +7.5s")]
    [InlineData(true, 0, false, "gameover")]
    [InlineData(true, 1, true, "gameover")]
    public void TheOfferShowsItsSecondsItsPriceAndTheBoostersThatComeWithIt(bool bBonus, int iLevel, bool bVideo, string sLook)
    {
        Runtime.App.RewardedVideosAvailable = bVideo;
        Open(Timed(), bBonus: bBonus);
        // Stands in for continues already taken, so that one loss is enough to reach each price.
        Extenders.ExtenderLevel = iLevel;
        StartPlaying();
        RunOutOfTime();
        WaitForScreen(eUIGameplayState.Extenders);
        Assert.Equal(sLook, Look());
        Assert.Equal("Out of time!", Extenders.m_tTitle!.Value);
        Assert.True(Extenders.m_oLifeLost!.ActiveSelf);
        Assert.Contains(Analytics, a => a.StartsWith(bBonus ? "bl_extender_show" : "level_extender_show", StringComparison.Ordinal));
    }

    [Fact]
    public void TwoContinuesBoughtAddTheirSecondsAndGiveEveryBoosterFreeOfCharge()
    {
        LoseInPlay(lCoins: 5000);
        Extenders.BuyCallback();
        Assert.True(PumpUntil(() => State == eGameplayState.Game, 40), "the first continue did not resume");
        // One continue at 900 leaves 5000 - 900 = 4100 coins and raises the limit from 5 to 5 + 15
        // = 20 seconds.
        Assert.Equal((4100L, 20f, 1), (DataManager.Instance.Coins, Controller.MaxTime, Extenders.ExtenderLevel));
        Assert.Equal([true, false, false, false, false], Controller.BoosterSelection);
        Assert.Contains(CloudscriptAPI_UpdateSKAD.mk_sFunctionName, Calls);
        // Must be read before the second purchase, since Single would throw on two requests.
        var kRequest = Transport.Sent.Single(s => s.Route == BackendRoutes.PurchaseItem).Read<PurchaseItemRequest>();
        Assert.Equal(("TimeExtension", 900), (kRequest.ItemId, kRequest.Price));

        // The state returns to Game before the screens have settled, so wait for the level's
        // display before losing again.
        WaitForScreen(eUIGameplayState.Game);
        RunOutOfTime();
        WaitForScreen(eUIGameplayState.Extenders);
        Extenders.BuyCallback();
        Assert.True(PumpUntil(() => State == eGameplayState.Game, 40), "the second continue did not resume");
        // The second costs 1500, so 4100 - 1500 = 2600 coins, and the limit grows from 20 to 35.
        // The four boosters it brings join the one from the first continue.
        Assert.Equal((2600L, 35f, 2), (DataManager.Instance.Coins, Controller.MaxTime, Extenders.ExtenderLevel));
        Assert.All(Controller.BoosterSelection, Assert.True);
        // Skipping the first call leaves nothing, so continuing did not begin the level a second
        // time.
        Assert.Empty(Calls.Where(c => c == CloudscriptAPI_BeginLevel.mk_sFunctionName).Skip(1));
    }

    [Fact]
    public void ABurnTitlesTheOfferBurntAndItsContinueStillAddsTheSeconds()
    {
        // With 60 seconds on the clock the loss comes from the burn and not from the time; the
        // continue then gives 60 + 15 = 75.
        Open(Timed(iMaxTime: 60));
        StartPlaying();
        Controller.Burn(null!);
        WaitForScreen(eUIGameplayState.Extenders);
        Assert.Equal("It burnt!", Extenders.m_tTitle!.Value);
        Extenders.BuyCallback();
        Assert.True(PumpUntil(() => State == eGameplayState.Game, 40));
        Assert.Equal(75f, Controller.MaxTime);
    }

    [Fact]
    public void TooFewCoinsOpenTheCoinShopAndTheOfferStays()
    {
        // The first continue costs 900, so 100 coins cannot pay for it and no request may leave.
        LoseInPlay(lCoins: 100);
        Extenders.BuyCallback();
        Frames(4);
        Assert.Equal(0, Purchases);
        Assert.Equal(eUIShopState.Loading, UICommonsManager.UIShopManager!.CurrentPage);
        Assert.Equal((eUIGameplayState.Extenders, eGameplayState.Lost), (Screen, State));
    }

    [Fact]
    public void ADoubleBuyTapBuysOnce()
    {
        // The purchase is never answered, so it is still under way when the second tap and the
        // direct call arrive.
        Purchase = _ => TestTransport.Never();
        LoseInPlay();
        var kBuy = Extenders.m_oBuy!.Transform.GetChild(1).GameObject;
        Assert.True(Host.TapOn(kBuy));
        Frames(1);
        // The result is not asserted, as the button may no longer take a tap; only the number of
        // purchases matters.
        Host.TapOn(kBuy);
        Extenders.BuyCallback();
        Frames(4);
        Assert.Equal(1, Purchases);
    }

    [Fact]
    public void ARefusedPurchaseConfirmsTheLossAndTheReplayStartsAtTheFirstOfferWithNoBoosterSelected()
    {
        Purchase = _ => TestTransport.Failure(BackendErrorCode.InsufficientFunds, "refused");
        Open(Timed(), lCoins: 5000);
        // Starts at the third offer, so that the return to 0 after the refusal can be seen.
        Extenders.ExtenderLevel = 2;
        StartPlaying();
        RunOutOfTime();
        WaitForScreen(eUIGameplayState.Extenders);
        Extenders.BuyCallback();
        Assert.True(PumpUntil(() => Calls.Contains(Fail), 40), "failLevel was not sent");
        Assert.Equal((0, -1L), (Extenders.ExtenderLevel, Extenders.m_iCoins));
        // The price must not stay deducted when the server refuses.
        Assert.Equal(5000, DataManager.Instance.Coins);

        // No ad offered: the level is replayed in place.
        WaitForScreen(eUIGameplayState.PreLevel);
        Assert.Equal(eGameplayState.Idle, State);
        Assert.All(Controller.BoosterSelection, Assert.False);
        Assert.True(PreLevel.m_oBrother!.ActiveSelf);
        Assert.All(PreLevel.m_akBoosters, b => Assert.False(b!.m_oCheck!.ActiveSelf));
    }

    [Fact]
    public void ABonusContinueWatchedAddsTheBonusSecondsAndASkippedOneRefuses()
    {
        LoseInPlay(bBonus: true);
        Extenders.WatchAdsRequest();
        Assert.True(PumpUntil(() => State == eGameplayState.Game, 60), "the watched video did not resume");
        // 5 + 7.5 = 12.5 seconds, and the video counts as the one continue of a bonus level, so
        // the next loss shows the game over panel.
        Assert.Equal((12.5f, 1), (Controller.MaxTime, Extenders.ExtenderLevel));
        Assert.True(Controller.IsBoosterSelected(eBooster.AntiBurn));

        RunOutOfTime();
        WaitForScreen(eUIGameplayState.Extenders);
        Assert.Equal("gameover", Look());
        Extenders.ExitCallback();
        Assert.True(PumpUntil(() => Calls.Contains(Fail), 40));
    }
}
