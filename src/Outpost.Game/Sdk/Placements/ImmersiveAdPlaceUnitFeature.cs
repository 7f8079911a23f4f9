using Outpost.Engine.Scenes;

namespace Outpost.Game.Sdk.Placements;

/// <summary>The holder and parent objects of one aspect ratio of a placement.</summary>
public sealed class ImmersiveAdPlaceUnitFeature
{
    public GameObject? UnitAdHolder { get; set; }

    public GameObject? UnitAdParent { get; set; }
}
