namespace Crustovania;

/// <summary>
/// The won level is sent to the server, which answers with the coins, crowns and leaderboard gains.
/// Until the answer (and when it carried no readable result) the result getters answer nothing.
/// </summary>
public class GameplayState_Completed : BaseGameplayState
{
    private LevelResult? m_kResult;

    public override eGameplayState eGameplayState => eGameplayState.Completed;

    /// <summary>From entry until the completion has been answered.</summary>
    public bool IsComputing { get; private set; }

    // Taken before the completion is sent, so the result screen can count up from the old values.
    public int PreviousPiggyBank { get; private set; }
    public bool WasPiggybankAlreadyFull { get; private set; }
    public int PreviousSeasonStep { get; private set; }
    public float PreviousStepNormalizedProgression { get; private set; }
    public bool WasSeasonViewable { get; private set; }

    public int CoinsLevel => m_kResult?.LevelCoins ?? 0;
    public int CoinsCombo => m_kResult?.ComboCoins ?? 0;
    public int Crowns => m_kResult?.Stars ?? 0;
    public bool HasBonusAds => m_kResult?.Ads ?? false;
    public LevelStatistic[] LevelStatistics => m_kResult?.LevelStatistics ?? [];

    public bool HasStatistic(eStatistic eStatistic) => GetStatisticInfo(eStatistic) != null;

    /// <summary>The first entry of that leaderboard; none when the result has none.</summary>
    public LevelStatistic? GetStatisticInfo(eStatistic eStatistic)
    {
        var akStatistics = LevelStatistics;
        for (var i = 0; i < akStatistics.Length; i++)
        {
            var kStatistic = akStatistics[i];
            if (kStatistic != null && kStatistic.Statistic == eStatistic) return kStatistic;
        }
        return null;
    }

    protected override void EnterInternal()
    {
        var kOwner = Owner!;
        IsComputing = true;
        m_kResult = null;
        kOwner.StatisticIncrease(eLevelScore.Money, kOwner.Revenues);
        PreviousPiggyBank = DataManager.Piggybank;
        WasPiggybankAlreadyFull = DataManager.IsPiggybankFull;
        PreviousSeasonStep = SeasonManager.CurrentStep;
        PreviousStepNormalizedProgression = SeasonManager.CurrentStepNormalizedProgression;
        WasSeasonViewable = SeasonManager.CanPlayerSeeSeason;
        // A failed call sends the player back through login and never comes back here.
        new CloudscriptAPI_CompleteLevel((int[])kOwner.Statistics.Clone()) { CallerCallback = OnLevelCompleted }.Execute();
    }

    private void OnLevelCompleted(LevelResult kResult)
    {
        m_kResult = kResult;
        IsComputing = false;
    }
}
