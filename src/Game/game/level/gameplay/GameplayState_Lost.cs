using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// The level is lost or being abandoned: the continue screen may still buy more time; a confirmed loss
/// is told to the server, and leaving goes to the city, reloads the restaurant or replays in place.
/// </summary>
public class GameplayState_Lost : BaseGameplayState
{
    public override eGameplayState eGameplayState => eGameplayState.Lost;

    /// <summary>The player asked to go back to the city.</summary>
    public bool RequiredBackToMap { get; private set; }

    protected override void EnterInternal() => Time.TimeScale = 0f;

    protected override void ExitInternal() => Time.TimeScale = 1f;

    /// <summary>Sends the loss; <paramref name="kCallback"/> gets whether the rewarded-ad offer may follow. A failed call relogs in instead.</summary>
    public void DefeatConfirmed(bool bBackToMap, Action<bool>? kCallback)
    {
        RequiredBackToMap = bBackToMap;
        LoadingData.SessionVictoriesRow = 0;
        LoadingData.SessionVictoriesSinceLastRating = 0;
        new CloudscriptAPI_FailLevel { CallerCallback = kCallback }.Execute();
    }

    /// <summary>Leaves the lost level: the city, the restaurant scene again below the self-starting level, else a replay in place.</summary>
    public void ReloadLevel()
    {
        var bHasLives = DataManager.HasLives;
        if (RequiredBackToMap || !bHasLives || LoadingData.IsBonusLevel)
        {
            if (!bHasLives) AnalyticsManager.TrackEvent_ZeroLives(LoadingData.CurrentLevel);
            LevelLoader.Load(SceneNames.Game);
            return;
        }
        if (DataManager.PlayerLevel < GameplayManager.mk_iFirstSelfStartingLevel)
        {
            LevelLoader.Load(SceneNames.GetPizzeriaSceneName(LoadingData.SelectedPizzeria));
            return;
        }
        var kOwner = Owner!;
        kOwner.CleanUp();
        kOwner.ChangeState(eGameplayState.Idle);
    }
}
