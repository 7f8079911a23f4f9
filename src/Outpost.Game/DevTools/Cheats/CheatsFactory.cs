namespace Outpost.Game.DevTools.Cheats;

/// <summary>The developer option groups, in panel order, each still empty until the developer tools are built.</summary>
public sealed class CheatsFactory : ICheatsFactory
{
    private static readonly string[] Titles = ["Wallet", "Room", "Dialogue", "Feature progression", "Ads", "Remote config", "Tasks"];

    public IReadOnlyList<BaseCheatOptionsContainer> GetCheatOptionsContainers() =>
        [.. Titles.Select(t => new CheatOptionsContainer(t))];
}
