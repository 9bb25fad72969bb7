'use strict';

const { test, describe } = require('node:test');
const assert = require('node:assert/strict');
const { startServer, pair, autoplay, deck, batsman, score, userData, Client, until, sleep } = require('../testing/helpers');

// Plays both sides up to the start of play, then lets the test take over.
async function inPlay(srv, matchId) {
  const { a, b, join } = await pair(srv.url, matchId);
  // With play off, the helper leaves the ready messages and scores to this function and the test.
  autoplay(a, 1, [], { play: false });
  autoplay(b, 2, [], { play: false });
  join();
  // Both sides must have reached the versus screen before either says it is ready; StartPlay then
  // marks the point where the test takes over.
  await Promise.all([a.waitFor('SetVsScreen'), b.waitFor('SetVsScreen')]);
  a.emit('ReadyToPlay', 1);
  b.emit('ReadyToPlay', 2);
  await Promise.all([a.waitFor('StartPlay'), b.waitFor('StartPlay')]);
  return { a, b };
}

describe('a player who leaves', () => {
  test('disconnected past the disconnect time: the match ends for the one who stays, who wins', async () => {
    // Short enough for a quick test, yet long enough to tell an immediate ending from one that
    // waited.
    const srv = await startServer({ disconnectTime: 0.15 });
    try {
      const { a, b } = await inPlay(srv, 'gone');
      a.emit('PlayerScore', score(1, 4, 1));
      // Makes sure the score was relayed before player 2 goes, so the match ends in the middle of
      // a round.
      await b.waitFor('PlayerScore');
      const leftAt = Date.now();
      b.close();
      const result = await a.waitFor('GameResult');
      // The clock starts just before the close, and 140 instead of 150 ms leaves room for timer
      // rounding.
      assert.ok(Date.now() - leftAt >= 140, 'not before the disconnect time');
      assert.deepEqual(a.events('OpponentLeft'), [{ playerNumber: 2, reason: 'Disconnected' }]);
      // The 4 runs of the unfinished round earn no round win: the stayer wins the match with the
      // count still at 0 to 0.
      assert.deepEqual(result, { result: 'Win', playerNumber: 1, player1RoundWins: 0, player2RoundWins: 0 });
      assert.deepEqual(a.names().slice(-2), ['OpponentLeft', 'GameResult']);
      assert.equal(srv.server.matches.size, 0);
      // The stayer's connection is free for the next match.
      a.emit('match_data', userData('next', 'A', 'C'));
      // The server refuses match_data from a connection that still holds a seat, so this join
      // proves the old seat was freed.
      await until(() => srv.lines.includes('match next: player 1 joined'), 'the next join');
      a.close();
    } finally {
      await srv.server.close();
    }
  });

  test('back within the disconnect time: the match goes on', async () => {
    const srv = await startServer({ disconnectTime: 0.4 });
    try {
      const { a, b } = await inPlay(srv, 'back');
      b.close();
      // The server must have noticed the disconnect first; until then the seat counts as connected
      // and the returning client would be refused.
      await until(() => srv.lines.includes('match back: player 2 disconnected; waiting 0.4 s'), 'the disconnect');
      // A new client has a new socket id. It gets its old seat through the match id and player id
      // in its record.
      const b2 = new Client(srv.url);
      await b2.connected();
      b2.emit('match_data', userData('back', 'B', 'A', { myNumber: 2, oppNumber: 1 }));
      await until(() => srv.lines.includes('match back: player 2 is back'), 'the return');
      await sleep(500); // past the disconnect time
      assert.equal(a.events('GameResult').length, 0);
      // Six balls of 1 against six of 2 make 6 to 12, so player 2 takes the round after coming
      // back.
      for (let ball = 1; ball <= 6; ball++) {
        a.emit('PlayerScore', score(1, 1, ball));
        b2.emit('PlayerScore', score(2, 2, ball));
      }
      assert.deepEqual(await a.waitFor('RoundResult'), { roundNumber: 1, playerNumber: 2, isDraw: false });
      assert.deepEqual(await b2.waitFor('RoundResult'), { roundNumber: 1, playerNumber: 2, isDraw: false });
      // The replacement connection gets the whole over, which shows that relaying moved to the new
      // socket.
      assert.equal(b2.events('PlayerScore').length, 6);
      a.close();
      b2.close();
    } finally {
      await srv.server.close();
    }
  });

  test('silent past the forfeit time: the silent player loses, and both are told', async () => {
    const srv = await startServer({ forfeitTime: 0.3 });
    try {
      const { a, b } = await inPlay(srv, 'silent');
      // Player 1 bats on; player 2 says nothing after its first ball.
      b.emit('PlayerScore', score(2, 6, 1));
      // The messages of player 1 go out at about 0, 100 and 200 ms. Player 2's one score is from
      // the start, so its silence reaches 0.3 s first.
      for (let ball = 1; ball <= 3; ball++) {
        a.emit('PlayerScore', score(1, 1, ball));
        await sleep(100);
      }
      const result = await a.waitFor('GameResult');
      assert.deepEqual(a.events('OpponentLeft'), [{ playerNumber: 2, reason: 'Forfeit' }]);
      assert.deepEqual(result, { result: 'Win', playerNumber: 1, player1RoundWins: 0, player2RoundWins: 0 });
      // Player 2 is still connected and gets the same record as player 1: playerNumber names the
      // winner, not the receiver.
      assert.deepEqual(await b.waitFor('GameResult'), result);
      assert.equal(b.events('OpponentLeft').length, 0);
      // The one ball that player 2 did send was relayed before the forfeit.
      assert.equal(a.events('PlayerScore').length, 1);
      a.close();
      b.close();
    } finally {
      await srv.server.close();
    }
  });

  test('a pick nobody makes: both silent since the window opened, both lose', async () => {
    const srv = await startServer({ forfeitTime: 0.1 });
    try {
      const { a, b, join } = await pair(srv.url, 'nobody');
      // Both sides send their decks, which opens the batsman window, and then neither answers it.
      a.socket.on('Start_Game', () => a.emit('ReceivingDeck', deck(1)));
      b.socket.on('Start_Game', () => b.emit('ReceivingDeck', deck(2)));
      join();
      // Each side is told that the other one won, so both lose. The two results differ on purpose
      // and must not be compared with each other.
      assert.deepEqual(await a.waitFor('GameResult'), { result: 'Win', playerNumber: 2, player1RoundWins: 0, player2RoundWins: 0 });
      assert.deepEqual(await b.waitFor('GameResult'), { result: 'Win', playerNumber: 1, player1RoundWins: 0, player2RoundWins: 0 });
      a.close();
      b.close();
    } finally {
      await srv.server.close();
    }
  });

  test('the one who has picked is not the one who forfeits', async () => {
    // The pick window closes after 10 ms, well before the forfeit at 150 ms, so the forfeit falls
    // in the wait for a late pick.
    const srv = await startServer({ forfeitTime: 0.15, pickWindow: 0.01 });
    try {
      const { a, b, join } = await pair(srv.url, 'one-picks');
      a.socket.on('Start_Game', () => a.emit('ReceivingDeck', deck(1)));
      b.socket.on('Start_Game', () => b.emit('ReceivingDeck', deck(2)));
      // Player 1 picks at once and then has nothing to send, so both sides fall silent at nearly
      // the same time. What separates them is who still owes a pick.
      a.socket.on('SelectBatsman', () => a.emit('BatsmenSelected', batsman(1)));
      join();
      assert.deepEqual(await b.waitFor('GameResult'), { result: 'Win', playerNumber: 1, player1RoundWins: 0, player2RoundWins: 0 });
      assert.deepEqual(a.events('OpponentLeft'), [{ playerNumber: 2, reason: 'Forfeit' }]);
      a.close();
      b.close();
    } finally {
      await srv.server.close();
    }
  });

  test('no phase of a finished match is sent after its result', async () => {
    // The match must end while the bowler phase is pending: the disconnect time of 50 ms is
    // shorter than the gate delay of 200 ms.
    const srv = await startServer({ disconnectTime: 0.05, gateDelay: 0.2 });
    try {
      const { a, b, join } = await pair(srv.url, 'pending');
      autoplay(a, 1, [0]);
      b.socket.on('Start_Game', () => b.emit('ReceivingDeck', deck(2)));
      // The pick goes out before the close, so both picks are in and the next phase is scheduled.
      // Leaving 20 ms later ends the match at roughly 70 ms, ahead of the gate.
      b.socket.on('SelectBatsman', () => { b.emit('BatsmenSelected', batsman(2)); setTimeout(() => b.close(), 20); });
      join();
      await a.waitFor('GameResult');
      await sleep(300); // the bowler phase was due 0.2 s after both picks
      assert.equal(a.events('SelectBowler').length, 0);
      // GameResult being the last event rules out any other late message as well, not just
      // SelectBowler.
      assert.equal(a.names().at(-1), 'GameResult');
      a.close();
    } finally {
      await srv.server.close();
    }
  });
});

describe('a player whose opponent never joins', () => {
  test('is told within the join time-out, and can join again afterwards', async () => {
    const srv = await startServer({ joinTimeout: 0.1 });
    try {
      const a = new Client(srv.url);
      await a.connected();
      const sentAt = Date.now();
      a.emit('match_data', userData('lonely', 'A', 'B'));
      assert.deepEqual(await a.waitFor('JoinTimeout'), { matchId: 'lonely' });
      // The time-out is 100 ms; the lower bound of 90 allows for timer rounding.
      assert.ok(Date.now() - sentAt >= 90);
      assert.equal(srv.server.matches.size, 0, 'the waiting match is forgotten');
      // The opponent turning up late opens a new wait rather than a match with a player who has gone back.
      const b = new Client(srv.url);
      await b.connected();
      b.emit('match_data', userData('lonely', 'B', 'A', { myNumber: 2, oppNumber: 1 }));
      assert.deepEqual(await b.waitFor('JoinTimeout'), { matchId: 'lonely' });
      // Both clients used the same match id but never waited at the same time, so no match may
      // have started on either side.
      assert.equal(a.events('Start_Game').length + b.events('Start_Game').length, 0);
      // Both try again and meet.
      a.emit('match_data', userData('again', 'A', 'B'));
      b.emit('match_data', userData('again', 'B', 'A', { myNumber: 2, oppNumber: 1 }));
      await Promise.all([a.waitFor('Start_Game'), b.waitFor('Start_Game')]);
      // Longer than the 100 ms time-out, so a timer left running after the start would have fired
      // by now.
      await sleep(150);
      // The one time-out counted here belongs to the first, lonely attempt.
      assert.equal(a.events('JoinTimeout').length, 1, 'no time-out once the match has started');
      a.close();
      b.close();
    } finally {
      await srv.server.close();
    }
  });

  test('a refused record is answered by the join time-out too', async () => {
    // The configured token differs from the one sent, so the record is readable but refused. The
    // timer is armed before the token check, which is why the answer can name the match.
    const srv = await startServer({ joinTimeout: 0.05, token: 'tok-123456789ab' });
    try {
      const a = new Client(srv.url);
      await a.connected();
      a.emit('match_data', userData('refused', 'A', 'B', { token: 'nope' }));
      assert.deepEqual(await a.waitFor('JoinTimeout'), { matchId: 'refused' });
      a.close();
    } finally {
      await srv.server.close();
    }
  });

  test('a player who disconnects while waiting gives up the seat', async () => {
    const srv = await startServer();
    try {
      const a = new Client(srv.url);
      await a.connected();
      a.emit('match_data', userData('quit', 'A', 'B'));
      await until(() => srv.lines.includes('match quit: player 1 joined'), 'the join');
      a.close();
      // The close reaches the server a little later, so the test waits for the match to be
      // dropped. Joining sooner could meet the old seat still occupied.
      await until(() => srv.server.matches.size === 0, 'the seat given up');
      // The same match id is used again, which works because the abandoned wait left nothing
      // behind.
      const { a: a2, b, join } = await pair(srv.url, 'quit');
      join();
      await Promise.all([a2.waitFor('Start_Game'), b.waitFor('Start_Game')]);
      a2.close();
      b.close();
    } finally {
      await srv.server.close();
    }
  });
});
