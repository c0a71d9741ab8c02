/*
 * Checks that UI_Coins writes DataManager's coin total into its text. The constructor leaves the
 * counter inactive, so each test chooses when it is enabled and starts to follow.
 */
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Framework.Core.UI;

public class UI_CoinsTests : UITest
{
    private UI_Coins m_kCoins = null!;

    public UI_CoinsTests()
    {
        Load(tCanvas =>
        {
            var oCoins = GameObject.CreateUI("Coins", tCanvas);
            oCoins.SetActive(false);
            m_kCoins = oCoins.AddComponent<UI_Coins>();
            m_kCoins.m_tCoin = oCoins.AddComponent<Text>();
        });
    }

    private string Shown => m_kCoins.m_tCoin!.Value;

    [Fact]
    public void ACounterEnabledAfterAChangeShowsTheCurrentValueAtOnceAndFollowsLaterChanges()
    {
        DataManager.Instance.Coins = 1250;

        m_kCoins.GameObject.SetActive(true);
        Assert.Equal("1250", Shown);

        DataManager.Instance.Coins = 1300;
        Assert.Equal("1300", Shown);
        // A total below zero is shown as it is: 1300 - 2000 gives "-700", with no clamping.
        DataManager.Instance.Coins -= 2000;
        Assert.Equal("-700", Shown);
    }

    [Fact]
    public void ADisabledCounterStopsFollowing()
    {
        m_kCoins.GameObject.SetActive(true);
        m_kCoins.Enabled = false;

        DataManager.Instance.Coins = 99;

        // The "0" was written on enabling; the change to 99 came after the counter was disabled
        // and must not arrive.
        Assert.Equal("0", Shown);
    }
}
