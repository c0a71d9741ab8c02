using System.Text.Json;
using System.Text.Json.Nodes;
using Crustovania.Protocol;

namespace Crustovania.Backend;

/// <summary>
/// The weekly board runs from Monday 00:00 UTC to the next Monday. A stored "ActiveLeaderboards" text
/// cannot know the week it is answered in, so every recurrent board of the weekly statistic leaves the
/// service with the current week's start, end and version. The version counts weeks since Monday
/// 1970-01-05, so it changes exactly when a new board starts. Other boards are answered as stored.
/// </summary>
internal static class WeeklyLeaderboardDates
{
    public const string Key = "ActiveLeaderboards";

    private const int WeeklyStatistic = 2;
    private const string WeeklyStatisticName = "WeeklyLeaderboard";
    private const int RecurrentType = 0;
    private const string RecurrentTypeName = "Recurrent";

    private static readonly DateTime FirstMonday = new(1970, 1, 5, 0, 0, 0, DateTimeKind.Utc);

    public static DateTime WeekStart(DateTime utcNow)
    {
        var daysSinceMonday = ((int)utcNow.DayOfWeek + 6) % 7;
        return DateTime.SpecifyKind(utcNow.Date.AddDays(-daysSinceMonday), DateTimeKind.Utc);
    }

    public static long WeekVersion(DateTime utcNow) => (long)Math.Floor((WeekStart(utcNow) - FirstMonday).TotalDays / 7);

    /// <summary>The text with the weekly boards dated; a text that is not a board list is answered unchanged.</summary>
    public static string Apply(string stored, DateTime utcNow, IServiceLog log)
    {
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(stored);
        }
        catch (JsonException)
        {
            log.Write(ServiceLogLevel.Warning, $"[WeeklyLeaderboardDates] {Key} is not valid JSON; answered as stored");
            return stored;
        }
        if (root is not JsonObject record || record["Leaderboards"] is not JsonArray boards) return stored;

        var start = WeekStart(utcNow);
        var changed = false;
        foreach (var board in boards)
        {
            if (board is not JsonObject weekly || !IsRecurrentWeekly(weekly)) continue;
            weekly["Version"] = WeekVersion(utcNow);
            weekly["StartTimestamp"] = BackendTime.ToUnixMilliseconds(start);
            weekly["EndTimestamp"] = BackendTime.ToUnixMilliseconds(start.AddDays(7));
            changed = true;
        }
        return changed ? record.ToJsonString(BackendJson.Options) : stored;
    }

    private static bool IsRecurrentWeekly(JsonObject board)
        => Is(board["Statistic"], WeeklyStatistic, WeeklyStatisticName, whenAbsent: false)
           && Is(board["Type"], RecurrentType, RecurrentTypeName, whenAbsent: true);

    // The game reads these members as numbers or as member names, and an absent type means recurrent.
    private static bool Is(JsonNode? node, int number, string name, bool whenAbsent)
    {
        if (node is not JsonValue value) return node is null && whenAbsent;
        if (value.TryGetValue<int>(out var n)) return n == number;
        return value.TryGetValue<string>(out var s) && string.Equals(s, name, StringComparison.Ordinal);
    }
}
