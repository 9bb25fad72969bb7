/*
 * Sends the backend input it must turn down and checks both the error code and, in most tests, the
 * name of the field at fault. Covered are badly formed Unicode, control characters, invisible or
 * direction-changing display names, avatar texts and writes over the data limits. A guest is
 * usually logged in first, so that a missing login cannot be the cause of the refusal. Where
 * accepted input is tested beside refused input, one test body handles both through the result and
 * error pair from Answer.
 */
using CricketDuel.Platform.Backend;

namespace CricketDuel.Platform.Tests.Backend;

public sealed class RequestRefusalTests : IDisposable
{
    private readonly BackendFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Halves of surrogate pairs: the first and last high surrogate and the first low one. Alone,
    /// none has a UTF-8 form, and .NET's default encoder replaces it with U+FFFD, so strings that
    /// differ in memory can become equal once encoded.
    /// </summary>
    private const string LoneHigh = "\uD800", OtherLoneHigh = "\uDBFF", LoneLow = "\uDC00";

    /// <summary>Each call carries one text with a lone surrogate (in the field named), made by a logged-in guest.</summary>
    private static readonly Dictionary<string, (string field, Func<EmbeddedBackendClient, Action<Action<object>, Action<BackendError>>> call)> IllFormed = new()
    {
        ["install key"] = ("CustomId", c => (ok, err) => c.LoginWithCustomId(new LoginWithCustomIdRequest { CustomId = "key" + LoneHigh, CreateAccount = true }, ok, err)),
        ["linked key"] = ("CustomId", c => (ok, err) => c.LinkCustomId(new LinkCustomIdRequest { CustomId = LoneLow + "key" }, ok, err)),
        ["login password"] = ("Password", c => (ok, err) => c.LoginWithEmailAddress(new LoginWithEmailAddressRequest { Email = "a@b.co", Password = "pass" + LoneHigh + "word" }, ok, err)),
        ["new password"] = ("Password", c => (ok, err) => c.AddUsernamePassword(new AddUsernamePasswordRequest { Username = "player1", Email = "p1@b.co", Password = "pass" + LoneHigh + "word" }, ok, err)),
        ["e-mail"] = ("Email", c => (ok, err) => c.SendAccountRecoveryEmail(new SendAccountRecoveryEmailRequest { Email = "a" + LoneHigh + "@b.co" }, ok, err)),
        ["display name"] = ("DisplayName", c => (ok, err) => c.UpdateUserTitleDisplayName(new UpdateUserTitleDisplayNameRequest { DisplayName = "Name" + LoneLow }, ok, err)),
        ["avatar"] = ("ImageUrl", c => (ok, err) => c.UpdateAvatarUrl(new UpdateAvatarUrlRequest { ImageUrl = "https://example.com/" + LoneHigh }, ok, err)),
        ["data key"] = ("Data", c => (ok, err) => c.UpdateUserData(new UpdateUserDataRequest { Data = new Dictionary<string, string?> { ["k" + LoneHigh] = "v" } }, ok, err)),
        ["data value"] = ("Data", c => (ok, err) => c.UpdateUserData(new UpdateUserDataRequest { Data = new Dictionary<string, string?> { ["UserData"] = "{\"a\":\"" + LoneLow + "\"}" } }, ok, err)),
        ["key to remove"] = ("KeysToRemove", c => (ok, err) => c.UpdateUserData(new UpdateUserDataRequest { KeysToRemove = new[] { "k" + LoneHigh } }, ok, err)),
        ["key to read"] = ("Keys", c => (ok, err) => c.GetUserData(new GetUserDataRequest { Keys = new[] { "k" + LoneHigh } }, ok, err)),
        ["statistic"] = ("StatisticName", c => (ok, err) => c.UpdatePlayerStatistics(new UpdatePlayerStatisticsRequest { Statistics = new[] { new StatisticUpdate { StatisticName = "Global" + LoneHigh, Value = 1 } } }, ok, err)),
        ["profile id"] = ("PlayerId", c => (ok, err) => c.GetPlayerProfile(new GetPlayerProfileRequest { PlayerId = "AB" + LoneHigh }, ok, err)),
        ["ticket id"] = ("TicketId", c => (ok, err) => c.GetMatchmakingTicket(new GetMatchmakingTicketRequest { QueueName = "q", TicketId = "t" + LoneHigh }, ok, err)),
    };

    /// <summary>
    /// The cases carry only the names, which xUnit can display and serialize; the test looks the
    /// delegate up by name, so a new dictionary entry becomes a new case by itself.
    /// </summary>
    public static TheoryData<string> IllFormedCases => new(IllFormed.Keys);

    [Theory]
    [MemberData(nameof(IllFormedCases))]
    public void TextThatIsNotWellFormedIsRefusedAsAnInvalidArgument(string which)
    {
        var client = _f.NewClient();
        _f.Guest(client, "device");
        var (field, call) = IllFormed[which];
        // Calling the entry with a client only binds it and returns a function that waits for the
        // two callbacks; Fails then supplies them. Object serves as the result type for all the
        // calls because an Action<object> can stand in for an action on any reference type.
        var e = _f.Fails<object>(call(client));
        Assert.Equal(BackendErrorCode.InvalidParams, e.Code);
        // The detail has to name the expected field, so a refusal for some other reason, such as
        // an unknown ticket, does not pass.
        Assert.True(e.HasDetail(field), e.Report);
    }

    [Fact]
    public void TwoInstallKeysThatDifferOnlyInALoneSurrogateNeverReachOnePlayer()
    {
        // With silent replacement both keys would be encoded as k followed by U+FFFD, and the
        // second login would land in the first one's account. Both must therefore fail even though
        // CreateAccount is true. The last key holds a complete surrogate pair, which shows that
        // surrogates as such are not refused.
        var a = _f.Answer<LoginResult>((ok, err) => _f.NewClient().LoginWithCustomId(new LoginWithCustomIdRequest { CustomId = "k" + LoneHigh, CreateAccount = true }, ok, err));
        var b = _f.Answer<LoginResult>((ok, err) => _f.NewClient().LoginWithCustomId(new LoginWithCustomIdRequest { CustomId = "k" + OtherLoneHigh, CreateAccount = true }, ok, err));
        Assert.Null(a.result);
        Assert.Null(b.result);
        // A well-formed key still makes its own account.
        Assert.True(_f.Guest(_f.NewClient(), "k\uD83C\uDFCF").NewlyCreated);
    }

    [Fact]
    public void AQueueNameEndingInANewlineIsNotAQueueName()
    {
        var client = _f.NewClient();
        _f.Guest(client, "device");
        // In a .NET regular expression $ also matches just before a final newline, so a name check
        // ending in $ would let "duel\n" through. This case guards against that.
        var e = _f.Fails<GetMatchmakingTicketResult>((ok, err) => client.GetMatchmakingTicket(new GetMatchmakingTicketRequest { QueueName = "duel\n", TicketId = "t" }, ok, err));
        Assert.Equal(BackendErrorCode.InvalidParams, e.Code);
        Assert.True(e.HasDetail("QueueName"), e.Report);
    }

    /// <summary>
    /// The control characters sit in the local part, in the domain and at the end. U+007F lies
    /// above the printable ASCII range, so a test for codes below 0x20 alone would miss it. The
    /// expected code is the one specific to e-mail addresses.
    /// </summary>
    [Theory]
    [InlineData("a\u0000b@example.com")]
    [InlineData("ab@exa\u0001mple.com")]
    [InlineData("ab@example.com\u007F")]
    public void AnEMailAddressWithAControlCharacterIsRefused(string email)
    {
        var client = _f.NewClient();
        _f.Guest(client, "device");
        var e = _f.Fails<AddUsernamePasswordResult>((ok, err) => client.AddUsernamePassword(new AddUsernamePasswordRequest { Username = "player1", Email = email, Password = "secret1" }, ok, err));
        Assert.Equal(BackendErrorCode.InvalidEmailAddress, e.Code);
    }

    /// <summary>
    /// Two separate rules are at work. A name needs at least one visible character, so joiners and
    /// combining marks fail alone but pass inside an emoji family or a word. Direction controls are
    /// refused even when the rest of the name is readable, as in the Striker case.
    /// </summary>
    [Theory]
    [InlineData("\u200B\u200B\u200B", false)]            // zero-width spaces only
    [InlineData("\u3164\u3164\u3164", false)]            // Hangul fillers only
    [InlineData("\u2800\u2800\u2800", false)]            // blank braille cells
    [InlineData("\u200D\u0301\u0301\u200C", false)]      // joiners and a combining mark, nothing to carry them
    [InlineData("abc\u202Egnp.exe", false)]              // right-to-left override
    [InlineData("\u2067Striker\u2069", false)]           // right-to-left isolate
    [InlineData("Guest_1A2B", true)]
    [InlineData("\uD83D\uDC68\u200D\uD83D\uDC69\u200D\uD83D\uDC67 fam", true)] // an emoji family joined by ZWJ
    [InlineData("क्षत्रिय", true)]                          // a script with combining signs
    [InlineData("می\u200Cخواهم", true)]                   // a non-joiner inside a word
    public void DisplayNamesNeedAVisibleCharacterAndNoDirectionOverride(string name, bool accepted)
    {
        var client = _f.NewClient();
        _f.Guest(client, "device");
        var (result, error) = _f.Answer<UpdateUserTitleDisplayNameResult>((ok, err) => client.UpdateUserTitleDisplayName(new UpdateUserTitleDisplayNameRequest { DisplayName = name }, ok, err));
        // The name must come back exactly as sent, joiners included; a missing result compares as
        // null and fails.
        if (accepted) Assert.Equal(name, result?.DisplayName);
        else
        {
            Assert.Equal(BackendErrorCode.InvalidParams, error?.Code);
            Assert.True(error!.HasDetail("DisplayName"), error.Report);
        }
    }

    /// <summary>
    /// An index consists of ASCII digits only: char.IsDigit would also accept the full-width seven.
    /// The trailing space in "7 " is not trimmed away but leads to refusal, and of the addresses
    /// only https with a valid host passes.
    /// </summary>
    [Theory]
    [InlineData("7", true)]
    [InlineData("0", true)]
    [InlineData("https://cdn.example.com/avatars/7.png", true)]
    [InlineData("", false)]
    [InlineData("-1", false)]
    [InlineData("7 ", false)]
    [InlineData("\uFF17", false)] // a full-width seven
    [InlineData("http://example.com/a.png", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("https://exa mple.com/a.png", false)]
    public void AvatarTextsAreADecimalIndexOrAnHttpsAddress(string url, bool accepted)
    {
        var client = _f.NewClient();
        var login = _f.Guest(client, "device");
        var (_, error) = _f.Answer<UpdateAvatarUrlResult>((ok, err) => client.UpdateAvatarUrl(new UpdateAvatarUrlRequest { ImageUrl = url }, ok, err));
        // For an accepted text the expected code is null, meaning no error at all.
        Assert.Equal(accepted ? null : BackendErrorCode.InvalidParams, error?.Code);
        // The profile is read after refusals too. The guest had no avatar before, so null shows
        // that the refused text was not stored.
        var profile = _f.Ok<GetPlayerProfileResult>((ok, err) => client.GetPlayerProfile(new GetPlayerProfileRequest
        {
            PlayerId = login.PlayerId,
            ProfileConstraints = new PlayerProfileConstraints { ShowAvatarUrl = true },
        }, ok, err)).PlayerProfile;
        Assert.Equal(accepted ? url : null, profile.AvatarUrl);
    }

    /// <summary>
    /// With the changed UserData added, the first row writes 7 keys. The third has 60 characters
    /// but 120 bytes, as é takes two in UTF-8. The fourth writes exactly 5 keys, which is allowed,
    /// but leaves the player with 6. The last adds three entries of 92 bytes to 15 for the changed
    /// UserData and 50 for the other key: 341 bytes, over 300.
    /// </summary>
    public static TheoryData<string, int, int, char> OverLimit => new()
    {
        // what, new keys, characters per value, the character (limits below: 5 keys a write, 100 bytes a value, 5 keys
        // and 300 bytes a player; the player already holds two keys of 50 bytes each, and each write changes one of them)
        { "keys in one write", 6, 1, 'c' },
        { "one value", 1, 101, 'c' },
        { "one value in UTF-8 bytes", 1, 60, '\u00E9' },
        { "keys of the player", 4, 1, 'c' },
        { "bytes of the player", 3, 90, 'c' },
    };

    [Theory]
    [MemberData(nameof(OverLimit))]
    public void WritesOverADataLimitAreRefusedAndChangeNothing(string what, int keys, int chars, char fill)
    {
        // The limits are small so that short data can cross them, and they are inclusive: the
        // accepted write at the end has one value of exactly 100 bytes and brings the player to
        // exactly 5 keys.
        var client = _f.NewClient(o => o with { MaxUserDataKeysPerRequest = 5, MaxUserDataValueBytes = 100, MaxUserDataKeysPerPlayer = 5, MaxUserDataBytesPerPlayer = 300 });
        _f.Guest(client, "device");
        // Key and value count together: 8 + 42 and 16 + 34 characters make 50 bytes each.
        var before = new Dictionary<string, string?> { ["UserData"] = new string('a', 42), ["UserUpgradesData"] = new string('b', 34) };
        var version = _f.Ok<UpdateUserDataResult>((ok, err) => client.UpdateUserData(new UpdateUserDataRequest { Data = before }, ok, err)).DataVersion;

        var write = Enumerable.Range(0, keys).ToDictionary(i => $"n{i}", _ => (string?)new string(fill, chars));
        // Changing an existing key in the same write exposes a partial one: if entries were stored
        // before the limit was noticed, UserData could read "changed" afterwards.
        write["UserData"] = "changed";
        var e = _f.Fails<UpdateUserDataResult>((ok, err) => client.UpdateUserData(new UpdateUserDataRequest { Data = write }, ok, err));

        Assert.True(e.Code == BackendErrorCode.DataLimitExceeded, $"{what}: {e.Report}");
        var read = _f.Ok<GetUserDataResult>((ok, err) => client.GetUserData(new GetUserDataRequest(), ok, err));
        Assert.Equal(before.Keys.Order(), read.Data.Keys.Order());
        Assert.Equal(before["UserData"], read.Data["UserData"].Value);
        // The data version must not move either, or a refused write would look like a change to a
        // client that compares versions.
        Assert.Equal(version, read.DataVersion);

        // Just under the limits, the same kind of write goes through.
        _f.Ok<UpdateUserDataResult>((ok, err) => client.UpdateUserData(new UpdateUserDataRequest
        {
            Data = new Dictionary<string, string?> { ["UserData"] = "changed", ["n0"] = new string('c', 100), ["n1"] = "x", ["n2"] = "y" },
        }, ok, err));
    }
}
