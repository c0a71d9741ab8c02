using System.Numerics;
using Crustovania.Engine;

namespace Crustovania.Testing;

/// <summary>
/// A scripted player of any restaurant's level. It reads the kitchen once: the counters, what their
/// products become with which toppings, the bowls, rows and stations that bring each topping, the
/// stations, preparations and pizza board that fill each counter, the stations that fill each row.
/// Then each step reads the waiting orders and the kitchen's state and makes one tap through the
/// engine's pointer routing at an object's place on screen (a press and a release, two frames), or
/// lets one frame pass. In this order: a ready or burning station is emptied, a product someone
/// waits for is served, a spare product is topped towards one that is wanted, a counter short of what
/// is wanted is fed (the board kept making pizzas, a station started, a dish put together from its
/// ingredients), and with nothing else to do the menu's counters are stocked with a few plain products
/// and its rows filled, as a player gets ahead of the next orders. It allocates nothing per step, so a
/// benchmark measures the game alone.
/// </summary>
internal sealed class LevelPlayer
{
    /// <summary>Plain products a player keeps ready on a counter of the menu before anyone asks for them.</summary>
    private const int Stock = 2;

    private readonly HeadlessHost m_kHost;
    private readonly GameplayManager m_kController;
    private readonly Counter[] m_akCounters;
    private readonly Cooker[] m_akCookers;
    private readonly MultiStation[] m_akMulti;
    private readonly Row[] m_akRows;
    private readonly Pizza? m_kPizza;
    private readonly Cooker? m_kOven;
    private readonly Counter? m_kOvenCounter;
    /// <summary>Product id to the counters (and topping sets) that make it.</summary>
    private readonly Route[][] m_aaRoutes;
    private readonly int[] m_aiWanted, m_aiHave, m_aiSpare;
    private readonly Dictionary<Component, Collider2D?> m_kColliders = new();
    // Sized for every tap target of the level, so the step allocates nothing.
    private readonly HashSet<string> m_lTapped = new(64);

    private readonly record struct Route(Counter Counter, ulong Toppings);

    /// <summary>What makes a topping or an ingredient: a station started when idle, or one preparation of a station that puts its dish together.</summary>
    private sealed class Producer
    {
        public required Cooker Station;
        public int Topping;
        public MultiStation? Multi;
        public int Preparation = -1;
    }

    /// <summary>A topping for a counter's products: a bowl, a row of cooked ingredients or a station that delivers it.</summary>
    private sealed class ToppingSource
    {
        public int Topping;
        public ElementAction_Tap? Tap;
        public Row? Row;
        public Producer? Producer;
    }

    private sealed class Counter
    {
        public required ProductsCollection Collection;
        public ToppingSource[] Toppings = [];
        public Cooker[] Stations = [];
        public (MultiStation Station, int Preparation)[] Preparations = [];
        /// <summary>A product of the level's menu is made here.</summary>
        public bool OnMenu;
        public int Need, Plain;
    }

    private sealed class Row
    {
        public required CookedElementsCollection Collection;
        public Producer[] Fillers = [];
        /// <summary>It tops or goes into a product of the level's menu.</summary>
        public bool OnMenu;
    }

    private sealed class MultiStation
    {
        public required Cooker Station;
        public required CookerState_MultiElementIdle Idle;
        public ulong[] Preparations = [];
        public Row?[] Rows = [];
    }

    public LevelPlayer(HeadlessHost kHost, GameplayManager kController)
    {
        m_kHost = kHost;
        m_kController = kController;
        m_aiWanted = new int[kController.ProductsCount];
        m_aiHave = new int[m_aiWanted.Length];
        m_aiSpare = new int[m_aiWanted.Length];
        m_akCookers = NonNull(kController.Cookers);
        m_akCounters = Array.ConvertAll(NonNull(kController.ProductsCollections), k => new Counter { Collection = k });
        var akRows = new List<Row>();
        var akMulti = new List<MultiStation>();
        var alProducers = new Dictionary<Cooker, Producer[]>();
        foreach (var kCooker in m_akCookers)
            if (kCooker.IdleState is CookerState_MultiElementIdle kIdle) akMulti.Add(Multi(akRows, kCooker, kIdle));
        m_akMulti = akMulti.ToArray();
        foreach (var kCooker in m_akCookers)
        {
            alProducers[kCooker] = Producers(kCooker);
            if (kCooker.m_kCookedElementsCollection is { } kRowCollection && DeliveryOf(kCooker) is CookerState_ElementDelivery && RowOf(akRows, kRowCollection) is var kRow)
                kRow.Fillers = [.. kRow.Fillers, .. alProducers[kCooker]];
        }
        m_kPizza = kController.Pizza;
        if (m_kPizza != null)
            foreach (var kState in m_kPizza.m_akStates)
            {
                if (kState?.Putter is { } kPutter) Watch(kPutter);
                if (kState is PizzaState_Done kDone) m_kOven = kDone.m_kPizzaOven;
            }
        foreach (var kCounter in m_akCounters)
        {
            var kCollection = kCounter.Collection;
            if (m_kOven != null && m_kOven.m_kProductsCollection == kCollection) m_kOvenCounter = kCounter;
            var lToppings = new List<ToppingSource>();
            foreach (var kTap in kCollection.m_akToppings)
                if (kTap?.Element is { } kElement) lToppings.Add(new ToppingSource { Topping = kElement.ElementID, Tap = Watch(kTap) });
            foreach (var kRow in akRows)
                if (kRow.Collection.m_kTarget == kCollection)
                    foreach (var kFiller in kRow.Fillers) lToppings.Add(new ToppingSource { Topping = kFiller.Topping, Row = kRow });
            foreach (var kCooker in m_akCookers)
            {
                var kDelivery = DeliveryOf(kCooker);
                if (kDelivery is CookerState_ToppingDelivery kTopping && kTopping.m_kCollectionToTop == kCollection)
                    foreach (var kProducer in alProducers[kCooker]) lToppings.Add(new ToppingSource { Topping = kProducer.Topping, Producer = kProducer });
                else if (kDelivery is CookerState_Delivery && kCooker != m_kOven && kCooker.IdleState is CookerState_Idle && kCooker.m_kProductsCollection == kCollection)
                    kCounter.Stations = [.. kCounter.Stations, kCooker];
            }
            kCounter.Toppings = lToppings.ToArray();
            foreach (var kMulti in m_akMulti)
            {
                if (DeliveryOf(kMulti.Station) is not CookerState_Delivery) continue;
                var akPreparations = kMulti.Idle.m_akPreparationsInfo;
                for (var p = 0; p < akPreparations.Length; p++)
                    if (akPreparations[p]?.m_kCollectionTarget == kCollection) kCounter.Preparations = [.. kCounter.Preparations, (kMulti, p)];
            }
        }
        m_akRows = akRows.ToArray();
        foreach (var kCooker in m_akCookers)
        {
            Watch(kCooker);
            if (kCooker.IdleState is CookerState_Idle { m_kTapper: { } kTapper }) Watch(kTapper);
        }
        m_aaRoutes = Routes();
        Menu(kController.LevelData?.ProductsChances ?? []);
    }

    public int Taps { get; private set; }
    /// <summary>The name of every object tapped at least once.</summary>
    public IReadOnlyCollection<string> Tapped => m_lTapped;
    public string LastTapped { get; private set; } = "";

    public string Report() => $"{Taps} taps, served {m_kController.CustomersManager!.ServedCustomers}, last {LastTapped}, tapped {string.Join(", ", m_lTapped)}";

    /// <summary>One tap, or one frame of waiting; false when something could not be tapped.</summary>
    public bool Step()
    {
        var oTarget = Next();
        if (oTarget == null)
        {
            m_kHost.StepFrame();
            return true;
        }
        Taps++;
        LastTapped = oTarget.Name;
        m_lTapped.Add(LastTapped);
        return m_kHost.TapOn(oTarget);
    }

    private GameObject? Next()
    {
        Count();
        return Empty() ?? Serve() ?? Top() ?? Feed();
    }

    // ---- What the customers wait for, and what stands on the counters ----

    private void Count()
    {
        Array.Clear(m_aiWanted);
        Array.Clear(m_aiHave);
        var akCustomers = m_kController.CustomersManager!.Customers;
        for (var c = 0; c < akCustomers.Count; c++)
        {
            if (akCustomers[c] is not { CurrentState: CustomerState_WaitProducts kWaiting }) continue;
            var aiOrder = kWaiting.ProductsIDs;
            for (var i = 0; i < aiOrder.Count; i++)
                if ((uint)aiOrder[i] < (uint)m_aiWanted.Length) m_aiWanted[aiOrder[i]]++;
        }
        for (var k = 0; k < m_akCounters.Length; k++)
        {
            var akProducts = m_akCounters[k].Collection.Products;
            for (var i = 0; i < akProducts.Length; i++)
                if (akProducts[i] is { IsPlaced: true, IsInDelivery: false, CurrentProductID: var iId } && (uint)iId < (uint)m_aiHave.Length) m_aiHave[iId]++;
        }
        for (var i = 0; i < m_aiSpare.Length; i++) m_aiSpare[i] = m_aiHave[i] - m_aiWanted[i];
        for (var k = 0; k < m_akCounters.Length; k++)
        {
            var kCounter = m_akCounters[k];
            kCounter.Need = NeedOf(kCounter);
            kCounter.Plain = 0;
            var akProducts = kCounter.Collection.Products;
            for (var i = 0; i < akProducts.Length; i++)
                if (akProducts[i] is { IsPlaced: true, IsInDelivery: false, Toppings.Count: 0 }) kCounter.Plain++;
        }
    }

    /// <summary>What is wanted of a counter beyond what stands on it, less its spare products that can still be topped into it.</summary>
    private int NeedOf(Counter kCounter)
    {
        var iNeed = 0;
        for (var w = 0; w < m_aaRoutes.Length; w++)
        {
            var iShort = m_aiWanted[w] - m_aiHave[w];
            if (iShort > 0 && RouteOn(w, kCounter, out _)) iNeed += iShort;
        }
        if (iNeed == 0) return 0;
        var akProducts = kCounter.Collection.Products;
        for (var i = 0; i < akProducts.Length; i++)
        {
            if (akProducts[i] is not { IsPlaced: true, IsInDelivery: false } kProduct) continue;
            var iId = kProduct.CurrentProductID;
            if (iId >= 0 && iId < m_aiSpare.Length)
            {
                // Products of an id someone waits for are theirs, only the others are spare.
                if (m_aiWanted[iId] > 0 && m_aiSpare[iId] <= 0) continue;
            }
            if (Toward(kCounter, Mask(kProduct)) >= 0) iNeed--;
        }
        return iNeed;
    }

    /// <summary>A product id someone is short of that the counter makes from these toppings on, or -1.</summary>
    private int Toward(Counter kCounter, ulong uToppings)
    {
        for (var w = 0; w < m_aaRoutes.Length; w++)
            if (m_aiWanted[w] > m_aiHave[w] && RouteOn(w, kCounter, out var uWanted) && (uToppings & ~uWanted) == 0) return w;
        return -1;
    }

    private bool RouteOn(int iProduct, Counter kCounter, out ulong uToppings)
    {
        var aRoutes = m_aaRoutes[iProduct];
        for (var r = 0; r < aRoutes.Length; r++)
        {
            if (aRoutes[r].Counter != kCounter) continue;
            uToppings = aRoutes[r].Toppings;
            return true;
        }
        uToppings = 0;
        return false;
    }

    // ---- The steps ----

    /// <summary>A station whose item is ready (or burning) is emptied, its delivery taps made.</summary>
    private GameObject? Empty()
    {
        for (var i = 0; i < m_akCookers.Length; i++)
        {
            var kCooker = m_akCookers[i];
            if (!Tappable(kCooker)) continue;
            switch (kCooker.CurrentState)
            {
                case CookerState_Burning:
                    return kCooker.GameObject;
                case CookerState_ToppingDelivery kTopping when kTopping.MissingTaps == 0:
                    // Offered again on each tap: only while a product takes it.
                    if (kTopping.m_kCollectionToTop != null && FirstTaker(kTopping.m_kCollectionToTop, kCooker.ToppingID) != null) return kCooker.GameObject;
                    break;
                case CookerState_BaseDelivery { MissingTaps: > 0 }:
                    return kCooker.GameObject;
            }
        }
        return null;
    }

    /// <summary>A product someone waits for, from the first customer on.</summary>
    private GameObject? Serve()
    {
        var akCustomers = m_kController.CustomersManager!.Customers;
        for (var c = 0; c < akCustomers.Count; c++)
        {
            if (akCustomers[c] is not { CurrentState: CustomerState_WaitProducts kWaiting }) continue;
            var aiOrder = kWaiting.ProductsIDs;
            for (var i = 0; i < aiOrder.Count; i++)
            {
                if ((uint)aiOrder[i] >= (uint)m_aaRoutes.Length) continue;
                var aRoutes = m_aaRoutes[aiOrder[i]];
                for (var r = 0; r < aRoutes.Length; r++)
                    if (Servable(aRoutes[r].Counter.Collection, aiOrder[i]) is { } kProduct) return kProduct.GameObject;
            }
        }
        return null;
    }

    /// <summary>A spare product gets the next topping towards one someone is short of.</summary>
    private GameObject? Top()
    {
        for (var k = 0; k < m_akCounters.Length; k++)
        {
            var kCounter = m_akCounters[k];
            if (kCounter.Toppings.Length == 0) continue;
            var akProducts = kCounter.Collection.Products;
            for (var i = 0; i < akProducts.Length; i++)
            {
                if (akProducts[i] is not { IsPlaced: true, IsInDelivery: false } kProduct) continue;
                var iId = kProduct.CurrentProductID;
                if (iId >= 0 && iId < m_aiSpare.Length && m_aiSpare[iId] <= 0 && m_aiWanted[iId] > 0) continue;
                var uHas = Mask(kProduct);
                for (var w = 0; w < m_aaRoutes.Length; w++)
                {
                    if (m_aiWanted[w] <= m_aiHave[w] || !RouteOn(w, kCounter, out var uWanted) || (uHas & ~uWanted) != 0 || uWanted == uHas) continue;
                    for (var uLeft = uWanted & ~uHas; uLeft != 0; uLeft &= uLeft - 1)
                    {
                        var t = BitOperations.TrailingZeroCount(uLeft);
                        // The topping lands on the first product that takes it: only when that is this one.
                        if (FirstTaker(kCounter.Collection, t) != kProduct) continue;
                        if (ToppingFor(kCounter, t) is { } oSource) return oSource;
                    }
                }
            }
        }
        return null;
    }

    /// <summary>
    /// A counter short of what is wanted is fed: the board, a station, a dish put together; then, with
    /// nothing else to do, the counters of the menu are stocked and the rows filled.
    /// </summary>
    private GameObject? Feed()
    {
        for (var k = 0; k < m_akCounters.Length; k++)
            if (m_akCounters[k].Need > 0 && FeedCounter(m_akCounters[k]) is { } oFeed) return oFeed;
        var kStep = m_kPizza?.CurrentState;
        // A pizza once begun is finished; a new one only while slices are wanted or few.
        var bPizza = m_kOvenCounter != null && (m_kOvenCounter.Need > 0 || (kStep != null && kStep.eState != ePizzaState.Dough));
        if (bPizza && Board() is { } oBoard) return oBoard;
        for (var k = 0; k < m_akCounters.Length; k++)
            if (m_akCounters[k] is { OnMenu: true, Plain: < Stock } kCounter && FeedCounter(kCounter) is { } oStock) return oStock;
        if (m_kOvenCounter is { OnMenu: true, Plain: < Stock } && Board() is { } oStocked) return oStocked;
        for (var r = 0; r < m_akRows.Length; r++)
        {
            var kRow = m_akRows[r];
            if (!kRow.OnMenu || Filled(kRow.Collection) > 0) continue;
            for (var f = 0; f < kRow.Fillers.Length; f++)
                if (Make(kRow.Fillers[f]) is { } oFill) return oFill;
        }
        return null;
    }

    private GameObject? FeedCounter(Counter kCounter)
    {
        for (var s = 0; s < kCounter.Stations.Length; s++)
            if (Start(kCounter.Stations[s]) is { } oStart) return oStart;
        for (var p = 0; p < kCounter.Preparations.Length; p++)
            if (Assemble(kCounter.Preparations[p].Station, kCounter.Preparations[p].Preparation) is { } oNext) return oNext;
        return null;
    }

    private static int Filled(CookedElementsCollection kRow)
    {
        var iFilled = 0;
        var akSlots = kRow.Elements;
        for (var i = 0; i < akSlots.Length; i++)
            if (akSlots[i].IsPlaced) iFilled++;
        return iFilled;
    }

    /// <summary>The board's current tap area when it is live.</summary>
    private GameObject? Board()
    {
        var kStep = m_kPizza!.CurrentState;
        if (kStep == null || kStep.Putter == null || !kStep.Putter.Enabled || !Tappable(kStep.Putter)) return null;
        if (kStep.eState == ePizzaState.Done && (m_kOven == null || !m_kOven.CanCook)) return null;
        // Each push once the last one's growth has ended, as a player watches the dough grow.
        if (kStep is PizzaState_RollOut kRolling && kRolling.CurrentScale != kRolling.TargetScale) return null;
        return kStep.Putter.GameObject;
    }

    /// <summary>What starts an idle station that may cook: a tap on it or on its element; nothing for one that starts by itself.</summary>
    private GameObject? Start(Cooker kCooker)
    {
        if (kCooker.IdleState is not CookerState_Idle { IsActiveState: true } kIdle || kIdle.m_bIsIdle || !kCooker.CanCook) return null;
        if (kIdle.m_bTapToCook && Tappable(kCooker)) return kCooker.GameObject;
        return kIdle.m_kTapper != null && Tappable(kIdle.m_kTapper) ? kIdle.m_kTapper.GameObject : null;
    }

    private GameObject? Make(Producer kProducer)
        => kProducer.Multi != null ? Assemble(kProducer.Multi, kProducer.Preparation) : Start(kProducer.Station);

    /// <summary>The next ingredient of a preparation onto its station, or the tap that cooks it once complete.</summary>
    private GameObject? Assemble(MultiStation kMulti, int iPreparation)
    {
        var kIdle = kMulti.Idle;
        if (!kIdle.IsActiveState || !kMulti.Station.CanBeUsed()) return null;
        var uOn = 0UL;
        var lOn = kIdle.CurrentElements;
        for (var i = 0; i < lOn.Count; i++) uOn |= Bit(lOn[i]);
        var uWanted = kMulti.Preparations[iPreparation];
        if ((uOn & ~uWanted) != 0) return null;
        if (uOn == uWanted)
            return kIdle.m_bTapToCook && kMulti.Station.CanCook && Tappable(kMulti.Station) ? kMulti.Station.GameObject : null;
        for (var uLeft = uWanted & ~uOn; uLeft != 0; uLeft &= uLeft - 1)
        {
            var e = BitOperations.TrailingZeroCount(uLeft);
            // The station takes an ingredient only when those on it with this one are a preparation.
            if (Array.IndexOf(kMulti.Preparations, uOn | Bit(e)) < 0) continue;
            if (Ingredient(kMulti, e) is { } oSource) return oSource;
        }
        return null;
    }

    private GameObject? Ingredient(MultiStation kMulti, int iElement)
    {
        var akTaps = kMulti.Idle.m_akElements;
        for (var i = 0; i < akTaps.Length; i++)
            if (akTaps[i] is { } kTap && kTap.Element?.ElementID == iElement && Tappable(kTap)) return kTap.GameObject;
        for (var r = 0; r < kMulti.Rows.Length; r++)
            if (kMulti.Rows[r] is { } kRow && FromRow(kRow, iElement) is { } oRow) return oRow;
        return null;
    }

    private GameObject? ToppingFor(Counter kCounter, int iTopping)
    {
        for (var i = 0; i < kCounter.Toppings.Length; i++)
        {
            var kSource = kCounter.Toppings[i];
            if (kSource.Topping != iTopping) continue;
            if (kSource.Tap != null && Tappable(kSource.Tap)) return kSource.Tap.GameObject;
            if (kSource.Row != null && FromRow(kSource.Row, iTopping) is { } oRow) return oRow;
            if (kSource.Producer != null && Make(kSource.Producer) is { } oMake) return oMake;
        }
        return null;
    }

    /// <summary>A filled slot of the row holding the ingredient, else the tap that starts a station filling the row.</summary>
    private GameObject? FromRow(Row kRow, int iElement)
    {
        var akSlots = kRow.Collection.Elements;
        for (var i = 0; i < akSlots.Length; i++)
            if (akSlots[i].CurrentID == iElement && akSlots[i].m_kCollider is { Enabled: true }) return akSlots[i].GameObject;
        if (kRow.Collection.IsFull) return null;
        for (var f = 0; f < kRow.Fillers.Length; f++)
            if (kRow.Fillers[f].Topping == iElement && Make(kRow.Fillers[f]) is { } oMake) return oMake;
        return null;
    }

    // ---- Reading the kitchen ----

    private static BaseProduct? Servable(ProductsCollection kCounter, int iProduct)
    {
        var akProducts = kCounter.Products;
        for (var i = 0; i < akProducts.Length; i++)
            if (akProducts[i] is { IsPlaced: true, IsInDelivery: false, m_cCollider.Enabled: true } k && k.CurrentProductID == iProduct) return k;
        return null;
    }

    /// <summary>The product a topping offered to the counter goes to, as the counter offers it: the first placed one that takes it.</summary>
    private static BaseProduct? FirstTaker(ProductsCollection kCounter, int iTopping)
    {
        var akProducts = kCounter.Products;
        for (var i = 0; i < akProducts.Length; i++)
        {
            if (akProducts[i] is not { IsPlaced: true, IsInDelivery: false } kProduct) continue;
            var uWith = Mask(kProduct) | Bit(iTopping);
            if (kProduct.Toppings.Contains(iTopping)) continue;
            var akVariants = kProduct.m_akVariants;
            for (var v = 0; v < akVariants.Length; v++)
                if (akVariants[v] is { } kVariant && kVariant.m_aiToppingsID.Length == kProduct.Toppings.Count + 1 && Mask(kVariant.m_aiToppingsID) == uWith) return kProduct;
        }
        return null;
    }

    private bool Tappable(Component kTarget)
        => kTarget.GameObject.ActiveInHierarchy && m_kColliders.TryGetValue(kTarget, out var kCollider) && kCollider is { Enabled: true };

    private T Watch<T>(T kTarget) where T : Component
    {
        m_kColliders[kTarget] = kTarget.GameObject.GetComponent<Collider2D>();
        return kTarget;
    }

    private static ulong Bit(int iElement) => (uint)iElement < 64u ? 1UL << iElement : 0UL;

    private static ulong Mask(BaseProduct kProduct)
    {
        var u = 0UL;
        var lToppings = kProduct.Toppings;
        for (var i = 0; i < lToppings.Count; i++) u |= Bit(lToppings[i]);
        return u;
    }

    private static ulong Mask(int[] aiElements)
    {
        var u = 0UL;
        for (var i = 0; i < aiElements.Length; i++) u |= Bit(aiElements[i]);
        return u;
    }

    // ---- Set-up ----

    /// <summary>The counters and rows the level's menu (the products its customers may order) needs.</summary>
    private void Menu(float[] afChances)
    {
        for (var w = 0; w < m_aaRoutes.Length && w < afChances.Length; w++)
        {
            if (afChances[w] <= 0f) continue;
            foreach (var kRoute in m_aaRoutes[w])
            {
                kRoute.Counter.OnMenu = true;
                foreach (var kSource in kRoute.Counter.Toppings)
                {
                    if ((kRoute.Toppings & Bit(kSource.Topping)) == 0) continue;
                    if (kSource.Row != null) kSource.Row.OnMenu = true;
                    if (kSource.Producer?.Multi is { } kMulti) MenuRows(kMulti, kSource.Producer.Preparation);
                }
                foreach (var (kMulti, p) in kRoute.Counter.Preparations) MenuRows(kMulti, p);
            }
        }
    }

    // The rows holding an ingredient of the preparation.
    private static void MenuRows(MultiStation kMulti, int iPreparation)
    {
        foreach (var kRow in kMulti.Rows)
            if (kRow != null && kRow.Fillers.Any(f => (kMulti.Preparations[iPreparation] & Bit(f.Topping)) != 0)) kRow.OnMenu = true;
    }

    /// <summary>A station's topping, or each topping its preparations choose.</summary>
    private Producer[] Producers(Cooker kCooker)
    {
        if (Array.Find(m_akMulti, m => m.Station == kCooker) is not { } kMulti) return [new Producer { Station = kCooker, Topping = kCooker.m_iToppingID }];
        var l = new List<Producer>();
        var akPreparations = kMulti.Idle.m_akPreparationsInfo;
        for (var p = 0; p < akPreparations.Length; p++)
            if (akPreparations[p] is { m_iToppingID: >= 0 } kPreparation) l.Add(new Producer { Station = kCooker, Topping = kPreparation.m_iToppingID, Multi = kMulti, Preparation = p });
        return l.ToArray();
    }

    /// <summary>Every product id to each counter whose slots hold it, plain or as a variant.</summary>
    private Route[][] Routes()
    {
        var alRoutes = new List<Route>[m_aiWanted.Length];
        for (var i = 0; i < alRoutes.Length; i++) alRoutes[i] = new List<Route>();
        foreach (var kCounter in m_akCounters)
        {
            var akSlots = kCounter.Collection.m_kChecker?.m_akProducts ?? [];
            foreach (var kSlot in akSlots)
            {
                if (kSlot == null) continue;
                Add(kSlot.m_iProductID, 0);
                foreach (var kVariant in kSlot.m_akVariants)
                    if (kVariant != null) Add(kVariant.m_iProductID, Mask(kVariant.m_aiToppingsID));
                break;
            }

            void Add(int iProduct, ulong uToppings)
            {
                if ((uint)iProduct < (uint)alRoutes.Length && !alRoutes[iProduct].Contains(new Route(kCounter, uToppings))) alRoutes[iProduct].Add(new Route(kCounter, uToppings));
            }
        }
        return Array.ConvertAll(alRoutes, l => l.ToArray());
    }

    private MultiStation Multi(List<Row> akRows, Cooker kCooker, CookerState_MultiElementIdle kIdle)
    {
        var akPreparations = kIdle.m_akPreparationsInfo;
        var auPreparations = new ulong[akPreparations.Length];
        for (var p = 0; p < akPreparations.Length; p++) auPreparations[p] = akPreparations[p] is { } k ? Mask(k.m_aiElements) : ulong.MaxValue;
        foreach (var kTap in kIdle.m_akElements)
            if (kTap != null) Watch(kTap);
        return new MultiStation
        {
            Station = kCooker,
            Idle = kIdle,
            Preparations = auPreparations,
            Rows = Array.ConvertAll(kIdle.m_akCookedElements, r => r == null ? null : RowOf(akRows, r)),
        };
    }

    private static Row RowOf(List<Row> akRows, CookedElementsCollection kCollection)
    {
        foreach (var kRow in akRows)
            if (kRow.Collection == kCollection) return kRow;
        var kNew = new Row { Collection = kCollection };
        akRows.Add(kNew);
        return kNew;
    }

    private static CookerState_BaseDelivery? DeliveryOf(Cooker kCooker)
        => kCooker.m_akStates.Length > (int)eCookerState.Delivery ? kCooker.m_akStates[(int)eCookerState.Delivery] as CookerState_BaseDelivery : null;

    private static T[] NonNull<T>(T?[] ak) where T : class
    {
        var l = new List<T>(ak.Length);
        foreach (var k in ak)
            if (k != null) l.Add(k);
        return l.ToArray();
    }
}
