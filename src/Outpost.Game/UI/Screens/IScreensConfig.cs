using Outpost.Engine.Content;

namespace Outpost.Game.UI.Screens;

/// <summary>Which template each screen of the scene is made from.</summary>
public interface IScreensConfig
{
    /// <summary>The rows, in the order they are listed (and preloaded).</summary>
    IReadOnlyList<ScreenEntity> Screens { get; }

    /// <summary>The template of the screen whose row names <typeparamref name="T"/>'s short class name; none, logged, when no row does.</summary>
    AssetReference? GetReference<T>();
}
