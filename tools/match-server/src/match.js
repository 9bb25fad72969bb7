'use strict';

/**
 * Drives a match from two inputs: player messages, which arrive through receive, and timers. A
 * message is checked against the phase and the seat's flags, recorded, relayed to the opponent
 * where needed, and the next phase opens once both seats have delivered. enter sets a phase and
 * arms a forfeit timer for each seat that owes something, while after schedules the waits in
 * between. Every ending goes through finish, which stops the timers and reports to onEnd.
 */
const records = require('./records');

// One two-player match: its seats, its phase and its timers. The phases go in the order the game's own bot
// plays them, with the same waits (configurable): start, decks, batsman picks, 2 s, bowler picks, 2 s, versus
// screen, both ready, 2 s, play, round end; then the round result and 3 s to the next round, or 2 s to the result.
// Picks are never made for a player: the pick window only sets the countdown the clients show, and a player who
// owes a message for longer than the forfeit time loses the match.

const PHASE_DECK = 'deck';
const PHASE_BATSMAN = 'batsman';
const PHASE_BOWLER = 'bowler';
const PHASE_VERSUS = 'versus';
const PHASE_PLAY = 'play';
const PHASE_WAIT = 'wait'; // between phases: nobody owes anything
const PHASE_JOINING = 'joining';
const PHASE_OVER = 'over';

// .NET's round-trip form of a UTC time ("o"): seven fraction digits and a Z.
function roundTripText(ms) {
  // Pads milliseconds to seven digits: .250Z becomes .2500000Z. The pattern has one group, so
  // $10000 reads as $1 followed by four zeros.
  return new Date(ms).toISOString().replace(/\.(\d{3})Z$/, '.$10000Z');
}

/**
 * Holds what one player has delivered so far. The deck, trophies and round wins last the whole
 * match, while the fields set in resetRound start afresh each round.
 */
class Seat {
  constructor(playerId, playerNumber, trophies) {
    this.playerId = playerId;
    this.playerNumber = playerNumber;
    this.trophies = trophies;
    this.socket = null;
    this.connected = false;
    this.deck = false;
    this.owingSince = 0;
    this.forfeitTimer = null;
    this.disconnectTimer = null;
    this.roundWins = 0;
    this.resetRound();
  }

  /**
   * The deck flag is left alone, because decks are handed over once, before the first batsman
   * pick.
   */
  resetRound() {
    this.batsman = false;
    this.bowler = false;
    this.ready = false;
    this.lastBall = 0;
    this.runs = 0;
  }
}

class Match {
  // roster: { playerId: { playerNumber, trophies } }; onEnd(match) runs once when the match is over.
  constructor(matchId, roster, config, log, onEnd) {
    this.matchId = matchId;
    this.config = config;
    this.log = (line) => log(`match ${records.printable(matchId, 128)}: ${line}`);
    this.onEnd = onEnd;
    this.phase = PHASE_JOINING;
    this.round = 1;
    // Holds only the waits between phases; forfeit and disconnect timers live on the seats, as
    // they belong to one player.
    this.timers = new Set();
    // Sorted by player number because start, forfeit, resultRecord and endRound take seats[0] as
    // player 1 and seats[1] as player 2.
    this.seats = Object.entries(roster)
      .map(([id, p]) => new Seat(id, p.playerNumber, p.trophies))
      .sort((a, b) => a.playerNumber - b.playerNumber);
    this.roster = roster;
  }

  get started() {
    return this.phase !== PHASE_JOINING;
  }

  get over() {
    return this.phase === PHASE_OVER;
  }

  seatOf(playerId) {
    return this.seats.find((s) => s.playerId === playerId) || null;
  }

  other(seat) {
    return this.seats[0] === seat ? this.seats[1] : this.seats[0];
  }

  /**
   * Compares player ids and numbers but not trophies, so a differing trophy count does not make it
   * another match. The hasOwn test keeps an id such as "toString" from matching an inherited
   * property.
   */
  sameRoster(roster) {
    const keys = Object.keys(roster);
    return keys.length === 2 && keys.every((k) => Object.hasOwn(this.roster, k) && this.roster[k].playerNumber === roster[k].playerNumber);
  }

  // ---- seats and connections ----

  // trophies: the count the player's own record gives for itself.
  take(seat, socket, trophies) {
    seat.socket = socket;
    // Frozen once the match starts, since both clients were sent the counts in Start_Game.
    if (!this.started) seat.trophies = trophies;
    seat.connected = true;
    if (this.started) {
      clearTimeout(seat.disconnectTimer);
      seat.disconnectTimer = null;
      this.log(`player ${seat.playerNumber} is back`);
      // A returning player gets a full forfeit window from now, whatever was left of it before the
      // connection dropped.
      this.armForfeit(seat, Date.now());
    } else {
      this.log(`player ${seat.playerNumber} joined`);
      if (this.seats.every((s) => s.connected)) this.start();
    }
  }

  // Before the start a seat is simply given up; after it, the player has the disconnect time to come back.
  lost(seat) {
    seat.socket = null;
    seat.connected = false;
    // An absent player is timed by the disconnect timer instead, so the two clocks do not run
    // together.
    clearTimeout(seat.forfeitTimer);
    seat.forfeitTimer = null;
    if (this.over) return;
    if (!this.started) {
      this.log(`player ${seat.playerNumber} left before the start`);
      return;
    }
    this.log(`player ${seat.playerNumber} disconnected; waiting ${this.config.disconnectTime} s`);
    seat.disconnectTimer = setTimeout(() => {
      seat.disconnectTimer = null;
      this.log(`player ${seat.playerNumber} stayed away past the disconnect time`);
      this.leave(seat, 'Disconnected');
    }, this.config.disconnectTime * 1000);
  }

  empty() {
    return this.seats.every((s) => !s.connected);
  }

  // ---- sending ----

  send(seat, event, arg) {
    // Events for a disconnected seat are skipped, not queued; its socket is null by then.
    if (!seat.connected) return;
    if (arg === undefined) seat.socket.emit(event);
    else seat.socket.emit(event, arg);
  }

  sendBoth(event, arg) {
    for (const s of this.seats) this.send(s, event, arg);
  }

  /**
   * Runs fn after a wait unless the match ended meanwhile. The timer removes itself from the set
   * when it fires, so finish clears only those still pending.
   */
  after(seconds, fn) {
    const t = setTimeout(() => {
      this.timers.delete(t);
      if (!this.over) fn();
    }, seconds * 1000);
    this.timers.add(t);
  }

  // ---- phases ----

  start() {
    // Clients are told the disconnect time in whole seconds, rounded up: 0.3 s is announced as 1,
    // while the server's own timer still uses 0.3 s.
    const [p1, p2] = this.seats;
    this.log('both players are in; starting');
    for (const s of this.seats) {
      this.send(s, 'Start_Game', {
        playWithBot: false,
        whichPlayer: s.playerNumber,
        PlayerDisconnectTime: Math.ceil(this.config.disconnectTime),
        roundNumber: 1,
        player1Trophies: p1.trophies,
        player2Trophies: p2.trophies,
      });
    }
    this.enter(PHASE_DECK);
  }

  enter(phase) {
    this.phase = phase;
    // Both seats share one timestamp. forfeit compares these times to see whether both players
    // have been silent equally long, and separate clock reads could differ.
    const now = Date.now();
    for (const s of this.seats) this.armForfeit(s, now);
  }

  pickWindow() {
    const now = Date.now();
    return { startTime: roundTripText(now), endTime: roundTripText(now + this.config.pickWindow * 1000) };
  }

  openBatsmanPick() {
    this.sendBoth('SelectBatsman', this.pickWindow());
    this.enter(PHASE_BATSMAN);
  }

  openBowlerPick() {
    this.sendBoth('SelectBowler', this.pickWindow());
    this.enter(PHASE_BOWLER);
  }

  /**
   * The one place that says who is holding up the match. In play a seat owes until its sixth ball,
   * so a player who has finished is not timed while the opponent still bats. Joining, waiting and
   * finished phases owe nothing.
   */
  owes(seat) {
    switch (this.phase) {
      case PHASE_DECK: return !seat.deck;
      case PHASE_BATSMAN: return !seat.batsman;
      case PHASE_BOWLER: return !seat.bowler;
      case PHASE_VERSUS: return !seat.ready;
      case PHASE_PLAY: return seat.lastBall < 6;
      default: return false;
    }
  }

  /**
   * Restarts the seat's clock, or just stops it if the seat is away or owes nothing. In play each
   * accepted ball therefore buys a new window: with 60 s, a ball accepted at 100 s moves the
   * deadline to 160 s.
   */
  armForfeit(seat, now) {
    clearTimeout(seat.forfeitTimer);
    seat.forfeitTimer = null;
    if (!seat.connected || !this.owes(seat)) return;
    seat.owingSince = now;
    seat.forfeitTimer = setTimeout(() => {
      seat.forfeitTimer = null;
      this.forfeit(seat);
    }, this.config.forfeitTime * 1000);
  }

  /**
   * Decides between one loser and two. If player 1 was last heard at 10 s and player 2 at 15 s,
   * player 1's 60 s timer fires at 70 s; player 2 has owed for less time, so only player 1 loses.
   */
  forfeit(seat) {
    if (this.over) return;
    const other = this.other(seat);
    // Both silent since the same moment (a pick nobody makes): both lose.
    if (other.connected && this.owes(other) && other.owingSince <= seat.owingSince) {
      this.log('both players stayed silent past the forfeit time');
      // Each client is told that the other player won, which is how both come to lose.
      this.send(this.seats[0], 'GameResult', this.resultRecord('Win', 2));
      this.send(this.seats[1], 'GameResult', this.resultRecord('Win', 1));
      this.finish();
      return;
    }
    this.log(`player ${seat.playerNumber} stayed silent past the forfeit time`);
    this.leave(seat, 'Forfeit');
  }

  // The other player wins; a silent player who is still connected is told it lost.
  leave(seat, reason) {
    if (this.over) return;
    const stayer = this.other(seat);
    // The winner is the one who stayed, whatever the score; the round wins in the record can still
    // favour the player who left.
    const result = this.resultRecord('Win', stayer.playerNumber);
    this.send(stayer, 'OpponentLeft', { playerNumber: seat.playerNumber, reason });
    this.send(stayer, 'GameResult', result);
    this.send(seat, 'GameResult', result);
    this.log(`player ${stayer.playerNumber} wins: player ${seat.playerNumber} ${reason === 'Forfeit' ? 'forfeited' : 'left'}`);
    this.finish();
  }

  resultRecord(result, winner) {
    return { result, playerNumber: winner, player1RoundWins: this.seats[0].roundWins, player2RoundWins: this.seats[1].roundWins };
  }

  /**
   * Ends the match for good, so results must be sent before this call. The phase changes first,
   * and from then on receive, leave and forfeit return early. With the timers stopped as well,
   * onEnd is not reached a second time.
   */
  finish() {
    this.phase = PHASE_OVER;
    for (const t of this.timers) clearTimeout(t);
    this.timers.clear();
    for (const s of this.seats) {
      clearTimeout(s.forfeitTimer);
      clearTimeout(s.disconnectTimer);
      s.forfeitTimer = s.disconnectTimer = null;
    }
    this.onEnd(this);
  }

  /**
   * Compares the runs and credits the round. A tie credits nobody and leaves playerNumber at 1, so
   * a reader of the record must look at isDraw first.
   */
  endRound() {
    const [p1, p2] = this.seats;
    const record = { roundNumber: this.round, playerNumber: 1, isDraw: false };
    if (p1.runs < p2.runs) {
      record.playerNumber = 2;
      p2.roundWins++;
    } else if (p1.runs > p2.runs) {
      p1.roundWins++;
    } else {
      record.isDraw = true;
    }
    this.log(`round ${this.round}: ${p1.runs} to ${p2.runs}, ${record.isDraw ? 'tied' : `player ${record.playerNumber} wins`}`);
    // Scores arriving from here on are dropped, as play is over for this round.
    this.phase = PHASE_WAIT;
    // At 2-0 the match ends after round 2; at 1-1, or with tied rounds, a third is played. Round 3
    // ends the match whatever its outcome.
    if (this.round > 2 || p1.roundWins === 2 || p2.roundWins === 2) {
      // The deciding round has no round result of its own, as against the bot.
      this.after(this.config.resultDelay, () => {
        // With equal round wins this gives player 1, but the result then says Draw, so the number
        // does not name a winner.
        const winner = p1.roundWins < p2.roundWins ? 2 : 1;
        const result = this.resultRecord(p1.roundWins === p2.roundWins ? 'Draw' : 'Win', winner);
        this.sendBoth('GameResult', result);
        this.log(`result: ${result.result} ${result.result === 'Win' ? `player ${winner}` : ''}`.trim() +
          ` (${result.player1RoundWins}-${result.player2RoundWins})`);
        this.finish();
      });
      return;
    }
    this.sendBoth('RoundResult', record);
    this.after(this.config.nextRoundDelay, () => {
      this.round++;
      // Must come before the batsman pick opens: a flag left from the last round would make owes
      // report nothing due and receive refuse the new pick.
      for (const s of this.seats) s.resetRound();
      this.sendBoth('StartNextRound', { roundNumber: this.round });
      this.openBatsmanPick();
    });
  }

  // ---- what the players send ----

  // Everything a seated player sends comes here; what does not fit the match and its phase is dropped and logged.
  receive(seat, event, arg) {
    const drop = (why) => this.log(`dropped ${records.printable(event)} from player ${seat.playerNumber}: ${why}`);
    if (this.over) return drop('the match is over');
    if (!this.started) return drop('the match has not started');
    // The event name comes from the client, so only the table's own keys count; a name such as
    // "constructor" finds no reader.
    const reader = Object.hasOwn(READERS, event) ? READERS[event] : null;
    if (!reader) return drop('not an event players send');
    const { value, error } = reader(arg);
    if (error) return drop(error);
    // ReadyToPlay carries the bare player number, the other events a record that contains it.
    // Comparing it with the seat stops one player from picking or scoring for the other.
    const claimed = event === 'ReadyToPlay' ? value : value.playerNumber;
    if (claimed !== seat.playerNumber) return drop(`it speaks for player ${claimed}`);
    const other = this.other(seat);
    switch (event) {
      case 'ReceivingDeck':
        // The phase test refuses a deck at the wrong time, the flag a second one from the same
        // player.
        if (this.phase !== PHASE_DECK || seat.deck) return drop('no deck is expected now');
        seat.deck = true;
        this.accepted(seat);
        if (other.deck) this.openBatsmanPick();
        return undefined;
      case 'BatsmenSelected':
        if (this.phase !== PHASE_BATSMAN || seat.batsman) return drop('no batsman pick is expected now');
        seat.batsman = true;
        this.send(other, 'SetOpponentBatsmen', value);
        this.accepted(seat);
        if (other.batsman) {
          // Leaving the phase at once means nobody owes anything during the wait, and a further
          // pick is refused.
          this.phase = PHASE_WAIT;
          this.after(this.config.gateDelay, () => this.openBowlerPick());
        }
        return undefined;
      case 'BowlerSelected':
        if (this.phase !== PHASE_BOWLER || seat.bowler) return drop('no bowler pick is expected now');
        seat.bowler = true;
        this.send(other, 'SetOpponentBowler', value);
        this.accepted(seat);
        if (other.bowler) {
          this.phase = PHASE_WAIT;
          this.after(this.config.gateDelay, () => {
            this.sendBoth('SetVsScreen');
            this.enter(PHASE_VERSUS);
          });
        }
        return undefined;
      case 'ReadyToPlay':
        if (this.phase !== PHASE_VERSUS || seat.ready) return drop('no ready is expected now');
        seat.ready = true;
        this.accepted(seat);
        if (other.ready) {
          this.phase = PHASE_WAIT;
          this.after(this.config.startDelay, () => {
            this.sendBoth('StartPlay');
            this.enter(PHASE_PLAY);
          });
        }
        return undefined;
      case 'PlayerScore':
        if (this.phase !== PHASE_PLAY) return drop('no score is expected now');
        if (value.roundNumber !== this.round) return drop(`round ${value.roundNumber} is not the round being played (${this.round})`);
        // Ball numbers must rise within a round. A repeated ball 3 is dropped here, before its
        // runs could be added twice or relayed again.
        if (value.ballNumber <= seat.lastBall) return drop(`ball ${value.ballNumber} comes after ball ${seat.lastBall}`);
        seat.lastBall = value.ballNumber;
        seat.runs += value.score;
        this.send(other, 'PlayerScore', value);
        this.accepted(seat);
        // Either player may finish first; the round ends on whichever sixth ball arrives last.
        if (seat.lastBall === 6 && other.lastBall === 6) this.endRound();
        return undefined;
      default:
        return drop('not an event players send');
    }
  }

  /**
   * Call this after the seat's flag or ball count is updated, because rearming asks owes whether
   * anything is still due. For a pick that stops the clock, for balls one to five it restarts it.
   */
  accepted(seat) {
    this.armForfeit(seat, Date.now());
  }
}

/**
 * Maps each event a player may send to the function that checks its argument and returns a value
 * or an error. An event added here also needs its own case in receive, or it is dropped there.
 */
const READERS = {
  ReceivingDeck: records.readDeck,
  BatsmenSelected: records.readBatsmanPick,
  BowlerSelected: records.readBowlerPick,
  ReadyToPlay: records.readReady,
  PlayerScore: records.readScore,
};

module.exports = { Match, roundTripText };
