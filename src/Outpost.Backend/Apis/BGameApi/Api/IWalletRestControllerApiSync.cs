/*
 * Declares the blocking calls that read, change and delete keyed wallet values, plus one that
 * returns a dictionary of headers.
 */
using Outpost.Backend.Apis.BGameApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BGameApi.Api;

/// <summary>The blocking forms of <see cref="WalletRestControllerApi"/>.</summary>
public interface IWalletRestControllerApiSync : IApiAccessor
{
    Dictionary<string, string> DebugHeaders();

    ApiResponse<Dictionary<string, string>> DebugHeadersWithHttpInfo();

    Wallet DeleteValue(string key);

    ApiResponse<Wallet> DeleteValueWithHttpInfo(string key);

    Dictionary<string, object> GetData();

    ApiResponse<Dictionary<string, object>> GetDataWithHttpInfo();

    /// <summary>
    /// Typed as object, so check the runtime type before casting.
    /// </summary>
    object GetValue(string key);

    /// <summary>
    /// Here object stands for a real payload, the value itself.
    /// </summary>
    ApiResponse<object> GetValueWithHttpInfo(string key);

    Wallet UpdateData(Dictionary<string, object> requestBody);

    ApiResponse<Wallet> UpdateDataWithHttpInfo(Dictionary<string, object> requestBody);
}
