/*
 * Builds the headless host and canvas that the UI tests share as their starting point. The
 * constructor makes its runtime current before it calls the UI factory, which takes no runtime
 * argument, and steps once so that the canvas is processed before a test adds to it. Tests then
 * build under Root and drive everything through Host.
 */
using System.Numerics;

namespace CricketDuel.Engine.Tests.UI;

/// <summary>A headless game with one canvas (reference 540x960) at a chosen screen size.</summary>
internal sealed class UiFixture
{
    public UiFixture(int width = 540, int height = 960, float match = 0f)
    {
        Host = new HeadlessHost();
        Host.Runtime.MakeCurrent();
        Host.Runtime.Screen.SetSize(width, height);
        Canvas = UiFactory.CreateCanvas("Canvas", new Vector2(540, 960), match);
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public Canvas Canvas { get; }
    public RectTransform Root => Canvas.rectTransform!;

    public Button Button(string name, Vector2 position, Vector2 size, Transform? parent = null)
    {
        // The name serves as label too, so a button can be found by either. Without a parent it
        // goes under the canvas root.
        var b = UiFactory.CreateButton(parent ?? Root, name, name, 24, size: size);
        ((RectTransform)b.transform).anchoredPosition = position;
        return b;
    }

    /// <summary>
    /// Compares by distance, so rounding in layout sums does not fail a test.
    /// </summary>
    public static void Near(Vector2 expected, Vector2 actual, float tol = 0.01f)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tol, $"expected {expected}, got {actual}");
    }
}
