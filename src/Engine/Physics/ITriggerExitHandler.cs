namespace CricketDuel.Engine;

/// <summary>A behaviour told when this object and a trigger stop overlapping; the physics step calls it on every enabled behaviour of the object.</summary>
public interface ITriggerExitHandler
{
    void OnTriggerExit(Collider other);
}
