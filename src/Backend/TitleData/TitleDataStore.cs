namespace Crustovania.Backend;

/// <summary>The title's shared key/text table.</summary>
internal static class TitleDataStore
{
    public static Dictionary<string, string> Read(CallScope scope, IReadOnlyList<string>? keys)
    {
        var data = new Dictionary<string, string>(StringComparer.Ordinal);
        using var command = scope.Command("SELECT data_key, value FROM title_data ORDER BY data_key;");
        using var reader = command.ExecuteReader();
        while (reader.Read()) data[reader.GetString(0)] = reader.GetString(1);
        if (keys is null) return data;

        var named = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var key in keys)
        {
            if (data.TryGetValue(key, out var value)) named[key] = value;
        }
        return named;
    }

    public static string? Get(CallScope scope, string key)
        => scope.Scalar("SELECT value FROM title_data WHERE data_key = $k;", ("$k", key)) as string;

    public static void Set(CallScope scope, string key, string value)
        => scope.Execute("INSERT INTO title_data (data_key, value) VALUES ($k, $v) ON CONFLICT (data_key) DO UPDATE SET value = excluded.value;",
            ("$k", key), ("$v", value));
}
