using System.Numerics;
using CricketDuel.Engine;
using CricketDuel.Game.Match;
using CricketDuel.Game.Multiplayer;
using CricketDuel.Game.Scenes;

namespace CricketDuel.DeliveryTables;

/// <summary>What one table ball does when it is bowled on the main scene's field and left alone.</summary>
public readonly record struct Flight(float crossingMs, Vector3 atCrossing, float speedAtCrossing, float reportMs, int? runs);

/// <summary>Bowls one ball through the real delivery (run-up, release from the hand, launch, field physics) on a fresh
/// headless main scene, and watches it pass the bat's contact plane and get scored.</summary>
public static class FlightMeasure
{
    public static Flight Bowl(BowlerType type, ServerBallsData record, float maxSeconds = 15f)
    {
        GameManager.instance = null;
        var host = new HeadlessHost(1);
        host.Register(new MainScene());
        host.LoadScene(SceneNames.Main);
        host.Step();
        var gm = GameManager.instance ?? throw new InvalidOperationException("The main scene has no match hub.");
        gm.playWithBot = false;
        gm.opponentSelectedBowlerType = type;
        var balls = gm.ballerManager!;
        balls.SetOpponentOverBallsData(Enumerable.Repeat(record, NextBallDelays.BallsPerOver).ToArray());
        gm.SetTheOpponentBallManagerToDeliverTheBall();
        if (!host.RunUntil(() => gm.currentOpponentBall != null, 10f)) throw new InvalidOperationException("The ball was never released.");
        var ball = gm.currentOpponentBall!.GetComponent<Ball>()!;

        float crossing = float.NaN;
        var at = Vector3.Zero;
        float speed = 0f;
        var last = ball.transform.position;
        float lastMs = ball.ElapsedMilliseconds;
        float report = float.NaN;
        host.RunUntil(() =>
        {
            var p = ball.transform.position;
            float ms = ball.ElapsedMilliseconds;
            if (float.IsNaN(crossing) && last.Z > FieldLayout.ContactZ && p.Z <= FieldLayout.ContactZ)
            {
                // Between two frames the ball moves nearly in a straight line: interpolate to the plane.
                float f = (last.Z - FieldLayout.ContactZ) / (last.Z - p.Z);
                crossing = lastMs + f * (ms - lastMs);
                at = Vector3.Lerp(last, p, f);
                speed = ball.GetComponent<Rigidbody>()!.velocity.Length();
            }
            last = p;
            lastMs = ms;
            if (ball.reportedRuns != null && float.IsNaN(report)) report = ms;
            return !float.IsNaN(report);
        }, maxSeconds);
        return new Flight(crossing, at, speed, report, ball.reportedRuns);
    }
}
