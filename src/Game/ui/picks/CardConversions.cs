/*
 * Translates a picked card into the record sent to the other player, and a received record back
 * into a card the pick screens can show. Each call builds a new object by plain field copies, and
 * the class keeps no state, so calls need no order. The outgoing pair wraps the stats together
 * with the sender's player number; the incoming pair takes just the inner record and looks the art
 * up by id and category, leaving it null when there is no deck. A stat added to the cards has to
 * be copied by hand in both directions, or it is lost on the way.
 */
using CricketDuel.Game.Multiplayer;
using CricketDuel.Game.State;

namespace CricketDuel.Game.UI;

/// <summary>The pick screens' card conversions between the screens' card and the exchanged card records. Only
/// name, category, hand, styles, bowler type and the three stats with their maxima travel.</summary>
public static class CardConversions
{
    /// <summary>
    /// Stats go out unscaled: a card with timing 70 of 90 is sent as 70 and 90, and the receiver
    /// works out any ratio. A null name becomes an empty string, but a null card throws. Bowling
    /// style and type are not copied, so a card rebuilt by FromServerBatsmen has only its defaults
    /// there.
    /// </summary>
    public static ServerPlayerBatsmenData ToServerBatsmen(PlayerCardData card, int playerNumber) => new()
    {
        serverBatsmenData = new ServerBatsmenData
        {
            playerType = card.playerType,
            id = card.id,
            playerName = card.playerName ?? "",
            playingHand = card.playingHand,
            battingStyle = card.battingStyle,
            speedAmount = card.speedAmount,
            totalSpeedAmount = card.totalSpeedAmount,
            timingAmount = card.timingAmount,
            totalTimingAmount = card.totalTimingAmount,
            powerAmount = card.powerAmount,
            totalPowerAmount = card.totalPowerAmount,
        },
        playerNumber = playerNumber,
    };

    /// <summary>
    /// The over is passed on as given, with no copy and no check of its length or for null, so the
    /// caller must have it complete. FromServerBowler does not read it back; the receiving side has
    /// to take it from the record itself.
    /// </summary>
    public static ServerPlayerBowlerData ToServerBowler(PlayerCardData card, ServerBallsData[] over, int playerNumber) => new()
    {
        serverBowlerData = new ServerBowlerData
        {
            playerType = card.playerType,
            id = card.id,
            playerName = card.playerName ?? "",
            playingHand = card.playingHand,
            bowlingStyle = card.bowlingStyle,
            bowlingType = card.bowlingType,
            speedAmount = card.speedAmount,
            totalSpeedAmount = card.totalSpeedAmount,
            timingAmount = card.timingAmount,
            totalTimingAmount = card.totalTimingAmount,
            powerAmount = card.powerAmount,
            totalPowerAmount = card.totalPowerAmount,
            serverBallsData = over,
        },
        playerNumber = playerNumber,
    };

    /// <summary>The opponent's batsman as a card; its art is the deck screen's art for that id and category.</summary>
    public static PlayerCardData FromServerBatsmen(ServerBatsmenData data, Playing11Manager? deck) => new()
    {
        playerType = data.playerType,
        id = data.id,
        playerName = data.playerName,
        playingHand = data.playingHand,
        battingStyle = data.battingStyle,
        speedAmount = data.speedAmount,
        totalSpeedAmount = data.totalSpeedAmount,
        timingAmount = data.timingAmount,
        totalTimingAmount = data.totalTimingAmount,
        powerAmount = data.powerAmount,
        totalPowerAmount = data.totalPowerAmount,
        displayImage = deck?.GetPlayerSpriteAsPerPlayerCatergory(data.id, data.playerType),
    };

    /// <summary>The opponent's bowler as a card (its over is the screen's to install).</summary>
    public static PlayerCardData FromServerBowler(ServerBowlerData data, Playing11Manager? deck) => new()
    {
        playerType = data.playerType,
        id = data.id,
        playerName = data.playerName,
        playingHand = data.playingHand,
        bowlingStyle = data.bowlingStyle,
        bowlingType = data.bowlingType,
        speedAmount = data.speedAmount,
        totalSpeedAmount = data.totalSpeedAmount,
        timingAmount = data.timingAmount,
        totalTimingAmount = data.totalTimingAmount,
        powerAmount = data.powerAmount,
        totalPowerAmount = data.totalPowerAmount,
        displayImage = deck?.GetPlayerSpriteAsPerPlayerCatergory(data.id, data.playerType),
    };
}
