/*
 * Checks what the player sees and can tap while a test ad covers the screen, and how claimed daily
 * coins reach the counter. Both tests open the daily reward screen and click its ClaimButton
 * through the host, so taps go the way a player's would.
 */
using CricketDuel.Engine;
using CricketDuel.Game.State;
using CricketDuel.Game.Store;
using CricketDuel.Platform.Ads;

namespace CricketDuel.Game.Tests.Store;

public class AdsPanelTests
{
    [Theory]
    [InlineData(AdFormat.Rewarded, "Rewarded video", "Reward in ")]
    [InlineData(AdFormat.Interstitial, "Interstitial", "Close in ")]
    public void AShownAdCoversTheScreenSaysItIsATestAndCannotBeClosedBeforeItsEnd(AdFormat format, string kind, string countdown)
    {
        // The ad lasts 60 so that its countdown is still running through all the checks before the
        // forced close.
        using var f = new AdsFixture(length: 60f);
        f.Daily.OnOpenDailyReward();
        int coins = GameConstants.coins;
        if (format == AdFormat.Rewarded) Assert.True(f.Ads.ShowRewardedAd()); else f.Ads.ShowInterstitialAd();
        f.WaitFor(() => f.Panel.Current != null, "the ad on screen");
        f.Host.Step(2);

        Assert.True(f.Panel.panel!.activeInHierarchy);
        Assert.NotNull(f.Host.FindText("TEST AD"));
        Assert.Equal(kind, f.Panel.kindText!.text);
        Assert.StartsWith(countdown, f.Panel.countdownText!.text);
        Assert.False(f.Panel.closeButton!.gameObject.activeInHierarchy);

        // Nothing under the ad takes a tap.
        f.Host.Click("ClaimButton");
        Assert.Equal(coins, GameConstants.coins);
        Assert.Equal(0, f.Daily.claimedCount);
        f.Panel.OnClose(); // the close button's handler refuses before the end too
        Assert.False(f.Panel.Current!.IsClosed);

        f.Panel.Current.Close();
        f.Host.Step(2);
        Assert.False(f.Panel.panel.activeInHierarchy);
        // The same click that did nothing under the ad now claims, which shows that the ad was
        // what blocked it.
        f.Host.Click("ClaimButton");
        Assert.Equal(1, f.Daily.claimedCount);
    }

    [Fact]
    public void TheClaimSCoinsFlyToTheScreenSCounterWhichCountsUpToTheNewBalance()
    {
        using var f = new AdsFixture();
        f.Daily.OnOpenDailyReward();
        int coins = GameConstants.coins;
        f.Host.Click("ClaimButton");
        // The animated coins share a parent object, and its being active shows that the flight
        // began with the click.
        var flyIns = f.Daily.animtionCoins[0].transform.parent!.gameObject;
        Assert.True(flyIns.activeSelf);
        // Leaves time for the flight and the count-up to finish, so the text is read at its final
        // value.
        f.Host.RunFor(2.5f);
        // The claim adds 50. The invariant culture keeps the machine's regional settings out of
        // the expected text.
        Assert.Equal((coins + 50).ToString(System.Globalization.CultureInfo.InvariantCulture), f.Daily.coinText!.text);
        Assert.Contains(f.Daily.coinText, f.Ui.coinsText);
    }
}
