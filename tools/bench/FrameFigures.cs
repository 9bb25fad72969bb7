/*
 * Fills a scene with 1,000 objects whose one component does a single addition per update, so the
 * figure is mostly the engine's cost of reaching each object, and hands the scene builder to
 * SteadyFrames.Measure for timing.
 */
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
        => SteadyFrames.Measure("frame.1000-objects", scene =>
        {
            for (int i = 0; i < 1000; i++) scene.CreateObject("o" + i).AddComponent<Spinner>();
        }, warmFrames: 120);
}
