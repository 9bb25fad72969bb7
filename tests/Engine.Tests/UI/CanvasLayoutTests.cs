/*
 * Checks how a canvas scales to the screen, how anchored and stretched rectangles follow it, and
 * in which order and with what alpha graphics are drawn. UiFixture supplies a host, a canvas and
 * its root for a given screen size and match weight. Layout values such as sizeDelta and
 * anchoredPosition are in canvas units, while world rectangles and screen points are in pixels, so
 * most expected numbers are units times scaleFactor. The y axis points up, with the screen's
 * origin at its lower left.
 */
using System.Numerics;

namespace CricketDuel.Engine.Tests.UI;

public class CanvasLayoutTests
{
    // Reference 540x960; weight 0 fits the width, 1 the height, 0.5 the geometric mean of the two.
    [Theory]
    [InlineData(540, 960, 0f, 1f)]
    [InlineData(1080, 1920, 0f, 2f)]
    [InlineData(1080, 1920, 1f, 2f)]
    [InlineData(1080, 1440, 0f, 2f)]
    [InlineData(1080, 1440, 1f, 1.5f)]
    [InlineData(1080, 1440, 0.5f, 1.7320508f)]
    public void ScalerFitsTheReferenceByWeight(int w, int h, float match, float scale)
    {
        // For 1080x1440 the width ratio is 1080 / 540 = 2 and the height ratio 1440 / 960 = 1.5.
        // Weight 0.5 gives the square root of 2 * 1.5, about 1.732.
        var f = new UiFixture(w, h, match);
        Assert.Equal(scale, f.Canvas.scaleFactor, 4);
        // The root is measured in units, so it shrinks as the scale grows: at scale 1.5 a
        // 1080x1440 screen is 720x960 units.
        UiFixture.Near(new Vector2(w / scale, h / scale), f.Root.rect.size, 0.01f);
        var world = f.Root.GetWorldRect();
        UiFixture.Near(Vector2.Zero, world.min, 0.01f);
        UiFixture.Near(new Vector2(w, h), world.max, 0.01f);
    }

    [Theory]
    [InlineData(540, 960, 0f)]
    [InlineData(1080, 1920, 0f)]
    [InlineData(1080, 1440, 0f)]
    [InlineData(1080, 1440, 1f)]
    public void AnchoredElementsFollowTheirCornerAndStretchedOnesTheScreen(int w, int h, float match)
    {
        var f = new UiFixture(w, h, match);
        float s = f.Canvas.scaleFactor;
        // A badge 20 units in from the upper-right corner, pivot at its own upper-right corner.
        var badge = UiFactory.CreateRect(f.Root, "Badge");
        badge.Place(new Vector2(1, 1), new Vector2(1, 1), new Vector2(100, 50), new Vector2(-20, -20));
        // A footer across the bottom, inset 10 units at the sides, 80 tall.
        var footer = UiFactory.CreateRect(f.Root, "Footer");
        footer.anchorMin = new Vector2(0, 0);
        footer.anchorMax = new Vector2(1, 0);
        footer.pivot = new Vector2(0.5f, 0);
        // Where the anchors are apart, sizeDelta is added to the span between them: -20 with a
        // centred pivot leaves 10 units free on each side. Vertically the anchors meet, so 80 is
        // the height itself.
        footer.sizeDelta = new Vector2(-20, 80);
        footer.anchoredPosition = Vector2.Zero;

        var b = badge.GetWorldRect();
        // At 1080 wide and scale 2 the right edge lies at 1080 - 20 * 2 = 1040.
        UiFixture.Near(new Vector2(w - 20 * s, h - 20 * s), b.max, 0.05f);
        UiFixture.Near(new Vector2(100 * s, 50 * s), b.size, 0.05f);
        var ft = footer.GetWorldRect();
        UiFixture.Near(new Vector2(10 * s, 0), ft.min, 0.05f);
        UiFixture.Near(new Vector2(w - 10 * s, 80 * s), ft.max, 0.05f);
    }

    [Fact]
    public void AWindowResizeRefitsTheCanvasAndKeepsAnchoredPositions()
    {
        var f = new UiFixture(540, 960);
        var badge = UiFactory.CreateRect(f.Root, "Badge");
        badge.Place(new Vector2(1, 1), new Vector2(1, 1), new Vector2(100, 50), new Vector2(-20, -20));
        f.Host.Runtime.Screen.SetSize(1080, 1920);
        // The new size reaches the canvas when a frame runs, so the step must come before the
        // asserts.
        f.Host.Step();
        Assert.Equal(2f, f.Canvas.scaleFactor, 4);
        UiFixture.Near(new Vector2(-20, -20), badge.anchoredPosition);
        // The 20 units are now 40 pixels: 1080 - 40 and 1920 - 40.
        UiFixture.Near(new Vector2(1040, 1880), badge.GetWorldRect().max, 0.05f);
    }

    [Fact]
    public void StretchOffsetsAndPointConversionsAgree()
    {
        var f = new UiFixture(1080, 1920);
        var panel = UiFactory.CreateRect(f.Root, "Panel");
        panel.Stretch(left: 10, right: 30, top: 40, bottom: 20);
        UiFixture.Near(new Vector2(10, 20), panel.offsetMin);
        // offsetMax is measured from the upper-right anchor, so insets from the right and the top
        // come out negative.
        UiFixture.Near(new Vector2(-30, -40), panel.offsetMax);
        // The root is 540x960 units: 540 - 10 - 30 = 500 and 960 - 40 - 20 = 900.
        UiFixture.Near(new Vector2(500, 900), panel.rect.size);
        var corners = new Vector3[4];
        panel.GetWorldCorners(corners);
        // Corner 0 is the lower left and corner 2 the upper right, in pixels: twice the offsets,
        // counted from their own screen corners.
        UiFixture.Near(new Vector2(20, 40), new Vector2(corners[0].X, corners[0].Y), 0.05f);
        UiFixture.Near(new Vector2(1020, 1840), new Vector2(corners[2].X, corners[2].Y), 0.05f);
        // The pivot (centre) of the panel is its local origin.
        var centreOnScreen = panel.LocalToScreenPoint(Vector2.Zero);
        UiFixture.Near(new Vector2(520, 940), centreOnScreen, 0.05f);
        UiFixture.Near(Vector2.Zero, panel.ScreenToLocalPoint(centreOnScreen), 0.01f);
        Assert.True(panel.ContainsScreenPoint(new Vector2(25, 45)));
        // The left edge is at x = 20 and the bottom at y = 40, so only x decides between 25 and
        // 15.
        Assert.False(panel.ContainsScreenPoint(new Vector2(15, 45)));
    }

    [Fact]
    public void ReparentingKeepsTheAnchoredPosition()
    {
        var f = new UiFixture();
        var a = UiFactory.CreateRect(f.Root, "A", new Vector2(200, 200));
        a.anchoredPosition = new Vector2(100, 0);
        var child = UiFactory.CreateRect(f.Root, "Child", new Vector2(10, 10));
        child.anchoredPosition = new Vector2(5, 5);
        child.SetParent(a, false);
        UiFixture.Near(new Vector2(5, 5), child.anchoredPosition);
        // The anchored position is kept relative to the new parent, so the child moves on screen:
        // root centre (270, 480), plus the parent's 100, plus its own 5.
        UiFixture.Near(new Vector2(270 + 100 + 5, 480 + 5), child.LocalToScreenPoint(Vector2.Zero));
    }

    [Fact]
    public void CanvasGroupAlphaMultipliesAndDrawOrderFollowsTheHierarchy()
    {
        var f = new UiFixture();
        var back = UiFactory.CreateImage(f.Root, "Back", Color.white);
        var panel = UiFactory.CreateImage(f.Root, "Panel", new Color(1, 1, 1, 0.5f));
        // The group sits on the panel's own object, so it dims that image as well as its children:
        // Panel gets 0.5 * 0.5 = 0.25 and Inner 1 * 0.5 = 0.5.
        panel.sceneObject.AddComponent<CanvasGroup>(g => g.alpha = 0.5f);
        UiFactory.CreateImage(panel.transform, "Inner", Color.white);
        var front = UiFactory.CreateImage(f.Root, "Front", Color.white);
        var hidden = UiFactory.CreateImage(front.transform, "Hidden", Color.white);
        hidden.sceneObject.SetActive(false);

        var items = new List<UiDrawItem>();
        UiSystem.CollectDrawList(f.Canvas, items);
        // A parent comes before its children and siblings keep their order, so later items are
        // painted over earlier ones. Inactive objects are left out.
        Assert.Equal(new[] { "Back", "Panel", "Inner", "Front" }, items.Select(i => i.graphic.name));
        Assert.Equal(0.25f, items[1].color.a, 4);
        Assert.Equal(0.5f, items[2].color.a, 4);

        back.transform.SetAsLastSibling();
        UiSystem.CollectDrawList(f.Canvas, items);
        // Sibling order alone decides this: as last sibling, Back follows even the children of the
        // others.
        Assert.Equal("Back", items[^1].graphic.name);
    }
}
