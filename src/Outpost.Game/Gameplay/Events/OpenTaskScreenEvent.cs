namespace Outpost.Game.Gameplay.Events;

/// <summary>The task button opened the task screen.</summary>
public sealed class OpenTaskScreenEvent
{
}
