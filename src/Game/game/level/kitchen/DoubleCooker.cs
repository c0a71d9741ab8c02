using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// A station whose item is cooked on two sides: the first tap on the ready first side turns it and
/// cooks the second for the same time; the next tap delivers. Every new cycle starts on the first side.
/// </summary>
public class DoubleCooker : Cooker
{
    /// <summary>The pictures of the second side.</summary>
    public BaseCookable?[] _akTurnedCookable = [];
    public bool m_bTurnedCanBurn;

    public bool IsTurned { get; private set; }
    public BaseCookable[] TurnedCookables { get; private set; } = [];

    public override bool CanBurn => IsTurned ? m_bTurnedCanBurn : m_bCanBurn;

    protected override void Awake()
    {
        base.Awake();
        TurnedCookables = SizeCookables(_akTurnedCookable, MaxCookables);
    }

    public override void OnPointerClick(PointerEventData? eventData)
    {
        var kBurning = m_akStates.Length > (int)eCookerState.Burning ? m_akStates[(int)eCookerState.Burning] : null;
        if (!IsTurned && kBurning != null && CurrentState == kBurning)
        {
            IsTurned = true;
            CurrentCookables = TurnedCookables;
            CookablesUnplace();
            ChangeState(eCookerState.Cooking);
            return;
        }
        base.OnPointerClick(eventData);
    }

    public override void CookablesPlace() => PlaceAll(IsTurned ? TurnedCookables : Cookables);

    public override void CookablesUnplace()
    {
        UnplaceAll(TurnedCookables);
        UnplaceAll(Cookables);
    }

    protected override void ChangeStateInternal(FSMBaseState? kState)
    {
        if (kState is CookerState_Idle) UnTurn();
        base.ChangeStateInternal(kState);
    }

    public override void CleanUp()
    {
        base.CleanUp();
        UnTurn();
    }

    private void UnTurn()
    {
        IsTurned = false;
        CurrentCookables = Cookables;
    }
}
