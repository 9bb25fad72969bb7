namespace CricketDuel.Game.Match;

/// <summary>The two shot buttons of the HUD.</summary>
public enum ShotButton
{
    PlayOff = 0,
    PlayLeg = 1,
}
