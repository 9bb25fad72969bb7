namespace CricketDuel.Game.Match;

/// <summary>The shot a batsman plays to a ball landing in an area.</summary>
public struct PlayerShotsAccordingToBall
{
    public BallPitchedAreaName ballPitchedOn;
    public ShotTypes hookedShots;

    public PlayerShotsAccordingToBall(BallPitchedAreaName ballPitchedOn, ShotTypes hookedShots)
    {
        this.ballPitchedOn = ballPitchedOn;
        this.hookedShots = hookedShots;
    }
}
