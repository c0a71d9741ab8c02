namespace Crustovania.Backend;

/// <summary>
/// "failLevel": the running match is lost. It costs a life, and starts the life clock, unless infinite lives
/// run. "BonusAds" tells whether the mystery-reward video is offered; the lost match is kept for it.
/// </summary>
internal sealed class FailLevelRule : IGameRule
{
    public string Name => "failLevel";

    public RuleOutcome Run(PlayerTurn turn, RuleArguments arguments)
    {
        var record = turn.Record;
        if (record.MatchData is not { } match) return RuleOutcome.Failure("No level is running.");
        if (!turn.HasInfiniteLives)
            ClockRules.SpendLife(record, turn.NowMs, turn.Settings.MaxLives, (long)turn.Settings.LifeInterval.TotalMilliseconds);
        var ads = AdsOffer.Offer(turn);
        record.MatchData = null;
        turn.MatchStartedMs = null;
        turn.MatchExtras = null;
        turn.FinishedMatch = FinishedMatch.Of(match, victory: false, levelCoins: 0, ads);
        return RuleOutcome.Success(new() { ["BonusAds"] = ads });
    }
}
