using CricketDuel.Engine;
using CricketDuel.Game.Multiplayer;

namespace CricketDuel.Game.UI;

// stand-in until the owning screen lands
/// <summary>The batsman pick screen: the window, the round caption and the opponent's batsman.</summary>
public sealed class SelectYourBatsmen : Behaviour
{
    public string roundText = "";
    public BatsemenSelectionTimerData? lastWindow;
    public float windowSeconds;
    public ServerBatsmenData? opponentBatsmen;
    public int resetCount;

    public void ResetPick() => resetCount++;

    public void RoundText(int roundNumber) => roundText = "Round 0" + roundNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void SetBatsmenSelectionTimer(BatsemenSelectionTimerData data)
    {
        lastWindow = data;
        windowSeconds = PickWindowTime.Seconds(data);
        GameManager()?.uiManager?.ChangeUiState(UIStates.BatterSelection);
    }

    public void ConvertServerDataToClientData(ServerBatsmenData batsmenData) => opponentBatsmen = batsmenData;

    private static Match.GameManager? GameManager() => Match.GameManager.instance;
}
