using CricketDuel.Engine;
using CricketDuel.Game.Match;
using CricketDuel.Game.State;

namespace CricketDuel.App.Demos;

/// <summary>Developer driver: sets up a match against the bot in the main scene through the orchestrator's own
/// operations, as the tests do, with both overs drawn from the delivery tables.</summary>
public sealed class MatchDemoDriver : Behaviour
{
    /// <summary>Start at the versus screen with the warm-ups, instead of straight at the start of play.</summary>
    public bool fromVersusScreen;

    protected override void Start()
    {
        var gm = GameManager.instance;
        if (gm == null || gm.ballerManager == null || gm.socketHandler == null)
        {
            Log.Error("Match demo: the main scene has no match hub");
            return;
        }
        GameConstants.name = "You";
        GameConstants.opponentName = "Pixels";
        GameConstants.opponentAvatarID = 5;
        gm.playWithBot = true;
        gm.playerNumber = 1;
        gm.gameRoundNumber = 1;
        gm.opponentSelectedBowlerType = BowlerType.MediumPace;
        gm.mySelectedBowlerType = BowlerType.FastPace;
        var random = EngineRuntime.Required.Random;
        gm.ballerManager.SetOpponentOverBallsData(OverDraw.Draw(gm.ballerManager.bowllerData, gm.opponentSelectedBowlerType, random));
        gm.ballerManager.SetMyOverBallsData(OverDraw.Draw(gm.ballerManager.bowllerData, gm.mySelectedBowlerType, random));
        gm.uiManager?.UpdateVsScreenRoundText(gm.gameRoundNumber);
        gm.uiManager?.ResetCrowns();
        if (fromVersusScreen) gm.socketHandler.ShowVsScreen();
        else gm.SetGameReadyAfterDelay();
    }
}
