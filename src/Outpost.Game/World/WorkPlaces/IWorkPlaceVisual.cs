using System.Numerics;

namespace Outpost.Game.World.WorkPlaces;

/// <summary>The scene view of one workplace.</summary>
public interface IWorkPlaceVisual
{
    /// <summary>The instance id of the workplace model this view shows.</summary>
    string WorkPlaceId { get; }

    /// <summary>Where a worker walks to.</summary>
    Vector3 MovePosition { get; }

    /// <summary>Where a working worker stands.</summary>
    Vector3 WorkerPosition { get; }

    Quaternion WorkerRotation { get; }

    void SetWorking(bool isWorking);
}
