using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// A set of screens run as a state machine: one current screen, the previous one, and at most one
/// change that waits for the old screen's hide. <see cref="ChangeState"/> hides the current screen and
/// shows the next in the same frame; <see cref="ChangeStateAsync"/> shows the next only after the old
/// one has hidden. Requests made while an asynchronous change runs are dropped, not queued. Each
/// frame, while the current screen prevents deselection, a tap that leaves nothing selected gets its
/// last selected control back.
/// </summary>
public class UIManager : Component
{
    public Quorvel.UIBaseState?[] m_akStates = Array.Empty<Quorvel.UIBaseState?>();

    [NonSerialized] protected GameObject? m_oSelected;
    [NonSerialized] protected Routine? m_kStateChangingRoutine;
    [NonSerialized] private EventSystem? m_kEventSystem;
    [NonSerialized] private Quorvel.UIBaseState? m_kHiding;
    // Made with the manager: a change of screen allocates nothing.
    [NonSerialized] private readonly WaitWhile m_kWhileHiding;
    [NonSerialized] private readonly StateChange m_kStateChange;

    public UIManager()
    {
        m_kWhileHiding = new WaitWhile(() => m_kHiding != null && m_kHiding.IsInTransition);
        m_kStateChange = new StateChange(this);
    }

    public Quorvel.UIBaseState? CurrentState { get; protected set; }
    public Quorvel.UIBaseState? PreviousState { get; protected set; }

    /// <summary>The interface event system, taken on creation.</summary>
    public EventSystem? EventSystem => m_kEventSystem ??= EventSystem.Current;

    /// <summary>True while an asynchronous change waits for the old screen's hide.</summary>
    public bool IsChangingState => m_kStateChangingRoutine != null && !m_kStateChangingRoutine.IsDone;

    public Quorvel.UIBaseState? this[int iIndex] => m_akStates[iIndex];

    /// <summary>A current screen exists and prevents deselection.</summary>
    public virtual bool PreventDeselection => CurrentState != null && CurrentState.PreventDeselection;

    protected override void Awake()
    {
        m_kEventSystem = EventSystem.Current;
        for (var i = 0; i < m_akStates.Length; i++)
            if (m_akStates[i] != null) m_akStates[i]!.Init(this);
    }

    /// <summary>Sends a move in the direction to the selected object, when one is selected.</summary>
    public virtual void Navigate(MoveDirection eMoveDirection)
    {
        var kEvents = EventSystem;
        var oSelected = kEvents?.CurrentSelected;
        if (oSelected != null) kEvents!.SendMoveEvent(oSelected, eMoveDirection);
    }

    protected override void OnEnable() { }

    protected override void OnDisable() { }

    protected override void Update()
    {
        if (!PreventDeselection) return;
        var kEvents = EventSystem;
        if (kEvents == null) return;
        var oSelected = kEvents.CurrentSelected;
        if (oSelected != null)
        {
            m_oSelected = oSelected;
            return;
        }
        if (m_oSelected == null) return;
        kEvents.SetSelected(m_oSelected);
        kEvents.SendSelectEvent(m_oSelected);
    }

    public virtual void OnControllersChanged(bool bHasController)
    {
        if (CurrentState != null) CurrentState.OnControllersChanged(bHasController);
    }

    /// <summary>The first screen that is a <typeparamref name="T"/>, or null.</summary>
    public T? GetState<T>() where T : Quorvel.UIBaseState
    {
        for (var i = 0; i < m_akStates.Length; i++)
            if (m_akStates[i] is T t && t != null) return t;
        return null;
    }

    /// <summary>Hides the current screen and shows <paramref name="kState"/> in the same frame; ignored for the current screen or during an asynchronous change.</summary>
    public void ChangeState(Quorvel.UIBaseState? kState)
    {
        if (kState == CurrentState || IsChangingState) return;
        var kOld = CurrentState;
        Log.Info($"[UIManager] {Name}: {NameOf(kOld)} -> {NameOf(kState)}");
        if (kOld != null) kOld.Hide();
        PreviousState = kOld;
        CurrentState = kState;
        if (kState != null) kState.Show();
    }

    /// <summary>Hides the current screen, waits for its hide, then shows <paramref name="kState"/>; dropped while another such change runs.</summary>
    public void ChangeStateAsync(Quorvel.UIBaseState? kState)
    {
        if (IsChangingState) return;
        var kRoutine = m_kStateChange.Run(kState);
        m_kStateChangingRoutine = kRoutine.IsDone ? null : kRoutine;
    }

    public void RestorePreviousState() => ChangeState(PreviousState);

    public void RestorePreviousStateAsync() => ChangeStateAsync(PreviousState);

    // The old screen hides and a frame passes, then its hide is waited for; then the new one shows.
    private sealed class StateChange(UIManager kOwner) : RepeatingRoutine(kOwner)
    {
        private const int mk_iStart = 0, mk_iHidden = 1, mk_iHideEnded = 2;
        private Quorvel.UIBaseState? m_kState;
        private Quorvel.UIBaseState? m_kOld;
        private int m_iPhase;

        public Routine Run(Quorvel.UIBaseState? kState)
        {
            var kRun = FreeRun<StateChange>();
            kRun.m_kState = kState;
            return kRun.Start();
        }

        protected override void Rewind()
        {
            m_iPhase = mk_iStart;
            m_kOld = null;
        }

        protected override RepeatingRoutine CreateFresh() => new StateChange(kOwner);

        protected override bool Step()
        {
            var k = kOwner;
            switch (m_iPhase)
            {
                case mk_iStart:
                    if (m_kState == k.CurrentState) return Done();
                    m_kOld = k.CurrentState;
                    Log.Info($"[UIManager] {k.Name}: {NameOf(m_kOld)} -> {NameOf(m_kState)} after the hide");
                    if (m_kOld == null) break;
                    m_kOld.Hide();
                    m_iPhase = mk_iHidden;
                    Current = null;
                    return true;
                case mk_iHidden:
                    k.m_kHiding = m_kOld;
                    m_iPhase = mk_iHideEnded;
                    Current = k.m_kWhileHiding;
                    return true;
                case mk_iHideEnded:
                    k.m_kHiding = null;
                    break;
            }
            k.PreviousState = m_kOld;
            k.CurrentState = m_kState;
            if (m_kState != null) m_kState.Show();
            k.m_kStateChangingRoutine = null;
            return Done();
        }

        private bool Done()
        {
            m_kState = null;
            m_kOld = null;
            return false;
        }
    }

    private static string NameOf(Quorvel.UIBaseState? kState) => kState != null ? kState.Name : "none";
}
