namespace Outpost.Game.Gameplay.Economy;

/// <summary>One saved amount.</summary>
public sealed class ResourceSaveData
{
    public string? ResourceId;
    public int Amount;
}
