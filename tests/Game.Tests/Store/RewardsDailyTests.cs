/*
 * Exercises the daily reward track in a loaded scene: what each entry shows, what a plain and a
 * doubled claim pay, and when the next claim falls due. Tests move the host's date clock, reopen
 * the panel so the track is worked out again, and then read the state back from the scene objects.
 * A claim must agree in several places, namely the coins, the component's count, the synced count,
 * the upload and the stored time. Doubled claims pay only when a rewarded ad closes, so those
 * tests also control the ad supply.
 */
using System.Globalization;
using CricketDuel.Engine;
using CricketDuel.Game.Scenes;
using CricketDuel.Game.State;
using CricketDuel.Game.Store;
using CricketDuel.Game.UI;
using CricketDuel.Platform.Ads;
using CricketDuel.Platform.Backend;

namespace CricketDuel.Game.Tests.Store;

public class RewardsDailyTests
{
    private enum LookOf { Claimed, Claimable, Locked }

    private static SceneObject Child(DailyRewardData e, string name) => e.container!.transform.Find(name)!.gameObject;

    /// <summary>
    /// Locked has no marker object to look for; it is inferred when neither of the other two is
    /// active. Both being active at once would be a broken entry, so that is asserted first.
    /// </summary>
    private static LookOf Look(DailyRewardData e)
    {
        bool open = Child(e, "OpenToClaim").activeSelf, claimed = Child(e, "Claimed").activeSelf;
        Assert.False(open && claimed);
        return claimed ? LookOf.Claimed : open ? LookOf.Claimable : LookOf.Locked;
    }

    private static Sprite? Tag(DailyRewardData e) => Child(e, "TagColor").GetComponent<Image>()!.sprite;

    private static bool Interactable(SceneObject? button) => button!.GetComponent<Button>()!.interactable;

    /// <summary>
    /// Entries before the claimed count are claimed, the one at that index is claimable if due, and
    /// the rest are locked. With claimed 1 and due false, entry 1 is claimed and entry 2 onward
    /// locked; with due true, entry 2 becomes claimable. Both claim buttons follow the same rule,
    /// except that they stay off once claimed equals the track length, even when due is true.
    /// </summary>
    private static void AssertTrack(DailyRewards d, int claimed, bool due)
    {
        for (int i = 0; i < d.dailyRewardData.Length; i++)
        {
            var expected = i < claimed ? LookOf.Claimed : i == claimed && due ? LookOf.Claimable : LookOf.Locked;
            Assert.True(expected == Look(d.dailyRewardData[i]), $"entry {i + 1}: {Look(d.dailyRewardData[i])}, expected {expected}");
        }
        bool buttons = claimed < d.dailyRewardData.Length && due;
        Assert.Equal(buttons, Interactable(d.claimButton));
        Assert.Equal(buttons, Interactable(d.claimButton2x));
    }

    /// <summary>
    /// The kind is set to Local so that a later conversion to UTC shifts the time by the zone
    /// offset, as it does for the expected ticks.
    /// </summary>
    private static void SetDate(AdsFixture f, DateTime local) => f.Host.DateClock.Now = DateTime.SpecifyKind(local, DateTimeKind.Local);

    /// <summary>
    /// Reads the count out of the JSON held under the user data key of the newest upload. Last
    /// throws if nothing has been uploaded, so a missing upload fails the test as well.
    /// </summary>
    private static int UploadedClaimCount(AdsFixture f)
    {
        var request = f.Backend.Requests<UpdateUserDataRequest>().Last();
        return JsonRecord.FromJson<PlayFabDataSync>(request.Data![PlayfabConstants.USER_DATA_KEY]!).dailyRewardClaimedCount;
    }

    [Fact]
    public void OnAFirstStartTheFirstEntryIsClaimableAndTheRestLocked()
    {
        using var f = new AdsFixture();
        f.Daily.OnOpenDailyReward();
        Assert.True(f.Ui.dailyRewardPanel!.activeSelf);
        Assert.False(f.Ui.menuPanel!.activeSelf);
        AssertTrack(f.Daily, claimed: 0, due: true);
        Assert.Equal(DailyRewardBuilder.Amounts.Select(a => a.ToString(CultureInfo.InvariantCulture) + " Coins"),
            f.Daily.dailyRewardData.Select(e => Child(e, "RewardAmount").GetComponent<Text>()!.text));
        Assert.Equal(new[] { "User Pressed Daily Reward Button", "On Daily Reward Screen" }, f.DesignEvents().TakeLast(2));
    }

    /// <summary>
    /// The claim time is stored as UTC ticks, and the wait ends slightly before the full four
    /// hours. At 3:59:59.000 a whole second remains and the entry stays locked; one millisecond
    /// later 999 ms remain and it opens. The panel is reopened after each clock change because that
    /// is what refreshes the track.
    /// </summary>
    [Fact]
    public void AClaimPaysTheEntryRecordsItEverywhereAndLocksTheNextUntilFourHoursHavePassed()
    {
        using var f = new AdsFixture();
        f.Daily.OnOpenDailyReward();
        int coins = GameConstants.coins;
        f.Host.Click("ClaimButton");

        Assert.Equal(coins + 50, GameConstants.coins);
        Assert.Equal(1, f.Daily.claimedCount);
        Assert.Equal(1, GameConstants.dailyRewardClaimedCount);
        Assert.Equal(1, UploadedClaimCount(f));
        Assert.Equal(AdsFixture.Start.ToUniversalTime().Ticks.ToString(CultureInfo.InvariantCulture), StoredSettings.GetString(DailyRewards.LastClaimTimeKey));
        Assert.Equal("User Claimed Daily Reward of Day 1", f.DesignEvents().Last());
        Assert.True(Child(f.Daily.dailyRewardData[0], "Sparkles").activeSelf);
        Assert.Same(f.Daily.yellowTagSmall, Tag(f.Daily.dailyRewardData[0]));
        AssertTrack(f.Daily, claimed: 1, due: false);

        SetDate(f, AdsFixture.Start + new TimeSpan(0, 3, 59, 59, 0));
        f.Daily.OnOpenDailyReward();
        AssertTrack(f.Daily, claimed: 1, due: false);
        SetDate(f, AdsFixture.Start + new TimeSpan(0, 3, 59, 59, 1));
        f.Daily.OnOpenDailyReward();
        AssertTrack(f.Daily, claimed: 1, due: true);
    }

    /// <summary>
    /// The first entry is worth 50, so the doubled claim pays 100, yet the count moves by one and
    /// one claim event is sent.
    /// </summary>
    [Fact]
    public void TheDoubledClaimPaysTwiceTheEntryAfterTheAdAndCountsAsOne()
    {
        using var f = new AdsFixture();
        f.Daily.OnOpenDailyReward();
        int coins = GameConstants.coins;
        f.Host.Click("ClaimButton2x");
        Assert.Equal(coins, GameConstants.coins); // nothing before the ad closes
        f.CloseAd(AdFormat.Rewarded);
        Assert.Equal(coins + 100, GameConstants.coins);
        Assert.Equal(1, f.Daily.claimedCount);
        Assert.Single(f.DesignEvents(), e => e.StartsWith("User Claimed Daily Reward of Day ", StringComparison.Ordinal));
        AssertTrack(f.Daily, claimed: 1, due: false);
    }

    /// <summary>
    /// With a fill rate of 0 neither press finds an ad, so neither may pay or leave a waiting
    /// callback behind. Once an ad is available, a single press pays 100; callbacks kept from the
    /// failed presses would push the total above that.
    /// </summary>
    [Fact]
    public void TwoDoubledClaimsWithoutAnAdThenOneWithPayOnce()
    {
        using var f = new AdsFixture(fill: 0f);
        f.Daily.OnOpenDailyReward();
        int coins = GameConstants.coins;
        f.Host.Click("ClaimButton2x");
        f.Host.Click("ClaimButton2x");
        Assert.Equal(coins, GameConstants.coins);

        f.Service.Options = f.Service.Options with { FillRate = 1f };
        f.Ads.LoadRewardedAd();
        f.WaitFor(() => f.Ads._rewardedAd != null, "a rewarded ad");
        f.Host.Click("ClaimButton2x");
        f.CloseAd(AdFormat.Rewarded);
        // A few extra frames let a payment delivered late come through before the total is
        // checked.
        f.Host.Step(3);
        Assert.Equal(coins + 100, GameConstants.coins);
        Assert.Equal(1, f.Daily.claimedCount);

        // The next rewarded ad to close pays nobody left over from the failed presses.
        f.WaitFor(() => f.Ads._rewardedAd is { } next && next.CanShowAd(), "the next rewarded ad");
        // Shown without a reward callback, so a change in coins after this close could only come
        // from an earlier claim.
        Assert.True(f.Ads.ShowRewardedAd());
        f.CloseAd(AdFormat.Rewarded);
        Assert.Equal(coins + 100, GameConstants.coins);
        Assert.Equal(1, f.Daily.claimedCount);
    }

    /// <summary>
    /// The index is zero-based, so 5 is the sixth entry and the last with small tags, and 6 is the
    /// seventh and the first with big ones. The claimed count picks the look: at index 6, a count
    /// of 6 makes it claimable, 7 claimed and 0 locked.
    /// </summary>
    [Theory]
    [InlineData(5, 5, "small claimable")]
    [InlineData(6, 5, "small claimed")]
    [InlineData(6, 6, "big claimable")]
    [InlineData(7, 6, "big claimed")]
    [InlineData(0, 6, "big locked")]
    [InlineData(0, 1, "small locked")]
    public void EntriesFromTheSeventhOnTakeTheBigTags(int claimed, int index, string look)
    {
        using var f = new AdsFixture();
        var d = f.Daily;
        d.claimedCount = claimed;
        d.OnOpenDailyReward();
        // The locked tag changes colour as well as size, from blue to pink, while claimable and
        // claimed keep green and yellow.
        var expected = look switch
        {
            "small claimable" => d.greenTagSmall,
            "small claimed" => d.yellowTagSmall,
            "small locked" => d.blueTagSmall,
            "big claimable" => d.greenTagBig,
            "big claimed" => d.yellowTagBig,
            _ => d.pinkTagBig,
        };
        Assert.Same(expected, Tag(d.dailyRewardData[index]));
    }

    /// <summary>
    /// Both the synced count and the component's own count are set to the track length, one past
    /// the last index. The claim methods are called directly because the buttons are off, and the
    /// ad is closed as well, since a doubled claim would pay only then. The unchanged upload count
    /// shows that nothing was recorded either.
    /// </summary>
    [Fact]
    public void AfterTheLastEntryTheTrackStaysClaimedAndNoClaimPays()
    {
        using var f = new AdsFixture();
        int last = DailyRewardBuilder.Amounts.Length;
        GameConstants.dailyRewardClaimedCount = last;
        f.Daily.claimedCount = last;
        f.Daily.OnOpenDailyReward();
        AssertTrack(f.Daily, claimed: last, due: true);
        int coins = GameConstants.coins, uploads = f.Backend.Requests<UpdateUserDataRequest>().Count();
        f.Daily.OnClaim(1);
        f.Daily.OnClaim2x();
        f.CloseAd(AdFormat.Rewarded);
        Assert.Equal(coins, GameConstants.coins);
        Assert.Equal(last, f.Daily.claimedCount);
        Assert.Equal(uploads, f.Backend.Requests<UpdateUserDataRequest>().Count());
    }

    /// <summary>
    /// Calling OnClaim directly bypasses the button, so the second call is stopped by the time
    /// check inside the claim and only the first 50 coins are paid.
    /// </summary>
    [Fact]
    public void AClaimBeforeItIsDuePaysNothing()
    {
        using var f = new AdsFixture();
        int coins = GameConstants.coins;
        f.Daily.OnClaim(1);
        f.Daily.OnClaim(1);
        Assert.Equal(coins + 50, GameConstants.coins);
        Assert.Equal(1, f.Daily.claimedCount);
    }

    /// <summary>
    /// The claims fall at 0, 4 and 8 hours after the start and pay 50, 75 and 100. The event names
    /// the day counting from 1, and the final upload carries a count of 3.
    /// </summary>
    [Fact]
    public void ClaimsFourHoursApartWalkTheTrackAndNameTheirDay()
    {
        using var f = new AdsFixture();
        int coins = GameConstants.coins;
        for (int day = 1; day <= 3; day++)
        {
            SetDate(f, AdsFixture.Start + TimeSpan.FromHours(4 * (day - 1)));
            f.Daily.OnOpenDailyReward();
            f.Host.Click("ClaimButton");
            Assert.Equal("User Claimed Daily Reward of Day " + day, f.DesignEvents().Last());
        }
        Assert.Equal(coins + 50 + 75 + 100, GameConstants.coins);
        Assert.Equal(3, UploadedClaimCount(f));
    }

    /// <summary>
    /// The hours are an offset added to the start, so -1.0 means three hours are still to wait and
    /// -4.0 means the wait is exactly over. NaN picks the unreadable text instead. With two entries
    /// claimed, due decides whether the third is open.
    /// </summary>
    [Theory]
    [InlineData(-1.0, 2, false)] // claimed an hour before the start: the third entry waits
    [InlineData(-4.0, 2, true)]
    [InlineData(double.NaN, 2, true)] // a stored value that is not a time counts as none
    public void TheTrackStartsFromTheStoredClaimTimeAndTheSyncedCount(double hoursAgo, int claimed, bool due)
    {
        // The settings and the count are written before the scene loads, because the track reads
        // them as it starts. The host's runtime has to be made current first so that
        // StoredSettings writes to this host's store.
        using var f = new AdsFixture(beforeLoad: host =>
        {
            host.Runtime.MakeCurrent();
            StoredSettings.SetString(DailyRewards.LastClaimTimeKey, double.IsNaN(hoursAgo)
                ? "not a time"
                : (AdsFixture.Start.ToUniversalTime() + TimeSpan.FromHours(hoursAgo)).Ticks.ToString(CultureInfo.InvariantCulture));
            GameConstants.dailyRewardClaimedCount = claimed;
        });
        Assert.Equal(claimed, f.Daily.GetClaimedDays());
        AssertTrack(f.Daily, claimed, due);
    }

    [Fact]
    public void TheBackButtonReturnsToTheMenu()
    {
        using var f = new AdsFixture();
        f.Daily.OnOpenDailyReward();
        f.Host.Click("DailyRewardBack");
        Assert.True(f.Ui.menuPanel!.activeSelf);
        Assert.False(f.Ui.dailyRewardPanel!.activeSelf);
        Assert.Equal("On Daily Reward Screen Back Button", f.DesignEvents().Last());
    }
}
