using Outpost.Engine.Composition;

namespace Outpost.Game.Gameplay.FeatureProgression;

/// <summary>Binds the scene's feature flags, starting with the flags the scene presets.</summary>
public sealed class FeatureProgressionInstaller : MonoInstaller
{
    /// <summary>Flags the scene sets before anything is restored (usually none).</summary>
    public List<KeyValuePair<string, bool>> PresetFlags { get; } = [];

    public override void InstallBindings() =>
        Container.Bind<IFeatureProgressionService>().FromInstance(new FeatureProgressionService(PresetFlags)).AsSingle();
}
