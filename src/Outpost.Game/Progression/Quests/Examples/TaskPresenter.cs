using Outpost.Engine.Tasks;
using Outpost.Game.Core.Resources;
using Outpost.Game.Rooms.Prerequisites;
using Outpost.Game.UI;

namespace Outpost.Game.Progression.Quests.Examples;

/// <summary>
/// The example row's logic over one task asset: its state (name, prerequisite progress, icon), the first unmet
/// prerequisite, and the claim rule. It records no progress and grants nothing. The icon it loads is released once:
/// on dispose, or at once when the load finished after the presenter was disposed.
/// </summary>
public sealed class TaskPresenter : IDisposable
{
    private readonly TaskConfig _config;
    private readonly IPrerequisiteContext _prerequisiteContext;
    private readonly IResourceLoader _resourceLoader;
    private readonly TaskStateStream _state = new();
    private CancellationTokenSource? _cts;
    private SpriteAsset? _icon;

    public TaskPresenter(TaskConfig config, IPrerequisiteContext prerequisiteContext, IResourceLoader resourceLoader)
    {
        _config = config ?? throw new ArgumentNullException(nameof(config));
        _prerequisiteContext = prerequisiteContext ?? throw new ArgumentNullException(nameof(prerequisiteContext));
        _resourceLoader = resourceLoader ?? throw new ArgumentNullException(nameof(resourceLoader));
    }

    public event Action? OnClaimed;

    public TaskStateStream State => _state;

    /// <summary>The first prerequisite, in list order, that is not met; none while all hold.</summary>
    public IUpgradePrerequisite? TargetPrerequisite { get; private set; }

    public void Initialize()
    {
        _cts = new CancellationTokenSource();
        LoadIconAsync(_cts.Token).Forget(this);
    }

    /// <summary>Recounts the prerequisites and publishes a new state only when the progress changed.</summary>
    public void Tick()
    {
        var prerequisites = _config.Prerequisites;
        var met = 0;
        TargetPrerequisite = null;
        foreach (var prerequisite in prerequisites)
        {
            if (prerequisite.IsMet(_prerequisiteContext))
            {
                met++;
            }
            else
            {
                TargetPrerequisite ??= prerequisite;
            }
        }

        var current = _state.Value;
        var total = prerequisites.Count;
        if (met == current.CompletedCount && total == current.TotalCount && (met == total) == current.IsClaimable)
        {
            return;
        }

        _state.Set(new TaskState(_config.TaskName, met, total, met == total, _icon));
    }

    public void Claim()
    {
        if (_state.Value.IsClaimable)
        {
            OnClaimed?.Invoke();
        }
    }

    public void Dispose()
    {
        _cts?.Cancel();
        _cts?.Dispose();
        _cts = null;
        _state.Dispose();
        if (_icon is not null)
        {
            _resourceLoader.Unload(_config.Sprite);
            _icon = null;
        }
    }

    private async Task LoadIconAsync(CancellationToken token)
    {
        var icon = await _resourceLoader.LoadAsync<SpriteAsset>(_config.Sprite).ConfigureAwait(true);
        if (icon is null)
        {
            return;
        }

        if (token.IsCancellationRequested)
        {
            _resourceLoader.Unload(_config.Sprite);
            return;
        }

        _icon = icon;
        _state.Set(_state.Value with { Icon = icon });
    }
}
