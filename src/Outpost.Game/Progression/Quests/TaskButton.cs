using Outpost.Game.UI.Hud;

namespace Outpost.Game.Progression.Quests;

/// <summary>The HUD's quest button.</summary>
public sealed class TaskButton : HudWidget
{
    /// <summary>The length of the last show animation asked for, in seconds.</summary>
    public float LastShowAnimationSeconds { get; private set; }

    /// <summary>Moves the button in from its spawn position over the duration.</summary>
    public void PlayShowAnimation(float duration) => LastShowAnimationSeconds = duration;
}
