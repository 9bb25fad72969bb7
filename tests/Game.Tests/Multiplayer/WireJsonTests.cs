/*
 * Pins the JSON text that WireJson and WireFrame exchange with the match server, and what WireJson
 * accepts back. The writing tests compare complete strings, so key order, number format and
 * escapes are all part of the contract. The reading tests show the two sides of TryRead: unknown
 * and missing keys are tolerated, while a value of the wrong kind makes the read fail with a
 * problem text. A final round trip joins writer and reader.
 */
using CricketDuel.Game.Match;
using CricketDuel.Game.Multiplayer;
using CricketDuel.Game.State;

namespace CricketDuel.Game.Tests.Realtime;

public class WireJsonTests
{
    /// <summary>
    /// Seven significant digits turn 1/3 into 0.3333333, and 12345678, which has eight, is rounded
    /// and switches to exponent form. JSON has no literal for NaN or infinity, so both are written
    /// as 0.
    /// </summary>
    [Theory]
    [InlineData(5f, "5")]
    [InlineData(0.25f, "0.25")]
    [InlineData(-0.4f, "-0.4")]
    [InlineData(0f, "0")]
    [InlineData(1f / 3f, "0.3333333")]
    [InlineData(21.5f, "21.5")]
    [InlineData(1234567f, "1234567")]
    [InlineData(12345678f, "1.234568E+07")]
    [InlineData(float.NaN, "0")]
    [InlineData(float.PositiveInfinity, "0")]
    public void FloatsAreInvariantWithSevenSignificantDigits(float value, string expected)
    {
        // German formatting uses a decimal comma, so 0.25 would come out as 0,25 and break the
        // JSON if FormatFloat followed the thread's culture. The old culture goes back in the
        // finally block because the thread may run other tests afterwards.
        var culture = Thread.CurrentThread.CurrentCulture;
        try
        {
            Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.Equal(expected, WireJson.FormatFloat(value));
        }
        finally { Thread.CurrentThread.CurrentCulture = culture; }
    }

    [Theory]
    [InlineData("plain", "\"plain\"")]
    [InlineData("say \"hi\"", "\"say \\\"hi\\\"\"")]
    [InlineData("a\\b", "\"a\\\\b\"")]
    [InlineData("\b\f\n\r\t", "\"\\b\\f\\n\\r\\t\"")]
    [InlineData("\u0001\u001f", "\"\\u0001\\u001F\"")]
    [InlineData("\u007f", "\"\\u007F\"")]
    [InlineData("Ramé ☃", "\"Ram\\u00E9 \\u2603\"")]
    [InlineData("/<>&'", "\"/<>&'\"")]
    public void StringsEscapeOnlyWhatTheWireEscapes(string text, string expected)
    {
        var sb = new System.Text.StringBuilder();
        WireJson.WriteString(sb, text);
        Assert.Equal(expected, sb.ToString());
    }

    /// <summary>
    /// The key stays in the object with a null literal; it is not dropped.
    /// </summary>
    [Fact]
    public void ANullStringIsWrittenAsNull() =>
        Assert.Equal("{\"name\":null}", WireJson.Write(new MatchMaker.GetName()));

    [Fact]
    public void ScoreReadyAndPicksTravelAsFixedFrames()
    {
        Assert.Equal("42[\"PlayerScore\",{\"playerNumber\":1,\"score\":4,\"ballNumber\":3,\"roundNumber\":2}]",
            WireFrame.Build("PlayerScore", WireJson.Write(new PlayerScore { playerNumber = 1, score = 4, ballNumber = 3, roundNumber = 2 })));
        // A bare number is the payload itself, with no object around it.
        Assert.Equal("42[\"ReadyToPlay\",1]", WireFrame.Build("ReadyToPlay", WireJson.Write(1)));
        Assert.Equal("42[\"PlayerScore\",{\"playerNumber\":2,\"score\":-2,\"ballNumber\":6,\"roundNumber\":3}]",
            WireFrame.Build("PlayerScore", WireJson.Write(new PlayerScore { playerNumber = 2, score = -2, ballNumber = 6, roundNumber = 3 })));
    }

    [Fact]
    public void BatsmanPickListsEveryFieldInDeclaredOrder()
    {
        // playerNumber is assigned first here but expected last: the order on the wire comes from
        // the type, not from the initializer. Enums travel as numbers, so PowerHitter appears as 6
        // and LeftHanded as 0.
        var pick = new ServerPlayerBatsmenData
        {
            playerNumber = 2,
            serverBatsmenData = new ServerBatsmenData
            {
                playerType = PlayerType.PowerHitter, id = 701, playerName = "Big \"Hitter\"", playingHand = PlayingHand.LeftHanded,
                battingStyle = PlayStyle.Powerful, speedAmount = 5, totalSpeedAmount = 100, timingAmount = 0.25f,
                totalTimingAmount = 100, powerAmount = 87.5f, totalPowerAmount = 100,
            },
        };
        Assert.Equal(
            "{\"serverBatsmenData\":{\"playerType\":6,\"id\":701,\"playerName\":\"Big \\\"Hitter\\\"\",\"playingHand\":0,\"battingStyle\":1," +
            "\"speedAmount\":5,\"totalSpeedAmount\":100,\"timingAmount\":0.25,\"totalTimingAmount\":100,\"powerAmount\":87.5,\"totalPowerAmount\":100}," +
            "\"playerNumber\":2}",
            WireJson.Write(pick));
    }

    [Fact]
    public void BowlerPickCarriesItsOverBallByBall()
    {
        var ball = new ServerBallsData
        {
            name = BallPitchedAreaName.AdvanceGoodLength, bouncePoint = new ServerVector3(1.5f, 0f, -2.25f),
            bounce = 0.6f, forceToDeliverTheBall = 21f, timeToImpact = 850f, ballSwing = -0.4f,
        };
        var pick = new ServerPlayerBowlerData
        {
            playerNumber = 1,
            serverBowlerData = new ServerBowlerData
            {
                playerType = PlayerType.SpinBowler, id = 301, playerName = "Spin", playingHand = PlayingHand.RightHanded,
                bowlingStyle = PlayStyle.Spin, bowlingType = BowlerType.LegSpin, speedAmount = 40, totalSpeedAmount = 100,
                timingAmount = 60, totalTimingAmount = 100, powerAmount = 30, totalPowerAmount = 100, serverBallsData = new[] { ball, ball },
            },
        };
        // One ball's expected text, used twice below because the over holds the same ball twice.
        // Whole floats lose their decimals, so 21f is written as 21. The doubled braces are
        // literal braces inside the interpolated string.
        string b = $"{{\"name\":{(int)BallPitchedAreaName.AdvanceGoodLength},\"bouncePoint\":{{\"x\":1.5,\"y\":0,\"z\":-2.25}},\"bounce\":0.6,\"forceToDeliverTheBall\":21,\"timeToImpact\":850,\"ballSwing\":-0.4}}";
        Assert.Equal(
            "{\"serverBowlerData\":{\"playerType\":2,\"id\":301,\"playerName\":\"Spin\",\"playingHand\":1,\"bowlingStyle\":5,\"bowlingType\":3," +
            "\"speedAmount\":40,\"totalSpeedAmount\":100,\"timingAmount\":60,\"totalTimingAmount\":100,\"powerAmount\":30,\"totalPowerAmount\":100," +
            $"\"serverBallsData\":[{b},{b}]}},\"playerNumber\":1}}",
            WireJson.Write(pick));
    }

    /// <summary>
    /// An unknown key is skipped together with its nested value, and a missing key leaves the field
    /// at its default, as isDraw shows.
    /// </summary>
    [Fact]
    public void RecordsReadWithExtraKeysMissingKeysAndFractionsForFloats()
    {
        Assert.True(WireJson.TryRead<RounderWinnerData>("{\"roundNumber\":2,\"playerNumber\":1,\"extra\":{\"deep\":[1,2]}}", out var round, out _));
        Assert.Equal((2, 1, false), (round.roundNumber, round.playerNumber, round.isDraw));

        // A float field takes an integer literal and exponent notation as well: 1 reads as 1f and
        // -1e-1 as -0.1f.
        Assert.True(WireJson.TryRead<ServerBallsData>("{\"bounce\":1,\"timeToImpact\":812.5,\"bouncePoint\":{\"x\":-1e-1}}", out var ball, out _));
        Assert.Equal(1f, ball.bounce);
        Assert.Equal(812.5f, ball.timeToImpact);
        Assert.Equal(-0.1f, ball.bouncePoint.x);

        Assert.True(WireJson.TryRead<StartMatchData>("{\"whichPlayer\":2,\"roundNumber\":1}", out var start, out _));
        Assert.False(start.playWithBot);
        Assert.Equal(2, start.whichPlayer);

        // A null playerTrophies must not make the surrounding record fail.
        Assert.True(WireJson.TryRead<UserData>("{\"match\":{\"players\":{\"x\":{\"playerNumber\":2,\"playerTrophies\":null}}}}", out var user, out _));
        Assert.Equal(2, user.match.players["x"].playerNumber);
        Assert.Null(user.playerId);
    }

    /// <summary>
    /// Covers broken JSON, a root that is not an object, and values that do not fit their field: a
    /// fraction, a quoted number, a number beyond 32 bits, and a number or text for a bool. In the
    /// last row the miscased RoundNumber is merely ignored; isDraw causes the failure.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("[1,2]")]
    [InlineData("null")]
    [InlineData("{\"roundNumber\":1.5}")]
    [InlineData("{\"roundNumber\":\"1\"}")]
    [InlineData("{\"roundNumber\":99999999999}")]
    [InlineData("{\"isDraw\":1}")]
    [InlineData("{\"RoundNumber\":1,\"isDraw\":\"yes\"}")]
    public void MalformedOrMistypedRecordsDoNotRead(string json)
    {
        Assert.False(WireJson.TryRead<RounderWinnerData>(json, out _, out var problem));
        Assert.NotEmpty(problem);
    }

    /// <summary>
    /// A key in the wrong case counts as unknown, so the read succeeds and the fields keep their
    /// defaults.
    /// </summary>
    [Fact]
    public void NamesMatchExactly()
    {
        Assert.True(WireJson.TryRead<RounderWinnerData>("{\"RoundNumber\":3,\"isdraw\":true}", out var r, out _));
        Assert.Equal(0, r.roundNumber);
        Assert.False(r.isDraw);
    }

    [Fact]
    public void WhatIsWrittenReadsBackTheSame()
    {
        // All four values differ from their defaults, so one lost in writing or reading would
        // show. The comparison needs value equality on GameResultData, since the read builds its
        // own value.
        var score = new GameResultData { result = "Win", playerNumber = 2, player1RoundWins = 1, player2RoundWins = 2 };
        Assert.True(WireJson.TryRead<GameResultData>(WireJson.Write(score), out var back, out _));
        Assert.Equal(score, back);
    }
}
