using Outpost.Game.Sdk.Core;
using Outpost.Game.Sdk.Initiator;
using Outpost.Game.Sdk.Routines;

namespace Outpost.Game.Sdk;

/// <summary>
/// The SDK layer keeps its state in static services, as a process has one of each. Tests that drive them start and
/// end with a fresh process's state through this one call.
/// </summary>
internal static class SdkStatics
{
    public static void ResetAll()
    {
        CorvelThirdPartyInitiator.Reset();
        CoroutineManager.Reset();
        ThreadDispatcher.Reset();
        CorvelConfig.Reset();
        CorvelLogger.ResetLevel();
        SdkEnvironment.Reset();
    }
}
