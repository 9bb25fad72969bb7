/*
 * Holds one row of a shot lookup: a swipe-angle range together with the shot and the batsman state
 * that go with it. The constructor stores the bounds as given, without ordering or checking them.
 */
namespace CricketDuel.Game.Match;

/// <summary>One swipe-angle band for good-length or short balls.</summary>
public struct ShotDataWithPitchedArea
{
    public float minAngle;
    public float maxAngle;
    public ShotTypes shotType;
    public BatsmenState nextBatsmenState;

    public ShotDataWithPitchedArea(float minAngle, float maxAngle, ShotTypes shotType, BatsmenState nextBatsmenState)
    {
        this.minAngle = minAngle;
        this.maxAngle = maxAngle;
        this.shotType = shotType;
        this.nextBatsmenState = nextBatsmenState;
    }
}
