/*
 * Keeps one player's items as rows of the items table, reading and writing through the call's
 * scope. Grants meet in GrantOne, which either tops up an existing stack or inserts a new row; the
 * Grant around it adds what a bundle holds. Consume looks the item up with Find, then lowers its
 * uses or deletes the row. Reads share one column list and ReadAll, and changing an instance they
 * return alters nothing stored until an UPDATE is run.
 */
using Crustovania.Protocol;
using Microsoft.Data.Sqlite;

namespace Crustovania.Backend;

/// <summary>One player's items, inside the current call's transaction.</summary>
public sealed class InventoryStore
{
    private const int InstanceIdBytes = 8;
    /// <summary>
    /// ReadAll fetches by position and the INSERT in GrantOne lists its values in this order, so a
    /// column added or moved here must change in both. player_id is left out: the reads filter on
    /// it and the INSERT appends it.
    /// </summary>
    private const string Columns = "instance_id, item_id, item_class, catalog_version, remaining_uses, expiration_ms, purchase_ms, unit_currency, unit_price, custom_data";

    private readonly CallScope _scope;
    private readonly string _playerId;

    internal InventoryStore(CallScope scope, string playerId)
    {
        _scope = scope;
        _playerId = playerId;
    }

    /// <summary>In the order they were first granted.</summary>
    public List<ItemInstance> Items()
    {
        using var reader = _scope.Query($"SELECT {Columns} FROM items WHERE player_id = $p ORDER BY rowid;", ("$p", _playerId));
        return ReadAll(reader);
    }

    /// <summary>Only the player's own items are found.</summary>
    public ItemInstance? Find(string itemInstanceId)
    {
        List<ItemInstance> items;
        using (var reader = _scope.Query($"SELECT {Columns} FROM items WHERE player_id = $p AND instance_id = $i;", ("$p", _playerId), ("$i", itemInstanceId)))
            items = ReadAll(reader);
        return items.Count == 0 ? null : items[0];
    }

    /// <summary>Grants one catalogue item (and what it bundles); returns the granted items as they now stand.</summary>
    public List<ItemInstance> Grant(string catalogVersion, string itemId)
    {
        if (!_scope.Service.Catalogs.TryGet(catalogVersion, itemId, out var item))
            throw new BackendException(BackendErrorCode.ItemNotFound, "The catalogue has no such item.");
        // A grant outside a purchase stores no currency and no price.
        return Grant(catalogVersion, item, null, null);
    }

    internal List<ItemInstance> Grant(string catalogVersion, CatalogItem item, string? unitCurrency, int? unitPrice)
    {
        // Only the main item carries the currency and price paid; bundled items are granted with
        // null for both.
        var granted = new List<ItemInstance> { GrantOne(catalogVersion, item, unitCurrency, unitPrice) };
        // Bundles open one level deep: GrantOne does not look at a bundled item's own bundle.
        if (item.Bundle is { } bundle)
        {
            foreach (var bundledId in bundle.BundledItems ?? new List<string>())
            {
                _scope.Service.Catalogs.TryGet(catalogVersion, bundledId, out var bundled);
                granted.Add(GrantOne(catalogVersion, bundled, null, null));
            }
            if (bundle.BundledVirtualCurrencies is { } currencies)
            {
                var wallet = new CurrencyStore(_scope, _playerId);
                foreach (var (code, amount) in currencies) wallet.Add(code, amount);
            }
        }
        return granted;
    }

    /// <summary>Uses an item up by count; one used up to 0 is removed. Returns the uses left.</summary>
    public int Consume(string itemInstanceId, int count)
    {
        // A negative count would raise the uses (3 - (-2) is 5), so it is refused before the item
        // is even looked up.
        if (count <= 0) throw BackendException.InvalidParams("A consume count must be positive.");
        var item = Find(itemInstanceId) ?? throw new BackendException(BackendErrorCode.ItemNotFound, "The player has no such item.");
        // Null uses mean the item is not counted, which differs from having none left.
        if (item.RemainingUses is not { } uses)
            throw new BackendException(BackendErrorCode.ItemNotConsumable, "The item is not used up by count.");
        if (uses < count) throw new BackendException(BackendErrorCode.ItemNotConsumable, "The item has fewer uses left than asked.");

        var left = uses - count;
        // With 3 uses, a count of 2 updates the row to 1, while a count of 3 deletes it.
        if (left == 0) Remove(itemInstanceId);
        else _scope.Execute("UPDATE items SET remaining_uses = $r WHERE instance_id = $i;", ("$r", left), ("$i", itemInstanceId));
        return left;
    }

    public void Remove(string itemInstanceId)
        => _scope.Execute("DELETE FROM items WHERE player_id = $p AND instance_id = $i;", ("$p", _playerId), ("$i", itemInstanceId));

    private ItemInstance GrantOne(string catalogVersion, CatalogItem item, string? unitCurrency, int? unitPrice)
    {
        var uses = item.Consumable?.UsageCount;
        var period = item.Consumable?.UsagePeriodSeconds;

        // A stack is matched by item id alone, so a grant from another catalogue version joins it.
        // The row keeps its first purchase date, price and custom data, since only uses and
        // expiration are updated.
        if (item.IsStackable && FirstOf(item.ItemId) is { } stack)
        {
            // A grant without a usage count leaves the stack's uses alone. Otherwise they add up:
            // 3 held and 5 granted give 8, and a stack with null uses counts from 0.
            stack.RemainingUses = uses is null ? stack.RemainingUses : (stack.RemainingUses ?? 0) + uses;
            if (period is { } seconds)
            {
                // Time is added to what is still left: with an hour to run, a 3600-second period
                // gives two hours from now. A stack that has expired, or had no expiration, starts
                // from now instead.
                var from = stack.Expiration is { } current && current > _scope.Now ? current : _scope.Now;
                stack.Expiration = from.AddSeconds(seconds);
            }
            _scope.Execute("UPDATE items SET remaining_uses = $r, expiration_ms = $x WHERE instance_id = $i;",
                ("$r", stack.RemainingUses), ("$x", ToMs(stack.Expiration)), ("$i", stack.ItemInstanceId));
            // No column holds this value; it only tells the caller what this grant added, and
            // ReadAll leaves it unset.
            stack.UsesIncrementedBy = uses;
            return stack;
        }

        var instance = new ItemInstance
        {
            ItemId = item.ItemId,
            ItemInstanceId = NewInstanceId(),
            ItemClass = item.ItemClass,
            CatalogVersion = catalogVersion,
            RemainingUses = uses,
            UsesIncrementedBy = uses,
            Expiration = period is { } p ? _scope.Now.AddSeconds(p) : null,
            PurchaseDate = _scope.Now,
            UnitCurrency = unitCurrency,
            UnitPrice = unitPrice,
            CustomData = item.CustomData is null ? null : new Dictionary<string, string>(item.CustomData),
        };
        _scope.Execute(
            $"INSERT INTO items ({Columns}, player_id) VALUES ($i, $id, $c, $v, $r, $x, $pm, $uc, $up, $cd, $p);",
            ("$i", instance.ItemInstanceId), ("$id", instance.ItemId), ("$c", instance.ItemClass), ("$v", catalogVersion),
            ("$r", instance.RemainingUses), ("$x", ToMs(instance.Expiration)), ("$pm", _scope.NowMs),
            ("$uc", unitCurrency), ("$up", unitPrice),
            ("$cd", instance.CustomData is null ? null : BackendJson.Write(instance.CustomData)), ("$p", _playerId));
        return instance;
    }

    /// <summary>
    /// Picks the oldest row by rowid, so that repeated grants keep topping up the same stack if the
    /// player has several rows of one item.
    /// </summary>
    private ItemInstance? FirstOf(string itemId)
    {
        List<ItemInstance> items;
        using (var reader = _scope.Query($"SELECT {Columns} FROM items WHERE player_id = $p AND item_id = $id ORDER BY rowid LIMIT 1;", ("$p", _playerId), ("$id", itemId)))
            items = ReadAll(reader);
        return items.Count == 0 ? null : items[0];
    }

    private string NewInstanceId()
    {
        // A drawn id that is already taken is drawn again, up to four times; after that the grant
        // fails with an exception rather than reuse an id.
        for (var attempt = 0; attempt < 4; attempt++)
        {
            var id = Secrets.NewId(_scope.Random, InstanceIdBytes);
            // The lookup has no player filter, so the id is free across all players. The UPDATE
            // statements rely on this, as they select by instance_id alone.
            if (_scope.Scalar("SELECT 1 FROM items WHERE instance_id = $i;", ("$i", id)) is null) return id;
        }
        throw new InvalidOperationException("Could not draw a free item instance id.");
    }

    private static long? ToMs(DateTime? time) => time is { } t ? BackendTime.ToUnixMilliseconds(t) : null;

    /// <summary>
    /// Reads the rows that remain and leaves disposing the reader to the caller. Columns without a
    /// null check here (both ids, catalogue version and purchase time) must hold a value.
    /// </summary>
    private static List<ItemInstance> ReadAll(RowReader reader)
    {
        var items = new List<ItemInstance>();
        while (reader.Read())
        {
            items.Add(new ItemInstance
            {
                ItemInstanceId = reader.GetString(0),
                ItemId = reader.GetString(1),
                ItemClass = reader.IsDBNull(2) ? null : reader.GetString(2),
                CatalogVersion = reader.GetString(3),
                RemainingUses = reader.IsDBNull(4) ? null : reader.GetInt32(4),
                Expiration = reader.IsDBNull(5) ? null : BackendTime.FromUnixMilliseconds(reader.GetInt64(5)),
                PurchaseDate = BackendTime.FromUnixMilliseconds(reader.GetInt64(6)),
                UnitCurrency = reader.IsDBNull(7) ? null : reader.GetString(7),
                UnitPrice = reader.IsDBNull(8) ? null : reader.GetInt32(8),
                CustomData = reader.IsDBNull(9) ? null : BackendJson.Read<Dictionary<string, string>>(reader.GetString(9)),
            });
        }
        return items;
    }
}
