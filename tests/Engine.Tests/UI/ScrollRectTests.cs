/*
 * Checks how a scroll view turns drags, inertia and assigned positions into content offsets and
 * change reports. List builds a vertical view with ten rows and steps once so that the content has
 * its height before a test reads it. Vertical positions run from 1 at the top to 0 at the bottom,
 * while horizontal ones start at 0 on the left. The last test builds a horizontal pager and
 * centres a card using only the public geometry calls.
 */
using System.Numerics;

namespace CricketDuel.Engine.Tests.UI;

public class ScrollRectTests
{
    // A 400x400 view (the viewport is inset 8 on every side: 384 high) over ten rows of 100 with 12 between.
    private static (UiFixture f, ScrollRect scroll) List(bool inertia)
    {
        var f = new UiFixture();
        var scroll = UiFactory.CreateScrollView(f.Root, "List", new Vector2(400, 400));
        scroll.inertia = inertia;
        for (int i = 0; i < 10; i++) UiFactory.CreateImage(scroll.content!, $"Row{i}", Color.white, size: new Vector2(380, 100));
        f.Host.Step();
        return (f, scroll);
    }

    /// <summary>
    /// Ten rows and nine gaps give 1108.
    /// </summary>
    private const float ContentHeight = 10 * 100 + 9 * 12;
    /// <summary>
    /// The length that does not fit the viewport, 1108 - 384 = 724, is the distance the content can
    /// travel between positions 1 and 0.
    /// </summary>
    private const float Hidden = ContentHeight - 384;

    [Fact]
    public void ContentGrowsWithItsRowsAndStartsAtTheTop()
    {
        var (_, scroll) = List(inertia: false);
        Assert.Equal(ContentHeight, scroll.content!.rect.height, 2);
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void DraggingMovesThePositionByTheDistanceOverTheHiddenLength()
    {
        var (f, scroll) = List(inertia: false);
        var seen = new List<Vector2>();
        scroll.onValueChanged.AddListener(seen.Add);
        f.Host.Drag("List", new Vector2(0, 180));
        // Dragging up lowers the position: 180 / 724 is about 0.249, so it ends near 0.751.
        Assert.Equal(1f - 180f / Hidden, scroll.verticalNormalizedPosition, 3);
        Assert.NotEmpty(seen);
        Assert.Equal(scroll.verticalNormalizedPosition, seen[^1].Y, 3);

        // Dragging far past the end stops at the bottom.
        f.Host.Drag("List", new Vector2(0, 5000));
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void InertiaCarriesOnAfterTheReleaseAndSettlesWithinTheContent()
    {
        var (f, scroll) = List(inertia: true);
        // Spreading the drag over several frames leaves the content with a speed at release, which
        // the velocity check relies on.
        f.Host.Drag("List", new Vector2(0, 120), frames: 3);
        float atRelease = scroll.verticalNormalizedPosition;
        Assert.True(scroll.velocity.Y > 0);
        f.Host.RunFor(6f);
        Assert.True(scroll.verticalNormalizedPosition < atRelease - 0.01f);
        Assert.InRange(scroll.verticalNormalizedPosition, 0f, 1f);
        // The speed has to reach exactly zero, not just become small, so the view really comes to
        // rest.
        Assert.Equal(Vector2.Zero, scroll.velocity);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(1f)]
    public void SettingThePositionMovesTheContentAndReportsIt(float value)
    {
        var (f, scroll) = List(inertia: false);
        var seen = new List<Vector2>();
        scroll.onValueChanged.AddListener(seen.Add);
        scroll.verticalNormalizedPosition = value;
        Assert.Equal(value, scroll.verticalNormalizedPosition, 3);
        // Content top is (1 - value) * hidden above the view's top.
        Assert.Equal((1 - value) * Hidden, scroll.content!.anchoredPosition.Y, 1);
        f.Host.Step();
        Assert.Equal(value, scroll.verticalNormalizedPosition, 3);
        // The view already starts at 1, so setting 1 is no change and reports nothing. Other
        // values are reported once, and the step in between adds no second report.
        if (value != 1f) Assert.Equal(value, seen.Single().Y, 3);
        else Assert.Empty(seen);
    }

    [Fact]
    public void CentringAChildWithTheEngineCalls()
    {
        // Content 1000 wide in a 400-wide view; a child whose centre is 150 right of the view's centre.
        var f = new UiFixture();
        // With the inset of 8 on both sides, a width of 416 leaves a viewport of 400.
        var scroll = UiFactory.CreateScrollView(f.Root, "Pager", new Vector2(416, 300), vertical: false);
        var cards = new List<RectTransform>();
        for (int i = 0; i < 5; i++) cards.Add(UiFactory.CreateRect(scroll.content!, $"Card{i}", new Vector2(200, 280)));
        // Without spacing the five cards fill exactly 5 * 200 = 1000. It is set before the step
        // because that step runs the layout.
        scroll.content!.GetComponent<HorizontalLayoutGroup>()!.spacing = 0;
        f.Host.Step();
        Assert.Equal(1000f, scroll.content.rect.width, 2);
        Assert.Equal(0f, scroll.horizontalNormalizedPosition, 3);

        var view = scroll.viewport!;
        var target = cards[1]; // spans 200..400 of the content; the view shows 0..400, centre 200: child centre is 300
        var corners = new Vector3[4];
        target.GetWorldCorners(corners);
        // Corners come in world space and are brought into the viewport's local space, so they can
        // be compared with its rectangle at any canvas scale.
        var inv = view.worldToLocalMatrix;
        float minX = corners.Min(c => Vector3.Transform(c, inv).X), maxX = corners.Max(c => Vector3.Transform(c, inv).X);
        float distance = view.rect.center.X - (minX + maxX) / 2;
        Assert.Equal(-100f, distance, 2);
        var (cmin, cmax) = scroll.GetContentBounds();
        // The scrollable width is 1000 - 400 = 600, so the change is -100 / 600. Subtracting it
        // moves the position from 0 to about 0.167.
        float change = distance / ((cmax.X - cmin.X) - view.rect.width);
        // The clamp matters for cards near the ends, which cannot be centred without leaving the
        // content.
        scroll.horizontalNormalizedPosition = Math.Clamp(scroll.horizontalNormalizedPosition - change, 0, 1);
        Assert.Equal(100f / 600f, scroll.horizontalNormalizedPosition, 3);
        // The content has moved, so the corners must be read again; corners 0 and 2 are opposite,
        // and their mean is the card's centre.
        target.GetWorldCorners(corners);
        Assert.Equal(view.LocalToScreenPoint(view.rect.center).X, (corners[0].X + corners[2].X) / 2, 1);
    }
}
