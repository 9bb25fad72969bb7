using CricketDuel.Engine;
using CricketDuel.Game.Store;

namespace CricketDuel.Game.Tests.Store;

/// <summary>
/// How the store tests give the scene a rewarded ad and close it, in one place: here through the stand-in ads gateway
/// the tests add to the scene. With a real ads service only this file changes.
/// </summary>
internal static class StoreAdDriver
{
    /// <summary>Before the scene is built: nothing to prepare for the stand-in.</summary>
    public static void BeforeLoad() { }

    /// <summary>After the test.</summary>
    public static void Detach() { }

    /// <summary>The ads gateway of the scene, added when the scene has none.</summary>
    public static AdsManager Attach() => AdsManager.Instance ?? new SceneObject("Ads").AddComponent<AdsManager>();

    /// <summary>The next show finds an ad.</summary>
    public static void MakeReady(StoreFixture f) => f.Ads.rewardedAdReady = true;

    /// <summary>The player closes the ad on screen.</summary>
    public static void Close(StoreFixture f) => f.Ads.CloseRewardedAd();

    /// <summary>A rewarded ad shown and closed by some other giver of the game.</summary>
    public static void ShowAndCloseElsewhere(StoreFixture f)
    {
        MakeReady(f);
        Assert.True(f.Ads.ShowRewardedAd(null));
        Close(f);
    }
}
