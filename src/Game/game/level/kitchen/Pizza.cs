namespace Crustovania;

/// <summary>
/// The pizza board: a state machine with one state per step of <see cref="ePizzaState"/> (dough,
/// rolling, sauce, cheese, ready). The level controller puts it into Dough when play starts; a ready
/// pizza goes into the oven and the board starts again. The first pizza of a level can show hints.
/// </summary>
public class Pizza : FSM<BasePizzaState>
{
    /// <summary>From this player level a victory in a row in this run of the app turns the hints off.</summary>
    public const int mk_iHintsPlayerLevel = 5;

    public GameplayManager? m_kGameplayManager;
    public TutorialManager? m_kTutorialManager;
    /// <summary>The element whose time value gives the number of pushes.</summary>
    public int m_iRollOutElement = -1;

    public GameplayManager? GameplayManager => m_kGameplayManager;
    public TutorialManager? TutorialManager => m_kTutorialManager;

    /// <summary>Pushes needed to roll the dough flat, fixed at creation; upgrading the rolling element lowers it.</summary>
    public int RollOutTaps { get; private set; }
    /// <summary>Pizzas that reached Done since the last clean-up.</summary>
    public int PizzasMade { get; private set; }
    /// <summary>Set by tutorial steps while they show their own hands.</summary>
    public bool PauseHandSuggestion { get; set; }

    /// <summary>Hints are for the first pizza of a level, for beginners or players without a victory in a row in this run.</summary>
    public bool ShouldShowHand => !PauseHandSuggestion && PizzasBefore == 0
        && (DataManager.PlayerLevel < mk_iHintsPlayerLevel || LoadingData.SessionVictoriesRow == 0);

    // A pizza counts as made as it reaches Done, yet the first one still needs its hint to the oven.
    private int PizzasBefore => CurrentState != null && CurrentState.eState == ePizzaState.Done ? PizzasMade - 1 : PizzasMade;

    protected override void Awake()
    {
        base.Awake();
        RollOutTaps = m_kGameplayManager != null ? (int)m_kGameplayManager.GetPizzeriaElementTime(m_iRollOutElement) : 0;
        CleanUp();
    }

    protected override void ChangeStateInternal(FSMBaseState? kState)
    {
        if (kState is BasePizzaState kNew && kNew != CurrentState)
        {
            if (kNew.eState == ePizzaState.Done) PizzasMade++;
            else if (kNew.eState == ePizzaState.Dough) ElementsReset();
        }
        base.ChangeStateInternal(kState);
    }

    /// <summary>No step is current, every picture is hidden and the count is back at 0.</summary>
    public void CleanUp()
    {
        ChangeState((FSMBaseState?)null);
        ElementsReset();
        PizzasMade = 0;
    }

    /// <summary>Every step hides its pictures.</summary>
    public void ElementsReset()
    {
        for (var i = 0; i < m_akStates.Length; i++)
        {
            var kState = m_akStates[i];
            if (kState != null) kState.OnCleanup();
        }
    }
}
