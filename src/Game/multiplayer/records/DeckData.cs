/*
 * Groups one card per category under its own named field, so WireJson writes and reads them as
 * separate keys rather than a list.
 */
namespace CricketDuel.Game.Multiplayer;

/// <summary>The eight deck cards, one per category.</summary>
public struct DeckData
{
    public DeckPlayerData fastBowlerData;
    public DeckPlayerData mediumBowlerData;
    public DeckPlayerData spinBowlerData;
    public DeckPlayerData bowlingAllRounderData;
    public DeckPlayerData battingAllRounderData;
    public DeckPlayerData strokerMakerData;
    public DeckPlayerData powerHitterData;
    public DeckPlayerData classicBatsmenData;
}
