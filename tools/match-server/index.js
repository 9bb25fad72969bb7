#!/usr/bin/env node
'use strict';

// The realtime match server for two-player matches: `node tools/match-server [options]` (see --help).
const { loadConfig, ConfigError, HELP } = require('./src/config');
const { createMatchServer } = require('./src/server');

function stamp(line) {
  console.log(`${new Date().toISOString()} ${line}`);
}

async function main() {
  let config;
  try {
    config = loadConfig(process.argv.slice(2), process.env);
  } catch (err) {
    // Only mistakes in the settings get the short message and exit code 2; anything else is a
    // program error and keeps its stack.
    if (!(err instanceof ConfigError)) throw err;
    console.error(`match-server: ${err.message}`);
    process.exit(2);
  }
  if (config.help) {
    console.log(HELP);
    return;
  }
  const server = createMatchServer(config, stamp);
  let port;
  try {
    port = await server.listen();
  } catch (err) {
    console.error(`match-server: cannot listen on ${config.host}:${config.port}: ${err.code || err.message}`);
    process.exit(1);
  }
  // An IPv6 host needs brackets to keep its colons apart from the port: ::1 on 8888 prints as
  // [::1]:8888.
  const host = config.host.includes(':') ? `[${config.host}]` : config.host;
  // The benchmark finds the port by matching "listening on" in this line, so the wording matters.
  // The port is the one listen() returned, which differs from the configured one when that is 0.
  console.log(`match-server listening on ${host}:${port}` + (config.token ? ' (token required)' : ''));
  const stop = () => {
    stamp('stopping');
    server.close().then(() => process.exit(0));
    // Exits after 2 s even if closing hangs; unref keeps this timer from holding the process open
    // by itself.
    setTimeout(() => process.exit(0), 2000).unref();
  };
  process.on('SIGINT', stop);
  process.on('SIGTERM', stop);
}

main();
