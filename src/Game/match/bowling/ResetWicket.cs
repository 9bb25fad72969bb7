using System.Numerics;
using CricketDuel.Engine;

namespace CricketDuel.Game.Match;

/// <summary>Puts a stump back upright and holds it still until a ball knocks it over.</summary>
public sealed class ResetWicket : Behaviour
{
    public Vector3 defaultPos;

    public void OnReseting()
    {
        transform.localPosition = defaultPos;
        var body = GetComponent<Rigidbody>();
        if (body != null)
        {
            body.isKinematic = true;
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
        }
        transform.localRotation = Quaternion.Identity;
    }
}
