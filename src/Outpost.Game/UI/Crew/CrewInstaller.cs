/*
 * Binds the manager definitions and card visuals as single instances, which CrewCardWidgetFactory
 * takes in its Construct.
 */
using Outpost.Engine.Composition;

namespace Outpost.Game.UI.Crew;

/// <summary>The crew cards' configurations: the manager definitions and how cards look by rarity.</summary>
public sealed class CrewInstaller : MonoInstaller
{
    public ManagerDefinitionConfig? Definitions { get; set; }

    public CardVisualConfig? CardVisuals { get; set; }

    public override void InstallBindings()
    {
        // Both properties must be set before this runs; a missing one stops the installation with
        // an exception naming it.
        Container.BindInstance(Definitions ?? throw Missing(nameof(Definitions))).AsSingle();
        Container.BindInstance(CardVisuals ?? throw Missing(nameof(CardVisuals))).AsSingle();
    }

    private static InvalidOperationException Missing(string what) => new($"{nameof(CrewInstaller)} has no {what}: the scene must set it.");
}
