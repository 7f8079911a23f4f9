namespace Outpost.Game.Rooms.Configs;

/// <summary>A visual resolved from a tier mapping.</summary>
public sealed class MappedVisualConfig : IVisualConfig
{
    public MappedVisualConfig(string prefab, string sprite)
    {
        Prefab = prefab ?? string.Empty;
        Sprite = sprite ?? string.Empty;
    }

    public string Sprite { get; }

    public string Prefab { get; }
}
