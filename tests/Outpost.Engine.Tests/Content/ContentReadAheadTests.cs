/*
 * Checks what reading assets ahead of their first load promises: the count ReadAhead returns, the
 * references it keeps, its silence on keys it cannot read, and how it shares work with loads on
 * other threads. The constructor writes one set of sound and unsound files, and xUnit builds the
 * class anew for each test, so a test may delete or add files freely. The last test uses a gated
 * asset kind to hold a read open while another load runs beside it.
 */
using Outpost.Engine.Content;
using Outpost.Engine.Logging;

namespace Outpost.Engine.Tests.Content;

public sealed class ContentReadAheadTests : IDisposable
{
    private readonly ContentTestFolder _content = new();

    public ContentReadAheadTests()
    {
        _content
            .Asset("items/lamp.json", "ItemConfig", """{ "name": "Lamp" }""")
            .Asset("items/broken.json", "ItemConfig", """{ "price": "many" }""")
            .Asset("rooms/kitchen.json", "RoomConfig", """{ "title": "Kitchen", "item": "items/lamp" }""")
            .Asset("rooms/unknown-kind.json", "Greenhouse", "{}")
            .With("rooms/not-json.json", "{ \"kind\": \"RoomConfig\", \"data\": { ")
            .With("fonts/Main.ttf", "font bytes");
    }

    [Fact]
    public void Assets_read_ahead_are_what_later_loads_get_without_reading_the_files_again()
    {
        using var catalogue = _content.Open();

        Assert.Equal(2, catalogue.ReadAhead(["rooms/kitchen", "items/lamp"]));
        // With both files gone, the loads below can succeed only from what the read-ahead kept in
        // memory.
        File.Delete(Path.Combine(_content.Root, "rooms", "kitchen.json"));
        File.Delete(Path.Combine(_content.Root, "items", "lamp.json"));

        var kitchen = catalogue.LoadAssetNow<RoomConfig>("rooms/kitchen");
        Assert.Equal("Kitchen", kitchen.title);
        Assert.Same(catalogue.LoadAssetNow<ItemConfig>("items/lamp"), kitchen.item);

        // The read-ahead's own references stay, beside those of the loads and of the kitchen's field.
        Assert.Equal(2, catalogue.GetReferenceCount("rooms/kitchen"));
        // One reference for the read-ahead, one for the load inside Assert.Same and one for the
        // kitchen's item field make three; no asset refers to the kitchen, so it has two.
        Assert.Equal(3, catalogue.GetReferenceCount("items/lamp"));
    }

    [Fact]
    public void Keys_that_cannot_be_read_ahead_are_passed_over_silently_and_their_own_loads_report_them()
    {
        using var catalogue = _content.Open();
        using var capture = Log.Capture();

        // Only items/lamp can be read. The others are a missing file, a path out of the root, a
        // raw font, an unregistered kind, JSON cut short, and text where the price needs a number.
        var read = catalogue.ReadAhead(["rooms/none", "../x", "fonts/Main.ttf", "rooms/unknown-kind", "rooms/not-json", "items/broken", "items/lamp"]);

        Assert.Equal(1, read);
        Assert.Empty(capture.Entries);
        Assert.Equal(0, catalogue.GetReferenceCount("items/broken"));
        Assert.Equal(0, catalogue.GetReferenceCount("rooms/not-json"));

        // Load reports failure through the Status of what it returns, where LoadAssetNow throws.
        var broken = catalogue.Load<ItemConfig>("items/broken");
        Assert.Equal(ContentLoadStatus.Failed, broken.Status);
        Assert.Single(capture.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("'items/broken'", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_read_ahead_on_a_worker_and_loads_on_this_thread_share_one_instance_per_key()
    {
        using var catalogue = _content.Open();
        string[] keys = ["rooms/kitchen", "items/lamp"];

        var worker = Task.Run(() => catalogue.ReadAhead(keys));
        var kitchen = catalogue.LoadAssetNow<RoomConfig>("rooms/kitchen");
        // The count is two whichever thread reaches an asset first, so the test needs no fixed
        // timing.
        Assert.Equal(2, await worker.WaitAsync(ContentTestFolder.Timeout));

        Assert.Same(kitchen.item, catalogue.LoadAssetNow<ItemConfig>("items/lamp"));
        Assert.Same(kitchen, catalogue.LoadAssetNow<RoomConfig>("rooms/kitchen"));
    }

    [Fact]
    public async Task A_load_of_an_asset_read_already_does_not_wait_for_the_read_under_way()
    {
        // Registry() builds a new registry per call, so the extra kind stays within this test;
        // Open() would make its own without it.
        var kinds = TestKinds.Registry();
        kinds.RegisterAsset<GatedAsset>("GatedAsset");
        _content.Asset("slow/gated.json", "GatedAsset", "{}");
        using var catalogue = new ContentCatalogue(_content.Root, kinds);
        var lamp = catalogue.LoadAssetNow<ItemConfig>("items/lamp");
        using var gate = new ManualResetEventSlim();
        // The gate must be in place before the read starts, since OnAfterLoad does not wait when
        // Gate is null.
        GatedAsset.Gate = gate;
        try
        {
            var slowRead = Task.Run(() => catalogue.ReadAhead(["slow/gated"]));
            // Entered is set inside OnAfterLoad, so from here the slow read is known to be under
            // way.
            Assert.True(GatedAsset.Entered.Wait(ContentTestFolder.Timeout));

            // Run on a worker with a time-out, so a load that blocks fails the test instead of
            // hanging it.
            var again = await Task.Run(() => catalogue.LoadAssetNow<ItemConfig>("items/lamp")).WaitAsync(ContentTestFolder.Timeout);

            Assert.Same(lamp, again);
            Assert.False(slowRead.IsCompleted);
            gate.Set();
            Assert.Equal(1, await slowRead.WaitAsync(ContentTestFolder.Timeout));
        }
        finally
        {
            // If an assertion throws before the gate opens, the worker would stay blocked on it;
            // setting it a second time does nothing.
            gate.Set();
            GatedAsset.Gate = null;
        }
    }

    public void Dispose() => _content.Dispose();

    /// <summary>An asset whose read holds on, once read, until the test lets it go.</summary>
    private sealed class GatedAsset : DataAsset
    {
        /// <summary>
        /// Static because the catalogue creates the asset, leaving the test no instance to reach
        /// beforehand.
        /// </summary>
        public static ManualResetEventSlim? Gate { get; set; }

        /// <summary>
        /// Nothing resets this event, so it signals the first read of the process only; a second
        /// test using this kind would find it already set.
        /// </summary>
        public static ManualResetEventSlim Entered { get; } = new();

        protected internal override void OnAfterLoad()
        {
            Entered.Set();
            Gate?.Wait();
        }
    }
}
