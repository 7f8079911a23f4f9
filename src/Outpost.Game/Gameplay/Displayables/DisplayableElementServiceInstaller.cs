using Outpost.Engine.Composition;

namespace Outpost.Game.Gameplay.Displayables;

/// <summary>Binds what requirement rows draw from, one shared instance made when first asked for.</summary>
public sealed class DisplayableElementServiceInstaller : MonoInstaller
{
    /// <summary>The content key of the icon that stands for the furnace tier (scene data).</summary>
    public string FurnaceTier { get; set; } = string.Empty;

    public override void InstallBindings() =>
        Container.Bind<IDisplayableElementService>().To<DisplayableElementService>().AsSingle().WithArguments(FurnaceTier);
}
