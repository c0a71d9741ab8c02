using System.Numerics;
using Crustovania.Engine;
using Crustovania.Game.Tests.Level.Gameplay;

namespace Crustovania.Game.Tests.Level.Customers;

/// <summary>
/// One Truck level with real customers: the controller as restaurant scenes build it, the customer
/// template, slots along a counter, spawn points off both sides, order icons for the five products and
/// one counter whose slots hold each product once (unplaced until served). No portraits are loaded:
/// the customers' logic does not need them. Frames are 1/8 s.
/// </summary>
public abstract class CustomersTest : GameTest
{
    private BaseProduct[] m_akSlots = [];
    private Action? m_kBuild;
    private bool m_bRegistered;

    protected GameplayManager Controller { get; private set; } = null!;
    protected CustomersManager Customers { get; private set; } = null!;
    protected ProductsCollection Counter { get; private set; } = null!;
    internal ShowableTutorialManager Tutorial { get; private set; } = null!;
    protected GameplayState_Game Game => (GameplayState_Game)Controller.GetState(eGameplayState.Game)!;

    /// <summary>A level with no target to meet within the test and no time limit.</summary>
    protected static LevelData Level(eGameCharacter[]? aeCharacters = null, float[]? afCharacterChances = null, float[]? afOrderSizes = null,
        float[]? afProducts = null, Vector2? vPatience = null, bool bCanLeave = true, bool bAutomatic = true, bool bWaitForFreeSlot = false,
        float fFirstDelay = 0f, Vector2? vSpawnDelay = null, Vector2? vSpeed = null, int iMaxCustomers = 0)
        => new()
        {
            MaxTime = 0,
            TargetCustomers = 100_000,
            Customers = aeCharacters ?? [eGameCharacter.Truck_Business_Man],
            CostumersChances = afCharacterChances ?? [1f],
            CustomerProductsChances = afOrderSizes ?? [1f],
            ProductsChances = afProducts ?? [1f, 1f, 1f, 1f, 1f],
            CustomerPatience = vPatience ?? new Vector2(10f, 10f),
            CustomerCanLeaveForPatience = bCanLeave,
            HasAutomaticCustomersSpawning = bAutomatic,
            CustomersWaitForFreeSlot = bWaitForFreeSlot,
            FirstCustomerSpawnDelay = fFirstDelay,
            CustomerSpawnDelay = vSpawnDelay ?? new Vector2(1f, 1f),
            CustomerSpeed = vSpeed ?? new Vector2(8f, 8f),
            MaxContemporaryCustomers = iMaxCustomers,
        };

    /// <summary>Builds the scene and runs it until controller and customers have loaded, the controller in Idle.</summary>
    protected void Load(LevelData kLevel, int iSlots = 4, float fPatienceIncrease = 0.25f, int iSeed = 7)
    {
        Rng.Seed = iSeed;
        DataManager.SetPlayerData(new PlayerData
        {
            Level = 5, Lives = 5, Pizzeria = ePizzeria.Truck, PizzeriasUpgrades = ["1111111111"], WheelSpins = [0, 0], PizzeriaBonusLevel = [],
        });
        LoadingData.SetLoadingLevelSettings(ePizzeria.Truck, 1, false);
        m_kBuild = () => Build(kLevel, iSlots, fPatienceIncrease);
        if (!m_bRegistered) Register("Level", _ => m_kBuild!());
        m_bRegistered = true;
        Controller = null!;
        Runtime.Scenes.LoadScene("Level");
        Assert.True(Host.AdvanceUntil(() => Controller != null && Controller.Initialized && Customers.IsInitialized, 60), "the level did not load");
    }

    private void Build(LevelData kLevel, int iSlots, float fPatienceIncrease)
    {
        var kCatalogue = new GameObject("PizzeriaManager").AddComponent<PizzeriaManager>();
        var akPizzerias = new PizzeriaData?[(int)ePizzeria.COUNT];
        akPizzerias[(int)ePizzeria.Truck] = PizzeriaData.FromFile(CatalogueFixture.File(ePizzeria.Truck, 1, 100, f =>
        {
            f.Levels = [kLevel];
            f.PatienceIncreasePercent = fPatienceIncrease;
        }));
        kCatalogue.m_akPizzerias = akPizzerias;
        kCatalogue.m_afBonusLevelTimeMultiplier = [1f];
        kCatalogue.m_iMaxLevel = 100;

        Controller = LevelControllerBuilder.Build(ePizzeria.Truck, SceneUI.CreateCanvas("Canvas").Transform);
        Customers = Controller.CustomersManager!;

        Tutorial = ShowableTutorialManager.Attach(Controller);

        // The manager is already loading: the fixture's values replace the builder's before its first frame.
        var avSlots = new Vector3[iSlots];
        for (var i = 0; i < iSlots; i++) avSlots[i] = new Vector3(-3f + 2f * i, 0f, 0f);
        var aspPictures = new Sprite?[(int)eTruckProduct.COUNT][];
        for (var i = 0; i < aspPictures.Length; i++) aspPictures[i] = [new Sprite(new Texture2D(8, 8, "Product" + i))];
        CustomersPrefab.Setup(Customers, new GameObject("CustomersRoot").Transform, avSlots, [new Vector3(-8f, 0f, 0f), new Vector3(8f, 0f, 0f)], aspPictures);

        var oCounter = Inactive("Counter");
        var kChecker = oCounter.AddComponent<TruckProductsCollectionChecker>();
        m_akSlots = new BaseProduct[(int)eTruckProduct.COUNT];
        for (var s = 0; s < m_akSlots.Length; s++)
        {
            var kSlot = new GameObject("Slot" + s, oCounter.Transform).AddComponent<TruckProduct>();
            kSlot.m_iProductID = s;
            kSlot.m_oRoot = new GameObject("Root", kSlot.Transform);
            kSlot.m_oRoot.SetActive(false);
            m_akSlots[s] = kSlot;
        }
        kChecker.m_akProducts = m_akSlots;
        Counter = oCounter.AddComponent<ProductsCollection>();
        Counter.m_kGameplayManager = Controller;
        Counter.m_kChecker = kChecker;
        oCounter.SetActive(true);
        Controller.m_akProductsCollections = [Counter];
    }

    protected void Play() => Controller.ChangeState(eGameplayState.Game);

    protected void Frames(int iCount) => Host.RunFrames(iCount);

    /// <summary>The product is put on the counter and the player taps it; the customer who took it, if any.</summary>
    protected Customer? Serve(int iProductID)
    {
        var kSlot = m_akSlots[iProductID];
        kSlot.m_oRoot!.SetActive(true);
        var kTaker = Customers.TryDelivery(kSlot);
        if (kTaker != null) Counter.DeliverProduct(kTaker, kSlot);
        else kSlot.m_oRoot.SetActive(false);
        return kTaker;
    }

    /// <summary>The product goes through the controller as a tap on the counter does.</summary>
    protected void Tap(int iProductID)
    {
        var kSlot = m_akSlots[iProductID];
        kSlot.m_oRoot!.SetActive(true);
        Counter.DeliveryRequest(kSlot);
        kSlot.m_oRoot.SetActive(false);
    }

    protected Customer Customer(eGameCharacter eCharacter) => Customers.Customers[Customers.PoolPositionOf(eCharacter)]!;

    protected static CustomerState_WaitProducts Wait(Customer kCustomer) => (CustomerState_WaitProducts)kCustomer.GetState(eCustomerState.WaitProducts)!;

    protected bool Waiting(Customer kCustomer) => kCustomer.eCustomerState == eCustomerState.WaitProducts;
}
