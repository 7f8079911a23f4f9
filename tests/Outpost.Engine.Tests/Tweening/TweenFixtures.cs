using System.Numerics;

namespace Outpost.Engine.Tests.Tweening;

/// <summary>Values for tweens to read and write.</summary>
internal sealed class Box
{
    public float Value { get; set; }

    public Vector3 Vector { get; set; }
}

internal sealed class FakeOwner : ILifetimeOwner
{
    public bool IsAlive { get; set; } = true;
}
