using Outpost.Engine.Scenes;
using Outpost.Engine.UI;

namespace Outpost.Game.UI.Hud;

/// <summary>A HUD element that shows and hides through its visibility group's opacity, input blocking and interactivity.</summary>
public abstract class HudWidget : Component
{
    public bool IsVisible { get; private set; }

    public void SetVisible(bool visible)
    {
        IsVisible = visible;
        if (GetComponent<VisibilityGroup>() is { } group)
        {
            group.Alpha = visible ? 1f : 0f;
            group.BlocksInput = visible;
            group.Interactable = visible;
        }
    }
}
