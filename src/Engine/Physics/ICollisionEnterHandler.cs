namespace CricketDuel.Engine;

/// <summary>A behaviour told when a collision with a solid collider begins; the physics step calls it on every enabled behaviour of the object.</summary>
public interface ICollisionEnterHandler
{
    void OnCollisionEnter(Collision collision);
}
