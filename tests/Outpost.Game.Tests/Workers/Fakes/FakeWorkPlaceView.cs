/*
 * Offers a workplace view with fixed positions that records how it is switched between working and
 * idle.
 */
using System.Numerics;
using Outpost.Game.World.WorkPlaces;

namespace Outpost.Game.Tests.Workers.Fakes;

internal sealed class FakeWorkPlaceView(string workPlaceId, Vector3 movePosition) : IWorkPlaceVisual
{
    public string WorkPlaceId { get; } = workPlaceId;

    public Vector3 MovePosition { get; } = movePosition;

    /// <summary>
    /// Lies 0.3 along Z from the move position, so a test can tell a worker who arrived from one
    /// placed at work.
    /// </summary>
    public Vector3 WorkerPosition => MovePosition + new Vector3(0f, 0f, 0.3f);

    public Quaternion WorkerRotation => Quaternion.Identity;

    public bool IsWorking { get; private set; }

    /// <summary>
    /// Counts calls, not real changes: setting the same value twice adds two.
    /// </summary>
    public int WorkingChanges { get; private set; }

    public void SetWorking(bool isWorking)
    {
        IsWorking = isWorking;
        WorkingChanges++;
    }
}
