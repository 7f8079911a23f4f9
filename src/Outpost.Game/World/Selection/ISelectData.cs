namespace Outpost.Game.World.Selection;

/// <summary>Whether room selection is switched on, and which rooms it is limited to.</summary>
public interface ISelectData
{
    bool IsSelectionEnabled { get; set; }

    /// <summary>The rooms that may be selected; null for any room.</summary>
    IReadOnlyCollection<string>? RoomFilter { get; set; }
}
