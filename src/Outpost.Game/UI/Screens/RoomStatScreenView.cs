namespace Outpost.Game.UI.Screens;

/// <summary>The stats screen of a built room.</summary>
public class RoomStatScreenView : BaseEventScreenView
{
}
