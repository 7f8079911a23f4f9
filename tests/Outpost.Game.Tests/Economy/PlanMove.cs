namespace Outpost.Game.Tests.Economy;

/// <summary>One purchase or choice in an order of play; waiting for what it costs is implied.</summary>
internal sealed record PlanMove(PlanMoveKind Kind, string Target, int Value)
{
    public static PlanMove Room(string roomId, int tier) => new(PlanMoveKind.Room, roomId, tier);

    public static PlanMove Group(string groupKey, int step) => new(PlanMoveKind.Group, groupKey, step);

    /// <summary>Heat at a level until the furnace cannot pay its next second.</summary>
    public static PlanMove Burn(int heatLevel) => new(PlanMoveKind.Burn, "furnace", heatLevel);

    public override string ToString() => Kind switch
    {
        PlanMoveKind.Room => Value == 1 ? $"build {Target}" : $"upgrade {Target} to tier {Value}",
        PlanMoveKind.Group => $"buy step {Value} of {Target}",
        _ => $"heat at level {Value} until the fuel runs out",
    };
}

internal enum PlanMoveKind
{
    Room,
    Group,
    Burn,
}
