using Outpost.Game.World.Rooms;

namespace Outpost.Game.World.Lighting;

/// <summary>Broadcasts one light value to the views registered with it.</summary>
public interface IDayNightService
{
    void AddView(IDayNightView view);

    void RemoveView(IDayNightView view);

    void SetValue(float value);
}
