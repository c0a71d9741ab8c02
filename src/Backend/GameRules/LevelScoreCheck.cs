namespace Crustovania.Backend;

/// <summary>
/// Whether eight level counters could have come from playing the level: every target of the level reached,
/// the dishes within what the owned kitchen can make and the level's customers can take in the time played,
/// and each other counter within what those dishes can raise. The client's counters feed coins and
/// leaderboards, so a set no play can produce is refused rather than trimmed.
/// </summary>
internal static class LevelScoreCheck
{
    /// <summary>A station puts its products on the counter one per this many seconds at the fastest (the level's placing interval).</summary>
    public const double FastestPlacingSeconds = 0.2;

    /// <summary>Customer slots assumed for a level that lets as many customers in as the scene has slots.</summary>
    public const int SceneCustomerSlots = 8;

    /// <summary>
    /// What the server knows of the match: the seconds it ran (already capped by the time limit where there is
    /// one), whether stations may have cooked instantly, and the combo window of the settings.
    /// </summary>
    public readonly record struct Play(double Seconds, bool InstantCooking, float ComboTimespan);

    /// <summary>The refusal, or null when the counters hold together.</summary>
    public static string? Check(int[] scores, LevelData level, PizzeriaDataFile pizzeria, string? upgrades, Play play)
    {
        if (scores.Length != (int)eLevelScore.COUNT) return $"\"LevelScores\" holds {(int)eLevelScore.COUNT} counters, not {scores.Length}.";
        for (var i = 0; i < scores.Length; i++)
        {
            if (scores[i] < 0) return $"{(eLevelScore)i} cannot be negative.";
        }
        int Score(eLevelScore s) => scores[(int)s];
        var dishes = Score(eLevelScore.Dishes);
        var seconds = Math.Max(0, play.Seconds);

        // Every served customer took a dish, and every objective counts dishes of its own.
        var needed = Math.Max(Math.Max(level.TargetCustomers, SumCustomers(level)), Math.Max(level.TargetProducts, SumProducts(level)));
        if (dishes < needed) return $"Dishes ({dishes}) fall short of what the level's targets need ({needed}).";
        if (level.HasTargetRevenues && Score(eLevelScore.Money) < level.TargetRevenues) return $"Money ({Score(eLevelScore.Money)}) falls short of the target ({level.TargetRevenues}).";

        var (kitchenDishes, kitchenCycles) = Kitchen(level, pizzeria, upgrades, seconds, play.InstantCooking);
        var customerDishes = Customers(level, seconds);
        var mostDishes = Math.Min(kitchenDishes, customerDishes);
        if (dishes > mostDishes) return $"Dishes ({dishes}) are more than {seconds:0} s of play can serve ({mostDishes}).";
        // Pizzas count bakes: one per cooking of a station, and a delivered product may name Pizzas in its counters too.
        var mostPizzas = Saturated(kitchenCycles + dishes);
        if (Score(eLevelScore.Pizzas) > mostPizzas) return $"Pizzas ({Score(eLevelScore.Pizzas)}) are more than {seconds:0} s of play can bake ({mostPizzas}).";

        // Every delivery raises Dishes once; the others count a subset of the deliveries.
        foreach (var part in new[] { eLevelScore.Slices, eLevelScore.Drinks, eLevelScore.HappyCustomers })
        {
            if (Score(part) > dishes) return $"{part} ({Score(part)}) cannot exceed the dishes served ({dishes}).";
        }
        // A combo is every delivery of a window after its first; without a window there is none.
        var mostCombos = play.ComboTimespan > 0f ? Math.Max(0, dishes - 1) : 0;
        if (Score(eLevelScore.Combos) > mostCombos) return $"Combos ({Score(eLevelScore.Combos)}) need more dishes than {dishes}.";
        // A slice adds its toppings, and a product carries at most one topping per element of the kitchen.
        if (Score(eLevelScore.SlicesWithToppings) > (long)Score(eLevelScore.Slices) * pizzeria.Elements.Length)
            return $"SlicesWithToppings ({Score(eLevelScore.SlicesWithToppings)}) cannot come from {Score(eLevelScore.Slices)} slices.";

        var richest = 0L;
        foreach (var product in pizzeria.Products) richest = Math.Max(richest, Revenue(product, pizzeria, upgrades));
        // DoubleIncome doubles every delivery, and continues hand it out for free.
        var mostMoney = 2L * richest * dishes;
        if (Score(eLevelScore.Money) > mostMoney) return $"Money ({Score(eLevelScore.Money)}) exceeds what {dishes} dishes can earn ({mostMoney}).";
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

    /// <summary>
    /// The most items the stations of the level's dishes can make in the time, and the cookings that takes.
    /// A station counts when one of the dishes the level orders needs it and every element of that dish is in
    /// use; each cooking makes its production at the player's element level and lasts its cooking time (or
    /// none with instant cooking), but never less than placing one product.
    /// </summary>
    private static (long Dishes, long Cycles) Kitchen(LevelData level, PizzeriaDataFile pizzeria, string? upgrades, double seconds, bool instantCooking)
    {
        var stations = new HashSet<int>();
        var ordersAny = false;
        foreach (var weight in level.ProductsChances) ordersAny |= weight > 0f;
        for (var p = 0; p < pizzeria.Products.Length; p++)
        {
            var ordered = !ordersAny || (p < level.ProductsChances.Length && level.ProductsChances[p] > 0f) || IsObjective(level, p);
            if (!ordered) continue;
            var elements = pizzeria.Products[p].ElementsID;
            var makeable = true;
            foreach (var e in elements) makeable &= e >= 0 && e < pizzeria.Elements.Length && PizzeriaFormulas.GetElementLevel(upgrades, e) > 0;
            if (!makeable) continue;
            foreach (var e in elements)
            {
                if (ElementFormulas.Production(pizzeria.Elements[e], PizzeriaFormulas.GetElementLevel(upgrades, e)) > 0) stations.Add(e);
            }
        }

        long dishes = 0, cycles = 0;
        foreach (var e in stations)
        {
            var data = pizzeria.Elements[e];
            var elementLevel = PizzeriaFormulas.GetElementLevel(upgrades, e);
            var cooking = instantCooking ? 0.0 : Math.Max(0.0, ElementFormulas.Time(data, elementLevel));
            var cookings = 1 + (long)Math.Floor(seconds / Math.Max(cooking, FastestPlacingSeconds));
            cycles = Saturated(cycles + cookings);
            dishes = Saturated(dishes + cookings * ElementFormulas.Production(data, elementLevel));
        }
        return (dishes, cycles);
    }

    /// <summary>
    /// The most dishes the level's customers can take in the time: the customers who can have arrived (one
    /// after the first delay, then at most one per shortest spawn delay; on a level without automatic
    /// customers, as many as its targets need), plus a room full of scripted ones, each with the largest order.
    /// </summary>
    private static long Customers(LevelData level, double seconds)
    {
        var largestOrder = Math.Max(1, level.MaxCustomerProducts);
        long room = level.MaxContemporaryCustomers > 0 ? level.MaxContemporaryCustomers : SceneCustomerSlots;
        long arrivals;
        if (level.HasAutomaticCustomersSpawning)
        {
            var shortest = (double)level.CustomerSpawnDelay.X;
            if (shortest <= 0) return long.MaxValue;
            var first = Math.Max(0, level.FirstCustomerSpawnDelay);
            arrivals = seconds < first ? 0 : 1 + (long)Math.Floor((seconds - first) / shortest);
        }
        else
        {
            var needed = Math.Max(Math.Max(level.TargetCustomers, SumCustomers(level)),
                Math.Max(Ceiling(level.TargetProducts, largestOrder), Ceiling(SumProducts(level), largestOrder)));
            if (needed <= 0) return long.MaxValue;
            arrivals = needed;
        }
        return Saturated((arrivals + room) * largestOrder);
    }

    private static bool IsObjective(LevelData level, int product)
    {
        foreach (var objective in level.ObjectivesProduct)
        {
            if (objective.ProductID == product) return true;
        }
        return false;
    }

    private static int SumCustomers(LevelData level)
    {
        var sum = 0;
        foreach (var objective in level.ObjectivesCustomer) sum += Math.Max(0, objective.Quantity);
        return sum;
    }

    private static int SumProducts(LevelData level)
    {
        var sum = 0;
        foreach (var objective in level.ObjectivesProduct) sum += Math.Max(0, objective.Quantity);
        return sum;
    }

    private static int Ceiling(int value, int by) => value <= 0 ? 0 : (value + by - 1) / by;

    private static long Saturated(long value) => value < 0 ? long.MaxValue : value;
}
