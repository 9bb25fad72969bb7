using System.Globalization;
using System.Security.Cryptography;
using Microsoft.Data.Sqlite;

namespace CricketDuel.Platform.Backend;

/// <summary>
/// The embedded backend's data on one SQLite file. Used from one thread at a time (its client's worker); other games
/// on the machine open the same file with their own store, so every change is one statement or one write
/// transaction, and a lock held by another game is waited for (busy time-out).
/// </summary>
internal sealed partial class EmbeddedBackendStore : IDisposable
{
    private readonly EmbeddedBackendOptions _options;
    private readonly SqliteConnection _db;
    private SqliteTransaction? _tx;

    public EmbeddedBackendStore(EmbeddedBackendOptions options)
    {
        _options = options;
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
            CheckIntegrity(); // before anything is written to the file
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

    /// <summary>A quick structural check of every table and index; a damaged file is not served from.</summary>
    private void CheckIntegrity()
    {
        using var cmd = Command("PRAGMA quick_check(5);");
        using var reader = cmd.ExecuteReader();
        var problems = new List<string>();
        while (reader.Read()) problems.Add(reader.GetString(0));
        if (problems is not ["ok"]) throw new CorruptDatabaseException("failed its integrity check: " + string.Join("; ", problems));
    }

    // ---- helpers ---------------------------------------------------------------------------------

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
