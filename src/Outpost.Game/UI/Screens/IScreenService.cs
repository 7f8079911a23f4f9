namespace Outpost.Game.UI.Screens;

/// <summary>The game's screens: made on first use, shown and hidden, the stacking ones kept in show order.</summary>
public interface IScreenService
{
    event Action<BaseScreenView> OnScreenShow;

    /// <summary>Raised with the view after it is hidden, before it leaves the stack.</summary>
    event Action<BaseScreenView> OnScreenHide;

    /// <summary>The screen of type <typeparamref name="T"/>, made from its template on first use.</summary>
    T Get<T>()
        where T : BaseScreenView;

    void Show<T>()
        where T : BaseScreenView;

    void Show<T>(T view)
        where T : BaseScreenView;

    void Hide<T>(T view)
        where T : BaseScreenView;

    /// <summary>Hides the last active screen; nothing when there is none.</summary>
    void CloseHighest();

    int GetVisibleViewsCount();

    bool IsScreenVisible(string screenId);
}
