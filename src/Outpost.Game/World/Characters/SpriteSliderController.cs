using Outpost.Engine.Rendering;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;

namespace Outpost.Game.World.Characters;

/// <summary>
/// A bar of a worker's display, filled to <see cref="sliderValue"/>: on a filled image it sets the fill, on a
/// renderer it writes "_Value" through a property block, so the shared material is never copied. The value is written
/// when it changes while the bar is shown, and when the bar is shown again; the bar has no frame callback.
/// </summary>
public sealed class SpriteSliderController : Component
{
    public static readonly int ValueProp = MaterialPropertyBlock.PropertyToId("_Value");

    private float _value = 1f;
    private Image? _image;
    private Renderer? _renderer;
    private MaterialPropertyBlock? _block;
    private float _shown = float.NaN;

    /// <summary>How full the bar is, 0 to 1; the displays write it directly.</summary>
#pragma warning disable IDE1006 // The displays' own name for it.
    public float sliderValue
#pragma warning restore IDE1006
    {
        get => _value;
        set
        {
            _value = value;
            if (IsActiveAndEnabled)
            {
                Show();
            }
        }
    }

    /// <summary>Sets the value to <paramref name="current"/> over <paramref name="max"/>, clamped to 0..1.</summary>
    public void SetHealth(float current, float max) => sliderValue = max > 0f ? Math.Clamp(current / max, 0f, 1f) : 0f;

    protected override void OnEnable()
    {
        _image = GetComponent<Image>();
        _renderer = GetComponent<Renderer>();
        _block ??= new MaterialPropertyBlock();
        _shown = float.NaN;
        Show();
    }

    private void Show()
    {
        if (_value.Equals(_shown))
        {
            return;
        }

        _shown = _value;
        if (_image is not null)
        {
            _image.FillAmount = _value;
        }

        if (_renderer is not null && _block is not null)
        {
            _renderer.GetPropertyBlock(_block);
            _block.SetFloat(ValueProp, _value);
            _renderer.SetPropertyBlock(_block);
        }
    }
}
