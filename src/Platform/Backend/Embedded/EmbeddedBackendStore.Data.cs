/*
 * Reads and writes each player's own key/value data and seeds and reads the title data shared by
 * all players. UpdateUserData checks the request, applies it in a write transaction, then measures
 * the stored result against the per-player limits before committing. Each committed write raises
 * the player's data_version, which GetUserData returns with the data. SeedTitleData runs from the
 * constructor once the schema is in place and falls back to the embedded catalogue when the
 * options give no seed.
 */
using System.Reflection;

namespace CricketDuel.Platform.Backend;

/// <summary>Player data and title data (the card catalogue).</summary>
internal sealed partial class EmbeddedBackendStore
{
    public const string CatalogueKey = "PlayerUpgradesData";
    private const string CatalogueResource = "CricketDuel.Platform.Backend.PlayerUpgradesData.json";

    // ---- user data and title data ----------------------------------------------------------------

    public GetUserDataResult GetUserData(BackendSession s, GetUserDataRequest r)
    {
        RequestText.RequireWellFormed(r.PlayerId, "PlayerId");
        foreach (var key in r.Keys ?? Array.Empty<string>()) RequestText.RequireWellFormed(key, "Keys");
        // An empty id stands for the session's own player; any other id is refused.
        if (!string.IsNullOrEmpty(r.PlayerId) && r.PlayerId != s.PlayerId)
            throw new BackendException(BackendErrorCode.NotAuthorized, "Only the player's own data can be read.");
        // One read transaction gives both queries the same snapshot, so another game's write
        // cannot slip between the data and its version.
        using var tx = Begin(true);
        var data = ReadUserData(s.PlayerId, r.Keys);
        var version = Scalar<long>("SELECT data_version FROM players WHERE player_id = @p", ("@p", s.PlayerId));
        tx.Commit();
        return new GetUserDataResult { Data = data, DataVersion = version };
    }

    public UpdateUserDataResult UpdateUserData(BackendSession s, UpdateUserDataRequest r)
    {
        var data = r.Data ?? new Dictionary<string, string?>();
        var remove = r.KeysToRemove ?? Array.Empty<string>();
        int maxKeys = _options.MaxUserDataKeysPerRequest, maxValue = _options.MaxUserDataValueBytes;
        // All request checks come before Begin, so a bad request never takes the write lock. The
        // two collections count together: 3 writes and 2 removals are 5 keys.
        if (data.Count + remove.Count == 0)
            throw new BackendException(BackendErrorCode.InvalidParams, "Nothing to write.", "Data", "No keys given.");
        if (data.Count + remove.Count > maxKeys)
            throw new BackendException(BackendErrorCode.DataLimitExceeded, "Too many keys in one write.", "Data", $"At most {maxKeys} keys.");
        foreach (var (key, value) in data)
        {
            ValidateKey(key, "Data");
            // A null value asks for the key to be deleted, so it has no size to check.
            if (value == null) continue;
            RequestText.RequireWellFormed(value, "Data");
            // The limit is in UTF-8 bytes, not characters: "é" counts as 2.
            if (RequestText.StrictUtf8.GetByteCount(value) > maxValue)
                throw new BackendException(BackendErrorCode.DataLimitExceeded, "A value is too long.", "Data", $"'{key}' holds more than {maxValue} bytes.");
        }
        foreach (var key in remove) ValidateKey(key, "KeysToRemove");
        // One time in whole seconds is shared by every key this request writes.
        long now = Now();
        using var tx = Begin(false);
        foreach (var (key, value) in data)
        {
            if (value == null) Exec("DELETE FROM user_data WHERE player_id = @p AND key = @k", ("@p", s.PlayerId), ("@k", key));
            else Exec("""
                INSERT INTO user_data (player_id, key, value, last_updated) VALUES (@p, @k, @v, @t)
                ON CONFLICT (player_id, key) DO UPDATE SET value = excluded.value, last_updated = excluded.last_updated
                """, ("@p", s.PlayerId), ("@k", key), ("@v", value), ("@t", now));
        }
        // Removals run after the writes, so a key named in both Data and KeysToRemove ends up
        // deleted.
        foreach (var key in remove) Exec("DELETE FROM user_data WHERE player_id = @p AND key = @k", ("@p", s.PlayerId), ("@k", key));
        // The player's totals as they would be after this write; over a limit, the transaction ends without commit and
        // what was stored stays as it was.
        long keys = Scalar<long>("SELECT COUNT(*) FROM user_data WHERE player_id = @p", ("@p", s.PlayerId));
        // The casts to BLOB make length count bytes rather than characters: key "ab" with value
        // "é" adds 2 + 2 = 4. SUM over no rows is NULL, which COALESCE turns into 0.
        long bytes = Scalar<long>("SELECT COALESCE(SUM(length(CAST(key AS BLOB)) + length(CAST(value AS BLOB))), 0) FROM user_data WHERE player_id = @p", ("@p", s.PlayerId));
        // Because the result is judged and not the request, a player exactly at the key limit can
        // still add one key while removing another in the same call.
        if (keys > _options.MaxUserDataKeysPerPlayer)
            throw new BackendException(BackendErrorCode.DataLimitExceeded, "The player's data would hold too many keys.", "Data", $"At most {_options.MaxUserDataKeysPerPlayer} keys per player.");
        if (bytes > _options.MaxUserDataBytesPerPlayer)
            throw new BackendException(BackendErrorCode.DataLimitExceeded, "The player's data would be too large.", "Data", $"At most {_options.MaxUserDataBytesPerPlayer} bytes per player.");
        // Goes up by one per request, however many keys it touches, and also when the keys to
        // delete were not stored.
        Exec("UPDATE players SET data_version = data_version + 1 WHERE player_id = @p", ("@p", s.PlayerId));
        var version = Scalar<long>("SELECT data_version FROM players WHERE player_id = @p", ("@p", s.PlayerId));
        tx.Commit();
        return new UpdateUserDataResult { DataVersion = version };
    }

    private Dictionary<string, UserDataRecord> ReadUserData(string playerId, IReadOnlyList<string>? keys)
    {
        // Null asks for every key, while an empty list makes an empty set and returns nothing.
        // Keys match by exact ordinal comparison, and requested keys that are not stored are
        // simply absent from the result.
        var wanted = keys == null ? null : new HashSet<string>(keys, StringComparer.Ordinal);
        var data = new Dictionary<string, UserDataRecord>(StringComparer.Ordinal);
        using var cmd = Command("SELECT key, value, last_updated FROM user_data WHERE player_id = @p ORDER BY key", ("@p", playerId));
        using var reader = cmd.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            if (wanted != null && !wanted.Contains(key)) continue;
            data[key] = new UserDataRecord { Value = reader.GetString(1), LastUpdated = FromUnix(reader.GetInt64(2)) };
        }
        return data;
    }

    private Dictionary<string, string> ReadTitleData(IReadOnlyList<string>? keys)
    {
        // Follows the same rule as ReadUserData: null means all, an empty list means none.
        var wanted = keys == null ? null : new HashSet<string>(keys, StringComparer.Ordinal);
        var data = new Dictionary<string, string>(StringComparer.Ordinal);
        using var cmd = Command("SELECT key, value FROM title_data ORDER BY key");
        using var reader = cmd.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            if (wanted == null || wanted.Contains(key)) data[key] = reader.GetString(1);
        }
        return data;
    }

    private void SeedTitleData()
    {
        // The shipped catalogue is read only when no seed is configured. OR IGNORE skips a row
        // that conflicts with a stored one, so reopening the file does not overwrite title data
        // already in it.
        var seed = _options.TitleDataSeed ?? new Dictionary<string, string> { [CatalogueKey] = ShippedCatalogue() };
        using var tx = Begin(false);
        foreach (var (key, value) in seed)
            Exec("INSERT OR IGNORE INTO title_data (key, value) VALUES (@k, @v)", ("@k", key), ("@v", value));
        tx.Commit();
    }

    /// <summary>The card catalogue that ships with the game (an embedded resource).</summary>
    public static string ShippedCatalogue()
    {
        // The lookup returns null unless CatalogueResource matches the embedded resource's name
        // exactly, so renaming or moving the JSON file makes this throw.
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(CatalogueResource)
            ?? throw new InvalidOperationException("The shipped card catalogue is missing from the build.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    private static void ValidateKey(string key, string field)
    {
        RequestText.RequireWellFormed(key, field);
        // Length counts UTF-16 units, so a character outside the basic plane uses 2 of the 64.
        if (string.IsNullOrEmpty(key) || key.Length > 64 || key.Any(char.IsControl))
            throw new BackendException(BackendErrorCode.InvalidParams, "A data key is not valid.", field, "Keys have 1 to 64 printable characters.");
    }
}
