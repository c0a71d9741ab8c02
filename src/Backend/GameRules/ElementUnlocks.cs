namespace Crustovania.Backend;

/// <summary>
/// Kitchen elements come into use at their unlock level: every element of an open restaurant still at 0
/// whose <see cref="BaseElementData.UnlockLevel"/> the player's level has reached goes to 1. Levels above 0
/// are the player's upgrades and stay. Run wherever the player's level or restaurant changes, so dishes
/// the customers start ordering can be made.
/// </summary>
internal static class ElementUnlocks
{
    /// <summary>
    /// Raises the elements of every restaurant up to the player's. Restaurants left behind were passed in
    /// full, so all their elements are due; a player moved there directly gets them too.
    /// </summary>
    public static void Apply(PlayerData record, RestaurantBook book)
    {
        if (record.Pizzeria < ePizzeria.Truck || record.Pizzeria >= ePizzeria.COUNT) return;
        var texts = record.PizzeriasUpgrades ?? [];
        if (texts.Length < (int)ePizzeria.COUNT) Array.Resize(ref texts, (int)ePizzeria.COUNT);
        for (var p = ePizzeria.Truck; p <= record.Pizzeria; p++)
        {
            if (book.Get(p) is { } data) texts[(int)p] = Raise(texts[(int)p], data, record.Level);
        }
        record.PizzeriasUpgrades = texts;
    }

    /// <summary>The upgrade text with the elements due at <paramref name="level"/> raised from 0 to 1; one digit per element at least.</summary>
    public static string Raise(string? upgrades, PizzeriaDataFile data, int level)
    {
        var digits = (upgrades ?? "").PadRight(data.Elements.Length, '0').ToCharArray();
        for (var e = 0; e < data.Elements.Length; e++)
        {
            if (digits[e] == '0' && data.Elements[e].UnlockLevel <= level) digits[e] = '1';
        }
        return new string(digits);
    }
}
