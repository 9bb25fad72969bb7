'use strict';

/**
 * Builds one settings object from the environment and the command line, driven by the SETTINGS
 * table, which the help text, the environment lookup and the option parser all walk. loadConfig
 * first fills each key from its variable or default and then lets options overwrite it, so an
 * option beats a variable and a variable beats a default. Both sources go through parseValue, and
 * bad input surfaces as ConfigError.
 */
const fs = require('node:fs');

// Every setting: its command-line option, its environment variable and its default.
// Times are in seconds (fractions allowed, so tests can run a whole match in well under a second).
const SETTINGS = [
  { key: 'host', option: '--host', env: 'MATCH_SERVER_HOST', kind: 'host', default: '127.0.0.1' },
  { key: 'port', option: '--port', env: 'MATCH_SERVER_PORT', kind: 'port', default: 8888 },
  { key: 'pickWindow', option: '--pick-window', env: 'MATCH_SERVER_PICK_WINDOW', kind: 'seconds', default: 10 },
  { key: 'gateDelay', option: '--gate-delay', env: 'MATCH_SERVER_GATE_DELAY', kind: 'seconds', default: 2 },
  { key: 'startDelay', option: '--start-delay', env: 'MATCH_SERVER_START_DELAY', kind: 'seconds', default: 2 },
  { key: 'nextRoundDelay', option: '--next-round-delay', env: 'MATCH_SERVER_NEXT_ROUND_DELAY', kind: 'seconds', default: 3 },
  { key: 'resultDelay', option: '--result-delay', env: 'MATCH_SERVER_RESULT_DELAY', kind: 'seconds', default: 2 },
  { key: 'disconnectTime', option: '--disconnect-time', env: 'MATCH_SERVER_DISCONNECT_TIME', kind: 'seconds', default: 30 },
  { key: 'forfeitTime', option: '--forfeit-time', env: 'MATCH_SERVER_FORFEIT_TIME', kind: 'seconds', default: 60 },
  { key: 'joinTimeout', option: '--join-timeout', env: 'MATCH_SERVER_JOIN_TIMEOUT', kind: 'seconds', default: 30 },
  // The token is a secret: it comes from the environment or from a file, never from the command line,
  // where every user of the machine could read it in the process list.
  { key: 'tokenFile', option: '--token-file', env: 'MATCH_SERVER_TOKEN_FILE', kind: 'path', default: '' },
];

const HELP = [
  'usage: node tools/match-server [options]',
  '',
  ...SETTINGS.map((s) => `  ${s.option.padEnd(20)} ${s.env.padEnd(32)} default ${s.default === '' ? '(none)' : s.default}`),
  '  --help',
  '',
  'Times are in seconds. Port 0 picks a free port.',
  'MATCH_SERVER_TOKEN (or the first line of --token-file) is the authorization token that every',
  '"match_data" record must carry; without one, any token is accepted.',
].join('\n');

/**
 * A separate type lets the caller tell a user's mistake, shown as a plain message, from a fault in
 * the program.
 */
class ConfigError extends Error {}

/**
 * The source is the option or variable name, so the message points at what to correct: "70000"
 * given to --port yields --port "70000": a port is 0 to 65535. Path settings leave the value out
 * of that prefix.
 */
function parseValue(setting, text, source) {
  const where = `${source} ${setting.kind === 'path' ? '' : `"${text}"`}`.trim();
  switch (setting.kind) {
    case 'port': {
      // The digits are checked as text first, because Number() alone would also take forms such as
      // 0x50 or 1e3.
      if (!/^\d{1,5}$/.test(text) || Number(text) > 65535) throw new ConfigError(`${where}: a port is 0 to 65535`);
      return Number(text);
    }
    case 'seconds': {
      const value = Number(text);
      // Text such as "abc" becomes NaN and "Infinity" is not finite, so both are refused, while
      // fractions such as 0.25 pass.
      if (text.trim() === '' || !Number.isFinite(value) || value < 0) {
        throw new ConfigError(`${where}: a time is a number of seconds, 0 or more`);
      }
      return value;
    }
    case 'host':
      if (text.trim() === '') throw new ConfigError(`${where}: the host is empty`);
      return text.trim();
    default:
      return text;
  }
}

/**
 * Only the first line counts, trimmed, with either line ending. A file without a token there is an
 * error, so a misconfigured server stops instead of running as if no token had been asked for.
 */
function readToken(file) {
  let text;
  try {
    text = fs.readFileSync(file, 'utf8');
  } catch (err) {
    throw new ConfigError(`cannot read the token file ${file}: ${err.code || err.message}`);
  }
  const token = text.split(/\r?\n/)[0].trim();
  if (token === '') throw new ConfigError(`the token file ${file} is empty`);
  return token;
}

// Returns { help: true } or the settings; throws ConfigError with a message fit for the user.
function loadConfig(argv, env) {
  const config = {};
  for (const s of SETTINGS) {
    const fromEnv = env[s.env];
    // Variables are parsed before the options are looked at, so a malformed one is reported even
    // when an option would have replaced it.
    config[s.key] = fromEnv !== undefined && fromEnv !== '' ? parseValue(s, fromEnv, s.env) : s.default;
  }
  for (let i = 0; i < argv.length; i++) {
    let arg = argv[i];
    if (arg === '--help' || arg === '-h') return { help: true };
    let value;
    // Splits --port=80 at the first equals sign, so a value may itself contain further ones.
    // Without an equals sign the value is taken from the next argument below.
    const eq = arg.indexOf('=');
    if (arg.startsWith('--') && eq > 0) {
      value = arg.slice(eq + 1);
      arg = arg.slice(0, eq);
    }
    // Tested after the split, so --token=value is refused as well as --token value.
    if (arg === '--token') {
      throw new ConfigError('--token is not taken on the command line: set MATCH_SERVER_TOKEN or use --token-file');
    }
    const s = SETTINGS.find((x) => x.option === arg);
    if (!s) throw new ConfigError(`unknown option ${arg} (see --help)`);
    if (value === undefined) {
      if (i + 1 >= argv.length) throw new ConfigError(`${arg} needs a value`);
      value = argv[++i];
    }
    config[s.key] = parseValue(s, value, arg);
  }
  const envToken = env.MATCH_SERVER_TOKEN;
  // A token file, whether named by option or variable, wins over MATCH_SERVER_TOKEN.
  config.token = config.tokenFile ? readToken(config.tokenFile) : envToken ? envToken : '';
  // The path has served its purpose; callers get the token under config.token, the same shape
  // defaults() returns.
  delete config.tokenFile;
  return config;
}

// The defaults as one record, for servers made in-process.
function defaults() {
  const config = {};
  for (const s of SETTINGS) if (s.key !== 'tokenFile') config[s.key] = s.default;
  config.token = '';
  return config;
}

module.exports = { loadConfig, defaults, ConfigError, HELP };
