using System.Numerics;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Scenes;
using Outpost.Game.UI;
using Outpost.Game.UI.RoomHud;

namespace Outpost.Game.World.Characters;

/// <summary>
/// Builds worker figures from code: each gets the next cap colour of a fixed set, so neighbours differ, and its own
/// avoidance priority counted up from <see cref="BASE_WORKER_PRIORITY"/>. Figures are parked at the origin until the
/// caller warps them into their room.
/// </summary>
public sealed class WorkerVisualFactory : IWorkerVisualFactory
{
    public const int BASE_WORKER_PRIORITY = 10;

    private static readonly Color[] CapColours =
    [
        Palette.Ember, Color.FromHex("#2F9E8F"), Palette.Gems, Color.FromHex("#F2C14E"),
        Color.FromHex("#3D7DD8"), Color.FromHex("#C2497A"), Palette.Positive, Palette.Warm,
    ];

    private readonly TemplateLibrary _templates;
    private readonly IResourceAnimGetService? _resourceAnimGetService;
    private int _created;

    public WorkerVisualFactory(TemplateLibrary templates, IResourceAnimGetService? resourceAnimGetService = null)
    {
        ArgumentNullException.ThrowIfNull(templates);
        _templates = templates;
        _resourceAnimGetService = resourceAnimGetService;
    }

    public Transform? Parent { get; set; }

    public Task Preload() => Task.CompletedTask;

    public WorkerVisual Create(string id)
    {
        var template = new WorkerFigureTemplate(CapColours[_created % CapColours.Length]);
        var figure = _templates.Instantiate(template, Parent, Vector3.Zero, Quaternion.Identity);
        figure.Name = "Worker " + id;
        var view = figure.GetComponent<WorkerVisual>()!;
        view.Agent?.SetPriority(_created + BASE_WORKER_PRIORITY);
        view.SetResourceAnimationService(_resourceAnimGetService);
        _created++;
        return view;
    }
}
