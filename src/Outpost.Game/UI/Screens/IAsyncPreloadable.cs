namespace Outpost.Game.UI.Screens;

/// <summary>Something that loads its assets ahead of use and reports when they are all loaded.</summary>
public interface IAsyncPreloadable
{
    Task Preload();
}
