/*
 * Horizontal placement choices, where Left is 0 and so the default value.
 */
namespace Outpost.Engine.UI;

public enum HorizontalAlignment
{
    Left,
    Center,
    Right,
}
