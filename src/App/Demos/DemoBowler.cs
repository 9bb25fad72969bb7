using System.Numerics;
using CricketDuel.Engine;
using CricketDuel.Game.Match;

namespace CricketDuel.App.Demos;

/// <summary>Runs up on its animator and, at the clip's release event, bowls a ball at the pitch point; the ball camera
/// then takes over.</summary>
public sealed class DemoBowler : Behaviour
{
    public Transform? hand;
    public Transform? pitchPoint;
    public VirtualCamera? ballCamera;
    public float speed = 20f;

    public Rigidbody? ball { get; private set; }

    protected override void Start() => GetComponent<Animator>()?.SetTrigger("Bowl");

    /// <summary>The run-up clip's release event.</summary>
    public void ThrowTheBall()
    {
        if (hand == null || pitchPoint == null) return;
        var obj = new SceneObject("Ball") { tag = "Ball" };
        obj.transform.position = hand.position;
        obj.transform.localScale = new Vector3(0.14f);
        obj.AddComponent<PrimitiveRenderer>(r => { r.shape = PrimitiveShape.Sphere; r.color = new Color(0.75f, 0.08f, 0.08f); });
        obj.AddComponent<TrailRenderer>(t => { t.time = 0.4f; t.startWidth = 0.12f; t.startColor = new Color(1f, 1f, 1f, 0.8f); });
        obj.AddComponent<SphereCollider>(c => c.material = new PhysicsMaterial("Ball") { bounciness = 0.6f });
        var body = obj.AddComponent<Rigidbody>(b => b.mass = 0.16f);
        // The same ballistic launch as a match delivery: it passes just above the pitch point.
        body.velocity = LaunchMath.Velocity(pitchPoint.position, speed, hand.position, Physics.gravity);
        ball = body;
        if (ballCamera != null)
        {
            ballCamera.follow = obj.transform;
            ballCamera.lookAt = obj.transform;
            ballCamera.priority = 20;
        }
    }
}
