namespace Outpost.Backend.Facade;

/// <summary>The install-attribution identifiers the backend reads; the SDK layer implements it.</summary>
public interface IAttributionFetcher
{
    /// <summary>The attribution device id, or the empty text when none could be obtained.</summary>
    Task<string> GetAdjustIdAsync();

    /// <summary>The device's vendor identifier.</summary>
    Task<string> GetAdjustIdfvAsync();

    /// <summary>The platform's advertising identifier.</summary>
    Task<string> GetVendorIdAsync();

    string GetNetworkInfo();

    string GetCampaignInfo();

    string GetChannelInfo();
}
