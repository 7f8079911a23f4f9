using Outpost.Game.Sdk.Core;

namespace Outpost.Game.Sdk.Attribution;

// Nothing in the game calls this yet; it stays because the game's documented design names it.
/// <summary>The attribution module's version descriptor.</summary>
public sealed class AdjustModuleInfo : IVersionedModule
{
    public string ModuleName => "Adjust";

    public string ModuleVersion => CorvelVersions.SdkVersion;

    public string ApiBasePath => string.Empty;
}
