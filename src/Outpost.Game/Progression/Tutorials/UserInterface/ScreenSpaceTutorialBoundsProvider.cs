using Outpost.Engine.Scenes;
using Outpost.Engine.UI;

namespace Outpost.Game.Progression.Tutorials.UserInterface;

/// <summary>Gives a tutorial's mask the screen rectangle of the widget it sits on.</summary>
public sealed class ScreenSpaceTutorialBoundsProvider : Component
{
    public RectTransform? Target => GetComponent<RectTransform>();
}
