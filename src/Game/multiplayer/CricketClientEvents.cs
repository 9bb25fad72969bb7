/*
 * Names the messages that arrive from the match server. The texts, not the constant names, are
 * what must match the sender, including their mixed styles such as "Start_Game" beside
 * "StartPlay"; a changed text means the event is no longer recognised.
 */
namespace CricketDuel.Game.Multiplayer;

/// <summary>The events the client listens for.</summary>
public static class CricketClientEvents
{
    public const string START_GAME = "Start_Game";
    public const string SELECT_BATSMAN = "SelectBatsman";
    public const string SELECT_BOWLER = "SelectBowler";
    public const string SET_OPPONENT_BATSMEN = "SetOpponentBatsmen";
    public const string SET_OPPONENT_BOWLER = "SetOpponentBowler";
    public const string SET_VS_SCREEN = "SetVsScreen";
    public const string PLAYER_SCORE = "PlayerScore";
    public const string Start_Play = "StartPlay";
    public const string ROUND_RESULT = "RoundResult";
    public const string GAME_RESULT = "GameResult";
    public const string START_NEXT_ROUND = "StartNextRound";
}
