/*
 * Models a kitchen as stations that cook in parallel and one pair of hands that does the tapping,
 * and turns that into seconds. The constructor picks a station for each product and the
 * ingredients shared by all products of that station; the later figures build on these two tables,
 * which do not change afterwards. LevelTime is the top of the chain: Needs turns targets into
 * products and customers, KitchenTime prices the products, and OrderTime adds the last order.
 * Products without a station must be ruled out through StationOf before the time methods are used.
 */
namespace Crustovania.Protocol.Tests.Pizzerias;

/// <summary>
/// The throughput estimate of content/Data/Pizzerias/README.md, over a restaurant's elements at level 1:
/// how long a player needs for a level's products when nothing was upgraded.
/// </summary>
public sealed class KitchenEstimate
{
    /// <summary>
    /// Seconds, like the two constants below: Tap is charged per hand action, Spawn per unit of a
    /// batch, and Walk once for a customer's way in.
    /// </summary>
    public const double Tap = 0.5;
    public const double Spawn = 0.2;
    public const double Walk = 3.0;

    // Stations that cook both sides of a dish: their time counts twice, plus the turning tap.
    private static readonly Dictionary<ePizzeria, string[]> s_kDoubleSided = new()
    {
        [ePizzeria.Stoneage] = ["Grill"],
    };

    private readonly PizzeriaDataFile m_kData;
    /// <summary>
    /// Indexed by product id; holds an element id, or -1 where no element of the product cooks.
    /// </summary>
    private readonly int[] m_aiStationOf;
    /// <summary>
    /// Indexed by station id: the elements common to all products made there. Entries stay null for
    /// elements that are no product's main station, so BatchTaps may only be asked about a station
    /// that StationOf returned.
    /// </summary>
    private readonly HashSet<int>[] m_akBaseOf;
    private readonly HashSet<int> m_kDouble = new();

    public KitchenEstimate(PizzeriaDataFile kData)
    {
        m_kData = kData;
        if (s_kDoubleSided.TryGetValue(kData.Pizzeria, out var asDouble))
        {
            foreach (var k in kData.Elements)
            {
                // The table names stations by their Id text, while the rest of the class works
                // with ElementID, so the match is translated once here.
                if (Array.IndexOf(asDouble, k.Id) >= 0) m_kDouble.Add(k.ElementID);
            }
        }
        m_aiStationOf = new int[kData.Products.Length];
        for (var p = 0; p < kData.Products.Length; p++)
        {
            var iBest = -1;
            foreach (var e in kData.Products[p].ElementsID)
            {
                // The longest-cooking station wins, and a tie goes to the lower id, so the choice
                // does not depend on the order in which the product lists its elements.
                if (IsStation(e) && (iBest < 0 || Cook(e) > Cook(iBest) || (Cook(e) == Cook(iBest) && e < iBest))) iBest = e;
            }
            m_aiStationOf[p] = iBest;
        }
        m_akBaseOf = new HashSet<int>[kData.Elements.Length];
        for (var p = 0; p < kData.Products.Length; p++)
        {
            var s = m_aiStationOf[p];
            if (s < 0) continue;
            // The first product of a station supplies the whole set and later ones only shrink it.
            // Products {oven, dough, sauce} and {oven, dough, ham} leave {oven, dough}: work done
            // once per batch, while sauce and ham are charged per unit by UnitTaps.
            if (m_akBaseOf[s] == null) m_akBaseOf[s] = new HashSet<int>(kData.Products[p].ElementsID);
            else m_akBaseOf[s].IntersectWith(kData.Products[p].ElementsID);
        }
    }

    /// <summary>The station whose batches make the product; -1 for a product no station makes.</summary>
    public int StationOf(int iProduct) => m_aiStationOf[iProduct];

    public bool IsStation(int e) => ElementFormulas.Production(m_kData.Elements[e], 1) > 0;

    /// <summary>
    /// An element that takes no time but offers slots only holds things, so BatchTaps and UnitTaps
    /// charge no taps for it.
    /// </summary>
    public bool IsHolder(int e)
        => !IsStation(e) && ElementFormulas.Time(m_kData.Elements[e], 1) <= 0f && ElementFormulas.CollectionSize(m_kData.Elements[e], 1) > 0;

    /// <summary>
    /// One tap plus one for each full second of the element's time: 2.7 s gives 3 taps. The clamp
    /// keeps a negative time at a single tap.
    /// </summary>
    public int Taps(int e) => 1 + (int)Math.Floor(Math.Max(0f, ElementFormulas.Time(m_kData.Elements[e], 1)));

    public double Cook(int s) => ElementFormulas.Time(m_kData.Elements[s], 1) * (m_kDouble.Contains(s) ? 2 : 1);

    public int Batch(int s) => ElementFormulas.Production(m_kData.Elements[s], 1);

    /// <summary>
    /// Two taps per batch, a third for turning on a double-sided station, plus the taps of the
    /// shared ingredients.
    /// </summary>
    public int BatchTaps(int s)
    {
        var n = 2 + (m_kDouble.Contains(s) ? 1 : 0);
        foreach (var e in m_akBaseOf[s])
        {
            if (!IsStation(e) && !IsHolder(e)) n += Taps(e);
        }
        return n;
    }

    /// <summary>
    /// For example 4 s of cooking, 3 taps and a batch of 2 give 4 + 1.5 + 0.4 = 5.9 s.
    /// </summary>
    public double Cycle(int s) => Cook(s) + BatchTaps(s) * Tap + Batch(s) * Spawn;

    /// <summary>
    /// Starts at one tap per unit and adds what the batch did not cover: two for a further station,
    /// the usual taps for an ingredient. Shared elements are skipped because BatchTaps has already
    /// counted them.
    /// </summary>
    public int UnitTaps(int p)
    {
        var s = m_aiStationOf[p];
        var n = 1;
        foreach (var e in m_kData.Products[p].ElementsID)
        {
            if (m_akBaseOf[s].Contains(e)) continue;
            if (IsStation(e)) n += 2;
            else if (!IsHolder(e)) n += Taps(e);
        }
        return n;
    }

    public int Revenue(int p)
    {
        var i = 0;
        foreach (var e in m_kData.Products[p].ElementsID) i += ElementFormulas.Revenues(m_kData.Elements[e], 1);
        return i;
    }

    /// <summary>Seconds of work for a number of units per product id: the busier of the hands and the busiest station.</summary>
    public double KitchenTime(double[] afUnits)
    {
        var fHand = 0.0;
        var afLine = new double[m_kData.Elements.Length];
        for (var p = 0; p < afUnits.Length; p++)
        {
            if (afUnits[p] <= 0) continue;
            // Products made on the same station pool their units, so they can fill a batch
            // together.
            afLine[m_aiStationOf[p]] += afUnits[p];
            fHand += afUnits[p] * UnitTaps(p) * Tap;
        }
        var fBusiest = 0.0;
        for (var s = 0; s < afLine.Length; s++)
        {
            if (afLine[s] <= 0) continue;
            // Only whole batches can be cooked. The small subtraction keeps a floating-point
            // excess from adding one: 6.0000000001 units in batches of 2 stay 3 batches.
            var iBatches = (int)Math.Ceiling(afLine[s] / Batch(s) - 1e-9);
            fHand += iBatches * BatchTaps(s) * Tap;
            fBusiest = Math.Max(fBusiest, iBatches * Cycle(s));
        }
        // Stations run side by side, so only the busiest counts, whereas the hands do the taps of
        // the whole kitchen one after another.
        return Math.Max(fHand, fBusiest);
    }

    /// <summary>Seconds to make the slowest full order from an idle kitchen.</summary>
    public double OrderTime(LevelData kLevel)
    {
        var f = 0.0;
        for (var p = 0; p < kLevel.ProductsChances.Length; p++)
        {
            if (kLevel.ProductsChances[p] <= 0) continue;
            // The array's length is the largest order size, so this is one batch cycle plus the
            // unit taps for a full order of the one product.
            f = Math.Max(f, Cycle(m_aiStationOf[p]) + kLevel.CustomerProductsChances.Length * UnitTaps(p) * Tap);
        }
        return f;
    }

    /// <summary>Products and customers the level's targets and objectives need, for its order mix.</summary>
    public (int Products, int Customers) Needs(LevelData kLevel)
    {
        var fProducts = Sum(kLevel.ProductsChances);
        var fCustomers = Sum(kLevel.CostumersChances);
        var fOrder = 0.0;
        // Index 0 stands for an order of one product, hence i + 1. Weights [0.5, 0.5] give a mean
        // order of 1.5.
        for (var i = 0; i < kLevel.CustomerProductsChances.Length; i++) fOrder += (i + 1) * kLevel.CustomerProductsChances[i];
        fOrder /= Sum(kLevel.CustomerProductsChances);
        var fMeanRevenue = 0.0;
        for (var p = 0; p < kLevel.ProductsChances.Length; p++) fMeanRevenue += kLevel.ProductsChances[p] / fProducts * Revenue(p);

        var n = Math.Max(kLevel.TargetProducts, 0);
        var c = Math.Max(kLevel.TargetCustomers, 0);
        if (kLevel.TargetRevenues > 0) n = Math.Max(n, (int)Math.Ceiling(kLevel.TargetRevenues / fMeanRevenue));
        foreach (var o in kLevel.ObjectivesProduct)
        {
            // A product is met only as often as its share of orders: 3 units at a share of 0.25
            // need 12 products. The weight must be above 0, which PizzeriaDataCheck makes sure of
            // before asking.
            n = Math.Max(n, (int)Math.Ceiling(o.Quantity / (kLevel.ProductsChances[o.ProductID] / fProducts)));
        }
        foreach (var o in kLevel.ObjectivesCustomer)
        {
            // With a single character the weight is not consulted: every customer is that one.
            var fShare = kLevel.Customers.Length > 1 ? kLevel.CostumersChances[Array.IndexOf(kLevel.Customers, o.eCharacters)] / fCustomers : 1.0;
            c = Math.Max(c, (int)Math.Ceiling(o.Quantity / fShare));
        }
        // The two counts pull each other up, in this order. With 5 customers and a mean order of
        // 1.5, n becomes 8 (7.5 rounded up), and 8 products then need 6 customers.
        n = Math.Max(n, (int)Math.Ceiling(c * fOrder));
        c = Math.Max(c, (int)Math.Ceiling(n / fOrder));
        return (n, c);
    }

    /// <summary>Seconds the level's targets take: the kitchen's work, or the arrival of the customers needed plus the last order.</summary>
    public double LevelTime(LevelData kLevel)
    {
        var (n, c) = Needs(kLevel);
        var fProducts = Sum(kLevel.ProductsChances);
        var afUnits = new double[kLevel.ProductsChances.Length];
        for (var p = 0; p < afUnits.Length; p++) afUnits[p] = n * kLevel.ProductsChances[p] / fProducts;
        // The first customer comes after the first delay and the remaining c − 1 at the mean
        // delay: a first delay of 2, 3 customers and a range of [4, 6] give 2 + 10 + 3 = 15 s.
        var fArrival = kLevel.FirstCustomerSpawnDelay + (c - 1) * (kLevel.CustomerSpawnDelay.X + kLevel.CustomerSpawnDelay.Y) / 2 + Walk;
        return Math.Max(KitchenTime(afUnits), fArrival + OrderTime(kLevel));
    }

    private static double Sum(float[] af)
    {
        var f = 0.0;
        foreach (var x in af) f += x;
        return f;
    }
}
