using System.Numerics;
using System.Text.Json.Serialization;

namespace Crustovania;

/// <summary>
/// One level: what must be achieved, how hard it is, its time limit, the booster it recommends and what
/// the customer spawner needs. Read from the restaurant data files; the JSON member of each value is the
/// name of its property unless marked otherwise.
/// </summary>
public sealed class LevelData
{
    private ePizzeria m_ePizzeria = ePizzeria.INVALID;
    private int m_iNumber = -1;

    // Objectives
    private int m_iTargetCustomers;
    private int m_iTargetRevenues;
    private int m_iTargetProducts;
    private LevelObjectiveCustomer[] m_akObjectivesCustomer = [];
    private LevelObjectiveProducts[] m_akObjectivesProduct = [];

    // Settings
    private eLevelDifficulty m_eLevelDifficulty = eLevelDifficulty.Normal;
    private int m_iMaxTime;
    private eBooster m_eSuggestedBooster = eBooster.INVALID;

    // Customers
    private eGameCharacter[] m_aeCustomers = [];
    private bool m_bHasAutomaticCustomersSpawning = true;
    private bool m_bCustomersWaitForFreeSlot;
    private float m_fFirstCustomerSpawnDelay;
    private Vector2 m_vCustomerSpawnDelay;
    private Vector2 m_vCustomerSpeed;
    private float[] m_afCustomerProductsChances = [];
    private bool m_bCustomerCanLeaveForPatience = true;
    private Vector2 m_vCustomerPatience = new(1f, 1f);
    // If 0, use all the possible customer slots in the level.
    private int m_iMaxContemporaryCustomers;
    private float[] m_afProductsChances = [];
    private float[] m_afCostumersChances = [];

    /// <summary>The restaurant the level belongs to; the loader fills it from the file when the level leaves it out.</summary>
    [JsonPropertyName("Pizzeria")]
    public ePizzeria ePizzeria { get => m_ePizzeria; init => m_ePizzeria = value; }

    /// <summary>Data files only: the global level number of a campaign level, the bonus number of a bonus level; the loader checks it against the level's place.</summary>
    public int Number { get => m_iNumber; init => m_iNumber = value; }

    /// <summary>Customers to serve in full; 0 or less sets no such target.</summary>
    public int TargetCustomers { get => m_iTargetCustomers; init => m_iTargetCustomers = value; }
    /// <summary>Coins to earn; 0 or less sets no such target.</summary>
    public int TargetRevenues { get => m_iTargetRevenues; init => m_iTargetRevenues = value; }
    /// <summary>Products to deliver; 0 or less sets no such target.</summary>
    public int TargetProducts { get => m_iTargetProducts; init => m_iTargetProducts = value; }
    /// <summary>Customers of given characters to serve; a character at most once.</summary>
    public LevelObjectiveCustomer[] ObjectivesCustomer { get => m_akObjectivesCustomer; init => m_akObjectivesCustomer = value ?? []; }
    /// <summary>Products of given ids to deliver; a product id at most once.</summary>
    public LevelObjectiveProducts[] ObjectivesProduct { get => m_akObjectivesProduct; init => m_akObjectivesProduct = value ?? []; }

    /// <summary>Picks the level income and the panel border colour.</summary>
    [JsonPropertyName("LevelDifficulty")]
    public eLevelDifficulty eLevelDifficulty { get => m_eLevelDifficulty; init => m_eLevelDifficulty = value; }
    /// <summary>Time limit in whole seconds; 0 or less means none.</summary>
    public int MaxTime { get => m_iMaxTime; init => m_iMaxTime = value; }
    /// <summary>The booster the level recommends; INVALID for none.</summary>
    public eBooster SuggestedBooster { get => m_eSuggestedBooster; init => m_eSuggestedBooster = value; }

    /// <summary>The characters that may come, one pooled customer each.</summary>
    public eGameCharacter[] Customers { get => m_aeCustomers; init => m_aeCustomers = value ?? []; }
    /// <summary>False when only scripted customers come (tutorial levels).</summary>
    public bool HasAutomaticCustomersSpawning { get => m_bHasAutomaticCustomersSpawning; init => m_bHasAutomaticCustomersSpawning = value; }
    /// <summary>The delay to the next spawn starts only once a slot is free.</summary>
    public bool CustomersWaitForFreeSlot { get => m_bCustomersWaitForFreeSlot; init => m_bCustomersWaitForFreeSlot = value; }
    /// <summary>Seconds before the first customer.</summary>
    public float FirstCustomerSpawnDelay { get => m_fFirstCustomerSpawnDelay; init => m_fFirstCustomerSpawnDelay = value; }
    /// <summary>Seconds between two spawns, [min, max].</summary>
    [JsonConverter(typeof(MinMaxJsonConverter))]
    public Vector2 CustomerSpawnDelay { get => m_vCustomerSpawnDelay; init => m_vCustomerSpawnDelay = value; }
    /// <summary>Walking speed, [min, max].</summary>
    [JsonConverter(typeof(MinMaxJsonConverter))]
    public Vector2 CustomerSpeed { get => m_vCustomerSpeed; init => m_vCustomerSpeed = value; }
    /// <summary>Order-size weights: entry i weighs an order of i + 1 products.</summary>
    public float[] CustomerProductsChances { get => m_afCustomerProductsChances; init => m_afCustomerProductsChances = value ?? []; }
    /// <summary>A customer whose patience runs out leaves unserved.</summary>
    public bool CustomerCanLeaveForPatience { get => m_bCustomerCanLeaveForPatience; init => m_bCustomerCanLeaveForPatience = value; }
    /// <summary>Seconds of patience, [min, max]; [0, 0] means no patience limit.</summary>
    [JsonConverter(typeof(MinMaxJsonConverter))]
    public Vector2 CustomerPatience { get => m_vCustomerPatience; init => m_vCustomerPatience = value; }
    /// <summary>Most customers present at once; 0 allows as many as the level has slots.</summary>
    public int MaxContemporaryCustomers { get => m_iMaxContemporaryCustomers; init => m_iMaxContemporaryCustomers = value; }
    /// <summary>Weight of each product id when an order is drawn (entry i for product id i).</summary>
    public float[] ProductsChances { get => m_afProductsChances; init => m_afProductsChances = value ?? []; }
    /// <summary>Weight of each entry of <see cref="Customers"/> when a customer is drawn.</summary>
    public float[] CostumersChances { get => m_afCostumersChances; init => m_afCostumersChances = value ?? []; }

    [JsonIgnore] public bool HasTime => m_iMaxTime > 0;
    [JsonIgnore] public bool HasTargetCustomers => m_iTargetCustomers > 0;
    [JsonIgnore] public bool HasTargetRevenues => m_iTargetRevenues > 0;
    [JsonIgnore] public bool HasTargetProducts => m_iTargetProducts > 0;
    [JsonIgnore] public bool HasObjectivesCustomer => m_akObjectivesCustomer.Length > 0;
    [JsonIgnore] public bool HasObjectivesProduct => m_akObjectivesProduct.Length > 0;

    /// <summary>False for a patience range of (0, 0), compared as the engine compares vectors.</summary>
    [JsonIgnore] public bool HasCustomersPatience => m_vCustomerPatience.LengthSquared() >= 1e-10f;

    /// <summary>The largest order: 1 + the last index whose weight is above 0; 0 when none is.</summary>
    [JsonIgnore]
    public int MaxCustomerProducts
    {
        get
        {
            for (var i = m_afCustomerProductsChances.Length - 1; i >= 0; i--)
            {
                if (m_afCustomerProductsChances[i] > 0f) return i + 1;
            }
            return 0;
        }
    }

    public bool IsBoosterSuggested(eBooster eBooster) => eBooster == m_eSuggestedBooster;

    /// <summary>
    /// The order size for a roll in [0, 1]: the first i at which the roll, less the weights up to and
    /// including i, drops below 0 gives i + 1; a roll the weights never reach gives 1.
    /// </summary>
    public int GetRandomCustomerProductsQuantity(float fRoll)
    {
        for (var i = 0; i < m_afCustomerProductsChances.Length; i++)
        {
            fRoll -= m_afCustomerProductsChances[i];
            if (fRoll < 0f) return i + 1;
        }
        return 1;
    }

    internal void AssignPizzeria(ePizzeria ePizzeria) => m_ePizzeria = ePizzeria;
}
