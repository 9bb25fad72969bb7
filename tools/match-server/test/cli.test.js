'use strict';

const { test, describe } = require('node:test');
const assert = require('node:assert/strict');
const path = require('node:path');
const fs = require('node:fs');
const os = require('node:os');
const { spawn, spawnSync } = require('node:child_process');
const { loadConfig, ConfigError } = require('../src/config');
const { Client, userData, until } = require('../testing/helpers');

/**
 * Node is started on the directory itself, so the package's own entry point runs just as a user
 * would start it.
 */
const DIR = path.join(__dirname, '..');

describe('settings from the command line and the environment', () => {
  // Each row is a name, the arguments, the environment and the settings to check. Settings that a
  // row does not list are not compared.
  const cases = [
    ['defaults', [], {}, { host: '127.0.0.1', port: 8888, pickWindow: 10, gateDelay: 2, startDelay: 2, nextRoundDelay: 3, resultDelay: 2, disconnectTime: 30, forfeitTime: 60, joinTimeout: 30, token: '' }],
    ['options', ['--port', '0', '--gate-delay=0.5', '--forfeit-time', '90', '--host', '::1'], {}, { port: 0, gateDelay: 0.5, forfeitTime: 90, host: '::1' }],
    ['environment', [], { MATCH_SERVER_PORT: '9000', MATCH_SERVER_JOIN_TIMEOUT: '12', MATCH_SERVER_TOKEN: 'abc' }, { port: 9000, joinTimeout: 12, token: 'abc' }],
    ['an option over the environment', ['--port', '9001'], { MATCH_SERVER_PORT: '9000' }, { port: 9001 }],
    ['an empty variable is unset', [], { MATCH_SERVER_PORT: '' }, { port: 8888 }],
  ];
  for (const [name, argv, env, want] of cases) {
    test(name, () => {
      const got = loadConfig(argv, env);
      // The comparison is strict, so the text '9000' from the environment must arrive as the
      // number 9000.
      for (const [k, v] of Object.entries(want)) assert.equal(got[k], v, k);
    });
  }

  // Bad values are written both in the option form and in the environment form; each pattern pins
  // the part of the message that tells the user what to correct.
  const bad = [
    [['--port', '70000'], {}, /a port is 0 to 65535/],
    [['--port', '-1'], {}, /a port is 0 to 65535/],
    [['--gate-delay', 'soon'], {}, /a time is a number of seconds/],
    [['--forfeit-time', '-3'], {}, /a time is a number of seconds/],
    [['--pick-window'], {}, /--pick-window needs a value/],
    [['--colour', 'red'], {}, /unknown option --colour/],
    [['--token', 'abc'], {}, /not taken on the command line/],
    [[], { MATCH_SERVER_RESULT_DELAY: 'x' }, /MATCH_SERVER_RESULT_DELAY "x"/],
    [['--token-file', '/nonexistent/token'], {}, /cannot read the token file/],
  ];
  for (const [argv, env, why] of bad) {
    test(`refused: ${argv.join(' ') || Object.keys(env).join(' ')}`, () => {
      // Both the class and the message are checked, so a stray TypeError would not count as a
      // refusal.
      assert.throws(() => loadConfig(argv, env), (err) => err instanceof ConfigError && why.test(err.message));
    });
  }

  test('the token file gives its first line', () => {
    const file = path.join(fs.mkdtempSync(path.join(os.tmpdir(), 'match-server-')), 'token');
    fs.writeFileSync(file, 'from-file-token\nnext line\n');
    // The variable is set as well, which shows that the file wins over it. The line break after
    // the first line must not become part of the token.
    assert.equal(loadConfig(['--token-file', file], { MATCH_SERVER_TOKEN: 'env' }).token, 'from-file-token');
  });
});

describe('node tools/match-server', () => {
  test('prints one line with its port when listening, serves a match and never prints the token', async () => {
    // Port 0 lets the system choose a free port, so runs do not collide. The 0.2 s join time-out
    // lets a lone client get an answer quickly.
    const child = spawn(process.execPath, [DIR, '--port', '0', '--join-timeout', '0.2'], {
      env: { ...process.env, MATCH_SERVER_TOKEN: 'tok-secret-4242' },
      stdio: ['ignore', 'pipe', 'pipe'],
    });
    // Both streams are gathered in one string, so the token check at the end covers standard error
    // too.
    let out = '';
    child.stdout.on('data', (d) => { out += d; });
    child.stderr.on('data', (d) => { out += d; });
    try {
      // The match yields undefined until the line has been printed, which keeps until() waiting,
      // for at most 5 s.
      const port = await until(() => out.match(/^match-server listening on 127\.0\.0\.1:(\d+)/m)?.[1], 'the listening line', 5000);
      assert.equal(out.split('\n')[0], `match-server listening on 127.0.0.1:${port} (token required)`);
      const c = new Client(`http://127.0.0.1:${port}`);
      await c.connected();
      // The token is the right one, so the record is accepted and player 1 is seated. No opponent
      // comes, and the time-out ends the wait.
      c.emit('match_data', userData('cli', 'A', 'B', { token: 'tok-secret-4242' }));
      assert.deepEqual(await c.waitFor('JoinTimeout'), { matchId: 'cli' });
      c.close();
      assert.match(out, /match cli: player 1 joined/);
      // Checked after the token has been both configured and received, the two points at which it
      // could have slipped into a log line.
      assert.ok(!out.includes('tok-secret-4242'));
    } finally {
      // In finally, so that a failed assertion does not leave the server process running.
      child.kill('SIGTERM');
    }
    // A process killed by an unhandled signal exits with code null, so 0 shows that SIGTERM led to
    // an orderly stop.
    const code = await new Promise((r) => child.on('exit', (c) => r(c)));
    assert.equal(code, 0);
  });

  test('a bad setting is refused with a message and a non-zero exit', () => {
    const r = spawnSync(process.execPath, [DIR, '--port', 'eighty'], { encoding: 'utf8' });
    // The exact status is checked, since an uncaught exception in Node would exit with 1 and look
    // like a refusal.
    assert.equal(r.status, 2);
    assert.match(r.stderr, /^match-server: --port "eighty": a port is 0 to 65535/);
  });
});
