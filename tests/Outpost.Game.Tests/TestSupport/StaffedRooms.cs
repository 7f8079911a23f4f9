/*
 * Answers room staffing queries from a dictionary the test fills. Queries it holds nothing for
 * return empty, zero or false, while direct assignments and home changes throw, so a test that
 * strays into them fails at the call.
 */
using Outpost.Game.Workers.Model;

namespace Outpost.Game.Tests.TestSupport;

/// <summary>Work assignments that are only a map of rooms to worker counts, for what reads the staffed rooms.</summary>
internal sealed class StaffedRooms : IWorkerAssignmentService
{
    /// <summary>
    /// Subscribers are accepted and dropped: editing Counts raises nothing, so a reader has to ask
    /// again.
    /// </summary>
    public event Action<string, int>? OnAssignmentChanged { add { } remove { } }

    public event Action<string, int>? OnHomeAssignmentChanged { add { } remove { } }

    public Dictionary<string, int> Counts { get; } = [];

    /// <summary>
    /// A copy, so later edits to Counts leave a result already handed out unchanged.
    /// </summary>
    public IReadOnlyDictionary<string, int> GetAssignedRoomWorkerCount() => new Dictionary<string, int>(Counts);

    public IReadOnlyList<IWorker> GetAssignedWorkers(string roomId) => [];

    /// <summary>
    /// A room missing from Counts reads as 0.
    /// </summary>
    public int GetAssignedCount(string roomId) => Counts.GetValueOrDefault(roomId);

    public int GetMaxWorkers(string roomId) => 0;

    public bool TryAssignWorker(string roomId) => false;

    public bool TryUnassignWorker(string roomId) => false;

    public void AssignWorker(IWorker worker, string roomId) => throw new NotSupportedException();

    public void UnassignWorker(IWorker worker) => throw new NotSupportedException();

    public IReadOnlyList<IWorker> GetHomeWorkers(string roomId) => [];

    public int GetHomeCount(string roomId) => 0;

    public void AssignHome(IWorker worker, string roomId) => throw new NotSupportedException();

    public void UnassignHome(IWorker worker) => throw new NotSupportedException();
}
