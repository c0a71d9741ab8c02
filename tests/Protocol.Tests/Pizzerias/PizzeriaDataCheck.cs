/*
 * Checks whether a restaurant's data makes a playable game, and collects the failures as text
 * instead of stopping at the first. Check runs in stages: elements, products and their stations,
 * then the restaurant's own figures, its levels, its bonus levels and the trend across the
 * campaign. A stage that would index or divide by bad data is guarded by an early return, so the
 * order of the stages matters. Time and patience limits are measured against one KitchenEstimate,
 * built once per call and handed to the helpers. The helpers report through the Fail callback,
 * which adds to the list that Check returns.
 */
namespace Crustovania.Protocol.Tests.Pizzerias;

/// <summary>
/// The design rules a restaurant data file must keep beyond what the loader checks. Every failure is one
/// line naming the restaurant, the level and the field.
/// </summary>
public static class PizzeriaDataCheck
{
    /// <summary>
    /// A factor on the estimated time: targets that take about 100 s need a limit of at least 120
    /// s.
    /// </summary>
    public const double TimeMargin = 1.2;
    /// <summary>
    /// A factor on the slowest order, held against the shortest patience a customer can draw.
    /// </summary>
    public const double PatienceMargin = 1.5;
    /// <summary>Chance that the guest of a customer objective comes as often as asked before the time runs out.</summary>
    public const double ObjectiveConfidence = 0.9;

    /// <summary>Global level from which each booster can be picked (the truck's booster lessons).</summary>
    public static readonly Dictionary<eBooster, int> BoosterUnlockLevel = new()
    {
        [eBooster.AntiBurn] = 7,
        [eBooster.KindCustomers] = 10,
        [eBooster.DoubleIncome] = 5,
        [eBooster.InstantCooking] = 6,
        [eBooster.TableService] = 9,
    };

    public static List<string> Check(PizzeriaDataFile k)
    {
        var l = new List<string>();
        var sName = k.Pizzeria.ToString();
        // Puts the restaurant's name in front, so the helpers only pass the place and the problem.
        void Fail(string sField, string sProblem) => l.Add($"{sName}: {sField}: {sProblem}");

        CheckElements(k, Fail);
        // A negative entry is an element name that was not resolved. KitchenEstimate uses these
        // ids as array indexes in its constructor, so the check has to end before one is built.
        if (!Array.TrueForAll(k.Products, p => p.ElementsID.Length > 0 && Array.TrueForAll(p.ElementsID, e => e >= 0)))
        {
            Fail("Products", "name unknown elements; nothing further is checked");
            return l;
        }
        var kKitchen = new KitchenEstimate(k);
        for (var p = 0; p < k.Products.Length; p++)
        {
            if (kKitchen.StationOf(p) < 0) Fail($"Products[{p}] {k.Products[p].Id}", "no element of the product cooks (production above 0)");
        }
        // Stops on any failure so far, those of CheckElements included. A product without a
        // station has -1 there, and the time estimates below would use that as an index.
        if (l.Count > 0) return l;

        // The values must be above 0 and strictly rising: [1, 2, 3] passes, [1, 1, 2] does not.
        // Another length skips the comparison, which keeps the indexes in range.
        if (k.IncomeByDifficulty.Length == 3 && !(0 < k.IncomeByDifficulty[0] && k.IncomeByDifficulty[0] < k.IncomeByDifficulty[1] && k.IncomeByDifficulty[1] < k.IncomeByDifficulty[2]))
            Fail("IncomeByDifficulty", $"[{string.Join(", ", k.IncomeByDifficulty)}] must rise from Normal to Epic");
        if (k.IncomeBonusLevels <= 0) Fail("IncomeBonusLevels", $"is {k.IncomeBonusLevels}");
        if (k.BurningTime <= 0) Fail("BurningTime", $"is {k.BurningTime}");
        if (k.PatienceIncreasePercent < 0 || k.PatienceIncreasePercent > 1) Fail("PatienceIncreasePercent", $"is {k.PatienceIncreasePercent}, a share of 0 to 1");
        if (k.LevelsDifficulties.Length != k.Levels.Length)
            Fail("LevelsDifficulties", $"has {k.LevelsDifficulties.Length} entries for {k.Levels.Length} levels");
        for (var i = 0; i < k.Levels.Length; i++)
        {
            var sAt = $"level {k.StartingLevel + i}";
            // A wrong length has already been reported, so only the entries that exist are
            // compared.
            if (i < k.LevelsDifficulties.Length && k.LevelsDifficulties[i] != (int)k.Levels[i].eLevelDifficulty)
                Fail($"{sAt}: LevelsDifficulties[{i}]", $"is {k.LevelsDifficulties[i]}, the level is {k.Levels[i].eLevelDifficulty}");
            CheckLevel(k, kKitchen, k.Levels[i], sAt, k.StartingLevel + i, Fail);
        }
        // A restaurant opens with its own kitchen: its first level orders more than the plain pizza.
        if (k.Products.Length > 1 && k.Levels.Length > 0 && !Array.Exists(k.Levels[0].ProductsChances[1..], w => w > 0))
            Fail($"level {k.StartingLevel}: ProductsChances", "the opening level orders only the plain pizza, nothing of the new kitchen");
        // EndLevel is one past the last campaign level, so each UnlockLevel that CheckElements
        // accepts counts as reached, and the booster rules apply as they do for a player at that
        // level.
        for (var b = 0; b < k.BonusLevels.Length; b++)
        {
            // Bonus levels are played after the restaurant: its whole kitchen is open.
            CheckLevel(k, kKitchen, k.BonusLevels[b], $"bonus level {b}", k.EndLevel, Fail);
        }
        CheckTrend(k, kKitchen, Fail);
        return l;
    }

    private static void CheckElements(PizzeriaDataFile k, Action<string, string> Fail)
    {
        var iTotal = 0;
        foreach (var e in k.Elements)
        {
            var sAt = $"Elements[{e.ElementID}] {e.Id}";
            iTotal += e.MaxLevel;
            if (e.MaxLevel < 1) Fail($"{sAt}.MaxLevel", $"is {e.MaxLevel}: an element in use has level 1 at least");
            // The two must agree in both directions: a starting element unlocks at the opening
            // level, and an element that unlocks there is a starting one.
            if (e.Starting != (e.UnlockLevel == k.StartingLevel))
                Fail($"{sAt}.Starting", $"is {e.Starting} with UnlockLevel {e.UnlockLevel}; the restaurant opens at {k.StartingLevel}");
            // EndLevel is exclusive, so the last permitted unlock is the level before it.
            if (e.UnlockLevel < k.StartingLevel || e.UnlockLevel >= k.EndLevel)
                Fail($"{sAt}.UnlockLevel", $"{e.UnlockLevel} lies outside the campaign {k.StartingLevel}..{k.EndLevel - 1}");
            // Every level is tried, since a figure may fail only at the top: a BaseTime of 1 with
            // 0.5 off per level reaches 0 at level 3. Elements with no base time are exempt from
            // the time rule because they take none to begin with.
            for (var iLevel = 1; iLevel <= e.MaxLevel; iLevel++)
            {
                if (ElementFormulas.Production(e, iLevel) < 0 || ElementFormulas.CollectionSize(e, iLevel) < 0 || (e.BaseTime > 0 && ElementFormulas.Time(e, iLevel) <= 0))
                    Fail(sAt, $"a figure turns negative or its time reaches 0 at level {iLevel}");
            }
        }
        // Three stars exactly when every element is at its top level.
        if (k.TotalUpgrades != iTotal) Fail("TotalUpgrades", $"is {k.TotalUpgrades}, the elements' top levels add up to {iTotal}");
    }

    /// <summary>
    /// Reports as many faults of one level as it can, in two parts. The first looks at single
    /// fields and mostly carries on after a failure; the second, from the early returns on, runs
    /// the kitchen estimate and needs consistent weights and objectives. iPlayerLevel is the
    /// campaign level a player has reached, which for bonus levels differs from the level's own
    /// place.
    /// </summary>
    private static void CheckLevel(PizzeriaDataFile k, KitchenEstimate kKitchen, LevelData kLevel, string sAt, int iPlayerLevel, Action<string, string> Fail)
    {
        var iProducts = k.Products.Length;
        if (kLevel.ProductsChances.Length != iProducts)
            Fail($"{sAt}: ProductsChances", $"has {kLevel.ProductsChances.Length} weights for {iProducts} products");
        if (kLevel.Customers.Length == 0) Fail($"{sAt}: Customers", "is empty");
        if (kLevel.CostumersChances.Length != kLevel.Customers.Length)
            Fail($"{sAt}: CostumersChances", $"has {kLevel.CostumersChances.Length} weights for {kLevel.Customers.Length} customers");
        // The sum is the divisor for a character's share, so 0 would leave no draw at all.
        if (Sum(kLevel.CostumersChances) <= 0) Fail($"{sAt}: CostumersChances", "add up to 0: nobody is drawn");
        if (Array.Exists(kLevel.CostumersChances, w => w < 0) || Array.Exists(kLevel.ProductsChances, w => w < 0) || Array.Exists(kLevel.CustomerProductsChances, w => w < 0))
            Fail($"{sAt}: weights", "a weight is negative");
        // The sum is compared with a tolerance because the weights are floats, whose decimal
        // fractions are seldom exact. [0.5, 0.3, 0.2] passes, [0.5, 0.3] is reported as 0.8.
        if (Math.Abs(Sum(kLevel.CustomerProductsChances) - 1) > 1e-3)
            Fail($"{sAt}: CustomerProductsChances", $"add up to {Sum(kLevel.CustomerProductsChances):0.###}; the order roll is drawn in [0, 1]");
        if (kLevel.Customers.Distinct().Count() != kLevel.Customers.Length) Fail($"{sAt}: Customers", "names a character twice (one pooled customer each)");
        // Since a character may appear only once at a time, the number present together cannot
        // exceed the number of characters listed.
        if (kLevel.MaxContemporaryCustomers <= 0 || kLevel.MaxContemporaryCustomers > kLevel.Customers.Length)
            Fail($"{sAt}: MaxContemporaryCustomers", $"is {kLevel.MaxContemporaryCustomers} for {kLevel.Customers.Length} characters");
        if (kLevel.CustomerSpawnDelay.X > kLevel.CustomerSpawnDelay.Y || kLevel.CustomerSpawnDelay.X <= 0)
            Fail($"{sAt}: CustomerSpawnDelay", $"[{kLevel.CustomerSpawnDelay.X}, {kLevel.CustomerSpawnDelay.Y}] is no range above 0");
        if (kLevel.CustomerSpeed.X > kLevel.CustomerSpeed.Y || kLevel.CustomerSpeed.X <= 0)
            Fail($"{sAt}: CustomerSpeed", $"[{kLevel.CustomerSpeed.X}, {kLevel.CustomerSpeed.Y}] is no range above 0");
        // Unlike delay and speed, a lower bound of 0 is accepted here.
        if (kLevel.CustomerPatience.X > kLevel.CustomerPatience.Y || kLevel.CustomerPatience.X < 0)
            Fail($"{sAt}: CustomerPatience", $"[{kLevel.CustomerPatience.X}, {kLevel.CustomerPatience.Y}] is no range");
        if (!kLevel.HasTargetCustomers && !kLevel.HasTargetRevenues && !kLevel.HasTargetProducts && !kLevel.HasObjectivesCustomer && !kLevel.HasObjectivesProduct)
            Fail($"{sAt}: targets", "none: the level would be won at once");
        // Boosters missing from the table have no unlock level to hold against the player's, so
        // they pass.
        if (kLevel.SuggestedBooster != eBooster.INVALID && BoosterUnlockLevel.TryGetValue(kLevel.SuggestedBooster, out var iUnlock) && iPlayerLevel < iUnlock)
            Fail($"{sAt}: SuggestedBooster", $"{kLevel.SuggestedBooster} is only learnt at level {iUnlock}");
        // The lowest unlock level in the table is 5: a level played at 4 may go without a
        // suggestion, one played at 5 may not.
        if (kLevel.SuggestedBooster == eBooster.INVALID && iPlayerLevel >= BoosterUnlockLevel.Values.Min())
            Fail($"{sAt}: SuggestedBooster", "is none, though a booster has been learnt");

        // Bounded by both lengths, as a mismatch was reported above without leaving the method.
        for (var p = 0; p < kLevel.ProductsChances.Length && p < iProducts; p++)
        {
            if (kLevel.ProductsChances[p] <= 0) continue;
            foreach (var e in k.Products[p].ElementsID)
            {
                var kElement = k.Elements[e];
                // A product is only as available as its latest element: one ingredient that joins
                // at level 8 makes an order at level 7 a failure. Products of weight 0 are never
                // ordered and were skipped.
                if (!kElement.Starting && kElement.UnlockLevel > iPlayerLevel)
                    Fail($"{sAt}: ProductsChances[{p}] {k.Products[p].Id}", $"is ordered but its element {kElement.Id} only joins at level {kElement.UnlockLevel}");
            }
        }
        // Leaves here because Needs and LevelTime divide by this sum.
        if (Sum(kLevel.ProductsChances) <= 0) { Fail($"{sAt}: ProductsChances", "add up to 0: no order can be drawn"); return; }

        foreach (var o in kLevel.ObjectivesCustomer)
        {
            var c = Array.IndexOf(kLevel.Customers, o.eCharacters);
            // The weight matters only between several characters; a lone one comes whatever its
            // weight is, just as in KitchenEstimate.Needs.
            if (c < 0) Fail($"{sAt}: ObjectivesCustomer {o.eCharacters}", "is not among the level's customers");
            else if (kLevel.Customers.Length > 1 && kLevel.CostumersChances[c] <= 0) Fail($"{sAt}: ObjectivesCustomer {o.eCharacters}", "has weight 0, so never comes");
            if (o.Quantity <= 0) Fail($"{sAt}: ObjectivesCustomer {o.eCharacters}.Quantity", $"is {o.Quantity}");
        }
        foreach (var o in kLevel.ObjectivesProduct)
        {
            // The messages below look the product up by its id, so one outside the array must be
            // skipped first.
            if (o.ProductID < 0 || o.ProductID >= iProducts) { Fail($"{sAt}: ObjectivesProduct.ProductID", $"{o.ProductID} is no product of the restaurant"); continue; }
            if (o.ProductID >= kLevel.ProductsChances.Length || kLevel.ProductsChances[o.ProductID] <= 0)
                Fail($"{sAt}: ObjectivesProduct {k.Products[o.ProductID].Id}", "is never ordered (weight 0)");
            if (o.Quantity <= 0) Fail($"{sAt}: ObjectivesProduct {k.Products[o.ProductID].Id}.Quantity", $"is {o.Quantity}");
        }
        // From here on the estimates index weights by product and by character and divide by them.
        // These three returns let only levels through for which that works; the reasons were
        // already reported above.
        if (kLevel.ProductsChances.Length != iProducts || kLevel.CostumersChances.Length != kLevel.Customers.Length) return;
        if (kLevel.ObjectivesProduct.Any(o => o.ProductID < 0 || o.ProductID >= iProducts || kLevel.ProductsChances[o.ProductID] <= 0)) return;
        if (kLevel.ObjectivesCustomer.Any(o => Array.IndexOf(kLevel.Customers, o.eCharacters) < 0)) return;

        if (kLevel.HasTime)
        {
            var fNeeded = kKitchen.LevelTime(kLevel);
            // Reaching the margin exactly is enough: only a limit below 1.2 times the estimate
            // fails.
            if (kLevel.MaxTime < TimeMargin * fNeeded)
                Fail($"{sAt}: MaxTime", $"{kLevel.MaxTime} s is short: the targets take about {fNeeded:0.#} s, the limit must be {TimeMargin} times that");
        }
        // The average time above says nothing about bad luck in the draw of characters. The chance
        // is only defined where customers come by themselves and a time limit ends their coming.
        if (kLevel.HasTime && kLevel.HasAutomaticCustomersSpawning)
        {
            foreach (var o in kLevel.ObjectivesCustomer)
            {
                var fChance = ObjectiveChance(kKitchen, kLevel, o);
                if (fChance < ObjectiveConfidence)
                    Fail($"{sAt}: ObjectivesCustomer {o.eCharacters}", $"comes {o.Quantity} times within {kLevel.MaxTime} s only by a chance of {fChance:0.00}");
            }
        }
        // Patience matters only where running out of it makes a customer leave.
        if (kLevel.HasCustomersPatience && kLevel.CustomerCanLeaveForPatience)
        {
            var fOrder = kKitchen.OrderTime(kLevel);
            // Uses the lower end of the range, so even the least patient customer can wait for the
            // slowest order: 10 s to make needs 15 s of patience.
            if (kLevel.CustomerPatience.X < PatienceMargin * fOrder)
                Fail($"{sAt}: CustomerPatience", $"{kLevel.CustomerPatience.X} s is short: the slowest order takes about {fOrder:0.#} s from an idle kitchen");
        }
    }

    /// <summary>Inside a restaurant the campaign asks for more and waits less: its last level against its first timed one.</summary>
    private static void CheckTrend(PizzeriaDataFile k, KitchenEstimate kKitchen, Action<string, string> Fail)
    {
        // Only levels with both a time limit and patience are compared, as the others lack one of
        // the figures. The levels stand in campaign order, so the ends of the array are the
        // earliest and the latest.
        var akTimed = k.Levels.Where(l => l.HasTime && l.HasCustomersPatience).ToArray();
        if (akTimed.Length < 2) return;
        var kFirst = akTimed[0];
        var kLast = akTimed[^1];
        // Equal is a failure too, here and for patience: the last level must need strictly more
        // products and have a strictly shorter minimum patience. The levels between are not
        // compared.
        if (kKitchen.Needs(kLast).Products <= kKitchen.Needs(kFirst).Products)
            Fail($"level {kLast.Number}: targets", $"need no more products than level {kFirst.Number}");
        if (kLast.CustomerPatience.X >= kFirst.CustomerPatience.X)
            Fail($"level {kLast.Number}: CustomerPatience", $"is no shorter than level {kFirst.Number}'s");
    }

    /// <summary>
    /// The chance that, of the customers arriving in time to be served (one per mean spawn delay after the
    /// first delay and the walk, the slowest order still to make), at least the objective's quantity are its
    /// character, each drawn with its weight's share of all the level's characters.
    /// </summary>
    private static double ObjectiveChance(KitchenEstimate kKitchen, LevelData kLevel, LevelObjectiveCustomer o)
    {
        // Weights [1, 3] give the first character a share of 0.25; a lone character has all of it.
        var fShare = kLevel.Customers.Length > 1 ? kLevel.CostumersChances[Array.IndexOf(kLevel.Customers, o.eCharacters)] / Sum(kLevel.CostumersChances) : 1.0;
        var fMeanDelay = (kLevel.CustomerSpawnDelay.X + kLevel.CustomerSpawnDelay.Y) / 2.0;
        // The last moment to arrive and still be served: 60 s with a first delay of 2, the walk of
        // 3 and an order of 15 leaves 40.
        var fWindow = kLevel.MaxTime - kLevel.FirstCustomerSpawnDelay - KitchenEstimate.Walk - kKitchen.OrderTime(kLevel);
        if (fWindow < 0) return 0;
        // One customer at the start of the window and another after each full mean delay: 40 s at
        // 5 s gives 1 + 8 = 9.
        var iArrivals = 1 + (int)Math.Floor(fWindow / fMeanDelay);
        // Settled apart because the loop divides by 1 − share, which would be 0 here. With no
        // chance involved, the objective is either met or not.
        if (fShare >= 1) return iArrivals >= o.Quantity ? 1 : 0;
        // 1 - P(fewer than Quantity of them), the binomial terms built up one from the other.
        var fTerm = Math.Pow(1 - fShare, iArrivals);
        var fBelow = 0.0;
        // Adds P(0), P(1) and so on up to Quantity − 1. With 2 arrivals, a share of 0.5 and a
        // quantity of 2, the terms are 0.25 and 0.5, which leaves a chance of 0.25. If more are
        // asked than can arrive, the loop ends after the last possible count and the chance comes
        // out at about 0.
        for (var i = 0; i < o.Quantity && i <= iArrivals; i++)
        {
            fBelow += fTerm;
            fTerm *= (double)(iArrivals - i) / (i + 1) * fShare / (1 - fShare);
        }
        return 1 - fBelow;
    }

    /// <summary>
    /// Adds up in double, so float rounding does not build up from one weight to the next; an empty
    /// array gives 0 and so fails the checks for a positive sum.
    /// </summary>
    private static double Sum(float[] af)
    {
        var f = 0.0;
        foreach (var x in af) f += x;
        return f;
    }
}
