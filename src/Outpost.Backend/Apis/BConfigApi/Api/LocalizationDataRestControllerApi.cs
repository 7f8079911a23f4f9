/*
 * Uploads one localization file together with the name, category and level that describe it.
 * Save1Arguments puts those three in the query string and the file in the request body, and both
 * the blocking and the task path use it with the same Operation. The inherited Invoke and
 * InvokeAsync do the sending, and the plain forms drop everything but Data from the response.
 */
using Outpost.Backend.Apis.BConfigApi.Client;
using Outpost.Backend.Apis.BConfigApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BConfigApi.Api;

/// <summary>Uploads a localization data file.</summary>
public class LocalizationDataRestControllerApi : PackageEndpoint<BConfigApiPackage>, ILocalizationDataRestControllerApi
{
    /// <summary>
    /// Two request types are listed because the payload is a file, not JSON; the reply is still
    /// read as JSON.
    /// </summary>
    private static readonly Operation Save1Operation = new(nameof(LocalizationDataRestControllerApi), nameof(Save1), HttpVerb.Post, "/v1/localization-data", ["multipart/form-data", "application/octet-stream"], ["application/json"], AuthSchemes.GameIdKey | AuthSchemes.Bearer);

    /// <summary>
    /// A bare null would be ambiguous between the one-argument overloads, so the cast names the one
    /// meant.
    /// </summary>
    public LocalizationDataRestControllerApi()
        : this((string?)null)
    {
    }

    public LocalizationDataRestControllerApi(string? basePath)
        : base(basePath)
    {
    }

    public LocalizationDataRestControllerApi(Configuration configuration)
        : base(configuration)
    {
    }

    public LocalizationDataRestControllerApi(HttpClient client, HttpClientHandler? handler = null)
        : base(client, (string?)null, handler)
    {
    }

    public LocalizationDataRestControllerApi(HttpClient client, string? basePath, HttpClientHandler? handler = null)
        : base(client, basePath, handler)
    {
    }

    public LocalizationDataRestControllerApi(HttpClient client, Configuration configuration, HttpClientHandler? handler = null)
        : base(client, configuration, handler)
    {
    }

    public LocalizationDataRestControllerApi(ISynchronousClient client, IAsynchronousClient asyncClient, IReadableConfiguration configuration)
        : base(client, asyncClient, configuration)
    {
    }

    public virtual LocalizationData Save1(string name, string category, int level, FileParameter file) => Save1WithHttpInfo(name, category, level, file).Data;

    public virtual ApiResponse<LocalizationData> Save1WithHttpInfo(string name, string category, int level, FileParameter file) =>
        Invoke<LocalizationData>(Save1Operation, Save1Arguments(name, category, level, file));

    public virtual async Task<LocalizationData> Save1Async(string name, string category, int level, FileParameter file, CancellationToken cancellationToken = default) =>
        (await Save1WithHttpInfoAsync(name, category, level, file, cancellationToken).ConfigureAwait(false)).Data;

    /// <summary>
    /// The arguments are built before any task exists, so an exception from that step is thrown
    /// directly to the caller.
    /// </summary>
    public virtual Task<ApiResponse<LocalizationData>> Save1WithHttpInfoAsync(string name, string category, int level, FileParameter file, CancellationToken cancellationToken = default) =>
        InvokeAsync<LocalizationData>(Save1Operation, cancellationToken, Save1Arguments(name, category, level, file));

    /// <summary>
    /// With name "menu", category "ui" and level 3, the query holds name=menu, category=ui and
    /// level=3, while the file goes in the part named "file". An omitted level cannot be detected,
    /// since an int has no null.
    /// </summary>
    private static OperationArgument[] Save1Arguments(string name, string category, int level, FileParameter file) =>
        [OperationArgument.RequiredQuery(nameof(name), "name", name), OperationArgument.RequiredQuery(nameof(category), "category", category), OperationArgument.RequiredQuery(nameof(level), "level", level), OperationArgument.FilePart(nameof(file), "file", file, required: true)];
}
