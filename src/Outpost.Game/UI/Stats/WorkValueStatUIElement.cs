/*
 * Looks up the target stat in the selected room when enabled, writes it at once and rewrites it on
 * each change until disabled. The found stat stays in _cache, which OnDisable unsubscribes from
 * and a derived class can read to redraw. A derived class changes just the text by overriding
 * FormatWorkValue.
 */
using Outpost.Engine.UI;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.Gameplay.Stats;
using Outpost.Game.UI.Formatting;

namespace Outpost.Game.UI.Stats;

/// <summary>
/// A stat that produces a resource, with the resource's icon; it follows the stat's value while enabled and writes
/// it in the idle number form.
/// </summary>
public class WorkValueStatUIElement : StatUIElement
{
    private IStat? _cache;

    public IResource? ResourceDefinition { get; set; }

    protected IStat? Cache => _cache;

    public virtual void UpdateView(float value)
    {
        if (TargetStat is null)
        {
            return;
        }

        if (IconImage is not null && ResourceDefinition is not null)
        {
            IconImage.SpriteKey = ResourceDefinition.Icon;
        }

        if (Description is not null)
        {
            Description.Content = TargetStat.Description;
        }

        if (ValueText is not null)
        {
            ValueText.Content = FormatWorkValue(TargetStat.StatTye, value);
        }
    }

    protected virtual string FormatWorkValue(StatType type, float value) => type switch
    {
        StatType.Base or StatType.Production => TextFormatter.FormatIdleNumber(value),
        StatType.Time => DurationText.Format(value),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "A stat of this kind cannot be shown."),
    };

    /// <summary>
    /// The base is not called, as its single write would go through the other UpdateView and its
    /// plain format. Without a target or a matching stat nothing is subscribed and the old texts
    /// stay.
    /// </summary>
    protected override void OnEnable()
    {
        if (TargetStat is null || FindStat(TargetStat.StatId) is not { } stat)
        {
            return;
        }

        _cache = stat;
        _cache.Value.OnChanged += UpdateView;
        UpdateView(stat.Value.Value);
    }

    protected override void OnDisable()
    {
        // Uses the kept stat, not a new lookup, since the selected room may have changed since
        // enabling.
        if (_cache is not null)
        {
            _cache.Value.OnChanged -= UpdateView;
            _cache = null;
        }
    }
}
