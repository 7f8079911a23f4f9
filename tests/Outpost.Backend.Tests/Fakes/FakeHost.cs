/*
 * Answers device and attribution questions with fixed values, so expected device ids and request
 * contents can be written as literals. Only Keys changes: a test adds a key, and the code under
 * test finds and removes it through HasKey and DeleteKey.
 */
using Outpost.Backend.Facade;

namespace Outpost.Backend.Tests.Fakes;

/// <summary>The game's side of the backend in tests: preferences, device facts and attribution ids.</summary>
public sealed class FakeHost : IPreferences, IDeviceInfo, IAttributionFetcher
{
    public HashSet<string> Keys { get; } = [];

    public string DeviceModel => "Desk 1";

    public string OperatingSystem => "Linux 6";

    public int SystemMemoryMb => 8192;

    public string DeviceType => "Desktop";

    public string ProcessorType => "x64";

    public int ProcessorCount => 8;

    public string GraphicsDeviceName => "Software";

    public int GraphicsMemoryMb => 512;

    public string AppVersion => "1.2.3";

    public bool IsAndroid => false;

    public bool HasKey(string key) => Keys.Contains(key);

    public void DeleteKey(string key) => Keys.Remove(key);

    /// <summary>
    /// Nothing to write: DeleteKey has already changed Keys in memory.
    /// </summary>
    public void Save()
    {
    }

    /// <summary>
    /// The async getters return completed tasks, so they add no waiting.
    /// </summary>
    public Task<string> GetAdjustIdAsync() => Task.FromResult("adjust-device-1");

    public Task<string> GetAdjustIdfvAsync() => Task.FromResult("idfv-1");

    public Task<string> GetVendorIdAsync() => Task.FromResult("vendor-1");

    public string GetNetworkInfo() => "Organic";

    public string GetCampaignInfo() => "none";

    public string GetChannelInfo() => "direct";
}
