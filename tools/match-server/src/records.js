'use strict';

// Readers for what clients send. Each returns { value } with a clean copy of the record (declared fields only,
// in their declared order, so what is relayed is exactly what the game reads), or { error } saying what is wrong.
// A reader never throws on any input.

const MAX_ID_LENGTH = 128;
/**
 * The limit is compared with a JavaScript string length, so it counts UTF-16 units: a name of 256
 * passes, 257 is refused, and an emoji usually takes two.
 */
const MAX_NAME_LENGTH = 256;
const RUNS = new Set([0, 1, 2, 3, 4, 6, -2]);

/**
 * Marks a refusal of client input. read() turns this class into an { error } result, so a check
 * must throw Bad for its message to reach the caller.
 */
class Bad extends Error {}

/**
 * typeof gives 'object' for null and for arrays too, so both are ruled out by name.
 */
const isObject = (v) => v !== null && typeof v === 'object' && !Array.isArray(v);

/**
 * Hands back the same object, not a copy. The readers must copy the fields they want, or
 * undeclared ones would be relayed.
 */
function obj(v, what) {
  if (!isObject(v)) throw new Bad(`${what} is not an object`);
  return v;
}

/**
 * Nothing is coerced: '1', 1.5, NaN and integers beyond 2^53 - 1 are all refused.
 */
function int(v, what) {
  if (!Number.isSafeInteger(v)) throw new Bad(`${what} is not an integer`);
  return v;
}

function num(v, what) {
  if (typeof v !== 'number' || !Number.isFinite(v)) throw new Bad(`${what} is not a finite number`);
  return v;
}

function str(v, what, max) {
  if (typeof v !== 'string') throw new Bad(`${what} is not a text`);
  if (v.length > max) throw new Bad(`${what} is longer than ${max} characters`);
  return v;
}

/**
 * Accepts 1 to 128 characters. The type check in str() has to come first, so a missing id is
 * reported as not a text rather than as empty.
 */
function id(v, what) {
  str(v, what, MAX_ID_LENGTH);
  if (v === '') throw new Bad(`${what} is empty`);
  return v;
}

function playerNumber(v, what) {
  int(v, what);
  if (v !== 1 && v !== 2) throw new Bad(`${what} ${v} is not 1 or 2`);
  return v;
}

/**
 * Wraps a throwing parser so that the first failed check ends the parse and becomes the result.
 * Callers test error before they touch value, because a refusal carries no value.
 */
function read(fn) {
  return (...args) => {
    try {
      return { value: fn(...args) };
    } catch (err) {
      if (err instanceof Bad) return { error: err.message };
      // Any other exception is a fault in the program and not in the input, so it passes through
      // instead of being reported as a bad record.
      throw err;
    }
  };
}

/**
 * The order matters: stats() adds the keys in this sequence after the identity fields, which fixes
 * the key order of the relayed card.
 */
const STATS = ['speedAmount', 'totalSpeedAmount', 'timingAmount', 'totalTimingAmount', 'powerAmount', 'totalPowerAmount'];

/**
 * Adds to out and returns that same object. The caller's literal is evaluated before this runs, so
 * the identity fields are checked first and keep the first places.
 */
function stats(src, out, what) {
  for (const k of STATS) out[k] = num(src[k], `${what}.${k}`);
  return out;
}

function vector(v, what) {
  obj(v, what);
  return { x: num(v.x, `${what}.x`), y: num(v.y, `${what}.y`), z: num(v.z, `${what}.z`) };
}

function ball(v, what) {
  obj(v, what);
  return {
    name: int(v.name, `${what}.name`),
    bouncePoint: vector(v.bouncePoint, `${what}.bouncePoint`),
    bounce: num(v.bounce, `${what}.bounce`),
    forceToDeliverTheBall: num(v.forceToDeliverTheBall, `${what}.forceToDeliverTheBall`),
    timeToImpact: num(v.timeToImpact, `${what}.timeToImpact`),
    ballSwing: num(v.ballSwing, `${what}.ballSwing`),
  };
}

/**
 * Without exactly, any count from 0 to 16 is accepted; with exactly = 6, five balls give "has 5
 * balls, not 6". Both length checks come before the map, so an overlong array is refused before
 * its balls are copied.
 */
function balls(v, what, exactly) {
  if (!Array.isArray(v)) throw new Bad(`${what} is not an array`);
  if (exactly !== undefined && v.length !== exactly) throw new Bad(`${what} has ${v.length} balls, not ${exactly}`);
  if (v.length > 16) throw new Bad(`${what} has too many balls`);
  return v.map((b, i) => ball(b, `${what}[${i}]`));
}

// "match_data": UserData. Only what the server needs is kept; the token is compared by the caller and never kept.
const readUserData = read((v) => {
  obj(v, 'record');
  const playerId = id(v.playerId, 'playerId');
  // A missing or non-text token does not refuse the record here. It becomes null, which
  // sameToken() in the server answers with false when a token is required.
  const authToken = typeof v.authToken === 'string' ? v.authToken : null;
  const match = obj(v.match, 'match');
  const matchId = id(match.matchId, 'match.matchId');
  if (match.expectedNumPlayers !== 2) throw new Bad('match.expectedNumPlayers is not 2');
  const players = obj(match.players, 'match.players');
  const keys = Object.keys(players);
  if (keys.length !== 2) throw new Bad(`match.players has ${keys.length} entries, not 2`);
  // There is no prototype, so a player id such as 'constructor' is an ordinary key and the sender
  // check below cannot find an inherited member.
  const roster = Object.create(null);
  const numbers = new Set();
  for (const key of keys) {
    const p = obj(players[key], 'a player');
    // The key and the playerId field must agree because the roster is looked up by key alone.
    if (p.playerId !== key) throw new Bad('a player is not filed under its own id');
    id(key, 'a player id');
    const n = playerNumber(p.playerNumber, 'a player number');
    // Two entries, each numbered 1 or 2 and not equal, mean that an accepted roster has one player
    // 1 and one player 2.
    if (numbers.has(n)) throw new Bad('both players have the same number');
    numbers.add(n);
    // Trophies are lenient, unlike the other fields: '42' gives 42, while a number, a sign, ten
    // digits or a missing value gives 0 and the record still passes.
    const trophies = typeof p.playerTrophies === 'string' && /^\d{1,9}$/.test(p.playerTrophies) ? Number(p.playerTrophies) : 0;
    roster[key] = { playerNumber: n, trophies };
  }
  if (!roster[playerId]) throw new Bad('the sender is not one of the match players');
  return { playerId, authToken, matchId, roster };
});

function deckCard(v, what) {
  obj(v, what);
  return stats(v, {
    playerType: int(v.playerType, `${what}.playerType`),
    id: int(v.id, `${what}.id`),
    playerName: str(v.playerName, `${what}.playerName`, MAX_NAME_LENGTH),
    playingHand: int(v.playingHand, `${what}.playingHand`),
    battingStyle: int(v.battingStyle, `${what}.battingStyle`),
    bowlingStyle: int(v.bowlingStyle, `${what}.bowlingStyle`),
    bowlingType: int(v.bowlingType, `${what}.bowlingType`),
  }, what);
}

/**
 * All eight cards are required: a missing one reaches obj() as undefined and refuses the deck. The
 * copy keeps this order.
 */
const DECK_FIELDS = ['fastBowlerData', 'mediumBowlerData', 'spinBowlerData', 'bowlingAllRounderData',
  'battingAllRounderData', 'strokerMakerData', 'powerHitterData', 'classicBatsmenData'];

// "ReceivingDeck": ServerPlayerDeckData.
const readDeck = read((v) => {
  obj(v, 'record');
  const n = playerNumber(v.playerNumber, 'playerNumber');
  const deck = obj(v.deckData, 'deckData');
  const deckData = {};
  for (const f of DECK_FIELDS) {
    const card = deckCard(deck[f], `deckData.${f}`);
    deckData[f] = card;
    // The balls of a deck card are optional. When present they must be well formed, but the
    // checked copy is not stored, so the relayed deck has none. deckCard() has already proved that
    // deck[f] is an object, which makes the property access possible.
    if (deck[f].serverBallsData !== undefined) balls(deck[f].serverBallsData, `deckData.${f}.serverBallsData`);
  }
  return { playerNumber: n, deckData };
});

// "BatsmenSelected": ServerPlayerBatsmenData.
const readBatsmanPick = read((v) => {
  obj(v, 'record');
  const c = obj(v.serverBatsmenData, 'serverBatsmenData');
  const card = stats(c, {
    playerType: int(c.playerType, 'serverBatsmenData.playerType'),
    id: int(c.id, 'serverBatsmenData.id'),
    playerName: str(c.playerName, 'serverBatsmenData.playerName', MAX_NAME_LENGTH),
    playingHand: int(c.playingHand, 'serverBatsmenData.playingHand'),
    battingStyle: int(c.battingStyle, 'serverBatsmenData.battingStyle'),
  }, 'serverBatsmenData');
  return { serverBatsmenData: card, playerNumber: playerNumber(v.playerNumber, 'playerNumber') };
});

// "BowlerSelected": ServerPlayerBowlerData, with the six-ball over the other side will face.
const readBowlerPick = read((v) => {
  obj(v, 'record');
  const c = obj(v.serverBowlerData, 'serverBowlerData');
  const card = stats(c, {
    playerType: int(c.playerType, 'serverBowlerData.playerType'),
    id: int(c.id, 'serverBowlerData.id'),
    playerName: str(c.playerName, 'serverBowlerData.playerName', MAX_NAME_LENGTH),
    playingHand: int(c.playingHand, 'serverBowlerData.playingHand'),
    bowlingStyle: int(c.bowlingStyle, 'serverBowlerData.bowlingStyle'),
    bowlingType: int(c.bowlingType, 'serverBowlerData.bowlingType'),
  }, 'serverBowlerData');
  // Added after stats() has run, so it is the last key of the card.
  card.serverBallsData = balls(c.serverBallsData, 'serverBowlerData.serverBallsData', 6);
  return { serverBowlerData: card, playerNumber: playerNumber(v.playerNumber, 'playerNumber') };
});

// "ReadyToPlay": a bare player number.
const readReady = read((v) => playerNumber(v, 'the player number'));

// "PlayerScore": PlayerScore. The caller checks the player, round and ball against the match.
const readScore = read((v) => {
  obj(v, 'record');
  const n = playerNumber(v.playerNumber, 'playerNumber');
  const score = int(v.score, 'score');
  // The set has no 5, and -2 is its one negative value. A score of 5 or -1 is refused, not rounded
  // or clamped.
  if (!RUNS.has(score)) throw new Bad(`score ${score} is not 0, 1, 2, 3, 4, 6 or -2`);
  const ballNumber = int(v.ballNumber, 'ballNumber');
  if (ballNumber < 1 || ballNumber > 6) throw new Bad(`ballNumber ${ballNumber} is not 1 to 6`);
  const roundNumber = int(v.roundNumber, 'roundNumber');
  if (roundNumber < 1 || roundNumber > 3) throw new Bad(`roundNumber ${roundNumber} is not 1 to 3`);
  return { playerNumber: n, score, ballNumber, roundNumber };
});

// Text from a client as it may appear in a log line: printable ASCII only, cut short.
function printable(text, max = 64) {
  // Line breaks become '?' as well, so client text cannot split a log line in two.
  const s = String(text).replace(/[^\x20-\x7e]/g, '?');
  // The dots come on top of max: with the default of 64, a longer text yields 67 characters.
  return s.length > max ? `${s.slice(0, max)}...` : s;
}

module.exports = { printable, readUserData, readDeck, readBatsmanPick, readBowlerPick, readReady, readScore };
