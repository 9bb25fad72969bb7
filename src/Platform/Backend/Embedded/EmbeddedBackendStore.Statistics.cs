/*
 * Stores player statistics and serves leaderboards ranked from them. UpdateStatistics combines
 * each incoming value with the stored one by the configured aggregation and gives it a new arrival
 * number only when the value changes. Boards sort by value, highest first, then by arrival, so
 * whoever reached a value earlier stands higher. GetLeaderboard reads a page from a given
 * position, while GetLeaderboardAroundPlayer works out the player's position and centres the page
 * on it; both build their rows through ReadBoard and Entry. Positions count from 0.
 */
using Microsoft.Data.Sqlite;

namespace CricketDuel.Platform.Backend;

/// <summary>Player statistics and leaderboards.</summary>
internal sealed partial class EmbeddedBackendStore
{
    // ---- statistics and leaderboards --------------------------------------------------------------

    public UpdatePlayerStatisticsResult UpdateStatistics(BackendSession s, UpdatePlayerStatisticsRequest r)
    {
        var updates = r.Statistics ?? Array.Empty<StatisticUpdate>();
        if (updates.Count == 0 || updates.Count > 25)
            throw new BackendException(BackendErrorCode.InvalidParams, "Send 1 to 25 statistics at a time.", "Statistics", "1 to 25 entries.");
        // Every name is checked before the transaction opens, so one bad entry refuses the whole
        // batch.
        foreach (var u in updates) ValidateStatisticName(u.StatisticName);
        using var tx = Begin(false);
        foreach (var u in updates)
        {
            // Null means no value yet, which differs from a stored 0. Reading inside the loop lets
            // a name that appears twice in one request build on its own first update.
            long? old = Scalar<long?>("SELECT value FROM statistics WHERE player_id = @p AND name = @n", ("@p", s.PlayerId), ("@n", u.StatisticName));
            // A statistic without a configured aggregation takes the latest value.
            var how = _options.StatisticAggregations.TryGetValue(u.StatisticName, out var a) ? a : StatisticAggregation.Last;
            // A first value is stored as sent, whatever the aggregation. After that, Max with 50
            // stored and 40 sent stays 50, and Sum with 2147483000 stored and 1000 sent stops at
            // 2147483647, added in 64 bits before the clamp.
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
        RequestText.RequireWellFormed(r.PlayerId, "PlayerId");
        var playerId = string.IsNullOrEmpty(r.PlayerId) ? s.PlayerId : r.PlayerId;
        // The count, the position and the rows must come from one snapshot, or another game's
        // update between the queries could shift the window off the player.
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
            // The number of rows ahead of the player is the zero-based position. This condition
            // must mirror the ORDER BY in ReadBoard, including the arrival tie-break, or the
            // window would be centred on the wrong row.
            position = ranked
                ? Scalar<long>("SELECT COUNT(*) FROM statistics WHERE name = @n AND (value > @v OR (value = @v AND arrival < @a))", ("@n", r.StatisticName), ("@v", value), ("@a", arrival))
                : total;
        }
        // A player without a value stands after everyone who has one, with 0.
        long count = ranked ? total : total + 1;
        // Puts the player mid-page and slides the window back inside the board. With 5 rows of 12,
        // position 6 starts at 4, position 1 at 0 and position 11 at 7. The inner Max keeps the
        // upper bound from going below 0 on a short board, where Clamp would throw.
        long start = Math.Clamp(position - r.MaxResultsCount / 2, 0, Math.Max(0, count - r.MaxResultsCount));
        var rows = ReadBoard(r.StatisticName, (int)start, r.MaxResultsCount, r.ProfileConstraints).ToList();
        // Counting the unranked player as one more row leaves room here: with 12 ranked and 5
        // asked for, the start is 8, ReadBoard returns positions 8 to 11, and the player follows
        // at 12. An id with no players row adds nothing.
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

    /// <summary>
    /// The caller checks the range and, if it needs several reads to agree, opens the transaction,
    /// which Command joins.
    /// </summary>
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
        // Rows carry no stored rank; the first one returned stands at the offset and the rest
        // count up from it.
        int position = start;
        while (reader.Read())
            rows.Add(Entry(position++, reader.GetString(0), (int)reader.GetInt64(1), NullableText(reader, 2), NullableText(reader, 3), c));
        return rows;
    }

    /// <summary>
    /// Without constraints there is no profile at all. The flags govern only the fields inside
    /// Profile; the entry's own DisplayName is filled either way.
    /// </summary>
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
        // The lower bound also keeps negative values from reaching LIMIT, where SQLite takes them
        // as no limit.
        if (max < 1 || max > 100)
            throw new BackendException(BackendErrorCode.InvalidParams, "Ask for 1 to 100 rows.", "MaxResultsCount", "1 to 100.");
    }

    private static void ValidateStatisticName(string name)
    {
        RequestText.RequireWellFormed(name, "StatisticName");
        // A name of only white space is refused here, whereas ValidateKey accepts a space as a
        // data key.
        if (string.IsNullOrWhiteSpace(name) || name.Length > 64 || name.Any(char.IsControl))
            throw new BackendException(BackendErrorCode.InvalidParams, "The statistic name is not valid.", "StatisticName", "1 to 64 characters.");
    }
}
