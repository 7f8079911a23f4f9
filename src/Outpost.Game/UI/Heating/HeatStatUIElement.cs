/*
 * Mirrors the heat service's level in a list of icon groups by cross-fading their alpha. Construct
 * and OnEnable lead to a single subscription, whichever comes first; a level change then runs
 * Refresh, which lights icons, replaces earlier fades and activates or deactivates the group
 * objects. The groups have to be in HeatGroups by the time of a Refresh, as an empty list draws
 * nothing.
 */
using Outpost.Engine.Injection;
using Outpost.Engine.Scenes;
using Outpost.Engine.Tweening;
using Outpost.Game.Gameplay.Heating;

namespace Outpost.Game.UI.Heating;

/// <summary>
/// The outpost's heat level as one group of icons per level: the group of the level (clamped to the groups there
/// are) shows, with as many icons lit as the level. It follows the level while enabled, fading between groups.
/// </summary>
public sealed class HeatStatUIElement : Component
{
    private readonly List<HeatGroup> _heatGroups = [];
    private readonly Dictionary<HeatGroup, Tween> _fades = [];
    private IHeatService? _heatService;
    private bool _subscribed;

    public List<HeatGroup> HeatGroups => _heatGroups;

    [Inject]
    public void Construct(IHeatService heatService)
    {
        _heatService = heatService;
        // If the component was enabled before injection, OnEnable gave up for want of the service,
        // so it is run again here.
        if (IsActiveAndEnabled)
        {
            OnEnable();
        }
    }

    protected override void OnEnable()
    {
        if (_heatService is null || _subscribed)
        {
            return;
        }

        _heatService.HeatLevel.OnChanged += OnLevelChanged;
        _subscribed = true;
        Refresh(instant: true);
    }

    protected override void OnDisable()
    {
        if (_heatService is not null && _subscribed)
        {
            _heatService.HeatLevel.OnChanged -= OnLevelChanged;
            _subscribed = false;
        }
    }

    private void OnLevelChanged(int level) => Refresh(instant: false);

    private void Refresh(bool instant)
    {
        if (_heatGroups.Count == 0 || _heatService is null)
        {
            return;
        }

        var level = _heatService.HeatLevel.Value;
        // With four groups, level 5 shows group 3 and level -1 shows group 0.
        var shown = Math.Clamp(level, 0, _heatGroups.Count - 1);
        for (var i = 0; i < _heatGroups.Count; i++)
        {
            var entry = _heatGroups[i];
            if (entry.Group is not { } group)
            {
                continue;
            }

            var target = i == shown ? 1f : 0f;
            if (i == shown)
            {
                // Only the shown group's icons change, so the one fading out keeps its old
                // picture.
                for (var j = 0; j < entry.Elements.Count; j++)
                {
                    entry.Elements[j].SetActive(j < level);
                }
            }

            // A fade-out left running would compete for the alpha and deactivate a group that is
            // shown again.
            if (_fades.Remove(entry, out var running))
            {
                running.Kill();
            }

            if (instant)
            {
                group.Alpha = target;
                group.GameObject.SetActive(target > 0f);
                continue;
            }

            if (target > 0f)
            {
                group.GameObject.SetActive(true);
            }

            var fade = TweenRunner.Current.To(() => group.Alpha, value => group.Alpha = value, target, 0.3f).SetLink(this);
            if (target <= 0f)
            {
                // Deactivated only at the end, so that the fade-out is seen.
                fade.OnComplete(() => group.GameObject.SetActive(false));
            }

            _fades[entry] = fade;
        }
    }
}
