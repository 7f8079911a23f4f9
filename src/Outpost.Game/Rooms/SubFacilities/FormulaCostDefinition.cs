using Outpost.Game.Gameplay.Formulas;

namespace Outpost.Game.Rooms.SubFacilities;

/// <summary>A cost formula row by resource id.</summary>
public sealed class FormulaCostDefinition
{
    public string ResourceId = string.Empty;

    public float BaseAmount;

    public ScalingConfig Scaling = new();
}
