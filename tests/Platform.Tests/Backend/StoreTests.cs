/*
 * Exercises the embedded backend client through its callback-style calls, checking call order,
 * schema version, locking and how errors come back. A test takes clients from the BackendFixture,
 * logs in through Guest where it needs a player, and turns a call's callbacks into a returned
 * result with Ok or an expected error with Fails. OpenRaw gives a second connection to the
 * database, used to change it or hold a lock behind the client's back. xUnit builds a new instance
 * of this class for each test, so no test sees another's fixture.
 */
using CricketDuel.Engine;
using CricketDuel.Platform.Backend;
using Microsoft.Data.Sqlite;

namespace CricketDuel.Platform.Tests.Backend;

public sealed class StoreTests : IDisposable
{
    private readonly BackendFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void AnswersWaitForTheNextFrameOnTheMainThread()
    {
        var client = _f.NewClient();
        _f.Host.Runtime.MakeCurrent();
        bool answered = false;
        client.LoginWithCustomId(new LoginWithCustomIdRequest { CustomId = "k", CreateAccount = true }, _ => answered = true, null);
        // However long the worker takes, nothing runs until the frame loop drains its queue.
        Assert.True(SpinWait.SpinUntil(() => _f.Host.Runtime.MainThread.PendingCount > 0, TimeSpan.FromSeconds(10)), "the answer never reached the main-thread queue");
        // The pending item proves that the answer is already queued, so a false flag here means
        // the callback is being held back, not that the worker is merely slow.
        Assert.False(answered);
        _f.Host.Step();
        Assert.True(answered);
    }

    [Fact]
    public void UserDataIsWrittenReadAndRemovedInOrder()
    {
        var client = _f.NewClient();
        _f.Guest(client, "device");
        // Write number i stores {"n":i}, so the read queued behind these calls can return 20 only
        // if it ran after the last write and the writes kept their order.
        for (int i = 1; i <= 20; i++) // not awaited: each write goes out in the order made
            client.UpdateUserData(new UpdateUserDataRequest { Data = new Dictionary<string, string?> { ["UserUpgradesData"] = $"{{\"n\":{i}}}", ["Other"] = "x" } }, null, null);
        var read = _f.Ok<GetUserDataResult>((ok, err) => client.GetUserData(new GetUserDataRequest(), ok, err));
        Assert.Equal("{\"n\":20}", read.Data["UserUpgradesData"].Value);
        // The version rises once per update call and not once per key: twenty calls with two keys
        // each give 20, not 40.
        Assert.Equal(20, read.DataVersion);

        // A null value deletes its key. The read that follows asks for both keys by name and gets
        // one back, so a deleted key is left out of the answer instead of coming back as null.
        _f.Ok<UpdateUserDataResult>((ok, err) => client.UpdateUserData(new UpdateUserDataRequest { Data = new Dictionary<string, string?> { ["Other"] = null } }, ok, err));
        var keys = _f.Ok<GetUserDataResult>((ok, err) => client.GetUserData(new GetUserDataRequest { Keys = new[] { "Other", "UserUpgradesData" } }, ok, err)).Data.Keys;
        Assert.Equal(new[] { "UserUpgradesData" }, keys);

        // A second client with the same device id must reach the same player, and the login's own
        // payload must already carry the stored data.
        var login = _f.Guest(_f.NewClient(), "device");
        Assert.Equal("{\"n\":20}", login.InfoResultPayload!.UserData!["UserUpgradesData"].Value);
    }

    [Fact]
    public void TheSchemaIsVersionedAndTheCatalogueIsSeededOnce()
    {
        var client = _f.NewClient();
        var shipped = _f.Guest(client, "device").InfoResultPayload!.TitleData!["PlayerUpgradesData"];
        Assert.Equal(EmbeddedBackendClient.ShippedCatalogue(), shipped);
        using (var db = _f.OpenRaw())
        {
            using var cmd = db.CreateCommand();
            cmd.CommandText = "PRAGMA user_version; ";
            // SQLite integers arrive as boxed longs, so the expected value has to be 2L; an int 2
            // would not compare equal.
            Assert.Equal(2L, cmd.ExecuteScalar());
            // Replaces the seeded value with one that differs from the shipped catalogue, so a
            // second seeding at the next client's start would show up as the catalogue coming
            // back.
            cmd.CommandText = "UPDATE title_data SET value = '[]' WHERE key = 'PlayerUpgradesData'";
            cmd.ExecuteNonQuery();
        }
        // A later start keeps the title data it finds.
        Assert.Equal("[]", _f.Guest(_f.NewClient(), "device").InfoResultPayload!.TitleData!["PlayerUpgradesData"]);
    }

    [Fact]
    public void ADatabaseOfANewerGameFailsEachCallInsteadOfCrashing()
    {
        // The version is raised before the client is created, so the client meets 99 where its own
        // schema is at 2. The refusal has to arrive through the error callback, not as an
        // exception.
        using (var db = _f.OpenRaw())
        {
            using var cmd = db.CreateCommand();
            cmd.CommandText = "PRAGMA user_version = 99;";
            cmd.ExecuteNonQuery();
        }
        var client = _f.NewClient();
        var e = _f.Fails<LoginResult>((ok, err) => client.LoginWithCustomId(new LoginWithCustomIdRequest { CustomId = "k", CreateAccount = true }, ok, err));
        Assert.Equal(BackendErrorCode.InternalError, e.Code);
    }

    [Fact]
    public void ADatabaseLockedByAnotherGameIsWaitedFor()
    {
        var client = _f.NewClient();
        _f.Guest(client, "device");
        using var other = _f.OpenRaw();
        // BEGIN EXCLUSIVE takes the lock at once, without any write, and holds it until the COMMIT
        // below.
        using (var begin = other.CreateCommand()) { begin.CommandText = "BEGIN EXCLUSIVE;"; begin.ExecuteNonQuery(); }
        ModifyUserVirtualCurrencyResult? result = null;
        BackendError? error = null;
        _f.Host.Runtime.MakeCurrent();
        client.AddUserVirtualCurrency(new AddUserVirtualCurrencyRequest { VirtualCurrency = "CN", Amount = 5 }, r => result = r, e => error = e);
        // False means that 400 ms passed with neither callback called: the currency change is
        // still waiting for the lock and has not failed early.
        Assert.False(_f.Host.RunUntilReal(() => result != null || error != null, TimeSpan.FromMilliseconds(400)));
        using (var commit = other.CreateCommand()) { commit.CommandText = "COMMIT;"; commit.ExecuteNonQuery(); }
        Assert.True(_f.Host.RunUntilReal(() => result != null || error != null, TimeSpan.FromSeconds(20)));
        Assert.Null(error);
        // The new player's 1000 coins plus 5: the delayed change was applied exactly once.
        Assert.Equal(1005, result!.Balance);
    }

    [Fact]
    public void ALockHeldPastTheBusyTimeOutIsReportedAsBusy()
    {
        // The short busy timeout keeps the test quick. The lock below is not released before the
        // method ends, so the wait is bound to run out.
        var client = _f.NewClient(o => o with { BusyTimeout = TimeSpan.FromMilliseconds(300) });
        _f.Guest(client, "device");
        using var other = _f.OpenRaw();
        using var begin = other.CreateCommand();
        begin.CommandText = "BEGIN EXCLUSIVE;";
        begin.ExecuteNonQuery();
        var e = _f.Fails<ModifyUserVirtualCurrencyResult>((ok, err) => client.AddUserVirtualCurrency(new AddUserVirtualCurrencyRequest { VirtualCurrency = "CN", Amount = 5 }, ok, err));
        Assert.Equal(BackendErrorCode.ServiceUnavailable, e.Code);
    }

    [Fact]
    public void EveryStatementIsParameterised()
    {
        var client = _f.NewClient();
        // Spliced into SQL text, the quote and bracket would end a literal and start a second
        // statement. The string serves as login id, data key and data value, and must come back
        // unchanged from each.
        const string nasty = "x'); DROP TABLE players; --";
        _f.Guest(client, nasty);
        _f.Ok<UpdateUserDataResult>((ok, err) => client.UpdateUserData(new UpdateUserDataRequest { Data = new Dictionary<string, string?> { [nasty] = nasty } }, ok, err));
        var again = _f.Guest(_f.NewClient(), nasty);
        Assert.False(again.NewlyCreated);
        Assert.Equal(nasty, again.InfoResultPayload!.UserData![nasty].Value);
    }

    [Fact]
    public void ACallAfterTheClientClosedFailsThroughItsErrorCallback()
    {
        var client = _f.NewClient();
        _f.Guest(client, "device");
        client.Dispose();
        // The account exists, so the closed client is the only reason for this login to fail.
        var e = _f.Fails<LoginResult>((ok, err) => client.LoginWithCustomId(new LoginWithCustomIdRequest { CustomId = "device" }, ok, err));
        Assert.Equal(BackendErrorCode.InternalError, e.Code);
    }

    [Fact]
    public void TheDefaultClientOfARuntimeWithoutDataFoldersLivesInMemory()
    {
        var client = BackendService.CreateDefault();
        try
        {
            Assert.Equal(EmbeddedBackendOptions.InMemory, client.DatabasePath);
            Assert.True(_f.Guest(client, "device").NewlyCreated);
            // The second login on the same client finds the account made by the first, so the
            // in-memory database outlasts a single call.
            Assert.False(_f.Guest(client, "device").NewlyCreated);
        }
        finally { client.Dispose(); }

        // Once a runtime with data folders is current, the same factory call must pick a file in
        // the shared folder instead of memory.
        var folders = new DataFolders(_f.Folder, "p1");
        var host = new HeadlessHost(folders: folders);
        host.Runtime.MakeCurrent();
        using var shared = BackendService.CreateDefault();
        Assert.Equal(Path.Combine(folders.SharedFolder, EmbeddedBackendOptions.DatabaseFileName), shared.DatabasePath);
    }
}
