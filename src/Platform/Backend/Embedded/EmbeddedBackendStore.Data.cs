using System.Reflection;

namespace CricketDuel.Platform.Backend;

/// <summary>Player data and title data (the card catalogue).</summary>
internal sealed partial class EmbeddedBackendStore
{
    public const string CatalogueKey = "PlayerUpgradesData";
    private const string CatalogueResource = "CricketDuel.Platform.Backend.PlayerUpgradesData.json";
    private const int MaxUserDataValueChars = 300_000;
    private const int MaxUserDataKeysPerWrite = 20;

    // ---- user data and title data ----------------------------------------------------------------

    public GetUserDataResult GetUserData(BackendSession s, GetUserDataRequest r)
    {
        if (!string.IsNullOrEmpty(r.PlayerId) && r.PlayerId != s.PlayerId)
            throw new BackendException(BackendErrorCode.NotAuthorized, "Only the player's own data can be read.");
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
        if (data.Count + remove.Count == 0)
            throw new BackendException(BackendErrorCode.InvalidParams, "Nothing to write.", "Data", "No keys given.");
        if (data.Count + remove.Count > MaxUserDataKeysPerWrite)
            throw new BackendException(BackendErrorCode.InvalidParams, "Too many keys in one write.", "Data", $"At most {MaxUserDataKeysPerWrite} keys.");
        foreach (var (key, value) in data)
        {
            ValidateKey(key, "Data");
            if (value != null && value.Length > MaxUserDataValueChars)
                throw new BackendException(BackendErrorCode.InvalidParams, "A value is too long.", "Data", $"'{key}' holds more than {MaxUserDataValueChars} characters.");
        }
        foreach (var key in remove) ValidateKey(key, "KeysToRemove");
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
        foreach (var key in remove) Exec("DELETE FROM user_data WHERE player_id = @p AND key = @k", ("@p", s.PlayerId), ("@k", key));
        Exec("UPDATE players SET data_version = data_version + 1 WHERE player_id = @p", ("@p", s.PlayerId));
        var version = Scalar<long>("SELECT data_version FROM players WHERE player_id = @p", ("@p", s.PlayerId));
        tx.Commit();
        return new UpdateUserDataResult { DataVersion = version };
    }

    private Dictionary<string, UserDataRecord> ReadUserData(string playerId, IReadOnlyList<string>? keys)
    {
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
        var seed = _options.TitleDataSeed ?? new Dictionary<string, string> { [CatalogueKey] = ShippedCatalogue() };
        using var tx = Begin(false);
        foreach (var (key, value) in seed)
            Exec("INSERT OR IGNORE INTO title_data (key, value) VALUES (@k, @v)", ("@k", key), ("@v", value));
        tx.Commit();
    }

    /// <summary>The card catalogue that ships with the game (an embedded resource).</summary>
    public static string ShippedCatalogue()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(CatalogueResource)
            ?? throw new InvalidOperationException("The shipped card catalogue is missing from the build.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    private static void ValidateKey(string key, string field)
    {
        if (string.IsNullOrEmpty(key) || key.Length > 64 || key.Any(char.IsControl))
            throw new BackendException(BackendErrorCode.InvalidParams, "A data key is not valid.", field, "Keys have 1 to 64 printable characters.");
    }
}
