'use strict';

const { test, describe, before, after } = require('node:test');
/**
 * The strict variant makes equal compare with === and deepEqual check types and prototypes too, so
 * a number that came back as a string would fail the tests below.
 */
const assert = require('node:assert/strict');
const h = require('../testing/helpers');

const { startServer, pair, deck, batsman, bowler, score, userData, Client, until, sleep } = h;

// Brings a fresh match up to the start of a phase, each side answering by hand.
async function matchIn(srv, phase, matchId) {
  // Nothing is sent until join() is called. Client stores every event from the moment it is built,
  // so the waits below cannot miss an event that came in before they began.
  const { a, b, join } = await pair(srv.url, matchId);
  join();
  await Promise.all([a.waitFor('Start_Game'), b.waitFor('Start_Game')]);
  a.emit('ReceivingDeck', deck(1));
  b.emit('ReceivingDeck', deck(2));
  // Both sides are awaited, not just one, so that the server has opened the phase for each player
  // before a test sends anything in it.
  await Promise.all([a.waitFor('SelectBatsman'), b.waitFor('SelectBatsman')]);
  // Each early return comes before the answers of that phase are sent, so player 1's pick is still
  // open for the test to make. Any other phase name, such as 'play', runs on to StartPlay.
  if (phase === 'batsman') return { a, b };
  a.emit('BatsmenSelected', batsman(1));
  b.emit('BatsmenSelected', batsman(2));
  await Promise.all([a.waitFor('SelectBowler'), b.waitFor('SelectBowler')]);
  if (phase === 'bowler') return { a, b };
  a.emit('BowlerSelected', bowler(1));
  b.emit('BowlerSelected', bowler(2));
  await Promise.all([a.waitFor('SetVsScreen'), b.waitFor('SetVsScreen')]);
  if (phase === 'versus') return { a, b };
  a.emit('ReadyToPlay', 1);
  b.emit('ReadyToPlay', 2);
  await Promise.all([a.waitFor('StartPlay'), b.waitFor('StartPlay')]);
  return { a, b };
}

/**
 * bowler(1) builds new ball objects on each call, so change can edit or delete fields in place
 * without touching other rows. Its return value is ignored. An index of 2 here is what the log
 * names as serverBallsData[2].
 */
const withBall = (i, change) => {
  const r = bowler(1);
  change(r.serverBowlerData.serverBallsData[i]);
  return r;
};

// Records player 1 sends that must not get through: the phase, the event, its argument, and the reason logged.
const badRecords = [
  ['batsman', 'BatsmenSelected', batsman(2), /it speaks for player 2/],
  ['batsman', 'BatsmenSelected', { ...batsman(1), playerNumber: 3 }, /playerNumber 3 is not 1 or 2/],
  ['batsman', 'BatsmenSelected', { playerNumber: 1 }, /serverBatsmenData is not an object/],
  ['batsman', 'BatsmenSelected', { ...batsman(1), serverBatsmenData: { ...batsman(1).serverBatsmenData, id: '7' } }, /serverBatsmenData.id is not an integer/],
  ['batsman', 'BatsmenSelected', JSON.stringify(batsman(1)), /record is not an object/],
  ['batsman', 'BatsmenSelected', undefined, /record is not an object/],
  ['batsman', 'BowlerSelected', bowler(1), /no bowler pick is expected now/],
  ['batsman', 'PlayerScore', score(1, 4, 1), /no score is expected now/],
  ['batsman', 'ReadyToPlay', 1, /no ready is expected now/],
  ['batsman', 'ReceivingDeck', deck(1), /no deck is expected now/],
  ['batsman', 'GameResult', { result: 'Win', playerNumber: 1 }, /not an event players send/],
  ['batsman', 'SetOpponentBatsmen', batsman(1), /not an event players send/],
  ['bowler', 'BowlerSelected', (() => { const r = bowler(1); r.serverBowlerData.serverBallsData.pop(); return r; })(), /has 5 balls, not 6/],
  ['bowler', 'BowlerSelected', withBall(2, (b) => { b.timeToImpact = 'x'; }), /serverBallsData\[2\].timeToImpact is not a finite number/],
  ['bowler', 'BowlerSelected', withBall(0, (b) => { delete b.bouncePoint; }), /serverBallsData\[0\].bouncePoint is not an object/],
  ['bowler', 'BowlerSelected', bowler(2), /it speaks for player 2/],
  ['bowler', 'BatsmenSelected', batsman(1), /no batsman pick is expected now/],
  ['versus', 'ReadyToPlay', 2, /it speaks for player 2/],
  ['versus', 'ReadyToPlay', '1', /the player number is not an integer/],
  ['versus', 'ReadyToPlay', 0, /the player number 0 is not 1 or 2/],
  ['play', 'PlayerScore', score(1, 4, 0), /ballNumber 0 is not 1 to 6/],
  ['play', 'PlayerScore', score(1, 4, 7), /ballNumber 7 is not 1 to 6/],
  ['play', 'PlayerScore', score(1, 4, 1, 4), /roundNumber 4 is not 1 to 3/],
  ['play', 'PlayerScore', score(1, 4, 1, 2), /round 2 is not the round being played \(1\)/],
  ['play', 'PlayerScore', score(1, 5, 1), /score 5 is not 0, 1, 2, 3, 4, 6 or -2/],
  ['play', 'PlayerScore', score(1, 1.5, 1), /score is not an integer/],
  ['play', 'PlayerScore', score(2, 4, 1), /it speaks for player 2/],
  ['play', 'PlayerScore', { score: 4, ballNumber: 1, roundNumber: 1 }, /playerNumber is not an integer/],
];

// What player 2 would see if the bad record got through, and a good record of the same phase afterwards.
const relayOf = { BatsmenSelected: 'SetOpponentBatsmen', BowlerSelected: 'SetOpponentBowler', PlayerScore: 'PlayerScore' };
/**
 * Each entry holds the event, its argument and the event player 2 gets from it. The null for
 * versus marks a record with no relay to wait for, so the test looks at the seat on the server
 * instead.
 */
const goodRecord = {
  batsman: ['BatsmenSelected', batsman(1), 'SetOpponentBatsmen'],
  bowler: ['BowlerSelected', bowler(1), 'SetOpponentBowler'],
  versus: ['ReadyToPlay', 1, null],
  play: ['PlayerScore', score(1, 4, 1), 'PlayerScore'],
};

describe('records that do not fit are dropped and logged, and the match goes on', () => {
  let srv;
  // One server and one log serve the whole group, so each test uses a match id of its own to find
  // its lines.
  before(async () => { srv = await startServer(); });
  after(() => srv.server.close());

  // The row index goes into the match id. The colon after it in the log search matters: without
  // it, the search for bad-1 would also find lines of bad-10 to bad-19.
  badRecords.forEach(([phase, event, arg, why], i) => {
    test(`${phase}: ${event} ${why.source}`, async () => {
      const { a, b } = await matchIn(srv, phase, `bad-${i}`);
      // matchIn has already filled this list with events of earlier phases. Marking its length
      // here limits the later checks to what arrives after the bad record.
      const seen = b.received.length;
      // An explicit undefined would become null in the JSON that socket.io sends, so the row
      // without an argument has to be emitted with the event name alone.
      if (arg === undefined) a.emit(event);
      else a.emit(event, arg);
      // Waiting for the drop before sending the good record shows that the phase is still open
      // after a refusal. until returns the line it found, or throws after three seconds.
      const line = await until(() => srv.lines.find((l) => l.startsWith(`match bad-${i}: dropped ${event} from player 1:`)), 'the drop');
      assert.match(line, why);
      const [goodEvent, goodArg, relay] = goodRecord[phase];
      a.emit(goodEvent, goodArg);
      // The count is taken in the same turn as the emit, before any new event can be handled, so
      // one more than it means the relay of the good record.
      if (relay) await b.waitFor(relay, b.events(relay).length + 1);
      else await until(() => srv.server.matches.get(`bad-${i}`).seats[0].ready, 'the ready');
      // An event that should not come cannot be waited for, so a short pause gives a stray one
      // time to arrive.
      await sleep(5);
      // Player 2 got the good record and nothing of the bad one.
      const after = b.received.slice(seen).map((e) => e.event);
      // The comparison with a one-item list also covers a bad record whose relay has the same
      // name: had it got through, there would be two.
      if (relay) assert.deepEqual(after.filter((e) => e === relay), [relay]);
      // This covers a bad record that would be relayed under another name, such as a PlayerScore
      // in the batsman phase. Events without an entry in relayOf are skipped.
      if (relayOf[event] && relay !== relayOf[event]) assert.ok(!after.includes(relayOf[event]));
      a.close();
      b.close();
    });
  });

  // The balls go out as 2, 2, 1, 3. After ball 2 is taken, the second 2 and the 1 are dropped and
  // 3 passes. Ball 1 is never accepted, so a gap is allowed; only going back or repeating is not.
  test('a repeated or earlier ball is relayed once only', async () => {
    const { a, b } = await matchIn(srv, 'play', 'repeat');
    a.emit('PlayerScore', score(1, 4, 2));
    a.emit('PlayerScore', score(1, 6, 2));
    a.emit('PlayerScore', score(1, 6, 1));
    a.emit('PlayerScore', score(1, 1, 3));
    // Events of one socket keep their order, so once the second relay is in, anything let through
    // between the two would already be in the list.
    await b.waitFor('PlayerScore', 2);
    await until(() => srv.lines.filter((l) => /match repeat: dropped PlayerScore from player 1: ball \d comes after ball 2/.test(l)).length === 2, 'two drops');
    assert.deepEqual(b.events('PlayerScore'), [score(1, 4, 2), score(1, 1, 3)]);
    a.close();
    b.close();
  });

  test('a relayed record carries the declared fields only, in their order', async () => {
    const { a, b } = await matchIn(srv, 'batsman', 'extra-keys');
    const pick = batsman(1);
    pick.extra = 'x';
    // The unknown keys are placed both before and after the real ones, so a server that copied the
    // record as it came would fail on content and on order.
    pick.serverBatsmenData = { zzz: 1, ...pick.serverBatsmenData, also: [1] };
    a.emit('BatsmenSelected', pick);
    const got = await b.waitFor('SetOpponentBatsmen');
    // deepEqual ignores the order of keys, which is why the key lists are compared as arrays, here
    // and for the inner record.
    assert.deepEqual(Object.keys(got), ['serverBatsmenData', 'playerNumber']);
    assert.deepEqual(got, batsman(1));
    assert.deepEqual(Object.keys(got.serverBatsmenData), Object.keys(batsman(1).serverBatsmenData));
    a.close();
    b.close();
  });

  test('event names that are names of object members are plain unknown events', async () => {
    const { a, b } = await matchIn(srv, 'batsman', 'members');
    // A plain object inherits these names, so looking up a handler by event name could find an
    // inherited member instead of nothing.
    for (const event of ['constructor', '__proto__', 'toString', 'hasOwnProperty']) {
      a.emit(event, batsman(1));
      await until(() => srv.lines.includes(`match members: dropped ${event} from player 1: not an event players send`), event);
    }
    // This looks through the log of the whole group so far, not only this match.
    assert.ok(!srv.lines.some((l) => / failed: /.test(l)));
    a.close();
    b.close();
  });

  test('what a client names is logged on one line, in printable characters', async () => {
    const c = new Client(srv.url);
    await c.connected();
    // The line break must come out as a question mark. Left as it is, the rest of the name would
    // read as a separate log line about match x.
    c.emit('fake\nmatch x: player 2 wins', 1);
    c.emit('match_data', userData('line\nbreak', 'A', 'B'));
    await until(() => srv.lines.includes('match line?break: player 1 joined'), 'the join');
    await until(() => srv.lines.includes(`socket ${c.socket.id}: dropped fake?match x: player 2 wins: not in a match`), 'the drop');
    assert.ok(!srv.lines.some((l) => l.includes('\n')));
    c.close();
  });

  test('a connection that has not joined a match is not heard', async () => {
    const c = new Client(srv.url);
    await c.connected();
    c.emit('PlayerScore', score(1, 4, 1));
    await until(() => srv.lines.some((l) => l === `socket ${c.socket.id}: dropped PlayerScore: not in a match`), 'the drop');
    c.close();
  });

  // The deck is well formed and the sender has joined, so the missing opponent is the only ground
  // for the drop.
  test('a player alone in a match is not heard before it starts', async () => {
    const c = new Client(srv.url);
    await c.connected();
    c.emit('match_data', userData('alone', 'A', 'B'));
    await until(() => srv.lines.includes('match alone: player 1 joined'), 'the join');
    c.emit('ReceivingDeck', deck(1));
    await until(() => srv.lines.includes('match alone: dropped ReceivingDeck from player 1: the match has not started'), 'the drop');
    c.close();
  });
});

describe('match records that do not fit are dropped and logged', () => {
  // This equals the default token of userData, so a record built without a token option passes
  // that check and each case fails only for its own change.
  const TOKEN = 'tok-123456789ab';
  let srv;
  before(async () => { srv = await startServer({ token: TOKEN }); });
  after(() => srv.server.close());

  const record = (change) => {
    const r = userData('rec', 'A', 'B');
    change(r);
    return r;
  };
  // The third item is the expected reason, or null for the one record that must be accepted. That
  // one goes through JSON.parse because it makes __proto__ an own key, while the plain assignment
  // in userData would set the prototype instead.
  const cases = [
    ['one expected player', record((r) => { r.match.expectedNumPlayers = 1; }), /match.expectedNumPlayers is not 2/],
    ['no match', record((r) => { delete r.match; }), /match is not an object/],
    ['sender not a player', record((r) => { r.playerId = 'C'; }), /the sender is not one of the match players/],
    ['both player 1', record((r) => { r.match.players.B.playerNumber = 1; }), /both players have the same number/],
    ['player number 3', record((r) => { r.match.players.B.playerNumber = 3; }), /a player number 3 is not 1 or 2/],
    ['three players', record((r) => { r.match.players.C = { ...r.match.players.B, playerId: 'C' }; }), /has 3 entries, not 2/],
    ['filed under another id', record((r) => { r.match.players.B.playerId = 'Z'; }), /not filed under its own id/],
    ['empty match id', record((r) => { r.match.matchId = ''; }), /match.matchId is empty/],
    ['match id not a text', record((r) => { r.match.matchId = 5; }), /match.matchId is not a text/],
    ['wrong token', record((r) => { r.authToken = 'tok-123456789ac'; }), /wrong authorization token/],
    ['no token', record((r) => { delete r.authToken; }), /wrong authorization token/],
    ['a JSON text', JSON.stringify(userData('rec', 'A', 'B')), /record is not an object/],
    ['a player named __proto__', JSON.parse(JSON.stringify(userData('rec', 'A', 'B')).replaceAll('"B"', '"__proto__"')), null],
  ];
  for (const [name, arg, why] of cases) {
    test(name, async () => {
      const c = new Client(srv.url);
      await c.connected();
      c.emit('match_data', arg);
      // This is a function because the line appears later and is also checked for absence. It must
      // run while the client is connected, since socket.io clears the id on disconnect.
      const dropped = () => srv.lines.find((l) => l.startsWith(`socket ${c.socket.id}: dropped match_data:`));
      if (why) {
        assert.match(await until(dropped, 'the drop'), why);
        assert.equal(srv.server.matches.size, 0, 'no match was opened');
      } else {
        // A strange but well-formed id is only an id: the record waits for its opponent like any other.
        await until(() => srv.lines.includes('match rec: player 1 joined'), 'the join');
        assert.deepEqual(Object.keys(srv.server.matches.get('rec').roster), ['A', '__proto__']);
        assert.equal(dropped(), undefined);
      }
      c.close();
      // The next case asserts that no match is open, so the one opened by the accepted record has
      // to be gone first.
      await until(() => srv.server.matches.size === 0, 'no match left open');
    });
  }

  test('a record whose players differ from the first one of its match is refused', async () => {
    const a = new Client(srv.url);
    const b = new Client(srv.url);
    await Promise.all([a.connected(), b.connected()]);
    a.emit('match_data', userData('swap', 'A', 'B'));
    // Two sockets have no order between them, so this wait makes A's record the one that sets the
    // players.
    await until(() => srv.lines.includes('match swap: player 1 joined'), 'the join');
    // B claims to be player 1 as well.
    b.emit('match_data', userData('swap', 'B', 'A', { myNumber: 1, oppNumber: 2 }));
    const line = await until(() => srv.lines.find((l) => l.startsWith(`socket ${b.socket.id}: dropped match_data:`)), 'the drop');
    assert.match(line, /its players differ from those of match swap/);
    assert.equal(srv.server.matches.get('swap').started, false);
    a.close();
    b.close();
  });

  test('the token and the match record never reach the log', async () => {
    // Earlier cases logged reasons that contain expectedNumPlayers, so searching the whole log
    // would fail the check below.
    const from = srv.lines.length;
    const { a, b } = await pair(srv.url, 'secret');
    // The handlers must be attached before the match records go out, or Start_Game could pass
    // unanswered. Player 1 bats 1 to 0 in both rounds. The lists have no third entry, and over
    // throws for a missing total, so the match has to end after two rounds.
    h.autoplay(a, 1, [1, 1]);
    h.autoplay(b, 2, [0, 0]);
    // The refused record goes first on the same socket, so the match that follows also shows that
    // a refusal does not keep a client from joining.
    a.emit('match_data', record((r) => { r.authToken = 'tok-wrong-000000'; }));
    a.emit('match_data', userData('secret', 'A', 'B', { token: TOKEN }));
    b.emit('match_data', userData('secret', 'B', 'A', { token: TOKEN, myNumber: 2, oppNumber: 1 }));
    await Promise.all([a.waitFor('GameResult'), b.waitFor('GameResult')]);
    const log = srv.lines.slice(from).join('\n');
    // This proves that the refusal was logged, so the absence checks below are not passing on an
    // empty log.
    assert.match(log, /dropped match_data: wrong authorization token/);
    for (const secret of [TOKEN, 'tok-wrong-000000', 'authToken', 'Guest', 'expectedNumPlayers', 'avatarUrl']) {
      assert.ok(!log.includes(secret), `the log holds ${secret}`);
    }
    a.close();
    b.close();
  });
});
