namespace CricketDuel.Platform.Ads;

/// <summary>
/// Where the local ads service shows its test ads. Both calls come on the service's thread; the screen closes the ad
/// through <see cref="TestAdSession.Close"/> when the player asks it to.
/// </summary>
public interface ITestAdScreen
{
    /// <summary>An ad went full screen.</summary>
    void Open(TestAdSession session);

    /// <summary>The ad's length is over: the player may close it now.</summary>
    void AllowClose(TestAdSession session);
}
