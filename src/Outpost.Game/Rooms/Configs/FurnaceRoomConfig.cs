namespace Outpost.Game.Rooms.Configs;

/// <summary>The furnace's configuration: its tiers never take a location multiplier.</summary>
public sealed class FurnaceRoomConfig : FormulaRoomConfig
{
    public override IRoomTierConfig GetTier(int tier, float locationMultiplier) => base.GetTier(tier, 1f);
}
