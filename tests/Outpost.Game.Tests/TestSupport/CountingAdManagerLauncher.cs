using Outpost.Game.Sdk.Startup;

namespace Outpost.Game.Tests.TestSupport;

/// <summary>An advertisement launcher that only counts its calls.</summary>
internal sealed class CountingAdManagerLauncher : IAdManagerLauncher
{
    public int CallCount { get; private set; }

    public void InitAdManager() => CallCount++;
}
