namespace Crustovania.Backend;

/// <summary>"updateSKAD": the ad-attribution conversion value only ever rises.</summary>
internal sealed class UpdateSkadRule : IGameRule
{
    /// <summary>Conversion values are six bits.</summary>
    public const int MaxValue = 63;

    public string Name => "updateSKAD";

    public RuleOutcome Run(PlayerTurn turn, RuleArguments arguments)
    {
        if (arguments.Int("SKAD") is not { } value || value < 0 || value > MaxValue)
            return RuleOutcome.Failure($"\"SKAD\" must be a whole number from 0 to {MaxValue}.");
        if (value > turn.Record.SkAdNetworkFirstDigit) turn.Record.SkAdNetworkFirstDigit = value;
        return RuleOutcome.Success();
    }
}
