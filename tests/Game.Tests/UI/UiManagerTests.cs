/*
 * Checks the UI manager: which panels each state shows, the ball markers and crowns, the HUD, the
 * debug bowler choice, and the effects that run over time. Most tests take a ready match from
 * MatchFixture, call one UI method and read the scene objects it should have changed; the start-up
 * test builds a small scene of its own. Where a change needs time or a frame, the host is stepped
 * before the check. Several tests put objects in the opposite state first, so that a method that
 * did nothing would fail. Settings and player data are static, so they are assigned before the
 * call that reads them.
 */
using CricketDuel.Engine;
using CricketDuel.Game.Match;
using CricketDuel.Game.State;
using CricketDuel.Game.Tests.Match;
using CricketDuel.Game.UI;

namespace CricketDuel.Game.Tests.UI;

public class UiManagerTests
{
    /// <summary>
    /// The order here gives the positions in StateTable's strings: the first digit is the menu, the
    /// fourth batting selection, the last the daily reward. Changing the order means changing each
    /// row.
    /// </summary>
    private static SceneObject?[] Panels(UiManager u) => new[]
    {
        u.menuPanel, u.gamePlayPanel, u.settingPanel, u.battingSelectionPanel, u.bowlingSelectionPanel, u.vsScreen,
        u.matchMakingPanel, u.dailyRewardPanel,
    };

    /// <summary>
    /// Each row has a single 1, so a state must show its own panel and also hide the other seven.
    /// </summary>
    [Theory]
    [InlineData(UIStates.Menu, "10000000")]
    [InlineData(UIStates.BatterSelection, "00010000")]
    [InlineData(UIStates.BowlerSelection, "00001000")]
    [InlineData(UIStates.Setting, "00100000")]
    [InlineData(UIStates.GamePlay, "01000000")]
    [InlineData(UIStates.VsScreen, "00000100")]
    [InlineData(UIStates.DailyReward, "00000001")]
    public void StateTable(UIStates state, string shown)
    {
        var f = new MatchFixture();
        // Matchmaking is put up first because no listed state shows it: its digit, the seventh, is
        // 0 in each row, so every state must take it down.
        f.Ui.matchMakingPanel!.SetActive(true);
        f.Ui.ChangeUiState(state);
        Assert.Equal(shown, string.Concat(Panels(f.Ui).Select(p => p!.activeSelf ? '1' : '0')));
    }

    [Fact]
    public void OnlyGameplayClearsTheResultPanelsAndAnUnknownStateChangesNothing()
    {
        var f = new MatchFixture();
        // All four result panels start active, so that going to the menu can be seen to leave them
        // up and going to gameplay to clear them.
        foreach (var p in new[] { f.Ui.winPanel, f.Ui.losePanel, f.Ui.matchSummaryPanel, f.Ui.roundResultScreen }) p!.SetActive(true);
        f.Ui.ChangeUiState(UIStates.Menu);
        Assert.True(f.Ui.winPanel!.activeSelf && f.Ui.roundResultScreen!.activeSelf);
        // 7 matches no handled state, so the menu opened just before must remain visible.
        f.Ui.ChangeUiState((UIStates)7);
        Assert.True(f.Ui.menuPanel!.activeSelf);
        f.Ui.ChangeUiState(UIStates.GamePlay);
        Assert.False(f.Ui.winPanel.activeSelf || f.Ui.losePanel!.activeSelf || f.Ui.matchSummaryPanel!.activeSelf || f.Ui.roundResultScreen!.activeSelf);
    }

    [Fact]
    public void BallMarkersFollowTheOver()
    {
        var f = new MatchFixture();
        var row = f.Ui.myBallDisplays;
        // Starts an over: the green marker is the ball about to be bowled and the black ones are
        // the rest.
        f.Ui.SetBallOver();
        Assert.Same(f.Ui.greenBallOverSprite, row[0].sprite);
        Assert.All(row.Skip(1), m => Assert.Same(f.Ui.blackBallOverSprite, m.sprite));
        // Ball numbers start at 1, so ball 3 writes to index 2. That marker turns black with its
        // score, and the next one, index 3, turns green and stays empty.
        f.Ui.SetMyCurrentBallScore(3, -2);
        Assert.Same(f.Ui.blackBallOverSprite, row[2].sprite);
        Assert.Equal("-2", MatchFixture.MarkerText(row[2]));
        Assert.Same(f.Ui.greenBallOverSprite, row[3].sprite);
        Assert.Equal("", MatchFixture.MarkerText(row[3]));
        // Ball 6 has no marker after it, so it keeps the green sprite and only gets its score.
        f.Ui.SetMyCurrentBallScore(6, 4);
        Assert.Same(f.Ui.greenBallOverSprite, row[5].sprite);
        Assert.Equal("4", MatchFixture.MarkerText(row[5]));
        // The two sides have separate rows: the opponent's first ball shows 0 while my first
        // marker, never scored, stays blank. A score of 0 is therefore text and not the same as no
        // score.
        f.Ui.SetOpponentCurrentBallScore(1, 0);
        Assert.Equal("0", MatchFixture.MarkerText(f.Ui.opponentBallDisplays[0]));
        Assert.Equal("", MatchFixture.MarkerText(row[0]));
    }

    /// <summary>
    /// Ball 0 would map to index -1 and ball 7 to index 6, just outside the row of six, so these
    /// are the nearest wrong values on each side.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(-1)]
    public void ABallNumberOutsideTheOverChangesNoMarker(int ballNumber)
    {
        var f = new MatchFixture();
        f.Ui.SetBallOver();
        f.Ui.SetMyCurrentBallScore(2, 1);
        // ToArray takes the snapshot now. A bare Select would be evaluated during the comparison,
        // after the change, and would always equal itself.
        var before = f.Ui.myBallDisplays.Select(m => (m.sprite, MatchFixture.MarkerText(m))).ToArray();
        f.Ui.SetMyCurrentBallScore(ballNumber, 4);
        f.Ui.SetOpponentCurrentBallScore(ballNumber, 4);
        Assert.Equal(before, f.Ui.myBallDisplays.Select(m => (m.sprite, MatchFixture.MarkerText(m))).ToArray());
        Assert.All(f.Ui.opponentBallDisplays.Skip(1), m => Assert.Equal("", MatchFixture.MarkerText(m)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void ARoundOutsideTheCrownsChangesNoCrown(int round)
    {
        var f = new MatchFixture();
        f.Ui.ResetCrowns();
        // The draw flag is set because a draw crowns both sides, so a wrongly accepted round would
        // show up in either row.
        f.Ui.SetCrownsAccordingToLevel(round, true, true);
        Assert.All(f.Ui.mycrowns, c => Assert.Same(f.Ui.myCrownSimple, c.sprite));
        Assert.All(f.Ui.opponentCrown, c => Assert.Same(f.Ui.opponentCrownSimple, c.sprite));
    }

    [Fact]
    public void CrownsAddUpOverTheRoundsUntilTheReset()
    {
        var f = new MatchFixture();
        f.Ui.ResetCrowns();
        f.Ui.SetCrownsAccordingToLevel(1, true, false);
        // The second call touches only round 2, so my crown from round 1 must still be there.
        // Crowns are cleared by ResetCrowns alone in this sequence.
        f.Ui.SetCrownsAccordingToLevel(2, false, false);
        Assert.Same(f.Ui.myCrownWin, f.Ui.mycrowns[0].sprite);
        Assert.Same(f.Ui.opponentCrownWin, f.Ui.opponentCrown[1].sprite);
        f.Ui.ResetCrowns();
        Assert.Same(f.Ui.myCrownSimple, f.Ui.mycrowns[0].sprite);
        Assert.Same(f.Ui.opponentCrownSimple, f.Ui.opponentCrown[1].sprite);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AtStartTheMenuIsUpTheTimingIndicatorsAreDownAndTheAdsOfferFollowsTheFlag(bool adsRemoved, bool offerShown)
    {
        // Static state is cleared before the flag is set; in the other order the reset could wipe
        // the value this row needs.
        State.GameStateReset.ResetStatics();
        GameConstants.hideAds = adsRemoved;
        // Assigned inside the scene definition below, so it may be read only once the scene has
        // been loaded.
        UiManager ui = null!;
        var host = new HeadlessHost(seed: 1);
        host.Register(new DelegateSceneDefinition("t", s =>
        {
            SceneObject Shown(string name) => s.CreateObject(name);
            ui = s.CreateObject("Ui").AddComponent<UiManager>(u =>
            {
                u.menuPanel = Shown("Menu");
                // The menu starts hidden while the game panel and both timing indicators start
                // visible, the reverse of what start-up must leave.
                u.menuPanel.SetActive(false);
                u.gamePlayPanel = Shown("Game");
                u.earlyShotIndication = Shown("Early");
                u.lateShotIndicator = Shown("Late");
                u.hideAds = Shown("RemoveAds");
                // Begins as the opposite of the expected result, so the check passes only if
                // start-up sets the offer from the flag.
                u.hideAds.SetActive(!offerShown);
            });
        }));
        host.LoadScene("t");
        // Gives the start-up code a frame to run before the panels are read.
        host.Step();
        Assert.True(ui.menuPanel!.activeSelf);
        Assert.False(ui.gamePlayPanel!.activeSelf);
        Assert.False(ui.earlyShotIndication!.activeSelf || ui.lateShotIndicator!.activeSelf);
        Assert.Equal(offerShown, ui.hideAds!.activeSelf);
    }

    [Fact]
    public void FourIndicatorIsHeldBackByTheRoundResultAndTheResultHidesBothBoundaries()
    {
        var f = new MatchFixture();
        f.Ui.ShowYouHitFour();
        f.Ui.ShowYouHitSix();
        Assert.True(f.Ui.fourIndicator!.activeSelf && f.Ui.sixIndicator!.activeSelf);
        // Opening the round result hides both boundary indicators. While it is open, the next call
        // to show the four must have no effect, or the indicator would cover the result.
        f.Ui.ShowRoundResultScreen();
        Assert.False(f.Ui.fourIndicator.activeSelf || f.Ui.sixIndicator!.activeSelf);
        f.Ui.ShowYouHitFour();
        Assert.False(f.Ui.fourIndicator.activeSelf);
    }

    /// <summary>
    /// A draw crowns both sides, a win crowns me, and neither flag crowns the opponent: round 3
    /// with both false lights only their third crown.
    /// </summary>
    [Theory]
    [InlineData(2, false, true, true, true)]
    [InlineData(1, true, false, true, false)]
    [InlineData(3, false, false, false, true)]
    public void CrownsOfOneRound(int round, bool won, bool draw, bool mine, bool theirs)
    {
        var f = new MatchFixture();
        f.Ui.ResetCrowns();
        f.Ui.SetCrownsAccordingToLevel(round, won, draw);
        for (int i = 0; i < 3; i++)
        {
            // Rounds start at 1 and crowns at index 0. The other two slots must stay plain on both
            // sides.
            bool at = i == round - 1;
            Assert.Same(at && mine ? f.Ui.myCrownWin : f.Ui.myCrownSimple, f.Ui.mycrowns[i].sprite);
            Assert.Same(at && theirs ? f.Ui.opponentCrownWin : f.Ui.opponentCrownSimple, f.Ui.opponentCrown[i].sprite);
        }
    }

    [Theory]
    [InlineData(1, "Round 01")]
    [InlineData(3, "Round 03")]
    public void RoundCaption(int round, string text)
    {
        var f = new MatchFixture();
        f.Ui.UpdateVsScreenRoundText(round);
        Assert.Equal(text, f.Ui.vsScreenRoundText!.text);
    }

    [Theory]
    [InlineData(0, BowlerType.FastPace)]
    [InlineData(1, BowlerType.MediumPace)]
    [InlineData(2, BowlerType.LegSpin)]
    [InlineData(3, BowlerType.OffSpin)]
    public void DebugBowlerChoiceFollowsTheDropdownOrder(int option, BowlerType type)
    {
        var f = new MatchFixture(opponentType: BowlerType.MediumPace);
        // The starting type must differ from the expected one, or the check would pass without any
        // change. The fixture starts on medium pace, so that row is moved to fast pace first.
        if (type == BowlerType.MediumPace) f.Gm.opponentSelectedBowlerType = BowlerType.FastPace;
        f.Ui.SelectBowlerOptions(option);
        Assert.Equal(type, f.Gm.opponentSelectedBowlerType);
    }

    [Fact]
    public void UnknownDebugChoiceOnlyLogs()
    {
        var f = new MatchFixture(opponentType: BowlerType.LegSpin);
        using var log = new LogCapture();
        // The dropdown options run from 0 to 3, so 4 is the first one past the end: it is logged
        // and the bowler type is kept.
        f.Ui.SelectBowlerOptions(4);
        Assert.True(log.Contains("Test 4"));
        Assert.Equal(BowlerType.LegSpin, f.Gm.opponentSelectedBowlerType);
    }

    [Fact]
    public void NamesAndAvatarsOnTheHud()
    {
        var f = new MatchFixture();
        GameConstants.name = "Ada";
        GameConstants.opponentName = "Waffle";
        GameConstants.opponentAvatarID = 4;
        // With no stored avatar the index falls back to 0, which is why the first picture is
        // expected below.
        StoredSettings.DeleteKey(UiManager.PlayerAvatarIdKey);
        f.Ui.UpdateNamesOnHud();
        f.Ui.UpdateDisplayCharacterImagesOnHud();
        Assert.Equal("Ada", f.Ui.myNameOnHud!.text);
        Assert.Equal("Waffle", f.Ui.opponentNameOnHud!.text);
        Assert.Same(f.Ui.playerAvatars[0], f.Ui.myPlayerDisplayImage!.sprite);
        Assert.Same(f.Ui.playerAvatars[4], f.Ui.opponentPlayerDisplayImage!.sprite);
        StoredSettings.SetInt(UiManager.PlayerAvatarIdKey, 2);
        // 999 lies outside the table and gives the first avatar, and this must not stop my own
        // change to avatar 2 in the same call.
        GameConstants.opponentAvatarID = 999;
        f.Ui.UpdateDisplayCharacterImagesOnHud();
        Assert.Same(f.Ui.playerAvatars[2], f.Ui.myPlayerDisplayImage.sprite);
        Assert.Same(f.Ui.playerAvatars[0], f.Ui.opponentPlayerDisplayImage.sprite);
    }

    [Fact]
    public void ScreenSizeChangeRefitsTheCanvasInTheSameFrame()
    {
        var f = new MatchFixture();
        // The size is changed before a single step, so the new width and the scaler's match value
        // must both be in place after that one frame. The last check shows that no further change
        // is due.
        f.Host.Runtime.Screen.SetSize(1920, 1080);
        f.Host.Step();
        Assert.Equal(1920f, GameConstants.resolutionX);
        Assert.Equal(1f, f.Ui.canvasScaler[0].matchWidthOrHeight);
        Assert.False(GameConstants.CheckNeedToChangeResolution());
    }

    [Fact]
    public void ShotButtonsAreBoundToTheShotOperations()
    {
        var f = new MatchFixture(bot: false);
        f.Ui.ChangeUiState(UIStates.GamePlay);
        // All six balls are the same cover-side delivery, so the leg button is the wrong shot
        // whichever ball is being bowled.
        f.Balls.SetOpponentOverBallsData(Enumerable.Range(0, 6).Select(_ => new Multiplayer.ServerBallsData
        {
            name = BallPitchedAreaName.CoverFullLength, bouncePoint = new(0, 0, 3), bounce = 0.5f, forceToDeliverTheBall = 18f, timeToImpact = 1500f,
        }).ToArray());
        f.FrozenLowerBall();
        // Clicking the scene's button by name, instead of calling the shot method, is what tests
        // the binding. The click also locks the right-shot button.
        f.Host.Click("PlayLegButton");
        Assert.True(f.Ui.wrongShotIndicator!.activeSelf);
        Assert.False(f.Ui.playRightShotButton!.interactable);
    }

    [Fact]
    public void DebugDropdownIsBoundToTheBowlerChoice()
    {
        var f = new MatchFixture(opponentType: BowlerType.FastPace);
        // Raised through the dropdown's own event, so this fails if the listener is missing even
        // when SelectBowlerOptions works when called directly.
        f.Ui.bowlerSelection!.onValueChanged.Invoke(3);
        Assert.Equal(BowlerType.OffSpin, f.Gm.opponentSelectedBowlerType);
    }

    [Fact]
    public void TransitionPlaysAndHidesItself()
    {
        var f = new MatchFixture();
        f.Ui.PlayTransitionAnimation();
        Assert.True(f.Ui.transitionPanel!.activeSelf);
        // Checked at two moments: after 0.3 seconds the panel is more than half opaque, and after
        // 0.8 in total it has switched itself off.
        f.Host.RunFor(0.3f);
        Assert.True(f.Ui.transitionPanel.GetComponent<CanvasGroup>()!.alpha > 0.5f);
        f.Host.RunFor(0.5f);
        Assert.False(f.Ui.transitionPanel.activeSelf);
    }

    [Fact]
    public void CrowdRoarFadesInWithItsSoundAndTheMusicFadesOut()
    {
        var f = new MatchFixture();
        var sounds = f.Gm.soundManager!;
        sounds.PlayCrowdRoarSound();
        f.Host.RunFor(1f);
        // The play count shows the clip was started once, not restarted on each frame of the fade;
        // the volume is compared to two decimals.
        Assert.Equal(1, sounds.crowdRoar!.playCount);
        Assert.Equal(1f, sounds.crowdRoar.volume, 2);
        sounds.StopBgSound();
        f.Host.RunFor(1f);
        Assert.Equal(0f, sounds.bgAudioSource!.volume, 2);
        // This switch mutes the crowd but must leave the music source alone, since sound and music
        // are muted separately.
        sounds.OnMuteUnMuteSound(true);
        Assert.True(sounds.crowdSound!.mute);
        Assert.False(sounds.bgAudioSource.mute);
    }
}
