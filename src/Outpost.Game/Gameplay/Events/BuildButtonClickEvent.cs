namespace Outpost.Game.Gameplay.Events;

/// <summary>The build button was clicked.</summary>
public sealed class BuildButtonClickEvent
{
}
