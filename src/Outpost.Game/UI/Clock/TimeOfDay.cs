using Outpost.Engine.Mathematics;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Game.UI.Kit;

namespace Outpost.Game.UI.Clock;

/// <summary>
/// The pictures of the times of day, one icon each, stacked in one place so that one shows at a time. Each has its own
/// opacity to be shown and hidden by: activating one would lay out its whole canvas again, the top bar's among them,
/// in the frame the clock reaches its hour.
/// </summary>
public static class TimeOfDay
{
    private static readonly (int Hour, string Icon, string Name)[] Rows =
    [
        (0, "icon/night", "Night"),
        (6, "icon/twilight", "Morning"),
        (10, "icon/sunny", "Day"),
        (18, "icon/twilight", "Evening"),
        (21, "icon/night", "Night"),
    ];

    public static void Build(GameObject parent, List<HourSprite> into, Color color)
    {
        ArgumentNullException.ThrowIfNull(into);
        foreach (var (hour, icon, name) in Rows)
        {
            var rect = RectTransform.Create(parent, name + " " + hour).Stretch();
            UiKit.Icon(rect, icon, color);
            var shade = rect.GameObject.AddComponent<VisibilityGroup>();
            shade.BlocksInput = false;
            into.Add(new HourSprite(hour, 0, rect.GameObject, shade));
        }
    }
}
