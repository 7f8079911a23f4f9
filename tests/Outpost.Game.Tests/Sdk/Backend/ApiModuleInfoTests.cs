/*
 * Pins the name, version and empty base path that ApiModuleInfo reports through IVersionedModule,
 * so changing one fails here.
 */
using Outpost.Game.Sdk.Backend;
using Outpost.Game.Sdk.Core;

namespace Outpost.Game.Tests.Sdk.Backend;

public sealed class ApiModuleInfoTests
{
    [Fact]
    public void The_backend_module_describes_itself()
    {
        IVersionedModule module = new ApiModuleInfo();

        Assert.Equal(("Api", "25.11.0", string.Empty), (module.ModuleName, module.ModuleVersion, module.ApiBasePath));
    }
}
