/*
 * Checks how a room's light value reaches its renderers and lamps, and how characters inside the
 * room drive that value. The constructor joins a day-night root, a lamp toggle and a trigger
 * volume through a light controller. One test sets the value on the root directly; the other moves
 * characters and steps the host so detection can update the count and the controller the light.
 */
using System.Numerics;
using Outpost.Engine.Physics;
using Outpost.Engine.Rendering;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.World.Lighting;

namespace Outpost.Game.Tests.World.Lighting;

public sealed class RoomLightingTests : IDisposable
{
    private readonly SceneHost _scene = new();
    private readonly DayNightRootView _root;
    private readonly Renderer _wall;
    private readonly Renderer _ignored;
    private readonly Renderer _lamp;
    private readonly CharacterDetectionController _detection;

    public RoomLightingTests()
    {
        var room = _scene.Scene.CreateObject("room");
        _wall = room.CreateChild("wall").AddComponent<Renderer>();
        _ignored = room.CreateChild("glow").AddComponent<Renderer>();
        _ignored.GameObject.Tag = RenderTags.IgnoreDayNight;
        _lamp = room.CreateChild("lamp").AddComponent<Renderer>();
        var provider = room.AddComponent<RendererProvider>();
        provider.AddRenderer(_wall);
        // The glow is registered beside the wall, so only its tag can explain why it receives no
        // property block.
        provider.AddRenderer(_ignored);
        _root = room.AddComponent<DayNightRootView>();
        _root.RendererProvider = provider;
        var toggle = room.AddComponent<DayNightToggleView>();
        toggle.Renderers.Add(_lamp);
        _root.DayNightToggles.Add(toggle);

        var volume = room.CreateChild("volume");
        // Four units wide around the room's origin, the box holds the characters placed at x -1, 0
        // and 1, while x 50 is far outside.
        volume.AddComponent<BoxCollider>().Size = new Vector3(4f, 3f, 3f);
        volume.GetComponent<BoxCollider>()!.IsTrigger = true;
        _detection = volume.AddComponent<CharacterDetectionController>();
        var controller = room.AddComponent<RoomLightController>();
        controller.CharacterDetectionController = _detection;
        controller.DayNightRootView = _root;
    }

    public void Dispose() => _scene.Dispose();

    // Forced light shows the peak whatever the room's own value; value 0 is dark and switches the lamps off.
    [Theory]
    [InlineData(true, 0f, 1.17f, 0.14f, true)]
    [InlineData(false, 0f, 0.12f, -0.13f, false)]
    [InlineData(false, 0.5f, 1.17f, 0.14f, true)]
    public void The_light_value_reaches_the_property_blocks_and_the_lamps(bool forced, float value, float multiply, float add, bool lampOn)
    {
        // A value of 0.5 already gives 1.17 and 0.14, the same pair that forced light gives at
        // value 0.
        _root.SetValue(value);
        _root.SetLightForced(forced);

        var block = new MaterialPropertyBlock();
        _wall.GetPropertyBlock(block);
        Assert.Equal(multiply, block.GetFloat("_LightMaskMultiply"), 3);
        Assert.Equal(add, block.GetFloat("_LightMaskAdd"), 3);
        Assert.Equal(lampOn, _lamp.Enabled);
        Assert.False(_ignored.HasPropertyBlock);
    }

    /// <summary>
    /// Three tagged characters raise the count 1, 2, 3; deactivating, destroying and moving one
    /// each lower it 2, 1, 0. The light must survive the first two departures and go out only with
    /// the last.
    /// </summary>
    [Fact]
    public void Characters_light_the_room_while_inside_and_one_that_is_deactivated_destroyed_or_warped_away_leaves()
    {
        var counts = new List<int>();
        _detection.OnCharactersCountChanged += counts.Add;
        var first = Character("first", Vector3.Zero);
        var second = Character("second", new Vector3(1f, 0f, 0f));
        var third = Character("third", new Vector3(-1f, 0f, 0f));
        var stranger = Character("stranger", Vector3.Zero);
        // Replaces the player tag set by the helper before the first step, so this collider stands
        // inside the volume without ever being counted.
        stranger.GameObject.Tag = "Untagged";
        _scene.Host.Step(2);
        Assert.Equal(0.5f, _root.LightValue);

        first.GameObject.SetActive(false);
        // Steps after each departure let it be noticed on its own, giving the journal one entry
        // per change.
        _scene.Host.Step(2);
        second.GameObject.Destroy();
        _scene.Host.Step(2);
        Assert.True(_root.LightValue > 0f);
        third.Transform.Position = new Vector3(50f, 0f, 0f);
        _scene.Host.Step(2);

        Assert.Equal([1, 2, 3, 2, 1, 0], counts);
        Assert.Equal(0f, _root.LightValue);
    }

    /// <summary>
    /// The tag and position are set before the collider is added, so the collider starts out on a
    /// tagged object in its final place.
    /// </summary>
    private SphereCollider Character(string name, Vector3 position)
    {
        var character = _scene.Scene.CreateObject(name);
        character.Tag = RenderTags.Player;
        character.Transform.Position = position;
        return character.AddComponent<SphereCollider>();
    }
}
