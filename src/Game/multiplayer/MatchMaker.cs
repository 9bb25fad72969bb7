using CricketDuel.Engine;

namespace CricketDuel.Game.Multiplayer;

// stand-in until the owning screen lands
/// <summary>Backend matchmaking as the menu sees it: the matchmaking screen's widgets, the start of a search and the
/// two outcome events the menu listens to.</summary>
public sealed class MatchMaker : Behaviour
{
    public Button? playButton;
    public SceneObject? matchMakingScreen;
    public Image? playerImage;
    public Image? opponentImage;
    public Text? opponentNameText;
    public Text? playerNameText;
    public UiEvent onMatchMakingSuccess = new();
    public UiEvent onMatchMakingFail = new();
    public UiEvent onMatchMakingLeave = new();

    public void PlayButtonPressed() => matchMakingScreen?.SetActive(true);
}
