/*
 * Relays a value to the listed materials, either from a direct Apply call or from the slider
 * through OnSliderChanged, which records it in Value first. The slider is hooked up in Start and
 * released in OnDestroy, so it has to be assigned before Start runs.
 */
using Outpost.Engine.Scenes;
using Outpost.Engine.UI.Widgets;

namespace Outpost.Game.World.Freeze;

/// <summary>Hands one value from 0 to 1 to its changeable materials; a slider, when set, drives it too.</summary>
public sealed class ChangableMaterialController : Component
{
    public List<ChangableMaterial> Materials { get; } = [];

    public Slider? Slider { get; set; }

    public float Value { get; private set; }

    public void Apply(float t)
    {
        // Out-of-range input is pulled in, so 1.3 reaches the materials as 1.
        var clamped = Math.Clamp(t, 0f, 1f);
        foreach (var material in Materials)
        {
            if (material is { IsAlive: true })
            {
                material.Change(clamped);
            }
        }
    }

    protected override void Start()
    {
        if (Slider is null)
        {
            return;
        }

        Slider.MinValue = 0f;
        Slider.MaxValue = 1f;
        Slider.Value = Value;
        // Subscribed last, so setting the range and value above does not call OnSliderChanged.
        Slider.ValueChanged += OnSliderChanged;
    }

    protected override void OnDestroy()
    {
        if (Slider is not null)
        {
            Slider.ValueChanged -= OnSliderChanged;
        }
    }

    private void OnSliderChanged(float value)
    {
        Value = value;
        Apply(value);
    }
}
