/*
 * Takes the assigned component first, then one already on the object, and adds a new one only when
 * both are null, so the container gets a single shared instance.
 */
using Outpost.Engine.Composition;
using Outpost.Game.Gameplay.Analytics;

namespace Outpost.Game.Sdk.Analytics;

/// <summary>Binds the game's analytics to the scene's analytics component.</summary>
public sealed class CorvelFirebaseAnalyticsServiceInstaller : MonoInstaller
{
    public FirebaseAnalyticsService? _service { get; set; }

    public override void InstallBindings()
    {
        var service = _service ?? GameObject.GetComponent<FirebaseAnalyticsService>() ?? GameObject.AddComponent<FirebaseAnalyticsService>();
        Container.Bind<IAnalyticsService>().FromInstance(service).AsSingle();
    }
}
