using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// A kitchen station: a state machine over <see cref="eCookerState"/> that waits until it may cook,
/// cooks for its element's time, holds the cooked item while it burns (unless it cannot) and delivers
/// onto a counter, into a cooked-ingredient row or as a topping. Its figures are fixed when it is
/// created, from its element's upgrade level. The level controller puts every usable station into
/// Idle when play starts and cleans them all up on victory and on a replay.
/// </summary>
public class Cooker : FSM<BaseCookerState>, IPointerClickHandler
{
    public GameplayManager? m_kGameplayManager;
    /// <summary>The element whose upgrade level gives the station's figures.</summary>
    public int m_iCookerElement = -1;
    /// <summary>Stations that may not cook at the same time as this one.</summary>
    public Cooker?[] m_akSiblings = [];
    public bool m_bCanBurn;
    /// <summary>The tap area: enabled only while a tap means something.</summary>
    public Collider2D? m_kBoxCollider2D;
    /// <summary>Every item picture the scene provides; the first <see cref="MaxCookables"/> are used.</summary>
    public BaseCookable?[] m_akCookables = [];
    public eCookerProduct m_eCookerProduct = eCookerProduct.None;
    /// <summary>The counter the delivery state fills.</summary>
    public ProductsCollection? m_kProductsCollection;
    /// <summary>Cook only while the counter has room; such a station must have a counter.</summary>
    public bool m_bAskProductsToCook = true;
    /// <summary>The cooked-ingredient row the element delivery state fills.</summary>
    public CookedElementsCollection? m_kCookedElementsCollection;
    /// <summary>The element delivered as topping or cooked ingredient.</summary>
    public int m_iToppingID = -1;
    public int m_iProductID = -1;

    [NonSerialized] protected CookerState_BaseIdle? m_kCookerState_Idle;

    public ProductsCollection? ProductsCollection { get; set; }
    public int ToppingID { get; set; } = -1;
    public int ProductID { get; set; } = -1;
    /// <summary>Seconds of one cooking, at the element's level; zero or below ends a cooking at once.</summary>
    public float CookingTime { get; protected set; }
    /// <summary>Items one cycle makes.</summary>
    public int Production { get; protected set; }
    public int MaxCookables { get; protected set; }
    public BaseCookable[] Cookables { get; protected set; } = [];
    /// <summary>The pictures the timers drive: <see cref="Cookables"/>, or the second side of a turned double cooker.</summary>
    public BaseCookable[] CurrentCookables { get; set; } = [];
    /// <summary>A station that is off never cooks (tutorial steps hold stations back this way).</summary>
    public bool IsOff { get; protected set; }
    /// <summary>The frame the last cooking began in.</summary>
    internal long LastCookFrame { get; set; } = -1;

    public bool HasProductsCollection => ProductsCollection != null;
    public bool HasCookedElementsCollection => m_kCookedElementsCollection != null;
    public CookedElementsCollection? CookedElementsCollection => m_kCookedElementsCollection;
    public Collider2D? Collider2D => m_kBoxCollider2D;
    public GameplayManager? GameplayManager => m_kGameplayManager;
    public eCookerProduct eCookerProduct => m_eCookerProduct;
    public CookerState_BaseIdle? IdleState => m_kCookerState_Idle;
    /// <summary>The restaurant's burning time.</summary>
    public float BurningTime => m_kGameplayManager != null ? m_kGameplayManager.BurningTime : 0f;
    public float ProductSpawnTime => m_kGameplayManager != null ? m_kGameplayManager.ProductSpawnTime : 0.2f;
    /// <summary>Not idle; also true before the station was first put into Idle.</summary>
    public bool IsCooking => m_kCookerState_Idle == null || !m_kCookerState_Idle.IsActiveState;

    /// <summary>Not off, idle, its counter has room when it asks for it, and no usable sibling is cooking.</summary>
    public bool CanCook
    {
        get
        {
            if (IsOff || m_kCookerState_Idle == null || !m_kCookerState_Idle.IsActiveState) return false;
            if (m_bAskProductsToCook && (ProductsCollection == null || ProductsCollection.IsFull)) return false;
            for (var i = 0; i < m_akSiblings.Length; i++)
            {
                var kSibling = m_akSiblings[i];
                // A twin the player has not bought is never put into Idle: it must not hold this one back.
                if (kSibling != null && kSibling != this && kSibling.CanBeUsed() && kSibling.IsCooking) return false;
            }
            return true;
        }
    }

    public virtual bool CanBurn => m_bCanBurn;

    /// <summary>Creation: the states get their owner, then the figures and pictures are fixed from the element's level.</summary>
    protected override void Awake()
    {
        ProductInitialization();
        base.Awake();
        m_kCookerState_Idle = m_akStates.Length > (int)eCookerState.Idle ? m_akStates[(int)eCookerState.Idle] as CookerState_BaseIdle : null;
        SetTapArea(false);
        if (m_kGameplayManager != null)
        {
            CookingTime = m_kGameplayManager.GetPizzeriaElementTime(m_iCookerElement);
            Production = m_kGameplayManager.GetPizzeriaElementProduction(m_iCookerElement);
        }
        MaxCookables = Math.Min(m_akCookables.Length, Math.Max(0, ElementCollectionSize()));
        Cookables = SizeCookables(m_akCookables, MaxCookables);
        CurrentCookables = Cookables;
    }

    /// <summary>The element's slot count at its level; an element at level 0 (or unreadable) counts none.</summary>
    protected int ElementCollectionSize()
        => m_kGameplayManager == null || m_iCookerElement < 0 ? 0 : PizzeriaManager.GetElementCollectionSize(m_kGameplayManager.ePizzeria, m_iCookerElement);

    /// <summary>Objects from the count on are deactivated; the first ones are returned, unplaced.</summary>
    protected static BaseCookable[] SizeCookables(BaseCookable?[] akAll, int iCount)
    {
        for (var i = iCount; i < akAll.Length; i++)
        {
            var k = akAll[i];
            if (k != null) k.GameObject.SetActive(false);
        }
        var lUsed = new List<BaseCookable>(iCount);
        for (var i = 0; i < iCount; i++)
        {
            var k = akAll[i];
            if (k == null) continue;
            k.Unplace();
            lUsed.Add(k);
        }
        return lUsed.ToArray();
    }

    internal void SetTapArea(bool bEnabled)
    {
        if (m_kBoxCollider2D != null) m_kBoxCollider2D.Enabled = bEnabled;
    }

    /// <summary>Asks the idle state to cook (the pizza puts a pizza into its oven this way).</summary>
    public virtual void Cook()
    {
        if (m_kCookerState_Idle != null) m_kCookerState_Idle.Cook();
    }

    /// <summary>A tap on the station, from its tap area or a tutorial step; nothing without a current state.</summary>
    public virtual void OnPointerClick(PointerEventData? eventData)
    {
        var kState = CurrentState;
        if (kState != null) kState.TapCallback();
    }

    /// <summary>Leaves the current state so that none is current, and empties the station.</summary>
    public virtual void CleanUp()
    {
        ChangeState((FSMBaseState?)null);
        ProductInitialization();
        CookablesUnplace();
    }

    /// <summary>Counter, topping and product back to the scene's values.</summary>
    public virtual void ProductInitialization()
    {
        ProductsCollection = m_kProductsCollection;
        ToppingID = m_iToppingID;
        ProductID = m_iProductID;
    }

    /// <summary>Empties the station's cooked-ingredient row when it has one.</summary>
    public virtual void CleanUpCollections()
    {
        if (m_kCookedElementsCollection != null) m_kCookedElementsCollection.CleanUp();
    }

    public virtual void CookablesPlace() => PlaceAll(Cookables);

    public virtual void CookablesUnplace() => UnplaceAll(Cookables);

    protected static void PlaceAll(BaseCookable[] akCookables)
    {
        for (var i = 0; i < akCookables.Length; i++) akCookables[i].Place();
    }

    protected static void UnplaceAll(BaseCookable[] akCookables)
    {
        for (var i = 0; i < akCookables.Length; i++) akCookables[i].Unplace();
    }

    public virtual bool HasCookerProduct(eCookerProduct eProduct) => (m_eCookerProduct & eProduct) == eProduct && eProduct != eCookerProduct.None;

    public virtual void TurnOff() => IsOff = true;

    public virtual void TurnOn() => IsOff = false;

    /// <summary>The station is in the scene and the player owns its element.</summary>
    public virtual bool CanBeUsed()
        => GameObject.ActiveInHierarchy && m_kGameplayManager != null && m_kGameplayManager.IsElementActive(m_iCookerElement);
}
