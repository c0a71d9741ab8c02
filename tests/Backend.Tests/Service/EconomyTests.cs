/*
 * Checks buying, consuming and expiry of items, and how catalogues are served and loaded. Nearly
 * every test follows one path: Rich creates a player with a known number of coins, Buy sends a
 * purchase, and a later inventory call shows what was really stored. Item prices and uses come
 * from the test catalogue, so the numbers here depend on it. Time moves only when a test advances
 * the backend's clock, which lets expiry be compared exactly.
 */
using Crustovania.Backend.Tests.Support;

namespace Crustovania.Backend.Tests.Service;

public class EconomyTests
{
    /// <summary>
    /// Logs in a new player and gives it the coins through a function registered on first use. The
    /// device name is built from the amount, so two calls with the same amount on one backend would
    /// reach the same player and add up.
    /// </summary>
    private static string Rich(TestBackend backend, int coins)
    {
        if (!backend.Service.Functions.Contains("give"))
            backend.Service.Functions.Register("give", (context, argument) => context.Currency.Add(EconomyCodes.Coins, argument!.Value.GetInt32()));
        var ticket = backend.Login("device-" + coins).SessionTicket;
        TestBackend.Expect(backend.Call<ExecuteFunctionResult>(BackendRoutes.ExecuteFunction,
            new ExecuteFunctionRequest { FunctionName = "give", FunctionParameter = BackendJson.ToElement(coins) }, ticket));
        return ticket;
    }

    /// <summary>
    /// The price is what the buyer claims to pay, so tests can send a wrong one. The reply is
    /// returned unopened because many callers expect a refusal.
    /// </summary>
    private static BackendReply<PurchaseItemResult> Buy(TestBackend backend, string ticket, string itemId, int price, string currency = EconomyCodes.Coins)
        => backend.Call<PurchaseItemResult>(BackendRoutes.PurchaseItem, new PurchaseItemRequest { ItemId = itemId, Price = price, VirtualCurrency = currency }, ticket);

    /// <summary>
    /// Starting from 250 coins, two purchases at 100 leave 50. Each bundle brings two uses of
    /// Boost, so the stack holds 2 and then 4.
    /// </summary>
    [Fact]
    public void A_bundle_purchase_charges_the_price_and_stacks_its_items()
    {
        using var backend = new TestBackend();
        var ticket = Rich(backend, 250);

        var first = TestBackend.Expect(Buy(backend, ticket, "VC_Boost", 100));
        var second = TestBackend.Expect(Buy(backend, ticket, "VC_Boost", 100));

        // The bundle itself comes first and its contents after it; the indexes below rely on that
        // order.
        Assert.Equal(new[] { "VC_Boost", "Boost" }, first.Items.Select(i => i.ItemId));
        Assert.Equal(2, first.Items[1].RemainingUses);
        var boost = second.Items[1];
        Assert.Equal(4, boost.RemainingUses);
        Assert.Equal(2, boost.UsesIncrementedBy);
        // The same instance id shows that the second purchase added to the existing stack instead
        // of creating another.
        Assert.Equal(first.Items[1].ItemInstanceId, boost.ItemInstanceId);
        Assert.Equal(50, second.VirtualCurrency[EconomyCodes.Coins]);
        Assert.Equal(100, second.Items[0].UnitPrice);

        var inventory = TestBackend.Expect(backend.Call<InventoryResult>(BackendRoutes.GetUserInventory, null, ticket));
        Assert.Equal(3, inventory.Inventory.Count); // two VC_Boost receipts and one Boost stack
        Assert.Equal(50, inventory.VirtualCurrency[EconomyCodes.Coins]);
    }

    /// <summary>
    /// Each row isolates one reason: 99 coins is one short of the price, while the other rows have
    /// 1000, so lack of money can't be the cause.
    /// </summary>
    [Theory]
    [InlineData("VC_Boost", 100, 99, BackendErrorCode.InsufficientFunds)]
    [InlineData("VC_Boost", 90, 1000, BackendErrorCode.PriceMismatch)]
    [InlineData("Nothing", 1, 1000, BackendErrorCode.ItemNotFound)]
    [InlineData("Free", 0, 1000, BackendErrorCode.ItemNotFound)] // not for sale
    public void A_refused_purchase_leaves_coins_and_items_alone(string itemId, int price, int coins, int code)
    {
        using var backend = new TestBackend();
        var ticket = Rich(backend, coins);

        Assert.Equal(code, Buy(backend, ticket, itemId, price).Error!.Code);

        var inventory = TestBackend.Expect(backend.Call<InventoryResult>(BackendRoutes.GetUserInventory, null, ticket));
        Assert.Equal(coins, inventory.VirtualCurrency[EconomyCodes.Coins]);
        Assert.Empty(inventory.Inventory);
    }

    [Fact]
    public void An_item_is_sold_only_for_a_currency_it_lists()
    {
        using var backend = new TestBackend();
        var ticket = Rich(backend, 100);
        // The player holds the full price in coins, so the refusal comes from the currency and not
        // from the balance.
        Assert.Equal(BackendErrorCode.ItemNotFound, Buy(backend, ticket, "VC_Boost", 100, "RM").Error!.Code);
    }

    /// <summary>
    /// The bundle gives two uses. Asking for 3 is refused and takes nothing, since the next call,
    /// which uses one by default, still leaves 1. The one after leaves 0 and removes the item, so a
    /// further call finds none.
    /// </summary>
    [Fact]
    public void Consuming_counts_down_and_removes_the_item_at_zero()
    {
        using var backend = new TestBackend();
        var ticket = Rich(backend, 100);
        var boost = TestBackend.Expect(Buy(backend, ticket, "VC_Boost", 100)).Items[1].ItemInstanceId;

        var tooMany = backend.Call<ConsumeItemResult>(BackendRoutes.ConsumeItem, new ConsumeItemRequest { ItemInstanceId = boost, ConsumeCount = 3 }, ticket);
        var one = TestBackend.Expect(backend.Call<ConsumeItemResult>(BackendRoutes.ConsumeItem, new ConsumeItemRequest { ItemInstanceId = boost }, ticket));
        var last = TestBackend.Expect(backend.Call<ConsumeItemResult>(BackendRoutes.ConsumeItem, new ConsumeItemRequest { ItemInstanceId = boost }, ticket));
        var gone = backend.Call<ConsumeItemResult>(BackendRoutes.ConsumeItem, new ConsumeItemRequest { ItemInstanceId = boost }, ticket);

        Assert.Equal(BackendErrorCode.ItemNotConsumable, tooMany.Error!.Code);
        Assert.Equal(1, one.RemainingUses);
        Assert.Equal(0, last.RemainingUses);
        Assert.Equal(BackendErrorCode.ItemNotFound, gone.Error!.Code);
        Assert.DoesNotContain(TestBackend.Expect(backend.Call<InventoryResult>(BackendRoutes.GetUserInventory, null, ticket)).Inventory, i => i.ItemId == "Boost");
    }

    [Fact]
    public void An_item_without_uses_is_not_consumable()
    {
        using var backend = new TestBackend();
        var ticket = Rich(backend, 5);
        var item = TestBackend.Expect(Buy(backend, ticket, "Ticket", 5)).Items[0].ItemInstanceId;
        Assert.Equal(BackendErrorCode.ItemNotConsumable,
            backend.Call<ConsumeItemResult>(BackendRoutes.ConsumeItem, new ConsumeItemRequest { ItemInstanceId = item }, ticket).Error!.Code);
    }

    /// <summary>
    /// Bought at 0:00, the item ends at 1:00. Bought again at 0:30, it ends at 2:00, not 1:30, so
    /// the remaining time is kept. At 3:30 it has already run out, so the third purchase counts
    /// from now and ends at 4:30.
    /// </summary>
    [Fact]
    public void A_timed_item_bought_again_extends_from_its_current_end()
    {
        using var backend = new TestBackend();
        var ticket = Rich(backend, 30);
        var start = backend.Clock.UtcNow;

        var first = TestBackend.Expect(Buy(backend, ticket, "Bonus", 10)).Items[0];
        backend.Clock.Advance(TimeSpan.FromMinutes(30));
        var extended = TestBackend.Expect(Buy(backend, ticket, "Bonus", 10)).Items[0];
        backend.Clock.Advance(TimeSpan.FromHours(3));
        var renewed = TestBackend.Expect(Buy(backend, ticket, "Bonus", 10)).Items[0];

        Assert.Equal(start.AddHours(1), first.Expiration);
        Assert.Equal(start.AddHours(2), extended.Expiration);
        // Measured from the current clock, because the old end lies in the past and must not be
        // built on.
        Assert.Equal(backend.Clock.UtcNow.AddHours(1), renewed.Expiration);
    }

    [Fact]
    public void The_catalogue_is_served_by_version()
    {
        using var backend = new TestBackend();
        var ticket = backend.Login("device-a").SessionTicket;
        var catalog = TestBackend.Expect(backend.Call<CatalogResult>(BackendRoutes.GetCatalogItems, new GetCatalogRequest(), ticket)).Catalog;

        // The order is compared as well as the ids, so reordering the test catalogue breaks this
        // check.
        Assert.Equal(new[] { "Boost", "VC_Boost", "Bonus", "Ticket", "Free" }, catalog.Select(i => i.ItemId));
        Assert.Equal(BackendErrorCode.ItemNotFound,
            backend.Call<CatalogResult>(BackendRoutes.GetCatalogItems, new GetCatalogRequest { CatalogVersion = "old" }, ticket).Error!.Code);
    }

    [Fact]
    public void A_catalogue_that_contradicts_itself_is_skipped_with_an_error_line()
    {
        using var backend = new TestBackend();
        var content = Path.Combine(backend.Folder, "broken");
        Directory.CreateDirectory(Path.Combine(content, "TitleData", "Catalogs"));
        // Valid JSON whose bundle names an item the catalogue lacks, so it is the content check
        // that fails and not the parser.
        File.WriteAllText(Path.Combine(content, "TitleData", "Catalogs", "main.json"),
            "{\"Catalog\":[{\"ItemId\":\"A\",\"Bundle\":{\"BundledItems\":[\"Missing\"]}}]}");
        var log = new RecordingServiceLog();

        // Uses its own database file beside the test backend's. Construction must succeed: a bad
        // catalogue is left out and logged, and does not stop the service.
        using var service = new BackendService(new BackendOptions { DatabasePath = Path.Combine(backend.Folder, "b.db"), TitleId = "T", ContentRoot = content, Log = log });

        Assert.False(service.Catalogs.Has("main"));
        Assert.Contains(log.Lines, l => l.StartsWith("[CatalogLoader] Catalogue main skipped: item A bundles unknown item Missing", StringComparison.Ordinal));
    }
}
