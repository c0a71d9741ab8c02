using System.Collections;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// The level is being played: this state checks the targets each frame, counts the time limit, keeps
/// the combo window, scores deliveries and serves placed products itself under the table-service
/// booster. Its timers are its own step routines, so leaving it (pause, loss, victory) stops them all
/// and entering it again resumes play where it stopped. The conditions routine checks in the frame's
/// routine pass; the time-limit and combo routines run at the end of the frame.
/// </summary>
public class GameplayState_Game : BaseGameplayState
{
    public const string mk_sInvalidDelivery = "Trying to deliver an unplaced or invalid product";
    public const float mk_fDefaultComboTimespan = 2f;

    /// <summary>Seconds of scaled time between two deliveries of the table-service booster.</summary>
    public float m_fTableServiceFrequency = 0.1f;
    /// <summary>Played on leaving the state.</summary>
    public AudioClip? m_kMusicIdle;
    /// <summary>Played on entering the state.</summary>
    public AudioClip? m_kMusicSpecific;
    public AudioClipVariants? m_SFXCombo;

    private readonly List<Func<bool>> m_lVictoryConditions = new();

    // Made once at initialisation, so that play allocates nothing.
    [NonSerialized] private Action<ProductsCollection, BaseProduct>? m_kTryDelivery;
    [NonSerialized] private WaitUntil? m_kWaitVictory;
    [NonSerialized] private WaitUntil? m_kWaitCanComputeTime;
    [NonSerialized] private WaitForSeconds? m_kWaitTableService;
    [NonSerialized] private Func<bool>? m_kServedCustomersCondition;
    [NonSerialized] private Func<bool>? m_kRevenuesCondition;
    [NonSerialized] private Func<bool>? m_kProductsCondition;
    [NonSerialized] private Func<bool>? m_kCustomerObjectivesCondition;
    [NonSerialized] private Func<bool>? m_kProductObjectivesCondition;

    public override eGameplayState eGameplayState => eGameplayState.Game;

    /// <summary>Deliveries in the current combo window; 0 once it has lapsed.</summary>
    public int Combos { get; private set; }
    /// <summary>Share of the combo window left, 0 to 1.</summary>
    public float ComboStatus { get; private set; }
    /// <summary>Seconds of a combo window, from the server game settings.</summary>
    public float ComboTimespan { get; private set; } = mk_fDefaultComboTimespan;
    public float ComboRemainingTime { get; private set; }
    public LevelData? LevelData { get; private set; }
    public CustomersManager? CustomersManager { get; private set; }

    public override void Init<M>(M kOwner)
    {
        base.Init(kOwner);
        var kManager = Owner;
        LevelData = kManager?.LevelData;
        CustomersManager = kManager?.CustomersManager;
        ComboTimespan = PlayFabManager.Settings?.ComboTimespan ?? mk_fDefaultComboTimespan;
        m_kTryDelivery = TryDelivery;
        m_kWaitVictory = new WaitUntil(AreVictoryConditionsMet);
        m_kWaitCanComputeTime = new WaitUntil(() => Owner!.CanComputeTime);
        m_kWaitTableService = new WaitForSeconds(m_fTableServiceFrequency);
        m_kServedCustomersCondition = () => CustomersManager != null && CustomersManager.ServedCustomers >= LevelData!.TargetCustomers;
        m_kRevenuesCondition = () => Owner!.Revenues >= LevelData!.TargetRevenues;
        m_kProductsCondition = () => Owner!.ServedProducts >= LevelData!.TargetProducts;
        m_kCustomerObjectivesCondition = () => CustomersManager == null || CustomersManager.ObjectivesCustomers.Count == 0;
        m_kProductObjectivesCondition = () => Owner!.ObjectivesProducts.Count == 0;
    }

    /// <summary>The pause button.</summary>
    public void Pause() => Owner!.ChangeState(eGameplayState.Pause);

    /// <summary>Every victory condition holds; an empty list holds. Stops at the first that fails.</summary>
    public bool AreVictoryConditionsMet()
    {
        for (var i = 0; i < m_lVictoryConditions.Count; i++)
        {
            if (!m_lVictoryConditions[i]()) return false;
        }
        return true;
    }

    public override void CleanUp()
    {
        m_lVictoryConditions.Clear();
        Combos = 0;
        ComboStatus = 0f;
        ComboRemainingTime = 0f;
    }

    protected override void EnterInternal()
    {
        var kOwner = Owner!;
        var kPrevious = kOwner.PreviousState;
        if (kPrevious == null || kPrevious is GameplayState_Idle) BeginAttempt(kOwner);

        if (CustomersManager != null) CustomersManager.BeginSpawns();
        var akCollections = kOwner.ProductsCollections;
        for (var i = 0; i < akCollections.Length; i++)
        {
            var kCollection = akCollections[i];
            if (kCollection != null) kCollection.OnDeliveryRequest += m_kTryDelivery;
        }
        // Each routine runs its first step here: the conditions one may already have left the state
        // (a level without targets, or a resume whose targets hold), and then nothing more starts.
        StartCoroutine(ConditionsRoutine());
        if (!IsActiveState) return;
        StartCoroutine(TimeLimitRoutine());
        if (!IsActiveState) return;
        if (kOwner.IsBoosterSelected(eBooster.TableService))
        {
            StartCoroutine(TableServiceRoutine());
            if (!IsActiveState) return;
        }
        StartCoroutine(ComboRoutine());
        if (!IsActiveState) return;
        AudioManager.PlayMusic(m_kMusicSpecific, true, true);
    }

    /// <summary>The first entry of an attempt: the time limit, the targets, the pizza and the usable stations.</summary>
    private void BeginAttempt(GameplayManager kOwner)
    {
        var kLevel = LevelData ?? kOwner.LevelData;
        kOwner.MaxTime = kLevel != null ? PizzeriaManager.GetPizzeriaLevelTime(kLevel) : 0f;
        AddVictoryConditions();
        if (kOwner.Pizza != null) kOwner.Pizza.ChangeState(ePizzaState.Dough);
        var akCookers = kOwner.Cookers;
        for (var i = 0; i < akCookers.Length; i++)
        {
            var kCooker = akCookers[i];
            if (kCooker != null && kCooker.CanBeUsed()) kCooker.ChangeState(eCookerState.Idle);
        }
    }

    private void AddVictoryConditions()
    {
        var kLevel = LevelData;
        if (kLevel == null) return;
        if (kLevel.HasTargetCustomers) m_lVictoryConditions.Add(m_kServedCustomersCondition!);
        if (kLevel.HasTargetRevenues) m_lVictoryConditions.Add(m_kRevenuesCondition!);
        if (kLevel.HasTargetProducts) m_lVictoryConditions.Add(m_kProductsCondition!);
        if (kLevel.HasObjectivesCustomer) m_lVictoryConditions.Add(m_kCustomerObjectivesCondition!);
        if (kLevel.HasObjectivesProduct) m_lVictoryConditions.Add(m_kProductObjectivesCondition!);
    }

    protected override void ExitInternal()
    {
        var akCollections = Owner!.ProductsCollections;
        for (var i = 0; i < akCollections.Length; i++)
        {
            var kCollection = akCollections[i];
            if (kCollection != null) kCollection.OnDeliveryRequest -= m_kTryDelivery;
        }
        if (CustomersManager != null) CustomersManager.EndSpawns();
        StopAllCoroutines();
        AudioManager.PlayMusic(m_kMusicIdle, true, true);
    }

    private IEnumerator ConditionsRoutine()
    {
        yield return m_kWaitVictory;
        var akCookers = Owner!.Cookers;
        for (var i = 0; i < akCookers.Length; i++)
        {
            var kCooker = akCookers[i];
            if (kCooker != null) kCooker.CleanUp();
        }
        Owner.ChangeState(eGameplayState.Happyness);
    }

    // Both clocks count at the end of a frame, from the end of the entry's own frame on: that frame's
    // time is added once, whatever part of it went by before the entry.
    private IEnumerator TimeLimitRoutine()
    {
        var kOwner = Owner!;
        if (!kOwner.HasTime) yield break;
        while (IsActiveState && kOwner.ElapsedTime <= kOwner.MaxTime)
        {
            if (!kOwner.CanComputeTime) yield return m_kWaitCanComputeTime;
            yield return WaitForEndOfFrame.Instance;
            kOwner.ElapsedTime += Time.DeltaTime;
        }
        yield return WaitForEndOfFrame.Instance;
        if (!AreVictoryConditionsMet()) kOwner.ChangeState(eGameplayState.Lost);
    }

    private IEnumerator ComboRoutine()
    {
        var kOwner = Owner!;
        while (IsActiveState)
        {
            if (ComboRemainingTime > 0f && !kOwner.CanComputeTime) yield return m_kWaitCanComputeTime;
            yield return WaitForEndOfFrame.Instance;
            ComboRemainingTime -= Time.DeltaTime;
            if (ComboRemainingTime > 0f)
            {
                ComboStatus = ComboTimespan > 0f ? ComboRemainingTime / ComboTimespan : 0f;
            }
            else
            {
                ComboRemainingTime = 0f;
                Combos = 0;
                ComboStatus = 0f;
            }
        }
    }

    private IEnumerator TableServiceRoutine()
    {
        var kOwner = Owner!;
        while (IsActiveState)
        {
            var akCollections = kOwner.ProductsCollections;
            for (var c = 0; c < akCollections.Length; c++)
            {
                var kCollection = akCollections[c];
                if (kCollection == null) continue;
                var akProducts = kCollection.Products;
                for (var p = 0; p < akProducts.Length; p++)
                {
                    var kProduct = akProducts[p];
                    if (kProduct == null || !kProduct.IsPlaced || kProduct.CurrentProductID < 0) continue;
                    TryDelivery(kCollection, kProduct);
                    yield return m_kWaitTableService;
                }
            }
            yield return m_kWaitTableService;
        }
    }

    /// <summary>
    /// A tapped (or table-served) product goes to the least patient customer who wants it and is
    /// scored; a product nobody takes stays on its counter and counts for nothing.
    /// </summary>
    public void TryDelivery(ProductsCollection kCollection, BaseProduct kProduct)
    {
        if (kProduct == null || !kProduct.IsPlaced || kProduct.CurrentProductID < 0)
        {
            Log.Warning("[GameplayState_Game] " + mk_sInvalidDelivery);
            return;
        }
        var kCustomer = CustomersManager != null ? CustomersManager.TryDelivery(kProduct) : null;
        if (kCustomer == null) return;

        var kOwner = Owner!;
        var iProductID = kProduct.CurrentProductID;
        var dObjectives = kOwner.ObjectivesProducts;
        if (dObjectives.TryGetValue(iProductID, out var iRemaining))
        {
            if (iRemaining - 1 <= 0) dObjectives.Remove(iProductID);
            else dObjectives[iProductID] = iRemaining - 1;
        }
        var iRevenue = kOwner.GetProductRevenue(iProductID);
        kOwner.Revenues += kOwner.IsBoosterSelected(eBooster.DoubleIncome) ? 2 * iRevenue : iRevenue;
        kOwner.ServedProducts++;

        Combos++;
        ComboRemainingTime = ComboTimespan;
        if (Combos > 1)
        {
            kOwner.StatisticIncrease(eLevelScore.Combos, 1);
            AudioManager.PlaySFX(m_SFXCombo, 1f);
        }
        var aeStatistics = kProduct.eStatistics;
        for (var i = 0; i < aeStatistics.Length; i++)
        {
            kOwner.StatisticIncrease(aeStatistics[i], 1);
            if (aeStatistics[i] == eLevelScore.Slices && kProduct.Toppings.Count > 0)
                kOwner.StatisticIncrease(eLevelScore.SlicesWithToppings, kProduct.Toppings.Count);
        }
        kOwner.StatisticIncrease(eLevelScore.Dishes, 1);
        kCollection.DeliverProduct(kCustomer, kProduct);
    }
}
