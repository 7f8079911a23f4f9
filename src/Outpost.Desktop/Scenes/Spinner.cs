using System.Numerics;
using Outpost.Engine.Scenes;
using Outpost.Engine.Timing;

namespace Outpost.Desktop.Scenes;

/// <summary>Turns its object slowly around the vertical axis so the test scene shows that frames advance.</summary>
internal sealed class Spinner : Component
{
    private ITime? _time;

    public float Speed { get; set; } = 0.5f;

    protected override void Awake() => _time = GameObject.Manager.Time;

    protected override void Update()
    {
        var step = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Speed * (_time?.DeltaTime ?? 0f));
        Transform.Rotation = Quaternion.Normalize(step * Transform.Rotation);
    }
}
