/*
 * Runs a small room through freezing, thawing and heat changes, stepping a scene host by hand. The
 * constructor wires a fake heat service into the freeze manager, and the room's freeze and
 * vignette components listen to that manager. A test writes a heat level, steps the host so the
 * tweens advance, then reads renderer colours, property blocks and the vignette's alpha. The tween
 * system must be installed before stepping, and Dispose resets the shared runner.
 */
using Outpost.Engine.Rendering;
using Outpost.Engine.Tweening;
using Outpost.Engine.UI;
using Outpost.Game.Gameplay.Common;
using Outpost.Game.Gameplay.Heating;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.World.Freeze;
using Outpost.Game.World.Lighting;

namespace Outpost.Game.Tests.World.Freeze;

/// <summary>
/// The tween runner is process-wide state, and classes in one xUnit collection do not run in
/// parallel, so another member's runner cannot replace this one mid-test.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class FreezeTests : IDisposable
{
    private readonly SceneHost _scene = new();
    private readonly FakeHeat _heat = new();
    private readonly FreezeManager _manager = new();
    private readonly Renderer _wall;
    private readonly Renderer _kept;
    private readonly FreezeComponent _freeze;
    private readonly Image _vignette;

    public FreezeTests()
    {
        TweenSystem.Install(_scene.Host);
        _manager.Construct(_heat);
        _manager.Initialize();
        var room = _scene.Scene.CreateObject("room");
        _wall = room.CreateChild("wall").AddComponent<Renderer>();
        _wall.Color = new Engine.Mathematics.Color(1f, 0.62f, 0.26f);
        _kept = room.CreateChild("sign").AddComponent<Renderer>();
        // The sign is registered with the provider like the wall, so the tag alone can account for
        // it staying untouched.
        _kept.GameObject.Tag = RenderTags.IgnoreFreezeAndLight;
        var provider = room.AddComponent<RendererProvider>();
        provider.AddRenderer(_wall);
        provider.AddRenderer(_kept);

        // The room stays inactive while its components receive the manager, provider and material,
        // so activation finds them already set.
        room.SetActive(false);
        _freeze = room.AddComponent<FreezeComponent>();
        _freeze.Construct(_manager);
        _freeze.RendererProvider = provider;
        _freeze.FreezeMaterial = new Material("Frost", "Frost");
        _freeze.FloatEntries.Add(new FloatEntry { PropertyName = "_FreezeAmount" });
        var vignette = room.AddComponent<VignetteComponent>();
        vignette.Construct(_manager);
        _vignette = _scene.Scene.CreateObject("vignette").AddComponent<Image>();
        vignette.VignetteImage = _vignette;
        room.SetActive(true);
    }

    public void Dispose()
    {
        _manager.Dispose();
        _scene.Dispose();
        TweenRunner.ResetCurrent();
    }

    [Fact]
    public void Heating_off_frosts_the_room_and_fades_the_vignette_in_over_a_second_and_heating_on_thaws_both()
    {
        // Taken before any step, this is the reference for both the frozen comparison and the
        // exact return after thawing.
        var warm = _wall.DrawColor;
        _scene.Host.Step(60);
        Assert.Equal((1f, 1f), (_freeze.FreezeAmount, _vignette.Color.A));
        var block = new MaterialPropertyBlock();
        _wall.GetPropertyBlock(block);
        Assert.Equal(1f, block.GetFloat("_FreezeAmount"));
        Assert.True(_wall.DrawColor.B > warm.B && _wall.DrawColor.R < warm.R, $"frozen {_wall.DrawColor} against warm {warm}");

        // After 25 steps the thaw must be partway; after 55 in total it must have reached exactly
        // 0.
        _heat.HeatLevel.Value = 1;
        _scene.Host.Step(25);
        Assert.InRange(_freeze.FreezeAmount, 0.01f, 0.99f);
        _scene.Host.Step(30);
        Assert.Equal((0f, 0f), (_freeze.FreezeAmount, _vignette.Color.A));
        Assert.Equal(warm, _wall.DrawColor);
    }

    /// <summary>
    /// A full freeze and thaw runs first, so a second copy of the material added by either
    /// direction would show in the list.
    /// </summary>
    [Fact]
    public void The_frost_material_is_added_once_and_tagged_renderers_keep_their_materials_and_values()
    {
        _scene.Host.Step(60);
        _heat.HeatLevel.Value = 1;
        _scene.Host.Step(60);

        Assert.Equal(["Frost"], _wall.SharedMaterials.Select(m => m.Name));
        Assert.Empty(_kept.SharedMaterials);
        Assert.False(_kept.HasPropertyBlock);
    }

    [Theory]
    [InlineData(1, 0f, 0.9f)]
    [InlineData(3, 0f, 1f)]
    [InlineData(0, 1f, 0f)]
    public void A_heat_change_moves_the_warmth_of_the_materials_to_its_level_over_half_a_second(int level, float from, float warmth)
    {
        // Starts at the opposite end from the target: the row (0, 1, 0) begins at level 3, settles
        // at warmth 1, and then falls to 0.
        _heat.HeatLevel.Value = from > 0f ? 3 : 0;
        var heat = _scene.Scene.CreateObject("heat").AddComponent<HeatManager>();
        heat.Construct(_heat);
        _scene.Host.Step(30);
        Assert.Equal(from, heat.Current);

        _heat.HeatLevel.Value = level;
        _scene.Host.Step(13);
        var halfway = heat.Current;
        _scene.Host.Step(13);

        // The 0.1 margins rule out a jump: going from 0 to 0.9, the middle reading must lie
        // between 0.1 and 0.8.
        Assert.InRange(halfway, Math.Min(from, warmth) + 0.1f, Math.Max(from, warmth) - 0.1f);
        Assert.Equal(warmth, heat.Current);
    }

    private sealed class FakeHeat : IHeatService
    {
        /// <summary>
        /// Starting at 0 means the room is unheated from construction, so frosting begins without a
        /// test changing anything.
        /// </summary>
        public IProperty<int> HeatLevel { get; } = new Property<int>(0);

        public void SetHeatingMode(HeatingMode heatingMode)
        {
        }

        public HeatingMode GetHeatingMode() => HeatingMode.Off;

        public void SetHeatMultipliers(int baseHeat, int extraHeat)
        {
        }

        public int GetHeatMultiplier() => 0;
    }
}
