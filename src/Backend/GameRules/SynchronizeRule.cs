namespace Crustovania.Backend;

/// <summary>"synchronize": the record brought up to date by the clock rules, nothing more.</summary>
internal sealed class SynchronizeRule : IGameRule
{
    public string Name => "synchronize";

    public RuleOutcome Run(PlayerTurn turn, RuleArguments arguments) => RuleOutcome.Success();
}
