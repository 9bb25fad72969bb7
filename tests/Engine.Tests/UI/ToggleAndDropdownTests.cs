/*
 * Checks the state and the reports of toggles, toggle groups and dropdowns when they are tapped or
 * set from code. Listeners write into lists, so the tests compare both the final state and the
 * exact order of the reports. Taps go through the headless host, and a step follows where a group
 * or an open list needs a frame to settle.
 */
using System.Numerics;

namespace CricketDuel.Engine.Tests.UI;

public class ToggleAndDropdownTests
{
    [Fact]
    public void ATapFlipsAToggleAndReportsTheNewState()
    {
        var f = new UiFixture();
        var t = UiFactory.CreateToggle(f.Root, "Music", "Music");
        var seen = new List<bool>();
        t.onValueChanged.AddListener(seen.Add);
        var check = t.graphic!;
        f.Host.Click("Music");
        Assert.True(t.isOn);
        Assert.True(check.enabled);
        f.Host.Click("Music");
        Assert.False(t.isOn);
        Assert.False(check.enabled);
        // The silent setter turns the toggle on unreported, so the assignment after it finds the
        // value unchanged. The list therefore holds only the two taps.
        t.SetIsOnWithoutNotify(true);
        t.isOn = true;                       // no change, no report
        Assert.Equal(new[] { true, false }, seen);
    }

    [Fact]
    public void TogglesInAGroupActAsRadioButtons()
    {
        var f = new UiFixture();
        var group = f.Root.sceneObject.AddComponent<ToggleGroup>();
        // The index spaces the tabs 100 apart, so a tap on one cannot land on another.
        var tabs = new[] { "Coins", "Gems", "Cards" }.Select((n, i) =>
        {
            var t = UiFactory.CreateToggle(f.Root, n, n);
            ((RectTransform)t.transform).anchoredPosition = new Vector2(0, 100 * i);
            t.group = group;
            return t;
        }).ToArray();
        var log = new List<string>();
        // The listeners have to be in place before the first step, because that is when the group
        // switches its first toggle on and reports it.
        foreach (var t in tabs) t.onValueChanged.AddListener(on => log.Add($"{t.name}:{on}"));
        f.Host.Step();
        Assert.True(tabs[0].isOn); // a group that may not be all off starts with one on
        Assert.Equal(new[] { "Coins:True" }, log);
        log.Clear();

        f.Host.Click("Gems");
        Assert.Equal(new[] { false, true, false }, tabs.Select(t => t.isOn));
        // The tab that was on reports its switch-off before the new one reports that it is on.
        Assert.Equal(new[] { "Coins:False", "Gems:True" }, log);

        // Tapping the tab that is on keeps it on (and says so).
        log.Clear();
        f.Host.Click("Gems");
        Assert.True(tabs[1].isOn);
        Assert.Equal(new[] { "Gems:True" }, log);

        // Once the group may be empty, a tap on the active tab turns it off instead of keeping it
        // on.
        group.allowSwitchOff = true;
        f.Host.Click("Gems");
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void ADropdownOpensOverEverythingAndPicksAnOption()
    {
        var f = new UiFixture();
        var d = UiFactory.CreateDropdown(f.Root, "Bowler", new[] { "Fast", "Medium", "Leg spin", "Off spin" });
        var behind = f.Button("Behind", new Vector2(0, -120), new Vector2(300, 60));
        int behindClicks = 0;
        // The count is read after both the pick and the tap outside, so neither may fall through
        // to this button.
        behind.onClick.AddListener(() => behindClicks++);
        var picked = new List<int>();
        d.onValueChanged.AddListener(picked.Add);
        Assert.Equal("Fast", d.captionText!.text);

        f.Host.Click("Bowler");
        Assert.True(d.isExpanded);
        f.Host.ClickText("Leg spin");
        Assert.Equal(2, d.value);
        Assert.Equal("Leg spin", d.captionText.text);
        Assert.Equal(new[] { 2 }, picked);
        // The list is checked for being closed only after a further step, here and after the tap
        // outside.
        f.Host.Step();
        Assert.False(d.isExpanded);

        // A tap outside the open list only closes it.
        f.Host.Click("Bowler");
        f.Host.ClickAt(new Vector2(20, 20));
        f.Host.Step();
        Assert.False(d.isExpanded);
        Assert.Equal(0, behindClicks);

        // The index is clamped to the options: with four of them, 99 becomes 3.
        d.value = 99;
        Assert.Equal(3, d.value);
    }
}
