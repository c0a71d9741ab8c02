namespace Crustovania.Backend;

/// <summary>
/// Whether eight level counters could have come from playing the level: each counter within what the
/// level's deliveries can raise, and every target of the level reached. The client's counters feed coins
/// and leaderboards, so a set no play can produce is refused rather than trimmed.
/// </summary>
internal static class LevelScoreCheck
{
    /// <summary>
    /// Deliveries a second of the server's time can hold, and a few more for any match: far above any play
    /// (every product is cooked before it is served), yet it keeps the coins and leaderboard points a set of
    /// counters can claim bound to the time the match really ran.
    /// </summary>
    public const int MaxDishesPerSecond = 4;
    public const int DishesAnyMatch = 10;

    /// <summary>
    /// The refusal, or null when the counters hold together. <paramref name="playedMs"/> is the server's time
    /// since the match began; null when unknown, which sets no bound on the deliveries.
    /// </summary>
    public static string? Check(int[] scores, LevelData level, PizzeriaDataFile pizzeria, string? upgrades, long? playedMs = null)
    {
        if (scores.Length != (int)eLevelScore.COUNT) return $"\"LevelScores\" holds {(int)eLevelScore.COUNT} counters, not {scores.Length}.";
        for (var i = 0; i < scores.Length; i++)
        {
            if (scores[i] < 0) return $"{(eLevelScore)i} cannot be negative.";
        }
        int Score(eLevelScore s) => scores[(int)s];
        var dishes = Score(eLevelScore.Dishes);
        if (playedMs is { } ms)
        {
            var mostDishes = DishesAnyMatch + MaxDishesPerSecond * (Math.Max(0, ms) / 1000);
            if (dishes > mostDishes) return $"Dishes ({dishes}) are more than {ms / 1000} s of play can serve ({mostDishes}).";
            // Pizzas count bakes, not deliveries: a bake takes its cooking time as a delivery does, and a
            // delivered product may name Pizzas in its counter list too.
            var mostPizzas = mostDishes + dishes;
            if (Score(eLevelScore.Pizzas) > mostPizzas) return $"Pizzas ({Score(eLevelScore.Pizzas)}) are more than {ms / 1000} s of play can bake ({mostPizzas}).";
        }

        // Every delivery raises Dishes once; the others count a subset of the deliveries.
        foreach (var part in new[] { eLevelScore.Slices, eLevelScore.Drinks, eLevelScore.HappyCustomers })
        {
            if (Score(part) > dishes) return $"{part} ({Score(part)}) cannot exceed the dishes served ({dishes}).";
        }
        // A combo is every delivery of a window after its first.
        if (Score(eLevelScore.Combos) > Math.Max(0, dishes - 1)) return $"Combos ({Score(eLevelScore.Combos)}) need more dishes than {dishes}.";
        // A slice adds its toppings, and a product carries at most one topping per element of the kitchen.
        if (Score(eLevelScore.SlicesWithToppings) > (long)Score(eLevelScore.Slices) * pizzeria.Elements.Length)
            return $"SlicesWithToppings ({Score(eLevelScore.SlicesWithToppings)}) cannot come from {Score(eLevelScore.Slices)} slices.";

        var richest = 0L;
        foreach (var product in pizzeria.Products) richest = Math.Max(richest, Revenue(product, pizzeria, upgrades));
        // DoubleIncome doubles every delivery, and continues hand it out for free.
        var mostMoney = 2L * richest * dishes;
        if (Score(eLevelScore.Money) > mostMoney) return $"Money ({Score(eLevelScore.Money)}) exceeds what {dishes} dishes can earn ({mostMoney}).";

        if (level.HasTargetRevenues && Score(eLevelScore.Money) < level.TargetRevenues) return $"Money ({Score(eLevelScore.Money)}) falls short of the target ({level.TargetRevenues}).";
        if (level.HasTargetProducts && dishes < level.TargetProducts) return $"Dishes ({dishes}) fall short of the target ({level.TargetProducts}).";
        var objectives = 0;
        foreach (var objective in level.ObjectivesProduct) objectives += Math.Max(0, objective.Quantity);
        if (dishes < objectives) return $"Dishes ({dishes}) fall short of the product objectives ({objectives}).";
        return null;
    }

    /// <summary>A product earns the revenues of its elements at their current levels, as the level controller sums them.</summary>
    public static long Revenue(ProductRecord product, PizzeriaDataFile pizzeria, string? upgrades)
    {
        var revenue = 0L;
        foreach (var element in product.ElementsID)
        {
            if (element < 0 || element >= pizzeria.Elements.Length) continue;
            revenue += ElementFormulas.Revenues(pizzeria.Elements[element], PizzeriaFormulas.GetElementLevel(upgrades, element));
        }
        return revenue;
    }
}
