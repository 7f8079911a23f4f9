using Outpost.Game.Gameplay.Common;

namespace Outpost.Game.Gameplay.Heating;

/// <summary>The heating mode the player chose and the heat level it sets; the furnace burns fuel by the level.</summary>
public interface IHeatService
{
    /// <summary>0 while heating is off, else the multiplier of the heating mode; saved under "heat_level".</summary>
    IProperty<int> HeatLevel { get; }

    /// <summary>Stores the mode and sets the level from it; an undefined mode is an argument-out-of-range error.</summary>
    void SetHeatingMode(HeatingMode heatingMode);

    HeatingMode GetHeatingMode();

    /// <summary>Stores the levels of the two heating modes; the current level is not changed.</summary>
    void SetHeatMultipliers(int baseHeat, int extraHeat);

    /// <summary>The level of the current mode: the extra or base multiplier, 0 when off.</summary>
    int GetHeatMultiplier();
}
