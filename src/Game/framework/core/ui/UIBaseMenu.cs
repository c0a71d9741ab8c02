/*
 * Copies the menu's two arrays into lists that can change at run time while the arrays stay as
 * they were. Show and Hide of UIBase lead to ShowInternal and HideInternal here, which start the
 * menu's own transition, pass the call on to the children and add each child's condition to the
 * inherited m_lWaitingConditions. Once no condition holds, UIBase completes the transition; a
 * completed show turns the buttons on, while a hide turns them off as it begins.
 */
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// An element with child elements and buttons: the children show and hide with it (its transition
/// ends only when theirs have), and the buttons are interactable only while it is fully shown.
/// </summary>
public class UIBaseMenu : UIBase
{
    public UIBase?[] m_akBases = Array.Empty<UIBase?>();
    public UIBaseSelectable?[] m_akSelectables = Array.Empty<UIBaseSelectable?>();
    /// <summary>The control selected first for controller navigation.</summary>
    public Selectable? m_kInitialSelection;

    [NonSerialized] private List<UIBase>? m_lBases;
    [NonSerialized] private List<UIBaseSelectable>? m_lSelectables;

    public List<UIBase> Bases => m_lBases ??= Collect(m_akBases);
    public List<UIBaseSelectable> Selectables => m_lSelectables ??= Collect(m_akSelectables);

    protected override void Awake()
    {
        base.Awake();
        m_lBases = Collect(m_akBases);
        m_lSelectables = Collect(m_akSelectables);
    }

    protected override void Start()
    {
        base.Start();
        SetSelectablesInteractable(false);
    }

    public virtual void AddBaseElement(UIBase kBase)
    {
        if (kBase != null && !Bases.Contains(kBase)) Bases.Add(kBase);
    }

    /// <summary>
    /// A transition already waiting for this child still waits, as its condition stays in the list
    /// until ResetWait.
    /// </summary>
    public virtual void RemoveBaseElement(UIBase kBase) => Bases.Remove(kBase);

    public virtual void AddSelectableElement(UIBaseSelectable kSelectable)
    {
        // The added element keeps its present interactability until the menu next completes a show
        // or starts a hide.
        if (kSelectable != null && !Selectables.Contains(kSelectable)) Selectables.Add(kSelectable);
    }

    public virtual void RemoveSelectableElement(UIBaseSelectable kSelectable) => Selectables.Remove(kSelectable);

    /// <summary>Shows a child; with <paramref name="bShouldWait"/> this menu's transition waits for the child's.</summary>
    public virtual void ShowBaseElement(UIBase kBase, bool bShouldWait)
    {
        if (kBase == null) return;
        kBase.Show();
        if (bShouldWait) m_lWaitingConditions.Add(kBase.IsInTransitionCondition);
    }

    public virtual void HideBaseElement(UIBase kBase, bool bShouldWait)
    {
        if (kBase == null) return;
        kBase.Hide();
        if (bShouldWait) m_lWaitingConditions.Add(kBase.IsInTransitionCondition);
    }

    protected override void ShowInternal()
    {
        // Goes first because activating the root can run OnEnable, whose ResetWait would clear
        // conditions the children had already added.
        base.ShowInternal();
        var lBases = Bases;
        for (var i = 0; i < lBases.Count; i++) ShowBaseElement(lBases[i], true);
    }

    protected override void ShowCompleted()
    {
        base.ShowCompleted();
        SetSelectablesInteractable(true);
    }

    protected override void HideInternal()
    {
        base.HideInternal();
        var lBases = Bases;
        // The root stays active until the slowest child has hidden; deactivating it sooner would
        // cut the children's hides short.
        for (var i = 0; i < lBases.Count; i++) HideBaseElement(lBases[i], true);
        SetSelectablesInteractable(false);
    }

    private void SetSelectablesInteractable(bool bInteractable)
    {
        var lSelectables = Selectables;
        for (var i = 0; i < lSelectables.Count; i++)
            if (lSelectables[i] != null) lSelectables[i].SetInteractability(bInteractable);
    }

    private static List<T> Collect<T>(T?[] akItems) where T : UIBase
    {
        // Drops nulls but keeps order and duplicates: A, null, B, A gives A, B, A.
        var l = new List<T>(akItems.Length);
        foreach (var k in akItems) if (k != null) l.Add(k);
        return l;
    }
}
