using Outpost.Engine.Storage;

namespace Outpost.Game.Core;

/// <summary>What the game calls its data folder: "Outpost" under the user data folder, or where OUTPOST_DATA_DIR says.</summary>
public static class GameDataFolder
{
    public static DataFolderNames Names { get; } = new("Outpost", "OUTPOST_DATA_DIR");
}
