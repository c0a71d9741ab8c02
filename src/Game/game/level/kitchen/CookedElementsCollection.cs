using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// A row of cooked ingredients that a station fills and the player taps: onto the products of the
/// row's counter as toppings, or into a multi-ingredient station that lists the row. Its usable slots
/// come once, when it is created, from one element's slot count; a row sized 0 goes away.
/// </summary>
public class CookedElementsCollection : Component
{
    public ePizzeria m_ePizzeria = ePizzeria.INVALID;
    /// <summary>Every slot object, in order; the first <see cref="MaxElements"/> are used.</summary>
    public CookedElement?[] m_akElements = [];
    /// <summary>The element whose slot count sizes the row; below 0, every slot is used.</summary>
    public int m_iElementCounter = -1;
    /// <summary>The counter whose products take the row's ingredients as toppings.</summary>
    public ProductsCollection? m_kTarget;

    [NonSerialized] private Func<int, bool>? m_kTapCallback;

    public CookedElement[] Elements { get; private set; } = [];
    public int MaxElements { get; private set; }
    public ePizzeria ePizzeria => m_ePizzeria;

    /// <summary>No slot is empty.</summary>
    public bool IsFull
    {
        get
        {
            var akElements = Elements;
            for (var i = 0; i < akElements.Length; i++)
                if (!akElements[i].IsPlaced) return false;
            return true;
        }
    }

    /// <summary>Sized at creation, so the stations that list the row (created after it) find its slots.</summary>
    protected override void Awake() => ComputeStatus();

    public virtual void ComputeStatus()
    {
        var iMax = m_iElementCounter < 0
            ? m_akElements.Length
            : Math.Max(0, PizzeriaManager.GetElementCollectionSize(m_ePizzeria, m_iElementCounter));
        if (iMax > m_akElements.Length)
        {
            Log.Error($"[CookedElementsCollection] {GameObject.Name} asks for {iMax} slots and has {m_akElements.Length}");
            iMax = m_akElements.Length;
        }
        MaxElements = iMax;
        var lUsed = new List<CookedElement>(iMax);
        for (var i = 0; i < m_akElements.Length; i++)
        {
            var kSlot = m_akElements[i];
            if (kSlot == null) continue;
            kSlot.GameObject.SetActive(i < iMax);
            if (i < iMax) lUsed.Add(kSlot);
        }
        Elements = lUsed.ToArray();
        if (iMax <= 0) GameObject.SetActive(false);
        // Without a target the slots keep the callback a multi-ingredient station gives them.
        if (m_kTarget == null) return;
        m_kTapCallback ??= ElementTapCallback;
        for (var i = 0; i < Elements.Length; i++) Elements[i].Init(m_kTapCallback);
    }

    /// <summary>The first slot that takes the ingredient gets it; on a full row it is lost.</summary>
    public virtual void PlaceElement(int iElementID)
    {
        var akElements = Elements;
        for (var i = 0; i < akElements.Length; i++)
            if (akElements[i].TryPlace(iElementID)) return;
    }

    /// <summary>Empties every filled slot (a replay in place).</summary>
    public virtual void CleanUp()
    {
        var akElements = Elements;
        for (var i = 0; i < akElements.Length; i++)
            if (akElements[i].IsPlaced) akElements[i].CleanUp();
    }

    /// <summary>A slot's ingredient offered to the target counter as a topping.</summary>
    public bool ElementTapCallback(int iElementID) => m_kTarget != null && m_kTarget.TryAddTopping(iElementID);
}
