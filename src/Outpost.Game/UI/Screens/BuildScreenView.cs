namespace Outpost.Game.UI.Screens;

/// <summary>The screen that builds a room.</summary>
public class BuildScreenView : BaseEventScreenView
{
}
