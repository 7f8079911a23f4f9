using Outpost.Engine.Logging;
using Outpost.Engine.Scenes;
using Outpost.Game.World.Rooms;

namespace Outpost.Game.World.Lighting;

/// <summary>
/// A scene component that hands one light value to every registered view. No part of the game registers a view or
/// sets a value today: rooms are lit by their own light controllers and the selection.
/// </summary>
public sealed class DayNightService : Component, IDayNightService
{
    private readonly List<IDayNightView> _views = [];

    /// <summary>The last value set, for inspection.</summary>
    public float DebugValue { get; private set; }

    public void AddView(IDayNightView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        if (_views.Contains(view))
        {
            Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} already contains view {1}", "DayNightView", view.GetType().Name));
            return;
        }

        _views.Add(view);
    }

    public void RemoveView(IDayNightView view) => _views.Remove(view);

    public void SetValue(float value)
    {
        DebugValue = value;
        foreach (var view in _views)
        {
            view.SetValue(value);
        }
    }
}
