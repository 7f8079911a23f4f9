using Outpost.Engine.Content;
using Outpost.Engine.Injection;
using Outpost.Engine.Scenes;
using Outpost.Game.Core.Analytics;
using Outpost.Game.Core.Resources;
using Outpost.Game.UI.Screens;

namespace Outpost.Game.Tests.TestSupport;

/// <summary>
/// The screen layer's bindings for a scene host without the game: a screens configuration with one row per screen
/// added, their templates registered in the host, the real loader (over an empty content folder) and factory.
/// </summary>
internal sealed class ScreenRig : IDisposable
{
    private readonly TempFolder _content = new();
    private readonly ContentCatalogue _catalogue;
    private readonly List<ScreenEntity> _rows = [];
    private readonly List<(string Key, ITemplateBuilder Template)> _templates = [];

    public ScreenRig() => _catalogue = new ContentCatalogue(_content.Path, new ContentTypeRegistry());

    /// <summary>A row for the screen type, its template registered under <paramref name="key"/> (the type's name by default).</summary>
    public ScreenRig Add<TView>(ITemplateBuilder template, string? key = null)
        where TView : BaseScreenView => AddRow(typeof(TView).FullName!, key ?? typeof(TView).Name, template);

    /// <summary>A row as written in a configuration; without a template its reference names nothing registered.</summary>
    public ScreenRig AddRow(string screenId, string key, ITemplateBuilder? template = null)
    {
        _rows.Add(new ScreenEntity(screenId, new AssetReference(key)));
        if (template is not null)
        {
            _templates.Add((key, template));
        }

        return this;
    }

    /// <summary>A row for the screen type whose template lays out nothing of its own.</summary>
    public ScreenRig Add<TView>()
        where TView : BaseScreenView, new() => Add<TView>(new PlainScreenTemplate<TView>());

    public void Bind(DiContainer container)
    {
        var templates = container.Resolve<TemplateLibrary>();
        foreach (var (key, template) in _templates)
        {
            templates.Register(key, template);
        }

        container.Bind<IScreensConfig>().FromInstance(new ScreensConfig(_rows)).AsSingle();
        container.Bind<IResourceLoader>().FromInstance(new AddressableResourceLoader(new AnalyticsService(), _catalogue, templates)).AsSingle();
        container.BindInterfacesTo<ScreenFactory>().AsSingle();
    }

    /// <summary>Runs the factory's preload, as the loading state does; the templates are code, so it ends at once.</summary>
    public static void Preload(DiContainer container)
    {
        var preload = container.Resolve<Outpost.Game.World.Characters.IAsyncFactory>().Preload();
        Assert.True(preload.IsCompletedSuccessfully, "the screens' preload did not end at once");
    }

    public void Dispose()
    {
        _catalogue.Dispose();
        _content.Dispose();
    }
}
