using Outpost.Engine.Scenes;
using Outpost.Engine.UI;

namespace Outpost.Game.UI.Clock;

/// <summary>
/// A picture of the time of day, shown from a time of day on. With a <paramref name="Shade"/> the picture is shown
/// and hidden by its opacity, which its canvas reads when drawing, so that turning to the next picture lays nothing
/// out again; without one, by its object's active state.
/// </summary>
public sealed record HourSprite(int FromHour, int FromMinute, GameObject? Target, VisibilityGroup? Shade = null)
{
    /// <summary>Shows the row whose start is the last (in array order) to have passed at the hour and minute; row 0 before any.</summary>
    public static int Pick(IReadOnlyList<HourSprite>? rows, int hour, int minute)
    {
        if (rows is null || rows.Count == 0)
        {
            return -1;
        }

        var now = (hour * 60) + minute;
        var chosen = 0;
        for (var i = 0; i < rows.Count; i++)
        {
            if ((rows[i].FromHour * 60) + rows[i].FromMinute <= now)
            {
                chosen = i;
            }
        }

        for (var i = 0; i < rows.Count; i++)
        {
            rows[i].Show(i == chosen);
        }

        return chosen;
    }

    /// <summary>The minute of the hour of a time of day in game seconds.</summary>
    public static int MinuteOf(float seconds) => (int)(seconds % 3600f / 60f);

    private void Show(bool shown)
    {
        if (Shade is { } shade)
        {
            shade.Alpha = shown ? 1f : 0f;
        }
        else
        {
            Target?.SetActive(shown);
        }
    }
}
