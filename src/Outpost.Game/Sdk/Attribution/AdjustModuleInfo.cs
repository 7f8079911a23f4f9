using Outpost.Game.Sdk.Core;

namespace Outpost.Game.Sdk.Attribution;

/// <summary>The attribution module's version descriptor.</summary>
public sealed class AdjustModuleInfo : IVersionedModule
{
    public string ModuleName => "Adjust";

    public string ModuleVersion => CorvelVersions.SdkVersion;

    public string ApiBasePath => string.Empty;
}
