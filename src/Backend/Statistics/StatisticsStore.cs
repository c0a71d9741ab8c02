using Crustovania.Protocol;

namespace Crustovania.Backend;

/// <summary>
/// One player's statistics. Clients only read them; server functions set them, so a score is always
/// one the server computed.
/// </summary>
public sealed class StatisticsStore
{
    public const int MaxNameLength = 64;

    private readonly CallScope _scope;
    private readonly string _playerId;

    internal StatisticsStore(CallScope scope, string playerId)
    {
        _scope = scope;
        _playerId = playerId;
    }

    /// <summary>All of the player's statistics, or those named (in the order asked, unknown ones left out).</summary>
    public List<StatisticValue> All(IReadOnlyList<string>? names)
    {
        var values = new List<StatisticValue>();
        using (var reader = _scope.Query("SELECT name, value, version FROM statistics WHERE player_id = $p ORDER BY name;", ("$p", _playerId)))
        {
            while (reader.Read()) values.Add(new StatisticValue { StatisticName = reader.GetString(0), Value = reader.GetInt32(1), Version = reader.GetInt32(2) });
        }
        if (names is null) return values;

        var named = new List<StatisticValue>(names.Count);
        foreach (var name in names)
        {
            var found = values.Find(v => v.StatisticName == name);
            if (found is not null) named.Add(found);
        }
        return named;
    }

    public StatisticValue? Get(string name) => All(new[] { name }) is { Count: > 0 } list ? list[0] : null;

    public void Set(string name, int value, int version = 0)
    {
        if (!RequestReader.IsName(name, MaxNameLength)) throw BackendException.InvalidParams("A statistic name is 1 to 64 letters, digits or '_'.");
        _scope.Execute(
            "INSERT INTO statistics (player_id, name, version, value) VALUES ($p, $n, $v, $x) ON CONFLICT (player_id, name) DO UPDATE SET version = excluded.version, value = excluded.value;",
            ("$p", _playerId), ("$n", name), ("$v", version), ("$x", value));
    }
}
