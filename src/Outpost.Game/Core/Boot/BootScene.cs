using Outpost.Engine.Composition;
using Outpost.Engine.Scenes;
using Outpost.Game.Core.ApplicationStates;
using Outpost.Game.Sdk.Startup;

namespace Outpost.Game.Core.Boot;

/// <summary>
/// The first scene: its context binds the boot initializer, which loads "Main", and the application state
/// machine. The application core it relies on is composed in the project context (see
/// <see cref="ApplicationCoreInstaller"/>), because everything bound in a scene's context ends with that scene.
/// </summary>
public sealed class BootScene : ISceneBuilder
{
    public const string Key = "Boot";

    public void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var contextObject = scene.CreateObject("SceneContext");
        var context = contextObject.AddComponent<SceneContext>();
        context.Installers.Add(contextObject.AddComponent<BootSceneInstaller>());
        context.Installers.Add(contextObject.AddComponent<ApplicationStateMachineInstaller>());

        // The publisher SDK start-up runs beside the game from the first scene on; its component outlives it.
        var sdkStartup = scene.CreateObject("AppInitializer").AddComponent<CorvelAppInitializerWrapper>();
        var sdkInstaller = contextObject.AddComponent<CorvelInitializerInstaller>();
        sdkInstaller._appInitializerWrapper = sdkStartup;
        context.Installers.Add(sdkInstaller);
    }
}
