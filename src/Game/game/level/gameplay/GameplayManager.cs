using System.Collections;
using System.Globalization;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// The level controller of a restaurant scene: a state machine over <see cref="eGameplayState"/> that
/// loads the level the city chose, owns its running numbers (revenues, objectives, time, counters,
/// boosters) and decides victory and loss. Stations, counters, the pizza and the customers report to
/// it; the level screens follow <see cref="OnChangeState"/> and drive it through a few operations.
/// Each restaurant scene uses the subclass that names its restaurant.
/// </summary>
public abstract class GameplayManager : FSM<BaseGameplayState>
{
    /// <summary>From this player level the controller enters Idle by itself; below it tutorial steps start the level.</summary>
    public const int mk_iFirstSelfStartingLevel = 3;

    public CustomersManager? m_kCustomersManager;
    /// <summary>May be empty: a scene without tutorial steps.</summary>
    public TutorialManager? m_kTutorialManager;
    /// <summary>Seconds between two products of one station delivery.</summary>
    public float m_fProductSpawnTime = 0.2f;
    public Pizza? m_kPizza;
    public Cooker?[] m_akCookers = [];
    public ProductsCollection?[] m_akProductsCollections = [];
    public BaseElementAction?[] m_akBaseElementActions = [];

    // The change being made; a change nested in it (from a state's entry) tells the listeners itself.
    private int m_iStateChanges;

    public LevelData? LevelData { get; private set; }
    /// <summary>Coins one delivery of each product earns, by product id.</summary>
    public int[] ProductsRevenues { get; private set; } = [];
    public int Revenues { get; internal set; }
    public int ServedProducts { get; internal set; }
    /// <summary>Product id to the count still to deliver; an entry goes when it reaches 0.</summary>
    public Dictionary<int, int> ObjectivesProducts { get; } = new();
    /// <summary>Seconds; raised by extensions.</summary>
    public float MaxTime { get; set; }
    /// <summary>Seconds of play counted by the time limit.</summary>
    public float ElapsedTime { get; internal set; }
    /// <summary>Set by a booster tutorial: the selection is not charged.</summary>
    public bool HasFreeBoosters { get; set; }
    /// <summary>By <see cref="eBooster"/>.</summary>
    public bool[] BoosterSelection { get; } = new bool[(int)eBooster.COUNT];
    /// <summary>The level counters sent with the completion, by <see cref="eLevelScore"/>.</summary>
    public int[] Statistics { get; } = new int[(int)eLevelScore.COUNT];
    /// <summary>Loading has finished.</summary>
    public bool Initialized { get; private set; }
    /// <summary>Whether customers come at random; the level's value, switched by tutorial steps.</summary>
    public bool HasAutomaticCustomersSpawning { get; set; }

    public bool HasTime => LevelData != null && LevelData.HasTime;
    /// <summary>False while a tutorial step is shown: every level timer stands still then.</summary>
    public bool CanComputeTime => m_kTutorialManager == null || m_kTutorialManager.CurrentTutorial == null;
    public float BurningTime => PizzeriaManager.GetPizzeriaBurningTime(ePizzeria);
    public float PatienceIncreasePercent => PizzeriaManager.GetPizzeriaPatienceIncreasePercent(ePizzeria);
    public float ProductSpawnTime => m_fProductSpawnTime;

    public CustomersManager? CustomersManager => m_kCustomersManager;
    public TutorialManager? TutorialManager => m_kTutorialManager;
    public Pizza? Pizza => m_kPizza;
    public Cooker?[] Cookers => m_akCookers;
    public ProductsCollection?[] ProductsCollections => m_akProductsCollections;

    /// <summary>Raised after a change, once the new state's entry work has run.</summary>
    public event Action<eGameplayState>? OnChangeState;

    public abstract ePizzeria ePizzeria { get; }
    /// <summary>Elements of the restaurant; no level logic reads it.</summary>
    public abstract int ElementsCount { get; }
    /// <summary>Product ids of the restaurant.</summary>
    public abstract int ProductsCount { get; }

    /// <summary>Creation starts the loading; the states are initialised by it, not here.</summary>
    protected override void Awake() => StartCoroutine(LoadingRoutine());

    // Spread over three frames at least, so the loading screen keeps moving.
    private IEnumerator LoadingRoutine()
    {
        LevelData = PizzeriaManager.GetCurrentLevelData();
        if (LevelData == null)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "[GameplayManager] No level {0} of {1}{2}; playing an empty one",
                LoadingData.CurrentLevel, LoadingData.SelectedPizzeria, LoadingData.IsBonusLevel ? " (bonus)" : string.Empty));
            LevelData = new LevelData();
        }
        HasAutomaticCustomersSpawning = LevelData.HasAutomaticCustomersSpawning;
        yield return WaitForEndOfFrame.Instance;

        ComputeProductsRevenues();
        yield return WaitForEndOfFrame.Instance;

        Array.Clear(Statistics);
        for (var i = 0; i < m_akBaseElementActions.Length; i++)
        {
            var kAction = m_akBaseElementActions[i];
            if (kAction != null) kAction.Init();
        }
        base.Awake();
        do yield return null;
        while (m_kCustomersManager != null && !m_kCustomersManager.IsInitialized);

        LevelLoader.HideLoading();
        Initialized = true;
        Log.Info("[GameplayManager] Initialized");
        if (DataManager.PlayerLevel >= mk_iFirstSelfStartingLevel) ChangeState(eGameplayState.Idle);
    }

    /// <summary>A product earns the revenues of its elements at their current levels, so a delivery only reads the table.</summary>
    private void ComputeProductsRevenues()
    {
        var akProducts = PizzeriaManager.GetProducts(ePizzeria);
        var aiRevenues = new int[ProductsCount];
        var iCount = Math.Min(aiRevenues.Length, akProducts.Length);
        if (iCount < aiRevenues.Length) Log.Error($"[GameplayManager] {ePizzeria} lists {akProducts.Length} products, {aiRevenues.Length} expected");
        for (var p = 0; p < iCount; p++)
        {
            var aiElements = akProducts[p].ElementsID;
            for (var e = 0; e < aiElements.Length; e++) aiRevenues[p] += PizzeriaManager.GetElementRevenues(ePizzeria, aiElements[e]);
        }
        ProductsRevenues = aiRevenues;
    }

    protected override void ChangeStateInternal(FSMBaseState? kState)
    {
        var kOld = CurrentState;
        if (kState == kOld) return;
        var iChange = ++m_iStateChanges;
        Log.Info($"[GameplayManager] {NameOf(kOld)} -> {NameOf(kState as BaseGameplayState)}");
        base.ChangeStateInternal(kState);
        // A change made inside the entry has told its own state; telling this one now would put the
        // screens back into a state the level has already left.
        if (iChange != m_iStateChanges) return;
        var kNew = CurrentState;
        if (kNew != null) OnChangeState?.Invoke(kNew.eGameplayState);
    }

    private static string NameOf(BaseGameplayState? kState) => kState == null ? "none" : kState.eGameplayState.ToString();

    /// <summary>A ready product burnt: the level is lost, but only while it is being played.</summary>
    public void Burn(Cooker kCooker)
    {
        if (CurrentState is GameplayState_Game) ChangeState(eGameplayState.Lost);
    }

    // ---- Elements and products ----

    /// <summary>The player owns the element (its level is above 0).</summary>
    public bool IsElementActive(int iElementID) => PizzeriaManager.GetElementLevel(ePizzeria, iElementID) > 0;

    public bool IsElementActive<T>(T eElement) where T : struct, Enum => IsElementActive(ToInt32(eElement));

    public int GetPizzeriaElementProduction(int iElementID) => PizzeriaManager.GetElementProduction(ePizzeria, iElementID);

    public int GetPizzeriaElementProduction<T>(T eElement) where T : struct, Enum => GetPizzeriaElementProduction(ToInt32(eElement));

    public float GetPizzeriaElementTime(int iElementID) => PizzeriaManager.GetElementTime(ePizzeria, iElementID);

    public float GetPizzeriaElementTime<T>(T eElement) where T : struct, Enum => GetPizzeriaElementTime(ToInt32(eElement));

    /// <summary>0 for an id outside the restaurant's products.</summary>
    public int GetProductRevenue(int iProduct)
    {
        if ((uint)iProduct < (uint)ProductsRevenues.Length) return ProductsRevenues[iProduct];
        Log.Error($"[GameplayManager] No revenue of product {iProduct} of {ePizzeria}");
        return 0;
    }

    public int GetProductRevenue<T>(T eProduct) where T : struct, Enum => GetProductRevenue(ToInt32(eProduct));

    /// <summary>The count of the product objective still to deliver; 0 when there is none.</summary>
    public int GetObjectiveProductQuantity(int iProductID) => ObjectivesProducts.TryGetValue(iProductID, out var iQuantity) ? iQuantity : 0;

    public int GetObjectiveProductQuantity<T>(T eProduct) where T : struct, Enum => GetObjectiveProductQuantity(ToInt32(eProduct));

    // ---- Boosters ----

    public void ToggleBoosterSelection(eBooster eBooster)
    {
        if (IsBooster(eBooster)) BoosterSelection[(int)eBooster] = !BoosterSelection[(int)eBooster];
    }

    public bool IsBoosterSelected(eBooster eBooster) => IsBooster(eBooster) && BoosterSelection[(int)eBooster];

    public bool HasActiveBoosters() => Array.IndexOf(BoosterSelection, true) >= 0;

    private static bool IsBooster(eBooster eBooster) => (uint)eBooster < (uint)eBooster.COUNT;

    // ---- Level counters ----

    public int GetStatistic(eLevelScore eScore) => IsScore(eScore) ? Statistics[(int)eScore] : 0;

    public void SetStatistic(eLevelScore eScore, int iValue)
    {
        if (IsScore(eScore)) Statistics[(int)eScore] = iValue;
    }

    public void StatisticIncrease(eLevelScore eScore, int iValue)
    {
        if (IsScore(eScore)) Statistics[(int)eScore] += iValue;
    }

    private bool IsScore(eLevelScore eScore)
    {
        if ((uint)eScore < (uint)eLevelScore.COUNT) return true;
        Log.Error($"[GameplayManager] No level counter {eScore}");
        return false;
    }

    // ---- Replay ----

    /// <summary>Resets the whole level for a replay in place; free boosters stay free.</summary>
    public void CleanUp()
    {
        Array.Clear(BoosterSelection);
        Revenues = 0;
        ServedProducts = 0;
        ElapsedTime = 0f;
        ObjectivesProducts.Clear();
        for (var i = 0; i < m_akStates.Length; i++)
        {
            var kState = m_akStates[i];
            if (kState != null) kState.CleanUp();
        }
        if (m_kPizza != null) m_kPizza.CleanUp();
        for (var i = 0; i < m_akCookers.Length; i++)
        {
            var kCooker = m_akCookers[i];
            if (kCooker == null) continue;
            kCooker.CleanUp();
            kCooker.CleanUpCollections();
        }
        for (var i = 0; i < m_akBaseElementActions.Length; i++)
        {
            var kAction = m_akBaseElementActions[i];
            if (kAction != null) kAction.CleanUp();
        }
        for (var i = 0; i < m_akProductsCollections.Length; i++)
        {
            var kCollection = m_akProductsCollections[i];
            if (kCollection != null) kCollection.CleanUp();
        }
        if (m_kCustomersManager != null) m_kCustomersManager.CleanUp();
        if (m_kTutorialManager != null) m_kTutorialManager.Init();
        Array.Clear(Statistics);
        HasAutomaticCustomersSpawning = LevelData != null && LevelData.HasAutomaticCustomersSpawning;
    }
}
