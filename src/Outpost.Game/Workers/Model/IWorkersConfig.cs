namespace Outpost.Game.Workers.Model;

/// <summary>The configured workers in configuration order.</summary>
public interface IWorkersConfig
{
    IReadOnlyList<IWorkerConfig> Workers { get; }
}
