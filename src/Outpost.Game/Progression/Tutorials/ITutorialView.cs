using Outpost.Engine.Scenes;

namespace Outpost.Game.Progression.Tutorials;

/// <summary>The guide a tutorial points with: shown on a target, or hidden.</summary>
public interface ITutorialView
{
    /// <summary>Shows the guide on the target; a null target leaves the hand and mask where they were.</summary>
    void Show(Transform? target);

    void Hide();
}
