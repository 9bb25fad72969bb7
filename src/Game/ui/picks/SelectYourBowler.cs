using CricketDuel.Engine;
using CricketDuel.Game.Multiplayer;

namespace CricketDuel.Game.UI;

// stand-in until the owning screen lands
/// <summary>The bowler pick screen: the window, the round caption, and the opponent's bowler with the over it will
/// bowl to the local batsman.</summary>
public sealed class SelectYourBowler : Behaviour
{
    public string roundText = "";
    public BatsemenSelectionTimerData? lastWindow;
    public float windowSeconds;
    public ServerBowlerData? opponentBowler;
    public int resetCount;

    public void ResetPick() => resetCount++;

    public void RoundText(int roundNumber) => roundText = "Round 0" + roundNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void SetBowlerSelectionTimer(BatsemenSelectionTimerData data)
    {
        lastWindow = data;
        windowSeconds = PickWindowTime.Seconds(data);
        Match.GameManager.instance?.uiManager?.ChangeUiState(UIStates.BowlerSelection);
    }

    public void ConvertServerDataToClientData(ServerBowlerData bowlerData)
    {
        opponentBowler = bowlerData;
        var gm = Match.GameManager.instance;
        if (gm == null) return;
        gm.opponentSelectedBowlerType = bowlerData.bowlingType;
        gm.ballerManager?.SetOpponentOverBallsData(bowlerData.serverBallsData);
    }
}
