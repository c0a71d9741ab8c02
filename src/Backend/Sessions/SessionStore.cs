/*
 * Issues, checks and expires login sessions. Create makes two random tokens and stores only their
 * hashes, so the plain values leave solely in the returned Issued record and cannot be read back
 * later. Authenticate hashes the credential it is given and compares it with both columns, so
 * either token identifies the player. It also checks the expiry itself, so PurgeExpired only frees
 * space and may run late.
 */
using Crustovania.Protocol;

namespace Crustovania.Backend;

internal static class SessionStore
{
    public sealed record Issued(string Ticket, string EntityToken, DateTime Expires);

    public static Issued Create(CallScope scope, string playerId)
    {
        // One lifetime covers both tokens: they share a row, so they expire and are purged
        // together.
        var expires = scope.Now + scope.Service.Options.SessionLifetime;
        var ticket = Secrets.NewToken(scope.Random);
        var entityToken = Secrets.NewToken(scope.Random);
        scope.Execute(
            "INSERT INTO sessions (ticket_hash, entity_token_hash, player_id, created_ms, expires_ms) VALUES ($t, $e, $p, $c, $x);",
            ("$t", Secrets.Hash(ticket)), ("$e", Secrets.Hash(entityToken)), ("$p", playerId),
            ("$c", scope.NowMs), ("$x", BackendTime.ToUnixMilliseconds(expires)));
        return new Issued(ticket, entityToken, expires);
    }

    /// <summary>The player of a live session: no credential 1074, an unknown or expired one 1100, a lost account 1001.</summary>
    public static string Authenticate(CallScope scope, string? credential)
    {
        if (string.IsNullOrEmpty(credential))
            throw new BackendException(BackendErrorCode.NotAuthenticated, "This call needs the session ticket of a login.");

        var hash = Secrets.Hash(credential);
        using var reader = scope.Query(
            "SELECT player_id, expires_ms FROM sessions WHERE ticket_hash = $h OR entity_token_hash = $h LIMIT 1;", ("$h", hash));
        if (!reader.Read())
            throw new BackendException(BackendErrorCode.InvalidSessionTicket, "The session ticket is not known.");
        var playerId = reader.GetString(0);
        // A session is over in the very millisecond it expires, the same bound that PurgeExpired
        // deletes by.
        if (reader.GetInt64(1) <= scope.NowMs)
            throw new BackendException(BackendErrorCode.InvalidSessionTicket, "The session has expired; log in again.");
        // The id is already copied out, so the reader can close before the account lookup runs on
        // the same scope.
        reader.Close();

        if (!AccountStore.Exists(scope, playerId))
            throw new BackendException(BackendErrorCode.AccountNotFound, "The session's account no longer exists.");
        return playerId;
    }

    /// <summary>Drops expired sessions, at most once a minute: a burst of logins need not each sweep the table.</summary>
    public static void PurgeExpired(CallScope scope)
    {
        if (scope.Service.TryTakePurgeTurn("sessions", scope.NowMs, 60_000))
            scope.Execute("DELETE FROM sessions WHERE expires_ms <= $n;", ("$n", scope.NowMs));
    }
}
