using Crustovania.Protocol;

namespace Crustovania.Backend;

/// <summary>
/// "completeLevel": the running match is won. The counters are checked against the match's level; the
/// server pays the level's income and the combos, fills the piggy bank, moves the season and the
/// leaderboards on and, for the current campaign level, the player's level (and restaurant at its end).
/// The finished match is kept for its rewarded-ad offer.
/// </summary>
internal sealed class CompleteLevelRule : IGameRule
{
    public string Name => "completeLevel";

    public RuleOutcome Run(PlayerTurn turn, RuleArguments arguments)
    {
        var record = turn.Record;
        if (record.MatchData is not { } match) return RuleOutcome.Failure("No level is running.");
        if (arguments.Ints("LevelScores") is not { } scores) return RuleOutcome.Failure("\"LevelScores\" is required: the eight level counters.");
        var pizzeria = turn.Book.Get(match.ePizzeria);
        var level = match.IsBonusLevel ? pizzeria?.GetBonusLevel(match.LevelID) : pizzeria?.GetLevel(match.LevelID);
        if (pizzeria is null || level is null) return RuleOutcome.Failure($"The running match names no level of the data ({match.ePizzeria} {match.LevelID}).");
        var upgrades = record.PizzeriasUpgrades is { } texts && (int)match.ePizzeria < texts.Length ? texts[(int)match.ePizzeria] : null;
        if (LevelScoreCheck.Check(scores, level, pizzeria, upgrades, Play(turn, level, match.IsBonusLevel)) is { } refusal) return RuleOutcome.Failure(refusal);

        var levelCoins = LevelRewardFormulas.LevelCoins(pizzeria, level, match.IsBonusLevel);
        var comboCoins = LevelRewardFormulas.ComboCoins(scores[(int)eLevelScore.Combos], turn.Settings.IncomeForCombo);
        turn.Context.Currency.Add(EconomyCodes.Coins, LevelRewardFormulas.Total(levelCoins, comboCoins));
        FillPiggyBank(record, levelCoins, comboCoins, turn.Settings);

        // The pre-level screen promised the stars by the level the player held when it started.
        var playerLevel = record.Level;
        if (match.IsBonusLevel) NextBonusLevel(turn, match.ePizzeria, pizzeria);
        else if (match.LevelID == record.Level) Advance(turn, match.ePizzeria, pizzeria);

        var stars = SeasonProgress.CompleteLevel(record, turn.Season, turn.NowMs, playerLevel, turn.Settings.SeasonMinimumLevel);
        var (statistics, boards) = LeaderboardProgress.CompleteLevel(turn, scores);
        var ads = AdsOffer.Offer(turn);

        record.MatchData = null;
        turn.MatchStartedMs = null;
        turn.MatchExtras = null;
        turn.FinishedMatch = FinishedMatch.Of(match, victory: true, levelCoins, ads);
        var result = new LevelResult
        {
            Level = match.LevelID,
            LevelCoins = levelCoins,
            ComboCoins = comboCoins,
            LevelStatistics = statistics.ToArray(),
            Stars = stars,
            Ads = ads,
        };
        var members = new Dictionary<string, object?> { ["LevelResult"] = result };
        if (boards is { } list) members["ActiveLeaderboards"] = list;
        return RuleOutcome.Success(members);
    }

    /// <summary>A margin on a time limit for the answer's way back and the moments around the level's clock.</summary>
    public const double NetworkMarginSeconds = 15;

    /// <summary>
    /// The match as the server saw it: its server time since "beginLevel" (none without a start on record); on a
    /// campaign level with a time limit, at most that limit, the extensions bought and a margin. A bonus level's
    /// continues are watched videos the server does not see, so only the time it ran bounds it.
    /// </summary>
    private static LevelScoreCheck.Play Play(PlayerTurn turn, LevelData level, bool bonus)
    {
        var extras = turn.MatchExtras ?? new MatchExtras();
        var seconds = turn.MatchStartedMs is { } started ? Math.Max(0, turn.NowMs - started) / 1000.0 : 0.0;
        if (level.HasTime && !bonus && !extras.UnknownExtraTime)
            seconds = Math.Min(seconds, level.MaxTime + extras.ExtraSeconds + NetworkMarginSeconds);
        // Instant cooking may also come free: a level hands out the booster it suggests in its lesson and on a
        // continue, and a second continue hands out the others.
        var instant = extras.InstantCooking || extras.Extensions > 0 || level.IsBoosterSuggested(eBooster.InstantCooking);
        return new LevelScoreCheck.Play(seconds, instant, turn.Settings.ComboTimespan);
    }

    /// <summary>The piggy bank takes what the result screen counts into it.</summary>
    public static void FillPiggyBank(PlayerData record, int levelCoins, int comboCoins, RuleSettings settings)
        => record.Piggybank = PiggyBankFormulas.Fill(record.Piggybank, PiggyBankFormulas.Gain(settings.PiggyBankMultiplier, levelCoins, comboCoins), settings.PiggyBankMax);

    private static void Advance(PlayerTurn turn, ePizzeria played, PizzeriaDataFile data)
    {
        var record = turn.Record;
        record.Level++;
        var next = played + 1;
        if (record.Level >= data.EndLevel && next < ePizzeria.COUNT && record.Pizzeria == played)
        {
            record.Pizzeria = next;
            OpenPizzeria(record, turn.Book, next);
            turn.Rules.Log.Write(ServiceLogLevel.Info, $"[CompleteLevelRule] {next} opened at level {record.Level}");
        }
        ElementUnlocks.Apply(record, turn.Book);
    }

    /// <summary>The restaurant's starting elements come into use; elements already above them stay.</summary>
    public static void OpenPizzeria(PlayerData record, RestaurantBook book, ePizzeria pizzeria)
    {
        var texts = record.PizzeriasUpgrades ?? [];
        if (texts.Length < (int)ePizzeria.COUNT) Array.Resize(ref texts, (int)ePizzeria.COUNT);
        var current = texts[(int)pizzeria] ?? "";
        var starting = book.StartingUpgrades(pizzeria);
        var merged = new char[Math.Max(current.Length, starting.Length)];
        for (var e = 0; e < merged.Length; e++)
        {
            var have = e < current.Length ? current[e] : '0';
            var start = e < starting.Length ? starting[e] : '0';
            merged[e] = have >= start ? have : start;
        }
        texts[(int)pizzeria] = new string(merged);
        record.PizzeriasUpgrades = texts;
    }

    private static void NextBonusLevel(PlayerTurn turn, ePizzeria pizzeria, PizzeriaDataFile data)
    {
        var offers = turn.Record.PizzeriaBonusLevel;
        if (offers is null || (int)pizzeria >= offers.Length || offers[(int)pizzeria] is not { } offer || data.BonusLevels.Length == 0) return;
        offer.ID = (offer.ID + 1) % data.BonusLevels.Length;
        offer.Timestamp = turn.NowMs + (long)turn.Settings.BonusLevelInterval.TotalMilliseconds;
    }
}
