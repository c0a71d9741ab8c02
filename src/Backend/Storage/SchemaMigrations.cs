using Microsoft.Data.Sqlite;

namespace Crustovania.Backend;

/// <summary>
/// The schema, as numbered steps. A new step is appended, never edited, so any older file is brought
/// up to date on start; each step runs in its own transaction together with the version it reaches.
/// </summary>
internal static class SchemaMigrations
{
    /// <summary>The tables whose rows raise their player's version (step 5; a table added later needs a step of its own).</summary>
    private static readonly string[] Step5PlayerTables = ["players", "identities", "statistics", "currencies", "items", "player_data", "push_registrations"];

    private static readonly string[] s_steps =
    {
        // 1: accounts, sessions, economy, title data, events, studio reports.
        """
        CREATE TABLE players (
            player_id TEXT PRIMARY KEY,
            created_ms INTEGER NOT NULL,
            last_login_ms INTEGER,
            display_name TEXT,
            avatar_url TEXT,
            language TEXT,
            contact_email TEXT
        );
        CREATE UNIQUE INDEX players_display_name ON players(display_name COLLATE NOCASE) WHERE display_name IS NOT NULL;
        CREATE TABLE identities (
            kind TEXT NOT NULL,
            identity_key TEXT NOT NULL,
            player_id TEXT NOT NULL REFERENCES players(player_id),
            linked_ms INTEGER NOT NULL,
            PRIMARY KEY (kind, identity_key)
        );
        CREATE INDEX identities_player ON identities(player_id);
        CREATE TABLE sessions (
            ticket_hash TEXT PRIMARY KEY,
            entity_token_hash TEXT NOT NULL UNIQUE,
            player_id TEXT NOT NULL REFERENCES players(player_id),
            created_ms INTEGER NOT NULL,
            expires_ms INTEGER NOT NULL
        );
        CREATE INDEX sessions_expiry ON sessions(expires_ms);
        CREATE TABLE statistics (
            player_id TEXT NOT NULL REFERENCES players(player_id),
            name TEXT NOT NULL,
            version INTEGER NOT NULL,
            value INTEGER NOT NULL,
            PRIMARY KEY (player_id, name)
        );
        CREATE TABLE currencies (
            player_id TEXT NOT NULL REFERENCES players(player_id),
            code TEXT NOT NULL,
            amount INTEGER NOT NULL,
            PRIMARY KEY (player_id, code)
        );
        CREATE TABLE items (
            instance_id TEXT PRIMARY KEY,
            player_id TEXT NOT NULL REFERENCES players(player_id),
            item_id TEXT NOT NULL,
            item_class TEXT,
            catalog_version TEXT NOT NULL,
            remaining_uses INTEGER,
            expiration_ms INTEGER,
            purchase_ms INTEGER NOT NULL,
            unit_currency TEXT,
            unit_price INTEGER,
            custom_data TEXT
        );
        CREATE INDEX items_player ON items(player_id, item_id);
        CREATE TABLE title_data (
            data_key TEXT PRIMARY KEY,
            value TEXT NOT NULL
        );
        CREATE TABLE player_data (
            player_id TEXT NOT NULL REFERENCES players(player_id),
            data_key TEXT NOT NULL,
            value TEXT NOT NULL,
            updated_ms INTEGER NOT NULL,
            PRIMARY KEY (player_id, data_key)
        );
        CREATE TABLE player_events (
            event_id INTEGER PRIMARY KEY AUTOINCREMENT,
            player_id TEXT NOT NULL REFERENCES players(player_id),
            event_name TEXT NOT NULL,
            body TEXT,
            time_ms INTEGER NOT NULL
        );
        CREATE TABLE push_registrations (
            player_id TEXT PRIMARY KEY REFERENCES players(player_id),
            platform TEXT,
            device_token TEXT NOT NULL,
            registered_ms INTEGER NOT NULL
        );
        CREATE TABLE studio_reports (
            report_id INTEGER PRIMARY KEY AUTOINCREMENT,
            function TEXT NOT NULL,
            channel TEXT NOT NULL,
            game_endpoint TEXT,
            environment TEXT,
            user_id TEXT,
            message TEXT,
            context TEXT,
            report_date TEXT,
            version TEXT,
            platform TEXT,
            received_ms INTEGER NOT NULL
        );
        """,
        // 2: events dropped by age; the answers of committed calls, kept by request id to answer a repeat.
        """
        CREATE INDEX player_events_time ON player_events(time_ms);
        CREATE TABLE request_answers (
            player_id TEXT NOT NULL REFERENCES players(player_id),
            request_id TEXT NOT NULL,
            route TEXT NOT NULL,
            answer TEXT NOT NULL,
            created_ms INTEGER NOT NULL,
            PRIMARY KEY (player_id, request_id)
        ) WITHOUT ROWID;
        CREATE INDEX request_answers_created ON request_answers(created_ms);
        """,
        // 3: the kept answers are kilobytes each, which a table keyed by its rows' own key stores poorly.
        """
        DROP TABLE request_answers;
        CREATE TABLE request_answers (
            player_id TEXT NOT NULL REFERENCES players(player_id),
            request_id TEXT NOT NULL,
            route TEXT NOT NULL,
            answer TEXT NOT NULL,
            created_ms INTEGER NOT NULL
        );
        CREATE UNIQUE INDEX request_answers_key ON request_answers(player_id, request_id);
        CREATE INDEX request_answers_created ON request_answers(created_ms);
        """,
        // 4: kept answers are dropped in the order they were stored, so their time needs no index of its own.
        """
        DROP INDEX request_answers_created;
        """,
        // 5: a version per player, raised by every change to the player's rows, and one for the title data (owner ''):
        // a call's first try is made on the writer only while the versions it read still stand.
        "CREATE TABLE data_versions (owner TEXT PRIMARY KEY, version INTEGER NOT NULL) WITHOUT ROWID;\n"
            + string.Concat(Step5PlayerTables.Select(PlayerVersionTriggers))
            + OwnerTriggers("title_data", "''", "''", canMove: false),
    };

    /// <summary>The tables of which a read bound to one player is covered by that player's version.</summary>
    public static IReadOnlyList<string> PlayerVersionedTables => Step5PlayerTables;

    /// <summary>The title data's owner in data_versions; no player id is empty.</summary>
    public const string TitleVersionOwner = "";

    private static string PlayerVersionTriggers(string table) => OwnerTriggers(table, "NEW.player_id", "OLD.player_id", canMove: true);

    private static string OwnerTriggers(string table, string inserted, string deleted, bool canMove)
    {
        const string Raise = " ON CONFLICT (owner) DO UPDATE SET version = version + 1;";
        // A row moved from one player to another (a linked identity) raises both.
        var movedFrom = canMove
            ? $" INSERT INTO data_versions (owner, version) SELECT {deleted}, 1 WHERE {deleted} IS NOT {inserted}{Raise}"
            : "";
        return $"CREATE TRIGGER {table}_version_insert AFTER INSERT ON {table} BEGIN INSERT INTO data_versions (owner, version) VALUES ({inserted}, 1){Raise} END;\n"
            + $"CREATE TRIGGER {table}_version_update AFTER UPDATE ON {table} BEGIN INSERT INTO data_versions (owner, version) VALUES ({inserted}, 1){Raise}{movedFrom} END;\n"
            + $"CREATE TRIGGER {table}_version_delete AFTER DELETE ON {table} BEGIN INSERT INTO data_versions (owner, version) VALUES ({deleted}, 1){Raise} END;\n";
    }

    public static int LatestVersion => s_steps.Length;

    /// <summary>Brings the file to the latest version; a file newer than this service is refused.</summary>
    public static void Apply(SqliteConnection connection)
    {
        BackendDatabase.Execute(connection, "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL);");
        using (var transaction = connection.BeginTransaction())
        {
            var current = ReadVersion(connection, transaction);
            if (current < 0)
            {
                BackendDatabase.Execute(connection, "INSERT INTO schema_version (version) VALUES (0);", transaction);
            }
            transaction.Commit();
        }

        while (true)
        {
            using var transaction = connection.BeginTransaction();
            var version = ReadVersion(connection, transaction);
            if (version > LatestVersion)
                throw new InvalidOperationException($"The backend database is at schema version {version}; this service knows only up to {LatestVersion}.");
            if (version == LatestVersion) return;

            BackendDatabase.Execute(connection, s_steps[version], transaction);
            using var update = connection.CreateCommand();
            update.Transaction = transaction;
            update.CommandText = "UPDATE schema_version SET version = $v;";
            update.Parameters.AddWithValue("$v", version + 1);
            update.ExecuteNonQuery();
            transaction.Commit();
        }
    }

    public static int ReadVersion(SqliteConnection connection, SqliteTransaction? transaction = null)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "SELECT version FROM schema_version LIMIT 1;";
        var value = command.ExecuteScalar();
        return value is null or DBNull ? -1 : Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture);
    }
}
