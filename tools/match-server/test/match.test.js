'use strict';

const { test, describe, before, after } = require('node:test');
const assert = require('node:assert/strict');
const { startServer, autoplay, pair, userData, Client, sleep, until, deck, batsman } = require('../testing/helpers');

/**
 * One round as a single client sees it. Its own picks and scores are not echoed, so the six
 * PlayerScore events are the opponent's.
 */
const ROUND_EVENTS = ['SelectBatsman', 'SetOpponentBatsmen', 'SelectBowler', 'SetOpponentBowler', 'SetVsScreen',
  'StartPlay', 'PlayerScore', 'PlayerScore', 'PlayerScore', 'PlayerScore', 'PlayerScore', 'PlayerScore'];

/**
 * Plays a whole match and returns both clients with what each one sent. The run lists hold one
 * total per round, so [10, 5, 8] means 10 in the first round, 5 in the second and 8 in the third.
 */
async function playMatch(url, matchId, runs1, runs2) {
  const { a, b, join } = await pair(url, matchId);
  // The automatic players are attached before join(), so that no event of the opening phase goes
  // unanswered.
  const sentA = autoplay(a, 1, runs1);
  const sentB = autoplay(b, 2, runs2);
  join();
  await Promise.all([a.waitFor('GameResult'), b.waitFor('GameResult')]);
  await sleep(20); // anything sent after the result would arrive by now
  return { a, b, sentA, sentB };
}

describe('a match between two clients', () => {
  // One server is shared by the tests of this group, so each match needs an id of its own.
  let srv;
  before(async () => { srv = await startServer(); });
  after(() => srv.server.close());

  test('three rounds run in the bot order and both sides agree on every round and the result', async () => {
    // Round 1 won by player 1, round 2 by player 2, round 3 tied: a drawn match after three rounds.
    const { a, b, sentA, sentB } = await playMatch(srv.url, 'three-rounds', [10, 5, 8], [5, 10, 8]);
    // The deciding round ends with GameResult in place of RoundResult, and no StartNextRound
    // follows it.
    const expected = ['Start_Game',
      ...ROUND_EVENTS, 'RoundResult', 'StartNextRound',
      ...ROUND_EVENTS, 'RoundResult', 'StartNextRound',
      ...ROUND_EVENTS, 'GameResult'];
    // The two clients must see identical events; whichPlayer in Start_Game is the one field that
    // differs.
    for (const [c, n] of [[a, 1], [b, 2]]) {
      assert.deepEqual(c.names(), expected, `events of player ${n}`);
      assert.deepEqual(c.events('Start_Game'), [{ playWithBot: false, whichPlayer: n, PlayerDisconnectTime: 5, roundNumber: 1, player1Trophies: 0, player2Trophies: 0 }]);
      assert.deepEqual(c.events('RoundResult'), [
        { roundNumber: 1, playerNumber: 1, isDraw: false },
        { roundNumber: 2, playerNumber: 2, isDraw: false },
      ]);
      assert.deepEqual(c.events('StartNextRound'), [{ roundNumber: 2 }, { roundNumber: 3 }]);
      // A draw still carries playerNumber 1, so the number means nothing when result is 'Draw'.
      assert.deepEqual(c.events('GameResult'), [{ result: 'Draw', playerNumber: 1, player1RoundWins: 1, player2RoundWins: 1 }]);
    }
    // Each side sees exactly the other's picks and scores, each once, in the order sent, field for field.
    assert.deepEqual(a.events('PlayerScore'), sentB.PlayerScore);
    // Comparing with the sender's own log catches a lost, doubled, reordered or altered score in
    // one assertion.
    assert.deepEqual(b.events('PlayerScore'), sentA.PlayerScore);
    assert.deepEqual(a.events('SetOpponentBatsmen'), sentB.BatsmenSelected);
    assert.deepEqual(b.events('SetOpponentBatsmen'), sentA.BatsmenSelected);
    assert.deepEqual(a.events('SetOpponentBowler'), sentB.BowlerSelected);
    assert.deepEqual(b.events('SetOpponentBowler'), sentA.BowlerSelected);
    // deepEqual ignores the order of keys, so it is checked separately here: identity fields, then
    // the six amounts, then the balls.
    assert.deepEqual(Object.keys(a.events('SetOpponentBowler')[0].serverBowlerData), ['playerType', 'id', 'playerName',
      'playingHand', 'bowlingStyle', 'bowlingType', 'speedAmount', 'totalSpeedAmount', 'timingAmount', 'totalTimingAmount',
      'powerAmount', 'totalPowerAmount', 'serverBallsData']);
    // The map is inspected directly, because no client could notice a finished match that was
    // kept.
    assert.equal(srv.server.matches.size, 0, 'a finished match is forgotten');
  });

  // Runs of each round for players 1 and 2, the round results sent (none for the deciding round) and the result.
  const outcomes = [
    { name: 'won, won: over after two rounds', p1: [12, 9], p2: [3, 8],
      rounds: [[1, 1, false]], result: ['Win', 1, 2, 0] },
    { name: 'won, lost, lost', p1: [20, 5, 4], p2: [10, 6, 30],
      rounds: [[1, 1, false], [2, 2, false]], result: ['Win', 2, 1, 2] },
    { name: 'lost, lost: over after two rounds', p1: [-2, 0], p2: [6, 1],
      rounds: [[1, 2, false]], result: ['Win', 2, 0, 2] },
    { name: 'tied three times: a draw', p1: [6, 0, 36], p2: [6, 0, 36],
      rounds: [[1, 1, true], [2, 1, true]], result: ['Draw', 1, 0, 0] },
    { name: 'tied, won, tied: one win to none', p1: [4, 9, 7], p2: [4, 8, 7],
      rounds: [[1, 1, true], [2, 1, false]], result: ['Win', 1, 1, 0] },
    { name: 'tied, lost, won: a draw', p1: [4, 8, 12], p2: [4, 9, -12],
      rounds: [[1, 1, true], [2, 2, false]], result: ['Draw', 1, 1, 1] },
  ];
  // Two round wins end a match early; otherwise it stops after three rounds and the win counts
  // decide. With 20-10, 5-6 and 4-30, player 2 wins by 2 to 1 although only rounds are counted,
  // not the margin.
  for (const o of outcomes) {
    test(`outcome: ${o.name}`, async () => {
      const { a, b } = await playMatch(srv.url, `outcome-${o.name}`, o.p1, o.p2);
      // Turns the short rows of the table into the records the clients receive. A tied round is
      // listed with player 1 and isDraw true.
      const rounds = o.rounds.map(([roundNumber, playerNumber, isDraw]) => ({ roundNumber, playerNumber, isDraw }));
      const [result, playerNumber, player1RoundWins, player2RoundWins] = o.result;
      for (const c of [a, b]) {
        assert.deepEqual(c.events('RoundResult'), rounds);
        assert.deepEqual(c.events('GameResult'), [{ result, playerNumber, player1RoundWins, player2RoundWins }]);
        // Each round opens one batsman window, so this count shows that no round was played after
        // the match was decided.
        assert.equal(c.events('SelectBatsman').length, o.p1.length, 'rounds played');
      }
    });
  }

  test('all six relayed scores reach a client before the round result', async () => {
    const { a, b } = await playMatch(srv.url, 'order', [7, 7], [1, 1]);
    for (const c of [a, b]) {
      const names = c.names();
      // Just the events before the first round result are counted, so a score arriving late would
      // leave fewer than six.
      const resultAt = names.indexOf('RoundResult');
      assert.equal(names.slice(0, resultAt).filter((n) => n === 'PlayerScore').length, 6);
    }
  });

  test('the pick window texts are UTC round-trip times the configured window apart', async () => {
    const { a } = await playMatch(srv.url, 'window', [1, 1], [0, 0]);
    for (const w of [...a.events('SelectBatsman'), ...a.events('SelectBowler')]) {
      // Seven fractional digits and a closing Z are the round-trip form of .NET times, finer than
      // the milliseconds of a JavaScript date.
      assert.match(w.startTime, /^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{7}Z$/);
      assert.match(w.endTime, /^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{7}Z$/);
      // The default window of 10 s gives 10000 ms between the two texts.
      assert.equal(Date.parse(w.endTime) - Date.parse(w.startTime), 10000);
      // A wide margin of a minute: it catches a wrong zone or epoch without depending on how fast
      // the test runs.
      assert.ok(Math.abs(Date.parse(w.startTime) - Date.now()) < 60000);
    }
  });

  test('trophy counts from the match records reach both players', async () => {
    // join is left unused, since the records are sent by hand here to carry trophy counts.
    const { a, b } = await pair(srv.url, 'trophies');
    a.emit('match_data', userData('trophies', 'A', 'B', { trophies: '42' }));
    b.emit('match_data', userData('trophies', 'B', 'A', { myNumber: 2, oppNumber: 1, trophies: '7' }));
    for (const c of [a, b]) {
      const start = await c.waitFor('Start_Game');
      // The records carry the text '42' and the clients receive the number 42, converted when the
      // record is read.
      assert.equal(start.player1Trophies, 42);
      assert.equal(start.player2Trophies, 7);
    }
    a.close();
    b.close();
  });

  test('a connection plays a second match after the first is over', async () => {
    const { a, b, sentA, sentB } = await playMatch(srv.url, 'first', [6, 6], [0, 0]);
    // The first pair of automatic players must stop, or two sets of handlers on one connection
    // would both answer the second match.
    sentA.stop();
    sentB.stop();
    autoplay(a, 1, [0, 0]);
    autoplay(b, 2, [3, 3]);
    a.emit('match_data', userData('second', 'A', 'B'));
    b.emit('match_data', userData('second', 'B', 'A', { myNumber: 2, oppNumber: 1 }));
    // The clients keep the events of the first match, so the wait is for the second GameResult.
    await Promise.all([a.waitFor('GameResult', 2), b.waitFor('GameResult', 2)]);
    assert.deepEqual(a.events('GameResult')[0], { result: 'Win', playerNumber: 1, player1RoundWins: 2, player2RoundWins: 0 });
    // The winner changes from player 1 to player 2, which shows that no round wins were carried
    // over from the first match.
    assert.deepEqual(a.events('GameResult')[1], { result: 'Win', playerNumber: 2, player1RoundWins: 0, player2RoundWins: 2 });
  });

  test('a pick after the pick window has run out still counts: nobody picks for a player', async () => {
    // Needs a server of its own, because the 20 ms window would not suit the other tests.
    const quick = await startServer({ pickWindow: 0.02 });
    try {
      const { a, b, join } = await pair(quick.url, 'late');
      autoplay(b, 2, [1, 1]);
      // Player 1 sends just a deck and holds back its pick, while player 2 answers everything.
      a.socket.on('Start_Game', () => a.emit('ReceivingDeck', deck(1)));
      join();
      await a.waitFor('SelectBatsman');
      await sleep(100); // the window has closed
      assert.equal(b.events('SetOpponentBatsmen').length, 0, 'no pick was made for player 1');
      // The bowler phase needs both batsman picks, so it must not have opened for player 1 either.
      assert.equal(a.events('SelectBowler').length, 0);
      // Sent well after the 20 ms window. Reaching the opponent and opening the bowler phase shows
      // that the late pick was accepted.
      a.emit('BatsmenSelected', batsman(1));
      await b.waitFor('SetOpponentBatsmen');
      await a.waitFor('SelectBowler');
      a.close();
      b.close();
    } finally {
      await quick.server.close();
    }
  });
});

describe('clients that do not fit', () => {
  test('a second client with the same player number is refused and the first one goes on', async () => {
    const srv = await startServer();
    try {
      const a = new Client(srv.url);
      const intruder = new Client(srv.url);
      await Promise.all([a.connected(), intruder.connected()]);
      a.emit('match_data', userData('seat', 'A', 'B'));
      // Waiting for this line settles who came first; without it the two clients would race for
      // the seat.
      await until(() => srv.lines.includes('match seat: player 1 joined'), 'player 1 seated');
      intruder.emit('match_data', userData('seat', 'A', 'B'));
      // The refused client gets no message of its own at this point, so the server's log is where
      // the refusal can be seen.
      await until(() => srv.lines.some((l) => /dropped match_data: player 1 of match seat is already connected/.test(l)), 'the refusal');
      const b = new Client(srv.url);
      await b.connected();
      b.emit('match_data', userData('seat', 'B', 'A', { myNumber: 2, oppNumber: 1 }));
      // The match starts with the first client still in its seat, so the attempt neither replaced
      // it nor spoiled the wait.
      await a.waitFor('Start_Game');
      assert.equal(intruder.events('Start_Game').length, 0);
      for (const c of [a, b, intruder]) c.close();
    } finally {
      await srv.server.close();
    }
  });
});
