/*
 * Buys catalogue items through the game's own purchase calls and checks that client and service
 * agree afterwards. Each test builds its own ClientRoad and runs the startup call, then SetCoins
 * puts the same balance on both sides. Buy starts one purchase and steps frames until it is
 * answered, and the outcome is read twice: from DataManager, and from ServerInventory, which asks
 * the service afresh.
 */
using System.Text.Json;
using Crustovania.Protocol;

namespace Crustovania.App.Tests.GameRules;

/// <summary>Coin purchases of catalogue items, from the game's purchase call to the service's wallet and inventory and back.</summary>
public sealed class CoinPurchasesThroughTheClientTests
{
    /// <summary>Sets the player's coins on the service and in the client, as a synchronised record would.</summary>
    private static void SetCoins(ClientRoad road, int coins)
    {
        // The test function's answer carries no balance, so the client's figure is written by hand
        // once the service has confirmed its own.
        ServiceCoins.Set(road.Service, coins, road.PumpUntil);
        DataManager.Instance.Coins = coins;
    }

    private static InventoryResult ServerInventory(ClientRoad road)
    {
        // The callback only stores the answer, so callers compare the service's own figures, not
        // what DataManager holds.
        InventoryResult? result = null;
        BackendClient.Instance.GetUserInventory(r => result = r, e => Assert.Fail(e.ToReport()));
        Assert.True(road.PumpUntil(() => result != null));
        return result!;
    }

    private static (bool Ok, int Price)? Buy(ClientRoad road, Action<Action<bool, int>> purchase)
    {
        (bool, int)? answer = null;
        purchase((ok, price) => answer = (ok, price));
        // Checked before any frame is stepped: the busy flag must already be up when the purchase
        // call returns. The wait below needs both the answer and the flag down, so the next
        // purchase starts from an idle client.
        Assert.True(PlayFabManager.IsProcessingApiCall, "a purchase holds the busy hooks while it runs");
        Assert.True(road.PumpUntil(() => answer != null && !PlayFabManager.IsProcessingApiCall));
        return answer;
    }

    [Fact]
    public void Every_campaign_extension_is_sold_at_the_price_the_game_reads_and_stays_out_of_the_inventory()
    {
        using var road = new ClientRoad();
        road.Run(new CloudscriptAPI_Startup());
        var offers = ExtenderData.LoadCampaign(road.Runtime.Content);
        Assert.Equal(Enumerable.Range(0, (int)eExtender.COUNT).Select(i => (eExtender)i), offers.Select(o => o.eExtender));
        Assert.All(offers, o => Assert.Equal(15f, o.ExtraTime));

        // The first offer comes round again at the end, giving the second purchase that the
        // stacking check after the loop needs.
        foreach (var offer in offers.Concat(offers.Take(1)))
        {
            // The 40 spare coins tell a correct charge from an emptied wallet: price + 40 - price
            // leaves 40.
            SetCoins(road, offer.Price + 40);
            var itemsBefore = DataManager.GetItemInstanceId(offer.eExtender.ToString());

            Assert.Equal((true, offer.Price), Buy(road, cb => PlayFabManager.PurchaseExtender(offer.eExtender, offer.Price, cb)));

            Assert.Equal(40, DataManager.Instance.Coins);
            Assert.Equal(40, ServerInventory(road).VirtualCurrency[EconomyCodes.Coins]);
            Assert.Equal(itemsBefore, DataManager.GetItemInstanceId(offer.eExtender.ToString()));
        }
        // Stackable: buying the first extension twice still leaves one instance of it.
        Assert.Single(ServerInventory(road).Inventory, i => i.ItemId == nameof(eExtender.TimeExtension));
        road.NoErrorReported();
    }

    [Fact]
    public void A_booster_bought_for_coins_joins_the_inventory_with_its_uses()
    {
        using var road = new ClientRoad();
        road.Run(new CloudscriptAPI_Startup());
        SetCoins(road, 2500);
        var before = DataManager.GetBoosterUses(eBooster.AntiBurn);

        Assert.Equal((true, 1900), Buy(road, cb => PlayFabManager.PurchaseItem("VC_AntiBurn", 1900, cb)));

        Assert.Equal(600, DataManager.Instance.Coins);
        Assert.Equal(before + 1, DataManager.GetBoosterUses(eBooster.AntiBurn));
    }

    /// <summary>
    /// Rows one, three and four have coins to spare, so their refusal rests on the item or the
    /// price asked; row two is 400 coins short.
    /// </summary>
    [Theory]
    [InlineData("TimeExtension", 899, 5000)]
    [InlineData("TimeExtension", 900, 500)]
    [InlineData("TimeExtension_Mega", 900, 5000)]
    [InlineData("VC_RestoreLives", 1, 5000)]
    public void A_refused_purchase_changes_nothing_here_or_on_the_service(string itemId, int price, int coins)
    {
        using var road = new ClientRoad();
        road.Run(new CloudscriptAPI_Startup());
        SetCoins(road, coins);
        var inventory = ServerInventory(road).Inventory.Count;

        // A refusal still hands back the price that was asked.
        Assert.Equal((false, price), Buy(road, cb => PlayFabManager.PurchaseItem(itemId, price, cb)));

        Assert.Equal(coins, DataManager.Instance.Coins);
        var server = ServerInventory(road);
        Assert.Equal(coins, server.VirtualCurrency[EconomyCodes.Coins]);
        Assert.Equal(inventory, server.Inventory.Count);
        Assert.Null(PopupManager.CurrentPopup);
    }
}
