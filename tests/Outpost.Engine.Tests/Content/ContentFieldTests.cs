/*
 * Checks how fields are filled when they hold a class chosen by "kind" or the key of another
 * asset. The constructor writes a kitchen that refers to the lamp twice and the stove once, and
 * the expected reference counts follow from that. References resolve to the instances the
 * catalogue shares, and a loaded asset holds one reference for each such field or list entry until
 * it is released. Further tests cover parallel loads and assets that refer to each other in a
 * cycle.
 */
using Outpost.Engine.Content;

namespace Outpost.Engine.Tests.Content;

/// <summary>Polymorphic fields and references between assets.</summary>
public sealed class ContentFieldTests : IDisposable
{
    private readonly ContentTestFolder _content = new();

    public ContentFieldTests()
    {
        // The lamp appears both in "item" and as the second entry of "items", so one loaded
        // kitchen accounts for two references to it. The null among the effects checks that an
        // empty entry keeps its place.
        _content
            .Asset("items/lamp.json", "ItemConfig", """{ "name": "Lamp", "price": 5 }""")
            .Asset("items/stove.json", "ItemConfig", """{ "name": "Stove", "price": 9 }""")
            .Asset("rooms/kitchen.json", "RoomConfig", """
                {
                  "item": "items/lamp",
                  "items": ["items/stove", "items/lamp"],
                  "effect": { "kind": "heat", "amount": 2.5 },
                  "effects": [{ "kind": "light", "level": 3 }, null, { "kind": "heat", "amount": 1 }]
                }
                """);
    }

    [Fact]
    public void A_polymorphic_field_takes_the_class_its_kind_names()
    {
        using var catalogue = _content.Open();
        var room = catalogue.LoadAssetNow<RoomConfig>("rooms/kitchen");

        Assert.Equal(2.5f, Assert.IsType<HeatEffect>(room.effect).amount);
        Assert.Collection(
            room.effects,
            e => Assert.Equal(3, Assert.IsType<LightEffect>(e).level),
            Assert.Null,
            e => Assert.Equal(1f, Assert.IsType<HeatEffect>(e).amount));
    }

    [Fact]
    public void Reference_fields_resolve_to_the_shared_instances_and_hold_them()
    {
        using var catalogue = _content.Open();
        var room = catalogue.LoadAssetNow<RoomConfig>("rooms/kitchen");
        var lamp = catalogue.Load<ItemConfig>("items/lamp");

        Assert.Same(lamp.Result, room.item);
        Assert.Same(lamp.Result, room.items[1]);
        Assert.Equal("Stove", room.items[0].name);
        // The price was read in the after-load hook, so references are already resolved when that
        // hook runs.
        Assert.Equal(5, room.itemPriceSeenAfterLoad);
        // Two references come from the kitchen's fields and one from the lamp handle. Releasing
        // that handle leaves the kitchen's two.
        Assert.Equal(3, catalogue.GetReferenceCount("items/lamp"));

        lamp.Release();
        Assert.Equal(2, catalogue.GetReferenceCount("items/lamp"));
    }

    [Fact]
    public void Releasing_an_asset_gives_back_the_assets_it_refers_to()
    {
        using var catalogue = _content.Open();
        var room = catalogue.Load<RoomConfig>("rooms/kitchen");
        room.Release();

        Assert.Equal(0, catalogue.GetReferenceCount("items/lamp"));
        Assert.Equal(0, catalogue.GetReferenceCount("items/stove"));
        // The released room object still points at its old lamp. The new load returns another
        // instance, which shows that the lamp's entry was really dropped.
        Assert.NotSame(room.Result!.item, catalogue.LoadAssetNow<ItemConfig>("items/lamp"));
    }

    [Fact]
    public async Task Concurrent_loads_of_assets_and_their_references_share_instances_and_counts()
    {
        using var catalogue = _content.Open();
        // Even numbers load the kitchen and odd ones the lamp, 20 of each, from pool threads so
        // that the loads overlap. WhenAll keeps the order of the tasks, so the handle at index 0
        // is a kitchen.
        var handles = await Task.WhenAll(Enumerable.Range(0, 40).Select(i => Task.Run(() =>
            i % 2 == 0 ? (IContentHandle)catalogue.LoadAsync<RoomConfig>("rooms/kitchen") : catalogue.LoadAsync<ItemConfig>("items/lamp"))));
        await Task.WhenAll(handles.Select(h => h.Completion)).WaitAsync(ContentTestFolder.Timeout);

        var room = ((ContentHandle<RoomConfig>)handles[0]).Result!;
        Assert.All(handles.OfType<ContentHandle<RoomConfig>>(), h => Assert.Same(room, h.Result));
        Assert.All(handles.OfType<ContentHandle<ItemConfig>>(), h => Assert.Same(room.item, h.Result));
        // Twenty lamp handles plus the two references of the kitchen. The kitchen adds two and not
        // forty because its 20 handles share one instance.
        Assert.Equal(20 + 2, catalogue.GetReferenceCount("items/lamp"));

        foreach (var handle in handles)
        {
            handle.Release();
        }

        Assert.Equal(0, catalogue.GetReferenceCount("rooms/kitchen"));
        Assert.Equal(0, catalogue.GetReferenceCount("items/lamp"));
        Assert.Equal(0, catalogue.GetReferenceCount("items/stove"));
    }

    [Fact]
    public async Task Assets_that_refer_to_each_other_load_and_release_without_hanging()
    {
        // Two assets form a cycle and a third refers to itself. A load that waited for its
        // references to finish first would never end, so the wait below has a timeout.
        _content
            .Asset("links/a.json", "LinkConfig", """{ "next": "links/b" }""")
            .Asset("links/b.json", "LinkConfig", """{ "next": "links/a" }""")
            .Asset("links/self.json", "LinkConfig", """{ "next": "links/self" }""");
        using var catalogue = _content.Open();

        var a = catalogue.LoadAsync<LinkConfig>("links/a");
        var self = catalogue.LoadAsync<LinkConfig>("links/self");
        await Task.WhenAll(a.Task, self.Task).WaitAsync(ContentTestFolder.Timeout);

        Assert.Same(a.Result, a.Result!.next!.next);
        // This handle on links/b is not released, which accounts for the final count of 1.
        Assert.Same(a.Result!.next, catalogue.Load<LinkConfig>("links/b").Result);
        Assert.Same(self.Result, self.Result!.next);

        a.Release();
        self.Release();
        Assert.Equal(0, catalogue.GetReferenceCount("links/self"));
        // Zero while links/b is still held: the link from b back to a does not keep a alive,
        // otherwise the cycle could never be released.
        Assert.Equal(0, catalogue.GetReferenceCount("links/a"));
        Assert.Equal(1, catalogue.GetReferenceCount("links/b"));
    }

    public void Dispose() => _content.Dispose();
}
