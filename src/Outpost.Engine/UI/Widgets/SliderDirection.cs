/*
 * Gives Slider its axis and the end its fill starts from.
 */
namespace Outpost.Engine.UI.Widgets;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
