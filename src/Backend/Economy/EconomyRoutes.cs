/*
 * Binds the economy calls to handlers that work on the calling player's stores. The two lookups
 * are registered through Reading, the two calls that change data through Authenticated. Each
 * handler parses its JSON, builds the stores it needs from the call's scope and returns a result
 * object; refusals leave as BackendException. Purchase runs its checks first, then charges, grants
 * and reports the balances.
 */
using Crustovania.Protocol;

namespace Crustovania.Backend;

/// <summary>Inventory, catalogue, purchases with virtual currency and consumption.</summary>
internal static class EconomyRoutes
{
    public static void Map(RouteTable table)
    {
        table.Reading(BackendRoutes.GetUserInventory, (scope, _) => new InventoryResult
        {
            Inventory = new InventoryStore(scope, scope.Player).Items(),
            VirtualCurrency = new CurrencyStore(scope, scope.Player).All(),
        });
        table.Reading(BackendRoutes.GetCatalogItems, (scope, json) =>
        {
            var version = RequestReader.Read<GetCatalogRequest>(json).CatalogVersion;
            if (!scope.Service.Catalogs.Has(version)) throw new BackendException(BackendErrorCode.ItemNotFound, "There is no such catalogue.");
            return new CatalogResult { Catalog = scope.Service.Catalogs.Items(version).ToList() };
        });
        table.Authenticated(BackendRoutes.PurchaseItem, Purchase);
        table.Authenticated(BackendRoutes.ConsumeItem, (scope, json) =>
        {
            var request = RequestReader.Read<ConsumeItemRequest>(json);
            var left = new InventoryStore(scope, scope.Player).Consume(request.ItemInstanceId, request.ConsumeCount);
            return new ConsumeItemResult { ItemInstanceId = request.ItemInstanceId, RemainingUses = left };
        });
    }

    private static object Purchase(CallScope scope, string json)
    {
        var request = RequestReader.Read<PurchaseItemRequest>(json);
        if (!scope.Service.Catalogs.TryGet(request.CatalogVersion, request.ItemId, out var item))
            throw new BackendException(BackendErrorCode.ItemNotFound, "The catalogue has no such item.");
        if (item.VirtualCurrencyPrices is null || !item.VirtualCurrencyPrices.TryGetValue(request.VirtualCurrency, out var price))
            throw new BackendException(BackendErrorCode.ItemNotFound, "The item is not sold for that currency.");
        // The request's price is only compared; the amount charged is the catalogue's. With a
        // catalogue price of 100, a request saying 90 stops here, before anything is spent or
        // granted.
        if (price != request.Price)
            throw new BackendException(BackendErrorCode.PriceMismatch, "The price is not the catalogue's.");

        var wallet = new CurrencyStore(scope, scope.Player);
        wallet.Subtract(request.VirtualCurrency, price);
        var items = new InventoryStore(scope, scope.Player).Grant(request.CatalogVersion, item, request.VirtualCurrency, price);
        MatchExtras.RecordPurchase(new PlayerDataStore(scope, scope.Player), item);
        // The balances are read last, because the grant may have added currency bundled with the
        // item after the charge was taken.
        return new PurchaseItemResult { Items = items, VirtualCurrency = wallet.All() };
    }
}
