using CricketDuel.Game.Match;

namespace CricketDuel.Game.Multiplayer;

/// <summary>
/// Checks on the records that arrive from the realtime server, before they touch the game. Each answers null when the
/// record can be used, else why not. The bot's own records do not come this way.
/// </summary>
public sealed class IncomingRecordCheck
{
    public const int MaxRound = 3;

    private readonly HashSet<(int round, int ball)> _scoresSeen = new();

    /// <summary>Forgets the scores of the previous match.</summary>
    public void NewMatch() => _scoresSeen.Clear();

    public static bool IsPlayerNumber(int n) => n is 1 or 2;
    public static bool IsRound(int n) => n >= 1 && n <= MaxRound;

    public static string? StartGame(StartMatchData data)
    {
        if (!IsPlayerNumber(data.whichPlayer)) return $"player number {data.whichPlayer}";
        if (!IsRound(data.roundNumber)) return $"round {data.roundNumber}";
        return null;
    }

    /// <summary>A pick or score must come from the other side of this match.</summary>
    public static string? FromOpponent(int playerNumber, int localPlayerNumber)
    {
        if (!IsPlayerNumber(playerNumber)) return $"player number {playerNumber}";
        if (playerNumber == localPlayerNumber) return $"it claims the local player's number {playerNumber}";
        return null;
    }

    public static string? Bowler(ServerPlayerBowlerData data, int localPlayerNumber)
    {
        var who = FromOpponent(data.playerNumber, localPlayerNumber);
        if (who != null) return who;
        if (!Enum.IsDefined(data.serverBowlerData.bowlingType)) return $"bowler type {(int)data.serverBowlerData.bowlingType}";
        var over = data.serverBowlerData.serverBallsData;
        if (over == null || over.Length != NextBallDelays.BallsPerOver) return $"an over of {over?.Length ?? 0} balls";
        for (int i = 0; i < over.Length; i++)
        {
            var problem = DeliveryRecordCheck.Problem(over[i]);
            if (problem != null) return $"ball {i + 1}: {problem}";
        }
        return null;
    }

    /// <summary>Checks an opponent's score and, when it is good, remembers its (round, ball) so a repeat is refused.</summary>
    public string? Score(PlayerScore score, int localPlayerNumber)
    {
        var who = FromOpponent(score.playerNumber, localPlayerNumber);
        if (who != null) return who;
        if (!DeliveryRecordCheck.IsValidBallNumber(score.ballNumber)) return $"ball number {score.ballNumber}";
        if (!IsRound(score.roundNumber)) return $"round {score.roundNumber}";
        if (!DeliveryRecordCheck.IsValidRuns(score.score)) return $"{score.score} runs";
        if (!_scoresSeen.Add((score.roundNumber, score.ballNumber))) return $"round {score.roundNumber} ball {score.ballNumber} came before";
        return null;
    }

    public static string? RoundResult(RounderWinnerData data)
    {
        if (!IsRound(data.roundNumber)) return $"round {data.roundNumber}";
        if (!data.isDraw && !IsPlayerNumber(data.playerNumber)) return $"winner {data.playerNumber}";
        return null;
    }

    public static string? NextRound(StartNextRoundData data) => IsRound(data.roundNumber) ? null : $"round {data.roundNumber}";

    public static string? GameResult(GameResultData data)
    {
        if (data.result == "Win" && !IsPlayerNumber(data.playerNumber)) return $"winner {data.playerNumber}";
        if (data.player1RoundWins < 0 || data.player1RoundWins > MaxRound || data.player2RoundWins < 0 || data.player2RoundWins > MaxRound)
            return $"round wins {data.player1RoundWins} and {data.player2RoundWins}";
        return null;
    }
}
