namespace Crustovania.Backend;

/// <summary>"resetNGAT" (development): the next level may offer its video at once.</summary>
internal sealed class ResetNgatRule : IGameRule
{
    public string Name => "resetNGAT";

    public RuleOutcome Run(PlayerTurn turn, RuleArguments arguments)
    {
        turn.Record.NextGameplayAdsTimestamp = 0;
        return RuleOutcome.Success();
    }
}
