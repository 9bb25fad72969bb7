using System.Numerics;

namespace CricketDuel.Engine;

/// <summary>A contact being solved over several iterations, with the impulses it has applied so far.</summary>
internal struct SolverContact
{
    public Rigidbody? bodyA, bodyB;
    public Vector3 ra, rb, normal, tangent1, tangent2;
    public float massNormal, massTangent1, massTangent2;
    public float targetNormalSpeed, friction;
    public float impulseNormal, impulseTangent1, impulseTangent2;
}
