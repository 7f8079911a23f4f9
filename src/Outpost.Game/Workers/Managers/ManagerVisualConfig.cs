using Outpost.Game.Rooms.Configs;

namespace Outpost.Game.Workers.Managers;

/// <summary>The look a manager configuration chose for a tier.</summary>
public sealed class ManagerVisualConfig : IVisualConfig
{
    public ManagerVisualConfig(string prefab, string sprite)
    {
        Prefab = prefab ?? string.Empty;
        Sprite = sprite ?? string.Empty;
    }

    public string Sprite { get; }

    public string Prefab { get; }
}
