using Outpost.Engine.Scenes;
using Outpost.Game.Gameplay.Pooling;

namespace Outpost.Game.Progression.Shop.Views;

/// <summary>A first-in-first-out pool of widgets made from a template, active while handed out.</summary>
public abstract class BasePooledWidgetFactory<TWidget>
    where TWidget : Component
{
    private int _made;

    protected BasePooledWidgetFactory(Func<TWidget> template, int capacity)
    {
        ArgumentNullException.ThrowIfNull(template);
        WidgetPool = new Pool<TWidget>(
            capacity,
            () =>
            {
                _made++;
                return template();
            },
            widget => widget.GameObject.Destroy(),
            widget => widget.GameObject.SetActive(true),
            widget => widget.GameObject.SetActive(false));
    }

    /// <summary>How many widgets the pool has made so far.</summary>
    public int Made => _made;

    protected Pool<TWidget> WidgetPool { get; }
}
