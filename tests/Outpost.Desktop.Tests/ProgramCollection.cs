namespace Outpost.Desktop.Tests;

/// <summary>Program runs share the process log and at most one window, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProgramCollection : ICollectionFixture<DisplayNotice>
{
    public const string Name = "Program runs";
}
