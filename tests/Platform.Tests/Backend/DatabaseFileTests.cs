/*
 * Exercises the embedded backend against a database file it cannot use normally, through real
 * logins and not by calling repair code. A damaged file, or a folder in its place, must be moved
 * aside and replaced by a fresh database, while a file locked by another connection must only
 * yield a busy error and stay as it was. On systems with Unix file modes the folder and files must
 * also be closed to other users. xUnit builds a new instance for each case, so the fixture object
 * is not shared between cases.
 */
using CricketDuel.Engine;
using CricketDuel.Platform.Backend;
using Microsoft.Data.Sqlite;

namespace CricketDuel.Platform.Tests.Backend;

public sealed class DatabaseFileTests : IDisposable
{
    private readonly BackendFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>A database with one player and some data, closed, for a test to damage.</summary>
    private void MakeDatabaseWithAPlayer()
    {
        // Twenty values of 3000 characters make about 60,000 bytes, so the file spans well over
        // three pages of 4096 bytes and the damage cases have real data to hit.
        var client = _f.NewClient();
        _f.Guest(client, "device");
        _f.Ok<UpdateUserDataResult>((ok, err) => client.UpdateUserData(new UpdateUserDataRequest
        {
            Data = Enumerable.Range(0, 20).ToDictionary(i => $"k{i}", i => (string?)new string('x', 3000)),
        }, ok, err));
        // The client goes first because SQLite can leave WAL mode only when no other connection
        // has the database open.
        client.Dispose();
        using (var db = _f.OpenRaw())
        {
            using var cmd = db.CreateCommand();
            cmd.CommandText = "PRAGMA journal_mode = DELETE;"; // everything into the main file
            cmd.ExecuteNonQuery();
        }
        // Disposed connections stay open in the pool of Microsoft.Data.Sqlite; clearing it
        // releases the file before a test truncates or overwrites it.
        SqliteConnection.ClearAllPools();
    }

    public static TheoryData<string> Damages => new() { "not a database", "truncated", "damaged page", "a folder" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADatabaseThatCannotServeIsKeptAsideAndAFreshOneLetsTheGameGoOn(string damage)
    {
        // Stays null for the folder case, since File.Exists is false for a directory and there are
        // no bytes to compare.
        byte[]? original = null;
        switch (damage)
        {
            case "not a database":
                File.WriteAllText(_f.DatabasePath, "these are not the pages you are looking for, " + new string('z', 5000));
                break;
            case "truncated":
                MakeDatabaseWithAPlayer();
                // Two thirds of the length keeps the header at the start, so the file still looks
                // like SQLite but its last pages are gone.
                using (var fs = new FileStream(_f.DatabasePath, FileMode.Open)) fs.SetLength(fs.Length * 2 / 3);
                break;
            case "damaged page":
                MakeDatabaseWithAPlayer();
                var bytes = File.ReadAllBytes(_f.DatabasePath);
                // Starting at byte 4104 leaves the whole first page, header included, and 8 bytes
                // of the second. The damage lies in pages behind a valid header.
                for (int i = 4096 + 8; i < 4096 * 3; i++) bytes[i] = 0x5A; // the second and third pages
                File.WriteAllBytes(_f.DatabasePath, bytes);
                break;
            case "a folder":
                Directory.CreateDirectory(_f.DatabasePath);
                break;
        }
        // Read after the damage, so the later comparison demands that the damaged bytes themselves
        // are kept, unaltered.
        if (File.Exists(_f.DatabasePath)) original = File.ReadAllBytes(_f.DatabasePath);
        using var log = new LogCapture();
        var client = _f.NewClient();
        var replaced = new List<string>();
        // Subscribed after the client is built, so the test relies on the replacement happening no
        // earlier than the first login. The second login below must not add another entry to the
        // list.
        client.CorruptDatabaseReplaced += replaced.Add;

        var login = _f.Guest(client, "device");
        _f.Guest(client, "device");

        Assert.True(login.NewlyCreated); // the old account is in the kept file, not here
        var keptAs = Assert.Single(replaced);
        Assert.Equal(keptAs, client.CorruptDatabaseKeptAs);
        Assert.StartsWith(Path.GetFullPath(_f.DatabasePath) + ".corrupt-", keptAs);
        if (original != null) Assert.Equal(original, File.ReadAllBytes(keptAs));
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("could not be used") && e.Message.Contains(keptAs));
        // A later client on the repaired file finds nothing to repair.
        var next = _f.NewClient();
        Assert.False(_f.Guest(next, "device").NewlyCreated);
        Assert.Null(next.CorruptDatabaseKeptAs);
    }

    [Fact]
    public void ADatabaseLockedByAnotherGameIsBusyNeverCorrupt()
    {
        MakeDatabaseWithAPlayer();
        // The main file alone is a full snapshot here, because the helper switched the journal
        // mode and left no WAL behind.
        var before = File.ReadAllBytes(_f.DatabasePath);
        using (var other = _f.OpenRaw())
        {
            using var cmd = other.CreateCommand();
            // With a rollback journal an exclusive transaction shuts out readers too, so the login
            // cannot even look at the file. In WAL mode readers would still get in.
            cmd.CommandText = "BEGIN EXCLUSIVE; INSERT INTO title_data (key, value) VALUES ('held', 'x');";
            cmd.ExecuteNonQuery();

            // The short timeout makes the login give up after about 300 ms while the lock is still
            // held.
            var client = _f.NewClient(o => o with { BusyTimeout = TimeSpan.FromMilliseconds(300) });
            var error = _f.Fails<LoginResult>((ok, err) => client.LoginWithCustomId(new LoginWithCustomIdRequest { CustomId = "device" }, ok, err));

            Assert.Equal(BackendErrorCode.ServiceUnavailable, error.Code);
            Assert.Null(client.CorruptDatabaseKeptAs);
            // Rolling back drops the held row, so the byte comparison below can succeed.
            cmd.CommandText = "ROLLBACK;";
            cmd.ExecuteNonQuery();
        }
        Assert.Empty(Directory.GetFileSystemEntries(_f.Folder, "*.corrupt-*"));
        Assert.Equal(before, File.ReadAllBytes(_f.DatabasePath));
        Assert.False(_f.Guest(_f.NewClient(), "device").NewlyCreated);
    }

    [Fact]
    public void TheDatabaseAndItsJournalAreReadableByTheUserOnly()
    {
        // File.GetUnixFileMode is not supported on Windows, so the test passes there without
        // checking anything.
        if (OperatingSystem.IsWindows()) return;
        var shared = Path.Combine(_f.Folder, "shared");
        // Built without the fixture's helper to point at a subfolder the test never creates: the
        // backend has to make it, with the right mode.
        var client = new EmbeddedBackendClient(new EmbeddedBackendOptions
        {
            DatabasePath = Path.Combine(shared, EmbeddedBackendOptions.DatabaseFileName),
            PasswordIterations = 1000,
        });
        try
        {
            _f.Guest(client, "device");
            const UnixFileMode userOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(shared));
            foreach (var file in Directory.GetFiles(shared))
                Assert.True(File.GetUnixFileMode(file) == userOnly, $"{Path.GetFileName(file)} is {File.GetUnixFileMode(file)}");
            // SQLite normally deletes the WAL when the last connection closes, so the files are
            // inspected before the client is disposed.
            Assert.Contains(Directory.GetFiles(shared), f => f.EndsWith("-wal", StringComparison.Ordinal));
        }
        finally { client.Dispose(); }
    }
}
