using System.Numerics;
using Outpost.Engine.Scenes;
using Outpost.Engine.Tasks;
using Outpost.Game.Gameplay.Randomization;
using Outpost.Game.Rooms.Configs;

namespace Outpost.Game.World.Characters;

/// <summary>
/// Builds manager figures from code. Every tier's template key maps to the one manager look; the figure is named by
/// its key and parked at the origin until its room warps it to its spawn point.
/// </summary>
public sealed class ManagerVisualFactory : IManagerViewFactory
{
    private readonly TemplateLibrary _templates;
    private readonly GameTasks _tasks;
    private readonly IRandomService _random;
    private readonly IFlickConfig? _flickConfig;
    private readonly ManagerFigureTemplate _template = new();

    public ManagerVisualFactory(TemplateLibrary templates, GameTasks tasks, IRandomService random, IFlickConfig? flickConfig = null)
    {
        ArgumentNullException.ThrowIfNull(templates);
        ArgumentNullException.ThrowIfNull(tasks);
        ArgumentNullException.ThrowIfNull(random);
        _templates = templates;
        _tasks = tasks;
        _random = random;
        _flickConfig = flickConfig;
    }

    public Transform? Parent { get; set; }

    public Task Preload() => Task.CompletedTask;

    public ManagerVisual Create(string key)
    {
        var figure = _templates.Instantiate(_template, Parent, Vector3.Zero, Quaternion.Identity);
        figure.Name = "Manager " + key;
        var view = figure.GetComponent<ManagerVisual>()!;
        view.Constructor(_flickConfig);
        view.SetRuntime(_tasks, _random);
        return view;
    }
}
