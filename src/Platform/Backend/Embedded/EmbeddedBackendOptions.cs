namespace CricketDuel.Platform.Backend;

/// <summary>The settings of the embedded backend.</summary>
public sealed record EmbeddedBackendOptions
{
    public const string DatabaseFileName = "backend.sqlite";
    /// <summary>A database path for a private backend that lives in memory and ends with its client.</summary>
    public const string InMemory = ":memory:";

    /// <summary>The database file; every game on the machine that opens the same file plays on the same backend.</summary>
    public required string DatabasePath { get; init; }

    /// <summary>How long a call waits for a database that another game holds locked before it fails.</summary>
    public TimeSpan BusyTimeout { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>The clock of tickets, logins and data stamps.</summary>
    public TimeProvider Time { get; init; } = TimeProvider.System;

    /// <summary>PBKDF2 rounds for new password hashes (stored with each hash, so a change keeps old hashes valid).</summary>
    public int PasswordIterations { get; init; } = 100_000;

    /// <summary>The balances of a new account by currency code; codes not listed here are refused.</summary>
    public IReadOnlyDictionary<string, int> StartingBalances { get; init; } = new Dictionary<string, int> { ["CN"] = 1000, ["GM"] = 0 };

    /// <summary>Statistics that do not keep the last value sent.</summary>
    public IReadOnlyDictionary<string, StatisticAggregation> StatisticAggregations { get; init; } = new Dictionary<string, StatisticAggregation>();

    /// <summary>Title data written on first start when its key is absent; null uses the catalogue that ships with the game.</summary>
    public IReadOnlyDictionary<string, string>? TitleDataSeed { get; init; }

    /// <summary>Limits of a player's data (the keys and values of user data), near those of hosted backends. A write that
    /// would pass one is refused with <see cref="BackendErrorCode.DataLimitExceeded"/> and changes nothing.</summary>
    public int MaxUserDataKeysPerRequest { get; init; } = 20;
    /// <summary>Bytes of one value, in UTF-8.</summary>
    public int MaxUserDataValueBytes { get; init; } = 300_000;
    public int MaxUserDataKeysPerPlayer { get; init; } = 200;
    /// <summary>Bytes of all keys and values of one player, in UTF-8.</summary>
    public int MaxUserDataBytesPerPlayer { get; init; } = 1_000_000;

    /// <summary>The location every login is recorded at (a local backend has no address to look up).</summary>
    public string ContinentCode { get; init; } = "AS";
    public string CountryCode { get; init; } = "";

    /// <summary>
    /// Checks a game-services server authorization code and gives the game-services account id it stands for, or null
    /// when the code is not valid. Without it, game-services logins and links are refused.
    /// </summary>
    public Func<string, string?>? GameServicesAccountForCode { get; init; }
}
