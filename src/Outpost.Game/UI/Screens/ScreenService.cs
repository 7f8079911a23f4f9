using Outpost.Engine.Injection;
using Outpost.Engine.Scenes;

namespace Outpost.Game.UI.Screens;

/// <summary>
/// Keeps one instance of each screen under its own object, made on first use and hidden at once, and the stack of
/// stacking screens in show order.
/// </summary>
public sealed class ScreenService : Component, IScreenService
{
    private readonly Dictionary<Type, BaseScreenView> _screens = [];
    private readonly List<BaseScreenView> _stack = [];

    [Inject]
    private IScreenFactory? _factory = null;

    public event Action<BaseScreenView>? OnScreenShow;

    public event Action<BaseScreenView>? OnScreenHide;

    public T Get<T>()
        where T : BaseScreenView
    {
        if (_screens.TryGetValue(typeof(T), out var existing))
        {
            return (T)existing;
        }

        var factory = _factory ?? throw new InvalidOperationException($"{nameof(ScreenService)} has no {nameof(IScreenFactory)}.");
        var view = factory.Create<T>(Transform);
        view.GameObject.SetActive(false);
        _screens[typeof(T)] = view;
        return view;
    }

    public void Show<T>()
        where T : BaseScreenView => Show(Get<T>());

    public void Show<T>(T view)
        where T : BaseScreenView
    {
        ArgumentNullException.ThrowIfNull(view);
        view.Show();
        OnScreenShow?.Invoke(view);
        if (view.Stacks)
        {
            _stack.Remove(view);
            _stack.Add(view);
        }
    }

    public void Hide<T>(T view)
        where T : BaseScreenView
    {
        ArgumentNullException.ThrowIfNull(view);
        view.Hide();
        OnScreenHide?.Invoke(view);
        _stack.Remove(view);
    }

    public void CloseHighest()
    {
        if (_stack.Count > 0)
        {
            Hide(_stack[^1]);
        }
    }

    public int GetVisibleViewsCount() => _stack.Count;

    public bool IsScreenVisible(string screenId) => _screens.Values.Any(s => s.IsShown && string.Equals(s.Id, screenId, StringComparison.Ordinal));
}
