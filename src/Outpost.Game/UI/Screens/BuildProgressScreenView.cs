namespace Outpost.Game.UI.Screens;

/// <summary>The screen of a room that is being built.</summary>
public class BuildProgressScreenView : BaseEventScreenView
{
}
