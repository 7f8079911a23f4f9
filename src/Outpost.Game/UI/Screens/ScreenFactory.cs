using Outpost.Engine.Content;
using Outpost.Engine.Scenes;
using Outpost.Game.Core.Resources;
using Outpost.Game.World.Characters;

namespace Outpost.Game.UI.Screens;

/// <summary>
/// Loads every configured screen template through the resource loader ahead of play, then makes a screen by building
/// its template under the screen layer (the scene's container injects the new tree) and hiding it. A template that
/// was not preloaded cannot be built: opening a screen never waits for content.
/// </summary>
public sealed class ScreenFactory : IScreenFactory, IAsyncFactory
{
    private readonly IScreensConfig _screensConfig;
    private readonly IResourceLoader _resourceLoader;
    private readonly TemplateLibrary _templates;

    // Keyed by the configuration row's reference object itself: two rows naming one template each have a slot.
    private readonly Dictionary<AssetReference, ITemplateBuilder> _loadedScreens = new(ReferenceEqualityComparer.Instance);

    public ScreenFactory(IScreensConfig screensConfig, IResourceLoader resourceLoader, TemplateLibrary templates)
    {
        _screensConfig = screensConfig ?? throw new ArgumentNullException(nameof(screensConfig));
        _resourceLoader = resourceLoader ?? throw new ArgumentNullException(nameof(resourceLoader));
        _templates = templates ?? throw new ArgumentNullException(nameof(templates));
    }

    /// <summary>
    /// Starts every row's load at once and stores the templates once all have ended, in list order. A template the
    /// loader could not find (it logs why) is left out, so opening its screen fails with the screen's own error.
    /// Storing a template a second time fails: the factory preloads once.
    /// </summary>
    public async Task Preload()
    {
        var screens = _screensConfig.Screens;
        var loads = new Task<ITemplateBuilder?>[screens.Count];
        for (var i = 0; i < screens.Count; i++)
        {
            loads[i] = _resourceLoader.LoadAsync<ITemplateBuilder>(screens[i].Reference);
        }

        var templates = await Task.WhenAll(loads).ConfigureAwait(true);
        for (var i = 0; i < screens.Count; i++)
        {
            if (screens[i].Reference is { } reference && templates[i] is { } template)
            {
                _loadedScreens.Add(reference, template);
            }
        }
    }

    public T Create<T>(AssetReference? reference, Transform parent)
        where T : BaseScreenView
    {
        ArgumentNullException.ThrowIfNull(parent);
        if (reference is null || !_loadedScreens.TryGetValue(reference, out var template))
        {
            throw new InvalidOperationException("Failed to get screen " + reference?.RuntimeKey);
        }

        var instance = _templates.Instantiate(template, parent);
        instance.Name = reference.RuntimeKey;
        var view = instance.GetComponent<T>()
            ?? throw new InvalidOperationException($"The screen template '{reference.RuntimeKey}' has no {typeof(T).Name} on its root.");
        view.ForceHide();
        return view;
    }
}
