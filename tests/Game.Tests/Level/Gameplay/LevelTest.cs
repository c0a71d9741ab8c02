using Crustovania.Engine;
using Crustovania.Game.Tests.Game.Backend.Functions;

namespace Crustovania.Game.Tests.Level.Gameplay;

/// <summary>
/// One Truck level in a scene of its own: the controller as the restaurant scenes build it, a scripted
/// customer side, a tutorial overlay the test can put a step on, counters whose slots hold the given
/// product ids (unplaced until the test places them) and stations with an Idle state. Server calls
/// go to the fake transport of <see cref="FunctionTest"/>. Frames are 1/8 s, so times add up exactly.
/// Element e of the kitchen earns e + 1 coins, so a product earns the sum of its elements' numbers + 1.
/// </summary>
public abstract class LevelTest : FunctionTest
{
    /// <summary>Revenues of the truck's products with the elements this fixture gives them.</summary>
    public const int PizzaRevenue = 1 + 2, HamRevenue = 1 + 8, SodaRevenue = 6 + 7;

    private readonly List<(ProductsCollection Counter, BaseProduct[] Slots)> m_lCounters = new();

    internal ScriptedCustomers Customers { get; private set; } = null!;
    internal ShowableTutorialManager Tutorial { get; private set; } = null!;
    protected GameplayManager Controller { get; private set; } = null!;
    protected List<Cooker> Cookers { get; } = new();
    /// <summary>States entered, as "Cooker0 Idle" or "Pizza Dough", in order.</summary>
    protected List<string> KitchenEntries { get; } = new();
    /// <summary>What <see cref="GameplayManager.OnChangeState"/> said, in order.</summary>
    protected List<eGameplayState> Heard { get; } = new();

    protected GameplayState_Game Game => (GameplayState_Game)Controller.GetState(eGameplayState.Game)!;
    protected GameplayState_Lost Lost => (GameplayState_Lost)Controller.GetState(eGameplayState.Lost)!;
    protected GameplayState_Completed Completed => (GameplayState_Completed)Controller.GetState(eGameplayState.Completed)!;
    protected eGameplayState State => Controller.CurrentState?.eGameplayState ?? eGameplayState.INVALID;

    /// <summary>Builds the level scene and runs it until the controller has loaded (and, from player level 3, entered Idle); without waiting it only asks for the scene.</summary>
    protected void Load(LevelData kLevel, int iPlayerLevel = 5, int iLives = 5, bool bBonus = false, int[][]? aaiCounters = null,
        int iCookers = 0, string sUpgrades = "1111111111", float fTableServiceFrequency = 0.1f, int iActions = 0, bool bWait = true)
    {
        DataManager.SetPlayerData(new PlayerData
        {
            Level = iPlayerLevel, Lives = iLives, Pizzeria = ePizzeria.Truck, PizzeriasUpgrades = [sUpgrades], WheelSpins = [0, 0], PizzeriaBonusLevel = [],
        });
        LoadingData.SetLoadingLevelSettings(ePizzeria.Truck, bBonus ? 0 : 1, bBonus);
        Register("Level", _ => Build(kLevel, aaiCounters ?? [], iCookers, fTableServiceFrequency, iActions));
        Runtime.Scenes.LoadScene("Level");
        if (!bWait) return;
        Assert.True(Host.AdvanceUntil(() => Controller != null && Controller.Initialized, 20), "the level did not load");
        Controller.OnChangeState += Heard.Add;
        if (Controller.CurrentState != null) Heard.Add(State);
    }

    private void Build(LevelData kLevel, int[][] aaiCounters, int iCookers, float fTableServiceFrequency, int iActions)
    {
        var kCatalogue = new GameObject("PizzeriaManager").AddComponent<PizzeriaManager>();
        var akPizzerias = new PizzeriaData?[(int)ePizzeria.COUNT];
        akPizzerias[(int)ePizzeria.Truck] = PizzeriaData.FromFile(CatalogueFixture.File(ePizzeria.Truck, 1, 100, f =>
        {
            for (var e = 0; e < f.Elements.Length; e++) f.Elements[e].BaseRevenues = e + 1;
            f.Products[(int)eTruckProduct.Pizza].Elements = ["Table", "Dough"];
            f.Products[(int)eTruckProduct.Pizza_Ham].Elements = ["Table", "ToppingHam"];
            f.Products[(int)eTruckProduct.Soda].Elements = ["Tap", "Soda"];
            f.Levels = [kLevel];
            f.BonusLevels = [kLevel];
        }));
        kCatalogue.m_akPizzerias = akPizzerias;
        kCatalogue.m_afBonusLevelTimeMultiplier = [1f];
        kCatalogue.m_iMaxLevel = 100;

        var tCanvas = SceneUI.CreateCanvas("Canvas").Transform;
        Controller = LevelControllerBuilder.Build(ePizzeria.Truck, tCanvas);
        Game.m_fTableServiceFrequency = fTableServiceFrequency;

        var oSide = Inactive("ScriptedCustomers");
        Customers = oSide.AddComponent<ScriptedCustomers>();
        Customers.m_kGameplayManager = Controller;
        oSide.SetActive(true);
        Controller.m_kCustomersManager = Customers;

        Tutorial = ShowableTutorialManager.Attach(Controller);

        var kPizza = Controller.Pizza!;
        kPizza.m_akStates[(int)ePizzaState.Dough] = Probe<BasePizzaState>(kPizza.GameObject, "Pizza Dough");

        var akCookers = new Cooker?[iCookers];
        for (var i = 0; i < iCookers; i++)
        {
            var oCooker = Inactive("Cooker" + i);
            var kCooker = oCooker.AddComponent<Cooker>();
            kCooker.m_kGameplayManager = Controller;
            kCooker.m_iCookerElement = i;
            kCooker.m_akStates = [Probe<BaseCookerState>(oCooker, "Cooker" + i + " Idle"), null, null, null];
            oCooker.SetActive(true);
            akCookers[i] = kCooker;
            Cookers.Add(kCooker);
        }
        Controller.m_akCookers = akCookers;

        var akActions = new BaseElementAction?[iActions];
        for (var i = 0; i < iActions; i++)
        {
            var kAction = new GameObject("Action" + i).AddComponent<ProbeAction>();
            kAction.m_sLabel = "Action" + i;
            kAction.m_lEntries = KitchenEntries;
            akActions[i] = kAction;
        }
        Controller.m_akBaseElementActions = akActions;

        var akCounters = new ProductsCollection?[aaiCounters.Length];
        for (var c = 0; c < aaiCounters.Length; c++)
        {
            var oCounter = Inactive("Counter" + c);
            var kChecker = oCounter.AddComponent<TruckProductsCollectionChecker>();
            var akSlots = new BaseProduct[aaiCounters[c].Length];
            for (var s = 0; s < akSlots.Length; s++)
            {
                var kSlot = new GameObject("Slot" + c + s, oCounter.Transform).AddComponent<TruckProduct>();
                kSlot.m_iProductID = aaiCounters[c][s];
                kSlot.m_oRoot = new GameObject("Root", kSlot.Transform);
                kSlot.m_oRoot.SetActive(false);
                akSlots[s] = kSlot;
            }
            kChecker.m_akProducts = akSlots;
            var kCounter = oCounter.AddComponent<ProductsCollection>();
            kCounter.m_kGameplayManager = Controller;
            kCounter.m_kChecker = kChecker;
            oCounter.SetActive(true);
            akCounters[c] = kCounter;
            m_lCounters.Add((kCounter, akSlots));
        }
        Controller.m_akProductsCollections = akCounters;
        BuildMore(tCanvas);
    }

    /// <summary>Adds to the level scene once the controller and its collaborators are wired; the hooks have not run yet.</summary>
    protected virtual void BuildMore(Transform tCanvas) { }

    private T Probe<T>(GameObject oOwner, string sLabel) where T : FSMBaseState, new()
    {
        var kState = new GameObject(sLabel, oOwner.Transform).AddComponent<T>();
        if (kState is BaseCookerState kCookerState) kCookerState.OnEnter += () => KitchenEntries.Add(sLabel);
        if (kState is BasePizzaState kPizzaState) kPizzaState.OnEnter += () => KitchenEntries.Add(sLabel);
        return kState;
    }

    /// <summary>Notes its initialisation and clean-up in <see cref="KitchenEntries"/>.</summary>
    private sealed class ProbeAction : BaseElementAction
    {
        public string m_sLabel = string.Empty;
        public List<string> m_lEntries = null!;

        public override void Init() => m_lEntries.Add(m_sLabel + " Init");

        public override void CleanUp() => m_lEntries.Add(m_sLabel + " CleanUp");
    }

    protected ProductsCollection Counter(int c) => m_lCounters[c].Counter;

    protected BaseProduct Slot(int c, int s) => m_lCounters[c].Slots[s];

    /// <summary>The product stands on its counter.</summary>
    protected BaseProduct Place(int c, int s)
    {
        var kSlot = Slot(c, s);
        kSlot.m_oRoot!.SetActive(true);
        return kSlot;
    }

    /// <summary>A customer wants the slot's product, it is placed and the player taps it.</summary>
    protected void Serve(int c, int s, eGameCharacter eCharacter = eGameCharacter.INVALID)
    {
        var kSlot = Place(c, s);
        Customers.Want(kSlot.CurrentProductID, eCharacter);
        Counter(c).DeliveryRequest(kSlot);
    }

    protected void Play() => Controller.ChangeState(eGameplayState.Game);

    protected void Frames(int iCount) => Host.RunFrames(iCount);

    /// <summary>A level with the given objectives and time limit; customers come at random unless told otherwise.</summary>
    protected static LevelData Level(int iMaxTime = 60, int iTargetCustomers = 0, int iTargetRevenues = 0, int iTargetProducts = 0,
        LevelObjectiveCustomer[]? akCustomers = null, LevelObjectiveProducts[]? akProducts = null, bool bAutomaticSpawning = true)
        => new()
        {
            MaxTime = iMaxTime,
            TargetCustomers = iTargetCustomers,
            TargetRevenues = iTargetRevenues,
            TargetProducts = iTargetProducts,
            ObjectivesCustomer = akCustomers ?? [],
            ObjectivesProduct = akProducts ?? [],
            HasAutomaticCustomersSpawning = bAutomaticSpawning,
        };

    /// <summary>A level won by serving one ham pizza.</summary>
    protected static LevelData OneHam(int iMaxTime = 60) => Level(iMaxTime, akProducts: [new LevelObjectiveProducts((int)eTruckProduct.Pizza_Ham, 1)]);
}
