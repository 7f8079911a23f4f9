namespace Outpost.Game.Sdk.Attribution;

/// <summary>The install-attribution identifiers the backend facade asks for.</summary>
public interface IAttributionFetcher
{
    Task<string> GetAdjustIdAsync();

    Task<string> GetAdjustIdfvAsync();

    Task<string> GetVendorIdAsync();

    string GetNetworkInfo();

    string GetCampaignInfo();

    string GetChannelInfo();
}
