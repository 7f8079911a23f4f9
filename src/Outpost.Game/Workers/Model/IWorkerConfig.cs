namespace Outpost.Game.Workers.Model;

/// <summary>One configured kind of worker.</summary>
public interface IWorkerConfig
{
    string WorkerId { get; }

    string WorkerName { get; }

    string VisualId { get; }
}
