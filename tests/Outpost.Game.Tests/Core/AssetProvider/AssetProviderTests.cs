/*
 * Runs the content and the resources provider against one small catalogue and one registered
 * template. The constructor writes the asset items/axe with power 3 and registers the template
 * "crate", and Create picks the provider by name. Loads start on the host's main thread through
 * OnMainThread and finish only as the host is stepped, so a test can look at an operation while it
 * still waits.
 */
using Outpost.Engine.Content;
using Outpost.Engine.Scenes;
using Outpost.Game.Core.AssetProvider;
using Outpost.Game.Core.ProgressService;
using Outpost.Game.Tests.TestSupport;

namespace Outpost.Game.Tests.Core.AssetProvider;

public sealed class AssetProviderTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly ContentCatalogue _catalogue;
    private readonly SceneHost _run = new();

    public AssetProviderTests()
    {
        var path = Path.Combine(_temp.Path, "items", "axe.json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, """{ "labels": [], "kind": "Tool", "data": { "power": 3 } }""");
        var registry = new ContentTypeRegistry();
        // The kind named in the JSON has to be registered, or the catalogue could not turn the
        // file into a Tool.
        registry.RegisterAsset<Tool>("Tool");
        _catalogue = new ContentCatalogue(_temp.Path, registry);
        _run.Host.Templates.Register("crate", new CrateTemplate());
    }

    public void Dispose()
    {
        _run.Dispose();
        // The catalogue is closed before the folder it reads from is deleted.
        _catalogue.Dispose();
        _temp.Dispose();
    }

    public static TheoryData<string> Providers => ["content", "resources"];

    [Theory]
    [MemberData(nameof(Providers))]
    public void Two_requests_for_one_key_are_two_loads_with_consecutive_ids_each_released_once(string kind)
    {
        var provider = Create(kind);
        var first = OnMainThread(() => provider.LoadAsync<Tool>("items/axe"));
        var second = OnMainThread(() => provider.LoadAsyncDataAsset<Tool>("items/axe"));
        Assert.Equal(ProgressStatus.Await, first.Status);
        Assert.Equal("Loading asset items/axe", first.Description);
        var completed = 0;
        // The host has not been stepped since the loads began, so the handler is in place before
        // completion can be reported.
        first.OnComplete += _ => completed++;

        Assert.True(_run.Host.StepUntil(() => first.IsDone && second.IsDone));

        Assert.Equal(1, completed);
        // The ids are consecutive because no other load starts between the two.
        Assert.Equal(first.ControlId + 1, second.ControlId);
        Assert.Equal((ProgressStatus.Success, 3), (second.Status, second.Result!.power));
        // Each load holds its own reference: two after both, one after the first release. The
        // operation counts as released from then on, so a second release of it throws instead of
        // taking the reference that the other load still holds.
        Assert.Equal(2, _catalogue.GetReferenceCount("items/axe"));
        provider.Release(first);
        Assert.Equal(1, _catalogue.GetReferenceCount("items/axe"));
        var error = Assert.Throws<InvalidOperationException>(() => provider.Release(first));
        Assert.Equal($"There is no asset that has been requested for release (ControlId: {first.ControlId}).", error.Message);
    }

    [Fact]
    public void A_missing_key_from_the_built_in_resources_fails_at_once_naming_the_key()
    {
        var operation = Create("resources").Load<Tool>("items/none");

        Assert.Equal(ProgressStatus.Failed, operation.Status);
        // A failed operation still counts as fully progressed, so a progress bar that waits for 1
        // does not hang.
        Assert.Equal(1f, operation.PercentComplete);
        Assert.Null(operation.Result);
        // The brackets around the key are full-width characters and have to match exactly.
        Assert.Equal("Requested asset（Key: items/none）was not found.", operation.OperationException!.Message);
    }

    /// <summary>
    /// The providers differ when the template exists but lacks the component: content reports
    /// Success with a null result, resources reports Failed. Code that works with both has to check
    /// the result and not only the status.
    /// </summary>
    [Theory]
    [InlineData("content", ProgressStatus.Success)]
    [InlineData("resources", ProgressStatus.Failed)]
    public void A_template_without_the_asked_component_gives_no_result(string kind, ProgressStatus expected)
    {
        var provider = Create(kind);
        var found = OnMainThread(() => provider.LoadAsyncTemplate<Crate>("crate"));
        var missing = OnMainThread(() => provider.LoadAsyncTemplate<Other>("crate"));

        Assert.True(_run.Host.StepUntil(() => found.IsDone && missing.IsDone));

        Assert.Equal(ProgressStatus.Success, found.Status);
        // The instance is handed over inactive, and releasing the operation destroys it.
        Assert.False(found.Result!.GameObject.ActiveInHierarchy);
        Assert.Null(missing.Result);
        Assert.Equal(expected, missing.Status);
        provider.Release(found);
        Assert.False(found.Result.IsAlive);
    }

    // Loads continue on the main thread, as they do in the game.
    private T OnMainThread<T>(Func<T> load) => _run.Host.RunOnMainThread(() => Task.FromResult(load())).Result;

    /// <summary>
    /// Both providers read the same catalogue, so its reference counts can be checked for either
    /// one.
    /// </summary>
    private IAssetProvider Create(string kind) => kind == "content"
        ? new AddressableAssetProvider(_catalogue, _run.Host.Scenes, _run.Host.Tasks)
        : new ResourcesAssetProvider(_catalogue, _run.Host.Scenes, _run.Host.Tasks);

#pragma warning disable CA1051 // stored fields are public on purpose
    public sealed class Tool : DataAsset
    {
        public int power;
    }
#pragma warning restore CA1051

    private sealed class Crate : Component;

    private sealed class Other : Component;

    private sealed class CrateTemplate : ITemplateBuilder
    {
        public void Build(GameObject root) => root.AddComponent<Crate>();
    }
}
