#!/usr/bin/env node
'use strict';

// Prints how long a score takes from one client through the server to the other on loopback
// (`name: value unit` lines): node tools/match-server/bench.js [matches]
// The server runs as its own process, as it does for players; scores go one at a time, each after the last arrived.
const path = require('node:path');
const { spawn } = require('node:child_process');
const { Client, userData, deck, batsman, bowler, score, until } = require('./testing/helpers');

async function main() {
  const matches = Math.max(1, Math.min(200, Number(process.argv[2]) || 20));
  const server = spawn(process.execPath, [__dirname, '--port', '0', '--gate-delay', '0', '--start-delay', '0',
    '--next-round-delay', '0', '--result-delay', '0'], { stdio: ['ignore', 'pipe', 'inherit'] });
  let out = '';
  server.stdout.on('data', (d) => { out += d; });
  try {
    const port = await until(() => out.match(/listening on 127\.0\.0\.1:(\d+)/)?.[1], 'the server', 10000);
    const url = `http://127.0.0.1:${port}`;
    const times = [];
    for (let m = 0; m < matches; m++) await playOne(url, `bench-${m}`, times);
    times.sort((x, y) => x - y);
    const at = (q) => times[Math.min(times.length - 1, Math.floor(q * times.length))];
    console.log(`match-server.score-relay.median: ${at(0.5).toFixed(3)} ms`);
    console.log(`match-server.score-relay.p99: ${at(0.99).toFixed(3)} ms`);
    console.log(`match-server.score-relay.samples: ${times.length} scores`);
  } finally {
    server.kill('SIGTERM');
  }
}

// Three rounds; each side bats six balls a round, player 1 always ahead on runs so two rounds decide it.
async function playOne(url, matchId, times) {
  const a = new Client(url);
  const b = new Client(url);
  await Promise.all([a.connected(), b.connected()]);
  await new Promise((resolve) => setTimeout(resolve, 50)); // let both finish upgrading to WebSocket
  const sides = [[a, 1, b], [b, 2, a]];
  for (const [c, n] of sides) {
    c.socket.on('Start_Game', () => c.emit('ReceivingDeck', deck(n)));
    c.socket.on('SelectBatsman', () => c.emit('BatsmenSelected', batsman(n)));
    c.socket.on('SelectBowler', () => c.emit('BowlerSelected', bowler(n)));
    c.socket.on('SetVsScreen', () => c.emit('ReadyToPlay', n));
  }
  a.emit('match_data', userData(matchId, 'A', 'B'));
  b.emit('match_data', userData(matchId, 'B', 'A', { myNumber: 2, oppNumber: 1 }));
  for (let round = 1; round <= 2; round++) {
    await Promise.all([a.waitFor('StartPlay', round), b.waitFor('StartPlay', round)]);
    for (let ball = 1; ball <= 6; ball++) {
      for (const [c, n, other] of sides) {
        const before = other.events('PlayerScore').length;
        const sent = process.hrtime.bigint();
        const arrived = new Promise((resolve) => other.socket.once('PlayerScore', () => resolve(process.hrtime.bigint())));
        c.emit('PlayerScore', score(n, n === 1 ? 1 : 0, ball, round));
        times.push(Number((await arrived) - sent) / 1e6);
        if (other.events('PlayerScore').length !== before + 1) throw new Error('a score was not relayed once');
      }
    }
  }
  await a.waitFor('GameResult');
  a.close();
  b.close();
}

main().catch((err) => {
  console.error(`bench: ${err.message}`);
  process.exit(1);
});
