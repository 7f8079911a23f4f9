namespace Outpost.Engine.UI;

/// <summary>Distances inside the four edges of a rectangle, in canvas units (layout padding, 9-slice borders).</summary>
public readonly record struct UiPadding(float Left, float Top, float Right, float Bottom)
{
    public static UiPadding All(float value) => new(value, value, value, value);

    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;
}
