namespace Outpost.Backend.Runtime;

/// <summary>The base of a package's <c>Configuration</c>: the package's defaults and its merge and debug report.</summary>
public abstract class PackageConfiguration<TPackage> : ConfigurationBase
    where TPackage : IApiPackage
{
    protected PackageConfiguration()
        : base(TPackage.Context)
    {
    }

    protected PackageConfiguration(
        IDictionary<string, string> defaultHeaders,
        IDictionary<string, string> apiKey,
        IDictionary<string, string> apiKeyPrefix,
        string basePath)
        : base(TPackage.Context, defaultHeaders, apiKey, apiKeyPrefix, basePath)
    {
    }

    /// <summary>A new configuration holding <paramref name="first"/> overlaid by what <paramref name="second"/> holds.</summary>
    public static IReadableConfiguration MergeConfigurations(IReadableConfiguration first, IReadableConfiguration? second) =>
        Merge(TPackage.Context, first, second);

    public static string ToDebugReport() => DebugReport(TPackage.Context);
}
