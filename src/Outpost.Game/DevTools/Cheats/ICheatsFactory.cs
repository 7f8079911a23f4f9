namespace Outpost.Game.DevTools.Cheats;

/// <summary>Makes the developer option groups.</summary>
public interface ICheatsFactory
{
    /// <summary>A new list: wallet, room, dialogue, feature progression, advertisements, remote configuration, tasks.</summary>
    IReadOnlyList<BaseCheatOptionsContainer> GetCheatOptionsContainers();
}
