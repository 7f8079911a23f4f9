using System.Text;

namespace Outpost.PlatformSdks.Analytics;

/// <summary>A stored remote-configuration value: UTF-8 bytes, empty when the store has nothing for the key.</summary>
public readonly struct ConfigValue(byte[]? data)
{
    public IReadOnlyList<byte> Data => data ?? [];

    public string StringValue => data is null ? string.Empty : Encoding.UTF8.GetString(data);
}
