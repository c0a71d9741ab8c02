namespace Crustovania.Backend;

/// <summary>
/// The answers of committed calls, by player and request id, kept a day: a call sent again with the same
/// id gets the first answer back, and nothing of it is applied again. A failed call is rolled back and
/// stores nothing, so its retry simply runs.
/// </summary>
internal static class RequestAnswers
{
    public static readonly TimeSpan KeptFor = TimeSpan.FromHours(24);
    private static readonly long PurgeEveryMs = (long)TimeSpan.FromMinutes(1).TotalMilliseconds;

    public sealed record Stored(string Route, string Answer);

    public static Stored? Find(CallScope scope, string requestId)
    {
        using var reader = scope.Query("SELECT route, answer, created_ms FROM request_answers WHERE player_id = $p AND request_id = $r;",
            ("$p", scope.Player), ("$r", requestId));
        if (!reader.Read() || reader.GetInt64(2) < scope.NowMs - (long)KeptFor.TotalMilliseconds) return null;
        return new Stored(reader.GetString(0), reader.GetString(1));
    }

    public static void Store(CallScope scope, string requestId, string route, string answer)
    {
        scope.Execute(
            "INSERT INTO request_answers (player_id, request_id, route, answer, created_ms) VALUES ($p, $r, $o, $a, $n) ON CONFLICT (player_id, request_id) DO UPDATE SET route = excluded.route, answer = excluded.answer, created_ms = excluded.created_ms;",
            ("$p", scope.Player), ("$r", requestId), ("$o", route), ("$a", answer), ("$n", scope.NowMs));
        if (scope.Service.TryTakePurgeTurn("answers", scope.NowMs, PurgeEveryMs))
            // Rows follow one another in the order they were stored: everything before the first one still kept goes.
            scope.Execute(
                "DELETE FROM request_answers WHERE rowid < coalesce((SELECT rowid FROM request_answers WHERE created_ms >= $oldest ORDER BY rowid LIMIT 1), (SELECT max(rowid) + 1 FROM request_answers));",
                ("$oldest", scope.NowMs - (long)KeptFor.TotalMilliseconds));
    }
}
