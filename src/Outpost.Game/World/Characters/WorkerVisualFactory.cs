using Outpost.Engine.Animation;
using Outpost.Engine.Navigation;
using Outpost.Engine.Scenes;
using Outpost.Game.Core.Resources;
using Outpost.Game.UI.RoomHud;

namespace Outpost.Game.World.Characters;

/// <summary>
/// Builds worker figures by look: the base figure in the worker's skin, with its display above it, which plays its
/// gains through the resource-gain service, and its mood puffs. Each figure's agent gets its own avoidance priority,
/// counted up from <see cref="BASE_WORKER_PRIORITY"/>. Figures stand at the origin until the caller warps them.
/// </summary>
public sealed class WorkerVisualFactory : BaseCharacterFactory<WorkerVisual>, IWorkerVisualFactory
{
    public const int BASE_WORKER_PRIORITY = 10;

    private readonly IResourceAnimGetService? _resourceAnimGetService;
    private ITemplateBuilder? _hudTemplate;
    private ITemplateBuilder? _moodTemplate;
    private int _created;

    public WorkerVisualFactory(IResourceLoader resourceLoader, CharacterFactoryConfig config, TemplateLibrary templates, IResourceAnimGetService? resourceAnimGetService = null)
        : base(resourceLoader, config, templates) => _resourceAnimGetService = resourceAnimGetService;

    protected override string DefaultSkin => CharacterTemplates.DefaultWorkerSkin;

    public override async Task Preload()
    {
        await base.Preload().ConfigureAwait(true);
        _hudTemplate = await ResourceLoader.LoadAsync<ITemplateBuilder>(Config.HudTemplate).ConfigureAwait(true);
        _moodTemplate = await ResourceLoader.LoadAsync<ITemplateBuilder>(Config.MoodTemplate).ConfigureAwait(true);
    }

    public override WorkerVisual Create(string id)
    {
        var view = base.Create(id);
        view.GameObject.Name = "Worker " + id;
        if (view.GetComponent<NavMeshAgent>() is not null)
        {
            view.Agent?.SetPriority(_created + BASE_WORKER_PRIORITY);
            _created++;
        }

        var figure = view.GetComponentInChildren<ProceduralPose>(includeInactive: true);
        view.WatchCulling(figure);
        if (_hudTemplate is not null && Templates.Instantiate(_hudTemplate, view.Transform).GetComponentInChildren<BaseWorkerHudView>() is { } hud)
        {
            hud.SetOwner(view.Transform);
            if (hud is MultiSliderWorkerHudView follower)
            {
                follower.Follow(figure);
            }

            view.SetHud(hud);
        }

        view.SetResourceAnimationService(_resourceAnimGetService);
        if (_moodTemplate is not null && Templates.Instantiate(_moodTemplate, view.Transform).GetComponentInChildren<MoodView>(includeInactive: true) is { } mood)
        {
            view.SetMood(mood);
        }

        return view;
    }
}
