/*
 * Passes display changes on to one location's slots, its own object and its foreshadow label and
 * container. The label's text and the container's visibility are set by separate calls, so setting
 * a level does not reveal the container.
 */
using System.Globalization;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;

namespace Outpost.Game.World.Village;

/// <summary>A group of room slots that appears at a furnace tier, with a label of the drill level that opens it.</summary>
public sealed class LocationVisual : Component
{
    public const string ForeshadowFormat = "Unlocks at drill level {0}";

    public List<VillageRoomPlaceholder> Placeholders { get; } = [];

    public Text? DrillLevelForeshadowLabel { get; set; }

    public GameObject? DrillLevelForeshadowContainer { get; set; }

    public void SetPlusIndicatorVisible(bool visible)
    {
        foreach (var placeholder in Placeholders)
        {
            // A null entry in the list is skipped.
            placeholder?.SetPlusIndicatorVisible(visible);
        }
    }

    public void SetActive(bool active) => GameObject.SetActive(active);

    public void SetDrillLevelForeshadow(int level)
    {
        // Level 7 gives "Unlocks at drill level 7"; without a label the level is dropped, not
        // stored.
        if (DrillLevelForeshadowLabel is not null)
        {
            DrillLevelForeshadowLabel.Content = string.Format(CultureInfo.InvariantCulture, ForeshadowFormat, level);
        }
    }

    public void SetDrillLevelForeshadowVisible(bool visible) => DrillLevelForeshadowContainer?.SetActive(visible);
}
