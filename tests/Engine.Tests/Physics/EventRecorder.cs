/*
 * Attached to an object under test, it turns physics callbacks into a list of strings that tests
 * compare in order. Each callback goes through Add, which stores the entry and then calls onEvent,
 * so a test can also react during the step.
 */
namespace CricketDuel.Engine.Tests.PhysicsTests;

/// <summary>Writes every physics callback it gets as "kind:other".</summary>
internal sealed class EventRecorder : Behaviour, ICollisionEnterHandler, ITriggerEnterHandler, ITriggerStayHandler, ITriggerExitHandler
{
    public readonly List<string> events = new();
    public readonly List<Collision> collisions = new();
    /// <summary>
    /// Stays can repeat while bodies overlap and would flood the list; when off, they do not reach
    /// onEvent either.
    /// </summary>
    public bool recordStay;
    public Action<string, Collider>? onEvent;

    public void OnCollisionEnter(Collision collision)
    {
        // Stored before Add, so an onEvent handler already finds the collision in the list.
        collisions.Add(collision);
        Add("collision", collision.collider);
    }

    public void OnTriggerEnter(Collider other) => Add("enter", other);
    public void OnTriggerStay(Collider other) { if (recordStay) Add("stay", other); }
    public void OnTriggerExit(Collider other) => Add("exit", other);

    private void Add(string kind, Collider other)
    {
        events.Add($"{kind}:{other.name}");
        onEvent?.Invoke(kind, other);
    }
}
