using Outpost.Engine.Scenes;
using Outpost.Engine.UI;

namespace Outpost.Game.Progression.Tutorials.UserInterface;

/// <summary>Marks a widget a tutorial can point at; the tutorial lifts the widget's group above its mask.</summary>
public sealed class TutorialUserInterfaceWidget : Component
{
    public VisibilityGroup? CanvasGroup { get; private set; }

    public void SetCanvasGroup(VisibilityGroup? group) => CanvasGroup = group;
}
