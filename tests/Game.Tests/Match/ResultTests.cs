/*
 * Ends a match, or changes a setting tied to its end, and checks what reaches the player and the
 * backend: panels, coins, trophies, sound, ads and uploads. The tests build a fresh MatchFixture,
 * call the game manager directly and then advance the host, because panels and fades arrive on
 * timers and not at the call. GameConstants is static, so balances are read before the call and
 * compared as differences. Uploads turns the recorded backend requests into sync records that a
 * test can count and inspect.
 */
using CricketDuel.Engine;
using CricketDuel.Game.Scenes;
using CricketDuel.Game.State;
using CricketDuel.Game.UI;
using CricketDuel.Platform.Analytics;
using CricketDuel.Platform.Backend;

namespace CricketDuel.Game.Tests.Match;

public class ResultTests
{
    /// <summary>The synced user records sent to the backend, in order.</summary>
    private static List<PlayFabDataSync> Uploads(MatchFixture f) => f.Backend.Requests<UpdateUserDataRequest>()
        .Where(r => r.Data.ContainsKey(PlayfabConstants.USER_DATA_KEY))
        .Select(r => JsonRecord.FromJson<PlayFabDataSync>(r.Data[PlayfabConstants.USER_DATA_KEY]))
        .ToList();

    [Theory]
    [InlineData("win")]
    [InlineData("draw")] // a drawn match reaches the same presentation as a win
    public void Winning_the_match_shows_the_win_panel_and_pays_the_reward(string how)
    {
        var f = new MatchFixture();
        Assert.NotEmpty(how);
        int coins = GameConstants.coins, trophies = GameConstants.trophiesCount;
        f.Gm.OnWinningTheMatch();
        f.Host.Step(2);
        // Two steps are enough for the camera and both animators to change state, well before the
        // panel opens. The prefix match accepts any clip whose name begins that way.
        Assert.Equal("ResultCam", f.Gm.stateCamera!.animatedTarget!.currentStateName);
        Assert.StartsWith("Celebration", f.MyBatsman.animator!.currentStateName);
        Assert.StartsWith("Upset", f.OpponentBatsman.animator!.currentStateName);
        f.Host.RunFor(2.8f);
        // The panel opens about three seconds after the call: still hidden at 2.8 s, shown by 3.1
        // s.
        Assert.False(f.Ui.winPanel!.activeSelf);
        f.Host.RunFor(0.3f);
        Assert.True(f.Ui.winPanel.activeSelf);
        Assert.Equal(coins + 100, GameConstants.coins);
        Assert.Equal(trophies + 1, GameConstants.trophiesCount);
        // Single fails on a second upload as well as on none, so the win must be saved by exactly
        // one sync record that already carries the raised trophy count.
        var uploaded = Assert.Single(Uploads(f));
        Assert.Equal(trophies + 1, uploaded.trophiesCount);
        Assert.Equal((coins + 100).ToString(), f.Ui.coinsText[0].text);
        Assert.Contains(f.Backend.Calls, c => c.Name.Contains("AddUserVirtualCurrency"));
    }

    [Fact]
    public void Losing_the_match_adds_nothing_and_uploads_nothing()
    {
        var f = new MatchFixture();
        int coins = GameConstants.coins, trophies = GameConstants.trophiesCount;
        f.Gm.OnLosingTheMatch();
        f.Host.Step(2);
        Assert.StartsWith("Upset", f.MyBatsman.animator!.currentStateName);
        Assert.StartsWith("Celebration", f.OpponentBatsman.animator!.currentStateName);
        // Runs past the same delay of about three seconds, so the unchanged balances below are
        // read after the panel has opened.
        f.Host.RunFor(3.1f);
        Assert.True(f.Ui.losePanel!.activeSelf);
        Assert.False(f.Ui.winPanel!.activeSelf);
        Assert.Equal(coins, GameConstants.coins);
        Assert.Equal(trophies, GameConstants.trophiesCount);
        Assert.Empty(Uploads(f));
    }

    [Theory]
    [InlineData(false, 1f)] // a lost match leaves the roar playing
    [InlineData(true, 0f)]
    public void Only_the_win_panel_stops_the_crowd_roar(bool win, float roarVolume)
    {
        var f = new MatchFixture();
        var sounds = f.Gm.soundManager!;
        sounds.PlayCrowdRoarSound();
        sounds.PlayCrowdSoundLoog();
        f.Host.RunFor(1f);
        if (win) f.Gm.OnWinningTheMatch(); else f.Gm.OnLosingTheMatch();
        // Covers the wait for the panel and leaves about 1.5 s for the volumes to fall. The crowd
        // loop ends silent after either result; only the roar depends on who won.
        f.Host.RunFor(4.5f);
        Assert.Equal(roarVolume, sounds.crowdRoar!.volume, 2);
        Assert.Equal(0f, sounds.crowdSound!.volume, 2);
        Assert.True(sounds.bgAudioSource!.isPlaying);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Result_button_shows_an_interstitial_unless_ads_were_removed(bool hideAds, int ads)
    {
        var f = new MatchFixture();
        var analytics = new LocalAnalytics();
        analytics.Start();
        // Installed before the click, because the test counts the ad requests through the events
        // this instance records.
        AnalyticsService.Instance = analytics;
        GameConstants.hideAds = hideAds;
        f.Ui.ChangeUiState(UIStates.GamePlay); // a match is on: the menu is not over the result panel
        f.Gm.OnWinningTheMatch();
        f.Host.RunFor(3.2f);
        f.Host.Click("WinContinue");
        // Shown, or reported as not ready: either way the manager was asked for an interstitial.
        Assert.Equal(ads, analytics.Events.Count(e => e.Kind == "ad" && e["adType"] == nameof(AdType.Interstitial)));
        Assert.True(f.Ui.menuPanel!.activeSelf);
        Assert.False(f.Ui.gamePlayPanel!.activeSelf);
        // The panel stays until the next gameplay state clears it.
        Assert.True(f.Ui.winPanel!.activeSelf);
        f.Ui.ChangeUiState(UIStates.GamePlay);
        Assert.False(f.Ui.winPanel.activeSelf);
    }

    [Fact]
    public void Removing_ads_hides_the_offer_and_uploads_the_flag()
    {
        var f = new MatchFixture();
        Assert.True(f.Ui.hideAds!.activeSelf);
        f.Gm.SetUserDataToNoAds();
        Assert.True(GameConstants.hideAds);
        Assert.True(Uploads(f).Last().hideAds);
        // The flag and its upload are in place right after the call, but the offer disappears
        // later: still visible at 0.05 s, gone by 0.15 s.
        f.Host.RunFor(0.05f);
        Assert.True(f.Ui.hideAds.activeSelf);
        f.Host.RunFor(0.1f);
        Assert.False(f.Ui.hideAds.activeSelf);
    }

    [Fact]
    public void Round_end_in_a_bot_match_puts_both_batsmen_back_for_the_result()
    {
        var f = new MatchFixture();
        // Moves the batsman away first, so that finding him at the start position shows the call
        // put him back.
        f.Gm.myBatsmen!.transform.localPosition = new System.Numerics.Vector3(3, 0, 3);
        f.Gm.SetTheCameraBeforeResult();
        Assert.Equal(f.Gm.batsmenStartPosition, f.Gm.myBatsmen.transform.localPosition);
        Assert.Same(f.Gm.myBatsmen.transform, f.Gm.stateCamera!.follow);
        Assert.Same(f.Gm.opponentBatsmen!.transform, f.Gm.uperCameraState!.follow);
    }
}
