using Outpost.Engine.Injection;
using Outpost.Game.Gameplay.Heating;

namespace Outpost.Game.World.Freeze;

/// <summary>
/// Follows the heat level: level 0 freezes every registered freezable, any other level thaws them. A freezable that
/// registers is told the current state at once. Subscribed to the heat level from initialisation to disposal.
/// </summary>
public sealed class FreezeManager : IFreezeManager, IInitializable, IDisposable
{
    private readonly List<IFreezable> _freezeComponents = [];
    private IHeatService? _heatService;

    [Inject]
    public void Construct(IHeatService heatService) => _heatService = heatService;

    public void Initialize()
    {
        if (_heatService is null)
        {
            return;
        }

        _heatService.HeatLevel.OnChanged += Apply;
        Apply(_heatService.HeatLevel.Value);
    }

    public void Dispose()
    {
        if (_heatService is not null)
        {
            _heatService.HeatLevel.OnChanged -= Apply;
        }
    }

    public void Register(IFreezable freezable)
    {
        ArgumentNullException.ThrowIfNull(freezable);
        if (_freezeComponents.Contains(freezable))
        {
            return;
        }

        _freezeComponents.Add(freezable);
        if (_heatService is { } heat && heat.HeatLevel.Value != 0)
        {
            freezable.Unfreeze();
        }
        else
        {
            freezable.Freeze();
        }
    }

    public void Unregister(IFreezable freezable) => _freezeComponents.Remove(freezable);

    public void Freeze() => ForEach(static f => f.Freeze());

    public void Freeze(float duration) => ForEach(f => f.Freeze(duration));

    public void Unfreeze() => ForEach(static f => f.Unfreeze());

    public void Unfreeze(float duration) => ForEach(f => f.Unfreeze(duration));

    private void Apply(int level)
    {
        if (level == 0)
        {
            Freeze();
        }
        else
        {
            Unfreeze();
        }
    }

    private void ForEach(Action<IFreezable> action)
    {
        // A copy, so a freezable that unregisters while it is told does not break the walk.
        foreach (var freezable in _freezeComponents.ToArray())
        {
            action(freezable);
        }
    }
}
