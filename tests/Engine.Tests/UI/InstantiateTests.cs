/*
 * Checks that instantiating a scene object gives a copy that works in its new place without
 * disturbing the template. One test clones an inactive row into a scroll list and measures the
 * layout after a step; the other clones a toggle and checks that it takes part in the template's
 * group.
 */
using System.Numerics;

namespace CricketDuel.Engine.Tests.UI;

public class InstantiateTests
{
    [Fact]
    public void ACopiedRowJoinsTheListLayoutAndKeepsItsOwnRectangle()
    {
        var f = new UiFixture();
        var scroll = UiFactory.CreateScrollView(f.Root, "Board", new Vector2(400, 400));
        var template = UiFactory.CreateButton(f.Root, "RowTemplate", "Row", 24, size: new Vector2(380, 90));
        // The copies are made from an inactive template, so each one has to be switched on before
        // the layout counts it.
        template.gameObject.SetActive(false);
        for (int i = 0; i < 3; i++)
        {
            var row = SceneObject.Instantiate(template.gameObject, scroll.content);
            row.name = $"Row{i}";
            row.SetActive(true);
            row.GetComponentInChildren<Text>()!.text = $"Rank {i + 1}";
        }
        f.Host.Step();
        Assert.Equal(3 * 90 + 2 * 12, scroll.content!.rect.height, 2);
        var second = f.Host.FindUi("Row1")!;
        Assert.Equal("Rank 2", second.GetComponentInChildren<Text>()!.text);
        // The viewport is inset by 8 on both sides, so its width is 400 - 16 = 384.
        Assert.Equal(new Vector2(384, 90), ((RectTransform)second.transform).rect.size);   // stretched to the viewport's width
        Assert.Equal(new Vector2(380, 90), template.rectTransform!.rect.size);
        // The template is still inactive, and the search has to be told to include inactive
        // objects to find its label.
        Assert.Equal("Row", template.GetComponentInChildren<Text>(includeInactive: true)!.text);
    }

    [Fact]
    public void ACopiedTabJoinsItsTemplatesGroup()
    {
        var f = new UiFixture();
        var group = f.Root.gameObject.AddComponent<ToggleGroup>();
        var first = UiFactory.CreateToggle(f.Root, "Tab0", "Tab 0", isOn: true);
        first.group = group;
        var copy = SceneObject.Instantiate(first.gameObject, f.Root).GetComponent<Toggle>()!;
        // The click below finds its target by name and position, so the copy needs a name and a
        // place of its own.
        copy.name = "Tab1";
        ((RectTransform)copy.transform).anchoredPosition = new Vector2(0, 200);
        Assert.Same(group, copy.group);
        // The copy comes from a toggle that is on, yet it starts off, because the group already
        // has its one active toggle.
        Assert.False(copy.isOn);
        f.Host.Click("Tab1");
        Assert.True(copy.isOn);
        Assert.False(first.isOn);
    }
}
