namespace Outpost.Game.DevTools.Cheats;

/// <summary>A group of developer options shown in the debug options panel.</summary>
public abstract class BaseCheatOptionsContainer
{
    /// <summary>The group's title in the panel.</summary>
    public abstract string Title { get; }
}
