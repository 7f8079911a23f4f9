namespace Outpost.Game.Ads.Blocklist;

/// <summary>The remote list of memory ranges that block each network on this device.</summary>
public sealed class RamBlocked : NetworkBlocklist<RamLimits>;
