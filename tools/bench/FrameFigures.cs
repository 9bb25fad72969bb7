using System.Diagnostics;
using CricketDuel.Engine;

namespace CricketDuel.Bench;

/// <summary>The cost of a headless frame of 1,000 objects with one updating component each.</summary>
public sealed class FrameFigures : IFigure
{
    private sealed class Spinner : Behaviour
    {
        public float angle;
        protected override void Update() => angle += GameTime.deltaTime;
    }

    public IEnumerable<string> Names => new[] { "frame.1000-objects", "frame.1000-objects.alloc" };

    public IEnumerable<(string name, double value, string unit)> Run()
    {
        var host = new HeadlessHost();
        host.Register(new DelegateSceneDefinition("bench", scene =>
        {
            for (int i = 0; i < 1000; i++) scene.CreateObject("o" + i).AddComponent<Spinner>();
        }));
        host.LoadScene("bench");
        host.Step(120); // past Start and warm

        const int frames = 5000;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        host.Step(frames);
        sw.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        yield return ("frame.1000-objects", sw.Elapsed.TotalMilliseconds / frames, "ms");
        yield return ("frame.1000-objects.alloc", (double)allocated / frames, "bytes/frame");
    }
}
