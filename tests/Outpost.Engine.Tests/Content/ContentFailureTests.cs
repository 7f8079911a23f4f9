/*
 * Checks that faulty content makes a load fail in a reported way and leaves no references behind.
 * The constructor writes one good item and a set of files with one fault apiece; Faults pairs each
 * key with the fragments its error message must contain. Asynchronous loads report the fault on
 * the handle, while LoadAssetNow throws it. Faults in the keys themselves are found when the
 * catalogue opens, so they are read from the captured log.
 */
using Outpost.Engine.Content;
using Outpost.Engine.Logging;

namespace Outpost.Engine.Tests.Content;

public sealed class ContentFailureTests : IDisposable
{
    private readonly ContentTestFolder _content = new();

    public ContentFailureTests()
    {
        // Most files get a well-formed envelope from Asset with the fault inside the data. The
        // last one is written raw with With, because its JSON has to break off in the middle.
        _content
            .Asset("items/lamp.json", "ItemConfig", """{ "name": "Lamp" }""")
            .Asset("rooms/unknown-kind.json", "Greenhouse", "{}")
            .Asset("rooms/missing-ref.json", "RoomConfig", """{ "item": "items/lamp", "items": ["items/none"] }""")
            .Asset("rooms/wrong-ref.json", "RoomConfig", """{ "item": "rooms/unknown-kind" }""")
            .Asset("rooms/escaping-ref.json", "RoomConfig", """{ "item": "../items/lamp" }""")
            .Asset("rooms/unknown-effect.json", "RoomConfig", """{ "effect": { "kind": "System.IO.FileInfo, System.IO" } }""")
            .Asset("rooms/untagged-effect.json", "RoomConfig", """{ "effects": [{ "amount": 1 }] }""")
            .Asset("rooms/bad-value.json", "RoomConfig", """{ "climate": "Tropical" }""")
            .Asset("rooms/nested-fault.json", "RoomConfig", """{ "item": "items/lamp", "items": ["items/broken"] }""")
            .Asset("items/broken.json", "ItemConfig", """{ "price": "many" }""")
            .With("rooms/not-json.json", "{ \"kind\": \"RoomConfig\", \"data\": { ");
    }

    /// <summary>
    /// The first six rows are keys that no file answers to: one is merely absent, the others are
    /// refused for their form. The remaining rows name files from the constructor. Where the fault
    /// lies in a reference, the message must name both the asset asked for and the reference that
    /// failed, as with 'rooms/missing-ref' and 'items/none'.
    /// </summary>
    public static TheoryData<string, string[]> Faults => new()
    {
        { "rooms/none", ["'rooms/none'", "not in the content catalogue"] },
        { "../x", ["'../x'", "refused"] },
        { "/etc/passwd", ["'/etc/passwd'", "refused"] },
        { "C:/Windows/win.ini", ["'C:/Windows/win.ini'", "refused"] },
        { "rooms\\kitchen", ["'rooms\\kitchen'", "refused"] },
        { "rooms//kitchen", ["'rooms//kitchen'", "refused"] },
        { "rooms/unknown-kind", ["'rooms/unknown-kind'", "unknown kind 'Greenhouse'"] },
        { "rooms/missing-ref", ["'rooms/missing-ref'", "'items/none'", "not in the content catalogue"] },
        { "rooms/wrong-ref", ["'rooms/wrong-ref'", "'rooms/unknown-kind'"] },
        { "rooms/escaping-ref", ["'rooms/escaping-ref'", "'../items/lamp'", "refused"] },
        { "rooms/unknown-effect", ["'rooms/unknown-effect'", "unknown kind 'System.IO.FileInfo, System.IO'", "IRoomEffect"] },
        { "rooms/untagged-effect", ["'rooms/untagged-effect'", "without a \"kind\""] },
        { "rooms/bad-value", ["'rooms/bad-value'", "Tropical"] },
        { "rooms/nested-fault", ["'rooms/nested-fault'", "'items/broken'"] },
        { "rooms/not-json", ["'rooms/not-json'"] },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public async Task A_faulty_load_fails_its_handle_with_an_error_naming_what_is_wrong(string key, string[] expected)
    {
        using var catalogue = _content.Open();
        using var capture = Log.Capture();

        var handle = catalogue.LoadAsync<DataAsset>(key);
        // The task completes with null on failure, so awaiting it does not throw and the handle
        // can be examined afterwards.
        var result = await handle.Task.WaitAsync(ContentTestFolder.Timeout);

        Assert.Null(result);
        Assert.Equal(ContentLoadStatus.Failed, handle.Status);
        var error = Assert.IsType<ContentException>(handle.Error);
        foreach (var part in expected)
        {
            Assert.Contains(part, error.Message, StringComparison.Ordinal);
        }

        // The count can be asked for a refused key such as "../x" too, and is zero.
        Assert.Equal(0, catalogue.GetReferenceCount(key));
        // In missing-ref and nested-fault the "item" field points at the good lamp while another
        // reference fails. A reference kept on the lamp would show up here.
        Assert.Equal(0, catalogue.GetReferenceCount("items/lamp"));
        Assert.Throws<ContentException>(() => catalogue.LoadAssetNow<DataAsset>(key));
    }

    [Fact]
    public void A_load_of_the_wrong_type_fails_without_taking_a_reference()
    {
        using var catalogue = _content.Open();

        var handle = catalogue.Load<RoomConfig>("items/lamp");

        Assert.Equal(ContentLoadStatus.Failed, handle.Status);
        // The message gives the stored kind first and the requested type second.
        Assert.Contains("ItemConfig, not a RoomConfig", handle.Error!.Message, StringComparison.Ordinal);
        Assert.Equal(0, catalogue.GetReferenceCount("items/lamp"));
    }

    [Fact]
    public async Task A_label_with_a_faulty_asset_fails_and_gives_back_the_others()
    {
        // Both files are written before Open. The bad one holds an array where a price is
        // expected, so it is listed under the label but fails when read.
        _content
            .Asset("set/good.json", "ItemConfig", "{}", labels: ["set"])
            .Asset("set/bad.json", "ItemConfig", """{ "price": [] }""", labels: ["set"]);
        using var catalogue = _content.Open();

        var handle = catalogue.LoadByLabelAsync<ItemConfig>("set");
        await handle.Task.WaitAsync(ContentTestFolder.Timeout);

        Assert.Equal(ContentLoadStatus.Failed, handle.Status);
        Assert.Contains("'set/bad'", handle.Error!.Message, StringComparison.Ordinal);
        // One faulty member fails the whole label load, so the reference taken on the good asset
        // has to be returned as well.
        Assert.Equal(0, catalogue.GetReferenceCount("set/good"));
    }

    [Fact]
    public void Files_whose_keys_clash_or_escape_are_left_out_with_an_error()
    {
        _content
            .Asset("a/one.json", "ItemConfig", """{ "name": "one" }""", key: "shared")
            .Asset("b/two.json", "ItemConfig", """{ "name": "two" }""", key: "shared")
            .Asset("c/three.json", "ItemConfig", "{}", key: "../outside");
        // Capture starts before Open because the errors are logged while the catalogue is being
        // opened.
        using var capture = Log.Capture();
        using var catalogue = _content.Open();

        Assert.True(capture.Contains(LogLevel.Error, "'shared'"));
        Assert.True(capture.Contains(LogLevel.Error, "'../outside'"));
        Assert.False(catalogue.Contains("../outside"));
        // A file whose own key is refused does not fall back to its path key; it is absent under
        // both.
        Assert.False(catalogue.Contains("c/three"));
        // Of the two files claiming "shared", a/one.json keeps the key, and the clash does not
        // make the key unusable.
        Assert.Equal("one", catalogue.LoadAssetNow<ItemConfig>("shared").name);
    }

    public void Dispose() => _content.Dispose();
}
