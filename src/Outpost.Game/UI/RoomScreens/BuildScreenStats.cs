using Outpost.Engine.Scenes;
using Outpost.Game.Rooms.Configs;
using Outpost.Game.Rooms.Model;

namespace Outpost.Game.UI.RoomScreens;

/// <summary>Which stats panel a room's screen shows: a room named by id, else rooms of a type.</summary>
public sealed class BuildScreenStats
{
    public BuildScreenStats(string roomName, RoomType roomType, GameObject panel)
    {
        RoomName = roomName ?? string.Empty;
        RoomType = roomType;
        Panel = panel ?? throw new ArgumentNullException(nameof(panel));
    }

    /// <summary>The room id this panel is for; empty to match by type alone.</summary>
    public string RoomName { get; }

    public RoomType RoomType { get; }

    public GameObject Panel { get; }

    public bool IsCorrect(IRoom room)
    {
        ArgumentNullException.ThrowIfNull(room);
        if (room.RoomConfig is not { } config)
        {
            return false;
        }

        return string.Equals(config.RoomId, RoomName, StringComparison.Ordinal) || config.RoomType == RoomType;
    }

    public void SetVisible(bool visible) => Panel.SetActive(visible);

    /// <summary>Hides every panel, then shows the first that fits the room.</summary>
    public static void ShowFor(IReadOnlyList<BuildScreenStats> stats, IRoom room)
    {
        ArgumentNullException.ThrowIfNull(stats);
        foreach (var entry in stats)
        {
            entry.SetVisible(false);
        }

        foreach (var entry in stats)
        {
            if (entry.IsCorrect(room))
            {
                entry.SetVisible(true);
                return;
            }
        }
    }
}
