namespace Outpost.Engine.UI;

/// <summary>
/// The edge a fill grows from: Left or Right for a horizontal fill, Bottom or Top for a vertical one (a vertical fill
/// given Left or Right grows from the bottom), and the direction a radial sweep starts in.
/// </summary>
public enum FillOrigin
{
    Left,
    Right,
    Top,
    Bottom,
}
