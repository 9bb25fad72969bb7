/*
 * Checks how statistics sent by several players turn into leaderboard rows: order, ties, which
 * value is kept, and the window around one player. Each player has a client of its own, and the
 * rows one client reads include values sent by the others. The helpers log a player in, send one
 * value and read a page; the tests then compare whole rows or positions, which count from zero.
 */
using CricketDuel.Platform.Backend;

namespace CricketDuel.Platform.Tests.Backend;

public sealed class LeaderboardTests : IDisposable
{
    private const string Board = "Global Leaderboard";
    private readonly BackendFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The custom id comes from the name, so each name in a test must be different or two clients
    /// would log in to one account. The display name is set as well because the tests recognise
    /// rows by it.
    /// </summary>
    private EmbeddedBackendClient Player(string name, Func<EmbeddedBackendOptions, EmbeddedBackendOptions>? tweak = null)
    {
        var c = _f.NewClient(tweak);
        _f.Guest(c, "key-" + name);
        _f.Ok<UpdateUserTitleDisplayNameResult>((ok, err) => c.UpdateUserTitleDisplayName(new UpdateUserTitleDisplayNameRequest { DisplayName = name }, ok, err));
        return c;
    }

    private void Send(EmbeddedBackendClient c, int value, string board = Board)
        => _f.Ok<UpdatePlayerStatisticsResult>((ok, err) => c.UpdatePlayerStatistics(new UpdatePlayerStatisticsRequest
        {
            Statistics = new[] { new StatisticUpdate { StatisticName = board, Value = value } },
        }, ok, err));

    private IReadOnlyList<PlayerLeaderboardEntry> Top(EmbeddedBackendClient c, int start = 0, int max = 10, string board = Board)
        => _f.Ok<GetLeaderboardResult>((ok, err) => c.GetLeaderboard(new GetLeaderboardRequest { StatisticName = board, StartPosition = start, MaxResultsCount = max }, ok, err)).Leaderboard;

    [Fact]
    public void RowsAreOrderedByValueThenArrivalAndKeepTheLastValueSent()
    {
        // Bob leads with 500 until his 200 replaces it and puts him last. Ann and Cyd tie at 300,
        // and Ann stays ahead because her value arrived first.
        var ann = Player("Ann");
        var bob = Player("Bob");
        var cy = Player("Cyd");
        Send(ann, 300);
        Send(bob, 500);
        Send(cy, 300);
        Send(bob, 200); // the last value counts, even when lower
        Assert.Equal(new[] { ("Ann", 300, 0), ("Cyd", 300, 1), ("Bob", 200, 2) },
            Top(ann).Select(e => (e.DisplayName!, e.StatValue, e.Position)));
        // If a repeated value counted as a new arrival, Ann would drop behind Cyd here.
        Send(ann, 300); // the same value again keeps its place
        Assert.Equal("Ann", Top(cy)[0].DisplayName);
        // Start position 2 skips positions 0 and 1, leaving only Bob.
        Assert.Equal(new[] { "Bob" }, Top(ann, start: 2).Select(e => e.DisplayName));
    }

    [Fact]
    public void AStatisticConfiguredToKeepTheBestValueKeepsIt()
    {
        // The aggregation is chosen per statistic name: only "Best" is set to Max, so 10 after 40
        // leaves 40, where the board in the test above would have taken the 10.
        var ann = Player("Ann", o => o with { StatisticAggregations = new Dictionary<string, StatisticAggregation> { ["Best"] = StatisticAggregation.Max } });
        Send(ann, 40, "Best");
        Send(ann, 10, "Best");
        Assert.Equal(40, Top(ann, board: "Best")[0].StatValue);
    }

    [Fact]
    public void RowsAroundThePlayerAreCentredOnThePlayerWithProfileFields()
    {
        var players = Enumerable.Range(0, 12).Select(i => Player("P" + i.ToString("00"))).ToList();
        // Values fall from 1000 to 890 in steps of 10, so a player's index is also the expected
        // position.
        for (int i = 0; i < players.Count; i++) Send(players[i], 1000 - i * 10);
        // Only P06 gets an avatar, so finding it in the middle row shows that the profile belongs
        // to the right player.
        _f.Ok<UpdateAvatarUrlResult>((ok, err) => players[6].UpdateAvatarUrl(new UpdateAvatarUrlRequest { ImageUrl = "3" }, ok, err));
        var around = _f.Ok<GetLeaderboardAroundPlayerResult>((ok, err) => players[6].GetLeaderboardAroundPlayer(new GetLeaderboardAroundPlayerRequest
        {
            StatisticName = Board, MaxResultsCount = 5,
            ProfileConstraints = new PlayerProfileConstraints { ShowAvatarUrl = true, ShowDisplayName = true },
        }, ok, err)).Leaderboard;
        Assert.Equal(new[] { 4, 5, 6, 7, 8 }, around.Select(e => e.Position));
        Assert.Equal("3", around[2].Profile!.AvatarUrl);

        // The newcomer never sends a value, yet gets a row with value 0 after the twelve ranked
        // players, at position 12. Nobody follows, so the window of three slides back to positions
        // 10, 11 and 12 and does not shrink.
        var newcomer = Player("New");
        var last = _f.Ok<GetLeaderboardAroundPlayerResult>((ok, err) => newcomer.GetLeaderboardAroundPlayer(new GetLeaderboardAroundPlayerRequest { StatisticName = Board, MaxResultsCount = 3 }, ok, err)).Leaderboard;
        Assert.Equal(new[] { "P10", "P11", "New" }, last.Select(e => e.DisplayName));
        Assert.Equal(0, last[2].StatValue);
        // The player's own row, not yet ranked, has the shape of the others: no profile unless one is asked for.
        Assert.All(last, e => Assert.Null(e.Profile));
        _f.Ok<UpdateAvatarUrlResult>((ok, err) => newcomer.UpdateAvatarUrl(new UpdateAvatarUrlRequest { ImageUrl = "9" }, ok, err));
        var shown = _f.Ok<GetLeaderboardAroundPlayerResult>((ok, err) => newcomer.GetLeaderboardAroundPlayer(new GetLeaderboardAroundPlayerRequest
        {
            StatisticName = Board, MaxResultsCount = 3, ProfileConstraints = new PlayerProfileConstraints { ShowAvatarUrl = true },
        }, ok, err)).Leaderboard;
        // Profile fields are filled only on request: the profile's display name is null here,
        // while the row's own display name is present regardless.
        Assert.Equal(("9", (string?)null, 12), (shown[2].Profile!.AvatarUrl, shown[2].Profile!.DisplayName, shown[2].Position));
        Assert.Equal("New", shown[2].DisplayName);
    }
}
