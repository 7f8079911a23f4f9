/*
 * Tests the loader that caches assets by key and counts references on top of a content catalogue.
 * The constructor writes three small JSON assets to a temporary folder, registers their types and
 * opens the catalogue on it. Two counts matter throughout: the loader's, which rises with each
 * successful load, and the catalogue's, which must fall back to zero once the loader lets an asset
 * go. Failures are not thrown but logged and answered with null, so tests capture the log to tell
 * them apart.
 */
using Outpost.Engine.Content;
using Outpost.Engine.Logging;
using Outpost.Game.Core.Analytics;
using Outpost.Game.Core.Resources;

namespace Outpost.Game.Tests.Core.Resources;

public sealed class AddressableResourceLoaderTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly ContentCatalogue _catalogue;
    private readonly AddressableResourceLoader _loader;

    public AddressableResourceLoaderTests()
    {
        // The different power values identify the assets, and the shared label lets the group
        // tests load all three together.
        WriteAsset("items/axe", "tools", 1);
        WriteAsset("items/saw", "tools", 2);
        WriteAsset("items/pick", "tools", 3);
        var registry = new ContentTypeRegistry();
        registry.RegisterAsset<TestItem>("TestItem");
        registry.RegisterAsset<OtherItem>("OtherItem");
        _catalogue = new ContentCatalogue(_temp.Path, registry);
        _loader = new AddressableResourceLoader(new AnalyticsService(), _catalogue);
    }

    public void Dispose()
    {
        _catalogue.Dispose();
        _temp.Dispose();
    }

    [Fact]
    public async Task Concurrent_loads_of_one_key_share_one_asset_until_both_references_are_back()
    {
        // Both loads are started before either is awaited, so the second joins the first. The
        // loader then counts 2 callers while holding a single reference in the catalogue, which it
        // gives back only on the second Unload.
        var first = _loader.LoadAsync<TestItem>("items/axe");
        var second = _loader.LoadAsync<TestItem>(new AssetReference("items/axe"));

        var assets = await Task.WhenAll(first, second);

        Assert.Same(assets[0], assets[1]);
        Assert.Equal(1, assets[0]!.power);
        Assert.Equal(2, _loader.GetReferenceCount("items/axe"));
        Assert.Equal(1, _catalogue.GetReferenceCount("items/axe"));
        _loader.Unload("items/axe");
        Assert.Same(assets[0], _loader.GetAsset<TestItem>("items/axe"));
        _loader.Unload("items/axe");
        Assert.Null(_loader.GetAsset<TestItem>("items/axe"));
        Assert.Equal(0, _catalogue.GetReferenceCount("items/axe"));
    }

    [Fact]
    public async Task A_key_the_content_lacks_loads_the_template_registered_under_it_counted_like_an_asset()
    {
        using var host = new Outpost.Game.Tests.TestSupport.SceneHost();
        var template = new EmptyTemplate();
        host.Host.Templates.Register("panel", template);
        // Shares its key with a content file on purpose, to check which of the two wins.
        host.Host.Templates.Register("items/axe", new EmptyTemplate());
        var loader = new AddressableResourceLoader(new AnalyticsService(), _catalogue, host.Host.Templates);
        using var capture = Log.Capture();

        Assert.Same(template, await loader.LoadAsync<Outpost.Engine.Scenes.ITemplateBuilder>(new AssetReference("panel")));
        // A cached entry can be asked for under any type its instance fits, so object works and
        // adds the second reference.
        Assert.Same(template, await loader.LoadAsync<object>("panel"));
        Assert.Equal(2, loader.GetReferenceCount("panel"));
        // The refused request adds no reference, so two unloads are enough to empty the entry.
        Assert.Null(await loader.LoadAsync<TestItem>("panel"));
        Assert.True(capture.Contains(LogLevel.Error, "Type mismatch for key 'panel'"));
        loader.Unload("panel");
        loader.Unload("panel");
        Assert.Null(loader.GetAsset<Outpost.Engine.Scenes.ITemplateBuilder>("panel"));

        // A content file keeps its key: a template of the same name does not shadow it.
        Assert.Equal(1, (await loader.LoadAsync<TestItem>("items/axe"))!.power);
    }

    [Fact]
    public async Task A_failed_load_logs_and_leaves_no_entry()
    {
        using var capture = Log.Capture();

        var asset = await _loader.LoadAsync<TestItem>("items/missing");

        Assert.Null(asset);
        Assert.True(capture.Contains(LogLevel.Error, "[AddressableResourceLoader] Failed to load asset for key: 'items/missing'. Status: Failed"));
        Assert.Equal(0, _loader.GetReferenceCount("items/missing"));
    }

    [Fact]
    public async Task An_unrelated_type_for_a_cached_key_is_refused_without_a_reference()
    {
        await _loader.LoadAsync<TestItem>("items/axe");
        using var capture = Log.Capture();

        // OtherItem is registered but does not match the cached TestItem. The request is refused
        // and the count stays at the 1 from the first load.
        var wrong = await _loader.LoadAsync<OtherItem>("items/axe");

        Assert.Null(wrong);
        Assert.True(capture.Contains(LogLevel.Error, "Type mismatch for key 'items/axe'."));
        Assert.Equal(1, _loader.GetReferenceCount("items/axe"));
    }

    [Fact]
    public async Task A_joined_load_of_the_wrong_instance_type_that_gives_back_the_last_reference_releases_the_asset()
    {
        using var capture = Log.Capture();
        // Traces the count through a load in progress: two requests make 2, the Unload before
        // completion leaves 1, and the joined request gives back that last one when the instance
        // turns out not to be an OtherItem. The asset must then be released in the catalogue as
        // well, or it would stay loaded with no owner.
        var first = _loader.LoadAsync<DataAsset>("items/axe");
        var joined = _loader.LoadAsync<OtherItem>("items/axe");
        _loader.Unload("items/axe");

        await first;
        Assert.Null(await joined);

        Assert.True(capture.Contains(LogLevel.Error, "Instance type mismatch for key 'items/axe'."));
        Assert.Equal(0, _loader.GetReferenceCount("items/axe"));
        Assert.Equal(0, _catalogue.GetReferenceCount("items/axe"));
    }

    [Fact]
    public void Unloading_a_key_that_is_not_cached_logs_at_information_level()
    {
        using var capture = Log.Capture();

        _loader.Unload("items/axe");
        // The cast selects the AssetReference overload; a null reference must pass without an
        // exception.
        _loader.Unload((AssetReference?)null);

        Assert.True(capture.Contains(LogLevel.Info, "[AddressableResourceLoader] Asset 'items/axe' not found or already unloaded."));
    }

    [Fact]
    public async Task A_null_reference_logs_and_yields_null()
    {
        using var capture = Log.Capture();

        Assert.Null(await _loader.LoadAsync<TestItem>((AssetReference?)null));
        Assert.True(capture.Contains(LogLevel.Error, "LoadAsync called with null AssetReference."));
    }

    [Fact]
    public async Task A_group_preload_reports_rising_progress_ending_at_one_and_unloads_by_label()
    {
        var reports = new List<float>();

        await _loader.PreloadGroupAsync<TestItem>("tools", reports.Add);

        // One report comes before any asset is loaded, then one after each of the three, so the
        // values are 0, 1/3, 2/3 and 1.
        Assert.Equal([0f, 1f / 3f, 2f / 3f, 1f], reports);
        Assert.NotNull(_loader.GetAsset<TestItem>("items/saw"));
        await _loader.UnloadByLabel<TestItem>("tools");
        Assert.Equal(0, _loader.GetReferenceCount("items/saw"));
    }

    [Fact]
    public async Task A_label_without_assets_reports_zero_then_one()
    {
        var reports = new List<float>();

        // With no assets there is no fraction to compute, yet the caller still gets a start and an
        // end. The second call checks that the callback may be null.
        await _loader.PreloadGroupAsync<TestItem>("none", reports.Add);
        await _loader.PreloadGroupAsync<TestItem>("none", null);

        Assert.Equal([0f, 1f], reports);
    }

    [Fact]
    public async Task UnloadAll_forgets_everything()
    {
        await _loader.LoadAsync<TestItem>("items/axe");

        _loader.UnloadAll();

        Assert.Null(_loader.GetAsset<TestItem>("items/axe"));
        // Clearing the loader's own entries is not enough; the reference it held in the catalogue
        // has to go back too.
        Assert.Equal(0, _catalogue.GetReferenceCount("items/axe"));
    }

    private void WriteAsset(string key, string label, int power)
    {
        // A key such as "items/axe" contains a slash, so the file lands in a subfolder that must
        // be created first.
        var path = Path.Combine(_temp.Path, key + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The two dollar signs make single braces plain JSON text, and only doubled braces insert
        // a value. The "kind" must equal the name registered for TestItem in the constructor.
        File.WriteAllText(path, $$"""{ "labels": ["{{label}}"], "kind": "TestItem", "data": { "power": {{power}} } }""");
    }

#pragma warning disable CA1051 // stored fields are public on purpose
    public sealed class TestItem : DataAsset
    {
        /// <summary>
        /// Filled from the "power" entry in the JSON data, so renaming the field means changing
        /// WriteAsset as well.
        /// </summary>
        public int power;
    }

    public sealed class OtherItem : DataAsset
    {
        public int weight;
    }
#pragma warning restore CA1051

    /// <summary>
    /// Builds nothing, because the tests only compare which template instance comes back.
    /// </summary>
    private sealed class EmptyTemplate : Outpost.Engine.Scenes.ITemplateBuilder
    {
        public void Build(Outpost.Engine.Scenes.GameObject root)
        {
        }
    }
}
