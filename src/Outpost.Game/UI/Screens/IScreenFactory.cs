namespace Outpost.Game.UI.Screens;

/// <summary>Makes screens from their templates.</summary>
public interface IScreenFactory
{
    T Create<T>(Engine.Scenes.Transform parent)
        where T : BaseScreenView;
}
