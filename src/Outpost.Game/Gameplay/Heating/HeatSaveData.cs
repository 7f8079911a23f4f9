using Outpost.Game.Core.Saves;

namespace Outpost.Game.Gameplay.Heating;

/// <summary>The heat level, saved under "heat_level".</summary>
public sealed class HeatSaveData : RootSaveData
{
    [RequiredField]
    public int heatLevel;
}
