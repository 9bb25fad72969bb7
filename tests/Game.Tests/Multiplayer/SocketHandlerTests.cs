/*
 * Tests the socket handler between the game and the realtime server: which frames it sends, and
 * what server events do to the match. The fixture supplies a scene, a fake transport and, unless
 * told otherwise, a record expecting two players, without which server events are ignored. Most
 * tests deliver "Start_Game" first, as it sets the local player number that later records are
 * judged by. Server delivers an event and steps one frame, because events take effect on the frame
 * loop and not on arrival. Results are read from the frames sent, the game manager, the screens
 * and the log.
 */
using CricketDuel.Engine;
using CricketDuel.Game.Match;
using CricketDuel.Game.Multiplayer;
using CricketDuel.Game.State;

namespace CricketDuel.Game.Tests.Realtime;

public class SocketHandlerTests
{
    /// <summary>
    /// Sets only id and number; in the records built from these, the first player is named "Guest"
    /// and the second "Bot User".
    /// </summary>
    private static MatchMaker.PlayerData P(string id, int n) => new() { playerId = id, playerNumber = n };

    [Fact]
    public void ATwoPlayerRecordEntersTheMatchWithOneFixedFrame()
    {
        using var f = new MultiplayerFixture();
        using var log = new LogCapture();
        // Replaces the record the fixture made, so the frame below carries these ids and "m-1".
        f.Socket.CreateMatchWithBot(P("A3", 1), P("B7", 2), "m-1", false);
        f.Socket.EmitUserData();
        // The tail both players share in the expected frame.
        const string player = "\"avatarUrl\":\"\",\"isBot\":false,\"teamId\":\"1\",\"socketId\":\"\",\"playerTrophies\":null}";
        // Compares the whole text, so the order of the fields and the null and empty values are
        // pinned as well as the content.
        Assert.Equal(
            "42[\"match_data\",{\"playerId\":\"A3\",\"authToken\":\"" + MultiplayerFixture.Token + "\",\"match\":{\"matchId\":\"m-1\",\"gameId\":1," +
            "\"activeNumPlayers\":0,\"expectedNumPlayers\":2,\"maxNumPlayers\":2,\"players\":{" +
            "\"A3\":{\"playerId\":\"A3\",\"playerNumber\":1,\"name\":\"Guest\"," + player + "," +
            "\"B7\":{\"playerId\":\"B7\",\"playerNumber\":2,\"name\":\"Bot User\"," + player + "}}}]",
            Assert.Single(f.Transport.Frames));
        Assert.False(f.Gm.playWithBot);
        // The token belongs in the frame but must not reach any log line.
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains(MultiplayerFixture.Token));
    }

    [Fact]
    public void ATwoPlayerRecordWithoutARealtimeServerGoesBackToTheMenu()
    {
        using var f = new MultiplayerFixture(root: "");
        using var log = new LogCapture();
        // Leaves the menu first, so that finding its panel active afterwards shows the handler
        // went back to it.
        f.Gm.uiManager!.ChangeUiState(Game.UI.UIStates.VsScreen);
        f.Socket.CreateMatchWithBot(P("A3", 1), P("B7", 2), "m-1", false);
        f.Socket.EmitUserData();
        Assert.True(log.Contains("No realtime server is configured", LogLevel.Warning));
        Assert.True(f.Gm.uiManager!.menuPanel!.activeSelf);
        Assert.False(f.Gm.playWithBot);
    }

    /// <summary>
    /// The event arrives on the versus screen, and the menu panel must be up after one frame.
    /// </summary>
    [Fact]
    public void TheServerTellingThatNoOpponentJoinedReturnsToTheMenu()
    {
        using var f = new MultiplayerFixture();
        f.Gm.uiManager!.ChangeUiState(Game.UI.UIStates.VsScreen);
        f.Server("JoinTimeout", "{\"matchId\":\"m-1\"}");
        Assert.True(f.Gm.uiManager!.menuPanel!.activeSelf);
    }

    [Fact]
    public void ABotRecordSendsNothingAndStartsTheBotMatch()
    {
        using var f = new MultiplayerFixture();
        // The last argument marks the second player as a bot, which lowers the expected player
        // count to 1 even though both players are in the record.
        f.Socket.CreateMatchWithBot(P("ME", 1), P(Guid.NewGuid().ToString(), 2), null, true);
        Assert.Equal(1, f.Socket.userData.match.expectedNumPlayers);
        Assert.True(f.Socket.userData.match.players.Values.Last().isBot);
        // With a bot record this starts the match locally: no frame goes out, the local side is
        // player 1 and the batsman pick begins with a ten-second countdown.
        f.Socket.EmitUserData();
        Assert.Empty(f.Transport.Frames);
        Assert.True(f.Gm.playWithBot);
        Assert.Equal(1, f.Gm.playerNumber);
        Assert.NotNull(f.BatsmenPick.timer);
        Assert.Equal(10f, f.BatsmenPick.countdown.TotalTime, 3);
        Assert.Contains("Match Started", f.Progressions("Start"));
    }

    /// <summary>
    /// Only null asks for a generated id; an empty string counts as given.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("abc", "abc")]
    public void AGivenMatchIdIsKeptEvenWhenEmpty(string given, string kept)
    {
        using var f = new MultiplayerFixture();
        f.Socket.CreateMatchWithBot(P("ME", 2), P("OP", 1), given, false);
        Assert.Equal(kept, f.Socket.userData.match.matchId);
        // The order of the arguments is kept, so the local player comes first even when its number
        // is 2.
        Assert.Equal(new[] { "ME", "OP" }, f.Socket.userData.match.players.Keys);
        Assert.Equal(("Guest", 2), (f.Socket.userData.match.players["ME"].name, f.Socket.userData.match.players["ME"].playerNumber));
        Assert.Equal(("Bot User", 1), (f.Socket.userData.match.players["OP"].name, f.Socket.userData.match.players["OP"].playerNumber));
    }

    [Fact]
    public void NoMatchIdMakesANewLowerCaseGuid()
    {
        using var f = new MultiplayerFixture();
        f.Socket.CreateMatchWithBot(P("ME", 1), P("OP", 2), null, false);
        var id = f.Socket.userData.match.matchId;
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", id);
        Assert.Equal(MultiplayerFixture.Token, f.Socket.userData.authToken);
    }

    /// <summary>
    /// Https is accepted for any host and http only for a loopback one; another scheme or an empty
    /// root opens nothing and leaves socketManager null.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:8888", true)]
    [InlineData("http://localhost:8888", true)]
    [InlineData("https://match.example.org:8888", true)]
    [InlineData("http://match.example.org:8888", false)]
    [InlineData("ftp://127.0.0.1:8888", false)]
    [InlineData("", false)]
    public void OnlyHttpsOrALoopbackRootIsConnected(string root, bool connects)
    {
        using var f = new MultiplayerFixture(root: root);
        Assert.Equal(connects, f.Transport.Opened);
        Assert.Equal(connects, f.Socket.socketManager != null);
    }

    [Fact]
    public void ServerEventsRunOnTheFrameLoopInArrivalOrder()
    {
        using var f = new MultiplayerFixture();
        f.Socket.CreateMatchWithBot(P("A", 1), P("B", 2), "m", false);
        // Delivers from another thread, as a socket library may; Join makes sure all three events
        // have arrived before the checks begin.
        var t = new Thread(() =>
        {
            f.Transport.Deliver("Start_Game", "{\"whichPlayer\":1,\"roundNumber\":1,\"player2Trophies\":9}");
            f.Transport.Deliver("StartNextRound", "{\"roundNumber\":2}");
            f.Transport.Deliver("StartNextRound", "{\"roundNumber\":3}");
        });
        t.Start();
        t.Join();
        // Nothing has been applied yet, because no frame has run since the events came in.
        Assert.Equal(0, GameConstants.opponentTrophiesCount);
        // One frame handles all three events. Round 3 at the end shows that they ran in order, and
        // 9 is player 2's trophy count, taken because the local side is player 1.
        f.Host.Step();
        Assert.Equal(9, GameConstants.opponentTrophiesCount);
        Assert.Equal(3, f.Gm.gameRoundNumber);
        Assert.Equal("Round 03", f.BatsmenPick.roundText!.text);
    }

    /// <summary>
    /// The trophies taken are those of the other number: player 1 gets player 2's 22, and player 2
    /// gets player 1's 11.
    /// </summary>
    [Theory]
    [InlineData(1, 11, 22, 22)]
    [InlineData(2, 11, 22, 11)]
    public void StartGameTakesTheOpponentsTrophiesAndSendsTheDeckOnce(int which, int p1, int p2, int expected)
    {
        using var f = new MultiplayerFixture();
        // Leftovers of an earlier match are planted here and on the next lines, so that the start
        // event has something to clear.
        f.Bot.playerRound3Point = 55;
        // Cards spent in an earlier match come back.
        f.BatsmenPick.strokerMaker!.RemoveForFurtherSelection();
        f.BowlerPick.fastBowller!.RemoveForFurtherSelection();
        f.Server("Start_Game", $"{{\"playWithBot\":false,\"whichPlayer\":{which},\"PlayerDisconnectTime\":30,\"roundNumber\":1,\"player1Trophies\":{p1},\"player2Trophies\":{p2}}}");
        Assert.Equal(expected, GameConstants.opponentTrophiesCount);
        Assert.Equal(which, f.Gm.playerNumber);
        Assert.Equal(0, f.Bot.playerRound3Point);
        Assert.All(f.BatsmenPick.ListCards.Concat(f.BowlerPick.ListCards), c => Assert.False(c!.removedForFurtherSelection));
        Assert.Equal("Round 01", f.BowlerPick.roundText!.text);
        Assert.Equal(0, f.SummaryCards);
        var deck = Assert.Single(f.Transport.Frames);
        Assert.StartsWith($"42[\"ReceivingDeck\",{{\"playerNumber\":{which},\"deckData\":{{\"fastBowlerData\":{{\"playerType\":0,\"id\":101,", deck);
        var keys = new[] { "fastBowlerData", "mediumBowlerData", "spinBowlerData", "bowlingAllRounderData", "battingAllRounderData", "strokerMakerData", "powerHitterData", "classicBatsmenData" };
        // Sorting the keys by their position in the frame must give back the listed order. A
        // missing key has position -1 and would move to the front, which shows for all but the
        // first, and that one is checked above.
        Assert.Equal(keys.OrderBy(k => deck.IndexOf($"\"{k}\"", StringComparison.Ordinal)), keys);
        Assert.Contains("Match Started", f.Progressions("Start"));
    }

    [Fact]
    public void TheWireBotFlagNeverTurnsAServerMatchIntoABotMatch()
    {
        using var f = new MultiplayerFixture();
        // The event claims a bot match, yet the deck is still sent and the game stays in
        // two-player mode.
        f.Server("Start_Game", "{\"playWithBot\":true,\"whichPlayer\":2,\"roundNumber\":1}");
        Assert.False(f.Gm.playWithBot);
        Assert.StartsWith("42[\"ReceivingDeck\"", Assert.Single(f.Transport.Frames));
        f.Socket.SendReadyToPlay();
        Assert.Equal("42[\"ReadyToPlay\",2]", f.Transport.Frames.Last());
    }

    /// <summary>
    /// Covers no match at all and a running bot match, whose record expects one player; in both the
    /// events must leave the game untouched.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ServerEventsAreTakenOnlyInAMatchThatExpectsTwoPlayers(bool botMatch)
    {
        using var f = new MultiplayerFixture(realtime: false);
        if (botMatch)
        {
            f.Socket.CreateMatchWithBot(P("ME", 1), P("BOT", 2), null, true);
            f.Socket.EmitUserData();
        }
        using var log = new LogCapture();
        f.Server("Start_Game", "{\"whichPlayer\":2,\"roundNumber\":1,\"player1Trophies\":5}");
        f.Server("PlayerScore", "{\"playerNumber\":2,\"score\":4,\"ballNumber\":1,\"roundNumber\":1}");
        Assert.True(log.Contains("Start_Game ignored: no realtime match is being played", LogLevel.Warning));
        Assert.Equal(botMatch, f.Gm.playWithBot);
        // The bot match made the local side player 1 and without a match the number is 0; the 2
        // from the event must not appear.
        Assert.Equal(botMatch ? 1 : 0, f.Gm.playerNumber);
        Assert.Equal(0, f.Gm.opponentCurrentOverScore);
        Assert.Empty(f.Transport.Frames);
    }

    [Fact]
    public void EverySendOfABotMatchGoesToTheBotAndNoneToTheWire()
    {
        using var f = new MultiplayerFixture();
        // Once bot mode is on, each send is handed to the bot manager, and its fields show that
        // the data arrived there.
        f.Bot.StartMatchWithBot();
        f.Socket.SendBatsmenData(new ServerPlayerBatsmenData { playerNumber = 1 });
        f.Socket.SendBowlerData(new ServerPlayerBowlerData { playerNumber = 1 });
        f.Socket.SendPlayerScore(4);
        f.Socket.SendReadyToPlay();
        Assert.Empty(f.Transport.Frames);
        Assert.True(f.Bot.playerHasSelectedTheBatsmen);
        Assert.True(f.Bot.playerHasSelectedTheBowler);
        Assert.Equal(4, f.Bot.lastPlayerScore!.Value.score);
    }

    [Fact]
    public void TheLocalScoreCarriesTheBallOfTheBowlerFacingTheLocalBatsman()
    {
        using var f = new MultiplayerFixture();
        f.Server("Start_Game", "{\"whichPlayer\":2,\"roundNumber\":1}");
        f.Gm.gameRoundNumber = 2;
        // The ball number sent is read from the bowler on the opponent's side, since that is who
        // bowls to the local batsman; 3 set here must come back in the frame.
        f.Gm.opponentBowller!.GetComponent<BowlerController>()!.currentBallNumber = 3;
        f.Socket.SendPlayerScore(6);
        Assert.Equal("42[\"PlayerScore\",{\"playerNumber\":2,\"score\":6,\"ballNumber\":3,\"roundNumber\":2}]", f.Transport.Frames.Last());
    }

    /// <summary>
    /// Each row holds an event, its payload and a part of the expected warning. Many values lie
    /// just outside what is taken, such as balls 0 and 7 or rounds 0 and 4. The row with bowler
    /// type 9 also has an empty over but expects the type as the reason, so the type is checked
    /// first. A missing ball list counts as an over of 0 balls.
    /// </summary>
    public static TheoryData<string, string, string> DroppedRecords => new()
    {
        { "PlayerScore", "{\"playerNumber\":1,\"score\":4,\"ballNumber\":1,\"roundNumber\":1}", "local player's number" },
        { "PlayerScore", "{\"playerNumber\":3,\"score\":4,\"ballNumber\":1,\"roundNumber\":1}", "player number 3" },
        { "PlayerScore", "{\"playerNumber\":0,\"score\":4,\"ballNumber\":1,\"roundNumber\":1}", "player number 0" },
        { "PlayerScore", "{\"playerNumber\":2,\"score\":4,\"ballNumber\":7,\"roundNumber\":1}", "ball number 7" },
        { "PlayerScore", "{\"playerNumber\":2,\"score\":4,\"ballNumber\":0,\"roundNumber\":1}", "ball number 0" },
        { "PlayerScore", "{\"playerNumber\":2,\"score\":4,\"ballNumber\":1,\"roundNumber\":4}", "round 4" },
        { "PlayerScore", "{\"playerNumber\":2,\"score\":5,\"ballNumber\":1,\"roundNumber\":1}", "5 runs" },
        { "PlayerScore", "{\"playerNumber\":2,\"score\":4,\"ballNumber\":1", "does not parse" },
        { "SetOpponentBatsmen", "{\"serverBatsmenData\":{\"id\":601},\"playerNumber\":1}", "local player's number" },
        { "SetOpponentBatsmen", "{\"serverBatsmenData\":{\"id\":601},\"playerNumber\":7}", "player number 7" },
        { "SetOpponentBowler", "{\"serverBowlerData\":{\"id\":101,\"serverBallsData\":[]},\"playerNumber\":2}", "an over of 0 balls" },
        { "SetOpponentBowler", "{\"serverBowlerData\":{\"id\":101},\"playerNumber\":2}", "an over of 0 balls" },
        { "SetOpponentBowler", "{\"serverBowlerData\":{\"bowlingType\":9,\"serverBallsData\":[]},\"playerNumber\":2}", "bowler type 9" },
        { "RoundResult", "{\"roundNumber\":0,\"playerNumber\":1}", "round 0" },
        { "RoundResult", "{\"roundNumber\":1,\"playerNumber\":5}", "winner 5" },
        { "StartNextRound", "{\"roundNumber\":4}", "round 4" },
        { "GameResult", "{\"result\":\"Win\",\"playerNumber\":0}", "winner 0" },
        { "GameResult", "{\"result\":\"Win\",\"playerNumber\":1,\"player1RoundWins\":9}", "round wins 9" },
        { "Start_Game", "{\"whichPlayer\":3,\"roundNumber\":1}", "player number 3" },
        { "Start_Game", "not json", "does not parse" },
    };

    [Theory]
    [MemberData(nameof(DroppedRecords))]
    public void RecordsFromTheWireThatDoNotFitTheMatchAreLoggedAndDropped(string eventName, string json, string reason)
    {
        using var f = new MultiplayerFixture();
        // Makes the local side player 1, which is why rows with player number 1 are refused as the
        // local player's own.
        f.Server("Start_Game", "{\"whichPlayer\":1,\"roundNumber\":1}");
        // Taken after the start, which has already sent the deck and set the round, so the later
        // checks see only what the bad record did.
        int frames = f.Transport.Frames.Count;
        int round = f.Gm.gameRoundNumber;
        using var log = new LogCapture();
        f.Server(eventName, json);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith(eventName) && e.Message.Contains(reason));
        Assert.Equal(0, f.Gm.opponentCurrentOverScore);
        Assert.False(f.BatsmenPick.opponentHasSelectedTheBatsmen);
        Assert.False(f.BowlerPick.opponentHasSelectedTheBowler);
        Assert.Equal("", f.Presented());
        Assert.Equal(round, f.Gm.gameRoundNumber);
        Assert.Equal(frames, f.Transport.Frames.Count);
        Assert.Empty(f.Submitted);
    }

    /// <summary>
    /// A ball is known by its round and number together. The repeated ball 2 of round 1 adds 4
    /// once, and ball 2 of round 2 is a different ball worth 6, so the total is 10.
    /// </summary>
    [Fact]
    public void AnOpponentBallCountsOnceHoweverOftenItArrives()
    {
        using var f = new MultiplayerFixture();
        f.Server("Start_Game", "{\"whichPlayer\":2,\"roundNumber\":1}");
        const string four = "{\"playerNumber\":1,\"score\":4,\"ballNumber\":2,\"roundNumber\":1}";
        f.Server("PlayerScore", four);
        f.Server("PlayerScore", four);
        f.Server("PlayerScore", "{\"playerNumber\":1,\"score\":6,\"ballNumber\":2,\"roundNumber\":2}");
        Assert.Equal(10, f.Gm.opponentCurrentOverScore);
    }

    /// <summary>
    /// Called directly, as the bot does, without the checks made on wire records: player number 0
    /// is accepted and the same ball counts twice, 2 + 2 = 4.
    /// </summary>
    [Fact]
    public void TheBotsOwnScoresGoOnAsTheyAre()
    {
        using var f = new MultiplayerFixture();
        var bot = new PlayerScore { playerNumber = 0, score = 2, ballNumber = 1, roundNumber = 1 };
        f.Socket.SetOpponentSocre(bot);
        f.Socket.SetOpponentSocre(bot);
        Assert.Equal(4, f.Gm.opponentCurrentOverScore);
    }

    [Fact]
    public void AValidOpponentBowlerInstallsItsOverAndType()
    {
        using var f = new MultiplayerFixture();
        f.Server("Start_Game", "{\"whichPlayer\":1,\"roundNumber\":1}");
        var over = f.Bot.SetBallsData(BowlerType.OffSpin);
        var record = new ServerPlayerBowlerData { playerNumber = 2, serverBowlerData = new ServerBowlerData { id = 301, bowlingType = BowlerType.OffSpin, serverBallsData = over } };
        f.Server("SetOpponentBowler", WireJson.Write(record));
        Assert.Equal(BowlerType.OffSpin, f.Gm.opponentSelectedBowlerType);
        // Compared as JSON text, so the overs must match ball by ball whether or not they are the
        // same objects.
        Assert.Equal(WireJson.Write(over), WireJson.Write(f.Gm.ballerManager!.opponentOverBallsData));
    }

    /// <summary>
    /// The flag after "RoundCard" and "Summary" says whether the local side has the crown. A draw
    /// shows the round card as won while the summary follows the player number, and the last row
    /// has player 1 win while the local side is 2, so both are false.
    /// </summary>
    [Theory]
    [InlineData("{\"roundNumber\":1,\"playerNumber\":1,\"isDraw\":false}", 1, "RoundCard True 1|Summary True 0 0", 170)]
    [InlineData("{\"roundNumber\":1,\"playerNumber\":2,\"isDraw\":false}", 1, "RoundCard False 1|Summary False 0 0", 170)]
    [InlineData("{\"roundNumber\":2,\"playerNumber\":2,\"isDraw\":true}", 1, "RoundCard True 2|Summary False 0 0", 170)]
    [InlineData("{\"roundNumber\":1,\"playerNumber\":1}", 2, "RoundCard False 1|Summary False 0 0", 170)]
    public void RoundResultsPresentTheRoundAndSubmitTheMatchPoints(string json, int me, string calls, int points)
    {
        using var f = new MultiplayerFixture();
        f.Server("Start_Game", $"{{\"whichPlayer\":{me},\"roundNumber\":1}}");
        // Scores are set between the start and the result, so the result is worked out from these
        // values and not from what the start left behind.
        f.Gm.myCurrentOverScore = 19;
        f.Gm.opponentCurrentOverScore = 12;
        f.Server("RoundResult", json);
        Assert.Equal(calls, f.Presented());
        Assert.Equal(new[] { points }, f.Submitted);
    }

    /// <summary>
    /// A draw is shown and reported as a win for the local side. An unknown result such as "Tie"
    /// presents nothing, and its null for won expects both end panels to stay closed.
    /// </summary>
    [Theory]
    [InlineData("{\"result\":\"Draw\",\"playerNumber\":2,\"player1RoundWins\":1,\"player2RoundWins\":1}", 1, "Summary False 1 1", "Match End/Win", true)]
    [InlineData("{\"result\":\"Win\",\"playerNumber\":2,\"player1RoundWins\":0,\"player2RoundWins\":2}", 2, "Summary True 0 2", "Match End/Win", true)]
    [InlineData("{\"result\":\"Win\",\"playerNumber\":2,\"player1RoundWins\":1,\"player2RoundWins\":2}", 1, "Summary False 1 2", "Match End/Losed", false)]
    [InlineData("{\"result\":\"Tie\",\"playerNumber\":1}", 1, "", null, null)]
    public void GameResultsPresentTheMatchAndReportIt(string json, int me, string summary, string? analytics, bool? won)
    {
        using var f = new MultiplayerFixture();
        f.Server("Start_Game", $"{{\"whichPlayer\":{me},\"roundNumber\":1}}");
        f.Gm.gameRoundNumber = 3;
        f.Gm.myCurrentOverScore = 5;
        f.Gm.opponentCurrentOverScore = 12;
        f.Server("GameResult", json);
        // Gives the end panel time to open before the screens are read.
        f.Host.RunFor(3.2f);
        Assert.Equal(summary, f.Presented());
        Assert.Equal(analytics == null ? Array.Empty<string>() : new[] { analytics }, f.Progressions("Complete"));
        Assert.Equal(won == true, f.Gm.uiManager!.winPanel!.activeSelf);
        Assert.Equal(won == false, f.Gm.uiManager!.losePanel!.activeSelf);
        // The third round's points equal the gap between the two scores, 12 - 5 = 7, and this
        // holds for the "Tie" row too.
        Assert.Equal(7, f.Bot.playerRound3Point);
        Assert.Empty(f.Submitted);
    }

    [Fact]
    public void ALostConnectionIsOnlyLoggedAndNothingIsResent()
    {
        using var f = new MultiplayerFixture();
        f.Server("Start_Game", "{\"whichPlayer\":1,\"roundNumber\":1}");
        using var log = new LogCapture();
        f.Transport.Lose("transport close");
        f.Transport.Connect("abc");
        f.Host.Step();
        Assert.True(log.Contains("Realtime disconnected: transport close", LogLevel.Warning));
        Assert.True(log.Contains("Realtime reconnect attempt 1"));
        Assert.True(log.Contains("Realtime connected: abc"));
        // The only frame is the deck from the start event; neither losing nor regaining the
        // connection sends it again or changes the player number.
        Assert.Single(f.Transport.Frames);
        Assert.Equal(1, f.Gm.playerNumber);
    }

    /// <summary>
    /// The handler owns its transport: destroying it must dispose the transport and clear
    /// socketManager, so nothing keeps using a closed socket.
    /// </summary>
    [Fact]
    public void DestroyingTheClientClosesTheSocket()
    {
        using var f = new MultiplayerFixture();
        SceneObject.Destroy(f.Socket);
        f.Host.Step();
        Assert.True(f.Transport.Disposed);
        Assert.Null(f.Socket.socketManager);
    }
}
