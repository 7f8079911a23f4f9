/*
 * Checks successful loads from a ContentCatalogue: by key, by label, shared between handles, and
 * completed on the caller's synchronization context. The constructor writes two rooms and one item
 * to a temporary content folder, and each test opens its own catalogue over it. Reference counts
 * run through most of the tests: a load adds one, a release gives one back, and an entry at zero
 * is dropped. The last two tests install a ManualSynchronizationContext so that they decide when a
 * load may complete.
 */
using Outpost.Engine.Content;

namespace Outpost.Engine.Tests.Content;

public sealed class ContentCatalogueLoadTests : IDisposable
{
    private readonly ContentTestFolder _content = new();

    public ContentCatalogueLoadTests()
    {
        // The kitchen takes its key from its path without the extension, while the forge file
        // names its own. The lamp shares the "rooms" label although it is not a room, which gives
        // the label tests something to filter out by type.
        _content
            .Asset("rooms/kitchen.json", "RoomConfig", """{ "title": "Kitchen", "climate": "Freezing", "otherClimate": "Freezing", "_capacity": 4 }""", labels: ["rooms", "start"])
            .Asset("rooms/forge.json", "RoomConfig", """{ "title": "Forge" }""", key: "custom/forge", labels: ["rooms"])
            .Asset("items/lamp.json", "ItemConfig", """{ "name": "Lamp", "price": 5 }""", labels: ["rooms"]);
    }

    [Fact]
    public async Task A_key_loads_the_asset_with_its_stored_fields_key_and_labels()
    {
        using var catalogue = _content.Open();
        var handle = catalogue.LoadAsync<RoomConfig>("rooms/kitchen");
        var room = await handle.Task.WaitAsync(ContentTestFolder.Timeout);

        Assert.Equal(ContentLoadStatus.Succeeded, handle.Status);
        Assert.Equal(1f, handle.Progress);
        Assert.Same(room, handle.Result);
        Assert.NotNull(room);
        Assert.Equal("Kitchen", room.title);
        Assert.Equal(Climate.Freezing, room.climate);
        Assert.Equal(Climate.Freezing, room.otherClimate);
        Assert.Equal(4, room.Capacity);
        Assert.Equal("rooms/kitchen", room.AssetKey);
        Assert.Equal(["rooms", "start"], room.AssetLabels);
        // The hook has run exactly once by the time the task completes, so callers see an asset
        // that is already set up.
        Assert.Equal(1, room.afterLoadCalls);
    }

    [Fact]
    public void A_key_given_in_the_file_replaces_the_path_key()
    {
        using var catalogue = _content.Open();

        Assert.Equal("Forge", catalogue.LoadAssetNow<RoomConfig>("custom/forge").title);
        Assert.False(catalogue.Contains("rooms/forge"));
    }

    [Fact]
    public async Task Loads_of_one_key_share_one_instance_until_the_last_release()
    {
        using var catalogue = _content.Open();
        var first = catalogue.LoadAsync<RoomConfig>("rooms/kitchen");
        // Asking for the base type must still find the same entry; a cache split by requested type
        // would return a second instance.
        var second = catalogue.LoadAsync<DataAsset>("rooms/kitchen");
        await Task.WhenAll(first.Task, second.Task).WaitAsync(ContentTestFolder.Timeout);

        Assert.Same(first.Result, second.Result);
        Assert.Equal(1, first.Result!.afterLoadCalls);
        Assert.Equal(2, catalogue.GetReferenceCount("rooms/kitchen"));

        first.Release();
        // Releasing the same handle twice gives back one reference, so the count goes from 2 to 1
        // and the second handle keeps its asset.
        first.Release();
        Assert.Equal(1, catalogue.GetReferenceCount("rooms/kitchen"));
        Assert.Same(first.Result, catalogue.Load<RoomConfig>("rooms/kitchen").Result);
        Assert.Equal(2, catalogue.GetReferenceCount("rooms/kitchen"));
    }

    [Fact]
    public void An_entry_released_to_zero_is_dropped_and_read_again_by_a_later_load()
    {
        using var catalogue = _content.Open();
        var handle = catalogue.Load<RoomConfig>("rooms/kitchen");
        var before = handle.Result;
        handle.Release();

        Assert.Equal(0, catalogue.GetReferenceCount("rooms/kitchen"));
        var again = catalogue.Load<RoomConfig>("rooms/kitchen");
        // The old instance is still referenced by this test, so a different object proves that the
        // catalogue read the file again.
        Assert.NotSame(before, again.Result);
        Assert.Equal(1, catalogue.GetReferenceCount("rooms/kitchen"));
    }

    [Fact]
    public async Task A_label_loads_its_assets_of_the_asked_type_in_key_order()
    {
        using var catalogue = _content.Open();
        var rooms = catalogue.LoadByLabelAsync<RoomConfig>("rooms");
        var all = catalogue.LoadByLabelAsync<DataAsset>("rooms");
        await Task.WhenAll(rooms.Task, all.Task).WaitAsync(ContentTestFolder.Timeout);

        // Order follows the key and not the path or the order of writing: the forge file was added
        // second, but "custom/forge" sorts before "rooms/kitchen".
        Assert.Equal(["custom/forge", "rooms/kitchen"], rooms.Result!.Select(r => r.AssetKey));
        Assert.Equal(["custom/forge", "items/lamp", "rooms/kitchen"], all.Result!.Select(a => a.AssetKey));
        // The kitchen is at index 1 among the rooms and at index 2 in the full list, where the
        // lamp comes between. Both label loads share it, hence the count of 2 below.
        Assert.Same(rooms.Result![1], all.Result![2]);
        Assert.Equal(1f, rooms.Progress);
        Assert.Equal(2, catalogue.GetReferenceCount("rooms/kitchen"));

        rooms.Release();
        all.Release();
        Assert.Equal(0, catalogue.GetReferenceCount("rooms/kitchen"));
        Assert.Equal(0, catalogue.GetReferenceCount("items/lamp"));
    }

    [Fact]
    public void A_label_without_assets_of_the_type_succeeds_empty()
    {
        using var catalogue = _content.Open();

        // The label exists but carries no LinkConfig; the next load uses a label that no file has.
        // Both count as success with nothing to load, not as errors.
        var none = catalogue.LoadByLabelAsync<LinkConfig>("rooms");
        var unknown = catalogue.LoadByLabelAsync<DataAsset>("nothing");

        Assert.Equal(ContentLoadStatus.Succeeded, none.Status);
        Assert.Empty(none.Result!);
        Assert.Equal(ContentLoadStatus.Succeeded, unknown.Status);
        Assert.Equal(1f, unknown.Progress);
    }

    [Fact]
    public async Task Completion_waits_for_the_callers_context_and_continues_there()
    {
        using var catalogue = _content.Open();
        using var mainThread = new ManualSynchronizationContext();
        var previous = SynchronizationContext.Current;
        ContentHandle<RoomConfig> handle;
        Task<SynchronizationContext?> continuation;
        // The context must be current when LoadAsync is called and when ContinueAfter starts
        // awaiting, since both capture it there. The finally block restores the previous one so
        // that the test's own awaits do not land on a context nobody pumps.
        SynchronizationContext.SetSynchronizationContext(mainThread);
        try
        {
            handle = catalogue.LoadAsync<RoomConfig>("rooms/kitchen");
            continuation = ContinueAfter(handle);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }

        // The file work has finished and its completion is queued, but the handle must not change
        // until the context runs it. That is why status and progress still read as not started.
        Assert.True(mainThread.WaitForPost(ContentTestFolder.Timeout));
        Assert.Equal(ContentLoadStatus.None, handle.Status);
        Assert.Equal(0f, handle.Progress);

        Assert.True(mainThread.RunPending(ContentTestFolder.Timeout));
        Assert.Equal(ContentLoadStatus.Succeeded, handle.Status);
        Assert.True(continuation.IsCompletedSuccessfully);
        Assert.Same(mainThread, await continuation);
    }

    [Fact]
    public async Task Releasing_a_load_before_it_ends_fails_it_and_holds_nothing()
    {
        using var catalogue = _content.Open();
        using var mainThread = new ManualSynchronizationContext();
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(mainThread);
        ContentHandle<RoomConfig> handle;
        try
        {
            handle = catalogue.LoadAsync<RoomConfig>("rooms/kitchen");
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }

        // The release comes before the queued completion is run, so the load ends with a handle
        // that no longer wants the asset.
        handle.Release();
        Assert.True(mainThread.RunPending(ContentTestFolder.Timeout));

        // The task yields null instead of throwing; the cancellation is reported through Status
        // and Error.
        Assert.Null(await handle.Task);
        Assert.Equal(ContentLoadStatus.Failed, handle.Status);
        Assert.IsType<OperationCanceledException>(handle.Error);
        Assert.Equal(0, catalogue.GetReferenceCount("rooms/kitchen"));
    }

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// The plain await captures the context current at the call, so the returned value tells where
    /// the continuation ran.
    /// </summary>
    private static async Task<SynchronizationContext?> ContinueAfter(ContentHandle<RoomConfig> handle)
    {
        await handle.Task;
        return SynchronizationContext.Current;
    }
}
