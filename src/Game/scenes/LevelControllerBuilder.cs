/*
 * Builds the object tree that runs a level and returns its controller. The restaurant picks the
 * controller class; states, customer spawner and pizza board become children of the controller
 * object, while the tutorial overlay goes under the caller's canvas. References run both ways: the
 * controller holds each part, and the spawner, board and tutorial starter point back to it. The
 * controller object stays inactive until the wiring is complete.
 */
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// The level controller of a restaurant scene with its six states, its customer spawner, pizza board
/// and tutorial overlay, wired to one another. Everything is set up before any hook runs; the
/// kitchen's stations, counters and element actions are the caller's to add.
/// </summary>
internal static class LevelControllerBuilder
{
    public static GameplayManager Build(ePizzeria ePizzeria, Transform tCanvas)
    {
        var oController = new GameObject("GameplayManager");
        oController.SetActive(false);
        var kController = AddController(oController, ePizzeria);

        // Slots are addressed by enum value, so the order of the assignments below does not
        // matter. A new state needs its own line here, or its slot stays null.
        var akStates = new BaseGameplayState?[(int)eGameplayState.COUNT];
        akStates[(int)eGameplayState.Idle] = AddState<GameplayState_Idle>(oController, eGameplayState.Idle);
        var kGame = AddState<GameplayState_Game>(oController, eGameplayState.Game);
        kGame.m_kMusicIdle = GameMusic.Get(eMusicKind.LevelIdle);
        kGame.m_kMusicSpecific = GameMusic.Get(eMusicKind.LevelPlay);
        kGame.m_SFXCombo = new AudioClipVariants { m_akVariants = [GameSounds.Combo] };
        akStates[(int)eGameplayState.Game] = kGame;
        akStates[(int)eGameplayState.Pause] = AddState<GameplayState_Pause>(oController, eGameplayState.Pause);
        akStates[(int)eGameplayState.Happyness] = AddState<GameplayState_Happyness>(oController, eGameplayState.Happyness);
        akStates[(int)eGameplayState.Completed] = AddState<GameplayState_Completed>(oController, eGameplayState.Completed);
        akStates[(int)eGameplayState.Lost] = AddState<GameplayState_Lost>(oController, eGameplayState.Lost);
        kController.m_akStates = akStates;

        var kCustomers = new GameObject("CustomersManager", oController.Transform).AddComponent<CustomersManager>();
        kCustomers.m_kGameplayManager = kController;
        kController.m_kCustomersManager = kCustomers;

        var kPizza = new GameObject("Pizza", oController.Transform).AddComponent<Pizza>();
        kPizza.m_kGameplayManager = kController;
        // The board gets one empty slot per pizza state; the states themselves are not created
        // here.
        kPizza.m_akStates = new BasePizzaState?[(int)ePizzaState.COUNT];
        kController.m_kPizza = kPizza;

        // The overlay shows nothing until it has steps: its root stays hidden.
        var oTutorial = GameObject.CreateUI("TutorialManager", tCanvas);
        oTutorial.RectTransform!.Stretch();
        var oOverlay = GameObject.CreateUI("Overlay", oTutorial.Transform);
        oOverlay.SetActive(false);
        var kTutorial = oTutorial.AddComponent<TutorialManager>();
        kTutorial.m_oRoot = oOverlay;
        kController.m_kTutorialManager = kTutorial;

        oController.AddComponent<TutorialStandInStart>().m_kGameplayManager = kController;
        // Stays last: activation is what lets the hooks of the controller and its children run,
        // and by now their references are set.
        oController.SetActive(true);
        return kController;
    }

    /// <summary>
    /// Each restaurant needs an arm of its own; a value without one throws instead of yielding a
    /// level with no controller.
    /// </summary>
    private static GameplayManager AddController(GameObject oController, ePizzeria ePizzeria) => ePizzeria switch
    {
        ePizzeria.Truck => oController.AddComponent<TruckGameplayManager>(),
        ePizzeria.Napoli => oController.AddComponent<NapoliGameplayManager>(),
        ePizzeria.Medieval => oController.AddComponent<MedievalGameplayManager>(),
        ePizzeria.Space => oController.AddComponent<SpaceGameplayManager>(),
        ePizzeria.Western => oController.AddComponent<WesternGameplayManager>(),
        ePizzeria.Pirates => oController.AddComponent<PiratesGameplayManager>(),
        ePizzeria.Stoneage => oController.AddComponent<StoneageGameplayManager>(),
        ePizzeria.Japan => oController.AddComponent<JapanGameplayManager>(),
        ePizzeria.Circus => oController.AddComponent<CircusGameplayManager>(),
        _ => throw new ArgumentOutOfRangeException(nameof(ePizzeria), ePizzeria, "No restaurant"),
    };

    /// <summary>
    /// The type argument decides which component is added, while eState only names the child
    /// object, so callers have to keep the two in step.
    /// </summary>
    private static T AddState<T>(GameObject oController, eGameplayState eState) where T : BaseGameplayState, new()
        => new GameObject(eState.ToString(), oController.Transform).AddComponent<T>();
}
