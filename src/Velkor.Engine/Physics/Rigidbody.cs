namespace Velkor.Engine;

/// <summary>
/// Marks an object that moves under the game's control (a tracer, a thrown item) and whose colliders, on
/// the object and below it, report contacts: each frame, before the per-frame hooks, every collider of
/// the body that has begun to touch another collider raises a trigger or collision enter. Nothing here
/// moves the object; the game does.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    protected override void OnEnabled() => World.Physics().Register(this);

    protected override void OnDisabled() => World.Physics().Unregister(this);
}
