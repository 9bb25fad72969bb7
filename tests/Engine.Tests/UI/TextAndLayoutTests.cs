/*
 * Checks line breaking, text alignment and the sizes and places that layout groups give their
 * children. Expected numbers are worked out by hand in the local space of the parent, whose origin
 * is its pivot with y pointing up. Text is laid out on request, groups are rebuilt at once with
 * the rebuilder, and the grid test uses a host step so that its size fitter runs as well. Bounds
 * converts a child's corners into the parent's space for comparison.
 */
using System.Numerics;

namespace CricketDuel.Engine.Tests.UI;

public class TextAndLayoutTests
{
    [Fact]
    public void TextWrapsAtSpacesAndHardBreaksAndAlignsItsLines()
    {
        var f = new UiFixture();
        var t = UiFactory.CreateText(f.Root, "Label", "Select your\nbatsman for round one", 20, alignment: TextAnchor.UpperRight, size: new Vector2(120, 200));
        var lines = t.Layout();
        Assert.True(lines.Count >= 3);
        Assert.Equal("Select your", lines[0].text);
        Assert.All(lines, l => Assert.True(l.width <= 120.01f, $"'{l.text}' is {l.width} wide"));
        // The rectangle is 120 wide around 0, so its right edge is at 60; by the same reasoning,
        // the top of the 200 high rectangle is at 100.
        Assert.All(lines, l => Assert.Equal(60f, l.topLeft.X + l.width, 2));      // right-aligned to the rect's edge
        Assert.Equal(100f, lines[0].topLeft.Y, 2);
        Assert.Equal(lines.Count * TextMetrics.LineHeight(20), t.preferredHeight, 2);

        t.wrap = false;
        // With wrapping off only the hard break splits the text, which leaves two lines.
        Assert.Equal(2, t.Layout().Count);
        t.alignment = TextAnchor.MiddleCenter;
        var mid = t.Layout();
        Assert.Equal(TextMetrics.LineHeight(20), mid[0].topLeft.Y, 2); // two lines centred on 0
    }

    [Fact]
    public void AWordWiderThanTheLineIsCut()
    {
        // The word has no space to break at, so it is cut wherever the width of 60 is reached.
        // Joining the pieces must give the word back, which shows that no character is lost and no
        // hyphen added.
        var lines = Text.BreakLines("Supercalifragilistic", 20, FontStyle.Normal, 60);
        Assert.True(lines.Count > 1);
        Assert.Equal("Supercalifragilistic", string.Concat(lines));
        Assert.All(lines, l => Assert.True(TextMetrics.Width(l, 20) <= 60.01f));
    }

    [Fact]
    public void VerticalGroupStacksChildrenWithSpacingAndPadding()
    {
        var f = new UiFixture();
        var col = UiFactory.CreateRect(f.Root, "Column", new Vector2(300, 600));
        col.sceneObject.AddComponent<VerticalLayoutGroup>(g => { g.spacing = 10; g.padding = new RectOffset(20, 20, 30, 0); g.childAlignment = TextAnchor.UpperCenter; });
        var a = UiFactory.CreateRect(col, "A", new Vector2(100, 50));
        var b = UiFactory.CreateRect(col, "B", new Vector2(200, 80));
        var skipped = UiFactory.CreateRect(col, "Skipped", new Vector2(10, 10));
        // An ignored child keeps its own position and takes no part in the preferred size checked
        // at the end.
        skipped.sceneObject.AddComponent<LayoutElement>(e => e.ignoreLayout = true);
        LayoutRebuilder.ForceRebuildLayoutImmediate(col);
        // Column spans y 300 (top) .. -300; x -150 .. 150; children centred in 260 of inner width.
        var ra = Bounds(col, a);
        var rb = Bounds(col, b);
        // The minimum is the lower left corner: A ends at y 220, and B ends at 220 - 10 - 80 =
        // 130.
        UiFixture.Near(new Vector2(-50, 300 - 30 - 50), ra.min);
        UiFixture.Near(new Vector2(-100, 300 - 30 - 50 - 10 - 80), rb.min);
        Assert.Equal(Vector2.Zero, skipped.anchoredPosition);
        // The width is the widest child plus the side padding, 200 + 40; the height adds up to
        // 170.
        Assert.Equal(new Vector2(240, 30 + 50 + 10 + 80), col.sceneObject.GetComponent<VerticalLayoutGroup>()!.GetPreferredSize());
    }

    [Fact]
    public void HorizontalGroupControlsAndExpandsChildren()
    {
        var f = new UiFixture();
        var row = UiFactory.CreateRect(f.Root, "Row", new Vector2(400, 100));
        // Control lets the group set the children's sizes, and expand hands them the space left
        // over. Across the row's height there is nothing to share, so every child gets the full
        // 100.
        row.sceneObject.AddComponent<HorizontalLayoutGroup>(g => { g.spacing = 20; g.childControlWidth = g.childForceExpandWidth = true; g.childControlHeight = g.childForceExpandHeight = true; });
        var kids = Enumerable.Range(0, 3).Select(i => UiFactory.CreateRect(row, $"K{i}", new Vector2(50, 20))).ToArray();
        LayoutRebuilder.ForceRebuildLayoutImmediate(row);
        // 400 - 2*20 spacing = 360 shared: 50 each + 70 extra each = 120.
        Assert.All(kids, k => Assert.Equal(new Vector2(120, 100), k.rect.size));
        // The first child and one gap take 140, so the second starts at -60 and its centre is at
        // 0.
        Assert.Equal(-200f + 140 + 60, Bounds(row, kids[1]).center.X, 2);
    }

    [Fact]
    public void GridFillsRowsAndAFitterSizesTheContent()
    {
        var f = new UiFixture();
        var grid = UiFactory.CreateRect(f.Root, "Grid", new Vector2(330, 10));
        // With the pivot at the top edge the grid grows downward when the fitter changes its
        // height, so the top stays at y 0 and the cell positions below hold.
        grid.pivot = new Vector2(0.5f, 1);
        grid.sceneObject.AddComponent<GridLayoutGroup>(g => { g.cellSize = new Vector2(100, 60); g.spacing = new Vector2(10, 10); });
        grid.sceneObject.AddComponent<ContentSizeFitter>(c => c.verticalFit = FitMode.PreferredSize);
        var cells = Enumerable.Range(0, 7).Select(i => UiFactory.CreateRect(grid, $"C{i}")).ToArray();
        f.Host.Step();
        Assert.Equal(3 * 60 + 2 * 10, grid.rect.height, 2);   // 3 columns fit 330: 7 cells make 3 rows
        var c4 = Bounds(grid, cells[4]);
        // Cell 4 is the second cell of the second row: one step of 110 from the left edge at -165,
        // and a top at -70 with 60 of height below it.
        UiFixture.Near(new Vector2(-165 + 110, -70 - 60), c4.min);
    }

    /// <summary>
    /// Corners 0 and 2 are taken as minimum and maximum, which holds as long as the child is not
    /// rotated against the given space.
    /// </summary>
    private static Rect Bounds(RectTransform space, RectTransform child)
    {
        var corners = new Vector3[4];
        child.GetWorldCorners(corners);
        var a = space.InverseTransformPoint(corners[0]);
        var b = space.InverseTransformPoint(corners[2]);
        return Rect.MinMax(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
    }
}
