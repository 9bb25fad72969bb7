using CricketDuel.Engine;
using CricketDuel.Game.Match;
using CricketDuel.Game.Multiplayer;

namespace CricketDuel.Game.UI;

/// <summary>The bowler pick of a round. Sending the bowler also draws the over it will bowl; the opponent's bowler
/// arrives with the over it bowls to the player's batsman.</summary>
public sealed class SelectYourBowler : PickScreen
{
    public SceneObject? yourSelectedBowlerCard;
    public SceneObject? opponentSelectedBowlerCard;
    public SceneObject? yourSelectBowlerLockedCard;
    public SceneObject? opponentSelectBowlerLockedCard;
    public SelectionCard? yourSelectedBowler;
    public SelectionCard? opponentSelectedBowler;
    public bool youHaveSelectedTheBowler;
    public bool opponentHasSelectedTheBowler;
    public SelectionCard? yourSelectedBowlerOnVsScreen;
    public SelectionCard? opponentSelectedBowlerOnVsScreen;
    /// <summary>The over drawn for my bowler when it was sent.</summary>
    public ServerBallsData[] yourSelectedBalls = new ServerBallsData[6];
    /// <summary>The over that came with the opponent's bowler.</summary>
    public ServerBallsData[] opponentSelectedBalls = new ServerBallsData[6];

    protected override bool IsBatting => false;
    protected override bool MyPickIsIn => youHaveSelectedTheBowler;
    protected override bool OpponentPickIsIn => opponentHasSelectedTheBowler;
    protected override UIStates State => UIStates.BowlerSelection;
    protected override SelectionCard?[] AutoPickOrder => new[] { fastBowller, mediumBowller, spinBowller, bowlingAllRounder, battingAllRoudner, strokerMaker, powerHitter, classicBatsmen };

    /// <summary>Opens the bowler window with the sender's start and end times.</summary>
    public void SetBowlerSelectionTimer(BatsemenSelectionTimerData data)
    {
        youHaveSelectedTheBowler = false;
        opponentHasSelectedTheBowler = false;
        SetUpScreen(yourSelectBowlerLockedCard, opponentSelectBowlerLockedCard);
        BeginCountdown(data);
    }

    public override void OnCardClick(SelectionCard card)
    {
        Log.Debug($"Bowler card tapped: {card.cardData.playerName}");
        PlayButtonSound();
        yourSelectedBowler = card;
        yourSelectBowlerLockedCard?.SetActive(false);
        SlotCard(yourSelectedBowlerCard)?.SetDataOnCardSelection(card.cardData, false);
        sendButton?.gameObject.SetActive(true);
    }

    public override void SendData()
    {
        var card = yourSelectedBowler;
        if (card == null) { Log.Warning("No bowler tapped; nothing to send"); return; }
        Log.Debug($"Bowler sent: {card.cardData.playerName}");
        blocker?.SetActive(true);
        var gm = GameManager.instance;
        var over = SetBallsData(card.cardData.bowlingType);
        yourSelectedBalls = over;
        gm?.ballerManager?.SetMyOverBallsData(over);
        gm?.socketHandler?.SendBowlerData(CardConversions.ToServerBowler(card.cardData, over, gm.playerNumber));
        sendButton?.gameObject.SetActive(false);
        youHaveSelectedTheBowler = true;
        if (gm != null) gm.mySelectedBowlerType = card.cardData.bowlingType;
        yourSelectedBowlerOnVsScreen?.SetDataOnCardSelection(card.cardData, false);
        RemovePlayerFromFurtherRounds(card);
    }

    /// <summary>The opponent's bowler with its over, as the match client hands it over.</summary>
    public void ConvertServerDataToClientData(ServerBowlerData bowlerData)
    {
        var gm = GameManager.instance;
        var card = CardConversions.FromServerBowler(bowlerData, gm?.playing11Manager);
        opponentSelectedBalls = bowlerData.serverBallsData ?? System.Array.Empty<ServerBallsData>();
        gm?.ballerManager?.SetOpponentOverBallsData(bowlerData.serverBallsData);
        if (gm != null) gm.opponentSelectedBowlerType = bowlerData.bowlingType;
        opponentSelectBowlerLockedCard?.SetActive(false);
        var slot = SlotCard(opponentSelectedBowlerCard);
        slot?.SetDataOnCardSelection(card, false);
        opponentSelectedBowler = slot;
        opponentHasSelectedTheBowler = true;
        opponentSelectedBowlerOnVsScreen?.SetDataOnCardSelection(card, false);
    }

    /// <summary>Draws a bowler's six-ball over from the delivery tables: for each ball a random length of the bowler
    /// type's table, then a random pitch point of it.</summary>
    public ServerBallsData[] SetBallsData(BowlerType bowlerType)
    {
        var tables = GameManager.instance?.ballerManager?.bowllerData;
        if (OverDraw.TableFor(tables, bowlerType) == null) Log.Warning($"No delivery table for bowler type {bowlerType}; the over is left empty");
        return OverDraw.Draw(tables, bowlerType, EngineRuntime.Required.Random);
    }
}
