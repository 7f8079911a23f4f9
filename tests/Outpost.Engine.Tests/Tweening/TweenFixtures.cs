using System.Numerics;

namespace Outpost.Engine.Tests.Tweening;

/// <summary>A value a tween can write to, with the log of what was written.</summary>
internal sealed class Box
{
    public float Value { get; set; }

    public Vector3 Vector { get; set; }
}

internal sealed class FakeOwner : ILifetimeOwner
{
    public bool IsAlive { get; set; } = true;
}
