using Outpost.Game.Rooms.Prerequisites;

namespace Outpost.Game.Rooms.WorkPlaces;

/// <summary>A workplace row of a room or sub-facility configuration.</summary>
public interface IWorkPlaceConfig
{
    string Id { get; }

    /// <summary>The scene view's id; the row id when none is given.</summary>
    string VisualId { get; }

    WorkPlaceType Type { get; }

    WorkPlaceKind Kind { get; }

    int Capacity { get; }

    string? AnimationPreset { get; }

    IReadOnlyList<string> Props { get; }

    IReadOnlyList<FormulaPrerequisiteEntry> Prerequisites { get; }

    /// <summary>True when every present prerequisite is met; target tiers are not consulted.</summary>
    bool IsAvailable(IPrerequisiteContext context);
}
