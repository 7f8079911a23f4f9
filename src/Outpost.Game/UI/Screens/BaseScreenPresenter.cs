using Outpost.Engine.Scenes;

namespace Outpost.Game.UI.Screens;

/// <summary>Animates a screen's appearance; a screen with none appears and disappears at once.</summary>
public abstract class BaseScreenPresenter : Component
{
    public abstract void Show(BaseScreenView view);

    public abstract void Hide(BaseScreenView view);
}
