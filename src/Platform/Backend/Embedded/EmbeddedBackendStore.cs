using System.Globalization;
using System.Reflection;
using System.Security.Cryptography;
using System.Text.Json;
using System.Text.RegularExpressions;
using CricketDuel.Engine;
using Microsoft.Data.Sqlite;

namespace CricketDuel.Platform.Backend;

/// <summary>
/// The embedded backend's data on one SQLite file. Used from one thread at a time (its client's worker); other games
/// on the machine open the same file with their own store, so every change is one statement or one write
/// transaction, and a lock held by another game is waited for (busy time-out).
/// </summary>
internal sealed partial class EmbeddedBackendStore : IDisposable
{
    public const string CatalogueKey = "PlayerUpgradesData";
    private const string CatalogueResource = "CricketDuel.Platform.Backend.PlayerUpgradesData.json";
    private const int MaxUserDataValueChars = 300_000;
    private const int MaxUserDataKeysPerWrite = 20;

    private readonly EmbeddedBackendOptions _options;
    private readonly SqliteConnection _db;
    private SqliteTransaction? _tx;

    public EmbeddedBackendStore(EmbeddedBackendOptions options)
    {
        _options = options;
        if (options.DatabasePath != EmbeddedBackendOptions.InMemory)
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(options.DatabasePath));
            if (!string.IsNullOrEmpty(folder)) DataFolders.EnsurePrivateFolder(folder);
        }
        var timeout = Math.Max(1, (int)Math.Ceiling(options.BusyTimeout.TotalSeconds));
        var cs = new SqliteConnectionStringBuilder
        {
            DataSource = options.DatabasePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = timeout,
        }.ToString();
        _db = new SqliteConnection(cs);
        try
        {
            _db.Open();
            Exec($"PRAGMA busy_timeout = {(long)options.BusyTimeout.TotalMilliseconds};");
            Exec("PRAGMA journal_mode = WAL;");
            Exec("PRAGMA synchronous = NORMAL;");
            Exec("PRAGMA foreign_keys = ON;");
            BackendSchema.Ensure(_db);
            SeedTitleData();
        }
        catch
        {
            _db.Dispose();
            throw;
        }
    }

    public void Dispose() => _db.Dispose();

    // ---- logins ----------------------------------------------------------------------------------

    public (LoginResult result, BackendSession session) LoginWithCustomId(LoginWithCustomIdRequest r)
    {
        ValidateCredentialText(r.CustomId, "CustomId", 100);
        var key = CredentialDigest.Of(r.CustomId);
        using var tx = Begin(false);
        var playerId = Scalar<string>("SELECT player_id FROM custom_ids WHERE custom_id = @c", ("@c", key));
        bool created = false;
        if (playerId == null)
        {
            if (!r.CreateAccount) throw new BackendException(BackendErrorCode.AccountNotFound, "No account holds this custom id.");
            playerId = CreatePlayer();
            Exec("INSERT INTO custom_ids (custom_id, player_id) VALUES (@c, @p)", ("@c", key), ("@p", playerId));
            created = true;
        }
        var login = FinishLogin(playerId, created, r.InfoRequestParameters);
        tx.Commit();
        return login;
    }

    public (LoginResult result, BackendSession session) LoginWithEmailAddress(LoginWithEmailAddressRequest r)
    {
        var email = NormaliseEmail(r.Email);
        if (string.IsNullOrEmpty(r.Password))
            throw new BackendException(BackendErrorCode.InvalidParams, "A password is needed.", "Password", "The password is empty.");
        string? playerId;
        byte[]? salt, hash;
        long iterations;
        using (var cmd = Command("SELECT player_id, password_salt, password_hash, password_iterations FROM players WHERE email_norm = @e", ("@e", email)))
        using (var reader = cmd.ExecuteReader())
        {
            if (!reader.Read()) throw new BackendException(BackendErrorCode.AccountNotFound, "No account holds this e-mail address.");
            playerId = reader.GetString(0);
            salt = reader.IsDBNull(1) ? null : (byte[])reader[1];
            hash = reader.IsDBNull(2) ? null : (byte[])reader[2];
            iterations = reader.GetInt64(3);
        }
        // Hashing runs outside any transaction: it is slow on purpose and must not hold the write lock.
        if (salt == null || hash == null || !PasswordHash.Verify(r.Password, salt, hash, (int)iterations))
            throw new BackendException(BackendErrorCode.InvalidEmailOrPassword, "The e-mail address or the password is wrong.");
        using var tx = Begin(false);
        var login = FinishLogin(playerId, false, r.InfoRequestParameters);
        tx.Commit();
        return login;
    }

    public (LoginResult result, BackendSession session) LoginWithGameServices(LoginWithGameServicesRequest r)
    {
        var account = GameServicesAccount(r.ServerAuthCode);
        using var tx = Begin(false);
        var playerId = Scalar<string>("SELECT player_id FROM players WHERE game_services_id = @g", ("@g", account));
        bool created = false;
        if (playerId == null)
        {
            if (!r.CreateAccount) throw new BackendException(BackendErrorCode.AccountNotFound, "No account is linked to this game-services account.");
            playerId = CreatePlayer();
            Exec("UPDATE players SET game_services_id = @g WHERE player_id = @p", ("@g", account), ("@p", playerId));
            created = true;
        }
        var login = FinishLogin(playerId, created, r.InfoRequestParameters);
        tx.Commit();
        return login;
    }

    private string CreatePlayer()
    {
        string playerId = NewId(), entityId = NewId();
        Exec("INSERT INTO players (player_id, entity_id, created_at) VALUES (@p, @e, @t)", ("@p", playerId), ("@e", entityId), ("@t", Now()));
        EnsureCurrencies(playerId);
        return playerId;
    }

    private void EnsureCurrencies(string playerId)
    {
        foreach (var (code, start) in _options.StartingBalances)
            Exec("INSERT OR IGNORE INTO currencies (player_id, code, amount) VALUES (@p, @c, @a)", ("@p", playerId), ("@c", code), ("@a", start));
    }

    private (LoginResult, BackendSession) FinishLogin(string playerId, bool created, LoginInfoRequest? info)
    {
        long now = Now();
        Exec("UPDATE players SET last_login = @t, continent_code = @cc, country_code = @co WHERE player_id = @p",
            ("@t", now), ("@cc", _options.ContinentCode), ("@co", _options.CountryCode), ("@p", playerId));
        if (!created) EnsureCurrencies(playerId);
        var entityId = Scalar<string>("SELECT entity_id FROM players WHERE player_id = @p", ("@p", playerId))!;
        var payload = info == null ? null : new LoginInfoPayload
        {
            UserData = info.GetUserData ? ReadUserData(playerId, info.UserDataKeys) : null,
            UserVirtualCurrency = info.GetUserVirtualCurrency ? ReadCurrencies(playerId) : null,
            TitleData = info.GetTitleData ? ReadTitleData(info.TitleDataKeys) : null,
            // A new player has no profile yet; the game builds one (guest name, default deck) on that signal.
            PlayerProfile = info.GetPlayerProfile && !created ? ReadProfile(playerId, info.ProfileConstraints) : null,
        };
        var result = new LoginResult
        {
            PlayerId = playerId,
            SessionTicket = Convert.ToHexString(RandomNumberGenerator.GetBytes(24)),
            NewlyCreated = created,
            EntityToken = new EntityToken
            {
                Entity = new EntityKey { Id = entityId, Type = EntityKey.TitlePlayerAccount },
                Token = Convert.ToBase64String(RandomNumberGenerator.GetBytes(24)),
                TokenExpiration = FromUnix(now).AddHours(24),
            },
            InfoResultPayload = payload,
            LastLoginTime = FromUnix(now),
        };
        return (result, new BackendSession(playerId, entityId));
    }

    // ---- account links ---------------------------------------------------------------------------

    public AddUsernamePasswordResult AddUsernamePassword(BackendSession s, AddUsernamePasswordRequest r)
    {
        var username = (r.Username ?? "").Trim();
        if (!UsernamePattern().IsMatch(username))
            throw new BackendException(BackendErrorCode.InvalidParams, "The user name is not valid.", "Username", "Use 3 to 20 letters, digits, '_', '-' or '.'.");
        var email = NormaliseEmail(r.Email);
        if (r.Password == null || r.Password.Length < 6 || r.Password.Length > 100)
            throw new BackendException(BackendErrorCode.InvalidPassword, "The password must have 6 to 100 characters.", "Password", "6 to 100 characters.");
        var (salt, hash) = PasswordHash.Create(r.Password, _options.PasswordIterations);
        using var tx = Begin(false);
        if (Scalar<string>("SELECT email_norm FROM players WHERE player_id = @p", ("@p", s.PlayerId)) != null)
            throw new BackendException(BackendErrorCode.AccountAlreadyLinked, "This account already has an e-mail address and password.");
        if (Scalar<string>("SELECT player_id FROM players WHERE email_norm = @e", ("@e", email)) != null)
            throw new BackendException(BackendErrorCode.EmailAddressNotAvailable, "Another account uses this e-mail address.", "Email", "Already in use.");
        if (Scalar<string>("SELECT player_id FROM players WHERE username_norm = @u", ("@u", username.ToLowerInvariant())) != null)
            throw new BackendException(BackendErrorCode.UsernameNotAvailable, "Another account uses this user name.", "Username", "Already in use.");
        Exec("""
            UPDATE players SET username = @u, username_norm = @un, email = @e, email_norm = @en,
                password_salt = @salt, password_hash = @hash, password_iterations = @it
            WHERE player_id = @p
            """,
            ("@u", username), ("@un", username.ToLowerInvariant()), ("@e", r.Email.Trim()), ("@en", email),
            ("@salt", salt), ("@hash", hash), ("@it", _options.PasswordIterations), ("@p", s.PlayerId));
        tx.Commit();
        return new AddUsernamePasswordResult { Username = username };
    }

    public LinkCustomIdResult LinkCustomId(BackendSession s, LinkCustomIdRequest r)
    {
        ValidateCredentialText(r.CustomId, "CustomId", 100);
        var key = CredentialDigest.Of(r.CustomId);
        using var tx = Begin(false);
        var holder = Scalar<string>("SELECT player_id FROM custom_ids WHERE custom_id = @c", ("@c", key));
        if (holder != null && holder != s.PlayerId && !r.ForceLink)
            throw new BackendException(BackendErrorCode.LinkedToDifferentAccount, "This custom id is linked to a different account.");
        Exec("INSERT INTO custom_ids (custom_id, player_id) VALUES (@c, @p) ON CONFLICT (custom_id) DO UPDATE SET player_id = excluded.player_id",
            ("@c", key), ("@p", s.PlayerId));
        tx.Commit();
        return new LinkCustomIdResult();
    }

    public UnlinkCustomIdResult UnlinkCustomId(BackendSession s, UnlinkCustomIdRequest r)
    {
        ValidateCredentialText(r.CustomId, "CustomId", 100);
        var key = CredentialDigest.Of(r.CustomId);
        int n = Exec("DELETE FROM custom_ids WHERE custom_id = @c AND player_id = @p", ("@c", key), ("@p", s.PlayerId));
        if (n == 0) throw new BackendException(BackendErrorCode.AccountNotLinked, "This account does not hold that custom id.");
        return new UnlinkCustomIdResult();
    }

    public LinkGameServicesAccountResult LinkGameServicesAccount(BackendSession s, LinkGameServicesAccountRequest r)
    {
        var account = GameServicesAccount(r.ServerAuthCode);
        using var tx = Begin(false);
        var holder = Scalar<string>("SELECT player_id FROM players WHERE game_services_id = @g", ("@g", account));
        if (holder == s.PlayerId) { tx.Commit(); return new LinkGameServicesAccountResult(); }
        var own = Scalar<string>("SELECT game_services_id FROM players WHERE player_id = @p", ("@p", s.PlayerId));
        if (own != null && own != account)
            throw new BackendException(BackendErrorCode.AccountAlreadyLinked, "This account is linked to another game-services account.");
        if (holder != null)
        {
            if (!r.ForceLink) throw new BackendException(BackendErrorCode.LinkedToDifferentAccount, "This game-services account is linked to a different account.");
            Exec("UPDATE players SET game_services_id = NULL WHERE player_id = @h", ("@h", holder));
        }
        Exec("UPDATE players SET game_services_id = @g WHERE player_id = @p", ("@g", account), ("@p", s.PlayerId));
        tx.Commit();
        return new LinkGameServicesAccountResult();
    }

    public SendAccountRecoveryEmailResult SendAccountRecoveryEmail(SendAccountRecoveryEmailRequest r)
    {
        var email = NormaliseEmail(r.Email);
        var playerId = Scalar<string>("SELECT player_id FROM players WHERE email_norm = @e", ("@e", email))
            ?? throw new BackendException(BackendErrorCode.AccountNotFound, "No account holds this e-mail address.");
        // There is no mail server on this machine: the request is recorded for an operator to act on.
        Exec("INSERT INTO recovery_requests (player_id, requested_at) VALUES (@p, @t)", ("@p", playerId), ("@t", Now()));
        return new SendAccountRecoveryEmailResult();
    }

    private string GameServicesAccount(string code)
    {
        if (string.IsNullOrEmpty(code))
            throw new BackendException(BackendErrorCode.InvalidParams, "A server authorization code is needed.", "ServerAuthCode", "The code is empty.");
        var check = _options.GameServicesAccountForCode
            ?? throw new BackendException(BackendErrorCode.InvalidParams, "Game-services sign-in is not available on this backend.", "ServerAuthCode", "No game-services checker is set up.");
        var account = check(code);
        if (string.IsNullOrEmpty(account))
            throw new BackendException(BackendErrorCode.InvalidParams, "The server authorization code is not valid.", "ServerAuthCode", "Not valid.");
        return account;
    }

    // ---- profile ---------------------------------------------------------------------------------

    public GetPlayerProfileResult GetPlayerProfile(BackendSession s, GetPlayerProfileRequest r)
    {
        var playerId = string.IsNullOrEmpty(r.PlayerId) ? s.PlayerId : r.PlayerId;
        var profile = ReadProfile(playerId, r.ProfileConstraints)
            ?? throw new BackendException(BackendErrorCode.AccountNotFound, "No such player.");
        return new GetPlayerProfileResult { PlayerProfile = profile };
    }

    public UpdateUserTitleDisplayNameResult UpdateDisplayName(BackendSession s, UpdateUserTitleDisplayNameRequest r)
    {
        var name = (r.DisplayName ?? "").Trim();
        if (name.Length < 3 || name.Length > 25 || name.Any(char.IsControl))
            throw new BackendException(BackendErrorCode.InvalidParams, "The display name is not valid.", "DisplayName", "Use 3 to 25 characters.");
        Exec("UPDATE players SET display_name = @n WHERE player_id = @p", ("@n", name), ("@p", s.PlayerId));
        return new UpdateUserTitleDisplayNameResult { DisplayName = name };
    }

    public UpdateAvatarUrlResult UpdateAvatarUrl(BackendSession s, UpdateAvatarUrlRequest r)
    {
        var url = r.ImageUrl ?? "";
        if (url.Length > 2000 || url.Any(char.IsControl))
            throw new BackendException(BackendErrorCode.InvalidParams, "The avatar URL is not valid.", "ImageUrl", "At most 2000 characters, no control characters.");
        Exec("UPDATE players SET avatar_url = @u WHERE player_id = @p", ("@u", url), ("@p", s.PlayerId));
        return new UpdateAvatarUrlResult();
    }

    private PlayerProfile? ReadProfile(string playerId, PlayerProfileConstraints? c)
    {
        using var cmd = Command("SELECT display_name, avatar_url, continent_code, country_code, last_login FROM players WHERE player_id = @p", ("@p", playerId));
        using var reader = cmd.ExecuteReader();
        if (!reader.Read()) return null;
        return new PlayerProfile
        {
            PlayerId = playerId,
            DisplayName = c?.ShowDisplayName == true && !reader.IsDBNull(0) ? reader.GetString(0) : null,
            AvatarUrl = c?.ShowAvatarUrl == true && !reader.IsDBNull(1) ? reader.GetString(1) : null,
            Locations = c?.ShowLocations == true && !reader.IsDBNull(2)
                ? new[] { new PlayerLocation { ContinentCode = reader.GetString(2), CountryCode = reader.IsDBNull(3) ? "" : reader.GetString(3) } }
                : null,
            LastLogin = c?.ShowLastLogin == true && !reader.IsDBNull(4) ? FromUnix(reader.GetInt64(4)) : null,
        };
    }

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

    // ---- virtual currencies -----------------------------------------------------------------------

    public ModifyUserVirtualCurrencyResult AddCurrency(BackendSession s, string code, int amount)
    {
        CheckCurrency(code, amount);
        // SQLite integers are 64-bit, so the sum cannot wrap; the balance stops at the top of a 32-bit int.
        using var tx = Begin(false);
        var before = Scalar<long>("SELECT amount FROM currencies WHERE player_id = @p AND code = @c", ("@p", s.PlayerId), ("@c", code));
        var after = Scalar<long>("UPDATE currencies SET amount = MIN(amount + @a, 2147483647) WHERE player_id = @p AND code = @c RETURNING amount",
            ("@a", amount), ("@p", s.PlayerId), ("@c", code));
        tx.Commit();
        return new ModifyUserVirtualCurrencyResult { PlayerId = s.PlayerId, VirtualCurrency = code, BalanceChange = (int)(after - before), Balance = (int)after };
    }

    public ModifyUserVirtualCurrencyResult SubtractCurrency(BackendSession s, string code, int amount)
    {
        CheckCurrency(code, amount);
        using var tx = Begin(false);
        var after = Scalar<long?>("UPDATE currencies SET amount = amount - @a WHERE player_id = @p AND code = @c AND amount >= @a RETURNING amount",
            ("@a", amount), ("@p", s.PlayerId), ("@c", code));
        if (after == null) throw new BackendException(BackendErrorCode.InsufficientFunds, $"The {code} balance is smaller than {amount}.");
        tx.Commit();
        return new ModifyUserVirtualCurrencyResult { PlayerId = s.PlayerId, VirtualCurrency = code, BalanceChange = -amount, Balance = (int)after.Value };
    }

    private void CheckCurrency(string code, int amount)
    {
        if (code == null || !_options.StartingBalances.ContainsKey(code))
            throw new BackendException(BackendErrorCode.InvalidParams, "Unknown virtual currency.", "VirtualCurrency", $"'{code}' is not a currency of this game.");
        if (amount < 0)
            throw new BackendException(BackendErrorCode.InvalidParams, "The amount must not be negative.", "Amount", "Zero or more.");
    }

    private Dictionary<string, int> ReadCurrencies(string playerId)
    {
        var balances = new Dictionary<string, int>(StringComparer.Ordinal);
        using var cmd = Command("SELECT code, amount FROM currencies WHERE player_id = @p", ("@p", playerId));
        using var reader = cmd.ExecuteReader();
        while (reader.Read()) balances[reader.GetString(0)] = (int)Math.Clamp(reader.GetInt64(1), int.MinValue, int.MaxValue);
        return balances;
    }

    // ---- statistics and leaderboards --------------------------------------------------------------

    public UpdatePlayerStatisticsResult UpdateStatistics(BackendSession s, UpdatePlayerStatisticsRequest r)
    {
        var updates = r.Statistics ?? Array.Empty<StatisticUpdate>();
        if (updates.Count == 0 || updates.Count > 25)
            throw new BackendException(BackendErrorCode.InvalidParams, "Send 1 to 25 statistics at a time.", "Statistics", "1 to 25 entries.");
        foreach (var u in updates) ValidateStatisticName(u.StatisticName);
        using var tx = Begin(false);
        foreach (var u in updates)
        {
            long? old = Scalar<long?>("SELECT value FROM statistics WHERE player_id = @p AND name = @n", ("@p", s.PlayerId), ("@n", u.StatisticName));
            var how = _options.StatisticAggregations.TryGetValue(u.StatisticName, out var a) ? a : StatisticAggregation.Last;
            long value = old == null ? u.Value : how switch
            {
                StatisticAggregation.Max => Math.Max(old.Value, u.Value),
                StatisticAggregation.Min => Math.Min(old.Value, u.Value),
                StatisticAggregation.Sum => Math.Clamp(old.Value + u.Value, int.MinValue, int.MaxValue),
                _ => u.Value,
            };
            if (old == value) continue; // an unchanged value keeps its place among equal values
            // Arrival order breaks ties; taken inside the write transaction, so two games never share a number.
            Exec("""
                INSERT INTO statistics (player_id, name, value, arrival)
                VALUES (@p, @n, @v, (SELECT COALESCE(MAX(arrival), 0) + 1 FROM statistics))
                ON CONFLICT (player_id, name) DO UPDATE SET value = excluded.value, arrival = excluded.arrival
                """, ("@p", s.PlayerId), ("@n", u.StatisticName), ("@v", value));
        }
        tx.Commit();
        return new UpdatePlayerStatisticsResult();
    }

    public GetLeaderboardResult GetLeaderboard(GetLeaderboardRequest r)
    {
        ValidateStatisticName(r.StatisticName);
        CheckPage(r.MaxResultsCount);
        if (r.StartPosition < 0)
            throw new BackendException(BackendErrorCode.InvalidParams, "The start position must not be negative.", "StartPosition", "Zero or more.");
        return new GetLeaderboardResult { Leaderboard = ReadBoard(r.StatisticName, r.StartPosition, r.MaxResultsCount, r.ProfileConstraints) };
    }

    public GetLeaderboardAroundPlayerResult GetLeaderboardAroundPlayer(BackendSession s, GetLeaderboardAroundPlayerRequest r)
    {
        ValidateStatisticName(r.StatisticName);
        CheckPage(r.MaxResultsCount);
        var playerId = string.IsNullOrEmpty(r.PlayerId) ? s.PlayerId : r.PlayerId;
        using var tx = Begin(true);
        long total = Scalar<long>("SELECT COUNT(*) FROM statistics WHERE name = @n", ("@n", r.StatisticName));
        long position;
        bool ranked;
        using (var cmd = Command("SELECT value, arrival FROM statistics WHERE player_id = @p AND name = @n", ("@p", playerId), ("@n", r.StatisticName)))
        using (var reader = cmd.ExecuteReader())
        {
            ranked = reader.Read();
            long value = ranked ? reader.GetInt64(0) : 0, arrival = ranked ? reader.GetInt64(1) : 0;
            reader.Close();
            position = ranked
                ? Scalar<long>("SELECT COUNT(*) FROM statistics WHERE name = @n AND (value > @v OR (value = @v AND arrival < @a))", ("@n", r.StatisticName), ("@v", value), ("@a", arrival))
                : total;
        }
        // A player without a value stands after everyone who has one, with 0.
        long count = ranked ? total : total + 1;
        long start = Math.Clamp(position - r.MaxResultsCount / 2, 0, Math.Max(0, count - r.MaxResultsCount));
        var rows = ReadBoard(r.StatisticName, (int)start, r.MaxResultsCount, r.ProfileConstraints).ToList();
        if (!ranked && rows.Count < r.MaxResultsCount)
        {
            // The player's own row, shaped like every other row of the board.
            using var cmd = Command("SELECT display_name, avatar_url FROM players WHERE player_id = @p", ("@p", playerId));
            using var reader = cmd.ExecuteReader();
            if (reader.Read())
                rows.Add(Entry((int)total, playerId, 0, NullableText(reader, 0), NullableText(reader, 1), r.ProfileConstraints));
        }
        tx.Commit();
        return new GetLeaderboardAroundPlayerResult { Leaderboard = rows };
    }

    private List<PlayerLeaderboardEntry> ReadBoard(string statistic, int start, int max, PlayerProfileConstraints? c)
    {
        var rows = new List<PlayerLeaderboardEntry>();
        using var cmd = Command("""
            SELECT s.player_id, s.value, p.display_name, p.avatar_url
            FROM statistics s JOIN players p ON p.player_id = s.player_id
            WHERE s.name = @n
            ORDER BY s.value DESC, s.arrival ASC
            LIMIT @max OFFSET @start
            """, ("@n", statistic), ("@max", max), ("@start", start));
        using var reader = cmd.ExecuteReader();
        int position = start;
        while (reader.Read())
            rows.Add(Entry(position++, reader.GetString(0), (int)reader.GetInt64(1), NullableText(reader, 2), NullableText(reader, 3), c));
        return rows;
    }

    private static PlayerLeaderboardEntry Entry(int position, string playerId, int value, string? name, string? avatar, PlayerProfileConstraints? c) => new()
    {
        Position = position,
        StatValue = value,
        PlayerId = playerId,
        DisplayName = name,
        Profile = c == null ? null : new PlayerProfile
        {
            PlayerId = playerId,
            DisplayName = c.ShowDisplayName ? name : null,
            AvatarUrl = c.ShowAvatarUrl ? avatar : null,
        },
    };

    private static string? NullableText(SqliteDataReader reader, int column) => reader.IsDBNull(column) ? null : reader.GetString(column);

    private static void CheckPage(int max)
    {
        if (max < 1 || max > 100)
            throw new BackendException(BackendErrorCode.InvalidParams, "Ask for 1 to 100 rows.", "MaxResultsCount", "1 to 100.");
    }

    private static void ValidateStatisticName(string name)
    {
        if (string.IsNullOrWhiteSpace(name) || name.Length > 64 || name.Any(char.IsControl))
            throw new BackendException(BackendErrorCode.InvalidParams, "The statistic name is not valid.", "StatisticName", "1 to 64 characters.");
    }

    // ---- matchmaking -----------------------------------------------------------------------------

    public CreateMatchmakingTicketResult CreateTicket(BackendSession s, CreateMatchmakingTicketRequest r)
    {
        ValidateQueue(r.QueueName);
        var creator = r.Creator ?? new MatchmakingPlayer();
        if (creator.Entity?.Id != s.EntityId)
            throw new BackendException(BackendErrorCode.NotAuthorized, "A ticket can only be made for the entity that is logged in.", "Creator", "Not the logged-in entity.");
        if (r.GiveUpAfterSeconds < 1 || r.GiveUpAfterSeconds > 3600)
            throw new BackendException(BackendErrorCode.InvalidParams, "The give-up time must be 1 to 3600 seconds.", "GiveUpAfterSeconds", "1 to 3600.");
        var attributes = CheckedAttributes(creator.Attributes?.DataObject);
        var entityType = string.IsNullOrEmpty(creator.Entity.Type) ? EntityKey.TitlePlayerAccount : creator.Entity.Type;
        long now = NowMs();
        var ticketId = Guid.NewGuid().ToString("D");
        using var tx = Begin(false);
        ExpireTickets(now);
        // One search per player: a new ticket replaces the player's older waiting ones.
        Exec("UPDATE tickets SET status = @c, cancellation_reason = 'Requested' WHERE queue = @q AND entity_id = @e AND status = @w",
            ("@c", MatchmakingTicketStatus.Canceled), ("@q", r.QueueName), ("@e", s.EntityId), ("@w", MatchmakingTicketStatus.WaitingForMatch));
        long seq = Scalar<long>("SELECT COALESCE(MAX(seq), 0) + 1 FROM tickets");
        Exec("""
            INSERT INTO tickets (ticket_id, queue, entity_id, entity_type, attributes, status, seq, created_at, give_up_seconds, give_up_at)
            VALUES (@t, @q, @e, @et, @a, @w, @s, @now, @g, @ga)
            """, ("@t", ticketId), ("@q", r.QueueName), ("@e", s.EntityId), ("@et", entityType), ("@a", attributes),
            ("@w", MatchmakingTicketStatus.WaitingForMatch), ("@s", seq), ("@now", now), ("@g", r.GiveUpAfterSeconds), ("@ga", now + r.GiveUpAfterSeconds * 1000L));
        string? partnerTicket = null, partnerEntity = null, partnerType = null, partnerAttributes = null;
        using (var cmd = Command("""
            SELECT ticket_id, entity_id, entity_type, attributes FROM tickets
            WHERE queue = @q AND status = @w AND entity_id <> @e ORDER BY seq LIMIT 1
            """, ("@q", r.QueueName), ("@w", MatchmakingTicketStatus.WaitingForMatch), ("@e", s.EntityId)))
        using (var reader = cmd.ExecuteReader())
        {
            if (reader.Read())
            {
                partnerTicket = reader.GetString(0);
                partnerEntity = reader.GetString(1);
                partnerType = reader.GetString(2);
                partnerAttributes = reader.GetString(3);
            }
        }
        if (partnerTicket != null)
        {
            var matchId = Guid.NewGuid().ToString("D");
            Exec("UPDATE tickets SET status = @m, match_id = @id WHERE ticket_id IN (@a, @b)",
                ("@m", MatchmakingTicketStatus.Matched), ("@id", matchId), ("@a", partnerTicket), ("@b", ticketId));
            const string member = "INSERT INTO match_members (match_id, queue, position, entity_id, entity_type, attributes) VALUES (@id, @q, @pos, @e, @t, @a)";
            Exec(member, ("@id", matchId), ("@q", r.QueueName), ("@pos", 0), ("@e", partnerEntity!), ("@t", partnerType!), ("@a", partnerAttributes!));
            Exec(member, ("@id", matchId), ("@q", r.QueueName), ("@pos", 1), ("@e", s.EntityId), ("@t", entityType), ("@a", attributes));
        }
        tx.Commit();
        return new CreateMatchmakingTicketResult { TicketId = ticketId };
    }

    public GetMatchmakingTicketResult GetTicket(BackendSession s, GetMatchmakingTicketRequest r)
    {
        ValidateQueue(r.QueueName);
        using var tx = Begin(false);
        ExpireTickets(NowMs());
        using var cmd = Command("""
            SELECT status, match_id, cancellation_reason, created_at, give_up_seconds FROM tickets
            WHERE ticket_id = @t AND queue = @q AND entity_id = @e
            """, ("@t", r.TicketId ?? ""), ("@q", r.QueueName), ("@e", s.EntityId));
        using var reader = cmd.ExecuteReader();
        if (!reader.Read()) throw new BackendException(BackendErrorCode.MatchmakingTicketNotFound, "No such ticket in this queue.");
        var result = new GetMatchmakingTicketResult
        {
            TicketId = r.TicketId!,
            QueueName = r.QueueName,
            Status = reader.GetString(0),
            MatchId = reader.IsDBNull(1) ? null : reader.GetString(1),
            CancellationReason = reader.IsDBNull(2) ? null : reader.GetString(2),
            Created = DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(3)),
            GiveUpAfterSeconds = reader.GetInt32(4),
        };
        reader.Close();
        tx.Commit();
        return result;
    }

    public CancelMatchmakingTicketResult CancelTicket(BackendSession s, CancelMatchmakingTicketRequest r)
    {
        ValidateQueue(r.QueueName);
        using var tx = Begin(false);
        ExpireTickets(NowMs()); // a ticket past its give-up time stays cancelled for that reason
        var status = Scalar<string>("SELECT status FROM tickets WHERE ticket_id = @t AND queue = @q AND entity_id = @e",
            ("@t", r.TicketId ?? ""), ("@q", r.QueueName), ("@e", s.EntityId))
            ?? throw new BackendException(BackendErrorCode.MatchmakingTicketNotFound, "No such ticket in this queue.");
        if (status == MatchmakingTicketStatus.WaitingForMatch)
            Exec("UPDATE tickets SET status = @c, cancellation_reason = 'Requested' WHERE ticket_id = @t",
                ("@c", MatchmakingTicketStatus.Canceled), ("@t", r.TicketId!));
        tx.Commit();
        return new CancelMatchmakingTicketResult();
    }

    public GetMatchResult GetMatch(BackendSession s, GetMatchRequest r)
    {
        ValidateQueue(r.QueueName);
        var members = new List<MatchmakingPlayer>();
        bool isMember = false;
        using (var cmd = Command("SELECT entity_id, entity_type, attributes FROM match_members WHERE match_id = @m AND queue = @q ORDER BY position",
            ("@m", r.MatchId ?? ""), ("@q", r.QueueName)))
        using (var reader = cmd.ExecuteReader())
        {
            while (reader.Read())
            {
                var entity = reader.GetString(0);
                isMember |= entity == s.EntityId;
                members.Add(new MatchmakingPlayer
                {
                    Entity = new EntityKey { Id = entity, Type = reader.GetString(1) },
                    Attributes = r.ReturnMemberAttributes ? new MatchmakingPlayerAttributes { DataObject = reader.GetString(2) } : null,
                });
            }
        }
        if (!isMember) throw new BackendException(BackendErrorCode.MatchmakingMatchNotFound, "No such match of this player in this queue.");
        return new GetMatchResult { MatchId = r.MatchId!, Members = members };
    }

    private void ExpireTickets(long nowMs) =>
        Exec("UPDATE tickets SET status = @c, cancellation_reason = 'Timeout' WHERE status = @w AND give_up_at <= @now",
            ("@c", MatchmakingTicketStatus.Canceled), ("@w", MatchmakingTicketStatus.WaitingForMatch), ("@now", nowMs));

    private static string CheckedAttributes(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return "{}";
        if (json.Length > 4000)
            throw new BackendException(BackendErrorCode.InvalidParams, "The ticket attributes are too long.", "Attributes", "At most 4000 characters.");
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
            return doc.RootElement.GetRawText();
        }
        catch (JsonException)
        {
            throw new BackendException(BackendErrorCode.InvalidParams, "The ticket attributes are not a JSON object.", "Attributes", "A JSON object is needed.");
        }
    }

    private static void ValidateQueue(string queue)
    {
        if (queue == null || !QueuePattern().IsMatch(queue))
            throw new BackendException(BackendErrorCode.InvalidParams, "The queue name is not valid.", "QueueName", "1 to 64 letters, digits, '_' or '-'.");
    }

    // ---- checks and helpers ----------------------------------------------------------------------

    private static string NormaliseEmail(string? email)
    {
        var e = (email ?? "").Trim();
        if (e.Length > 254 || !EmailPattern().IsMatch(e))
            throw new BackendException(BackendErrorCode.InvalidEmailAddress, "The e-mail address is not valid.", "Email", "Not an e-mail address.");
        return e.ToLowerInvariant();
    }

    private static void ValidateCredentialText(string? text, string field, int maxLength)
    {
        if (string.IsNullOrEmpty(text) || text.Length > maxLength || text.Any(char.IsControl))
            throw new BackendException(BackendErrorCode.InvalidParams, $"The {field} is not valid.", field, $"1 to {maxLength} printable characters.");
    }

    private static void ValidateKey(string key, string field)
    {
        if (string.IsNullOrEmpty(key) || key.Length > 64 || key.Any(char.IsControl))
            throw new BackendException(BackendErrorCode.InvalidParams, "A data key is not valid.", field, "Keys have 1 to 64 printable characters.");
    }

    [GeneratedRegex(@"^[^@\s]+@[^@\s]+\.[^@\s]+$")]
    private static partial Regex EmailPattern();

    [GeneratedRegex(@"^[A-Za-z0-9_.\-]{3,20}$")]
    private static partial Regex UsernamePattern();

    [GeneratedRegex(@"^[A-Za-z0-9_\-]{1,64}$")]
    private static partial Regex QueuePattern();

    /// <summary>Player and entity ids: 16 upper-case hexadecimal digits.</summary>
    private static string NewId() => Convert.ToHexString(RandomNumberGenerator.GetBytes(8));

    private long Now() => _options.Time.GetUtcNow().ToUnixTimeSeconds();
    private long NowMs() => _options.Time.GetUtcNow().ToUnixTimeMilliseconds();
    private static DateTimeOffset FromUnix(long seconds) => DateTimeOffset.FromUnixTimeSeconds(seconds);

    /// <summary>A transaction that the store's commands join; a write transaction takes the write lock at once.</summary>
    private Transaction Begin(bool deferred)
    {
        if (_tx != null) throw new InvalidOperationException("Transactions of the store do not nest.");
        _tx = _db.BeginTransaction(deferred);
        return new Transaction(this);
    }

    private sealed class Transaction(EmbeddedBackendStore store) : IDisposable
    {
        public void Commit() => store._tx!.Commit();

        public void Dispose()
        {
            var tx = store._tx;
            store._tx = null;
            tx?.Dispose();
        }
    }

    private SqliteCommand Command(string sql, params (string name, object value)[] args)
    {
        var cmd = _db.CreateCommand();
        cmd.CommandText = sql;
        cmd.Transaction = _tx;
        foreach (var (name, value) in args) cmd.Parameters.AddWithValue(name, value);
        return cmd;
    }

    private int Exec(string sql, params (string name, object value)[] args)
    {
        using var cmd = Command(sql, args);
        return cmd.ExecuteNonQuery();
    }

    private T? Scalar<T>(string sql, params (string name, object value)[] args)
    {
        using var cmd = Command(sql, args);
        var v = cmd.ExecuteScalar();
        if (v == null || v is DBNull) return default;
        var target = Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T);
        return (T)Convert.ChangeType(v, target, CultureInfo.InvariantCulture);
    }
}
