/*
 * Checks the menu button that pays 200 coins for a rewarded ad every four hours. The button is
 * worked out again on each return to the menu and needs two things: a loaded ad and enough time
 * since the stored reward time. Payment and the stored time come with the ad's close, not with the
 * press. For that reason the tests move the clock, re-enter the menu, and wait for an ad wherever
 * its absence could hide the result of the time check.
 */
using System.Globalization;
using CricketDuel.Engine;
using CricketDuel.Game.State;
using CricketDuel.Game.Store;
using CricketDuel.Game.UI;
using CricketDuel.Platform.Ads;
using CricketDuel.Platform.Analytics;

namespace CricketDuel.Game.Tests.Store;

public class RewardsFourHourlyTests
{
    private static bool ButtonOn(AdsFixture f) => f.Hourly.rewardButton!.interactable;

    /// <summary>
    /// The clock has to move before the menu state is entered, since that change is what triggers
    /// the check.
    /// </summary>
    private static void BackToMenu(AdsFixture f, TimeSpan sinceStart)
    {
        f.Host.DateClock.Now = AdsFixture.Start + sinceStart;
        f.Ui.ChangeUiState(UIStates.Menu);
    }

    [Fact]
    public void TheButtonWaitsForALoadedAdAndIsCheckedAgainOnEachReturnToTheMenu()
    {
        using var f = new AdsFixture();
        // At the first check nothing had loaded yet: the button stays off and a load was started.
        Assert.False(ButtonOn(f));
        f.Ui.ChangeUiState(UIStates.Setting);
        f.Ui.ChangeUiState(UIStates.Menu);
        Assert.True(ButtonOn(f));
        // Re-entering the menu must not add the click handler again, or one press would run it
        // twice.
        Assert.Equal(1, f.Hourly.rewardButton!.onClick.listenerCount);
    }

    [Fact]
    public void TheRewardPays200CoinsOnTheAdSCloseAndComesBackJustAfterFourHours()
    {
        using var f = new AdsFixture();
        BackToMenu(f, TimeSpan.Zero);
        int coins = GameConstants.coins;
        f.Host.Click("FourHourlyRewardButton");
        Assert.False(ButtonOn(f));
        Assert.Equal(coins, GameConstants.coins);
        f.CloseAd(AdFormat.Rewarded);

        Assert.Equal(coins + FourHourlyReward.RewardCoins, GameConstants.coins);
        Assert.Equal(AdsFixture.Start.ToUniversalTime().Ticks.ToString(CultureInfo.InvariantCulture), StoredSettings.GetString(FourHourlyReward.LastRewardTimeKey));
        Assert.False(ButtonOn(f));
        // Without a loaded ad the button would be off whatever the time, and the next check would
        // prove nothing about the four hours.
        f.WaitFor(() => f.Ads._rewardedAd != null, "the next rewarded ad");
        BackToMenu(f, new TimeSpan(0, 3, 59, 59, 0));
        Assert.False(ButtonOn(f));
        BackToMenu(f, new TimeSpan(0, 3, 59, 59, 1));
        Assert.True(ButtonOn(f));
    }

    /// <summary>
    /// The ad would last 60 seconds and is closed as soon as it appears, so the payment depends on
    /// the close and not on the ad being watched through.
    /// </summary>
    [Fact]
    public void ARewardedAdClosedBeforeItsEndStillPays()
    {
        using var f = new AdsFixture(length: 60f);
        BackToMenu(f, TimeSpan.Zero);
        int coins = GameConstants.coins;
        f.Host.Click("FourHourlyRewardButton");
        f.WaitFor(() => f.Panel.Current != null, "the ad on screen");
        f.Panel.Current!.Close();
        f.WaitFor(() => GameConstants.coins == coins + FourHourlyReward.RewardCoins, "the 200 coins");
    }

    /// <summary>
    /// Destroy leaves the game holding a reference to an ad that cannot be shown, so the press
    /// passes as far as the show and fails there. The reward must be dropped at that point. If it
    /// lingered, the later ad's close would pay 300 coins, 200 from here and 100 from the doubled
    /// daily claim, and would store a reward time.
    /// </summary>
    [Fact]
    public void APressWhoseAdCannotBeShownPaysNothingThenOrAtALaterAdSClose()
    {
        using var f = new AdsFixture();
        BackToMenu(f, TimeSpan.Zero);
        var held = f.Ads._rewardedAd!;
        held.Destroy(); // the held ad can no longer be shown
        int coins = GameConstants.coins;
        f.Hourly.ShowAd();
        Assert.False(ButtonOn(f));
        Assert.Contains("FailedShow", f.AdEvents(AdType.RewardedVideo));

        // A later doubled daily claim pays the daily reward only.
        f.Ads.LoadRewardedAd();
        f.WaitFor(() => f.Ads._rewardedAd != null, "a rewarded ad");
        f.Daily.OnOpenDailyReward();
        f.Host.Click("ClaimButton2x");
        f.CloseAd(AdFormat.Rewarded);
        f.Host.Step(3);
        Assert.Equal(coins + 100, GameConstants.coins);
        Assert.False(StoredSettings.HasKey(FourHourlyReward.LastRewardTimeKey));
    }

    /// <summary>
    /// Text that cannot be read as a time counts as no earlier reward, so the button opens. A time
    /// exactly four hours old leaves nothing to wait for and is due as well. The value is written
    /// after the scene has loaded, so a check that relied on a time read at load would fail the
    /// "now" case.
    /// </summary>
    [Theory]
    [InlineData("not a time", true)]
    [InlineData("", true)]
    [InlineData("now", false)]
    [InlineData("4h ago", true)]
    public void TheCheckReadsTheStoredTimeEachTime(string stored, bool due)
    {
        using var f = new AdsFixture();
        string text = stored switch
        {
            "now" => AdsFixture.Start.ToUniversalTime().Ticks.ToString(CultureInfo.InvariantCulture),
            "4h ago" => (AdsFixture.Start.ToUniversalTime() - TimeSpan.FromHours(4)).Ticks.ToString(CultureInfo.InvariantCulture),
            _ => stored,
        };
        StoredSettings.SetString(FourHourlyReward.LastRewardTimeKey, text);
        BackToMenu(f, TimeSpan.Zero);
        Assert.Equal(due, f.Hourly.IsDue());
        Assert.Equal(due, ButtonOn(f));
    }
}
