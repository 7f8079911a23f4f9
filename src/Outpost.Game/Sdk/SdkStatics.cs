using Outpost.Game.Sdk.Attribution;
using Outpost.Game.Sdk.Backend;
using Outpost.Game.Sdk.Consent;
using Outpost.Game.Sdk.Core;
using Outpost.Game.Sdk.CrossPromo;
using Outpost.Game.Sdk.Firebase;
using Outpost.Game.Sdk.Initiator;
using Outpost.Game.Sdk.Placements;
using Outpost.Game.Sdk.QaMode;
using Outpost.Game.Sdk.Routines;
using Outpost.Game.Sdk.Segmentation;
using Outpost.Game.Sdk.Startup;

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
        FirebaseCore.Reset();
        AdjustService.Reset();
        CorvelUserSegmentationService.Reset();
        CorvelUserSegmentationConfig.Instance = null;
        CorvelGdprManager.Reset();
        CorvelGdprUtilities.Reset();
        LogDeliveryService.Reset();
        HiddenTestModeToggle.ResetEvent();
        BackendStartup.Reset();
        FacebookService.Reset();
        AppInitializer.ResetInstance();
        AppInitializer.BackendStarter = AppInitializer.DefaultBackendStarter;
        CrossPromoController.ResetInstance();
        ImmersiveAdController.Reset();
        CorvelConfig.Reset();
        CorvelLogger.ResetLevel();
        SdkEnvironment.Reset();
    }
}
