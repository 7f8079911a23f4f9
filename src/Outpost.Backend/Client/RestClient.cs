/*
 * Wraps GET, POST and PUT so that callers pass an endpoint with an object or form fields and get a
 * typed result. The constructor builds the HttpClient once, with headers that go out on each
 * request. The typed calls all end in HandleResponseAsync, which reads the body, turns a
 * non-success status into a RequestException and parses the rest as JSON. The untyped GetAsync
 * skips that step and leaves the status to its caller.
 */
using System.Diagnostics.CodeAnalysis;
using System.Net.Http.Headers;
using System.Text;
using Newtonsoft.Json;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Client;

/// <summary>
/// A small JSON REST client over one HTTP client with a fixed base address, bearer token and game identifier. JSON
/// goes both ways under the process-wide JSON defaults; nothing is renewed or retried.
/// </summary>
public class RestClient
{
    private readonly HttpClient _httpClient;

    public RestClient(string baseUrl, string? token, string? gameId) => _httpClient = CreateHttpClient(baseUrl, token, gameId);

    /// <summary>The raw answer, whatever its status; nothing is read.</summary>
    public Task<HttpResponseMessage> GetAsync(string endpoint) => _httpClient.GetAsync(endpoint);

    public async Task<T?> GetAsync<T>(string endpoint)
    {
        var response = await _httpClient.GetAsync(endpoint).ConfigureAwait(false);
        return await HandleResponseAsync<T>(response).ConfigureAwait(false);
    }

    public Task<T?> PostJsonDataAsync<T>(string endpoint, object? data) => PostAsync<T>(endpoint, CreateJsonContent(data));

    /// <summary>
    /// Only the request is form-encoded; the answer is still parsed as JSON.
    /// </summary>
    public Task<T?> PostFormDataAsync<T>(string endpoint, IDictionary<string, string> parameters) =>
        PostAsync<T>(endpoint, new FormUrlEncodedContent(parameters));

    public async Task<T?> PutJsonDataAsync<T>(string endpoint, object? data)
    {
        var response = await _httpClient.PutAsync(endpoint, CreateJsonContent(data)).ConfigureAwait(false);
        return await HandleResponseAsync<T>(response).ConfigureAwait(false);
    }

    public async Task<T?> PutFormDataAsync<T>(string endpoint, IDictionary<string, string> data)
    {
        var response = await _httpClient.PutAsync(endpoint, new FormUrlEncodedContent(data)).ConfigureAwait(false);
        return await HandleResponseAsync<T>(response).ConfigureAwait(false);
    }

    /// <summary>
    /// For a body the caller has already built, with its own content type.
    /// </summary>
    public async Task<T?> PutAsync<T>(string endpoint, HttpContent content)
    {
        var response = await _httpClient.PutAsync(endpoint, content).ConfigureAwait(false);
        return await HandleResponseAsync<T>(response).ConfigureAwait(false);
    }

    private async Task<T?> PostAsync<T>(string endpoint, HttpContent content)
    {
        var response = await _httpClient.PostAsync(endpoint, content).ConfigureAwait(false);
        return await HandleResponseAsync<T>(response).ConfigureAwait(false);
    }

    private static HttpClient CreateHttpClient(string baseUrl, string? token, string? gameId)
    {
        ArgumentNullException.ThrowIfNull(baseUrl);
        // A relative address throws here. Endpoints are resolved by the usual URI rules: base path
        // /api/ with endpoint users gives /api/users, while /api without the slash gives /users.
        var baseAddress = new Uri(baseUrl, UriKind.Absolute);
        // Both values are checked before the client is created, so a failed check leaves no
        // HttpClient behind.
        HeaderValues.EnsureSafe("Authorization", token);
        HeaderValues.EnsureSafe("X-GAME-ID", gameId);
        // The size limit applies while HttpClient buffers an answer: a longer body fails the send
        // call itself, before HandleResponseAsync runs.
        var client = new HttpClient(DefaultHttpClientHandler(), disposeHandler: true)
        {
            BaseAddress = baseAddress,
            MaxResponseContentBufferSize = ResponseBody.DefaultMaxBytes,
        };
        // A null or empty token adds no Authorization header, so the client can also make calls
        // without a login.
        if (!string.IsNullOrEmpty(token))
        {
            client.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", token);
        }

        if (!string.IsNullOrEmpty(gameId))
        {
            client.DefaultRequestHeaders.Add("X-GAME-ID", gameId);
        }

        return client;
    }

    // The platform's own server-certificate check stays in force: a certificate is accepted only without policy errors.
    // Redirects are not followed, so the token and the game id never travel to a host they were not meant for.
    private static HttpClientHandler DefaultHttpClientHandler() => new() { AllowAutoRedirect = false };

    /// <summary>
    /// Null data becomes the JSON text null, so a body is sent even then.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "The backend's models and settings are this assembly's own types, which the program's partial trim keeps whole; their members are framework collections and primitives the code also uses directly.")]
    private static StringContent CreateJsonContent(object? data) =>
        new(JsonConvert.SerializeObject(data), Encoding.UTF8, "application/json");

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "The backend's models and settings are this assembly's own types, which the program's partial trim keeps whole; their members are framework collections and primitives the code also uses directly.")]
    private static async Task<T?> HandleResponseAsync<T>(HttpResponseMessage response)
    {
        // Read before the status is checked, because the body of a failed answer becomes the
        // exception's message.
        var text = await ResponseBody.ReadTextAsync(response.Content).ConfigureAwait(false);
        if (!response.IsSuccessStatusCode)
        {
            throw new RequestException(text, response.StatusCode);
        }

        // An empty body on a success status, such as 204, is a valid answer and gives default:
        // null for a class, 0 for an int.
        if (text.Length == 0)
        {
            return default;
        }

        var result = JsonConvert.DeserializeObject<T>(text);
        // For a class, the body text null ends here and throws, unlike the empty body above.
        return result is null ? throw new InvalidOperationException("Failed to deserialize response of type " + typeof(T).Name) : result;
    }
}
