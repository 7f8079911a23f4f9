using System.Globalization;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;

namespace Outpost.Game.World.Escape;

/// <summary>The escape vehicle in the world, with the label that says at which level it opens.</summary>
public sealed class EscapeVehicleView : Component
{
    /// <summary>The label's format; {0} is the level.</summary>
    public string LabelFormat { get; set; } = "Level {0}";

    /// <summary>The label, when the scene gives one.</summary>
    public Text? Label { get; set; }

    public int UnlockLevel { get; private set; }

    // The spelling is the contract's name; callers use it as it stands.
    public void SetUlockLevel(int level)
    {
        UnlockLevel = level;
        if (Label is not null)
        {
            Label.Content = string.Format(CultureInfo.CurrentCulture, LabelFormat, level);
        }
    }
}
