using System.Numerics;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// A customer of the level, one per character of the level, cloned from the scene's template and
/// reused for every visit of that character: it walks in to a slot, shows its order with a patience
/// gauge, changes its portrait with its mood and walks back out. The one who took a product is handed
/// to its counter, which flies the product to it.
/// </summary>
public class Customer : FSM<BaseCustomerState>
{
    /// <summary>The order bubble.</summary>
    public GameObject? m_oProductsCanvas;
    /// <summary>Shows the pose sprite.</summary>
    public SpriteRenderer? m_kSpriteRenderer;
    /// <summary>Height offset over the horizontal distance walked.</summary>
    public AnimationCurve? m_acWalk;
    public float m_fTemporaryPoseDuration = 0.5f;

    [NonSerialized] private float m_fTemporaryPoseRemaining;
    [NonSerialized] private bool m_bShowingTemporaryPose;
    [NonSerialized] private long m_lTemporaryPoseFrame;
    [NonSerialized] private CustomersManager? m_kCustomersManager;
    [NonSerialized] private readonly List<int> m_lProductsIDs = new();

    /// <summary>Told once per visit whether the customer was served (true) or left unserved.</summary>
    public Action<Customer, bool>? DoneCallback { get; private set; }
    /// <summary>Takes back an order icon the customer no longer shows.</summary>
    public Action<GameObject>? ProductRemovedCallback { get; private set; }
    public eGameCharacter eCharacter { get; private set; } = eGameCharacter.INVALID;
    public GameCharacterData? CharacterData { get; private set; }
    public eGameCharacterPoses CurrentPose { get; private set; } = eGameCharacterPoses.INVALID;
    public eGameCharacterPoses PreviousPose { get; private set; } = eGameCharacterPoses.INVALID;
    public eGameCharacterPoses TemporaryPose { get; private set; } = eGameCharacterPoses.INVALID;
    /// <summary>Where the customer appeared, and where it walks back to.</summary>
    public Vector2 OutPosition { get; private set; }
    /// <summary>World units per second.</summary>
    public float Velocity { get; private set; }
    /// <summary>Seconds left; set when the wait begins.</summary>
    public float Patience { get; set; }
    public CustomerSlot? CustomerSlot { get; private set; }
    /// <summary>The order as spawned; the list is the customer's own and is refilled by each spawn.</summary>
    public IReadOnlyList<int> ProductsIDs => m_lProductsIDs;

    public CustomersManager? CustomersManager => m_kCustomersManager;
    public GameplayManager? GameplayManager => m_kCustomersManager != null ? m_kCustomersManager.GameplayManager : null;
    public float PatienceModifier
    {
        get
        {
            var kManager = GameplayManager;
            return kManager != null && kManager.IsBoosterSelected(eBooster.KindCustomers) && m_kCustomersManager != null
                ? m_kCustomersManager.KindCustomerModifier
                : 1f;
        }
    }
    public bool CanLeaveForPatience => m_kCustomersManager != null && m_kCustomersManager.CanLeaveForPatience;
    public bool HasPatience => m_kCustomersManager != null && m_kCustomersManager.HasPatience;
    public GameObject? ProductsCanvas => m_oProductsCanvas;
    public SpriteRenderer? SpriteRenderer => m_kSpriteRenderer;
    public AnimationCurve? WalkCurve => m_acWalk;
    public eCustomerState eCustomerState => CurrentState != null ? CurrentState.eCustomerState : eCustomerState.INVALID;

    /// <summary>
    /// Binds the customer to its manager and character and puts it away. It is woken once first, so its
    /// states and their pools are made now, during the level's load, not on its first visit.
    /// </summary>
    public void Init(CustomersManager kCustomerManager, eGameCharacter eCharacter, Action<Customer, bool>? kDoneCallback, Action<GameObject>? kProductRemovedCallback)
    {
        m_kCustomersManager = kCustomerManager;
        this.eCharacter = eCharacter;
        DoneCallback = kDoneCallback;
        ProductRemovedCallback = kProductRemovedCallback;
        GameObject.Name = eCharacter.ToString();
        // Room for the longest order, so a visit's order is copied without allocating.
        m_lProductsIDs.Capacity = Math.Max(m_lProductsIDs.Capacity, kCustomerManager.LevelData.MaxCustomerProducts);
        CharacterData = CharactersManager.GetGameCharacterData(eCharacter);
        GameObject.SetActive(true);
        GameObject.SetActive(false);
    }

    /// <summary>A visit: from vPosition to the slot (or straight at it) with that order.</summary>
    public void Spawn(Vector2 vPosition, float fVelocity, CustomerSlot kTargetSlot, IReadOnlyList<int> aiProductsIDs, bool bOnSlot)
    {
        OutPosition = vPosition;
        Velocity = fVelocity;
        CustomerSlot = kTargetSlot;
        m_lProductsIDs.Clear();
        for (var i = 0; i < aiProductsIDs.Count; i++) m_lProductsIDs.Add(aiProductsIDs[i]);
        Patience = 0f;
        m_fTemporaryPoseRemaining = 0f;
        m_bShowingTemporaryPose = false;
        Transform.Position = new Vector3(vPosition.X, vPosition.Y, 0f);
        GameObject.SetActive(true);
        SetPose(eGameCharacterPoses.Idle);
        if (bOnSlot)
        {
            var vSlot = kTargetSlot.Transform.Position;
            Transform.Position = new Vector3(vSlot.X, vSlot.Y, 0f);
            ChangeState(eCustomerState.WaitProducts);
        }
        else ChangeState(eCustomerState.MovingIn);
    }

    /// <summary>Itself when its state takes the product id, else none.</summary>
    public Customer? TryDelivery(int iProductID) => CurrentState != null && CurrentState.TryDelivery(iProductID) ? this : null;

    /// <summary>Waits for its order and the order still holds the id.</summary>
    public bool IsLookingForProduct(int iProductID)
        => CurrentState is CustomerState_WaitProducts kWait && kWait.IsActiveState && Contains(kWait.ProductsIDs, iProductID);

    public void SetPose(eGameCharacterPoses ePose)
    {
        PreviousPose = CurrentPose;
        CurrentPose = ePose;
        if (!m_bShowingTemporaryPose) ShowPose(ePose);
    }

    /// <summary>Shows a pose for a moment, then the current one again.</summary>
    public void SetTemporaryPose(eGameCharacterPoses ePose)
    {
        TemporaryPose = ePose;
        m_fTemporaryPoseRemaining = m_fTemporaryPoseDuration;
        if (ePose == eGameCharacterPoses.INVALID || m_fTemporaryPoseRemaining <= 0f) return;
        m_bShowingTemporaryPose = true;
        m_lTemporaryPoseFrame = Runtime.Time.FrameCount;
        ShowPose(ePose);
    }

    /// <summary>The level is won: the customer leaves very happy, without an outcome.</summary>
    public void SetHappyness()
    {
        if (CurrentState == null) return;
        ChangeState(eCustomerState.MovingOut);
        SetPose(eGameCharacterPoses.Very_Happy);
    }

    /// <summary>Put away at once, for a replay of the level.</summary>
    public void CleanUp()
    {
        ChangeState(null);
        m_fTemporaryPoseRemaining = 0f;
        m_bShowingTemporaryPose = false;
        GameObject.SetActive(false);
    }

    public GameObject? GetProduct(int iProductID) => m_kCustomersManager != null ? m_kCustomersManager.GetProduct(iProductID) : null;

    public float GetRandomPatienceInRange() => m_kCustomersManager != null ? m_kCustomersManager.GetRandomPatienceInRange() : 0f;

    // The temporary pose counts down in scaled time from the frame after it was set.
    protected override void Update()
    {
        if (!m_bShowingTemporaryPose) return;
        var lFrame = Runtime.Time.FrameCount;
        if (lFrame == m_lTemporaryPoseFrame) return;
        m_lTemporaryPoseFrame = lFrame;
        m_fTemporaryPoseRemaining -= Runtime.Time.DeltaTime;
        if (m_fTemporaryPoseRemaining > 0f) return;
        m_bShowingTemporaryPose = false;
        ShowPose(CurrentPose);
    }

    private void ShowPose(eGameCharacterPoses ePose)
    {
        if (m_kSpriteRenderer == null) return;
        m_kSpriteRenderer.Sprite = CharacterData != null && ePose != eGameCharacterPoses.INVALID ? CharacterData.GetPose(ePose) : null;
    }

    internal static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static bool Contains(IReadOnlyList<int> aiIDs, int iID)
    {
        for (var i = 0; i < aiIDs.Count; i++) if (aiIDs[i] == iID) return true;
        return false;
    }
}
