namespace Crustovania;

/// <summary>"changeDBD": the daily-bonus text the record takes.</summary>
public sealed class DailyBonusDataArguments
{
    public string? DBD { get; init; }
}
