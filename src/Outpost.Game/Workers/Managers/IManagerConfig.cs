namespace Outpost.Game.Workers.Managers;

/// <summary>The configuration of a room's manager.</summary>
public interface IManagerConfig
{
}
