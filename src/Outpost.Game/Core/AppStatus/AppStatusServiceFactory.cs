using Outpost.Engine.Scenes;

namespace Outpost.Game.Core.AppStatus;

/// <summary>Builds the app status service: always the variant that combines focus and pause.</summary>
public static class AppStatusServiceFactory
{
    public static IAppStatusService Create(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        return new MobileAppStatusService(scenes);
    }
}
