/*
 * Drives the tournament leaderboard through a fixture that holds the screen, a backend with ranked
 * players, captured logs and the row objects made so far. A test calls the board's methods or
 * scrolls the list, lets the answers arrive with Settle or a host step, then reads the rows and
 * the two paging fields, startPosition and nextPage. Rows come in two forms, those around the
 * player from opening the screen and the global pages from scrolling, and both land in the same
 * row list. Tests about requests swap in a recording client after building the fixture, so that
 * answers can be held back or made to fail.
 */
using System.Numerics;
using CricketDuel.Engine;
using CricketDuel.Game.Tournament;
using CricketDuel.Platform.Backend;
using static CricketDuel.Game.Tests.Tournament.LeaderboardFixture;

namespace CricketDuel.Game.Tests.Tournament;

public sealed class LeaderboardTests
{
    /// <summary>
    /// Every answered page moves the start position by ten, even a short or empty one, and a page
    /// of fewer than ten rows ends the paging. With 10 ranked, the first page is full, so a second,
    /// empty one is needed to find the end, and the position stops at 20.
    /// </summary>
    public static TheoryData<int, int, string, int> Paging => new()
    {
        // ranked players (the local player among them), rows around the player, page sizes as they arrive, the start
        // position after the last page. With nobody ranked the player's own unranked row still shows.
        { 0, 1, "0", 10 },
        { 9, 9, "9", 10 },
        { 10, 10, "10 0", 20 },
        { 25, 10, "10 10 5", 30 },
    };

    [Theory]
    [MemberData(nameof(Paging))]
    public void TheScreenShowsTheRowsAroundThePlayerThenPagesOfTenUntilAShortPage(int ranked, int around, string pages, int finalStart)
    {
        // The fixture's first argument counts the other players, so one is taken off for the local
        // player. A null score leaves the player unranked, and Max keeps the count at 0 when
        // nobody is ranked.
        using var f = new LeaderboardFixture(Math.Max(0, ranked - 1), myScore: ranked > 0 ? 995 : null);
        f.Board.LeaderBoard!.Press();
        Assert.True(f.Board.leaderboardScreen!.activeSelf);
        f.Settle();
        Assert.Equal(around, f.Rows.Count);

        // Each size is the growth of the row list over one scroll, which keeps the around rows
        // already there out of the count. An empty last page is recorded as 0.
        var sizes = new List<int>();
        while (f.Board.nextPage)
        {
            int before = f.Rows.Count;
            f.ScrollToBottom();
            sizes.Add(f.Rows.Count - before);
            // Stops the loop with a message if nextPage never turns false; the longest case needs
            // three pages.
            Assert.True(sizes.Count < 10, "paging never ended");
        }
        Assert.Equal(pages, string.Join(" ", sizes));
        Assert.Equal(finalStart, f.Board.startPosition);
        // The bottom again asks for nothing more.
        f.ScrollToBottom();
        Assert.Equal(around + sizes.Sum(), f.Rows.Count);
        // The global rows run from rank 1 without a gap.
        Assert.Equal(Enumerable.Range(1, sizes.Sum()).Select(r => r + "."), f.Rows.Skip(around).Select(r => TextOf(r, "Number")));
    }

    [Fact]
    public void GlobalRowsShowADottedRankPointsAndTheHighlightOfTheTopThree()
    {
        // The screen is not opened here, so the list holds global rows and nothing else. A score
        // of 1 puts the player fifth, below the four others.
        using var f = new LeaderboardFixture(4, myScore: 1);
        f.ScrollToBottom();
        // number, name, score, highlight shown, its alpha, crown shown
        var expected = new[]
        {
            ("1.", "Player 00", "1000 pts", true, 1.0f, true),
            ("2.", "Player 01", "990 pts", true, 0.8f, false),
            ("3.", "Player 02", "980 pts", true, 0.6f, false),
            ("4.", "Player 03", "970 pts", false, 1.0f, false),
            ("5.", MyName, "1 pts", false, 1.0f, false),
        };
        Assert.Equal(expected, f.Rows.Select(r => (TextOf(r, "Number"), TextOf(r, "Name"), TextOf(r, "Score"), Shown(r, "myUser"),
            r.transform.FindDeep("myUser")!.gameObject.GetComponent<Image>()!.color.a, Shown(r, "Crown"))));
        // The highlight keeps its colour; only its opacity changes.
        var gold = f.Board.container!.transform.FindDeep("myUser")!.gameObject.GetComponent<Image>()!.color;
        // Row index 2 is rank 3, whose highlight has opacity 0.6. Comparing with the template's
        // colour at that opacity shows that red, green and blue were left alone.
        Assert.Equal(gold with { a = 0.6f }, f.Rows[2].transform.FindDeep("myUser")!.gameObject.GetComponent<Image>()!.color);
    }

    [Fact]
    public void RowsAroundThePlayerMarkTheOwnRowAndShowAvatarsTrophiesAndPlainNumbers()
    {
        // 985 falls between Player 01 with 990 and Player 02 with 980, so the own row is at index
        // 2 with rank 3, clear of both ends of the list.
        using var f = new LeaderboardFixture(5, myScore: 985);
        f.Board.OpenLeaderboard();
        f.Settle();
        var rows = f.Rows.Select(r => r.GetComponent<LeadBoardContainerHandler>()!).ToList();
        Assert.Equal(new[] { "Player 00", "Player 01", MyName, "Player 02", "Player 03", "Player 04" }, rows.Select(h => h.Name!.text));
        Assert.Equal(new[] { "1", "2", "3", "4", "5", "6" }, rows.Select(h => h.positionRank!.text));
        Assert.Equal(new[] { "1000", "990", "985", "980", "970", "960" }, rows.Select(h => h.pointsText!.text));
        var b = f.Board;
        // Ranks 1 to 3 have their own trophies, and from rank 4 on the rows share one sprite.
        Assert.Equal(new[] { b.rank1Trophy, b.rank2Trophy, b.rank3Trophy, b.rankSimpeTrophy, b.rankSimpeTrophy, b.rankSimpeTrophy }, rows.Select(h => h.trophy!.sprite));
        for (int i = 0; i < rows.Count; i++)
        {
            bool mine = i == 2;
            Assert.Same(mine ? b.yourContainerSprite : b.otherContainerSprite, rows[i].containerImage!.sprite);
            Assert.Same(mine ? b.yourTrophyBackSprite : b.otherTrophyBackSprite, rows[i].rankBackImage!.sprite);
        }
        // Player n's profile names avatar n; mine names 2. Each avatar is sized to its picture.
        Assert.Equal(new[] { 0, 1, 2, 2, 3, 4 }.Select(i => f.Avatars[i]), rows.Select(h => h.playerAvatart!.sprite));
        Assert.Equal(new Vector2(f.Avatars[0].width, f.Avatars[0].height), rows[0].playerAvatart!.rectTransform!.sizeDelta);
        Assert.Equal(3, rows[2].cellData.rank);
        // The around rows leave the template's crown and highlight as they are (hidden).
        Assert.All(f.Rows, r => Assert.False(Shown(r, "Crown") || Shown(r, "myUser")));
    }

    /// <summary>
    /// Text that does not parse as a whole number, or parses to one outside the table, falls back
    /// to avatar 0. 2147483648 is one more than an int can hold, so it must fail as a parse and not
    /// overflow into some index.
    /// </summary>
    [Theory]
    [InlineData("3", 3)]
    [InlineData("0", 0)]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    [InlineData("abc", 0)]
    [InlineData("2.5", 0)]
    [InlineData("-1", 0)]
    [InlineData("99", 0)]
    [InlineData("2147483648", 0)]
    public void AnAvatarTextThatIsNotAnIndexOfTheTableShowsAvatarZero(string? avatarUrl, int shown)
    {
        using var f = new LeaderboardFixture(0);
        // Position counts from 0 and the shown rank from 1, so position 7 becomes rank 8.
        var data = f.Board.CellData(new PlayerLeaderboardEntry { Position = 7, StatValue = 120, PlayerId = "X", DisplayName = "Zed", Profile = new PlayerProfile { AvatarUrl = avatarUrl } });
        Assert.Same(f.Avatars[shown], data.avatarImage);
        Assert.Equal((8, 120, "Zed"), (data.rank, data.points, data.name));
    }

    [Fact]
    public void ASubmissionStoresTheLatestMatchPointsAndStartsTheListAfresh()
    {
        // Twelve others and the player make 13 ranked, enough for one full page, which leaves the
        // start position at 10 and gives the submission something to reset.
        using var f = new LeaderboardFixture(12, myScore: 500);
        f.Board.OpenLeaderboard();
        f.Settle();
        f.ScrollToBottom();
        Assert.Equal(10, f.Board.startPosition);

        f.Board.SendLeaderboardData(170);
        // Checked before Settle: the rows and the paging are reset by the call itself, without
        // waiting for the backend's answer.
        Assert.Equal((0, true), (f.Board.startPosition, f.Board.nextPage));
        Assert.Empty(f.Rows);
        f.Settle();
        Assert.Equal(170, f.StoredScore());
        Assert.True(f.Logs.Contains("Score Updated Successfully: "));
        // A weaker later match replaces the better one.
        f.Board.SendLeaderboardData(107);
        f.Settle();
        Assert.Equal(107, f.StoredScore());

        f.Board.OpenLeaderboard();
        f.Settle();
        // Ten of the 13 ranked players fit around the player. The own score reads 107 without
        // "pts", as these rows show plain numbers.
        Assert.Equal(10, f.Rows.Count);
        Assert.Contains(f.Rows, r => TextOf(r, "Name") == MyName && TextOf(r, "Score") == "107");
    }

    [Fact]
    public void OpeningTheScreenAgainReplacesTheRowsAroundThePlayer()
    {
        using var f = new LeaderboardFixture(3, myScore: 5);
        f.Board.OpenLeaderboard();
        f.Settle();
        f.Board.CloseLeaderBoard();
        Assert.False(f.Board.leaderboardScreen!.activeSelf);
        // Twice before any answer, then once more after.
        f.Board.OpenLeaderboard();
        f.Board.OpenLeaderboard();
        f.Settle();
        f.Board.OpenLeaderboard();
        f.Settle();
        // Four rows mean that each answer replaced the rows before it. Had the answers been
        // appended, the two overlapping openings alone would have given eight.
        Assert.Equal(new[] { "Player 00", "Player 01", "Player 02", MyName }, f.Rows.Select(r => TextOf(r, "Name")));
    }

    [Fact]
    public void APageThatArrivesAfterASubmissionIsDroppedAndThePagingStaysOpen()
    {
        using var f = new LeaderboardFixture(15, myScore: 1);
        // A scroll value with y at 0 is the bottom of the list, so this asks for the first page.
        // nextPage is false while that request is under way, which blocks a second one.
        f.Board.ListenerMethod(Vector2.Zero);
        Assert.False(f.Board.nextPage);
        // The submission comes before the page has been answered, so Settle delivers a page that
        // belongs to the list just cleared. Adding it would leave stale rows and move the start
        // position to 10.
        f.Board.SendLeaderboardData(140);
        f.Settle();
        Assert.Empty(f.Rows);
        Assert.Equal((0, true), (f.Board.startPosition, f.Board.nextPage));
        f.ScrollToBottom();
        Assert.Equal("1.", TextOf(f.Rows[0], "Number"));
    }

    /// <summary>
    /// The bottom is y at 0 or below, since a list pulled past its end gives a small negative
    /// value. NaN must not count as the bottom; every ordered comparison with it is false, so a
    /// condition turned round to y &gt; 0 would let it through.
    /// </summary>
    [Theory]
    [InlineData(0.0f, true)]
    [InlineData(-0.05f, true)]
    [InlineData(0.01f, false)]
    [InlineData(1.0f, false)]
    [InlineData(float.NaN, false)]
    public void OnlyTheBottomOfTheListAsksForAPageAndOnlyOneAtATime(float y, bool asks)
    {
        using var f = new LeaderboardFixture(0);
        // Held answers keep the first request open, so the second call meets the board while it is
        // still waiting.
        var backend = new State.RecordingBackendClient { HoldAnswers = true };
        BackendService.Client = backend;
        f.Board.ListenerMethod(new Vector2(0.5f, y));
        f.Board.ListenerMethod(new Vector2(0.5f, y));
        Assert.Equal(asks ? 1 : 0, backend.Requests<GetLeaderboardRequest>().Count());
        if (asks)
        {
            var request = backend.Requests<GetLeaderboardRequest>().Single();
            Assert.Equal((Leaderboard.StatisticName, 0, 10), (request.StatisticName, request.StartPosition, request.MaxResultsCount));
        }
    }

    [Fact]
    public void AFailedPageIsLoggedAndMayBeAskedForAgain()
    {
        using var f = new LeaderboardFixture(0);
        var backend = new State.RecordingBackendClient { FailWith = new BackendError(BackendErrorCode.ServiceUnavailable, "backend away") };
        BackendService.Client = backend;
        f.Board.ListenerMethod(Vector2.Zero);
        f.Host.Step();
        Assert.True(f.Logs.Contains("backend away", LogLevel.Error));
        // A failure opens the paging again but leaves the start position at 0, so the retry asks
        // for the page that was missed and not the next one.
        Assert.True(f.Board.nextPage);
        Assert.Equal(0, f.Board.startPosition);
        backend.FailWith = null;
        f.Board.ListenerMethod(Vector2.Zero);
        // The two requests are the failed one and the retry.
        Assert.Equal(2, backend.Requests<GetLeaderboardRequest>().Count());
    }

    [Fact]
    public void TheAroundPlayerQueryAsksForTenRowsWithAvatarAndName()
    {
        using var f = new LeaderboardFixture(0);
        // With the answers held, the test looks at what is sent and needs no ranked players. The
        // submission below goes out although the query before it is still unanswered.
        var backend = new State.RecordingBackendClient { HoldAnswers = true };
        BackendService.Client = backend;
        f.Board.OpenLeaderboard();
        var request = backend.Requests<GetLeaderboardAroundPlayerRequest>().Single();
        Assert.Equal((Leaderboard.StatisticName, 10, true, true), (request.StatisticName, request.MaxResultsCount,
            request.ProfileConstraints!.ShowAvatarUrl, request.ProfileConstraints.ShowDisplayName));
        f.Board.SendLeaderboardData(123);
        var update = backend.Requests<UpdatePlayerStatisticsRequest>().Single().Statistics.Single();
        Assert.Equal((Leaderboard.StatisticName, 123), (update.StatisticName, update.Value));
    }

    [Fact]
    public void ResetStartPositionEmptiesTheOwnRowBar()
    {
        using var f = new LeaderboardFixture(0);
        // The texts are filled first, so that finding them empty afterwards proves the reset
        // cleared them.
        foreach (var name in new[] { "Number", "Name", "Score" }) f.Board.userContainer!.transform.FindDeep(name)!.gameObject.GetComponent<Text>()!.text = "x";
        f.Board.startPosition = 20;
        f.Board.ResetStartPosition();
        Assert.Equal(0, f.Board.startPosition);
        Assert.All(new[] { "Number", "Name", "Score" }, n => Assert.Equal("", TextOf(f.Board.userContainer!, n)));
    }

    /// <summary>
    /// The second and third names have 25 characters each. One can wrap at its space, while the
    /// other has nowhere to break.
    /// </summary>
    [Theory]
    [InlineData("Al")]
    [InlineData("Steve Smithson-Longfellow")]
    [InlineData("Abcdefghijklmnopqrstuvwxy")]
    public void ANameStaysWholeAndInsideItsPlaceInBothRowForms(string name)
    {
        using var f = new LeaderboardFixture(0);
        var entry = new PlayerLeaderboardEntry { Position = 4, StatValue = 1234, PlayerId = "X", DisplayName = name };
        // The same entry goes through both ways of making a row, first the one around the player
        // and then the global one, hence two rows.
        f.Board.OnGetLeaderboardAroundPlayerSuccess(new GetLeaderboardAroundPlayerResult { Leaderboard = new[] { entry } });
        f.Board.PopulateLeaderBoard(entry);
        Assert.Equal(2, f.Rows.Count);
        foreach (var row in f.Rows)
        {
            var text = row.transform.FindDeep("Name")!.gameObject.GetComponent<Text>()!;
            Assert.Equal(name, text.text);
            float width = text.rectTransform!.rect.width;
            var lines = text.Layout();
            Assert.True(lines.Count <= 2, "more than two lines");
            // Half a unit is allowed for rounding in the measured width. A line without a space
            // may run past the edge, because it cannot be wrapped between words.
            Assert.All(lines, l => Assert.True(l.width <= width + 0.5f || !l.text.Contains(' '), $"'{l.text}' runs past {width}"));
        }
    }
}
