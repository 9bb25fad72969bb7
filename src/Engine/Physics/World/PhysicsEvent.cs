namespace CricketDuel.Engine;

/// <summary>One callback waiting for the end of the physics step: sent to <see cref="self"/>'s behaviours about <see cref="other"/>.</summary>
internal readonly record struct PhysicsEvent(PhysicsEventKind kind, Collider self, int selfId, Collider other, int otherId, Collision? collision);
