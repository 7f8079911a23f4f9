using Outpost.Engine.Scenes;

namespace Outpost.Game.UI.Screens;

/// <summary>
/// A screen: its object is active while it is shown. <see cref="Id"/> names it for visibility checks, and a
/// stacking screen joins the stack of active screens while it is shown.
/// </summary>
public abstract class BaseScreenView : Component
{
    /// <summary>The screen's id; its type name unless the screen says otherwise.</summary>
    public virtual string Id => GetType().Name;

    /// <summary>Whether showing the screen pushes it on the stack of active screens.</summary>
    public virtual bool Stacks => true;

    public bool IsShown => GameObject.ActiveSelf;

    public virtual void Show() => GameObject.SetActive(true);

    public virtual void Hide() => GameObject.SetActive(false);
}
