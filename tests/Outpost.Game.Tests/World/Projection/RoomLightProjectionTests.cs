/*
 * Checks which renderers receive projected room light and which projector each one takes. Helpers
 * build projector plates, receivers and a manager whose slots are filled before it is activated;
 * results are read from receivers' property blocks. The automatic projector is tested separately
 * because it picks its targets by a narrower rule than the manager.
 */
using System.Numerics;
using Outpost.Engine.Rendering;
using Outpost.Engine.Scenes;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.World.Projection;
using Outpost.TestSupport;

namespace Outpost.Game.Tests.World.Projection;

public sealed class RoomLightProjectionTests : IDisposable
{
    private readonly SceneHost _scene = new();
    private readonly Material _floor = new("Floor", "RoomLit");

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The lit floor at height 0.5 is 1.5 below the near projector and 2.3 below the far one, so
    /// the near one wins. The other receiver sits at 2.5, above a projector at 2 that points down,
    /// and so lies behind it.
    /// </summary>
    [Fact]
    public void A_receiver_takes_the_nearer_facing_projector_and_one_reached_only_from_behind_is_cleared()
    {
        var near = Projector("near", new Vector3(0f, 2f, 0f));
        var far = Projector("far", new Vector3(0f, 2.8f, 0f));
        var lit = Receiver("lit", new Vector3(0f, 0.5f, 0f), _floor);
        // This material differs from the target but shares its shader, and the manager still
        // counts the renderer as a receiver.
        var above = Receiver("above", new Vector3(6f, 2.5f, 0f), new Material("Other floor", "RoomLit"));
        var behind = Projector("behind", new Vector3(6f, 2f, 0f));
        var manager = Manager(near, far, behind);

        // Sorting by name keeps the check independent of the order in which the manager gathers
        // receivers.
        Assert.Equal([above, lit], manager.Receivers.OrderBy(r => r.GameObject.Name));
        Assert.Equal(new Vector4(0f, 2f, 0f, 1f), Block(lit).GetVector("_RoomProjectorPos"));
        Assert.Equal(new Vector4(0f, -1f, 0f, 0f), Block(lit).GetVector("_RoomProjectorDir"));
        Assert.Equal(-1f, Block(lit).GetVector("_RoomBoxMin").Y, 4);
        // The block must hold an explicit strength of 0, since the receiver is cleared and not
        // skipped.
        Assert.Equal(0f, Block(above).GetFloat("_RoomLightStrength"));
        Assert.Null(manager.BestProjector(new Engine.Mathematics.Bounds(new Vector3(20f, 0f, 0f), Vector3.One)));
    }

    [Fact]
    public void The_manager_re_applies_at_its_interval_and_without_a_target_material_has_no_receivers()
    {
        Receiver("floor", Vector3.Zero, _floor);
        var manager = Manager(Projector("lamp", new Vector3(0f, 2f, 0f)));
        manager.PlayModeRefreshInterval = 0.5f;
        // Activation may already have applied the light, so only the growth from here is counted:
        // 48 frames of 0.125 make 6 seconds, or 12 intervals of 0.5.
        var applied = manager.ApplyCount;

        // Eighth-second frames add up exactly: every fourth frame re-applies.
        _scene.Host.Step(48, 0.125);
        Assert.Equal(12, manager.ApplyCount - applied);

        // The floor receiver is still in the scene, so the empty list comes from the missing
        // target material.
        var empty = _scene.Scene.CreateObject("empty").AddComponent<RoomLightProjectionManager>();
        Assert.Empty(empty.Receivers);
    }

    [Fact]
    public void The_automatic_projector_takes_only_renderers_listing_its_material_itself()
    {
        var own = Receiver("own", Vector3.Zero, _floor);
        // Same shader, different material: enough for the manager, but not for the automatic
        // projector.
        var sameShader = Receiver("same shader", Vector3.Zero, new Material("Other", "RoomLit"));
        var auto = _scene.Scene.CreateObject("auto");
        auto.SetActive(false);
        auto.AddComponent<Renderer>();
        var projector = auto.AddComponent<RoomLightProjectorAuto>();
        projector.TargetMaterial = _floor;
        auto.SetActive(true);

        Assert.Equal([own], projector.Targets);
        var block = new MaterialPropertyBlock();
        own.GetPropertyBlock(block);
        Assert.Equal(1f, block.GetFloat("_RoomLightStrength"));
        Assert.False(sameShader.HasPropertyBlock);
    }

    /// <summary>
    /// A flat plate without rotation; its light points down the negative Y axis, as the direction
    /// check expects.
    /// </summary>
    private Renderer Projector(string name, Vector3 position)
    {
        var renderer = _scene.Scene.CreateObject(name).AddComponent<Renderer>();
        renderer.Transform.Position = position;
        renderer.Transform.LocalScale = new Vector3(2f, 0.1f, 2f);
        return renderer;
    }

    private Renderer Receiver(string name, Vector3 position, Material material)
    {
        var renderer = _scene.Scene.CreateObject(name).AddComponent<Renderer>();
        renderer.Transform.Position = position;
        renderer.SharedMaterials = [material];
        return renderer;
    }

    private RoomLightProjectionManager Manager(params Renderer[] projectors)
    {
        var host = _scene.Scene.CreateObject("manager");
        host.SetActive(false);
        var manager = host.AddComponent<RoomLightProjectionManager>();
        manager.TargetMaterial = _floor;
        foreach (var projector in projectors)
        {
            manager.Projectors.Add(new RoomLightProjectorSlot { ProjectorRenderer = projector });
        }

        // Activation comes after the slots and material are set. The first test reads blocks
        // without stepping a frame, so activation itself has to gather receivers and apply the
        // light.
        host.SetActive(true);
        return manager;
    }

    private static MaterialPropertyBlock Block(Renderer renderer)
    {
        var block = new MaterialPropertyBlock();
        // Reads the block for material index 0, not the one for the whole renderer that the
        // automatic projector's test reads.
        renderer.GetPropertyBlock(block, 0);
        return block;
    }
}
