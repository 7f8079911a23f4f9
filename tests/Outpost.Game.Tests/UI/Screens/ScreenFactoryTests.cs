/*
 * Checks how a screen comes from a configuration row, which ties a full type name to a template
 * key, and from the template builder held under that key. A test puts its rows and builders into
 * the rig first and then calls Start, which builds the host from them, preloads unless told not
 * to, and returns the service whose Get makes the screen. The failures are told apart by their
 * messages: no row for the type, a template that is not ready, or a root without the screen.
 */
using Outpost.Engine.Logging;
using Outpost.Engine.Scenes;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.UI.Screens;

namespace Outpost.Game.Tests.UI.Screens;

/// <summary>Screens made through the configuration: the rows the service matches, the preloaded templates the factory builds.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class ScreenFactoryTests : IDisposable
{
    private readonly CountingTemplate _panel = new();
    private readonly ScreenRig _rig = new();
    private SceneHost? _host;

    public void Dispose()
    {
        _host?.Dispose();
        _rig.Dispose();
    }

    [Fact]
    public void A_screen_is_made_once_from_its_rows_template_under_the_layer_hidden_and_injected()
    {
        _rig.Add<PanelScreen>(_panel, key: "panel_template");
        var screens = Start();

        var view = screens.Get<PanelScreen>();

        Assert.Same(view, screens.Get<PanelScreen>());
        Assert.Equal(1, _panel.Builds);
        Assert.False(view.IsActive);
        Assert.True(view.Injected);
        Assert.Equal("panel_template", view.GameObject.Name);
        Assert.Same(screens.Transform, view.Transform.Parent);
    }

    /// <summary>
    /// Null adds no row at all. The other two rows carry the short class name and the full name in
    /// lower case, and neither may match.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(nameof(PanelScreen))]
    [InlineData("outpost.game.tests.ui.screens.screenfactorytests+panelscreen")]
    public void A_screen_without_a_row_naming_its_full_type_name_exactly_does_not_exist_and_is_not_cached(string? screenId)
    {
        if (screenId is not null)
        {
            _rig.AddRow(screenId, "panel_template", _panel);
        }

        var screens = Start();

        // The second attempt must fail with the same message as the first, which shows that a
        // failed lookup leaves nothing behind for a later Get to return.
        for (var attempt = 0; attempt < 2; attempt++)
        {
            var error = Assert.Throws<InvalidOperationException>(() => screens.Get<PanelScreen>());
            Assert.Equal("Screen " + typeof(PanelScreen).FullName + " does not exist", error.Message);
        }
    }

    [Fact]
    public void Templates_are_built_only_once_preloaded_and_preloaded_only_once()
    {
        _rig.Add<PanelScreen>(_panel, key: "panel_template");
        var screens = Start(preload: false);

        var early = Assert.Throws<InvalidOperationException>(() => screens.Get<PanelScreen>());
        Assert.Equal("Failed to get screen panel_template", early.Message);
        Assert.Equal(0, _panel.Builds);

        ScreenRig.Preload(_host!.Container);
        // The same service succeeds after its earlier failure, so a Get made too early does not
        // spoil the screen for good.
        Assert.NotNull(screens.Get<PanelScreen>());
        var again = _host.Container.Resolve<Outpost.Game.World.Characters.IAsyncFactory>().Preload();
        // The second preload does not throw at the call. Its task faults, and the
        // ArgumentException sits inside the AggregateException that the task exposes.
        Assert.IsType<ArgumentException>(again.Exception?.InnerException);
    }

    [Fact]
    public void A_row_whose_template_is_not_registered_is_logged_at_preload_and_its_screen_cannot_be_made()
    {
        _rig.Add<PanelScreen>(_panel, key: "panel_template");
        // The row names the key "ghost", for which no builder is added. Preloading is held back so
        // that the log capture below is already open when the error is written.
        var screens = Start(preload: false, rows: rows => rows.AddRow(typeof(OtherScreen).FullName!, "ghost"));
        using var capture = Log.Capture();

        ScreenRig.Preload(_host!.Container);

        Assert.True(capture.Contains(LogLevel.Error, "'ghost'"), string.Join("\n", capture.Entries.Select(e => e.Message)));
        Assert.Equal("Failed to get screen ghost", Assert.Throws<InvalidOperationException>(() => screens.Get<OtherScreen>()).Message);
        // One missing template must not keep the others from being preloaded.
        Assert.NotNull(screens.Get<PanelScreen>());
    }

    [Fact]
    public void A_template_whose_root_lacks_the_screen_is_a_configuration_fault_named_by_its_key()
    {
        // The row promises a PanelScreen, but the template puts an OtherScreen on its root.
        _rig.Add<PanelScreen>(new PlainScreenTemplate<OtherScreen>(), key: "wrong_root");
        var screens = Start();

        var error = Assert.Throws<InvalidOperationException>(() => screens.Get<PanelScreen>());

        Assert.Contains("'wrong_root'", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_reference_by_short_class_name_is_found_or_logged_as_missing()
    {
        var panel = new Outpost.Engine.Content.AssetReference("panel_template");
        // GetReference goes by the short class name, unlike the service's lookup by full name. The
        // first row is therefore found, while the second, entered under its full name, is reported
        // as missing.
        var config = new ScreensConfig([new ScreenEntity(nameof(PanelScreen), panel), new ScreenEntity(typeof(OtherScreen).FullName!, panel)]);
        using var capture = Log.Capture();

        Assert.Same(panel, config.GetReference<PanelScreen>());
        Assert.Null(config.GetReference<OtherScreen>());
        Assert.True(capture.Contains(LogLevel.Error, "No screen entity for OtherScreen"));
    }

    private ScreenService Start(bool preload = true, Action<ScreenRig>? rows = null)
    {
        // Extra rows have to be in the rig before the host is built from its bindings on the next
        // line.
        rows?.Invoke(_rig);
        _host = new SceneHost(_rig.Bind);
        if (preload)
        {
            ScreenRig.Preload(_host.Container);
        }

        return _host.Add<ScreenService>("Screens");
    }

    public sealed class PanelScreen : BaseScreenView
    {
        public bool Injected { get; private set; }

        /// <summary>
        /// Injected turns true only when this method is called with a library, so the flag proves
        /// that injection reached the new screen.
        /// </summary>
        [Outpost.Engine.Injection.Inject]
        public void Construct(Outpost.Engine.Scenes.TemplateLibrary templates) => Injected = templates is not null;
    }

    public sealed class OtherScreen : BaseScreenView
    {
    }

    private sealed class CountingTemplate : ITemplateBuilder
    {
        public int Builds { get; private set; }

        public void Build(GameObject root)
        {
            Builds++;
            root.AddComponent<Outpost.Engine.UI.RectTransform>().Stretch();
            root.AddComponent<PanelScreen>();
        }
    }
}
