using CricketDuel.Engine;
using CricketDuel.Game.Match;
using CricketDuel.Game.Multiplayer;

namespace CricketDuel.Game.UI;

/// <summary>The batsman pick of a round: the player taps a deck card and sends it, the opponent's batsman arrives from
/// the match client, and in a bot match the screen picks by itself when the window runs out.</summary>
public sealed class SelectYourBatsmen : PickScreen
{
    public SceneObject? yourSelectedBatsmenCard;
    public SceneObject? opponentSelectedBatsmenCard;
    public SceneObject? yourSelectBatsmenLockedCard;
    public SceneObject? opponentSelectBatsmenLockedCard;
    /// <summary>The list card last tapped.</summary>
    public SelectionCard? yourSelectedBatsmen;
    /// <summary>The opponent's slot card once the opponent's pick is in.</summary>
    public SelectionCard? opponentSelectedBatsmen;
    public SelectionCard? yourSelectedBatsmenOnVsScreen;
    public SelectionCard? opponentSelectedBatsmenOnVsScreen;
    public bool youHaveSelectedTheBatsmen;
    public bool opponentHasSelectedTheBatsmen;

    protected override bool IsBatting => true;
    protected override bool MyPickIsIn => youHaveSelectedTheBatsmen;
    protected override bool OpponentPickIsIn => opponentHasSelectedTheBatsmen;
    protected override UIStates State => UIStates.BatterSelection;
    protected override SelectionCard?[] AutoPickOrder => new[] { strokerMaker, powerHitter, classicBatsmen, battingAllRoudner, bowlingAllRounder, fastBowller, mediumBowller, spinBowller };

    /// <summary>Opens the batsman window with the sender's start and end times.</summary>
    public void SetBatsmenSelectionTimer(BatsemenSelectionTimerData data)
    {
        SetUpScreen(yourSelectBatsmenLockedCard, opponentSelectBatsmenLockedCard);
        youHaveSelectedTheBatsmen = false;
        opponentHasSelectedTheBatsmen = false;
        BeginCountdown(data);
    }

    public override void OnCardClick(SelectionCard card)
    {
        Log.Debug($"Batsman card tapped: {card.cardData.playerName}");
        PlayButtonSound();
        yourSelectedBatsmen = card;
        yourSelectBatsmenLockedCard?.SetActive(false);
        SlotCard(yourSelectedBatsmenCard)?.SetDataOnCardSelection(card.cardData, true);
        sendButton?.gameObject.SetActive(true);
    }

    public override void SendData()
    {
        var card = yourSelectedBatsmen;
        if (card == null) { Log.Warning("No batsman tapped; nothing to send"); return; }
        Log.Debug($"Batsman sent: {card.cardData.playerName}");
        blocker?.SetActive(true);
        var gm = GameManager.instance;
        gm?.socketHandler?.SendBatsmenData(CardConversions.ToServerBatsmen(card.cardData, gm.playerNumber));
        sendButton?.gameObject.SetActive(false);
        youHaveSelectedTheBatsmen = true;
        RemovePlayerFromFurtherRounds(card);
        yourSelectedBatsmenOnVsScreen?.SetDataOnCardSelection(card.cardData, true);
    }

    /// <summary>The opponent's batsman, as the match client hands it over.</summary>
    public void ConvertServerDataToClientData(ServerBatsmenData batsmenData)
    {
        var card = CardConversions.FromServerBatsmen(batsmenData, GameManager.instance?.playing11Manager);
        opponentSelectBatsmenLockedCard?.SetActive(false);
        var slot = SlotCard(opponentSelectedBatsmenCard);
        slot?.SetDataOnCardSelection(card, true);
        opponentSelectedBatsmen = slot;
        opponentHasSelectedTheBatsmen = true;
        opponentSelectedBatsmenOnVsScreen?.SetDataOnCardSelection(card, true);
    }
}
