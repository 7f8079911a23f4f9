/*
 * Finds the library's package classes by reflection, reads the static Context of each, and
 * compares the resulting set with BackendAddresses.Packages.
 */
using System.Reflection;
using Outpost.Backend.Client;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Tests.Client;

public sealed class BackendAddressesTests
{
    [Fact]
    public void The_package_list_holds_every_package_of_the_library_once()
    {
        var found = typeof(ApiPackage).Assembly.GetTypes()
            .Where(t => t.IsClass && t.GetInterfaces().Contains(typeof(IApiPackage)))
            .Select(t => (ApiPackage)t.GetProperty(nameof(IApiPackage.Context), BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!)
            .ToHashSet();

        // SetEquals ignores duplicates, so comparing the counts is what catches a package listed
        // twice.
        Assert.Equal(found.Count, BackendAddresses.Packages.Count);
        Assert.True(found.SetEquals(BackendAddresses.Packages));
    }
}
