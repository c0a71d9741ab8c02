/*
 * Holds the SQL for players and their login identities. Methods run on the CallScope they are
 * given, which supplies the database access, the clock and the random source. An identity is
 * addressed by kind and key together, and its row names the player it belongs to. Apart from what
 * the database itself enforces, link rules are the caller's job: adding, moving and removing act
 * without asking who owns the identity or how many remain.
 */
using Crustovania.Protocol;
using Microsoft.Data.Sqlite;

namespace Crustovania.Backend;

internal static class AccountStore
{
    private const int PlayerIdBytes = 8;

    public static bool Exists(CallScope scope, string playerId)
        => scope.Scalar("SELECT 1 FROM players WHERE player_id = $p;", ("$p", playerId)) is not null;

    /// <summary>
    /// Null when nobody holds the identity, which callers take as free to link.
    /// </summary>
    public static string? FindByIdentity(CallScope scope, IdentityKind kind, string key)
        => scope.Scalar("SELECT player_id FROM identities WHERE kind = $k AND identity_key = $i;", ("$k", kind.Name), ("$i", key)) as string;

    public static string Create(CallScope scope)
    {
        // A clash of 64 random bits is a freak; a few draws settle it.
        for (var attempt = 0; attempt < 4; attempt++)
        {
            // The insert itself tests whether the id is free. A constraint error leads to another
            // draw, up to four in all, while other database errors pass to the caller.
            var playerId = Secrets.NewId(scope.Random, PlayerIdBytes);
            try
            {
                scope.Execute("INSERT INTO players (player_id, created_ms) VALUES ($p, $c);", ("$p", playerId), ("$c", scope.NowMs));
                return playerId;
            }
            catch (SqliteException e) when (e.SqliteErrorCode == 19) // SQLITE_CONSTRAINT
            {
            }
        }
        throw new InvalidOperationException("Could not draw a free player id.");
    }

    /// <summary>Records this login and returns the one before it.</summary>
    public static DateTime? TouchLogin(CallScope scope, string playerId)
    {
        // Has to be read before the update overwrites it.
        var previous = scope.Scalar("SELECT last_login_ms FROM players WHERE player_id = $p;", ("$p", playerId));
        scope.Execute("UPDATE players SET last_login_ms = $n WHERE player_id = $p;", ("$n", scope.NowMs), ("$p", playerId));
        // The pattern fails both for a missing row and for a database null, so a first login
        // returns null.
        return previous is long ms ? BackendTime.FromUnixMilliseconds(ms) : null;
    }

    public static void AddIdentity(CallScope scope, string playerId, IdentityKind kind, string key)
        => scope.Execute("INSERT INTO identities (kind, identity_key, player_id, linked_ms) VALUES ($k, $i, $p, $n);",
            ("$k", kind.Name), ("$i", key), ("$p", playerId), ("$n", scope.NowMs));

    /// <summary>
    /// Changes the owner in place and renews the link time. The row keeps its rowid, and with it
    /// its position in queries ordered by rowid.
    /// </summary>
    public static void MoveIdentity(CallScope scope, string playerId, IdentityKind kind, string key)
        => scope.Execute("UPDATE identities SET player_id = $p, linked_ms = $n WHERE kind = $k AND identity_key = $i;",
            ("$k", kind.Name), ("$i", key), ("$p", playerId), ("$n", scope.NowMs));

    /// <summary>
    /// Names no player, so the caller must first make sure that the identity belongs to the account
    /// in question.
    /// </summary>
    public static void RemoveIdentity(CallScope scope, IdentityKind kind, string key)
        => scope.Execute("DELETE FROM identities WHERE kind = $k AND identity_key = $i;", ("$k", kind.Name), ("$i", key));

    /// <summary>
    /// For a kind with several identities per account, such as Device, this returns only the one
    /// with the lowest rowid.
    /// </summary>
    public static string? IdentityOfKind(CallScope scope, string playerId, IdentityKind kind)
        => scope.Scalar("SELECT identity_key FROM identities WHERE player_id = $p AND kind = $k ORDER BY rowid LIMIT 1;",
            ("$p", playerId), ("$k", kind.Name)) as string;

    /// <summary>
    /// Counts across all kinds: one device and one Google identity give 2, so either may be
    /// removed, but not both.
    /// </summary>
    public static long CountIdentities(CallScope scope, string playerId)
        => (long)(scope.Scalar("SELECT COUNT(*) FROM identities WHERE player_id = $p;", ("$p", playerId)) ?? 0L);

    /// <summary>
    /// Builds the answer from two queries, first the player row, then the identities. Optional
    /// columns that are null in the database stay null in the result.
    /// </summary>
    public static UserAccountInfo AccountInfo(CallScope scope, string playerId)
    {
        var info = new UserAccountInfo { PlayerId = playerId };
        using (var reader = scope.Query(
            "SELECT created_ms, last_login_ms, display_name, avatar_url, contact_email, language FROM players WHERE player_id = $p;", ("$p", playerId)))
        {
            // Without a player row the call ends here with AccountNotFound, before any identities
            // are read.
            if (!reader.Read()) throw new BackendException(BackendErrorCode.AccountNotFound, "The account does not exist.");
            info.Created = BackendTime.FromUnixMilliseconds(reader.GetInt64(0));
            info.TitleInfo = new UserTitleInfo
            {
                Created = info.Created,
                LastLogin = reader.IsDBNull(1) ? null : BackendTime.FromUnixMilliseconds(reader.GetInt64(1)),
                DisplayName = reader.IsDBNull(2) ? null : reader.GetString(2),
                AvatarUrl = reader.IsDBNull(3) ? null : reader.GetString(3),
                Language = reader.IsDBNull(5) ? null : reader.GetString(5),
            };
            info.ContactEmail = reader.IsDBNull(4) ? null : reader.GetString(4);
        }

        using (var reader = scope.Query("SELECT kind, identity_key FROM identities WHERE player_id = $p ORDER BY rowid;", ("$p", playerId)))
        {
            while (reader.Read())
            {
                var key = reader.GetString(1);
                // These texts must match the names stored by IdentityKind; a kind without a case
                // is left out of the answer silently.
                switch (reader.GetString(0))
                {
                    // The list is created by the first device, so an account without devices keeps
                    // the property's initial value. The other kinds fill a single property, in
                    // which a later row would replace an earlier one.
                    case "device": (info.Devices ??= new()).Add(new UserDeviceInfo { DeviceIdHash = key }); break;
                    case "custom": info.CustomIdInfo = new UserCustomIdInfo { CustomIdHash = key }; break;
                    case "facebook": info.FacebookInfo = new UserFacebookInfo { FacebookId = key }; break;
                    case "google": info.GoogleInfo = new UserGoogleInfo { GoogleId = key }; break;
                    case "apple": info.AppleInfo = new UserAppleInfo { SubjectId = key }; break;
                }
            }
        }
        return info;
    }
}
