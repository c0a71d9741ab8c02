using System.Numerics;
using Crustovania.Engine;
using Crustovania.Game.Tests.Level.Gameplay;

namespace Crustovania.Game.Tests.Level.Kitchen;

/// <summary>
/// A Truck level scene with the real restaurant catalogue (or an edited copy of the test one), the
/// level controller as the restaurant scenes build it, a scripted customer side, a camera at 100 pixels
/// a unit and a kitchen the test puts together with the scenes' kitchen builder. Every kitchen built is
/// checked. Frames are 1/20 s, so spawn intervals of 0.2 s and presses of 0.05 s are whole frames.
/// </summary>
public abstract class KitchenTest : GameTest
{
    public const double FrameTime = 0.05;

    protected KitchenTest() => Kitchen = new HeadlessHost(Runtime, FrameTime);

    /// <summary>Steps 1/20 s frames and taps.</summary>
    protected HeadlessHost Kitchen { get; }
    protected GameplayManager Controller { get; private set; } = null!;
    internal ScriptedCustomers Customers { get; private set; } = null!;
    internal KitchenBuilder Builder { get; private set; } = null!;
    protected eGameplayState State => Controller.CurrentState?.eGameplayState ?? eGameplayState.INVALID;
    protected double Now => Runtime.Time.Time;
    /// <summary>"Name State@seconds" for every station state entered, in order.</summary>
    protected List<string> Trace { get; } = new();

    /// <summary>Builds the scene and runs it until the controller has loaded and entered Idle.</summary>
    /// <param name="kCatalogue">Changes the real catalogue's manager (another restaurant's data).</param>
    /// <param name="bRealCustomers">The restaurant's own customers instead of the scripted side; the kitchen places them.</param>
    internal void Load(Action<KitchenBuilder> kKitchen, string sUpgrades = "1111111111", int iNextTutorial = 21, Action<PizzeriaDataFile>? kEditCatalogue = null, bool bCheck = true,
        int iPlayerLevel = 5, ePizzeria ePizzeria = ePizzeria.Truck, int iLevel = 4, Action<PizzeriaManager>? kCatalogue = null, bool bRealCustomers = false)
    {
        var asUpgrades = new string[(int)ePizzeria + 1];
        Array.Fill(asUpgrades, "");
        asUpgrades[(int)ePizzeria] = sUpgrades;
        DataManager.SetPlayerData(new PlayerData
        {
            Level = iPlayerLevel, Lives = 5, Pizzeria = ePizzeria, PizzeriasUpgrades = asUpgrades, WheelSpins = [0, 0], PizzeriaBonusLevel = [],
        });
        DataManager.Instance.NextTutorial = (eTutorial)iNextTutorial;
        LoadingData.SetLoadingLevelSettings(ePizzeria, iLevel, false);
        Register("Kitchen", _ =>
        {
            if (kEditCatalogue == null)
            {
                var kManager = PizzeriaManagerPrefab.Create();
                kCatalogue?.Invoke(kManager);
            }
            else
            {
                var kCatalogue = PizzeriaManagerPrefab.Create();
                var akPizzerias = new PizzeriaData?[(int)ePizzeria.COUNT];
                akPizzerias[(int)ePizzeria.Truck] = PizzeriaData.FromFile(CatalogueFixture.File(ePizzeria.Truck, 1, 30, f =>
                {
                    f.Levels = Enumerable.Range(0, 10).Select(_ => new LevelData { MaxTime = 600, TargetCustomers = 100 }).ToArray();
                    kEditCatalogue(f);
                }));
                kCatalogue.m_akPizzerias = akPizzerias;
            }
            new GameObject("Camera").AddComponent<Camera>().OrthographicSize = 3.6f;
            var tCanvas = SceneUI.CreateCanvas("Canvas").Transform;
            Controller = LevelControllerBuilder.Build(ePizzeria, tCanvas);
            if (!bRealCustomers)
            {
                var oSide = Inactive("ScriptedCustomers");
                Customers = oSide.AddComponent<ScriptedCustomers>();
                Customers.m_kGameplayManager = Controller;
                oSide.SetActive(true);
                Controller.m_kCustomersManager = Customers;
            }
            Builder = new KitchenBuilder(Controller);
            kKitchen(Builder);
            foreach (var kCooker in Builder.Cookers) Watch(kCooker);
            Builder.Finish();
        });
        Runtime.Scenes.LoadScene("Kitchen");
        Assert.True(Kitchen.AdvanceUntil(() => Controller != null && Controller.Initialized, 60), "the level did not load");
        if (bCheck) Assert.Empty(KitchenCheck.Check(Controller));
    }

    private void Watch(Cooker kCooker)
    {
        for (var i = 0; i < kCooker.m_akStates.Length; i++)
        {
            var kState = kCooker.m_akStates[i];
            if (kState == null) continue;
            var sLabel = kCooker.GameObject.Name + " " + (eCookerState)i;
            kState.Entering += () => Trace.Add(sLabel + "@" + Math.Round(Now - m_dPlayStart, 2).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    private double m_dPlayStart;

    /// <summary>The level starts; station times in <see cref="Trace"/> count from here.</summary>
    protected void Play()
    {
        m_dPlayStart = Now;
        Controller.ChangeState(eGameplayState.Game);
    }

    protected void Seconds(double fSeconds) => Kitchen.RunFrames((int)Math.Round(fSeconds / FrameTime));

    protected void Frames(int iFrames) => Kitchen.RunFrames(iFrames);

    /// <summary>A real tap on an object's collider through the pointer events (press and release on two frames).</summary>
    protected void Tap(Component kTarget) => Assert.True(Kitchen.TapOn(kTarget.GameObject));

    /// <summary>Presses an object (the press lands in the next frame) and holds it for the given seconds after that.</summary>
    protected void Press(Component kTarget, double fSeconds)
    {
        Kitchen.Input.Press(Kitchen.ScreenPointOf(kTarget.GameObject)!.Value);
        Frames(1);
        Seconds(fSeconds);
    }

    /// <summary>The finger lifts: release and tap land in the next frame.</summary>
    protected void Release()
    {
        Kitchen.Input.Release();
        Frames(1);
    }

    protected void Hold(Component kTarget, double fSeconds)
    {
        Press(kTarget, fSeconds);
        Release();
    }

    // ---- Truck pieces ----

    internal static KitchenBuilder.SlotSetup Slice(params (int Product, int[] Toppings)[] aVariants) => new()
    {
        ProductID = (int)eTruckProduct.Pizza,
        Statistics = [eLevelScore.Slices],
        Variants = aVariants.Select(v => (v.Product, v.Toppings, (Sprite?)null)).ToArray(),
    };

    internal static readonly (int, int[])[] TruckToppings =
    [
        ((int)eTruckProduct.Pizza_Ham, [(int)eTruckElement.ToppingHam]),
        ((int)eTruckProduct.Pizza_Mushroom, [(int)eTruckElement.ToppingMushroom]),
        ((int)eTruckProduct.Pizza_Spinaches, [(int)eTruckElement.ToppingSpinaches]),
    ];

    /// <summary>A counter at the foot of the screen with its slots 1 unit apart.</summary>
    internal static ProductsCollection Counter(KitchenBuilder b, int iSlots, int iCountElement = -1, KitchenBuilder.SlotSetup? kSlot = null, bool bAlwaysPlaced = false, bool bDiscard = true, string sName = "Counter")
    {
        var avSlots = Enumerable.Range(0, iSlots).Select(i => new Vector2(i * 100, 0)).ToArray();
        var kMold = bDiscard ? b.DiscardMold(null, null, null, new Vector2(0, 60), null, null) : null;
        return b.Counter<TruckProductsCollectionChecker, TruckProduct>(sName, KitchenBuilder.Px(-500, -250), iCountElement, avSlots, kSlot ?? Slice(TruckToppings), kMold, bAlwaysPlaced);
    }

    /// <summary>A station on the oven's element with one cookable, unless told otherwise.</summary>
    internal static KitchenBuilder.StationSetup Oven(ProductsCollection? kCounter, Action<KitchenBuilder.StationSetup>? kEdit = null)
    {
        var s = new KitchenBuilder.StationSetup
        {
            Name = "Oven",
            Element = (int)eTruckElement.PizzaOven,
            Position = KitchenBuilder.Px(-300, 100),
            CanBurn = true,
            Product = eCookerProduct.Pizza,
            Counter = kCounter,
            Cookables = [(Vector2.Zero, null, null, null)],
        };
        kEdit?.Invoke(s);
        return s;
    }

    protected static int Placed(ProductsCollection kCounter) => kCounter.Products.Count(p => p != null && p.IsPlaced);
}
