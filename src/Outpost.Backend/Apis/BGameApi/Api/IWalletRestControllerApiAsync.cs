/*
 * Declares the awaitable calls that read, change and delete keyed values in a wallet, plus one
 * that yields a dictionary of headers.
 */
using Outpost.Backend.Apis.BGameApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BGameApi.Api;

/// <summary>The task forms of <see cref="WalletRestControllerApi"/>.</summary>
public interface IWalletRestControllerApiAsync : IApiAccessor
{
    Task<Dictionary<string, string>> DebugHeadersAsync(CancellationToken cancellationToken = default);

    Task<ApiResponse<Dictionary<string, string>>> DebugHeadersWithHttpInfoAsync(CancellationToken cancellationToken = default);

    /// <summary>
    /// Yields a Wallet rather than the removed value.
    /// </summary>
    Task<Wallet> DeleteValueAsync(string key, CancellationToken cancellationToken = default);

    Task<ApiResponse<Wallet>> DeleteValueWithHttpInfoAsync(string key, CancellationToken cancellationToken = default);

    Task<Dictionary<string, object>> GetDataAsync(CancellationToken cancellationToken = default);

    Task<ApiResponse<Dictionary<string, object>>> GetDataWithHttpInfoAsync(CancellationToken cancellationToken = default);

    /// <summary>
    /// The result is typed only as object, so the caller has to test its runtime type before using
    /// it.
    /// </summary>
    Task<object> GetValueAsync(string key, CancellationToken cancellationToken = default);

    Task<ApiResponse<object>> GetValueWithHttpInfoAsync(string key, CancellationToken cancellationToken = default);

    /// <summary>
    /// Takes the same dictionary type that GetDataAsync yields, but answers with a Wallet.
    /// </summary>
    Task<Wallet> UpdateDataAsync(Dictionary<string, object> requestBody, CancellationToken cancellationToken = default);

    Task<ApiResponse<Wallet>> UpdateDataWithHttpInfoAsync(Dictionary<string, object> requestBody, CancellationToken cancellationToken = default);
}
