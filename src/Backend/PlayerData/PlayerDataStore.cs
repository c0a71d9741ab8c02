using System.Text.Json;

namespace Crustovania.Backend;

/// <summary>
/// One player's server-side documents (JSON texts by key), for server functions only: the player record
/// the game reads is computed from them and sent in function answers, never written by the client.
/// </summary>
public sealed class PlayerDataStore
{
    private readonly CallScope _scope;
    private readonly string _playerId;

    internal PlayerDataStore(CallScope scope, string playerId)
    {
        _scope = scope;
        _playerId = playerId;
    }

    public string? Get(string key)
        => _scope.Scalar("SELECT value FROM player_data WHERE player_id = $p AND data_key = $k;", ("$p", _playerId), ("$k", key)) as string;

    /// <summary>Stores a JSON text; anything that is not JSON is misuse.</summary>
    public void Set(string key, string json)
    {
        if (!RequestReader.IsName(key, 64)) throw new ArgumentException("A document key is 1 to 64 letters, digits or '_'.", nameof(key));
        using (JsonDocument.Parse(json)) { }
        SetWritten(key, json);
    }

    /// <summary>Stores a JSON text the service itself wrote from a record, so it needs no second reading.</summary>
    internal void SetWritten(string key, string json)
    {
        _scope.Execute(
            "INSERT INTO player_data (player_id, data_key, value, updated_ms) VALUES ($p, $k, $v, $n) ON CONFLICT (player_id, data_key) DO UPDATE SET value = excluded.value, updated_ms = excluded.updated_ms;",
            ("$p", _playerId), ("$k", key), ("$v", json), ("$n", _scope.NowMs));
    }

    public void Remove(string key)
        => _scope.Execute("DELETE FROM player_data WHERE player_id = $p AND data_key = $k;", ("$p", _playerId), ("$k", key));
}
