/*
 * Turns one finished level's counters into statistic updates, driven by a JSON board list.
 * CompleteLevel parses the list, passes over boards that are malformed, not running or repeat a
 * statistic, and for the rest reads the stored value, raises it and writes it back under the
 * board's version. Gain picks the counter for a score kind, while Long and Enum turn missing or
 * unreadable members into fallbacks. MaxLevel boards ignore the counters and use the level the
 * turn's record holds at the time of the call.
 */
using System.Text.Json;

namespace Crustovania.Backend;

/// <summary>
/// Feeds a completed level into the statistics of the running leaderboards ("ActiveLeaderboards" of the
/// title data, weekly dates already applied). A board ranks one score kind; a board of a new version
/// starts its statistic from 0. A level-kind board holds the highest level reached.
/// </summary>
internal static class LeaderboardProgress
{
    public const string TitleDataKey = "ActiveLeaderboards";

    /// <summary>The statistics the level fed, and the board list to answer (null when the title has none).</summary>
    public static (List<LevelStatistic> Fed, JsonElement? Boards) CompleteLevel(PlayerTurn turn, int[] scores)
    {
        var fed = new List<LevelStatistic>();
        var text = turn.Context.TitleData(TitleDataKey);
        if (string.IsNullOrWhiteSpace(text)) return (fed, null);
        JsonElement root;
        try
        {
            using var document = JsonDocument.Parse(text);
            // The clone outlives the document, which is disposed on leaving the try block; its
            // elements could not be read after that.
            root = document.RootElement.Clone();
        }
        catch (JsonException)
        {
            turn.Rules.Log.Write(ServiceLogLevel.Error, $"[LeaderboardProgress] {TitleDataKey} is not valid JSON; no board is fed");
            return (fed, null);
        }
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("Leaderboards", out var boards) || boards.ValueKind != JsonValueKind.Array)
            return (fed, root);

        var seen = new HashSet<eStatistic>();
        foreach (var board in boards.EnumerateArray())
        {
            if (board.ValueKind != JsonValueKind.Object) continue;
            var statistic = Enum<eStatistic>(board, "Statistic", eStatistic.INVALID);
            var score = Enum<eLeaderboardScore>(board, "Score", eLeaderboardScore.INVALID);
            if (statistic is <= eStatistic.INVALID or >= eStatistic.COUNT || score is <= eLeaderboardScore.INVALID or >= eLeaderboardScore.COUNT) continue;
            // The running check comes first, so an expired board does not claim its statistic; of
            // two running boards sharing one, the first listed counts.
            if (!IsRunning(board, turn.NowMs) || !seen.Add(statistic)) continue;

            var version = (int)Math.Clamp(Long(board, "Version", 0), 0, int.MaxValue);
            var stored = turn.Context.Statistics.Get(statistic.ToString());
            // With 40 stored under version 2, a version 3 board starts from 0, and a gain of 5
            // stores 5.
            var before = stored is not null && stored.Version == version ? stored.Value : 0;
            // The sum is made as a long and capped, since an int sum could wrap to a negative
            // score.
            var after = score == eLeaderboardScore.MaxLevel
                ? Math.Max(before, turn.Record.Level)
                : (int)Math.Min(int.MaxValue, (long)before + Gain(score, scores));
            turn.Context.Statistics.Set(statistic.ToString(), after, version);
            // Value is the change, not the total: a MaxLevel board already at 12 reports 0 for
            // level 12.
            fed.Add(new LevelStatistic { Statistic = statistic, Score = score, Value = after - before });
        }
        return (fed, root);
    }

    private static int Gain(eLeaderboardScore score, int[] scores) => score switch
    {
        eLeaderboardScore.PizzasBaked => scores[(int)eLevelScore.Pizzas],
        eLeaderboardScore.SlicesServed => scores[(int)eLevelScore.Slices],
        eLeaderboardScore.DishesServed => scores[(int)eLevelScore.Dishes],
        eLeaderboardScore.SlicesWithToppingsServed => scores[(int)eLevelScore.SlicesWithToppings],
        eLeaderboardScore.MoneyEarned => scores[(int)eLevelScore.Money],
        eLeaderboardScore.HappyCustomersServed => scores[(int)eLevelScore.HappyCustomers],
        eLeaderboardScore.DrinksServed => scores[(int)eLevelScore.Drinks],
        eLeaderboardScore.CombosPerformed => scores[(int)eLevelScore.Combos],
        _ => 0,
    };

    /// <summary>
    /// The start is inclusive and the end exclusive; a board without them has already started and
    /// practically never ends.
    /// </summary>
    private static bool IsRunning(JsonElement board, long nowMs)
        => Long(board, "StartTimestamp", -1) <= nowMs && nowMs < Long(board, "EndTimestamp", long.MaxValue);

    private static long Long(JsonElement board, string key, long fallback)
        => board.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out var n) ? n : fallback;

    // The game reads these members as numbers or as member names.
    private static T Enum<T>(JsonElement board, string key, T fallback) where T : struct, System.Enum
    {
        if (!board.TryGetProperty(key, out var value)) return fallback;
        // Numbers are not checked against the enum's members, so the caller's range check must
        // stay. Unboxing the int as T needs an enum based on int.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var n)) return (T)(object)n;
        return value.ValueKind == JsonValueKind.String && System.Enum.TryParse<T>(value.GetString(), false, out var named) ? named : fallback;
    }
}
