/*
 * Puts two scene-assigned widgets into the container as single instances, so both properties must
 * be set before InstallBindings runs.
 */
using Outpost.Engine.Composition;

namespace Outpost.Game.Gameplay.ResourceManagement;

/// <summary>Binds the HUD's rewarded-resource and interstitial widgets.</summary>
public sealed class RewardedResourceInstaller : MonoInstaller
{
    public RewardedResourceWidget? RewardedResourceWidget { get; set; }

    public InterstitialResourceWidget? InterstitialResourceWidget { get; set; }

    public override void InstallBindings()
    {
        // The null check throws before anything is bound, so a missing first widget leaves the
        // second unbound too.
        Container.BindInstance(RewardedResourceWidget ?? throw Missing(nameof(ResourceManagement.RewardedResourceWidget))).AsSingle();
        Container.BindInstance(InterstitialResourceWidget ?? throw Missing(nameof(ResourceManagement.InterstitialResourceWidget))).AsSingle();
    }

    private InvalidOperationException Missing(string what) => new($"{nameof(RewardedResourceInstaller)} has no {what}: the scene must set it.");
}
