using System.Globalization;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;

namespace Outpost.Game.World.Escape;

/// <summary>The escape vehicle on the surface, with the label that says at which level it opens. It unlocks nothing.</summary>
public sealed class EscapeVehicleView : Component
{
    public Text? Label { get; set; }

    /// <summary>The label's format; {0} is the level.</summary>
    public string Format { get; set; } = "Unlocks at level {0}";

    public int UnlockLevel { get; private set; }

    /// <summary>Spelled as its callers name it.</summary>
    public void SetUlockLevel(int level)
    {
        UnlockLevel = level;
        if (Label is not null)
        {
            Label.Content = string.Format(CultureInfo.InvariantCulture, Format, level);
        }
    }
}
