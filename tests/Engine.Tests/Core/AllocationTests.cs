/*
 * Guards the frame loop against garbage by measuring the bytes allocated while a thousand
 * components update.
 */
using CricketDuel.Engine;

namespace CricketDuel.Engine.Tests.Core;

public class AllocationTests
{
    private sealed class Spinner : Behaviour
    {
        public float angle;
        protected override void Update() => angle += GameTime.deltaTime;
    }

    [Fact]
    public void ASteadyFrameOfAThousandUpdatingObjectsAllocatesNothing()
    {
        var host = new HeadlessHost();
        host.Register(new DelegateSceneDefinition("many", s =>
        {
            for (int i = 0; i < 1000; i++) s.CreateObject("o" + i).AddComponent<Spinner>();
        }));
        host.LoadScene("many");
        // Loading and warm-up allocate, so they must finish before the first reading is taken.
        host.Step(200); // past Start and past the runtime's first-use work

        // This counter covers the calling thread alone, which works because Step runs the updates
        // on its caller.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(500);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
