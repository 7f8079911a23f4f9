namespace Outpost.Game.Sdk.Core;

/// <summary>The SDK layer's version, which each module descriptor reports, and the (empty) module list.</summary>
public static class CorvelVersions
{
    public const string SdkVersion = "25.11.0";

    public static IVersionedModule[] Modules { get; } = [];
}
