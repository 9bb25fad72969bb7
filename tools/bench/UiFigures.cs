/*
 * Builds one headless scene with a scroll view of 100 buttons, lets it settle, then times 2000
 * frames and 500 taps on that same host. The taps run after the frames, on the scene the frames
 * left behind. Results are yielded lazily, so the tap loop runs only once the caller asks for the
 * third figure.
 */
using System.Diagnostics;
using System.Numerics;
using CricketDuel.Engine;

namespace CricketDuel.Bench;

/// <summary>The cost of the UI's frame work (canvas fit, layout, control looks) and of a tap's hit test on a busy screen.</summary>
public sealed class UiFigures : IFigure
{
    public IEnumerable<string> Names => new[] { "ui.frame-200-controls", "ui.frame-200-controls.alloc", "ui.tap" };

    public IEnumerable<(string name, double value, string unit)> Run()
    {
        var host = new HeadlessHost();
        host.Register(new DelegateSceneDefinition("bench-ui", _ =>
        {
            var canvas = UiFactory.CreateCanvas("Canvas");
            var list = UiFactory.CreateScrollView(canvas.rectTransform!, "List", new Vector2(500, 800));
            for (int i = 0; i < 100; i++)
            {
                var b = UiFactory.CreateButton(list.content!, $"Row{i}", $"Row {i}", 24, size: new Vector2(480, 80));
                b.onClick.AddListener(() => { });
            }
        }));
        host.LoadScene("bench-ui");
        // These 120 frames go untimed, which keeps scene start-up and first-use work out of the
        // averages.
        host.Step(120);

        const int frames = 2000;
        // The counter covers the current thread. It is read before the stopwatch is created, so
        // that one small object is counted too, spread over 2000 frames.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        host.Step(frames);
        sw.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        yield return ("ui.frame-200-controls", sw.Elapsed.TotalMilliseconds / frames, "ms");
        yield return ("ui.frame-200-controls.alloc", (double)allocated / frames, "bytes/frame");

        const int taps = 500;
        // Restart drops the frame time already on the stopwatch, which would otherwise be averaged
        // into the taps.
        sw.Restart();
        for (int i = 0; i < taps; i++) host.ClickAt(new Vector2(270, 480));
        sw.Stop();
        yield return ("ui.tap", sw.Elapsed.TotalMilliseconds / taps, "ms");
    }
}
