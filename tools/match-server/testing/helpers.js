'use strict';

const { io: connect } = require('socket.io-client');
const { createMatchServer } = require('../src/server');

// Short waits everywhere, so a three-round match plays in a fraction of a second.
const FAST = {
  host: '127.0.0.1',
  port: 0,
  pickWindow: 10,
  gateDelay: 0.01,
  startDelay: 0.01,
  nextRoundDelay: 0.01,
  resultDelay: 0.01,
  disconnectTime: 5,
  forfeitTime: 5,
  joinTimeout: 5,
};

async function startServer(options = {}) {
  const lines = [];
  const server = createMatchServer({ ...FAST, ...options }, (line) => lines.push(line));
  const port = await server.listen();
  return { server, port, lines, url: `http://127.0.0.1:${port}` };
}

const sleep = (ms) => new Promise((r) => setTimeout(r, ms));

async function until(check, what, ms = 3000) {
  const end = Date.now() + ms;
  for (;;) {
    const v = check();
    if (v) return v;
    if (Date.now() > end) throw new Error(`timed out waiting for ${what}`);
    await sleep(5);
  }
}

// A test client: keeps every event it receives, in order.
class Client {
  constructor(url) {
    this.received = [];
    this.socket = connect(url, { reconnection: false, transports: ['polling', 'websocket'], forceNew: true });
    this.socket.onAny((event, ...args) => this.received.push({ event, arg: args[0] }));
  }

  connected() {
    return until(() => this.socket.connected, 'the connection');
  }

  emit(event, ...args) {
    this.socket.emit(event, ...args);
  }

  events(name) {
    return this.received.filter((e) => e.event === name).map((e) => e.arg);
  }

  names() {
    return this.received.map((e) => e.event);
  }

  async waitFor(name, count = 1, ms) {
    await until(() => this.events(name).length >= count, `${count} x ${name}`, ms);
    return this.events(name)[count - 1];
  }

  close() {
    this.socket.disconnect();
  }
}

function player(id, n) {
  return { playerId: id, playerNumber: n, name: 'Guest', avatarUrl: '', isBot: false, teamId: '1', socketId: '', playerTrophies: null };
}

// The record a client sends first: me and the opponent, the local player first.
function userData(matchId, me, opp, { token = 'tok-123456789ab', myNumber = 1, oppNumber = 2, trophies } = {}) {
  const players = {};
  players[me] = player(me, myNumber);
  players[opp] = player(opp, oppNumber);
  if (trophies !== undefined) players[me].playerTrophies = trophies;
  return {
    playerId: me,
    authToken: token,
    match: { matchId, gameId: 1, activeNumPlayers: 0, expectedNumPlayers: 2, maxNumPlayers: 2, players },
  };
}

const stats = { speedAmount: 5, totalSpeedAmount: 10, timingAmount: 0.25, totalTimingAmount: 10, powerAmount: 7.5, totalPowerAmount: 10 };

function ball(i) {
  return { name: i % 10, bouncePoint: { x: 0.5, y: 0, z: -3.25 + i }, bounce: 1.5, forceToDeliverTheBall: 20, timeToImpact: 650 + i, ballSwing: -0.125 };
}

function deckCard(type) {
  return { playerType: type, id: 100 + type, playerName: `Card ${type}`, playingHand: 1, battingStyle: 0, bowlingStyle: 1, bowlingType: type % 4, ...stats, serverBallsData: [ball(0), ball(1), ball(2)] };
}

function deck(n) {
  const names = ['fastBowlerData', 'mediumBowlerData', 'spinBowlerData', 'bowlingAllRounderData', 'battingAllRounderData',
    'strokerMakerData', 'powerHitterData', 'classicBatsmenData'];
  const deckData = {};
  names.forEach((k, i) => { deckData[k] = deckCard(i); });
  return { playerNumber: n, deckData };
}

function batsman(n, round = 1) {
  return {
    serverBatsmenData: { playerType: 5, id: 10 * n + round, playerName: `Bat ${n}.${round}`, playingHand: n - 1, battingStyle: 2, ...stats },
    playerNumber: n,
  };
}

function bowler(n, round = 1) {
  return {
    serverBowlerData: {
      playerType: 0, id: 20 * n + round, playerName: `Bowl ${n}.${round}`, playingHand: 0, bowlingStyle: 1, bowlingType: 2, ...stats,
      serverBallsData: [0, 1, 2, 3, 4, 5].map(ball),
    },
    playerNumber: n,
  };
}

const score = (n, runs, ballNumber, roundNumber = 1) => ({ playerNumber: n, score: runs, ballNumber, roundNumber });

// Six balls whose runs add up to total; throws when no over makes it.
function over(total) {
  const runs = [0, 1, 2, 3, 4, 6, -2];
  const find = (left, balls) => {
    if (balls === 0) return left === 0 ? [] : null;
    for (const r of runs) {
      const rest = find(left - r, balls - 1);
      if (rest) return [r, ...rest];
    }
    return null;
  };
  const balls = find(total, 6);
  if (!balls) throw new Error(`no over makes ${total}`);
  return balls;
}

// Plays one side of a match the way the game does: answers every phase at once, and bats the over of each
// round from runsByRound (with play false it stops at the versus screen). Returns what it sent, by event, and stop() to take its hands off the client.
function autoplay(client, n, runsByRound, { play = true } = {}) {
  const sent = { PlayerScore: [], BatsmenSelected: [], BowlerSelected: [] };
  let round = 1;
  const send = (event, arg) => {
    if (sent[event]) sent[event].push(arg);
    client.emit(event, arg);
  };
  const handlers = {
    Start_Game: (d) => { round = d.roundNumber; send('ReceivingDeck', deck(n)); },
    StartNextRound: (d) => { round = d.roundNumber; },
    SelectBatsman: () => send('BatsmenSelected', batsman(n, round)),
    SelectBowler: () => send('BowlerSelected', bowler(n, round)),
  };
  if (play) {
    handlers.SetVsScreen = () => client.emit('ReadyToPlay', n);
    handlers.StartPlay = () => over(runsByRound[round - 1]).forEach((runs, i) => send('PlayerScore', score(n, runs, i + 1, round)));
  }
  for (const [event, fn] of Object.entries(handlers)) client.socket.on(event, fn);
  sent.stop = () => { for (const [event, fn] of Object.entries(handlers)) client.socket.off(event, fn); };
  return sent;
}

// Two connected clients in one match (player ids A and B, numbers 1 and 2).
async function pair(url, matchId = 'm-1') {
  const a = new Client(url);
  const b = new Client(url);
  await Promise.all([a.connected(), b.connected()]);
  return { a, b, join: () => { a.emit('match_data', userData(matchId, 'A', 'B')); b.emit('match_data', userData(matchId, 'B', 'A', { myNumber: 2, oppNumber: 1 })); } };
}

module.exports = { FAST, startServer, Client, userData, deck, batsman, bowler, score, over, autoplay, pair, until, sleep };
