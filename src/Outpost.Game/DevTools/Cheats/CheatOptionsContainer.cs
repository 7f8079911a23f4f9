namespace Outpost.Game.DevTools.Cheats;

/// <summary>A titled group of developer options with no options yet.</summary>
public sealed class CheatOptionsContainer : BaseCheatOptionsContainer
{
    public CheatOptionsContainer(string title) => Title = title;

    public override string Title { get; }
}
