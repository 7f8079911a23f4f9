/*
 * Makes screens on demand, shows and hides them, and tracks the open ones that stack. A call by
 * type goes through Get, which returns the kept view or has the factory build one from its
 * configuration row; the view then passes to the overload that shows or hides it and raises the
 * event. Construct must run before a screen is first made. SetVisible works apart from this, on
 * the whole layer through one visibility group, and leaves the stack as it is.
 */
using Outpost.Engine.Injection;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;

namespace Outpost.Game.UI.Screens;

/// <summary>
/// Keeps one instance of each screen under its own object, made on first use from the template its configuration
/// row names and hidden at once, and the stack of stacking screens in show order. Views are hidden, never
/// destroyed, until the scene unloads.
/// </summary>
public sealed class ScreenService : Component, IScreenService
{
    private readonly Dictionary<Type, BaseScreenView> _screenInstances = [];
    /// <summary>
    /// Holds the views in the order they were made, for the lookup by Id; the dictionary is keyed
    /// by type.
    /// </summary>
    private readonly List<BaseScreenView> _created = [];
    private readonly List<BaseScreenView> _activeScreens = [];
    private IScreenFactory? _screenFactory;
    private IScreensConfig? _screensConfig;
    private VisibilityGroup? _group;
    private bool _visible = true;

    public event Action<BaseScreenView>? OnScreenShow;

    public event Action<BaseScreenView>? OnScreenHide;

    public event Action<bool>? OnVisibilityChanged;

    public bool IsVisible => _visible;

    /// <summary>The stacked views, oldest first.</summary>
    public IReadOnlyList<BaseScreenView> ActiveScreens => _activeScreens;

    private VisibilityGroup Group => _group ??= GetComponent<VisibilityGroup>() ?? GameObject.AddComponent<VisibilityGroup>();

    [Inject]
    public void Construct(IScreenFactory screenFactory, IScreensConfig screensConfig)
    {
        _screenFactory = screenFactory;
        _screensConfig = screensConfig;
    }

    public T Get<T>()
        where T : BaseScreenView
    {
        if (_screenInstances.TryGetValue(typeof(T), out var existing))
        {
            return (T)existing;
        }

        var factory = _screenFactory ?? throw new InvalidOperationException($"{nameof(ScreenService)} has no {nameof(IScreenFactory)}.");
        var config = _screensConfig ?? throw new InvalidOperationException($"{nameof(ScreenService)} has no {nameof(IScreensConfig)}.");
        // The view is stored only after Create returns, so a failed build leaves no entry and the
        // next call tries again.
        var view = factory.Create<T>(FindEntry(config, typeof(T)).Reference, Transform);
        _screenInstances[typeof(T)] = view;
        _created.Add(view);
        return view;
    }

    public void Show<T>()
        where T : BaseScreenView => Show(Get<T>());

    /// <summary>
    /// Goes through Get, so hiding a screen that was never made builds it first and still raises
    /// OnScreenHide.
    /// </summary>
    public void Hide<T>()
        where T : BaseScreenView => Hide(Get<T>());

    public void Show<T>(T view)
        where T : BaseScreenView
    {
        ArgumentNullException.ThrowIfNull(view);
        view.Show();
        // Raised before the view is added, so the stack a listener reads does not yet count this
        // showing.
        OnScreenShow?.Invoke(view);
        if (view.AddToStack)
        {
            _activeScreens.Add(view);
        }
    }

    public void Hide<T>(T view)
        where T : BaseScreenView
    {
        ArgumentNullException.ThrowIfNull(view);
        view.Hide();
        // Raised while a stacked view is still in ActiveScreens; the removal follows.
        OnScreenHide?.Invoke(view);
        if (view.AddToStack)
        {
            _activeScreens.Remove(view);
        }
    }

    public void CloseHighest()
    {
        if (_activeScreens.Count > 0)
        {
            Hide(_activeScreens[^1]);
        }
    }

    public bool IsScreenVisible(string screenId)
    {
        foreach (var view in _created)
        {
            // Compares the view's own Id, such as "SettingsScreenView", not the full type name the
            // configuration rows hold.
            if (string.Equals(view.Id, screenId, StringComparison.Ordinal))
            {
                return view.IsActive;
            }
        }

        return false;
    }

    public void SetVisible(bool visible)
    {
        Group.Alpha = visible ? 1f : 0f;
        Group.BlocksInput = visible;
        Group.Interactable = visible;
        // The group is written on every call, the event raised only on a change: the flag starts
        // true, so a first SetVisible(true) raises nothing.
        if (_visible != visible)
        {
            _visible = visible;
            OnVisibilityChanged?.Invoke(visible);
        }
    }

    /// <summary>
    /// Counts the stack alone, so a shown view whose AddToStack is false, such as the top HUD, is
    /// left out.
    /// </summary>
    public int GetVisibleViewsCount() => _activeScreens.Count;

    /// <summary>The first row naming the type's full name; a type without one is a configuration fault.</summary>
    private static ScreenEntity FindEntry(IScreensConfig config, Type type)
    {
        var name = type.FullName;
        foreach (var entry in config.Screens)
        {
            if (string.Equals(entry.ScreenId, name, StringComparison.Ordinal))
            {
                return entry;
            }
        }

        throw new InvalidOperationException("Screen " + name + " does not exist");
    }
}
