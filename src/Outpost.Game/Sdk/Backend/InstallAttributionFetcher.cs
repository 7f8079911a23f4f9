using Outpost.Backend.Facade;

namespace Outpost.Game.Sdk.Backend;

/// <summary>
/// Attribution identifiers where no attribution SDK runs: one random id per install, kept in the preferences, for the
/// device and vendor ids, and placeholders for the attribution names.
/// </summary>
public sealed class InstallAttributionFetcher(Outpost.Engine.Storage.IPreferences preferences) : IAttributionFetcher
{
    public const string InstallIdKey = "backend_install_id";
    private const string Placeholder = "unknown";

    public Task<string> GetAdjustIdAsync() => Task.FromResult(InstallId());

    public Task<string> GetAdjustIdfvAsync() => Task.FromResult(InstallId());

    public Task<string> GetVendorIdAsync() => Task.FromResult(InstallId());

    public string GetNetworkInfo() => Placeholder;

    public string GetCampaignInfo() => Placeholder;

    public string GetChannelInfo() => Placeholder;

    private string InstallId()
    {
        var id = preferences.GetString(InstallIdKey);
        if (id.Length == 0)
        {
            id = Guid.NewGuid().ToString();
            preferences.SetString(InstallIdKey, id);
            preferences.Save();
        }

        return id;
    }
}
