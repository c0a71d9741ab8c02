using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// The idle state of a station that assembles its dish from ingredients: tapped ingredient elements
/// and tapped row slots offer one ingredient each; an ingredient is taken when the ones on the station
/// plus it form one of the preparations (in priority order), whose topping, product and counter the
/// station then cooks for, by itself or on a tap. Ingredients therefore go on along a chain of
/// preparations: {rice} then {rice, tuna}.
/// </summary>
public class CookerState_MultiElementIdle : CookerState_BaseIdle
{
    /// <summary>The pictures that show one ingredient on the station.</summary>
    [Serializable]
    public class ElementInfo
    {
        public int m_iElementID = -1;
        public GameObject?[] m_akToShow = [];

        public int ElementID => m_iElementID;

        public void Show() => SetActive(true);

        public void Hide() => SetActive(false);

        private void SetActive(bool bActive)
        {
            for (var i = 0; i < m_akToShow.Length; i++)
            {
                var o = m_akToShow[i];
                if (o != null) o.SetActive(bActive);
            }
        }
    }

    /// <summary>One dish the station can make: its ingredients and what it cooks for them.</summary>
    [Serializable]
    public class PreparationInfo
    {
        public int[] m_aiElements = [];
        public int m_iToppingID = -1;
        public int m_iProductID = -1;
        public ProductsCollection? m_kCollectionTarget;

        public int ToppingID => m_iToppingID;
        public int ProductID => m_iProductID;
        public ProductsCollection? CollectionTarget => m_kCollectionTarget;

        /// <summary>As many ingredients as the preparation lists, and every one of them (the kitchen check refuses a preparation listing an id twice).</summary>
        public bool HasCorrectElements(List<int> lElements)
        {
            if (lElements.Count != m_aiElements.Length) return false;
            for (var i = 0; i < m_aiElements.Length; i++)
                if (!lElements.Contains(m_aiElements[i])) return false;
            return true;
        }
    }

    /// <summary>Ingredient elements whose taps offer their element.</summary>
    public ElementAction_Tap?[] m_akElements = [];
    /// <summary>Rows whose slots offer their ingredients to this station.</summary>
    public CookedElementsCollection?[] m_akCookedElements = [];
    public ElementInfo?[] m_akElementsInfo = [];
    /// <summary>In priority order.</summary>
    public PreparationInfo?[] m_akPreparationsInfo = [];
    public AudioClip? m_sfxTopping;

    [NonSerialized] private Action<BaseElementAction>? m_kOnElementTap;
    [NonSerialized] private Func<int, bool>? m_kOnPlaceRequest;
    [NonSerialized] private bool m_bSubscribed;

    /// <summary>The ingredients on the station, in the order added.</summary>
    public List<int> CurrentElements { get; } = new();

    public override void Init<M>(M kOwner)
    {
        base.Init(kOwner);
        m_kOnPlaceRequest ??= OnElementPlaceRequest;
        for (var r = 0; r < m_akCookedElements.Length; r++)
        {
            var kRow = m_akCookedElements[r];
            if (kRow == null) continue;
            var akSlots = kRow.Elements;
            for (var i = 0; i < akSlots.Length; i++) akSlots[i].Init(m_kOnPlaceRequest);
        }
        CleanElements();
    }

    protected override void EnterInternal()
    {
        CleanElements();
        Owner!.ProductInitialization();
        base.EnterInternal();
    }

    public override void ReadyToCook()
    {
        if (!m_bSubscribed)
        {
            m_kOnElementTap ??= OnElementTap;
            for (var i = 0; i < m_akElements.Length; i++)
            {
                var kElement = m_akElements[i];
                if (kElement != null) kElement.OnElementTap += m_kOnElementTap;
            }
            m_bSubscribed = true;
        }
        Owner!.SetTapArea(m_bTapToCook);
    }

    /// <summary>A tapped ingredient element: taken ones are re-armed (a multi-tap element must be prepared again).</summary>
    public void OnElementTap(BaseElementAction kAction)
    {
        var kElement = kAction.Element;
        if (kElement != null && OnElementPlaceRequest(kElement.ElementID)) kAction.CleanUp();
    }

    /// <summary>Offers one ingredient; true when the station took it.</summary>
    public bool OnElementPlaceRequest(int iElementID)
    {
        var bTaken = IsActiveState && !CurrentElements.Contains(iElementID) && TryTake(iElementID);
        var kOwner = Owner;
        if (kOwner != null && HasChoice(kOwner))
        {
            if (!m_bTapToCook) Cook();
            // Only while idle: during a cooking or delivery the tap area belongs to those states, and
            // opening it would let each further tap deliver again.
            else if (IsActiveState) kOwner.SetTapArea(true);
        }
        return bTaken;
    }

    private bool TryTake(int iElementID)
    {
        CurrentElements.Add(iElementID);
        for (var i = 0; i < m_akPreparationsInfo.Length; i++)
        {
            var kPreparation = m_akPreparationsInfo[i];
            if (kPreparation == null || !kPreparation.HasCorrectElements(CurrentElements)) continue;
            ShowElement(iElementID);
            var kOwner = Owner!;
            kOwner.ToppingID = kPreparation.ToppingID;
            kOwner.ProductID = kPreparation.ProductID;
            kOwner.ProductsCollection = kPreparation.CollectionTarget;
            AudioManager.PlaySFX(m_sfxTopping);
            return true;
        }
        CurrentElements.RemoveAt(CurrentElements.Count - 1);
        return false;
    }

    private void ShowElement(int iElementID)
    {
        for (var i = 0; i < m_akElementsInfo.Length; i++)
        {
            var kInfo = m_akElementsInfo[i];
            if (kInfo == null || kInfo.ElementID != iElementID) continue;
            kInfo.Show();
            return;
        }
    }

    private static bool HasChoice(Cooker kOwner) => kOwner.ToppingID >= 0 || kOwner.ProductID >= 0 || kOwner.ProductsCollection != null;

    /// <summary>Cooks what the ingredients chose; nothing until they chose something (or the scene gave a counter).</summary>
    public override void Cook()
    {
        var kOwner = Owner;
        if (kOwner == null || !kOwner.CanCook || !HasChoice(kOwner)) return;
        kOwner.ChangeState(eCookerState.Cooking);
    }

    protected override void ExitInternal()
    {
        base.ExitInternal();
        if (m_bSubscribed)
        {
            for (var i = 0; i < m_akElements.Length; i++)
            {
                var kElement = m_akElements[i];
                if (kElement != null) kElement.OnElementTap -= m_kOnElementTap;
            }
            m_bSubscribed = false;
        }
        // The choice stays on the station for the cooking and delivery that follow.
        CleanElements();
    }

    private void CleanElements()
    {
        for (var i = 0; i < m_akElementsInfo.Length; i++) m_akElementsInfo[i]?.Hide();
        CurrentElements.Clear();
    }
}
