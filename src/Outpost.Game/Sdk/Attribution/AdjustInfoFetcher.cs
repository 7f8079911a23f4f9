/*
 * Passes each request on to the static AdjustService, so the ids may wait for the SDK while the
 * names are read at once from the preferences.
 */
using Outpost.Backend.Facade;

namespace Outpost.Game.Sdk.Attribution;

/// <summary>The attribution identifiers for the backend facade and the developer panel.</summary>
public sealed class AdjustInfoFetcher : IAttributionFetcher
{
    public Task<string> GetAdjustIdAsync() => AdjustService.GetCachedOrFetchAdjustIdAsync();

    public Task<string> GetAdjustIdfvAsync() => AdjustService.GetCachedOrFetchAdjustIdfvAsync();

    public Task<string> GetVendorIdAsync() => AdjustService.GetVendorIdAsync();

    public string GetNetworkInfo() => AdjustService.NetworkInfo;

    public string GetCampaignInfo() => AdjustService.CampaignInfo;

    /// <summary>
    /// The channel is the stored tracker name.
    /// </summary>
    public string GetChannelInfo() => AdjustService.TrackerNameInfo;
}
