/*
 * Checks the store that keeps objects under string keys, and the component that registers its
 * transform there. The first test uses the store alone, for replacement, missing keys and
 * mismatched types. The second binds a store into a SceneHost and lets injection trigger the
 * registration.
 */
using Outpost.Engine.Scenes;
using Outpost.Game.Gameplay.GlobalStorage;
using Outpost.Game.Tests.TestSupport;

namespace Outpost.Game.Tests.Gameplay.GlobalStorage;

public sealed class GlobalStorageServiceTests
{
    [Fact]
    public void A_key_keeps_its_last_item_an_unknown_key_reads_nothing_and_a_wrong_type_is_an_invalid_cast()
    {
        var storage = new GlobalStorageService();
        storage.AddItem("first", GlobalStorageConstants.SHOP_BUTTON_TRANSFORM);
        storage.AddItem("second", GlobalStorageConstants.SHOP_BUTTON_TRANSFORM);

        Assert.Equal("second", storage.GetItem<string>(GlobalStorageConstants.SHOP_BUTTON_TRANSFORM));
        Assert.Null(storage.GetItem<string>(GlobalStorageConstants.TOWER_TRANSFORM));
        // The key holds a string, so asking for a Transform throws. A mismatch can thus be told
        // from a missing key, which reads as null.
        Assert.Throws<InvalidCastException>(() => storage.GetItem<Transform>(GlobalStorageConstants.SHOP_BUTTON_TRANSFORM));
    }

    [Theory]
    [InlineData("", false)]
    [InlineData(GlobalStorageConstants.CREW_BUTTON_TRANSFORM, true)]
    public void An_object_registers_its_transform_under_its_key_once_injected(string key, bool registered)
    {
        var storage = new GlobalStorageService();
        using var run = new SceneHost(c => c.Bind<IGlobalStorageService>().FromInstance(storage).AsSingle());
        var item = run.Scene.CreateObject("Button").AddComponent<AutoRegisterGlobalStorageTransformItem>();
        // The key is set before Inject because registration happens during injection. With an
        // empty key nothing may appear under the crew button's key.
        item.Key = key;
        run.Container.Inject(item);

        Assert.Equal(registered ? item.Transform : null, storage.GetItem<Transform>(GlobalStorageConstants.CREW_BUTTON_TRANSFORM));
    }
}
