using System.Numerics;

namespace CricketDuel.Engine;

/// <summary>A collision as one of its two colliders sees it: the other collider, where they touched, how fast they met.</summary>
public sealed class Collision
{
    private readonly ContactPoint[] _contacts;

    internal Collision(Collider thisCollider, Collider other, Vector3 relativeVelocity, ContactPoint contact)
    {
        this.thisCollider = thisCollider;
        collider = other;
        this.relativeVelocity = relativeVelocity;
        _contacts = new[] { contact };
    }

    /// <summary>The other collider.</summary>
    public Collider collider { get; }
    /// <summary>This side's collider.</summary>
    public Collider thisCollider { get; }
    public SceneObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public Rigidbody? rigidbody => collider.attachedRigidbody;
    /// <summary>The other collider's tag.</summary>
    public string tag => collider.tag;
    /// <summary>Velocity of the other object relative to this one just before they met.</summary>
    public Vector3 relativeVelocity { get; }
    public IReadOnlyList<ContactPoint> contacts => _contacts;
    public int contactCount => _contacts.Length;
    public ContactPoint GetContact(int index) => _contacts[index];
    /// <summary>The first contact's point.</summary>
    public Vector3 point => _contacts[0].point;
    /// <summary>The first contact's normal, pointing from the other collider towards this one.</summary>
    public Vector3 normal => _contacts[0].normal;
}
