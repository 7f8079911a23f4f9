/*
 * Offers the scene's own TooltipService component as ITooltipService, so the property must be set
 * before InstallBindings runs, which otherwise throws instead of binding null.
 */
using Outpost.Engine.Composition;

namespace Outpost.Game.Gameplay.Tooltips;

/// <summary>Binds the scene's tooltip service.</summary>
public sealed class TooltipServiceInstaller : MonoInstaller
{
    public TooltipService? TooltipWidget { get; set; }

    public override void InstallBindings() =>
        Container.Bind<ITooltipService>().FromInstance(TooltipWidget ?? throw new InvalidOperationException($"{nameof(TooltipServiceInstaller)} has no {nameof(TooltipService)}: the scene must set it.")).AsSingle();
}
