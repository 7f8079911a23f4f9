using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.Workers.Model;

namespace Outpost.Game.World.Characters;

/// <summary>
/// A worker's display with one action icon and a progress fill, shown while the worker uses a workplace. Updates go
/// through a priority queue and one is applied per frame, so a run of updates shows frame by frame; a command with a
/// delay holds the next one back for that long of scaled time. The command loop is this component's frame callback.
/// </summary>
public sealed class SingleActionWorkerHudView : BaseWorkerHudView
{
    private readonly PriorityQueue<UpdateViewCommand> _commands = new();
    private IWorker? _worker;
    private string? _currentActionIcon;
    private Transform? _homeParent;
    private double _holdUntil;
    private bool _initialized;

    public GameObject? Root { get; set; }

    public Image? ActionIcon { get; set; }

    public Image? ProgressFill { get; set; }

    public Transform? ProgressAnchor { get; set; }

    /// <summary>The worker this display follows; null until it is initialised.</summary>
    public IWorker? Worker => _worker;

    /// <summary>One of the icons, chosen uniformly; null for none.</summary>
    public static string? GetRandomActionIcon(IReadOnlyList<string>? icons) =>
        icons is { Count: > 0 } ? icons[Random.Shared.Next(icons.Count)] : null;

    public override void Initialize(IWorker worker)
    {
        ArgumentNullException.ThrowIfNull(worker);
        _worker = worker;
        _initialized = true;
        Root?.SetActive(false);
    }

    public override void SetUseProgress(float progress) =>
        _commands.Enqueue(10, new UpdateViewCommand(progress > 0f && progress < 1f, progress, _currentActionIcon));

    public override void PlayReward(IResource resource, int amount) => PlayGain(resource, amount, ProgressAnchor);

    public override void SetResourceIcon(string? iconKey) => _currentActionIcon = iconKey;

    public override void EmplaceTo(Transform? iconContainer)
    {
        if (Root is null)
        {
            return;
        }

        _homeParent ??= Root.Transform.Parent;
        Root.Transform.SetParent(iconContainer, false);
    }

    public override void Reset() => Root?.Transform.SetParent(_homeParent ?? Transform, false);

    protected override void Update()
    {
        if (!_initialized || _commands.Count == 0 || GameObject.Manager.Time.Time < _holdUntil)
        {
            return;
        }

        var command = _commands.Dequeue();
        Root?.SetActive(command.IsRootActive);
        if (ProgressFill is not null)
        {
            ProgressFill.FillAmount = command.Progress;
        }

        if (ActionIcon is not null)
        {
            ActionIcon.SpriteKey = command.ActionIcon;
        }

        if (command.Delay > 0f)
        {
            _holdUntil = GameObject.Manager.Time.Time + command.Delay;
        }
    }
}
