/*
 * Covers the points where outside text reaches the platform: addresses to open and profile names
 * used for data folders, plus the forced network state.
 */
using CricketDuel.Engine;

namespace CricketDuel.Engine.Tests.Core;

public class AppInfoTests
{
    [Theory]
    [InlineData("https://example.org/game", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("market://details?id=x", false)]
    [InlineData("; rm -rf /", false)]
    public void OnlyHttpAddressesAreOpened(string url, bool opened)
    {
        // With the browser launch off, an accepted address is still recorded in OpenedUrls, so the
        // test can count it without opening a window.
        var app = new AppInfo { LaunchBrowser = false };
        Assert.Equal(opened, app.OpenURL(url));
        Assert.Equal(opened ? 1 : 0, app.OpenedUrls.Count);
    }

    [Fact]
    public void ReachabilityCanBeForced()
    {
        var app = new AppInfo { ReachabilityOverride = NetworkReachability.NotReachable };
        Assert.Equal(NetworkReachability.NotReachable, app.internetReachability);
    }

    /// <summary>
    /// Letters, digits, hyphen and underscore pass; separators, dots leading upwards, the empty
    /// name and an overlong one do not.
    /// </summary>
    [Theory]
    [InlineData("default", true)]
    [InlineData("player-2_b", true)]
    [InlineData("../etc", false)]
    [InlineData("a/b", false)]
    [InlineData("", false)]
    [InlineData("averyveryveryveryveryverylongname1", false)]
    public void ProfileNamesCannotLeaveTheDataFolder(string name, bool valid)
        => Assert.Equal(valid, DataFolders.IsValidProfileName(name));
}
