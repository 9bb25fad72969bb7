namespace CricketDuel.Game.Multiplayer;

/// <summary>A point as three numbers on the wire.</summary>
public struct ServerVector3
{
    public float x;
    public float y;
    public float z;

    public ServerVector3(float x, float y, float z) { this.x = x; this.y = y; this.z = z; }
}
