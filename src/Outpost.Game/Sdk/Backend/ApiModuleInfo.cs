using Outpost.Game.Sdk.Core;

namespace Outpost.Game.Sdk.Backend;

/// <summary>The backend module's version descriptor. The version registry lists no modules, so nothing creates one.</summary>
public sealed class ApiModuleInfo : IVersionedModule
{
    public string ModuleName => "Api";

    public string ModuleVersion => "25.11.0";

    public string ApiBasePath => string.Empty;
}
