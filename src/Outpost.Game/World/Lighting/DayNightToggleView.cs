/*
 * Works out one on/off state from the force flag and the light value, and writes it to the live
 * renderers in its list. DayNightRootView drives it by setting LightValue and calling Apply,
 * without going through SetValue.
 */
using Outpost.Engine.Rendering;
using Outpost.Engine.Scenes;
using Outpost.Game.World.Rooms;

namespace Outpost.Game.World.Lighting;

/// <summary>Switches extra renderers (lamps, glows) on while the light is forced or at least at its threshold.</summary>
public sealed class DayNightToggleView : Component, IDayNightView
{
    public List<Renderer> Renderers { get; } = [];

    public float ToggleThreshold { get; set; } = 0.15f;

    public bool IsForced { get; private set; }

    public float LightValue { get; internal set; }

    public void SetValue(float value)
    {
        LightValue = value;
        Apply();
    }

    public void SetLightForced(bool forced)
    {
        IsForced = forced;
        Apply();
    }

    internal void Apply()
    {
        // The threshold is inclusive: at 0.15, a value of 0.15 switches on and 0.14 switches off.
        var on = IsForced || LightValue >= ToggleThreshold;
        foreach (var renderer in Renderers)
        {
            if (renderer is { IsAlive: true })
            {
                renderer.Enabled = on;
            }
        }
    }
}
