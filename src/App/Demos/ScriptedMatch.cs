using System.Diagnostics;
using CricketDuel.Engine;
using CricketDuel.Game.Match;
using CricketDuel.Game.Multiplayer;
using CricketDuel.Game.Scenes;
using CricketDuel.Game.State;
using CricketDuel.Platform.Backend;

namespace CricketDuel.App;

/// <summary>
/// Developer option (--script-match): logs the profile in on the backend, opens the main scene, presses play and
/// plays the whole match headless with <see cref="ScriptedMatchPlayer"/>. Game time runs <see cref="Speed"/> times
/// faster than real time on a wall clock that moves with the frames, so shot timing stays true. Every event on the
/// wire is echoed to standard output ("wire&gt; NAME JSON" sent, "wire&lt; NAME JSON" received; never the match
/// record, which carries the server's token). Exits 0 once a result has been shown, 3 when the frames run out.
/// </summary>
public static class ScriptedMatch
{
    public const float Speed = 4f;
    /// <summary>Game seconds between two ticket polls; long enough for the other instance to queue up.</summary>
    public const float PollSeconds = 20f;
    private const double FrameSeconds = 1.0 / 60.0;

    public static int Run(EngineRuntime runtime, ManualWallClock clock, string profile, int maxFrames)
    {
        bool resultSeen = false;
        SocketHandler.TransportFactory = root => new WireEcho(new SocketIoTransport(root), name => { if (name == CricketClientEvents.GAME_RESULT) resultSeen = true; });
        bool loggedIn = false;
        BackendService.Client.LoginWithCustomId(new LoginWithCustomIdRequest { CustomId = "script-" + profile, CreateAccount = true }, r =>
        {
            GameConstants.EntityId = r.EntityToken.Entity.Id;
            GameConstants.playerID = r.PlayerId;
            GameConstants.name = profile;
            loggedIn = true;
        }, e => Console.WriteLine("script: login failed: " + e.Report));

        var pace = Stopwatch.StartNew();
        long frame = 0;
        void Step()
        {
            clock.Advance(FrameSeconds);
            runtime.Step(FrameSeconds);
            frame++;
            double due = frame * FrameSeconds / Speed;
            double ahead = due - pace.Elapsed.TotalSeconds;
            if (ahead > 0) Thread.Sleep(TimeSpan.FromSeconds(ahead));
            if (frame % 240 == 0) Console.WriteLine($"script: alive frame {frame}");
        }

        while (!loggedIn && frame < maxFrames) Step();
        if (!loggedIn) return 3;
        runtime.Scenes.LoadScene(SceneNames.Main);
        Step();
        var player = new ScriptedMatchPlayer { AlternateRounds = true };
        var maker = GameManager.instance?.menuManager?.matchMaker;
        if (maker == null) { Console.WriteLine("script: the main scene has no matchmaking"); return 3; }
        maker.poolTicketTime = PollSeconds;
        maker.onMatchMakingSuccess.AddListener(() => Console.WriteLine($"script: matched, player {GameManager.instance?.socketHandler?.userData.match.players[GameConstants.EntityId ?? ""].playerNumber}"));
        maker.PlayButtonPressed();
        double resultAt = -1;
        while (frame < maxFrames && !runtime.App.QuitRequested)
        {
            player.Tick();
            Step();
            if (resultSeen && resultAt < 0) resultAt = runtime.Clock.timeAsDouble;
            if (resultAt >= 0 && runtime.Clock.timeAsDouble - resultAt > GameManager.ResultPanelDelay + 1)
            {
                var ui = GameManager.instance?.uiManager;
                Console.WriteLine($"script: done, win panel {ui?.winPanel?.activeSelf == true}, lose panel {ui?.losePanel?.activeSelf == true}");
                return 0;
            }
        }
        Console.WriteLine("script: frames ran out");
        return 3;
    }

    /// <summary>Echoes the wire to standard output.</summary>
    private sealed class WireEcho : IRealtimeTransport
    {
        private readonly IRealtimeTransport _inner;
        private readonly Action<string> _received;

        public WireEcho(IRealtimeTransport inner, Action<string> received)
        {
            _inner = inner;
            _received = received;
            _inner.EventReceived += (name, json) =>
            {
                Console.WriteLine($"wire< {name} {json}");
                _received(name);
                EventReceived?.Invoke(name, json);
            };
            _inner.Connected += id => { Console.WriteLine("script: connected"); Connected?.Invoke(id); };
            _inner.Disconnected += why => { Console.WriteLine("script: disconnected " + why); Disconnected?.Invoke(why); };
            _inner.ReconnectAttempt += n => ReconnectAttempt?.Invoke(n);
            _inner.Reconnecting += n => Reconnecting?.Invoke(n);
        }

        public event Action<string>? Connected;
        public event Action<string>? Disconnected;
        public event Action<int>? ReconnectAttempt;
        public event Action<int>? Reconnecting;
        public event Action<string, string?>? EventReceived;

        public bool IsConnected => _inner.IsConnected;
        public void Open() => _inner.Open();

        public void Emit(string eventName, string argumentJson)
        {
            Console.WriteLine(eventName == CricketServerEvents.MATCH_DATA ? "wire> match_data" : $"wire> {eventName} {argumentJson}");
            _inner.Emit(eventName, argumentJson);
        }

        public void Dispose() => _inner.Dispose();
    }
}
