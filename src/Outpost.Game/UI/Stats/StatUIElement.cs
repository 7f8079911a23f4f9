using System.Globalization;
using Outpost.Engine.Injection;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Game.Gameplay.Stats;
using Outpost.Game.Rooms.Model;
using Outpost.Game.UI.Formatting;
using Outpost.Game.World.Village;

namespace Outpost.Game.UI.Stats;

/// <summary>
/// Icon, description and value of one stat of the selected room, written each time the widget is enabled; it does
/// not follow later changes. No room or no such stat leaves what it showed.
/// </summary>
public class StatUIElement : Component
{
    private IRoomSelectionService? _selection;
    private IRoomRegistry? _rooms;

    public IStatDefinition? TargetStat { get; set; }

    public Text? Description { get; set; }

    public Text? ValueText { get; set; }

    public Image? IconImage { get; set; }

    [Inject]
    public void Construct(IRoomSelectionService selection, IRoomRegistry rooms)
    {
        _selection = selection;
        _rooms = rooms;
    }

    /// <summary>The value a stat of the kind shows: two decimals, or a duration for a time.</summary>
    public static string FormatValue(StatType type, float value) => type switch
    {
        StatType.Base or StatType.Production => value.ToString("F", CultureInfo.CurrentCulture),
        StatType.Time => DurationText.Format(value),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "A stat of this kind cannot be shown."),
    };

    public virtual void UpdateView(IStatDefinition definition, float value)
    {
        ArgumentNullException.ThrowIfNull(definition);
        if (IconImage is not null)
        {
            IconImage.SpriteKey = definition.Icon;
        }

        if (Description is not null)
        {
            Description.Content = definition.Description;
        }

        if (ValueText is not null)
        {
            ValueText.Content = FormatValue(definition.StatTye, value);
        }
    }

    protected override void OnEnable()
    {
        if (TargetStat is not null && FindStat(TargetStat.StatId) is { } stat)
        {
            UpdateView(TargetStat, stat.Value.Value);
        }
    }

    protected IStat? FindStat(string statId)
    {
        if (_selection is null || _rooms is null || !_rooms.TryGetRoom(_selection.SelectedRoomId.Value, out var room))
        {
            return null;
        }

        foreach (var stat in room.Stats)
        {
            if (string.Equals(stat.StatId, statId, StringComparison.Ordinal))
            {
                return stat;
            }
        }

        return null;
    }
}
