/*
 * Checks the round result card and the match summary screen by playing rounds through the
 * selection screens and then reading texts, sprites and active flags. PlayRound makes all four
 * picks and writes both overs into the game manager. UpdateRoundResultCard and
 * AddMatchRoundSummary draw on those picks and scores, so PlayRound has to come before them.
 * Yellow, Near and IsYellow recognise the highlight colour on balls and totals. Each test builds
 * its own PicksFixture, but names, trophies and avatar ids sit in the static GameConstants and
 * StoredSettings, so a test that depends on them sets them itself.
 */
using CricketDuel.Engine;
using CricketDuel.Game.Match;
using CricketDuel.Game.State;
using CricketDuel.Game.UI;

namespace CricketDuel.Game.Tests.UI;

public class SummariesTests
{
    /// <summary>
    /// The highlight for fours, sixes and the winner's total, written as 8-bit channels over 255
    /// because Color takes floats from 0 to 1.
    /// </summary>
    private static readonly Color Yellow = new(254f / 255f, 241f / 255f, 13f / 255f, 1f);

    private static bool IsYellow(Color c) => Near(c, Yellow);

    /// <summary>
    /// Compares channel by channel with a tolerance of 1e-5. One 8-bit step is about 0.004, so
    /// rounding is forgiven while a neighbouring shade still fails.
    /// </summary>
    private static bool Near(Color a, Color b) => MathF.Abs(a.r - b.r) < 1e-5f && MathF.Abs(a.g - b.g) < 1e-5f && MathF.Abs(a.b - b.b) < 1e-5f && MathF.Abs(a.a - b.a) < 1e-5f;

    /// <summary>A round's four picks made on the screens, and its over: my runs <paramref name="mine"/>, theirs <paramref name="theirs"/>.</summary>
    private static void PlayRound(PicksFixture f, int round, int[] mine, int[] theirs, PlayerType myBatsman = PlayerType.StrokeMaker)
    {
        // The round number is set before either screen opens, and batting is picked before
        // bowling. Each half has the same shape: open the window, click a card, send it, then feed
        // in the opponent's pick.
        f.Gm.gameRoundNumber = round;
        f.Open(true, f.Window(30));
        f.Bat.OnCardClick(f.Bat.ListCard(myBatsman)!);
        f.Bat.SendData();
        // The opponent's batsman is made by turning my own classic batsman into server data and
        // reading it back as if it had arrived from the other side. After this call
        // opponentSelectedBatsmen is filled without a network.
        f.Bat.ConvertServerDataToClientData(CardConversions.ToServerBatsmen(f.Bat.classicBatsmen!.cardData, 2).serverBatsmenData);
        f.Open(false, f.Window(30));
        // Cards marked as removed are skipped, so a test that plays several rounds on one fixture
        // clicks a bowler still on offer. First throws if none is left, which stops the test here
        // rather than at a later assertion.
        var bowler = f.Bowl.ListCards.First(c => c != null && !c.removedForFurtherSelection && (int)c.cardData.playerType <= 2)!;
        f.Bowl.OnCardClick(bowler);
        f.Bowl.SendData();
        var theirBowler = f.Bowl.spinBowller!.cardData;
        f.Bowl.ConvertServerDataToClientData(CardConversions.ToServerBowler(theirBowler, f.Bowl.SetBallsData(theirBowler.bowlingType), 2).serverBowlerData);
        f.Gm.myOverScoreDetails = mine;
        f.Gm.opponentOverScoreDetails = theirs;
        // The totals are stored apart from the balls, so they are summed here to keep the two in
        // step. A negative ball lowers the total: 4, 0, 6, 1, -2, 2 gives 11.
        f.Gm.myCurrentOverScore = mine.Sum();
        f.Gm.opponentCurrentOverScore = theirs.Sum();
    }

    private static MatchaAndRoundSummary S(PicksFixture f) => f.Gm.matchaAndRoundSummary!;

    /// <summary>
    /// The winner is taken from the iWon argument and not worked out from the runs: my 11 against
    /// their 14 stays the same in all three rows, while crowns, rings and ball colours swap with
    /// the flag.
    /// </summary>
    [Theory]
    [InlineData(true, 1, "Round 01")]
    [InlineData(false, 2, "Round 02")]
    [InlineData(true, 3, "Round 03")]
    public void The_round_card_shows_the_winner_totals_runs_and_batsmen(bool iWon, int round, string caption)
    {
        var f = new PicksFixture(bot: true);
        PlayRound(f, round, new[] { 4, 0, 6, 1, -2, 2 }, new[] { 1, 6, 0, 0, 4, 3 }, PlayerType.ClassicBatsmen);
        var s = S(f);
        // Switched on beforehand so that the last assertion proves the card itself hides the
        // indicator.
        f.Gm.uiManager!.sixIndicator!.SetActive(true);
        s.UpdateRoundResultCard(iWon, round);

        Assert.Equal((iWon, iWon, !iWon, !iWon), (s.myCrown!.activeSelf, s.myWinnerRing!.activeSelf, s.opponentCrown!.activeSelf, s.opponentWinnerRing!.activeSelf));
        Assert.Equal(caption, s.roundNumber!.text);
        Assert.Equal(("11", "14"), (s.myScore!.text, s.OpponentScore!.text));
        // The winner's ball picture is yellow and the loser's blue, so the two sides must always
        // show opposite sprites.
        Assert.Same(iWon ? s.roundResultBallsYellow : s.roundResultBallsBlue, s.myoverBallImage!.sprite);
        Assert.Same(iWon ? s.roundResultBallsBlue : s.roundResultBallsYellow, s.opponentoverBallImage!.sprite);
        Assert.Equal("4 0 6 1 -2 2", string.Join(' ', s.myOverBallsDetails.Select(t => t.text)));
        // Only a 4 or a 6 is highlighted. In my over these are the first ball (4) and the third
        // (6); the -2 stays plain.
        Assert.Equal(new[] { true, false, true, false, false, false }, s.myOverBallsDetails.Select(t => IsYellow(t.color)));
        // IsYellow being false would also accept some other wrong colour, so the remaining four
        // balls are checked for plain white as well.
        Assert.All(s.myOverBallsDetails.Where((_, i) => i is not (0 or 2)), t => Assert.Equal(Color.white, t.color));
        Assert.Equal("1 6 0 0 4 3", string.Join(' ', s.opponentOverBallsDetails.Select(t => t.text)));
        Assert.Equal(new[] { false, true, false, false, true, false }, s.opponentOverBallsDetails.Select(t => IsYellow(t.color)));

        // PlayRound was told to pick the classic batsman, so the card must show that card's name,
        // art and playing hand.
        var mine = f.Bat.classicBatsmen!.cardData;
        Assert.Equal(mine.playerName, s.myBatsmenName!.text);
        Assert.Same(mine.displayImage, s.myBatsmenDisplayImage!.sprite);
        Assert.Same(mine.playingHand == PlayingHand.LeftHanded ? s.myPlayingLeftImage : s.myPlayingRightImage, s.myPlayingHnadImage!.sprite);
        var theirs = f.Bat.opponentSelectedBatsmen!.cardData;
        Assert.Equal(theirs.playerName, s.opponentBatsmenName!.text);
        Assert.Same(theirs.playingHand == PlayingHand.LeftHanded ? s.opponentPlayingLeftImage : s.opponentPlayingRightImage, s.opponentPlayingHandImage!.sprite);
        Assert.True(f.Gm.uiManager.roundResultScreen!.activeSelf);
        Assert.False(f.Gm.uiManager.sixIndicator.activeSelf);
    }

    [Fact]
    public void The_round_card_lies_over_the_match_but_under_every_screen_that_follows()
    {
        // A panel with a higher sibling index is drawn later and so covers those before it. The
        // round card must come after the gameplay panel but before each screen that can open while
        // it is still up.
        var ui = new PicksFixture().Gm.uiManager!;
        int card = ui.roundResultScreen!.transform.GetSiblingIndex();
        Assert.True(card > ui.gamePlayPanel!.transform.GetSiblingIndex());
        foreach (var later in new[] { ui.battingSelectionPanel, ui.bowlingSelectionPanel, ui.vsScreen, ui.winPanel, ui.losePanel, ui.menuPanel, ui.matchSummaryPanel })
            Assert.True(card < later!.transform.GetSiblingIndex(), later.name);
    }

    /// <summary>
    /// The value 7 stands for a hand outside the enum's named values: it takes the right-hand
    /// picture instead of throwing or leaving no image.
    /// </summary>
    [Theory]
    [InlineData(PlayingHand.LeftHanded, true)]
    [InlineData(PlayingHand.RightHanded, false)]
    [InlineData((PlayingHand)7, false)]
    public void Only_a_left_hand_takes_the_left_picture(PlayingHand hand, bool left)
    {
        var s = S(new PicksFixture());
        Assert.Same(left ? s.myPlayingLeftImage : s.myPlayingRightImage, s.GetMyPlayingImageAccordingly(hand));
        Assert.Same(left ? s.opponentPlayingLeftImage : s.opponentPlayingRightImage, s.GetOpponentPlayingImageAccordingly(hand));
    }

    /// <summary>
    /// playerNumber decides which count is mine. For player 2 with p1 = 2 and p2 = 1, my crowns
    /// read W- and theirs WW. A count above two, like the 5 in the last row, still fills just the
    /// two crowns there are.
    /// </summary>
    [Theory]
    [InlineData(1, false, 0, 0, "--", "--")]
    [InlineData(2, true, 2, 1, "W-", "WW")]
    [InlineData(1, true, 2, 1, "WW", "W-")]
    [InlineData(1, true, 1, 1, "W-", "W-")]
    [InlineData(2, false, 0, 5, "WW", "--")]
    public void The_header_crowns_count_the_round_wins_of_each_side(int playerNumber, bool iWon, int p1, int p2, string myCrowns, string theirCrowns)
    {
        var f = new PicksFixture(bot: false);
        f.Gm.playerNumber = playerNumber;
        PlayRound(f, 1, new[] { 0, 0, 0, 0, 0, 0 }, new[] { 1, 1, 1, 1, 1, 1 });
        var s = S(f);
        var ui = f.Gm.uiManager!;
        s.AddMatchRoundSummary(iWon, p1, p2);
        // Turns two crown images into text, W for the winning sprite and - for anything else, so a
        // failure shows the whole row at once.
        string Crowns(Image a, Image b, Sprite? won) => string.Concat(new[] { a, b }.Select(c => c.sprite == won ? 'W' : '-'));
        Assert.Equal(myCrowns, Crowns(s.myCrown1!, s.myCrown2!, ui.myCrownWin));
        Assert.Equal(theirCrowns, Crowns(s.opponentCrown1!, s.opponentCrown2!, ui.opponentCrownWin));
        // A round not yet won changes the crown's sprite, not its visibility, so all four objects
        // stay active even at 0 and 0.
        Assert.All(new[] { s.myCrown1, s.myCrown2, s.opponentCrown1, s.opponentCrown2 }, c => Assert.True(c!.gameObject.activeSelf));
        var card = s.matchSummaryCardContainer!.GetChild(0).gameObject.GetComponent<MatchSummaryCard>()!;
        // The crown on the round's own card follows iWon, whereas the header crowns follow the two
        // counts.
        Assert.Equal(iWon, card.myCrown!.activeSelf);
    }

    [Fact]
    public void The_header_shows_names_trophies_and_avatars_in_its_own_images()
    {
        var f = new PicksFixture(bot: true);
        GameConstants.name = "Asha";
        GameConstants.opponentName = "Pixels";
        GameConstants.trophiesCount = 31;
        GameConstants.opponentTrophiesCount = 4;
        GameConstants.opponentAvatarID = 7;
        // My avatar index is read from the stored settings, while the opponent's comes from
        // GameConstants, so the two are set in different places.
        StoredSettings.SetInt(UiManager.PlayerAvatarIdKey, 3);
        PlayRound(f, 1, new[] { 1, 1, 1, 1, 1, 1 }, new[] { 0, 0, 0, 0, 0, 0 });
        var s = S(f);
        // The round card is filled first, which gives it batsman art that the header update could
        // overwrite. The sprite is kept to compare afterwards.
        s.UpdateRoundResultCard(true, 1);
        var batsmanArt = s.myBatsmenDisplayImage!.sprite;
        s.AddMatchRoundSummary(true, 0, 0);
        var avatars = f.Gm.uiManager!.playerAvatars;
        Assert.Equal(("Asha", "Pixels", "31", "4"), (s.myName!.text, s.opponentName!.text, s.myTrophies!.text, s.opponentTrophies!.text));
        Assert.Same(avatars[3], s.myDisplayImage!.sprite);
        Assert.Same(avatars[7], s.opponentDisplayImage!.sprite);
        // The round card keeps its batsmen's art.
        Assert.Same(batsmanArt, s.myBatsmenDisplayImage.sprite);
        Assert.NotSame(avatars[7], s.opponentBatsmenDisplayImage!.sprite);
    }

    /// <summary>
    /// Both sides are out of range in each row, once below zero and once past the end, so the lower
    /// and the upper limit are tried for each side.
    /// </summary>
    [Theory]
    [InlineData(-1, 99)]
    [InlineData(40, -3)]
    public void Avatar_indices_outside_the_table_are_logged_and_show_the_first_avatar(int mine, int theirs)
    {
        var f = new PicksFixture(bot: true);
        StoredSettings.SetInt(UiManager.PlayerAvatarIdKey, mine);
        GameConstants.opponentAvatarID = theirs;
        // Capture starts before UpdateMainData because the warning is written during that call.
        using var log = new LogCapture();
        S(f).UpdateMainData();
        var first = f.Gm.uiManager!.playerAvatars[0];
        Assert.Same(first, S(f).myDisplayImage!.sprite);
        Assert.Same(first, S(f).opponentDisplayImage!.sprite);
        Assert.True(log.Contains("is not in the avatar table", LogLevel.Warning));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void One_card_per_round_with_its_pointers_and_round_one_centred(int rounds)
    {
        var f = new PicksFixture(bot: true);
        var s = S(f);
        for (int r = 1; r <= rounds; r++)
        {
            // The first ball scores the round number and the rest score nothing, so the total on
            // each card (1, 2, 3) tells which round it was built from.
            PlayRound(f, r, new[] { r, 0, 0, 0, 0, 0 }, new[] { 0, 0, 0, 0, 0, 0 });
            // The player paged to the latest card before this round ended.
            s.scroller!.horizontalNormalizedPosition = 1f;
            s.AddMatchRoundSummary(true, 0, 0);
            // A frame runs after each summary, so positions are read only after the scene has been
            // stepped.
            f.Host.Step();
        }
        var container = s.matchSummaryCardContainer!;
        Assert.Equal(rounds, container.childCount);
        var cards = container.Children.Select(c => c.gameObject.GetComponent<MatchSummaryCard>()!).ToArray();
        Assert.Equal(Enumerable.Range(1, rounds).Select(r => $"Round 0{r}"), cards.Select(c => c.roundText!.text));
        Assert.Equal(Enumerable.Range(1, rounds).Select(r => r.ToString()), cards.Select(c => c.myScoreText!.text));
        // One pointer is active per round played: after two rounds the three read true, true,
        // false.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i < rounds), s.pagePointers.Select(p => p.gameObject.activeSelf));
        // The first pointer is the selected one however many rounds were played, matching the
        // scroll position, which returns to round 1 although the test had moved it to the far end.
        Assert.Same(s.selectedPageSprite, s.pagePointers[0].sprite);
        Assert.All(s.pagePointers.Skip(1), p => Assert.Same(s.unSelectedPageSprite, p.sprite));

        // Round 1's card sits in the middle of the view.
        var view = s.scroller!.viewRect!;
        // The card's bounds are converted into the view's own space, since the two centres can be
        // compared only in one coordinate system. The check below allows for rounding to one
        // decimal place.
        var bounds = ScrollToCenterHelper.TransformBoundsTo((RectTransform)cards[0].transform, view);
        Assert.Equal(view.rect.center.X, bounds.center.X, 1);
    }

    [Fact]
    public void A_new_match_clears_the_cards_of_the_last_one()
    {
        var f = new PicksFixture(bot: true);
        var s = S(f);
        for (int r = 1; r <= 2; r++) { PlayRound(f, r, new[] { 1, 0, 0, 0, 0, 0 }, new[] { 0, 0, 0, 0, 0, 0 }); s.AddMatchRoundSummary(true, 0, 0); }
        s.ClearTheMatchSummaryCardContainer();
        // The count is read straight after the clear, with no frame in between, so the old cards
        // must leave the container at once and not at the end of a frame.
        Assert.Equal(0, s.matchSummaryCardContainer!.childCount);
        // Picks from the first match are reset on both screens before the new round picks again,
        // as a new match would need.
        f.Bat.ResetPick(); f.Bowl.ResetPick();
        PlayRound(f, 1, new[] { 2, 0, 0, 0, 0, 0 }, new[] { 0, 0, 0, 0, 0, 0 });
        s.AddMatchRoundSummary(false, 0, 0);
        // Single fails both when an old card survived and when no new one was added. The caption
        // then shows that numbering began again at round 1.
        var only = Assert.Single(s.matchSummaryCardContainer.Children);
        Assert.Equal("Round 01", only.gameObject.GetComponent<MatchSummaryCard>()!.roundText!.text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_summary_card_holds_both_pairings_styled_for_the_winner(bool iWon)
    {
        var f = new PicksFixture(bot: true);
        PlayRound(f, 1, new[] { 6, 1, 0, 4, 2, 3 }, new[] { 0, 4, 1, 1, 6, -2 });
        var s = S(f);
        s.AddMatchRoundSummary(iWon, 0, 0);
        var card = s.matchSummaryCardContainer!.GetChild(0).gameObject.GetComponent<MatchSummaryCard>()!;

        // PlayRound was called without a batsman, so its default, the stroke maker, is mine. Each
        // batsman is paired with the bowler from the other side.
        var myBat = f.Bat.strokerMaker!.cardData;
        var theirBowler = f.Bowl.opponentSelectedBowler!.cardData;
        var myBowler = f.Bowl.yourSelectedBowler!.cardData;
        var theirBat = f.Bat.opponentSelectedBatsmen!.cardData;
        Assert.Equal((myBat.playerName, theirBowler.playerName), (card.myBatsmenName!.text, card.opponentBowlerName!.text));
        Assert.Equal((myBowler.playerName, theirBat.playerName), (card.myBowlerName!.text, card.opponentBatsmenName!.text));
        Assert.Same(myBat.displayImage, card.myBatsmenDisplay!.sprite);
        Assert.Same(theirBat.displayImage, card.opponentBatsmenDisplay!.sprite);
        // The side picture depends on both the hand and the owner: the opponent's bowler uses the
        // opponent's set of images and mine uses my set.
        Assert.Same(s.GetOpponentPlayingImageAccordingly(theirBowler.playingHand), card.opponentBowlerPlayingSide!.sprite);
        Assert.Same(s.GetMyPlayingImageAccordingly(myBowler.playingHand), card.myBowlerPlayingSide!.sprite);
        // My over 6+1+0+4+2+3 gives 16, and theirs 0+4+1+1+6-2 gives 10.
        Assert.Equal(("16", "10"), (card.myScoreText!.text, card.opponentScoreText!.text));

        static string Runs(Image[] balls) => string.Join(' ', balls.Select(b => MatchSummaryCard.ScoreLabel(b)!.text));
        static bool[] Highlighted(Image[] balls) => balls.Select(b => IsYellow(MatchSummaryCard.ScoreLabel(b)!.color)).ToArray();
        Assert.Equal("6 1 0 4 2 3", Runs(card.myOverDetails));
        Assert.Equal("0 4 1 1 6 -2", Runs(card.opponentOverDetails));
        // The winner's styling changes the balls and totals, never the 4-and-6 highlighting.
        Assert.Equal(new[] { true, false, false, true, false, false }, Highlighted(card.myOverDetails));
        Assert.Equal(new[] { false, true, false, false, true, false }, Highlighted(card.opponentOverDetails));
        Assert.All(card.myOverDetails, b => Assert.Same(iWon ? card.yellowOverBall : card.blueOverBall, b.sprite));
        Assert.All(card.opponentOverDetails, b => Assert.Same(iWon ? card.blueOverBall : card.yellowOverBall, b.sprite));
        // The winner's total is yellow and the loser's white, the same split as the ball sprites
        // and crowns around it.
        Assert.True(Near(iWon ? Yellow : Color.white, card.myScoreText.color));
        Assert.True(Near(iWon ? Color.white : Yellow, card.opponentScoreText.color));
        Assert.Equal((iWon, !iWon, iWon, !iWon), (card.myCrown!.activeSelf, card.opponentCrown!.activeSelf, card.myWinnerBg!.activeSelf, card.opponentWinnerBg!.activeSelf));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void A_round_number_without_a_page_pointer_is_logged_and_the_pointers_stay_in_range(int round)
    {
        var f = new PicksFixture(bot: true);
        PlayRound(f, round, new[] { 0, 0, 0, 0, 0, 0 }, new[] { 0, 0, 0, 0, 0, 0 });
        using var log = new LogCapture();
        S(f).AddMatchRoundSummary(false, 0, 0);
        Assert.True(log.Contains("has no page pointer", LogLevel.Warning));
        // The pointer count is held between one and three: round 0 still shows one pointer, and
        // round 5 shows all three.
        Assert.Equal(round == 0 ? 1 : 3, S(f).pagePointers.Count(p => p.gameObject.activeSelf));
    }
}
