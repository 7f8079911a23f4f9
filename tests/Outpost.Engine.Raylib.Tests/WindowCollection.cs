namespace Outpost.Engine.Raylib.Tests;

/// <summary>raylib has one window per process, so window tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<DisplayNotice>
{
    public const string Name = "Window";
}
