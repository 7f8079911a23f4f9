using Outpost.Engine.Content;
using Outpost.Engine.Scenes;

namespace Outpost.Game.UI.Screens;

/// <summary>Makes screens from their preloaded templates.</summary>
public interface IScreenFactory
{
    /// <summary>Builds the template of <paramref name="reference"/> under the parent and returns its hidden view.</summary>
    T Create<T>(AssetReference? reference, Transform parent)
        where T : BaseScreenView;
}
