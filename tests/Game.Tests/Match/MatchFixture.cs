using System.Numerics;
using CricketDuel.Engine;
using CricketDuel.Game.Match;
using CricketDuel.Game.Multiplayer;
using CricketDuel.Game.Scenes;
using CricketDuel.Game.UI;

namespace CricketDuel.Game.Tests.Match;

/// <summary>The main scene headless, with a match set up through the orchestrator's own fields and overs drawn from
/// the delivery tables.</summary>
internal sealed class MatchFixture
{
    public MatchFixture(int seed = 1, bool bot = true, BowlerType opponentType = BowlerType.FastPace, BowlerType myType = BowlerType.MediumPace)
    {
        GameManager.instance = null;
        State.GameStateReset.ResetStatics();
        Backend = new State.RecordingBackendClient();
        Platform.Backend.BackendService.Client = Backend;
        Host = new HeadlessHost(seed);
        Host.Register(new MainScene());
        Host.LoadScene(SceneNames.Main);
        Host.Step();
        Gm = GameManager.instance ?? throw new InvalidOperationException("no GameManager");
        Gm.playWithBot = bot;
        Gm.playerNumber = 1;
        Gm.gameRoundNumber = 1;
        Gm.opponentSelectedBowlerType = opponentType;
        Gm.mySelectedBowlerType = myType;
        Balls.SetOpponentOverBallsData(OverDraw.Draw(Balls.bowllerData, opponentType, Host.Runtime.Random));
        Balls.SetMyOverBallsData(OverDraw.Draw(Balls.bowllerData, myType, Host.Runtime.Random));
    }

    public HeadlessHost Host { get; }
    public State.RecordingBackendClient Backend { get; }
    public GameManager Gm { get; }
    public DummyBallManager Balls => Gm.ballerManager!;
    public UiManager Ui => Gm.uiManager!;
    public SocketHandler Socket => Gm.socketHandler!;
    public BowlerController LowerBowler => Gm.opponentBowller!.GetComponent<BowlerController>()!;
    public BowlerController UpperBowler => Gm.myBowller!.GetComponent<BowlerController>()!;
    public Batsmen MyBatsman => Gm.myBatsmen!.GetComponent<Batsmen>()!;
    public Batsmen OpponentBatsman => Gm.opponentBatsmen!.GetComponent<Batsmen>()!;
    public Ball? LowerBall => Gm.currentOpponentBall?.GetComponent<Ball>();
    public Ball? UpperBall => Gm.currentMyBall?.GetComponent<Ball>();

    /// <summary>Delivers ball 1 of the lower half and freezes it far from the field.</summary>
    public Ball FrozenLowerBall()
    {
        LowerBowler.currentBallNumber = 1;
        Balls.SetPictchPointAccordingToTheOpponent(0);
        Balls.CreateBallOpponentBowler(new Vector3(0f, 300f, 0f));
        var ball = LowerBall!;
        var body = ball.GetComponent<Rigidbody>()!;
        body.isKinematic = true;
        body.velocity = Vector3.Zero;
        return ball;
    }

    /// <summary>Delivers ball 1 of the upper half, holds it far above the field and stops the bot batsman's countdown,
    /// so only the contacts a test makes happen.</summary>
    public Ball FrozenUpperBall()
    {
        UpperBowler.currentBallNumber = 1;
        Balls.SetPictchPointAccordingToTheMy(0);
        Balls.CreateBallMyBowler(new Vector3(-517.5f, 300f, 0f));
        var ball = UpperBall!;
        ball.GetComponent<Rigidbody>()!.isKinematic = true;
        OpponentBatsman.StopAllTasks();
        return ball;
    }

    public static string MarkerText(Image marker) => UiManager.MarkerLabel(marker)?.text ?? "";
}
