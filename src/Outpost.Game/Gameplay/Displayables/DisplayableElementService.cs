namespace Outpost.Game.Gameplay.Displayables;

/// <summary>Hands requirements the services and icons they draw from; it holds no state of its own.</summary>
public sealed class DisplayableElementService : IDisplayableElementService, IIconsStaticDataContainer
{
    private readonly string _furnaceTier;

    /// <param name="furnaceTier">The content key of the furnace-tier icon (scene data).</param>
    public DisplayableElementService(string furnaceTier)
    {
        _furnaceTier = furnaceTier ?? string.Empty;
    }

    public string FurnaceTier => _furnaceTier;

    public IIconsStaticDataContainer GetIconsStaticData() => this;
}
