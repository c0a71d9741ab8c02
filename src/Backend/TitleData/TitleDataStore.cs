/*
 * Reads go through the service's TitleDataCache, while writes go to the title_data table, whose
 * triggers raise the version that makes the cache reload. The weekly boards are dated on each
 * read, so table and cache keep the text as stored.
 */
namespace Crustovania.Backend;

/// <summary>The title's shared key/text table.</summary>
internal static class TitleDataStore
{
    public static Dictionary<string, string> Read(CallScope scope, IReadOnlyList<string>? keys)
    {
        var data = scope.Service.TitleCache.Get(scope);
        // Null keys ask for everything, an empty list for nothing. The cached dictionary is shared
        // between calls, so Answered must get a copy to write the dated boards into.
        if (keys is null) return Answered(scope, new Dictionary<string, string>(data, StringComparer.Ordinal));

        var named = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var key in keys)
        {
            // A key without a row is left out; a repeated key is answered once.
            if (data.TryGetValue(key, out var value)) named[key] = value;
        }
        return Answered(scope, named);
    }

    public static string? Get(CallScope scope, string key)
    {
        var value = scope.Service.TitleCache.Get(scope).GetValueOrDefault(key);
        return value is not null && key == WeeklyLeaderboardDates.Key ? WeeklyLeaderboardDates.Apply(value, scope.Now, scope.Service.Log) : value;
    }

    public static void Set(CallScope scope, string key, string value)
        => scope.Execute("INSERT INTO title_data (data_key, value) VALUES ($k, $v) ON CONFLICT (data_key) DO UPDATE SET value = excluded.value;",
            ("$k", key), ("$v", value));

    // Stored values that depend on the moment of the call are completed as they leave the service.
    private static Dictionary<string, string> Answered(CallScope scope, Dictionary<string, string> data)
    {
        if (data.TryGetValue(WeeklyLeaderboardDates.Key, out var boards))
            data[WeeklyLeaderboardDates.Key] = WeeklyLeaderboardDates.Apply(boards, scope.Now, scope.Service.Log);
        return data;
    }
}
