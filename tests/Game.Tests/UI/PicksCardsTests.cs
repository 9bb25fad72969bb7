/*
 * Checks what happens to cards as picks are made: tapping, sending, spending, resetting, and the
 * conversion to and from the records that travel between players. Most tests open a window through
 * the fixture, click cards by name and read the result from the slot, the versus screen and the
 * managers. Each screen has its own objects for the list cards, yet a card sent on one is also
 * spent on the other, so several tests look at both. Reference checks with Assert.Same show where
 * one array or image must be shared.
 */
using CricketDuel.Engine;
using CricketDuel.Game.Match;
using CricketDuel.Game.Multiplayer;
using CricketDuel.Game.State;
using CricketDuel.Game.UI;

namespace CricketDuel.Game.Tests.UI;

public class PicksCardsTests
{
    [Theory]
    [InlineData(true, "powerHitter", "classicBatsmen")]
    [InlineData(false, "spinBowller", "mediumBowller")]
    public void ASecondTapBeforeSendingReplacesTheFirst(bool batting, string first, string second)
    {
        var f = new PicksFixture(bot: false);
        var s = f.Screen(batting);
        f.Open(batting, f.Window(30));
        // The send button is hidden until a card has been tapped, so nothing can be sent from an
        // untouched screen.
        Assert.False(s.sendButton!.gameObject.activeSelf);
        f.Tap(PicksFixture.Card(s, first));
        Assert.False(PicksFixture.MyCover(s).activeSelf);
        Assert.True(s.sendButton.gameObject.activeSelf);
        var chosen = PicksFixture.Card(s, second);
        f.Tap(chosen);
        var slot = PicksFixture.MySlot(s);
        Assert.Equal(chosen.cardData.playerName, slot.playerName!.text);
        Assert.Equal(chosen.cardData.id, slot.cardData.id);
        // The bowler screen shows bowling styles, the batsman screen batting styles.
        Assert.Equal((batting ? chosen.cardData.battingStyle : chosen.cardData.bowlingStyle).ToString(), slot.playStyleText!.text);
        // Two taps have filled the slot, but only sending or the auto-pick counts as a pick.
        Assert.False(PicksFixture.MyPickIsIn(s));
    }

    [Fact]
    public void CardsUsedInRoundOneAreFadedDeafAndAtTheBottomOnBothScreensInRoundTwo()
    {
        var f = new PicksFixture(bot: true);
        f.Open(true, f.Window(30));
        f.Tap(f.Bat.strokerMaker!);
        f.TapSend(f.Bat);
        f.Open(false, f.Window(30));
        f.Tap(f.Bowl.fastBowller!);
        // One card has now been sent from each screen. The checks below expect both of them to be
        // spent on both screens, whichever screen they were sent from.
        f.TapSend(f.Bowl);

        // Round 2: each screen shows the spent cards from its own next window on.
        f.Open(true, f.Window(10));
        AssertSpent(f.Bat, "strokerMaker", "fastBowller");
        Assert.Equal(1f, f.Bat.powerHitter!.Opacity);
        // The click reaches a spent card that has no listener, so the slot stays covered and the
        // send button stays hidden.
        f.Tap(f.Bat.strokerMaker!);
        Assert.True(f.Bat.yourSelectBatsmenLockedCard!.activeSelf);
        Assert.False(f.Bat.sendButton!.gameObject.activeSelf);

        // Eleven seconds outlast the ten-second window, so the auto-pick acts. With strokerMaker
        // spent, it moves on to powerHitter.
        Assert.True(f.Host.RunUntil(() => f.Bat.youHaveSelectedTheBatsmen, 11f));
        Assert.Same(f.Bat.powerHitter, f.Bat.yourSelectedBatsmen);
        // In a bot match a window of no length picks while it is being opened, so no frames need
        // to run before the checks. With fastBowller spent, the choice is mediumBowller.
        f.Open(false, f.Window(0));
        AssertSpent(f.Bowl, "strokerMaker", "fastBowller");
        Assert.Same(f.Bowl.mediumBowller, f.Bowl.yourSelectedBowler);
    }

    /// <summary>
    /// Checks by field name that cards are out of play on the given screen: marked, at half
    /// opacity, below the cards still in play and without a tap listener. Other cards may be spent
    /// too, as only the named ones are examined.
    /// </summary>
    private static void AssertSpent(PickScreen screen, params string[] names)
    {
        foreach (var name in names)
        {
            var card = PicksFixture.Card(screen, name);
            Assert.True(card.removedForFurtherSelection, name);
            Assert.Equal(0.5f, card.Opacity);
            // Below every card still in play (spent cards keep the fill order among themselves).
            var list = card.transform.parent!;
            // Looks only at the siblings after this card. In a list of eight, a card at index 6
            // needs index 7 to be spent as well, while a card at index 7 has nothing left to
            // check.
            for (int i = card.transform.GetSiblingIndex() + 1; i < list.childCount; i++)
                Assert.True(list.GetChild(i).gameObject.GetComponent<SelectionCard>()!.removedForFurtherSelection, name);
            Assert.Equal(0, card.clickButton!.onClick.listenerCount);
        }
    }

    [Fact]
    public void ResetPickBringsEveryCardBackAndItsTapReturnsWhenNextShown()
    {
        var f = new PicksFixture(bot: true);
        f.Open(true, f.Window(30));
        f.Tap(f.Bat.strokerMaker!);
        f.TapSend(f.Bat);
        // Both screens are reset, since each holds its own card objects and the card sent above is
        // spent on both.
        f.Bat.ResetPick();
        f.Bowl.ResetPick();
        Assert.All(f.Bat.ListCards.Concat(f.Bowl.ListCards), c => { Assert.False(c!.removedForFurtherSelection); Assert.Equal(1f, c.Opacity); });
        // Going to the menu closes the pick screen, so the next Open shows it anew. That showing
        // is what gives the card its tap back, which the tap below proves.
        f.Gm.uiManager!.ChangeUiState(UIStates.Menu);
        f.Open(true, f.Window(30));
        f.Tap(f.Bat.strokerMaker!);
        Assert.Same(f.Bat.strokerMaker, f.Bat.yourSelectedBatsmen);
        Assert.True(f.Bat.sendButton!.gameObject.activeSelf);
    }

    [Fact]
    public void TheEightListCardsShowTheDeckAndTheListsOpenAtTheTop()
    {
        var f = new PicksFixture(bot: true);
        var deck = f.Gm.playing11Manager!;
        var list = f.Bat.batsmensScroll!;
        // The list is moved away from its starting position first, so the check after opening can
        // pass only if opening scrolls it back to the top.
        list.content!.anchoredPosition = new System.Numerics.Vector2(0f, 150f);
        f.Open(true, f.Window(30));
        // The list starts with its first card at the top of its view.
        Assert.Equal(list.viewRect!.rect.yMax, list.GetContentBounds().max.Y, 1);
        // Pairs each list card with its deck card by hand, so a card filled from the wrong deck
        // slot fails on its id.
        var pairs = new (SelectionCard? card, Playing11CardHandler? deckCard)[]
        {
            (f.Bat.fastBowller, deck.fastBowllerDeck), (f.Bat.mediumBowller, deck.mediumBowllerDeck), (f.Bat.spinBowller, deck.spinBowllerDeck),
            (f.Bat.battingAllRoudner, deck.battingAllRoudnerDeck), (f.Bat.bowlingAllRounder, deck.bowlingAllRounderDeck),
            (f.Bat.strokerMaker, deck.strokerMakerDeck), (f.Bat.powerHitter, deck.powerHitterDeck), (f.Bat.classicBatsmen, deck.classicBatsmenDeck),
        };
        foreach (var (card, deckCard) in pairs)
        {
            Assert.Equal(deckCard!.cardData.id, card!.cardData.id);
            Assert.Equal(deckCard.cardData.playerName, card.playerName!.text);
            Assert.Same(deckCard.cardData.displayImage, card.characterImge!.sprite);
        }
    }

    /// <summary>
    /// The bar is amount over total, held between 0 and 1: 12.5 / 50 gives 0.25, and 150 / 100
    /// stops at 1. A total of 0 or an amount that is not a number gives an empty bar. The label
    /// keeps the amount as it came, so it can read 150 beside a full bar.
    /// </summary>
    [Theory]
    [InlineData(70f, 100f, 0.7f, "70")]
    [InlineData(12.5f, 50f, 0.25f, "12.5")]
    [InlineData(150f, 100f, 1f, "150")]
    [InlineData(40f, 0f, 0f, "40")]
    [InlineData(-5f, 100f, 0f, "-5")]
    [InlineData(float.NaN, 100f, 0f, "NaN")]
    public void StatBarsAreTheShareOfTheMaximumAndNeverNotANumber(float amount, float total, float bar, string label)
    {
        var f = new PicksFixture(bot: true);
        var card = f.Bat.yourSelectedBatsmenOnVsScreen!;
        // The same numbers go into speed and timing, so both bars must follow the same rule.
        card.SetDataOnCardSelection(new PlayerCardData { speedAmount = amount, totalSpeedAmount = total, timingAmount = amount, totalTimingAmount = total, playerName = "X" }, true);
        Assert.Equal(bar, card.speedFillBar!.fillAmount, 4);
        Assert.Equal(bar, card.timingFillBar!.fillAmount, 4);
        Assert.Equal(label, card.speedAmount!.text);
    }

    [Theory]
    [InlineData(BowlerType.FastPace)]
    [InlineData(BowlerType.MediumPace)]
    [InlineData(BowlerType.OffSpin)]
    [InlineData(BowlerType.LegSpin)]
    public void TheOverDrawnAtSendHasSixBallsFromTheBowlerTypeTable(BowlerType type)
    {
        var f = new PicksFixture(bot: true);
        var table = OverDraw.TableFor(f.Gm.ballerManager!.bowllerData, type)!;
        // Flattens the pitch points of all areas in this bowler type's table into ball records,
        // the form in which an over holds them.
        var points = table.pitchingAreaData.SelectMany(a => a.pitchPointAndBallData).Select(OverDraw.ToRecord).ToList();
        var over = f.Bowl.SetBallsData(type);
        Assert.Equal(6, over.Length);
        // Each ball must come from the table, but the same point may be drawn more than once.
        Assert.All(over, ball => Assert.Contains(ball, points));
    }

    [Fact]
    public void SendingTheBowlerDrawsItsOverOnceForMyBowlerAndSetsMyBowlerType()
    {
        var f = new PicksFixture(bot: false);
        f.Open(false, f.Window(30));
        var card = f.Bowl.spinBowller!;
        f.Tap(card);
        f.TapSend(f.Bowl);
        // Assert.Single fails on no event as well as on two, so one tap on send must give exactly
        // one message.
        var sent = Assert.IsType<ServerPlayerBowlerData>(Assert.Single(f.Socket.sentEvents, e => e.eventName == "BowlerSelected").argument);
        Assert.Equal(6, sent.serverBowlerData.serverBallsData.Length);
        // The message, the screen and the baller manager must hold the very same array. A second
        // draw for any of them would give the two players different overs for the same bowler.
        Assert.Same(sent.serverBowlerData.serverBallsData, f.Bowl.yourSelectedBalls);
        Assert.Same(f.Bowl.yourSelectedBalls, f.Gm.ballerManager!.myOverBallsData);
        Assert.Equal(card.cardData.bowlingType, f.Gm.mySelectedBowlerType);
        Assert.Equal(card.cardData.bowlingType, sent.serverBowlerData.bowlingType);
        Assert.Equal(card.cardData.playerName, f.Bowl.yourSelectedBowlerOnVsScreen!.playerName!.text);
        // The bowler was sent from the bowling screen, and its counterpart on the batting screen
        // is out of play too.
        Assert.True(f.Bat.spinBowller!.removedForFurtherSelection);
    }

    [Fact]
    public void MyPicksTravelWithTheFieldsOfTheSameName()
    {
        // The six amounts and totals all differ, so two swapped fields in a conversion would show
        // up in the comparisons below.
        var card = new PlayerCardData
        {
            playerType = PlayerType.BowllingAllRounder, id = 502, playerName = "Kit Dunmore", playingHand = PlayingHand.LeftHanded,
            battingStyle = PlayStyle.Stylish, bowlingStyle = PlayStyle.Medium, bowlingType = BowlerType.MediumPace,
            speedAmount = 61, totalSpeedAmount = 100, timingAmount = 51, totalTimingAmount = 90, powerAmount = 46, totalPowerAmount = 80,
            accuracyAmount = 9, spinAmount = 8, cardLevel = 2,
        };
        var bat = CardConversions.ToServerBatsmen(card, 2);
        Assert.Equal(2, bat.playerNumber);
        var b = bat.serverBatsmenData;
        Assert.Equal((card.playerType, card.id, card.playerName, card.playingHand, card.battingStyle), (b.playerType, b.id, b.playerName, b.playingHand, b.battingStyle));
        Assert.Equal(new[] { 61f, 100, 51, 90, 46, 80 }, new[] { b.speedAmount, b.totalSpeedAmount, b.timingAmount, b.totalTimingAmount, b.powerAmount, b.totalPowerAmount });
        var over = new ServerBallsData[6];
        var w = CardConversions.ToServerBowler(card, over, 1).serverBowlerData;
        Assert.Equal((card.bowlingStyle, card.bowlingType), (w.bowlingStyle, w.bowlingType));
        // The over is handed on as the same array and not copied, which the shared-over check on
        // sending relies on.
        Assert.Same(over, w.serverBallsData);
        Assert.Equal(new[] { 61f, 100, 51, 90, 46, 80 }, new[] { w.speedAmount, w.totalSpeedAmount, w.timingAmount, w.totalTimingAmount, w.powerAmount, w.totalPowerAmount });
    }

    /// <summary>
    /// Id 702 is found among the power hitters and keeps its own art. Id 9999 matches none of them,
    /// so the art falls back to that of card 701.
    /// </summary>
    [Theory]
    [InlineData(702, 702)]
    [InlineData(9999, 701)]
    public void TheOpponentBatsmanShowsTheDeckArtOfItsIdOrTheCategoryFirstCard(int id, int artOf)
    {
        var f = new PicksFixture(bot: false);
        f.Open(true, f.Window(30));
        // This one call does all the work of receiving a pick: it fills the opponent's slot, lifts
        // its cover, sets the flag and puts the card on the versus screen.
        f.Bat.ConvertServerDataToClientData(new ServerBatsmenData
        {
            playerType = PlayerType.PowerHitter, id = id, playerName = "Far Side", playingHand = PlayingHand.LeftHanded, battingStyle = PlayStyle.Powerful,
            speedAmount = 30, totalSpeedAmount = 100, timingAmount = 60, totalTimingAmount = 100, powerAmount = 80, totalPowerAmount = 100,
        });
        var card = f.Bat.opponentSelectedBatsmen!;
        Assert.Same(f.Bat.opponentSelectedBatsmenCard!.GetComponent<SelectionCard>(), card);
        Assert.False(f.Bat.opponentSelectBatsmenLockedCard!.activeSelf);
        Assert.True(f.Bat.opponentHasSelectedTheBatsmen);
        var art = f.Gm.playing11Manager!.powerHitterPlayers.First(c => c.id == artOf).displayImage;
        // The record carries no image, so the art has to be looked up in this player's own deck,
        // and the slot and the versus screen must show the same one.
        Assert.Same(art, card.cardData.displayImage);
        Assert.Same(art, f.Bat.opponentSelectedBatsmenOnVsScreen!.characterImge!.sprite);
        Assert.Equal(("Far Side", "Powerful"), (card.playerName!.text, card.playStyleText!.text));
        // What does not travel stays at its zero value.
        var d = card.cardData;
        Assert.Equal((PlayStyle.Stylish, BowlerType.FastPace, 0, false, 0f, 0f), (d.bowlingStyle, d.bowlingType, d.cardLevel, d.isLocked, d.accuracyAmount, d.spinAmount));
    }

    [Fact]
    public void TheOpponentBowlerBringsTheOverMyBatsmanFacesAndItsBowlerType()
    {
        var f = new PicksFixture(bot: false);
        f.Open(false, f.Window(30));
        var over = f.Bowl.SetBallsData(BowlerType.LegSpin);
        // Set to a different type beforehand, so that LegSpin can only have come from the received
        // record.
        f.Gm.opponentSelectedBowlerType = BowlerType.FastPace;
        f.Bowl.ConvertServerDataToClientData(new ServerBowlerData
        {
            playerType = PlayerType.SpinBowler, id = 302, playerName = "Quill Turnbull", bowlingStyle = PlayStyle.Spin, bowlingType = BowlerType.LegSpin,
            serverBallsData = over,
        });
        Assert.Same(over, f.Bowl.opponentSelectedBalls);
        // The opponent's over goes to the baller manager as the array that arrived, so the balls
        // bowled are the ones the opponent drew.
        Assert.Same(over, f.Gm.ballerManager!.opponentOverBallsData);
        Assert.Equal(BowlerType.LegSpin, f.Gm.opponentSelectedBowlerType);
        Assert.Equal("Spin", f.Bowl.opponentSelectedBowler!.playStyleText!.text);
        // A bowler record brings no batting style, so the field stays at its zero value.
        Assert.Equal(PlayStyle.Stylish, f.Bowl.opponentSelectedBowler.cardData.battingStyle);
        Assert.True(f.Bowl.opponentHasSelectedTheBowler);
    }
}
