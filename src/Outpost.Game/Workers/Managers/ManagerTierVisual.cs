namespace Outpost.Game.Workers.Managers;

/// <summary>The manager's look from <see cref="MinTier"/> on: its figure's template key and its icon's sprite key.</summary>
public sealed class ManagerTierVisual
{
    /// <summary>The first tier that shows this look, 1 or more; the last entry in list order not above the tier wins.</summary>
    public int MinTier = 1;

    /// <summary>Key of the template built for this look.</summary>
    public string TemplateKey = string.Empty;

    /// <summary>The icon's name in the icon table shown for this look; empty shows none.</summary>
    public string Icon = string.Empty;
}
