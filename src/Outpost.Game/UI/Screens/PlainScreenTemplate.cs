using Outpost.Engine.Scenes;
using Outpost.Game.UI.Kit;

namespace Outpost.Game.UI.Screens;

/// <summary>The template of a screen that lays out its own content: a root filling the screen layer with the view on it.</summary>
public sealed class PlainScreenTemplate<T> : ITemplateBuilder
    where T : BaseScreenView, new()
{
    public void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        TemplateParts.Root(root);
        root.AddComponent<T>();
    }
}
