'use strict';

const http = require('node:http');
const crypto = require('node:crypto');
const { Server } = require('socket.io');
const records = require('./records');
const { Match } = require('./match');
const { defaults } = require('./config');

/**
 * A given value that is not a text is simply wrong; hashing it could throw instead.
 */
function sameToken(given, wanted) {
  if (typeof given !== 'string') return false;
  // Hashing first gives equal lengths, so the comparison takes the same time whatever the text.
  const a = crypto.createHash('sha256').update(given).digest();
  const b = crypto.createHash('sha256').update(wanted).digest();
  // timingSafeEqual throws on buffers of different lengths; two SHA-256 digests are 32 bytes each.
  return crypto.timingSafeEqual(a, b);
}

// Makes the match server; listen() resolves with the port it got. log gets one plain line per call.
function createMatchServer(options = {}, log = (line) => console.log(line)) {
  const config = { ...defaults(), ...options };
  // Answers plain HTTP requests. Socket.IO attaches to the same server and handles the requests on
  // its own path itself.
  const httpServer = http.createServer((req, res) => {
    res.writeHead(404).end();
  });
  const io = new Server(httpServer, { serveClient: false });
  const matches = new Map(); // match id -> Match
  const seats = new Map(); // socket id -> { match, seat }

  // Passed to each Match as its end callback. Freeing the seats lets the same connections send a
  // new match_data without reconnecting.
  function endOf(match) {
    // The identity check protects a newer match that has since been opened under the same id.
    if (matches.get(match.matchId) === match) matches.delete(match.matchId);
    for (const [id, place] of seats) if (place.match === match) seats.delete(id);
  }

  // The seat entry goes first, so a second call for the same socket, say a disconnect after a join
  // time-out, does nothing.
  function giveUpSeat(socket) {
    const place = seats.get(socket.id);
    if (!place) return;
    seats.delete(socket.id);
    place.match.lost(place.seat);
    // A started match stays in the map so that its player can come back to it; one still waiting
    // is dropped once nobody is left in it.
    if (!place.match.started && place.match.empty()) matches.delete(place.match.matchId);
  }

  function armJoinTimeout(socket, matchId) {
    // A timer already running is kept, so repeated match_data records do not extend the wait.
    if (socket.data.joinTimer) return;
    socket.data.joinTimer = setTimeout(() => {
      socket.data.joinTimer = null;
      const place = seats.get(socket.id);
      if (place && place.match.started) return;
      const id = place ? place.match.matchId : matchId;
      log(`socket ${socket.id}: no match started within ${config.joinTimeout} s; told to return`);
      // The seat is given up before the client is told, so a client that answers at once with a
      // new match_data is not refused as already seated.
      giveUpSeat(socket);
      socket.emit('JoinTimeout', { matchId: id });
    }, config.joinTimeout * 1000);
  }

  function clearJoinTimeout(socket) {
    clearTimeout(socket.data.joinTimer);
    socket.data.joinTimer = null;
  }

  function onMatchData(socket, arg) {
    const drop = (why) => log(`socket ${socket.id}: dropped match_data: ${why}`);
    if (seats.has(socket.id)) return drop('this connection is already in a match');
    const { value, error } = records.readUserData(arg);
    // Even a record that is refused starts the join time-out, so its sender is not left waiting.
    armJoinTimeout(socket, value ? value.matchId : '');
    if (error) return drop(error);
    // The error must be handled before this line, since a refused record has no value. With no
    // token configured the check is skipped.
    if (config.token && !sameToken(value.authToken, config.token)) return drop('wrong authorization token');
    // The first accepted record opens the match and sets its roster; a later one has to name the
    // same players.
    let match = matches.get(value.matchId);
    if (!match) {
      match = new Match(value.matchId, value.roster, config, log, endOf);
      matches.set(value.matchId, match);
    } else if (!match.sameRoster(value.roster)) {
      return drop(`its players differ from those of match ${records.printable(value.matchId, 128)}`);
    }
    const seat = match.seatOf(value.playerId);
    const shown = records.printable(value.matchId, 128);
    // Refuses a second connection for an occupied seat. A seat whose player has disconnected
    // passes, which is how a player returns to a running match.
    if (seat.connected) return drop(`player ${seat.playerNumber} of match ${shown} is already connected`);
    log(`socket ${socket.id}: player ${seat.playerNumber} of match ${shown}`);
    seats.set(socket.id, { match, seat });
    match.take(seat, socket, value.roster[value.playerId].trophies);
    // The second arrival starts the match, so the timer of the player who waited is cancelled
    // along with the newcomer's.
    if (match.started) for (const s of match.seats) if (s.socket) clearJoinTimeout(s.socket);
    return undefined;
  }

  io.on('connection', (socket) => {
    log(`socket ${socket.id}: connected`);
    // match_data is handled here because its sender has no seat yet. Other events go to the
    // sender's match with their first argument.
    socket.onAny((event, ...args) => {
      try {
        if (event === 'match_data') return onMatchData(socket, args[0]);
        const place = seats.get(socket.id);
        if (!place) return log(`socket ${socket.id}: dropped ${records.printable(event)}: not in a match`);
        return place.match.receive(place.seat, event, args[0]);
      } catch (err) {
        // The exception stops here, so one failing event does not bring down the process and the
        // other matches.
        log(`socket ${socket.id}: ${records.printable(event)} failed: ${err && err.stack ? err.stack : err}`);
        return undefined;
      }
    });
    socket.on('disconnect', (reason) => {
      log(`socket ${socket.id}: disconnected (${reason})`);
      clearJoinTimeout(socket);
      giveUpSeat(socket);
    });
  });

  return {
    io,
    matches,
    listen() {
      return new Promise((resolve, reject) => {
        // A failed listen, such as a port in use, rejects the promise. The handler is removed on
        // success, when the promise is already settled.
        httpServer.once('error', reject);
        httpServer.listen(config.port, config.host, () => {
          httpServer.off('error', reject);
          resolve(httpServer.address().port);
        });
      });
    },
    close() {
      // Works on a copy of the list, because finishing a match can remove it from the map during
      // the loop.
      for (const m of [...matches.values()]) if (!m.over) m.finish();
      return new Promise((resolve) => io.close(() => resolve()));
    },
  };
}

module.exports = { createMatchServer };
