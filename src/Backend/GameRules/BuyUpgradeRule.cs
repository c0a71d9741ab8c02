using Crustovania.Protocol;

namespace Crustovania.Backend;

/// <summary>
/// "buyUpgrade": one kitchen element of an open restaurant goes up one level for the shared formula's price
/// of its current level. Refused when the element is not in use, already at its maximum, or the coins fall short.
/// </summary>
internal sealed class BuyUpgradeRule : IGameRule
{
    public string Name => "buyUpgrade";

    public RuleOutcome Run(PlayerTurn turn, RuleArguments arguments)
    {
        if (arguments.Int("PizzeriaId") is not { } p || arguments.Int("ItemId") is not { } element)
            return RuleOutcome.Failure("\"PizzeriaId\" and \"ItemId\" are required.");
        var pizzeria = (ePizzeria)p;
        var record = turn.Record;
        if (pizzeria < ePizzeria.Truck || pizzeria > record.Pizzeria) return RuleOutcome.Failure($"Restaurant {p} is not open.");
        if (turn.Book.Get(pizzeria) is not { } data) return RuleOutcome.Failure($"{pizzeria} has no data.");
        if (element < 0 || element >= data.Elements.Length) return RuleOutcome.Failure($"{pizzeria} has no element {element}.");

        var texts = record.PizzeriasUpgrades;
        var upgrades = texts is not null && p < texts.Length ? texts[p] ?? "" : "";
        var level = PizzeriaFormulas.GetElementLevel(upgrades, element);
        var tuning = data.Elements[element];
        if (level <= 0) return RuleOutcome.Failure($"{pizzeria} element {element} is not in use.");
        // One decimal digit per element: a level past 9 could not be written back.
        if (!PizzeriaFormulas.IsElementUpgradable(level, tuning.MaxLevel) || level >= 9)
            return RuleOutcome.Failure($"{pizzeria} element {element} is at its highest level ({Math.Min(9, tuning.MaxLevel)}).");
        var price = ElementFormulas.Price(tuning, level);
        var coins = turn.Context.Currency.Balance(EconomyCodes.Coins);
        if (coins < price) return RuleOutcome.Failure($"The upgrade costs {price} coins; the player has {coins}.");

        turn.Context.Currency.Subtract(EconomyCodes.Coins, price);
        var digits = upgrades.PadRight(data.Elements.Length, '0').ToCharArray();
        digits[element] = (char)('0' + level + 1);
        texts![p] = new string(digits);
        return RuleOutcome.Success();
    }
}
