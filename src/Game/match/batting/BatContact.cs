using CricketDuel.Engine;

namespace CricketDuel.Game.Match;

/// <summary>On the bat: marks the ball the bat sweeps through while its batsman is in a batting state.</summary>
public sealed class BatContact : Behaviour
{
    public Batsmen? batsmen;
    public int ballLayerMask = ~0;

    protected override void Update()
    {
        if (batsmen == null || !batsmen.eligibleToPlayShot) return;
        var scale = transform.lossyScale;
        var halfExtents = scale * 0.5f;
        var down = -transform.up;
        if (Physics.BoxCast(transform.position, halfExtents, down, out var hit, transform.rotation, 3f * scale.Y, ballLayerMask)
            && hit.collider != null && hit.collider.gameObject.CompareTag("Ball"))
        {
            var ball = hit.collider.gameObject.GetComponent<Ball>();
            if (ball != null && !ball.hasBeenHit) ball.hasBeenHit = true;
        }
    }
}
