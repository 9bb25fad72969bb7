namespace CricketDuel.Engine;

/// <summary>A behaviour told when (every physics step) this object and a trigger still overlap; the physics step calls it on every enabled behaviour of the object.</summary>
public interface ITriggerStayHandler
{
    void OnTriggerStay(Collider other);
}
