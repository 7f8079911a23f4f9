using Outpost.Engine.Scenes;
using Outpost.Engine.Tasks;
using Outpost.Game.Core.Resources;
using Outpost.Game.Gameplay.Randomization;
using Outpost.Game.Rooms.Configs;
using Outpost.Game.Workers.Navigation;

namespace Outpost.Game.World.Characters;

/// <summary>
/// Builds manager figures by template key: the base figure in the manager's skin, with no display over its head. Each
/// gets the flick configuration for its upgrade flicker, and the frame clock and random source of its idle walk;
/// managers stroll a little slower than workers walk.
/// </summary>
public sealed class ManagerViewFactory : BaseCharacterFactory<ManagerVisual>, IManagerViewFactory
{
    public const float StrollSpeed = 0.8f;

    private readonly GameTasks _tasks;
    private readonly IRandomService _random;
    private readonly IFlickConfig? _flickConfig;

    public ManagerViewFactory(IResourceLoader resourceLoader, CharacterFactoryConfig config, TemplateLibrary templates, GameTasks tasks, IRandomService random, IFlickConfig? flickConfig = null)
        : base(resourceLoader, config, templates)
    {
        _tasks = tasks ?? throw new ArgumentNullException(nameof(tasks));
        _random = random ?? throw new ArgumentNullException(nameof(random));
        _flickConfig = flickConfig;
    }

    protected override string DefaultSkin => CharacterTemplates.DefaultManagerSkin;

    public override ManagerVisual Create(string id)
    {
        var view = base.Create(id);
        view.GameObject.Name = "Manager " + id;
        if (view.Agent is NavMeshAgentWrapper { Agent: { } agent })
        {
            agent.Speed = StrollSpeed;
        }

        view.Constructor(_flickConfig);
        view.SetRuntime(_tasks, _random);
        return view;
    }
}
