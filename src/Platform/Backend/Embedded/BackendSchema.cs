/*
 * Brings an SQLite database to the table layout of the current schema version, whether it is
 * empty, at version 1 or already current. Ensure reads the version stamp, creates or converts what
 * is needed, and writes the new stamp. All of it runs in one transaction that commits at the very
 * end, so an exception at any step rolls back and leaves the database as it was.
 */
using Microsoft.Data.Sqlite;

namespace CricketDuel.Platform.Backend;

/// <summary>The tables of the embedded backend, created on first use; <c>PRAGMA user_version</c> holds the schema version.
/// Version 2 keeps custom ids as digests (<see cref="CredentialDigest"/>) where version 1 kept them as given.</summary>
internal static class BackendSchema
{
    /// <summary>
    /// Raising this number needs a matching upgrade step in Ensure, because any lower version gets
    /// the new stamp whether or not a step ran for it.
    /// </summary>
    public const int Version = 2;

    /// <summary>
    /// Runs only on a database stamped 0, so an edit here never reaches existing databases; they
    /// need an upgrade step as well.
    /// </summary>
    private const string Version1 = """
        CREATE TABLE players (
            player_id TEXT PRIMARY KEY,
            entity_id TEXT NOT NULL UNIQUE,
            display_name TEXT,
            avatar_url TEXT,
            username TEXT,
            username_norm TEXT UNIQUE,
            email TEXT,
            email_norm TEXT UNIQUE,
            password_salt BLOB,
            password_hash BLOB,
            password_iterations INTEGER NOT NULL DEFAULT 0,
            game_services_id TEXT UNIQUE,
            continent_code TEXT,
            country_code TEXT,
            created_at INTEGER NOT NULL,
            last_login INTEGER,
            data_version INTEGER NOT NULL DEFAULT 0
        );
        CREATE TABLE custom_ids (
            custom_id TEXT PRIMARY KEY,
            player_id TEXT NOT NULL REFERENCES players(player_id)
        );
        CREATE INDEX custom_ids_player ON custom_ids(player_id);
        CREATE TABLE user_data (
            player_id TEXT NOT NULL REFERENCES players(player_id),
            key TEXT NOT NULL,
            value TEXT NOT NULL,
            last_updated INTEGER NOT NULL,
            PRIMARY KEY (player_id, key)
        );
        CREATE TABLE currencies (
            player_id TEXT NOT NULL REFERENCES players(player_id),
            code TEXT NOT NULL,
            amount INTEGER NOT NULL,
            PRIMARY KEY (player_id, code)
        );
        CREATE TABLE title_data (
            key TEXT PRIMARY KEY,
            value TEXT NOT NULL
        );
        CREATE TABLE statistics (
            player_id TEXT NOT NULL REFERENCES players(player_id),
            name TEXT NOT NULL,
            value INTEGER NOT NULL,
            arrival INTEGER NOT NULL,
            PRIMARY KEY (player_id, name)
        );
        CREATE INDEX statistics_rank ON statistics(name, value DESC, arrival ASC);
        CREATE TABLE tickets (
            ticket_id TEXT PRIMARY KEY,
            queue TEXT NOT NULL,
            entity_id TEXT NOT NULL,
            entity_type TEXT NOT NULL,
            attributes TEXT NOT NULL,
            status TEXT NOT NULL,
            match_id TEXT,
            cancellation_reason TEXT,
            seq INTEGER NOT NULL,
            created_at INTEGER NOT NULL,
            give_up_seconds INTEGER NOT NULL,
            give_up_at INTEGER NOT NULL
        );
        CREATE INDEX tickets_waiting ON tickets(queue, status, seq);
        CREATE TABLE match_members (
            match_id TEXT NOT NULL,
            queue TEXT NOT NULL,
            position INTEGER NOT NULL,
            entity_id TEXT NOT NULL,
            entity_type TEXT NOT NULL,
            attributes TEXT NOT NULL,
            PRIMARY KEY (match_id, position)
        );
        CREATE TABLE recovery_requests (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            player_id TEXT NOT NULL REFERENCES players(player_id),
            requested_at INTEGER NOT NULL
        );
        """;

    /// <summary>Creates or upgrades the tables inside one write transaction, so two games starting at once agree.</summary>
    public static void Ensure(SqliteConnection connection)
    {
        // A non-deferred transaction takes the write lock at once. With a deferred one, two games
        // could both read version 0 and both try to create the tables; here the second reads the
        // version only after the first has finished.
        using var tx = connection.BeginTransaction(deferred: false);
        long version;
        using (var read = connection.CreateCommand())
        {
            read.Transaction = tx;
            read.CommandText = "PRAGMA user_version;";
            // SQLite integers arrive as boxed long values, so the cast must be to long and not
            // int. A new database reports 0.
            version = (long)(read.ExecuteScalar() ?? 0L);
        }
        // Refused before anything is written, so a newer game's database stays unchanged.
        if (version > Version)
            throw new InvalidOperationException($"The backend database has schema version {version}; this game knows up to {Version}. Use a newer game.");
        // Version 0 creates the tables and is stamped 2; version 1 converts its ids and is stamped
        // 2; version 2 passes through without a change.
        if (version < 1)
        {
            using var create = connection.CreateCommand();
            create.Transaction = tx;
            create.CommandText = Version1;
            create.ExecuteNonQuery();
        }
        // A database created just above still has version 0 in this variable and no ids to
        // convert. Version 2 must not come here, as its digests would be digested again.
        if (version == 1) DigestCustomIds(connection, tx);
        if (version < Version)
        {
            using var stamp = connection.CreateCommand();
            stamp.Transaction = tx;
            stamp.CommandText = $"PRAGMA user_version = {Version};";
            stamp.ExecuteNonQuery();
        }
        tx.Commit();
    }

    /// <summary>Replaces the custom ids a version 1 database holds as given with their digests; their accounts stay theirs.</summary>
    private static void DigestCustomIds(SqliteConnection connection, SqliteTransaction tx)
    {
        // The ids are all read before the first update, because the updates change the very key
        // being read, and a row met twice would end up with the digest of its digest.
        var ids = new List<string>();
        using (var read = connection.CreateCommand())
        {
            read.Transaction = tx;
            read.CommandText = "SELECT custom_id FROM custom_ids";
            using var reader = read.ExecuteReader();
            while (reader.Read()) ids.Add(reader.GetString(0));
        }
        // One command serves the whole list, with only its two parameter values changing per id.
        using var update = connection.CreateCommand();
        update.Transaction = tx;
        update.CommandText = "UPDATE custom_ids SET custom_id = @d WHERE custom_id = @c";
        var digest = update.Parameters.Add("@d", SqliteType.Text);
        var clear = update.Parameters.Add("@c", SqliteType.Text);
        foreach (var id in ids)
        {
            digest.Value = CredentialDigest.Of(id);
            clear.Value = id;
            update.ExecuteNonQuery();
        }
    }
}
