using System.Numerics;
using CricketDuel.Engine;

namespace CricketDuel.Bench;

/// <summary>The cost of a headless frame with 100 running tweens (moves, fades and a sequence), and what it allocates.</summary>
public sealed class TweenFigures : IFigure
{
    public IEnumerable<string> Names => new[] { "tweens.frame-100", "tweens.frame-100.alloc" };

    public IEnumerable<(string name, double value, string unit)> Run()
        => SteadyFrames.Measure("tweens.frame-100", scene =>
        {
            // Long enough to run through the whole measurement.
            const float duration = 10_000f;
            for (int i = 0; i < 90; i++)
            {
                var obj = scene.CreateObject("t" + i);
                obj.transform.TweenMove(new Vector3(i, 1, 0), duration).SetEase(Ease.InOutQuad).OnUpdate(() => { });
            }
            var seq = Tween.Sequence();
            for (int i = 0; i < 10; i++) seq.Append(scene.CreateObject("s" + i).transform.TweenScale(2f, duration));
        }, warmFrames: 120);
}
