using System.Diagnostics;
using CricketDuel.Engine;

namespace CricketDuel.Bench;

/// <summary>Times headless frames of a built scene in steady state: the mean frame time and the bytes allocated per frame.</summary>
public static class SteadyFrames
{
    public static IEnumerable<(string name, double value, string unit)> Measure(string name, Action<Scene> build, int warmFrames, int frames = 5000)
    {
        var host = new HeadlessHost();
        host.Register(new DelegateSceneDefinition("bench", build));
        host.LoadScene("bench");
        host.Step(warmFrames); // past Start and the runtime's first-use work

        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        host.Step(frames);
        sw.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        yield return (name, sw.Elapsed.TotalMilliseconds / frames, "ms");
        yield return (name + ".alloc", (double)allocated / frames, "bytes/frame");
    }
}
