/*
 * Plays the rewards popup in a running scene and checks the order, timing and texts of its reveal,
 * the tap that closes it, and the reward data behind it. Popup tests call StartScene first, then
 * build a package with Package and mostly hand it to Reveal, which shows it and steps frames until
 * tap-to-continue appears. Reveal returns the items with the time each was first seen, so a test
 * can compare order and gaps. The closing test steps the popup itself because it has to tap in the
 * middle of the reveal. The last two tests need no scene and work on the reward objects directly.
 */
using Crustovania.Engine;
using Crustovania.Game.Tests.Game.City.Common;

namespace Crustovania.Game.Tests.Game.Social.Rewards;

public sealed class UIRewardsTests : CommonsTest
{
    private UIRewards Popup => UICommonsManager.UIRewards!;

    /// <summary>
    /// Leaving out aiBoosters gives an array of BoosterCount zeros, so a test names only the
    /// amounts it cares about.
    /// </summary>
    private static UIRewardsPackage Package(int iCoins = 0, int iLives = 0, long lInfinite = 0, int[]? aiBoosters = null)
        => new(new BaseReward(iCoins, iLives, lInfinite, aiBoosters ?? new int[BaseReward.BoosterCount]), UIRewardsPackage.eSourceType.GameplayAds, string.Empty);

    /// <summary>
    /// The order here matters: items that come on screen in the same frame are recorded by Reveal
    /// in this order.
    /// </summary>
    private List<UIRewardsItem> Items => new[] { Popup.m_kCoinsItem!, Popup.m_kLifeItem!, Popup.m_kInfiniteLivesItem! }.Concat(Popup.m_kBoostersItem!.Select(k => k!)).ToList();

    /// <summary>Shows the package and records, frame by frame, each item as it comes on screen, until tap-to-continue shows.</summary>
    private List<(UIRewardsItem Item, double At)> Reveal(UIRewardsPackage kPackage)
    {
        var lShown = new List<(UIRewardsItem, double)>();
        Popup.ShowRewards(kPackage);
        Assert.True(Popup.IsShown);
        // The delegate both records and decides when to stop. Items are scanned before
        // tap-to-continue is read, so one that appears in the final frame is still recorded. A
        // reveal that takes more than 6 seconds fails here.
        Assert.True(RunSeconds(6, () =>
        {
            // An item already in the list is skipped, so its time stays that of the first frame it
            // was seen in.
            foreach (var k in Items)
                if (k.IsShown && lShown.All(s => s.Item1 != k)) lShown.Add((k, Now));
            return Popup.m_kTapToContinue!.IsShown;
        }));
        return lShown;
    }

    [Fact]
    public void Coins_alone_reveal_one_item_after_the_title_and_tap_to_continue_follows_it_by_the_two_pauses()
    {
        StartScene(eTexts: LanguageCode.EN);
        // With the time scale at zero, the reveal can only finish if it does not depend on scaled
        // game time.
        Runtime.Time.TimeScale = 0f;
        var lShown = Reveal(Package(iCoins: 250));
        var fTapAt = Now;

        var (kItem, fAt) = Assert.Single(lShown);
        Assert.Same(Popup.m_kCoinsItem, kItem);
        Assert.Equal("x250", kItem.m_tQuantity!.Value);
        // The lower bound allows only for rounding; the upper one grants two frames, since both
        // times are read at frame steps.
        Assert.InRange(fTapAt - fAt, 0.6 - 1e-6, 0.6 + 2 * Frame60);
        Assert.Equal("You got a reward!", Popup.m_tTitle!.Value);
        Assert.Contains("[AnalyticsManager] virtual_economy Currency=Coins Amount=250 Type=GameplayAds Id=", LogSink.Messages);
    }

    [Fact]
    public void Items_come_in_a_fixed_order_lives_before_infinite_lives_and_boosters_in_booster_order()
    {
        StartScene();
        var aiBoosters = new int[BaseReward.BoosterCount];
        // The boosters are filled in the reverse of the expected order: AntiBurn is expected
        // first, at index 0 with x1, and DoubleIncome after it, at index 2 with x3.
        aiBoosters[(int)eBooster.DoubleIncome] = 3;
        aiBoosters[(int)eBooster.AntiBurn] = 1;

        var lShown = Reveal(Package(iLives: 2, lInfinite: 900000, aiBoosters: aiBoosters));

        Assert.Equal(new[] { Popup.m_kLifeItem, Popup.m_kInfiniteLivesItem, Popup.m_kBoostersItem[0], Popup.m_kBoostersItem[2] }, lShown.Select(s => s.Item));
        // The infinite lives are given in milliseconds: 900000 is 900 seconds, shown as 15:00.
        Assert.Equal(new[] { "x2", "15:00", "x1", "x3" }, lShown.Select(s => s.Item.m_tQuantity!.Value));
        Assert.False(Popup.m_kCoinsItem!.GameObject.ActiveSelf);
        Assert.DoesNotContain(LogSink.Messages, m => m.Contains("virtual_economy", StringComparison.Ordinal));
    }

    [Fact]
    public void An_empty_package_still_runs_to_tap_to_continue()
    {
        StartScene();
        // Reveal itself asserts that the popup shows and reaches tap-to-continue, so this line
        // only adds that no item appeared.
        Assert.Empty(Reveal(Package()));
        Assert.False(Popup.m_oCoinsAndLivesRow!.ActiveSelf);
        Assert.False(Popup.m_oBoostersRow!.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Taps_before_the_reveal_ends_do_nothing_and_one_after_closes_and_brings_back_a_top_bar_that_was_shown(bool bTopBarShown)
    {
        StartScene();
        var kTopBar = UICommonsManager.UITopBar!;
        if (bTopBarShown)
        {
            kTopBar.Show();
            Assert.True(RunSeconds(1, () => !kTopBar.IsInTransition));
        }

        Popup.ShowRewards(Package(iCoins: 10, iLives: 1));
        // Two early requests are tried, one right after showing and one while IsRewarding is true;
        // the popup has to stay shown after both.
        Popup.ExitRequest();
        Assert.True(RunSeconds(2, () => Popup.IsRewarding));
        // The bar may still be on its way out at this point, so a bar that is shown but hiding
        // also passes.
        Assert.False(kTopBar.IsShown && !kTopBar.IsHiding);
        Popup.ExitRequest();
        Assert.True(Popup.IsShown);

        Assert.True(RunSeconds(3, () => Popup.m_kTapToContinue!.IsShown));
        Popup.m_kTapButton!.OnClick.Invoke();
        Assert.True(RunSeconds(2, () => !Popup.IsShown));
        // The extra frames let a top bar that was shown before come back, and would also reveal
        // one that came back without having been shown.
        Host60.RunFrames(30);

        Assert.Null(Popup.Package);
        Assert.Equal(bTopBarShown, kTopBar.IsShown);
    }

    [Fact]
    public void A_package_copies_the_reward_s_booster_counts_and_reports_the_first_positive_one()
    {
        var kReward = new BaseReward(0, 0, 0, new[] { 0, 0, 2, 5, 0 });
        var kPackage = new UIRewardsPackage(kReward, UIRewardsPackage.eSourceType.Wheel, "3");
        // The source array is changed after the package was built; the package must still hold 2
        // there, not 9.
        kReward.Boosters[2] = 9;

        // For 0, 0, 2, 5, 0 the quantity is 2, the first positive count, not the sum 7 or the
        // largest 5.
        Assert.Equal(2, new BaseReward(0, 0, 0, new[] { 0, 0, 2, 5, 0 }).BoostersQuantity);
        Assert.Equal(new[] { 0, 0, 2, 5, 0 }, kPackage.Boosters);
        Assert.True(kPackage.HasBoosters);
        Assert.False(kPackage.HasCoinsOrLives);
        Assert.Equal("3", kPackage.RewardSourceDetail);
    }

    /// <summary>
    /// Each row drops the kind that won in the row before, while lower-ranked kinds stay present to
    /// show they lose. An iBooster of -1 leaves all booster counts at zero, and the last row then
    /// expects a null icon.
    /// </summary>
    [Theory]
    [InlineData(100, 1, 0, -1, "coins")]
    [InlineData(0, 1, 900000, -1, "infinite")]
    [InlineData(0, 1, 0, 3, "lives")]
    [InlineData(0, 0, 0, 3, "booster")]
    [InlineData(0, 0, 0, -1, "none")]
    public void The_icon_of_a_reward_goes_by_coins_then_infinite_lives_then_lives_then_the_first_booster(int iCoins, int iLives, long lInfinite, int iBooster, string sIcon)
    {
        var aiBoosters = new int[BaseReward.BoosterCount];
        if (iBooster >= 0) aiBoosters[iBooster] = 2;
        var k = CommonRewardsData.CreateGame();

        var kIcon = k.GetRewardIcon(new BaseReward(iCoins, iLives, lInfinite, aiBoosters));

        var kExpected = sIcon switch
        {
            "coins" => k.m_spCoins,
            "infinite" => k.m_spInfiniteLives,
            "lives" => k.m_spLives,
            "booster" => k.m_aspBooster[iBooster],
            _ => null,
        };
        Assert.Same(kExpected, kIcon);
    }
}
