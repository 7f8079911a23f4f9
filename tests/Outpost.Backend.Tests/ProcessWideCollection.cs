namespace Outpost.Backend.Tests;

/// <summary>Tests that change process-wide state (a package's global configuration, retry policies, JSON defaults) run here, one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideCollection
{
    public const string Name = "Process-wide state";
}
