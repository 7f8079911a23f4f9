namespace Outpost.Game.Tests.TestSupport;

/// <summary>Tests that touch process-wide state (the current tween runner, the safe area, the rating controller) run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideCollection
{
    public const string Name = "Process-wide state";
}
