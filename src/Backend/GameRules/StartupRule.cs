namespace Crustovania.Backend;

/// <summary>"startup": the first answer of a session; it brings the record and the version the player was last seen with.</summary>
internal sealed class StartupRule : IGameRule
{
    public string Name => "startup";

    public RuleOutcome Run(PlayerTurn turn, RuleArguments arguments)
    {
        turn.Record.LastLoginTimestamp = turn.NowMs;
        return RuleOutcome.Success(new() { ["Version"] = GameRuleSet.RecordedVersion });
    }
}
