/*
 * Checks the helper that scrolls a horizontal list until a chosen child is in the middle of the
 * view. Each test builds a small scene with one child at a known place, calls the helper and reads
 * the normalized position or the child's bounds as the view sees them. The edge cases are a child
 * near either end, content no wider than the view, and a missing rectangle.
 */
using System.Numerics;
using CricketDuel.Engine;
using CricketDuel.Game.UI;

namespace CricketDuel.Game.Tests.UI;

public class SummariesScrollCentringTests
{
    /// <summary>A horizontal scroll view <paramref name="viewWidth"/> wide over content <paramref name="contentWidth"/>
    /// wide, with one 100-wide child whose centre is <paramref name="childCentre"/> from the content's left edge.</summary>
    private static (HeadlessHost host, ScrollRect scroll, RectTransform child) View(float viewWidth, float contentWidth, float childCentre)
    {
        var host = new HeadlessHost();
        host.Register(new DelegateSceneDefinition("scroll", _ =>
        {
            var canvas = UiFactory.CreateCanvas("Canvas", new Vector2(1200, 600));
            var viewObj = SceneObject.Create<RectTransform>("View", canvas.transform);
            var view = (RectTransform)viewObj.transform;
            view.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(viewWidth, 200), Vector2.Zero);
            var content = (RectTransform)SceneObject.Create<RectTransform>("Content", view).transform;
            // The content hangs from the view's left edge by its own left edge. The child below is
            // anchored to the content's left edge by its centre, so its x position is the
            // childCentre distance itself.
            content.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(contentWidth, 200), Vector2.Zero);
            var child = (RectTransform)SceneObject.Create<RectTransform>("Child", content).transform;
            child.Place(new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(100, 100), new Vector2(childCentre, 0));
            viewObj.AddComponent<ScrollRect>(s => { s.content = content; s.viewport = view; s.vertical = false; });
        }));
        host.LoadScene("scroll");
        host.Step();
        var scroll = SceneObject.FindFirst<ScrollRect>()!;
        // The child is fetched from the loaded scene by index, which works because the content has
        // just one.
        return (host, scroll, (RectTransform)scroll.content!.GetChild(0));
    }

    [Theory]
    // Content 1000 wide, view 400: the child 150 to the right of the view's centre moves the position by 150 / 600.
    [InlineData(0.0f, 350f, 0.25f)]
    // Already in the middle: nothing moves.
    [InlineData(0.5f, 500f, 0.5f)]
    // Far right and far left: towards the ends, never past them.
    [InlineData(0.5f, 990f, 1f)]
    [InlineData(0.5f, 10f, 0f)]
    public void CentringMovesThePositionByTheDistanceOverTheHiddenWidth(float start, float childCentre, float expected)
    {
        var (_, scroll, child) = View(400, 1000, childCentre);
        scroll.horizontalNormalizedPosition = start;
        // With 1000 over 400 the hidden width is 600. From 0.5 the view's centre is at 500, so a
        // child at 990 asks for 0.5 + 490 / 600, about 1.32, which is held at 1.
        ScrollToCenterHelper.ScrollToHorizontalCenterDirect(scroll, child, null);
        Assert.Equal(expected, scroll.horizontalNormalizedPosition, 3);
    }

    [Fact]
    public void ACentredChildEndsInTheMiddleOfTheView()
    {
        // Centring 700 needs a scroll of 500 out of 600, which is within reach, so the child can
        // end exactly in the middle.
        var (_, scroll, child) = View(400, 1000, 700);
        ScrollToCenterHelper.ScrollToHorizontalCenterDirect(scroll, child, null);
        var bounds = ScrollToCenterHelper.TransformBoundsTo(child, scroll.viewRect!);
        Assert.Equal(scroll.viewRect!.rect.center.X, bounds.center.X, 2);
        Assert.Equal(100f, bounds.size.X, 2);
    }

    [Fact]
    public void ContentAsWideAsTheViewDoesNotScrollAndGivesNoNan()
    {
        var (_, scroll, child) = View(400, 400, 350);
        // The hidden width is 0 here, and dividing 150 by it would give infinity. The helper must
        // return 0 instead.
        Assert.Equal(0f, ScrollToCenterHelper.NormalizeScrollDistance(scroll, 0, 150f));
        ScrollToCenterHelper.ScrollToHorizontalCenterDirect(scroll, child, null);
        Assert.True(float.IsFinite(scroll.horizontalNormalizedPosition));
    }

    [Fact]
    public void AMissingRectangleHasEmptyBounds()
    {
        var (_, scroll, _) = View(400, 1000, 500);
        var b = ScrollToCenterHelper.TransformBoundsTo(null, scroll.viewRect);
        Assert.Equal((Vector3.Zero, Vector3.Zero), (b.min, b.max));
        // Without a target the call must return quietly; an exception would fail the test.
        ScrollToCenterHelper.ScrollToHorizontalCenterDirect(scroll, null, null);
    }
}
