using Outpost.Engine.Scenes;
using Outpost.Engine.UI;

namespace Outpost.Game.UI.Screens;

/// <summary>
/// A screen. Its object stays active for the scene's life; it is shown and hidden through one visibility group over
/// all of its widgets (opacity, input blocking, interactivity), so its set-up on becoming active runs once, when the
/// screen service first makes it. A screen refreshes its content in <see cref="Show"/> before it becomes visible.
/// </summary>
public abstract class BaseScreenView : Component, IScreenView
{
    private VisibilityGroup? _group;

    /// <summary>The screen's id: its class name unless the screen says otherwise.</summary>
    public virtual string Id => GetType().Name;

    /// <summary>Whether the screen service stacks the screen; set per screen by its template.</summary>
    public bool AddToStack { get; set; } = true;

    /// <summary>Animates the showing and hiding when set; without one the screen appears and disappears at once.</summary>
    public BaseScreenPresenter? Presenter { get; set; }

    public bool IsActive => Group.Alpha > 0f;

    public VisibilityGroup Group => _group ??= GetComponent<VisibilityGroup>() ?? GameObject.AddComponent<VisibilityGroup>();

    public virtual void Show()
    {
        if (Presenter is not null)
        {
            Presenter.Show(this);
        }
        else
        {
            ForceShow();
        }
    }

    public virtual void Hide()
    {
        if (Presenter is not null)
        {
            Presenter.Hide(this);
        }
        else
        {
            ForceHide();
        }
    }

    public void ForceShow()
    {
        Group.Alpha = 1f;
        Group.BlocksInput = true;
        Group.Interactable = true;
    }

    public void ForceHide()
    {
        Group.Alpha = 0f;
        Group.BlocksInput = false;
        Group.Interactable = false;
    }

    public void SetInteractable(bool interactable) => Group.Interactable = interactable;
}
