namespace Outpost.Game.Ads.Blocklist;

/// <summary>The remote list of device models that block each network on this device.</summary>
public sealed class DeviceBlocked : NetworkBlocklist<DeviceModels>;
