using System.Reflection;
using Outpost.Backend.Apis.BExternalEventApi;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Client;

/// <summary>Deployment settings of the backend packages: one base path for every API, and the store's Basic credentials.</summary>
public static class BackendAddresses
{
    /// <summary>Every package whose descriptor lives in this library.</summary>
    public static IReadOnlyList<ApiPackage> Packages { get; } = [.. typeof(ApiPackage).Assembly.GetTypes()
        .Where(t => t.IsClass && t.GetInterfaces().Contains(typeof(IApiPackage)))
        .Select(t => (ApiPackage)t.GetProperty(nameof(IApiPackage.Context), BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!)];

    /// <summary>Points every package at <paramref name="basePath"/>; a blank value keeps the packages' own defaults.</summary>
    public static void UseBasePath(string? basePath)
    {
        if (string.IsNullOrWhiteSpace(basePath))
        {
            return;
        }

        var trimmed = basePath.TrimEnd('/');
        foreach (var package in Packages)
        {
            package.DefaultBasePath = trimmed;
        }
    }

    /// <summary>The external-event store's HTTP Basic credentials, when set; they are never logged.</summary>
    public static void UseExternalEventCredentials(string? username, string? password)
    {
        BExternalEventApiPackage.Context.DefaultUsername = string.IsNullOrEmpty(username) ? null : username;
        BExternalEventApiPackage.Context.DefaultPassword = string.IsNullOrEmpty(password) ? null : password;
    }
}
