namespace Crustovania.Backend;

/// <summary>"changeDBD" (development): sets the daily-bonus state text, empty or a day digit and a millisecond time.</summary>
internal sealed class ChangeDbdRule : IGameRule
{
    public string Name => "changeDBD";

    public RuleOutcome Run(PlayerTurn turn, RuleArguments arguments)
    {
        var text = arguments.Text("DBD");
        if (text is null || !(text.Length == 0 || (char.IsAsciiDigit(text[0]) && long.TryParse(text.AsSpan(1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out _))))
            return RuleOutcome.Failure("\"DBD\" is empty or a day digit followed by a time in milliseconds.");
        turn.Record.DailyBonusData = text;
        return RuleOutcome.Success();
    }
}
