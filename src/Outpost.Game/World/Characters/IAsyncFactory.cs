namespace Outpost.Game.World.Characters;

/// <summary>A factory that must load its templates before it creates anything.</summary>
public interface IAsyncFactory
{
    Task Preload();
}
