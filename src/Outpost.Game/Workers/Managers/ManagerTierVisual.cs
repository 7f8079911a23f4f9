namespace Outpost.Game.Workers.Managers;

/// <summary>The manager's look from <see cref="MinTier"/> on: its figure's template key and its icon's sprite key.</summary>
public sealed class ManagerTierVisual
{
    public int MinTier = 1;

    public string TemplateKey = string.Empty;

    public string Icon = string.Empty;
}
