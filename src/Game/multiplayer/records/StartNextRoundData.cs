namespace CricketDuel.Game.Multiplayer;

/// <summary>The round now starting.</summary>
public struct StartNextRoundData
{
    public int roundNumber;
}
