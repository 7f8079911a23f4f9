/*
 * Answers the HTTP verbs in memory, so a test can check what an endpoint asked for without a
 * server. The asynchronous methods forward to their synchronous twins, and those end in Record,
 * which stores the call and returns a 200 answer. Only the latest call is kept, beside a running
 * count, so a test reads the properties before it makes another call. Target turns the stored path
 * and options into an address and therefore needs a recorded call first.
 */
using System.Net;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Tests.Apis.Shared;

/// <summary>Stands in for the HTTP exchange: records what an endpoint hands to its client and answers 200 with no data.</summary>
public sealed class RecordingClient : ISynchronousClient, IAsynchronousClient
{
    public string? Verb { get; private set; }

    public string? Path { get; private set; }

    /// <summary>
    /// Holds the caller's own instance, not a copy, so changes made to the options after the call
    /// show up here and in Target.
    /// </summary>
    public RequestOptions? Sent { get; private set; }

    public Type? ResultType { get; private set; }

    /// <summary>
    /// Grows with each call while the other properties are overwritten, so it reveals a repeated
    /// request that they would hide.
    /// </summary>
    public int Calls { get; private set; }

    public ApiResponse<T> Get<T>(string path, RequestOptions options, IReadableConfiguration? configuration = null) => Record<T>("GET", path, options);

    public ApiResponse<T> Post<T>(string path, RequestOptions options, IReadableConfiguration? configuration = null) => Record<T>("POST", path, options);

    public ApiResponse<T> Put<T>(string path, RequestOptions options, IReadableConfiguration? configuration = null) => Record<T>("PUT", path, options);

    public ApiResponse<T> Delete<T>(string path, RequestOptions options, IReadableConfiguration? configuration = null) => Record<T>("DELETE", path, options);

    public ApiResponse<T> Head<T>(string path, RequestOptions options, IReadableConfiguration? configuration = null) => Record<T>("HEAD", path, options);

    public ApiResponse<T> Options<T>(string path, RequestOptions options, IReadableConfiguration? configuration = null) => Record<T>("OPTIONS", path, options);

    public ApiResponse<T> Patch<T>(string path, RequestOptions options, IReadableConfiguration? configuration = null) => Record<T>("PATCH", path, options);

    /// <summary>
    /// Runs the synchronous twin at once and wraps its answer in a completed task, so a call counts
    /// once. The configuration and the token are dropped: even a cancelled token still gets
    /// recorded and answered.
    /// </summary>
    public Task<ApiResponse<T>> GetAsync<T>(string path, RequestOptions options, IReadableConfiguration? configuration = null, CancellationToken cancellationToken = default) => Task.FromResult(Get<T>(path, options));

    public Task<ApiResponse<T>> PostAsync<T>(string path, RequestOptions options, IReadableConfiguration? configuration = null, CancellationToken cancellationToken = default) => Task.FromResult(Post<T>(path, options));

    public Task<ApiResponse<T>> PutAsync<T>(string path, RequestOptions options, IReadableConfiguration? configuration = null, CancellationToken cancellationToken = default) => Task.FromResult(Put<T>(path, options));

    public Task<ApiResponse<T>> DeleteAsync<T>(string path, RequestOptions options, IReadableConfiguration? configuration = null, CancellationToken cancellationToken = default) => Task.FromResult(Delete<T>(path, options));

    public Task<ApiResponse<T>> HeadAsync<T>(string path, RequestOptions options, IReadableConfiguration? configuration = null, CancellationToken cancellationToken = default) => Task.FromResult(Head<T>(path, options));

    public Task<ApiResponse<T>> OptionsAsync<T>(string path, RequestOptions options, IReadableConfiguration? configuration = null, CancellationToken cancellationToken = default) => Task.FromResult(Options<T>(path, options));

    public Task<ApiResponse<T>> PatchAsync<T>(string path, RequestOptions options, IReadableConfiguration? configuration = null, CancellationToken cancellationToken = default) => Task.FromResult(Patch<T>(path, options));

    /// <summary>The address the runtime would build from the recorded path and options, below an empty base.</summary>
    public string Target()
    {
        var builder = new WebRequestPathBuilder(string.Empty, Path!);
        builder.AddPathParameters(Sent!.PathParameters);
        builder.AddQueryParameters(Sent.QueryParameters);
        return builder.GetFullUri();
    }

    private ApiResponse<T> Record<T>(string verb, string path, RequestOptions options)
    {
        Calls++;
        Verb = verb;
        Path = path;
        Sent = options;
        ResultType = typeof(T);
        // The data is the default of T, so null for a reference type and 0 for an int; callers
        // must not expect content.
        return new ApiResponse<T>(HttpStatusCode.OK, default!);
    }
}
