namespace CricketDuel.Game.UI;

/// <summary>The screen-level states of the main scene.</summary>
public enum UIStates
{
    Menu = 0,
    BatterSelection = 1,
    BowlerSelection = 2,
    Setting = 3,
    GamePlay = 4,
    VsScreen = 5,
    DailyReward = 6,
}
