using System.Collections;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// Starts the first two levels until their tutorial steps exist: the controller enters Idle by itself
/// only from player level 3, so below it this waits for the loaded level, lets customers come at random
/// (nothing brings level 1's scripted ones yet) and enters Idle, as later levels do.
/// </summary>
public class TutorialStandInStart : Component
{
    public const int mk_iFirstLevelWithoutTutorial = GameplayManager.mk_iFirstSelfStartingLevel;

    public GameplayManager? m_kGameplayManager;

    protected override void Start()
    {
        if (m_kGameplayManager != null) StartCoroutine(StartRoutine(m_kGameplayManager));
    }

    private static IEnumerator StartRoutine(GameplayManager kGameplayManager)
    {
        while (!kGameplayManager.Initialized) yield return null;
        if (DataManager.PlayerLevel >= mk_iFirstLevelWithoutTutorial || kGameplayManager.CurrentState != null) yield break;
        kGameplayManager.HasAutomaticCustomersSpawning = true;
        kGameplayManager.ChangeState(eGameplayState.Idle);
    }
}
