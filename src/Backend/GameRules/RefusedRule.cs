namespace Crustovania.Backend;

/// <summary>A function the game may call that this service refuses, always with the same reason.</summary>
internal sealed class RefusedRule : IGameRule
{
    private readonly string _reason;

    public RefusedRule(string name, string reason)
    {
        Name = name;
        _reason = reason;
    }

    public string Name { get; }

    public RuleOutcome Run(PlayerTurn turn, RuleArguments arguments) => RuleOutcome.Failure($"\"{Name}\" {_reason}");
}
