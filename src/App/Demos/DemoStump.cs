using CricketDuel.Engine;

namespace CricketDuel.App.Demos;

/// <summary>A stump that stands still until the ball strikes it, then falls under physics and sets off a burst.</summary>
public sealed class DemoStump : Behaviour, ICollisionEnterHandler
{
    public ParticleBurst? burst;
    public AudioSource? knock;

    public void OnCollisionEnter(Collision collision)
    {
        if (!collision.collider.CompareTag("Ball")) return;
        var body = GetComponent<Rigidbody>();
        if (body == null || !body.isKinematic) return;
        body.isKinematic = false;
        if (burst != null) { burst.transform.position = transform.position; burst.Play(); }
        knock?.Play();
        Log.Debug("Bowled!");
    }
}
