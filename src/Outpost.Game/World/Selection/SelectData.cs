namespace Outpost.Game.World.Selection;

/// <summary>Selection switched on for every room until something limits it.</summary>
public sealed class SelectData : ISelectData
{
    public bool IsSelectionEnabled { get; set; } = true;

    public IReadOnlyCollection<string>? RoomFilter { get; set; }
}
