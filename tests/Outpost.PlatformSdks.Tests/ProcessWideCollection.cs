namespace Outpost.PlatformSdks.Tests;

/// <summary>The simulated SDKs keep their state in statics, as the real ones do: their tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideCollection
{
    public const string Name = "Process-wide SDK state";
}
