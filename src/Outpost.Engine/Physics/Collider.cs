using System.Numerics;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Scenes;

namespace Outpost.Engine.Physics;

/// <summary>
/// A solid or trigger volume posed by its object's transform. It takes part in ray casts and trigger contacts
/// while it is enabled on an active object: it joins the scene's <see cref="PhysicsWorld"/> when enabled and
/// leaves it when disabled, deactivated or destroyed. Its layer is its object's <see cref="GameObject.Layer"/>.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private PhysicsWorld? _world;

    /// <summary>The volume's centre in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>A trigger reports what enters, stays in and leaves it; ray casts may still hit it.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
            {
                return;
            }

            _isTrigger = value;
            _world?.OnTriggerFlagChanged(this);
        }
    }

    public int Layer => GameObject.Layer;

    /// <summary>The body this collider belongs to: the nearest <see cref="Rigidbody"/> on its object or a parent.</summary>
    public Rigidbody? AttachedRigidbody => GameObject.GetComponentInParent<Rigidbody>();

    internal int Id { get; set; }

    internal int WorldIndex { get; set; } = -1;

    internal int TriggerIndex { get; set; } = -1;

    /// <summary>The world shape as of the last fixed step, for trigger contacts.</summary>
    internal ColliderShape StepShape { get; set; }

    /// <summary>The radius of a sphere about <see cref="StepShape"/>'s centre that holds the whole shape.</summary>
    internal float StepReach { get; set; }

    /// <summary>Casts a ray against this collider alone, whatever its layer or state.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        var length = ray.Direction.Length();
        if (length < 1e-12f || !(maxDistance >= 0f))
        {
            return false;
        }

        var direction = ray.Direction / length;
        if (!ShapeQueries.Raycast(GetWorldShape(), ray.Origin, direction, out var distance, out var normal) || distance > maxDistance)
        {
            return false;
        }

        hit = new RaycastHit(this, ray.Origin + (direction * distance), normal, distance);
        return true;
    }

    internal abstract ColliderShape GetWorldShape();

    protected override void OnEnable()
    {
        _world = GameObject.Manager.Physics;
        _world.Add(this);
    }

    protected override void OnDisable()
    {
        _world?.Remove(this);
        _world = null;
    }
}
