using Outpost.Engine.Logging;

namespace Outpost.Game.Sdk.Startup;

/// <summary>Stand-in until the advertisement layer binds its own launcher: notes that no managers start.</summary>
public sealed class PendingAdManagerLauncher : IAdManagerLauncher
{
    public int CallCount { get; private set; }

    public void InitAdManager()
    {
        CallCount++;
        Log.Info("[AppInitializer] The advertisement managers would start now; none are bound in this build.");
    }
}
