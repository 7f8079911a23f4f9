using Outpost.Engine.Scenes;

namespace Outpost.Engine.Physics;

/// <summary>
/// Marks an object as one body: the colliders on it and its children belong to it, and a ray hit names it
/// (<see cref="RaycastHit.Rigidbody"/>) so that game code can find the object the body stands for. Bodies are
/// posed by their transforms; nothing simulates their motion.
/// </summary>
public sealed class Rigidbody : Component
{
}
