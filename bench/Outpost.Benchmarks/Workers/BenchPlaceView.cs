/*
 * Gives a workplace one fixed point where the worker both arrives and stands, unrotated, and
 * ignores the working state, so nothing is shown.
 */
using System.Numerics;
using Outpost.Game.World.WorkPlaces;

namespace Outpost.Benchmarks.Workers;

internal sealed class BenchPlaceView(string workPlaceId, Vector3 movePosition) : IWorkPlaceVisual
{
    public string WorkPlaceId { get; } = workPlaceId;

    public Vector3 MovePosition { get; } = movePosition;

    public Vector3 WorkerPosition => MovePosition;

    public Quaternion WorkerRotation => Quaternion.Identity;

    public void SetWorking(bool isWorking)
    {
    }
}
