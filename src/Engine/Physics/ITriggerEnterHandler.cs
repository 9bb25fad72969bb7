namespace CricketDuel.Engine;

/// <summary>A behaviour told when this object and a trigger start to overlap; the physics step calls it on every enabled behaviour of the object.</summary>
public interface ITriggerEnterHandler
{
    void OnTriggerEnter(Collider other);
}
