using Outpost.Game.Gameplay.Formulas;

namespace Outpost.Game.Rooms.SubFacilities;

// Nothing in the game calls this yet; it stays because the game's documented design names it.
/// <summary>A cost formula row by resource id.</summary>
public sealed class FormulaCostDefinition
{
    public string ResourceId = string.Empty;

    public float BaseAmount;

    public ScalingConfig Scaling = new();
}
