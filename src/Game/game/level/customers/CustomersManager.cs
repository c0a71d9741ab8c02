using System.Collections;
using System.Numerics;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// Brings the level's customers in, gives each an order drawn from the level's weights, lets their
/// patience run down, hands delivered products to the least patient one who wants them and counts
/// served and lost customers and the character objectives. One customer per character of the level
/// is cloned from the template during the load and reused for every visit; spawning, walking and
/// waiting then create nothing. Random draws come from the runtime's seeded stream.
/// </summary>
public class CustomersManager : Component
{
    public GameplayManager? m_kGameplayManager;
    /// <summary>Parent of the customers; the manager moves to it when it loads.</summary>
    public Transform? m_tRoot;
    /// <summary>Where customers appear and where they walk back to.</summary>
    public Transform?[] m_atSpawnPoints = [];
    /// <summary>The places at the counter.</summary>
    public CustomerSlot?[] m_akSlots = [];
    /// <summary>Cloned once per character of the level.</summary>
    public Customer? m_kCustomerMold;
    /// <summary>Factor of the patience drain while the kind-customers booster is selected.</summary>
    public float m_fKindCustomerModifier = 1f;
    /// <summary>Parent of the order icons while they are idle in their pools.</summary>
    public Transform? m_tProductsRoot;
    /// <summary>Order-icon templates by product id.</summary>
    public GameObject?[] m_aoProducts = [];
    /// <summary>Played when a customer accepts a product.</summary>
    public AudioClip? m_sfxFoodDelivered;

    [NonSerialized] private LevelData m_kLevelData = new();
    [NonSerialized] private Customer?[] m_akCustomers = [];
    [NonSerialized] private bool[] m_abAvailableCustomers = [];
    [NonSerialized] private readonly List<Customer> m_lActiveCustomers = new();
    [NonSerialized] private readonly List<CustomerSlot> m_lAvailableSlots = new();
    [NonSerialized] private GameobjectPool?[] m_aoProductsPools = [];
    // Customers reported done and still walking out: their character is free once they are put away.
    [NonSerialized] private readonly List<Customer> m_lLeavingCustomers = new();
    [NonSerialized] private readonly List<int> m_lDrawnOrder = new();
    [NonSerialized] private Routine? m_kSpawnRoutine;
    [NonSerialized] private Action<Customer, bool>? m_kDoneCallback;
    [NonSerialized] private Action<GameObject>? m_kProductRemovedCallback;
    [NonSerialized] private WaitWhile? m_kWaitWhileLoading;
    [NonSerialized] private WaitUntil? m_kWaitInitialized;
    [NonSerialized] private WaitUntil? m_kWaitSpawnAllowed;
    [NonSerialized] private WaitUntil? m_kWaitCanSpawn;
    [NonSerialized] private WaitUntil? m_kWaitRequestedCharacter;
    [NonSerialized] private int m_iRequestedPosition = -1;

    public GameplayManager? GameplayManager => m_kGameplayManager;
    public LevelData LevelData => m_kLevelData;

    public bool IsInitialized { get; protected set; }
    public bool IsSpawning { get; private set; }
    public int SpawnedCustomers { get; private set; }
    /// <summary>Customers served in full in this run of the level.</summary>
    public int ServedCustomers { get; protected set; }
    public int LostCustomers { get; private set; }
    public int CompletedCustomers => ServedCustomers + LostCustomers;
    /// <summary>Customers spawned and not yet done.</summary>
    public int WaitingCustomers => m_lActiveCustomers.Count;
    public int MaxWaitingCustomers { get; private set; }
    /// <summary>Seconds to the next spawn.</summary>
    public float TimeToNextSpawn { get; private set; }
    public float TotalProductsChances { get; private set; }
    public bool HasPatience { get; private set; }
    /// <summary>Customers of each character still to serve; an entry goes when its count reaches 0.</summary>
    public Dictionary<eGameCharacter, int> ObjectivesCustomers { get; } = new();
    /// <summary>Scripted spawn requests, first in first out.</summary>
    public List<CustomerInfo> CustomersToSpawn { get; } = new();
    public bool HasFreeSlots => m_lAvailableSlots.Count > 0;
    public bool HasFreeCustomers
    {
        get
        {
            for (var i = 0; i < m_abAvailableCustomers.Length; i++) if (m_abAvailableCustomers[i]) return true;
            return false;
        }
    }
    public bool CanSpawn => WaitingCustomers < MaxWaitingCustomers && HasFreeSlots && HasFreeCustomers;
    public bool CanLeaveForPatience => m_kLevelData.CustomerCanLeaveForPatience;
    public float KindCustomerModifier => m_fKindCustomerModifier;

    /// <summary>The pooled customers, one per entry of the level's character list.</summary>
    public IReadOnlyList<Customer?> Customers => m_akCustomers;
    /// <summary>Customers spawned and not yet done, in spawn order (or patience order after a delivery).</summary>
    public IReadOnlyList<Customer> ActiveCustomers => m_lActiveCustomers;
    /// <summary>The free slots, in the order they were freed.</summary>
    public IReadOnlyList<CustomerSlot> AvailableSlots => m_lAvailableSlots;
    /// <summary>Whether the character at that pool position may be spawned.</summary>
    public bool IsCustomerAvailable(int iPoolPosition) => iPoolPosition >= 0 && iPoolPosition < m_abAvailableCustomers.Length && m_abAvailableCustomers[iPoolPosition];

    protected override void Awake()
    {
        m_kDoneCallback = CustomerDoneCallback;
        m_kProductRemovedCallback = ProductRemovedCallback;
        m_kWaitWhileLoading = new WaitWhile(() => CharactersManager.IsLoading);
        m_kWaitInitialized = new WaitUntil(() => IsInitialized);
        m_kWaitSpawnAllowed = new WaitUntil(() => (m_kGameplayManager != null && m_kGameplayManager.HasAutomaticCustomersSpawning) || CustomersToSpawn.Count > 0);
        m_kWaitCanSpawn = new WaitUntil(() => CanSpawn);
        m_kWaitRequestedCharacter = new WaitUntil(() => IsCustomerAvailable(m_iRequestedPosition));
        StartCoroutine(LoadRoutine());
    }

    // Spread over frames: one customer, then one icon pool, per frame.
    private IEnumerator LoadRoutine()
    {
        if (m_tRoot != null) Transform.Position = m_tRoot.Position;
        m_kLevelData = PizzeriaManager.GetCurrentLevelData() ?? new LevelData();
        var aeCustomers = m_kLevelData.Customers;
        if (aeCustomers.Length > 0)
        {
            // Drawn on worker threads meanwhile: the loads one a frame then only pick the sheets up.
            CharacterPortraits.DrawAhead(aeCustomers);
            CharactersManager.LoadGameCharacters(aeCustomers);
        }
        yield return m_kWaitWhileLoading;
        yield return null;

        m_akCustomers = new Customer?[aeCustomers.Length];
        m_abAvailableCustomers = new bool[aeCustomers.Length];
        if (m_kCustomerMold == null && aeCustomers.Length > 0) Log.Error("[CustomersManager] No customer template: nobody will come");
        for (var i = 0; i < aeCustomers.Length && m_kCustomerMold != null; i++)
        {
            var kCustomer = EngineObject.Instantiate(m_kCustomerMold, m_tRoot != null ? m_tRoot : Transform, false);
            kCustomer.Init(this, aeCustomers[i], m_kDoneCallback, m_kProductRemovedCallback);
            m_akCustomers[i] = kCustomer;
            yield return null;
        }

        MaxWaitingCustomers = m_kLevelData.MaxContemporaryCustomers > 0 ? m_kLevelData.MaxContemporaryCustomers : m_akSlots.Length;
        m_lActiveCustomers.Capacity = Math.Max(m_lActiveCustomers.Capacity, MaxWaitingCustomers);
        m_lAvailableSlots.Capacity = Math.Max(m_lAvailableSlots.Capacity, m_akSlots.Length);
        m_lLeavingCustomers.Capacity = Math.Max(m_lLeavingCustomers.Capacity, aeCustomers.Length);
        var afChances = m_kLevelData.ProductsChances;
        var fTotal = 0f;
        for (var i = 0; i < afChances.Length; i++) fTotal += afChances[i];
        TotalProductsChances = fTotal;
        yield return null;

        // Enough icons for every slot to show a full order of one product; an empty order table still draws one.
        var iOrder = Math.Max(1, m_kLevelData.MaxCustomerProducts);
        m_lDrawnOrder.Capacity = Math.Max(m_lDrawnOrder.Capacity, iOrder);
        var iPoolSize = Math.Max(1, MaxWaitingCustomers) * iOrder;
        m_aoProductsPools = new GameobjectPool?[m_aoProducts.Length];
        for (var i = 0; i < m_aoProducts.Length; i++)
        {
            var oTemplate = m_aoProducts[i];
            if (oTemplate == null) continue;
            m_aoProductsPools[i] = new GameobjectPool(oTemplate, iPoolSize, m_tProductsRoot != null ? m_tProductsRoot : Transform);
            yield return null;
        }

        InitData();
        IsInitialized = true;
    }

    private void InitData()
    {
        SpawnedCustomers = 0;
        ServedCustomers = 0;
        LostCustomers = 0;
        IsSpawning = false;
        m_lAvailableSlots.Clear();
        for (var i = 0; i < m_akSlots.Length; i++)
        {
            var kSlot = m_akSlots[i];
            if (kSlot != null && !m_lAvailableSlots.Contains(kSlot)) m_lAvailableSlots.Add(kSlot);
        }
        for (var i = 0; i < m_abAvailableCustomers.Length; i++) m_abAvailableCustomers[i] = m_akCustomers[i] != null;
        m_lActiveCustomers.Clear();
        m_lLeavingCustomers.Clear();
        CustomersToSpawn.Clear();
        HasPatience = m_kLevelData.HasCustomersPatience;
    }

    // ---- Spawning ----

    /// <summary>Starts the spawn routine again from the first-customer delay; one runs at a time.</summary>
    public virtual void BeginSpawns()
    {
        StopSpawnRoutine();
        m_kSpawnRoutine = StartCoroutine(SpawnRoutine());
    }

    /// <summary>No customer comes until the next <see cref="BeginSpawns"/>.</summary>
    public virtual void EndSpawns() => StopSpawnRoutine();

    private void StopSpawnRoutine()
    {
        if (m_kSpawnRoutine != null) StopCoroutine(m_kSpawnRoutine);
        m_kSpawnRoutine = null;
        IsSpawning = false;
    }

    private IEnumerator SpawnRoutine()
    {
        if (!IsInitialized) yield return m_kWaitInitialized;
        IsSpawning = true;
        TimeToNextSpawn = m_kLevelData.FirstCustomerSpawnDelay;
        while (true)
        {
            yield return m_kWaitSpawnAllowed;
            if (TimeToNextSpawn <= 0f)
            {
                yield return m_kWaitCanSpawn;
                var iSpawned = SpawnedCustomers;
                if (CustomersToSpawn.Count == 0) RandomSpawn();
                else
                {
                    var kRequest = CustomersToSpawn[0];
                    var iPosition = kRequest.Character == eGameCharacter.INVALID ? -1 : PoolPositionOf(kRequest.Character);
                    if (kRequest.Character != eGameCharacter.INVALID && iPosition < 0)
                    {
                        // Waiting for a character the level does not have would hold every later spawn.
                        Log.Warning("[CustomersManager] The level has no " + kRequest.Character + "; its request is dropped");
                    }
                    else
                    {
                        if (iPosition >= 0 && !IsCustomerAvailable(iPosition))
                        {
                            m_iRequestedPosition = iPosition;
                            yield return m_kWaitRequestedCharacter;
                            // A scripted spawn may have taken the last slot meanwhile; the request keeps its place.
                            if (!CanSpawn) yield return m_kWaitCanSpawn;
                        }
                        Spawn(kRequest);
                    }
                    if (CustomersToSpawn.Count > 0 && CustomersToSpawn[0] == kRequest) CustomersToSpawn.RemoveAt(0);
                }
                // A condition wait is tested when yielded: trying again in the same frame would spin for ever.
                if (SpawnedCustomers == iSpawned)
                {
                    yield return null;
                    continue;
                }
            }
            if (m_kLevelData.CustomersWaitForFreeSlot && !CanSpawn) yield return m_kWaitCanSpawn;
            while (TimeToNextSpawn > 0f)
            {
                yield return null;
                TimeToNextSpawn -= Runtime.Time.DeltaTime;
            }
        }
    }

    /// <summary>Shuffles the requests when asked (Fisher-Yates from the front), then queues them.</summary>
    public void SpawnCustomers(CustomerInfo[] akCustomerInfo, bool bShuffle)
    {
        if (akCustomerInfo == null) return;
        if (bShuffle)
            for (var i = 0; i < akCustomerInfo.Length; i++)
            {
                var j = Rng.Range(i, akCustomerInfo.Length);
                (akCustomerInfo[i], akCustomerInfo[j]) = (akCustomerInfo[j], akCustomerInfo[i]);
            }
        CustomersToSpawn.AddRange(akCustomerInfo);
    }

    /// <summary>
    /// Spawns one scripted customer at once. The named character is not checked for being free: callers
    /// spawn a character only while it is not in the level. A named slot that is taken counts as none.
    /// </summary>
    public void Spawn(CustomerInfo kCustomerInfo)
    {
        if (kCustomerInfo == null || !IsInitialized) return;
        var iPosition = kCustomerInfo.Character == eGameCharacter.INVALID ? GetWeightedCustomer() : PoolPositionOf(kCustomerInfo.Character);
        IReadOnlyList<int>? aiOrder = kCustomerInfo.Products;
        if (aiOrder == null || aiOrder.Count == 0) aiOrder = DrawOrder();
        var kSlot = kCustomerInfo.Slot;
        if (kSlot == null || !m_lAvailableSlots.Contains(kSlot)) kSlot = RandomFreeSlot();
        SpawnInternal(iPosition, kSlot, aiOrder, kCustomerInfo.OnSlot);
    }

    private void RandomSpawn()
    {
        var iPosition = GetWeightedCustomer();
        if (iPosition < 0 || !HasFreeSlots) return;
        var kSlot = RandomFreeSlot();
        SpawnInternal(iPosition, kSlot, DrawOrder(), false);
    }

    private void SpawnInternal(int iPosition, CustomerSlot? kSlot, IReadOnlyList<int>? aiOrder, bool bOnSlot)
    {
        if (iPosition < 0 || iPosition >= m_akCustomers.Length || kSlot == null || aiOrder == null) return;
        var kCustomer = m_akCustomers[iPosition];
        if (kCustomer == null) return;
        var vStart = m_atSpawnPoints.Length > 0 ? m_atSpawnPoints[Rng.Range(0, m_atSpawnPoints.Length)] : null;
        var vStartPosition = vStart != null ? Customer.Flat(vStart.Position) : Customer.Flat(kSlot.Transform.Position);
        var vSpeed = m_kLevelData.CustomerSpeed;
        var fSpeed = Rng.Range(vSpeed.X, vSpeed.Y);
        m_lAvailableSlots.Remove(kSlot);
        m_abAvailableCustomers[iPosition] = false;
        SpawnedCustomers++;
        m_lActiveCustomers.Add(kCustomer);
        kCustomer.Spawn(vStartPosition, fSpeed, kSlot, aiOrder, bOnSlot);
        if (!bOnSlot)
        {
            var vDelay = m_kLevelData.CustomerSpawnDelay;
            TimeToNextSpawn = Rng.Range(vDelay.X, vDelay.Y);
        }
    }

    private CustomerSlot? RandomFreeSlot() => m_lAvailableSlots.Count > 0 ? m_lAvailableSlots[Rng.Range(0, m_lAvailableSlots.Count)] : null;

    /// <summary>The first pool position of the character, -1 when the level does not have it.</summary>
    public int PoolPositionOf(eGameCharacter eCharacter)
    {
        var aeCustomers = m_kLevelData.Customers;
        for (var i = 0; i < aeCustomers.Length && i < m_akCustomers.Length; i++) if (aeCustomers[i] == eCharacter) return i;
        return -1;
    }

    /// <summary>A free character drawn by the level's weights; -1 when none can come.</summary>
    public int GetWeightedCustomer()
    {
        var n = m_abAvailableCustomers.Length;
        if (n == 0) return -1;
        if (n == 1) return m_abAvailableCustomers[0] ? 0 : -1;
        var afWeights = m_kLevelData.CostumersChances;
        var fTotal = AvailableWeight(afWeights, m_abAvailableCustomers);
        if (fTotal <= 0f) return -1;
        return ChooseCharacter(afWeights, m_abAvailableCustomers, Rng.Range(0f, fTotal));
    }

    /// <summary>The summed weight of the available characters; a missing or negative weight counts as 0.</summary>
    public static float AvailableWeight(float[] afWeights, bool[] abAvailable)
    {
        var fTotal = 0f;
        for (var i = 0; i < abAvailable.Length; i++) if (abAvailable[i]) fTotal += Weight(afWeights, i);
        return fTotal;
    }

    /// <summary>
    /// The available character a roll in [0, total] lands on, weights taken in order. Only characters
    /// that may come are answered: a roll the subtractions never reach (float rounding at the total)
    /// falls back to the last available one with a weight, and -1 when there is none.
    /// </summary>
    public static int ChooseCharacter(float[] afWeights, bool[] abAvailable, float fRoll)
    {
        var iLast = -1;
        for (var i = 0; i < abAvailable.Length; i++)
        {
            if (!abAvailable[i]) continue;
            var fWeight = Weight(afWeights, i);
            if (fWeight <= 0f) continue;
            iLast = i;
            fRoll -= fWeight;
            if (fRoll <= 0f) return i;
        }
        return iLast;
    }

    /// <summary>An order: its size from the level's size weights, each item drawn by the product weights.</summary>
    private List<int> DrawOrder()
    {
        m_lDrawnOrder.Clear();
        var n = m_kLevelData.GetRandomCustomerProductsQuantity();
        var afChances = m_kLevelData.ProductsChances;
        for (var i = 0; i < n; i++) m_lDrawnOrder.Add(ChooseProduct(afChances, Rng.Range(0f, TotalProductsChances)));
        return m_lDrawnOrder;
    }

    /// <summary>
    /// The product a roll in [0, total] lands on; product 0 when the weights sum to nothing. A product
    /// of no weight is never drawn, and a roll left over by float rounding goes to the last product
    /// with a weight.
    /// </summary>
    public static int ChooseProduct(float[] afChances, float fRoll)
    {
        var iLast = 0;
        for (var j = 0; j < afChances.Length; j++)
        {
            if (afChances[j] <= 0f) continue;
            iLast = j;
            fRoll -= afChances[j];
            if (fRoll <= 0f) return j;
        }
        return iLast;
    }

    private static float Weight(float[] afWeights, int i) => i < afWeights.Length && afWeights[i] > 0f ? afWeights[i] : 0f;

    /// <summary>A uniform patience in the level's range, both ends included.</summary>
    public float GetRandomPatienceInRange()
    {
        var vPatience = m_kLevelData.CustomerPatience;
        return Rng.Range(vPatience.X, vPatience.Y);
    }

    // ---- Deliveries ----

    /// <summary>The least patient waiting customer who wants the product takes it; none when nobody does.</summary>
    public virtual Customer? TryDelivery(BaseProduct kProduct)
    {
        if (kProduct == null) return null;
        var iProductID = kProduct.CurrentProductID;
        if (iProductID < 0) return null;
        SortByPatience();
        for (var i = 0; i < m_lActiveCustomers.Count; i++)
        {
            if (!CanBeDelivered(kProduct)) return null;
            var kTaker = m_lActiveCustomers[i].TryDelivery(iProductID);
            if (kTaker == null) continue;
            AudioManager.PlaySFX(m_sfxFoodDelivered, 1f);
            return kTaker;
        }
        return null;
    }

    /// <summary>The product stands on its counter and is not flying to someone already.</summary>
    protected virtual bool CanBeDelivered(BaseProduct kProduct) => kProduct.IsPlaced && !kProduct.IsInDelivery;

    /// <summary>The least patient customer waiting for products, or none.</summary>
    public Customer? GetAngrierCustomer()
    {
        SortByPatience();
        for (var i = 0; i < m_lActiveCustomers.Count; i++)
            if (m_lActiveCustomers[i].eCustomerState == eCustomerState.WaitProducts) return m_lActiveCustomers[i];
        return null;
    }

    /// <summary>The least patient waiting customer whose remaining order holds the id, or none.</summary>
    public Customer? GetCustomerLookingForProduct(int iProductID)
    {
        SortByPatience();
        for (var i = 0; i < m_lActiveCustomers.Count; i++)
            if (m_lActiveCustomers[i].IsLookingForProduct(iProductID)) return m_lActiveCustomers[i];
        return null;
    }

    // Insertion sort: stable, so equal patience keeps spawn order, and it allocates nothing.
    private void SortByPatience()
    {
        var l = m_lActiveCustomers;
        for (var i = 1; i < l.Count; i++)
        {
            var k = l[i];
            var j = i - 1;
            while (j >= 0 && l[j].Patience > k.Patience)
            {
                l[j + 1] = l[j];
                j--;
            }
            l[j + 1] = k;
        }
    }

    /// <summary>A free icon of that product, cloning one more when all are shown; none for a product without a template.</summary>
    public GameObject? GetProduct(int iProductID)
    {
        if (iProductID < 0 || iProductID >= m_aoProductsPools.Length) return null;
        var kPool = m_aoProductsPools[iProductID];
        if (kPool == null) return null;
        return kPool.GetFreeElement() ?? kPool.AddElement();
    }

    // ---- Outcomes ----

    private void CustomerDoneCallback(Customer kCustomer, bool bServed)
    {
        if (bServed)
        {
            ServedCustomers++;
            if (ObjectivesCustomers.TryGetValue(kCustomer.eCharacter, out var iLeft))
            {
                if (iLeft - 1 <= 0) ObjectivesCustomers.Remove(kCustomer.eCharacter);
                else ObjectivesCustomers[kCustomer.eCharacter] = iLeft - 1;
            }
        }
        else
        {
            LostCustomers++;
            // Without random customers a lost one comes back with its order, or the level could not be won.
            if (m_kGameplayManager != null && !m_kGameplayManager.HasAutomaticCustomersSpawning)
                CustomersToSpawn.Add(new CustomerInfo(kCustomer.eCharacter, ToArray(kCustomer.ProductsIDs)));
        }
        m_lActiveCustomers.Remove(kCustomer);
        var kSlot = kCustomer.CustomerSlot;
        if (kSlot != null && !m_lAvailableSlots.Contains(kSlot)) m_lAvailableSlots.Add(kSlot);
        if (!m_lLeavingCustomers.Contains(kCustomer)) m_lLeavingCustomers.Add(kCustomer);
    }

    private static int[] ToArray(IReadOnlyList<int> aiIDs)
    {
        var ai = new int[aiIDs.Count];
        for (var i = 0; i < ai.Length; i++) ai[i] = aiIDs[i];
        return ai;
    }

    private void ProductRemovedCallback(GameObject oIcon)
    {
        oIcon.Transform.SetParent(m_tProductsRoot != null ? m_tProductsRoot : Transform, false);
        oIcon.Transform.LocalPosition = Vector3.Zero;
        oIcon.SetActive(false);
    }

    // A customer who was done frees its character once it has walked out and been put away.
    protected override void LateUpdate()
    {
        for (var i = m_lLeavingCustomers.Count - 1; i >= 0; i--)
        {
            var kCustomer = m_lLeavingCustomers[i];
            if (kCustomer.GameObject.ActiveSelf) continue;
            m_lLeavingCustomers.RemoveAt(i);
            var iPosition = Array.IndexOf(m_akCustomers, kCustomer);
            if (iPosition >= 0) m_abAvailableCustomers[iPosition] = true;
        }
    }

    /// <summary>Every active customer that has a state leaves very happy; the counts stay as they are.</summary>
    public virtual void GlobalHappyness()
    {
        for (var i = 0; i < m_lActiveCustomers.Count; i++) m_lActiveCustomers[i].SetHappyness();
    }

    /// <summary>The count still to serve of that character objective, 0 when there is none.</summary>
    public int GetObjectiveCustomerQuantity(eGameCharacter eCharacter) => ObjectivesCustomers.TryGetValue(eCharacter, out var i) ? i : 0;

    /// <summary>Back to the state after loading, for a replay of the same level.</summary>
    public virtual void CleanUp()
    {
        StopSpawnRoutine();
        for (var i = 0; i < m_akCustomers.Length; i++)
        {
            var kCustomer = m_akCustomers[i];
            if (kCustomer != null) kCustomer.CleanUp();
        }
        ObjectivesCustomers.Clear();
        if (IsInitialized) InitData();
        else ServedCustomers = 0;
    }
}
