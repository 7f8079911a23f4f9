namespace Outpost.Game.UI.Screens;

/// <summary>
/// The game's screens: each made once on first use and kept for the scene, shown and hidden by type, the stacking
/// ones kept on a stack in show order so that the topmost can be closed.
/// </summary>
public interface IScreenService
{
    /// <summary>Raised with the view after it was shown through the service, before it joins the stack.</summary>
    event Action<BaseScreenView> OnScreenShow;

    /// <summary>Raised with the view after it was hidden through the service, before it leaves the stack.</summary>
    event Action<BaseScreenView> OnScreenHide;

    void Show<T>()
        where T : BaseScreenView;

    /// <summary>Hides the screen of the type, making it first when it does not exist yet.</summary>
    void Hide<T>()
        where T : BaseScreenView;

    /// <summary>Refreshes and shows the view and, when it stacks, appends it to the stack (also when it is already there).</summary>
    void Show<T>(T view)
        where T : BaseScreenView;

    /// <summary>Hides the view and removes its first stack entry, when it has one.</summary>
    void Hide<T>(T view)
        where T : BaseScreenView;

    /// <summary>Hides the last stacked screen; nothing when the stack is empty.</summary>
    void CloseHighest();

    /// <summary>The screen of type <typeparamref name="T"/>, made from its template on first use.</summary>
    T Get<T>()
        where T : BaseScreenView;

    /// <summary>Whether a screen already made with that id is visible; a screen not made yet is not.</summary>
    bool IsScreenVisible(string screenId);

    /// <summary>Raised with the new value when the whole screen layer is shown or hidden.</summary>
    event Action<bool> OnVisibilityChanged;

    /// <summary>Whether the whole screen layer is shown; true until <see cref="SetVisible"/> hides it.</summary>
    bool IsVisible { get; }

    /// <summary>Shows or hides the whole screen layer, leaving each screen's own state and the stack alone.</summary>
    void SetVisible(bool visible);

    /// <summary>The number of entries on the stack.</summary>
    int GetVisibleViewsCount();
}
