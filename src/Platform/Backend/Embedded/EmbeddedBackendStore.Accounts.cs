/*
 * Turns login keys into accounts, links more keys to an account, and reads and edits the player
 * profile, all against the SQLite tables of the store. The login methods check the request, find
 * or create the player row, then meet in FinishLogin, which stamps the login and builds both the
 * answer and the BackendSession. The client keeps that session and hands it back to the link and
 * profile methods, which take the acting player from it. Methods that change several rows do so in
 * one transaction, and throwing a BackendException before Commit drops the changes. Slow or
 * outside work, such as password hashing and the game-services check, is done before the
 * transaction begins.
 */
using System.Security.Cryptography;
using System.Text.RegularExpressions;

namespace CricketDuel.Platform.Backend;

/// <summary>Logins, account links and the player profile.</summary>
internal sealed partial class EmbeddedBackendStore
{
    // ---- logins ----------------------------------------------------------------------------------

    public (LoginResult result, BackendSession session) LoginWithCustomId(LoginWithCustomIdRequest r)
    {
        // Runs before the digest because the digest hides the text: once hashed, an empty or
        // oversized id would look like any other key.
        ValidateCredentialText(r.CustomId, "CustomId", 100);
        var key = CredentialDigest.Of(r.CustomId);
        using var tx = Begin(false);
        // The custom_id column holds digests, so the lookup compares digest with digest; searching
        // for the plain id would find nothing.
        var playerId = Scalar<string>("SELECT player_id FROM custom_ids WHERE custom_id = @c", ("@c", key));
        bool created = false;
        if (playerId == null)
        {
            // Without CreateAccount an unknown id is an error and nothing is written. With it, the
            // player row, starting balances and custom id are committed together, so a failure
            // halfway leaves no account that its key cannot reach.
            if (!r.CreateAccount) throw new BackendException(BackendErrorCode.AccountNotFound, "No account holds this custom id.");
            playerId = CreatePlayer();
            Exec("INSERT INTO custom_ids (custom_id, player_id) VALUES (@c, @p)", ("@c", key), ("@p", playerId));
            created = true;
        }
        var login = FinishLogin(playerId, created, r.InfoRequestParameters);
        tx.Commit();
        return login;
    }

    /// <summary>
    /// Finds the account by normalised address, checks the password against the stored salt, hash
    /// and round count, and only then opens a transaction to record the login. Unlike the other two
    /// logins it never creates an account.
    /// </summary>
    public (LoginResult result, BackendSession session) LoginWithEmailAddress(LoginWithEmailAddressRequest r)
    {
        var email = NormaliseEmail(r.Email);
        if (string.IsNullOrEmpty(r.Password))
            throw new BackendException(BackendErrorCode.InvalidParams, "A password is needed.", "Password", "The password is empty.");
        RequestText.RequireWellFormed(r.Password, "Password");
        string? playerId;
        byte[]? salt, hash;
        long iterations;
        // The inner block closes the reader and command before the slow hash check and before the
        // transaction; the values needed later are copied into the locals above.
        using (var cmd = Command("SELECT player_id, password_salt, password_hash, password_iterations FROM players WHERE email_norm = @e", ("@e", email)))
        using (var reader = cmd.ExecuteReader())
        {
            if (!reader.Read()) throw new BackendException(BackendErrorCode.AccountNotFound, "No account holds this e-mail address.");
            playerId = reader.GetString(0);
            // A null salt or hash is carried on as null and refused below with the same error as a
            // wrong password.
            salt = reader.IsDBNull(1) ? null : (byte[])reader[1];
            hash = reader.IsDBNull(2) ? null : (byte[])reader[2];
            iterations = reader.GetInt64(3);
        }
        // Hashing runs outside any transaction: it is slow on purpose and must not hold the write lock.
        if (salt == null || hash == null || !PasswordHash.Verify(r.Password, salt, hash, (int)iterations))
            throw new BackendException(BackendErrorCode.InvalidEmailOrPassword, "The e-mail address or the password is wrong.");
        // Opened only after the password has matched, so a failed attempt leaves the last login
        // time and location as they were.
        using var tx = Begin(false);
        var login = FinishLogin(playerId, false, r.InfoRequestParameters);
        tx.Commit();
        return login;
    }

    /// <summary>
    /// Follows the same find-or-create path as the custom id login, but the key is the account id
    /// that the configured checker returns for the code, kept in the player row itself.
    /// </summary>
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

    /// <summary>
    /// Inserts a bare player row with two separate new ids and its starting balances. Call it
    /// inside the caller's transaction, and store the login key before committing, since the row
    /// alone holds nothing to log in with.
    /// </summary>
    private string CreatePlayer()
    {
        string playerId = NewId(), entityId = NewId();
        Exec("INSERT INTO players (player_id, entity_id, created_at) VALUES (@p, @e, @t)", ("@p", playerId), ("@e", entityId), ("@t", Now()));
        EnsureCurrencies(playerId);
        return playerId;
    }

    /// <summary>
    /// Gives the player a balance row for each configured currency that is still missing. OR IGNORE
    /// leaves existing rows alone: with CN starting at 1000, a player who has spent down to 200
    /// keeps 200, while a currency newly added to the options starts at its configured amount.
    /// </summary>
    private void EnsureCurrencies(string playerId)
    {
        foreach (var (code, start) in _options.StartingBalances)
            Exec("INSERT OR IGNORE INTO currencies (player_id, code, amount) VALUES (@p, @c, @a)", ("@p", playerId), ("@c", code), ("@a", start));
    }

    /// <summary>
    /// The shared last step of a login; it runs inside the caller's transaction, which the caller
    /// commits. The payload is read after the balances are ensured, so it already includes
    /// currencies added by this login.
    /// </summary>
    private (LoginResult, BackendSession) FinishLogin(string playerId, bool created, LoginInfoRequest? info)
    {
        long now = Now();
        Exec("UPDATE players SET last_login = @t, continent_code = @cc, country_code = @co WHERE player_id = @p",
            ("@t", now), ("@cc", _options.ContinentCode), ("@co", _options.CountryCode), ("@p", playerId));
        // CreatePlayer has already done this for a new account; for an old one it picks up
        // currencies configured since its last login.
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
        // The ticket and the token are fresh random texts of 24 bytes each, giving 48 hex digits
        // and 32 base64 characters. Later calls of this client are identified by the
        // BackendSession returned beside this result, not by these texts.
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
        // Also guards the write below: a null address fails here, so r.Email can be trimmed there
        // without a null check.
        var email = NormaliseEmail(r.Email);
        if (r.Password == null || r.Password.Length < 6 || r.Password.Length > 100)
            throw new BackendException(BackendErrorCode.InvalidPassword, "The password must have 6 to 100 characters.", "Password", "6 to 100 characters.");
        RequestText.RequireWellFormed(r.Password, "Password");
        // Hashed before the transaction, as in the e-mail login, so the slow work does not keep
        // the database locked for other games.
        var (salt, hash) = PasswordHash.Create(r.Password, _options.PasswordIterations);
        using var tx = Begin(false);
        // This check comes first so that an account repeating its own registration hears that it
        // already has an e-mail address, rather than that another account uses it.
        if (Scalar<string>("SELECT email_norm FROM players WHERE player_id = @p", ("@p", s.PlayerId)) != null)
            throw new BackendException(BackendErrorCode.AccountAlreadyLinked, "This account already has an e-mail address and password.");
        if (Scalar<string>("SELECT player_id FROM players WHERE email_norm = @e", ("@e", email)) != null)
            throw new BackendException(BackendErrorCode.EmailAddressNotAvailable, "Another account uses this e-mail address.", "Email", "Already in use.");
        // Names are compared in lower case, so "Ann" and "ann" cannot both be taken, while the
        // spelling the player typed is stored for display.
        if (Scalar<string>("SELECT player_id FROM players WHERE username_norm = @u", ("@u", username.ToLowerInvariant())) != null)
            throw new BackendException(BackendErrorCode.UsernameNotAvailable, "Another account uses this user name.", "Username", "Already in use.");
        // The round count goes in with the hash it was made with, because the e-mail login
        // verifies with the stored count. Writing a new hash without it would make the right
        // password fail.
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

    /// <summary>
    /// Points a custom id at the session's account. The account's other custom ids stay linked, so
    /// one account can be reached from several devices.
    /// </summary>
    public LinkCustomIdResult LinkCustomId(BackendSession s, LinkCustomIdRequest r)
    {
        ValidateCredentialText(r.CustomId, "CustomId", 100);
        var key = CredentialDigest.Of(r.CustomId);
        using var tx = Begin(false);
        var holder = Scalar<string>("SELECT player_id FROM custom_ids WHERE custom_id = @c", ("@c", key));
        if (holder != null && holder != s.PlayerId && !r.ForceLink)
            throw new BackendException(BackendErrorCode.LinkedToDifferentAccount, "This custom id is linked to a different account.");
        // One statement covers three cases: an unheld id is inserted, an id this account already
        // holds is written again unchanged, and with ForceLink an id of another account is moved
        // here. The former holder then no longer logs in with it.
        Exec("INSERT INTO custom_ids (custom_id, player_id) VALUES (@c, @p) ON CONFLICT (custom_id) DO UPDATE SET player_id = excluded.player_id",
            ("@c", key), ("@p", s.PlayerId));
        tx.Commit();
        return new LinkCustomIdResult();
    }

    public UnlinkCustomIdResult UnlinkCustomId(BackendSession s, UnlinkCustomIdRequest r)
    {
        ValidateCredentialText(r.CustomId, "CustomId", 100);
        var key = CredentialDigest.Of(r.CustomId);
        // The player id in the condition keeps an account from removing someone else's link. An
        // unknown id and an id held by another account both delete 0 rows and give the same error.
        int n = Exec("DELETE FROM custom_ids WHERE custom_id = @c AND player_id = @p", ("@c", key), ("@p", s.PlayerId));
        if (n == 0) throw new BackendException(BackendErrorCode.AccountNotLinked, "This account does not hold that custom id.");
        return new UnlinkCustomIdResult();
    }

    /// <summary>
    /// Links the session's account to the game-services account behind the code. ForceLink can take
    /// the link away from another player, but it does not replace a different link this account
    /// already has, because that check comes first.
    /// </summary>
    public LinkGameServicesAccountResult LinkGameServicesAccount(BackendSession s, LinkGameServicesAccountRequest r)
    {
        var account = GameServicesAccount(r.ServerAuthCode);
        using var tx = Begin(false);
        var holder = Scalar<string>("SELECT player_id FROM players WHERE game_services_id = @g", ("@g", account));
        // Linking the same account twice succeeds without a change, so a caller may repeat the
        // call.
        if (holder == s.PlayerId) { tx.Commit(); return new LinkGameServicesAccountResult(); }
        var own = Scalar<string>("SELECT game_services_id FROM players WHERE player_id = @p", ("@p", s.PlayerId));
        if (own != null && own != account)
            throw new BackendException(BackendErrorCode.AccountAlreadyLinked, "This account is linked to another game-services account.");
        if (holder != null)
        {
            if (!r.ForceLink) throw new BackendException(BackendErrorCode.LinkedToDifferentAccount, "This game-services account is linked to a different account.");
            // The old holder is cleared before the new one is set, so at no step do two players
            // carry the same game-services id.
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

    /// <summary>
    /// Exchanges an authorization code for an account id through the configured checker, and throws
    /// when there is no checker or it returns null or an empty text. The checker runs on the
    /// client's worker thread, so it must not touch frame-loop state, and a slow one delays the
    /// calls queued behind it.
    /// </summary>
    private string GameServicesAccount(string code)
    {
        if (string.IsNullOrEmpty(code))
            throw new BackendException(BackendErrorCode.InvalidParams, "A server authorization code is needed.", "ServerAuthCode", "The code is empty.");
        RequestText.RequireWellFormed(code, "ServerAuthCode");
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
        RequestText.RequireWellFormed(r.PlayerId, "PlayerId");
        // An empty id means the caller's own profile; any other player's id is accepted too, and
        // the constraints decide which fields are filled.
        var playerId = string.IsNullOrEmpty(r.PlayerId) ? s.PlayerId : r.PlayerId;
        var profile = ReadProfile(playerId, r.ProfileConstraints)
            ?? throw new BackendException(BackendErrorCode.AccountNotFound, "No such player.");
        return new GetPlayerProfileResult { PlayerProfile = profile };
    }

    /// <summary>
    /// Checks and stores the trimmed name, and returns it so the caller shows what was saved.
    /// Length counts UTF-16 units after trimming: "  Al  " is 2 and is refused, and an emoji
    /// outside the basic plane counts as 2.
    /// </summary>
    public UpdateUserTitleDisplayNameResult UpdateDisplayName(BackendSession s, UpdateUserTitleDisplayNameRequest r)
    {
        var name = (r.DisplayName ?? "").Trim();
        RequestText.RequireWellFormed(name, "DisplayName");
        if (name.Length < 3 || name.Length > 25 || name.Any(char.IsControl))
            throw new BackendException(BackendErrorCode.InvalidParams, "The display name is not valid.", "DisplayName", "Use 3 to 25 characters.");
        if (RequestText.HasDirectionControl(name))
            throw new BackendException(BackendErrorCode.InvalidParams, "The display name is not valid.", "DisplayName", "Text direction controls are not allowed.");
        // Catches names that pass the length check but would show up blank on screen.
        if (!RequestText.HasVisibleCharacter(name))
            throw new BackendException(BackendErrorCode.InvalidParams, "The display name is not valid.", "DisplayName", "The name has no visible character.");
        Exec("UPDATE players SET display_name = @n WHERE player_id = @p", ("@n", name), ("@p", s.PlayerId));
        return new UpdateUserTitleDisplayNameResult { DisplayName = name };
    }

    /// <summary>
    /// Accepts either a short decimal number such as "7" or an https address. An empty or null
    /// value matches neither and is refused, so this call cannot clear an avatar.
    /// </summary>
    public UpdateAvatarUrlResult UpdateAvatarUrl(BackendSession s, UpdateAvatarUrlRequest r)
    {
        var url = r.ImageUrl ?? "";
        RequestText.RequireWellFormed(url, "ImageUrl");
        // The game keeps the avatar index here as decimal text; a picture address must at least be an https one.
        if (url.Length > 2000 || !(AvatarIndexPattern().IsMatch(url) || IsHttpsAddress(url)))
            throw new BackendException(BackendErrorCode.InvalidParams, "The avatar URL is not valid.", "ImageUrl", "A decimal avatar number or an https address of at most 2000 characters.");
        Exec("UPDATE players SET avatar_url = @u WHERE player_id = @p", ("@u", url), ("@p", s.PlayerId));
        return new UpdateAvatarUrlResult();
    }

    /// <summary>
    /// Returns null only when the player row is missing. A field is filled when its constraint asks
    /// for it and the column has a value, so null constraints yield a profile with just the player
    /// id. The reader indexes follow the column order of the SELECT; change both together.
    /// </summary>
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

    // ---- checks ----------------------------------------------------------------------------------

    private static string NormaliseEmail(string? email)
    {
        // Null becomes an empty text, which the pattern below refuses, so callers may pass the
        // request's value as it came.
        var e = (email ?? "").Trim();
        RequestText.RequireWellFormed(e, "Email");
        if (e.Length > 254 || e.Any(char.IsControl) || !EmailPattern().IsMatch(e))
            throw new BackendException(BackendErrorCode.InvalidEmailAddress, "The e-mail address is not valid.", "Email", "Not an e-mail address.");
        // Registration stores this lower-case form in email_norm, and login and recovery search by
        // it. All three must go through this method or an address typed with other capitals would
        // not be found.
        return e.ToLowerInvariant();
    }

    /// <summary>
    /// Refuses null, empty, overlong or control-character text; callers rely on it to rule out null
    /// before they take the digest. The field name goes into the error so the caller can tell which
    /// input failed.
    /// </summary>
    private static void ValidateCredentialText(string? text, string field, int maxLength)
    {
        RequestText.RequireWellFormed(text, field);
        if (string.IsNullOrEmpty(text) || text.Length > maxLength || text.Any(char.IsControl))
            throw new BackendException(BackendErrorCode.InvalidParams, $"The {field} is not valid.", field, $"1 to {maxLength} printable characters.");
    }

    /// <summary>
    /// White space is checked on the raw text because Uri parsing trims it at the ends, while the
    /// text is stored as it was sent.
    /// </summary>
    private static bool IsHttpsAddress(string text)
        => !text.Any(c => char.IsControl(c) || char.IsWhiteSpace(c))
           && Uri.TryCreate(text, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps && !string.IsNullOrEmpty(uri.Host);

    /// <summary>
    /// [0-9] admits ASCII digits only, where \d would also take digits of other scripts. \z ends
    /// the match at the very end of the text, while $ would let a trailing line break through.
    /// </summary>
    [GeneratedRegex(@"\A[0-9]{1,10}\z")]
    private static partial Regex AvatarIndexPattern();

    /// <summary>
    /// Checks the shape only: one @ with text before it, a dot with text on both sides after it,
    /// and no white space.
    /// </summary>
    [GeneratedRegex(@"\A[^@\s]+@[^@\s]+\.[^@\s]+\z")]
    private static partial Regex EmailPattern();

    /// <summary>
    /// Being ASCII only, names fold to lower case without surprises for the uniqueness check, and
    /// since @ is not allowed a user name cannot pass for an e-mail address.
    /// </summary>
    [GeneratedRegex(@"\A[A-Za-z0-9_.\-]{3,20}\z")]
    private static partial Regex UsernamePattern();
}
