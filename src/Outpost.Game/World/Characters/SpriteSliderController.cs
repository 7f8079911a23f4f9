using Outpost.Engine.Rendering;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;

namespace Outpost.Game.World.Characters;

/// <summary>
/// A bar of a worker's display, filled to <see cref="sliderValue"/>: on a filled image it sets the fill, on a
/// renderer it writes "_Value" through a property block, so the shared material is never copied. Written each frame
/// only when the value changed.
/// </summary>
public sealed class SpriteSliderController : Component
{
    public static readonly int ValueProp = MaterialPropertyBlock.PropertyToId("_Value");

#pragma warning disable CA1051 // The displays write the value directly, as a plain field.
    public float sliderValue = 1f;
#pragma warning restore CA1051

    private Image? _image;
    private Renderer? _renderer;
    private MaterialPropertyBlock? _block;
    private float _shown = float.NaN;

    /// <summary>Sets the value to <paramref name="current"/> over <paramref name="max"/>, clamped to 0..1.</summary>
    public void SetHealth(float current, float max) => sliderValue = max > 0f ? Math.Clamp(current / max, 0f, 1f) : 0f;

    protected override void OnEnable()
    {
        _image = GetComponent<Image>();
        _renderer = GetComponent<Renderer>();
        _block ??= new MaterialPropertyBlock();
        _shown = float.NaN;
    }

    protected override void Update()
    {
        if (sliderValue.Equals(_shown))
        {
            return;
        }

        _shown = sliderValue;
        if (_image is not null)
        {
            _image.FillAmount = sliderValue;
        }

        if (_renderer is not null && _block is not null)
        {
            _renderer.GetPropertyBlock(_block);
            _block.SetFloat(ValueProp, sliderValue);
            _renderer.SetPropertyBlock(_block);
        }
    }
}
