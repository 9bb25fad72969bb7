/*
 * Guards the physics step against allocating managed memory while nothing changes. Three kinematic
 * boxes rest inside one large trigger, and StayCounter confirms that the stay events really ran
 * during the measured steps.
 */
using System.Numerics;

namespace CricketDuel.Engine.Tests.PhysicsTests;

public class SteadyStepAllocationTests
{
    private sealed class StayCounter : Behaviour, ITriggerStayHandler
    {
        /// <summary>
        /// A plain counter keeps the handler itself free of allocations, which would otherwise
        /// spoil the measurement.
        /// </summary>
        public int stays;
        public void OnTriggerStay(Collider other) => stays++;
    }

    [Fact]
    public void BodiesRestingInsideTriggersStepWithoutAllocating()
    {
        // Like the stumps standing inside the scoring rings: a trigger-stay pair every step, for the whole match.
        var physics = new PhysicsScene();
        var ring = new SceneObject("4Score") { tag = "4Score" };
        ring.AddComponent<CylinderCollider>(c => { c.radius = 30f; c.height = 40f; c.isTrigger = true; });
        var counter = ring.AddComponent<StayCounter>();
        for (int i = 0; i < 3; i++)
        {
            var stump = physics.Box(new Vector3(i * 0.1f, 0.4f, 10f), new Vector3(0.04f, 0.8f, 0.04f), name: "Stump" + i);
            stump.AddComponent<Rigidbody>(r => r.isKinematic = true);
        }
        // These steps come before the measurement so that one-off costs, such as growing lists and
        // first calls, are not counted.
        physics.Steps(200);

        long before = GC.GetAllocatedBytesForCurrentThread();
        physics.Steps(500);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Of 700 steps for three boxes, the first contact of each may be an enter instead of a
        // stay, which leaves 2097.
        Assert.True(counter.stays >= 700 * 3 - 3, $"stays: {counter.stays}");
        Assert.Equal(0, allocated);
    }
}
