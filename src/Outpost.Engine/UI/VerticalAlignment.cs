/*
 * Names three vertical placements; Top is the zero, hence default, value.
 */
namespace Outpost.Engine.UI;

public enum VerticalAlignment
{
    Top,
    Middle,
    Bottom,
}
