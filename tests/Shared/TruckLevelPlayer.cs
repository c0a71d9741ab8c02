using System.Numerics;
using Crustovania.Engine;

namespace Crustovania.Testing;

/// <summary>
/// The Truck's level scene as the game builds it, for tests and benchmarks that play a whole level; the
/// portraits' manager comes with it, since a scene opened without the boot scene has none.
/// </summary>
internal sealed class TruckLevelScene
{
    public GameplayManager? Controller { get; private set; }

    /// <summary>Builds the scene into the scene being loaded.</summary>
    public void Build()
    {
        if (CharactersManager.Instance == null) CharactersManagerPrefab.Create();
        Controller = RestaurantScene.Build(RestaurantLayouts.Truck);
    }
}

/// <summary>
/// A scripted player of a Truck level: each step reads the waiting orders and the kitchen and makes one
/// tap through the engine's pointer routing at an object's place on screen (a press and a release, two
/// frames), or lets one frame pass. It serves what someone waits for, tops a plain slice for a mushroom,
/// ham or spinach order, takes the ready pizza out of the oven and keeps the board making pizzas while
/// slices are wanted. It allocates nothing per step, so a benchmark measures the game alone.
/// </summary>
internal sealed class TruckLevelPlayer
{
    private static readonly int[] ms_aiServeOrder =
        [(int)eTruckProduct.Soda, (int)eTruckProduct.Pizza_Mushroom, (int)eTruckProduct.Pizza_Ham, (int)eTruckProduct.Pizza_Spinaches, (int)eTruckProduct.Pizza];
    private static readonly (int Product, eTruckElement Topping)[] ms_aToppings =
        [((int)eTruckProduct.Pizza_Mushroom, eTruckElement.ToppingMushroom), ((int)eTruckProduct.Pizza_Ham, eTruckElement.ToppingHam), ((int)eTruckProduct.Pizza_Spinaches, eTruckElement.ToppingSpinaches)];

    private readonly HeadlessHost m_kHost;
    private readonly GameplayManager m_kController;
    private readonly Cooker m_kOven;
    private readonly ProductsCollection m_kSlices, m_kSodas;
    private readonly GameObject?[] m_aoToppings = new GameObject?[ms_aToppings.Length];
    private readonly int[] m_aiWanted = new int[(int)eTruckProduct.COUNT];
    // Sized for every tap target of the level, so the step allocates nothing.
    private readonly HashSet<string> m_lTapped = new(64);

    public TruckLevelPlayer(HeadlessHost kHost, GameplayManager kController)
    {
        m_kHost = kHost;
        m_kController = kController;
        m_kOven = Find(kController.Cookers, "OvenStation");
        m_kSlices = Find(kController.ProductsCollections, "Slices");
        m_kSodas = Find(kController.ProductsCollections, "Sodas");
        for (var i = 0; i < ms_aToppings.Length; i++) m_aoToppings[i] = GameObject.Find(ms_aToppings[i].Topping.ToString());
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
        CountWanted();
        for (var i = 0; i < ms_aiServeOrder.Length; i++)
        {
            var iProduct = ms_aiServeOrder[i];
            if (m_aiWanted[iProduct] == 0) continue;
            var kProduct = Servable(iProduct == (int)eTruckProduct.Soda ? m_kSodas : m_kSlices, iProduct);
            if (kProduct != null) return kProduct.GameObject;
        }
        // A topped order turns a plain slice into the slice it asks for.
        for (var i = 0; i < ms_aToppings.Length; i++)
        {
            var (iProduct, _) = ms_aToppings[i];
            if (m_aiWanted[iProduct] > 0 && Count(m_kSlices, iProduct) == 0 && Count(m_kSlices, (int)eTruckProduct.Pizza) > 0 && m_aoToppings[i] != null)
                return m_aoToppings[i];
        }
        if (m_kOven.CurrentState is CookerState_Burning) return m_kOven.GameObject;
        var iSlicesWanted = -m_kSlices.AvailableProducts;
        for (var i = 0; i < m_aiWanted.Length; i++)
            if (i != (int)eTruckProduct.Soda) iSlicesWanted += m_aiWanted[i];
        var kPizza = m_kController.Pizza!;
        // A pizza once begun is finished; a new one only while slices are wanted.
        return iSlicesWanted > 0 || (kPizza.CurrentState != null && kPizza.CurrentState.eState != ePizzaState.Dough) ? Board() : null;
    }

    /// <summary>The board's current tap area when it is live.</summary>
    private GameObject? Board()
    {
        var kStep = m_kController.Pizza!.CurrentState;
        if (kStep == null || kStep.Putter == null || !kStep.Putter.Enabled) return null;
        if (kStep.eState == ePizzaState.Done && !m_kOven.CanCook) return null;
        // Each push once the last one's growth has ended, as a player watches the dough grow.
        if (kStep is PizzaState_RollOut kRolling && kRolling.CurrentScale != kRolling.TargetScale) return null;
        return kStep.Putter.GameObject;
    }

    /// <summary>Product id to the count the waiting customers still ask for.</summary>
    private void CountWanted()
    {
        Array.Clear(m_aiWanted);
        var akCustomers = m_kController.CustomersManager!.Customers;
        for (var c = 0; c < akCustomers.Count; c++)
        {
            var kCustomer = akCustomers[c];
            if (kCustomer == null || kCustomer.CurrentState is not CustomerState_WaitProducts kWaiting) continue;
            var aiOrder = kWaiting.ProductsIDs;
            for (var i = 0; i < aiOrder.Count; i++)
                if ((uint)aiOrder[i] < (uint)m_aiWanted.Length) m_aiWanted[aiOrder[i]]++;
        }
    }

    private static BaseProduct? Servable(ProductsCollection kCounter, int iProduct)
    {
        var akProducts = kCounter.Products;
        for (var i = 0; i < akProducts.Length; i++)
        {
            var k = akProducts[i];
            if (k != null && k.IsPlaced && !k.IsInDelivery && k.CurrentProductID == iProduct && k.m_cCollider != null && k.m_cCollider.Enabled) return k;
        }
        return null;
    }

    private static int Count(ProductsCollection kCounter, int iProduct)
    {
        var iCount = 0;
        var akProducts = kCounter.Products;
        for (var i = 0; i < akProducts.Length; i++)
        {
            var k = akProducts[i];
            if (k != null && k.IsPlaced && !k.IsInDelivery && k.CurrentProductID == iProduct) iCount++;
        }
        return iCount;
    }

    private static T Find<T>(IReadOnlyList<T?> lItems, string sName) where T : Component
    {
        for (var i = 0; i < lItems.Count; i++)
            if (lItems[i] is { } kItem && kItem.GameObject.Name == sName) return kItem;
        throw new InvalidOperationException("No " + sName + " in the kitchen");
    }
}
