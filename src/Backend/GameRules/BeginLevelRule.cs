namespace Crustovania.Backend;

/// <summary>
/// "beginLevel": a level may start when the player has a life (or infinite lives) and it is the player's
/// current campaign level or an open bonus level. The boosters named by instance id are charged one use
/// each; "Boosters" answers the uses left, -1 where nothing was charged. The match is kept as "MD", and the
/// time it began beside it.
/// </summary>
internal sealed class BeginLevelRule : IGameRule
{
    public string Name => "beginLevel";

    public RuleOutcome Run(PlayerTurn turn, RuleArguments arguments)
    {
        if (arguments.Int("P") is not { } p || arguments.Int("L") is not { } level || arguments.Bool("BL") is not { } bonus)
            return RuleOutcome.Failure("\"P\", \"L\" and \"BL\" are required.");
        var boosters = arguments.Texts("Boosters");
        if (boosters is not null && boosters.Length != (int)eBooster.COUNT)
            return RuleOutcome.Failure($"\"Boosters\" holds one entry per booster ({(int)eBooster.COUNT}).");
        // A match never closed by "completeLevel" or "failLevel" (the game was left mid-level) counts as lost,
        // so leaving a level cannot dodge the life it costs.
        var abandoned = turn.Record.MatchData is not null && !turn.HasInfiniteLives;
        if (!turn.HasInfiniteLives && turn.Record.Lives - (abandoned ? 1 : 0) <= 0) return RuleOutcome.Failure("The player has no lives.");

        var pizzeria = (ePizzeria)p;
        var refusal = bonus ? CheckBonusLevel(turn, pizzeria, level) : CheckCampaignLevel(turn, pizzeria, level);
        if (refusal is not null) return RuleOutcome.Failure(refusal);

        // Every booster is checked before any is charged, so a refusal spends nothing.
        var inventory = turn.Context.Inventory;
        var charged = new string?[(int)eBooster.COUNT];
        for (var b = 0; b < charged.Length; b++)
        {
            var instanceId = boosters?[b];
            if (string.IsNullOrEmpty(instanceId)) continue;
            var item = inventory.Find(instanceId);
            if (item is null || item.ItemClass != nameof(eItemClass.Booster) || item.ItemId != ((eBooster)b).ToString() || item.RemainingUses is not > 0)
                return RuleOutcome.Failure($"The player holds no {(eBooster)b} booster of that instance.");
            charged[b] = instanceId;
        }
        if (abandoned)
        {
            ClockRules.SpendLife(turn.Record, turn.NowMs, turn.Settings.MaxLives, (long)turn.Settings.LifeInterval.TotalMilliseconds);
            turn.Rules.Log.Write(ServiceLogLevel.Info, $"[BeginLevelRule] An unfinished {turn.Record.MatchData!.ePizzeria} level {turn.Record.MatchData.LevelID} counted as lost");
        }
        var left = new int[(int)eBooster.COUNT];
        for (var b = 0; b < left.Length; b++) left[b] = charged[b] is { } id ? inventory.Consume(id, 1) : -1;

        turn.Record.MatchData = new MatchData { ePizzeria = pizzeria, LevelID = level, IsBonusLevel = bonus };
        turn.MatchStartedMs = turn.NowMs;
        turn.MatchExtras = new MatchExtras { InstantCooking = charged[(int)eBooster.InstantCooking] is not null };
        turn.FinishedMatch = null;
        return RuleOutcome.Success(new() { ["Boosters"] = left });
    }

    private static string? CheckCampaignLevel(PlayerTurn turn, ePizzeria pizzeria, int level)
    {
        var record = turn.Record;
        if (level != record.Level) return $"Level {level} is not the player's current level ({record.Level}).";
        if (turn.Book.Get(pizzeria)?.GetLevel(level) is null) return $"{pizzeria} has no campaign level {level}.";
        if (pizzeria > record.Pizzeria) return $"{pizzeria} is not open yet.";
        var maxLevel = MaxLevel(turn);
        if (level >= maxLevel) return $"Level {level} is past the campaign's end ({maxLevel}).";
        return null;
    }

    private static string? CheckBonusLevel(PlayerTurn turn, ePizzeria pizzeria, int level)
    {
        var record = turn.Record;
        if (pizzeria < ePizzeria.Truck || pizzeria >= record.Pizzeria) return $"{pizzeria} has no bonus level open: only restaurants left behind do.";
        var offers = record.PizzeriaBonusLevel;
        if (offers is null || (int)pizzeria >= offers.Length || offers[(int)pizzeria] is not { } offer) return $"{pizzeria} has no bonus level on offer.";
        if (offer.ID != level) return $"{pizzeria}'s bonus level on offer is {offer.ID}, not {level}.";
        if (offer.Timestamp > turn.NowMs) return $"{pizzeria}'s bonus level opens at {offer.Timestamp}.";
        if (turn.Book.Get(pizzeria)?.GetBonusLevel(level) is null) return $"{pizzeria} has no bonus level {level}.";
        return null;
    }

    /// <summary>The first level no one may start: the smaller of the data's campaign end and the setting.</summary>
    public static int MaxLevel(PlayerTurn turn)
    {
        var end = turn.Book.CampaignEnd;
        var setting = turn.Settings.MaxLevel;
        return setting < 0 ? end : Math.Min(end, setting);
    }
}
