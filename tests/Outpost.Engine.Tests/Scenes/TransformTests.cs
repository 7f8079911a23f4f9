using System.Numerics;
using Outpost.Engine.Tests.Hosting;

namespace Outpost.Engine.Tests.Scenes;

public sealed class TransformTests
{
    private static readonly Quaternion QuarterTurnY = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

    [Fact]
    public void World_pose_combines_the_parents_and_follows_a_moved_parent()
    {
        using var test = new TestHost();
        var parent = test.Scene.CreateObject("parent").Transform;
        parent.LocalPosition = new Vector3(10f, 0f, 0f);
        parent.LocalRotation = QuarterTurnY;
        parent.LocalScale = new Vector3(2f, 2f, 2f);
        var child = parent.GameObject.CreateChild("child").Transform;
        child.LocalPosition = new Vector3(0f, 0f, 1f);

        AssertNear(new Vector3(12f, 0f, 0f), child.Position);
        AssertNear(Vector3.UnitX, child.Forward);
        AssertNear(new Vector3(2f, 2f, 2f), child.LossyScale);

        parent.Position = Vector3.Zero;
        AssertNear(new Vector3(2f, 0f, 0f), child.Position);
        AssertNear(new Vector3(0f, 0f, 1f), child.InverseTransformPoint(child.Position) + Vector3.UnitZ);
    }

    [Fact]
    public void The_world_rotation_follows_a_parent_turned_after_only_positions_were_read()
    {
        using var test = new TestHost();
        var parent = test.Scene.CreateObject("parent").Transform;
        var child = parent.GameObject.CreateChild("child").Transform;
        child.LocalPosition = new Vector3(0f, 0f, 1f);
        AssertNear(Vector3.UnitZ, child.Forward);

        parent.LocalRotation = QuarterTurnY;
        AssertNear(Vector3.UnitX, child.Position);
        parent.LocalRotation = Quaternion.Identity;
        AssertNear(Vector3.UnitZ, child.Position);
        parent.LocalRotation = QuarterTurnY;
        _ = child.LocalToWorldMatrix;

        AssertNear(Vector3.UnitX, child.Forward);
    }

    [Fact]
    public void Placing_children_in_world_coordinates_follows_a_parent_that_moved_since_the_last_one()
    {
        using var test = new TestHost();
        var grandparent = test.Scene.CreateObject("grandparent").Transform;
        var parent = grandparent.GameObject.CreateChild("parent").Transform;
        var first = parent.GameObject.CreateChild("first").Transform;
        var second = parent.GameObject.CreateChild("second").Transform;
        first.Position = new Vector3(1f, 2f, 3f);

        parent.LocalScale = new Vector3(2f, 2f, 2f);
        second.Position = new Vector3(1f, 2f, 3f);
        AssertNear(new Vector3(1f, 2f, 3f), second.Position);
        AssertNear(new Vector3(2f, 4f, 6f), first.Position);

        grandparent.LocalRotation = QuarterTurnY;
        first.Position = new Vector3(1f, 2f, 3f);
        AssertNear(new Vector3(1f, 2f, 3f), first.Position);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_unless_asked_not_to()
    {
        using var test = new TestHost();
        var parent = test.Scene.CreateObject("parent").Transform;
        parent.Position = new Vector3(5f, 5f, 0f);
        parent.Rotation = QuarterTurnY;
        var item = test.Scene.CreateObject("item").Transform;
        item.Position = new Vector3(1f, 2f, 3f);

        item.SetParent(parent);
        AssertNear(new Vector3(1f, 2f, 3f), item.Position);
        Assert.DoesNotContain(item.GameObject, test.Scene.RootObjects);

        item.SetParent(null, worldPositionStays: false);
        Assert.Contains(item.GameObject, test.Scene.RootObjects);
        Assert.Throws<ArgumentException>(() => parent.SetParent(parent));
    }

    [Fact]
    public void Sibling_order_can_be_changed()
    {
        using var test = new TestHost();
        var root = test.Scene.CreateObject("root");
        var a = root.CreateChild("a").Transform;
        var b = root.CreateChild("b").Transform;
        var c = root.CreateChild("c").Transform;

        c.SetAsFirstSibling();
        a.SetSiblingIndex(1);

        Assert.Equal([c, a, b], Enumerable.Range(0, 3).Select(root.Transform.GetChild));
        Assert.Equal(2, b.GetSiblingIndex());
        Assert.Same(b, root.Transform.Find("b"));
    }

    [Fact]
    public void Parts_left_unread_while_their_parent_moves_follow_it_and_are_told_again_once_read()
    {
        using var test = new TestHost();
        var root = test.Scene.CreateObject("root").Transform;
        var skin = root.GameObject.CreateChild("skin").Transform;
        var part = skin.GameObject.CreateChild("part").Transform;
        var bone = part.GameObject.CreateChild("bone").Transform;
        part.LocalPosition = Vector3.UnitZ;
        var partTold = 0;
        var boneTold = 0;
        part.Stirred = () => partTold++;
        bone.Stirred = () => boneTold++;
        _ = bone.Position;

        // Only the skin is read between moves, as a view test does; the parts below it are told once.
        for (var step = 1; step <= 3; step++)
        {
            root.Position = new Vector3(step, 0f, 0f);
            _ = skin.Position;
        }

        Assert.Equal((1, 1), (partTold, boneTold));
        AssertNear(new Vector3(3f, 0f, 1f), bone.Position);

        // Read through the bone, the part is clean again, and the next move reaches both.
        root.Position = new Vector3(4f, 0f, 0f);
        Assert.Equal((2, 2), (partTold, boneTold));
        AssertNear(new Vector3(4f, 0f, 1f), part.Position);
        root.Position = new Vector3(5f, 0f, 0f);
        Assert.Equal((3, 2), (partTold, boneTold));
        AssertNear(new Vector3(5f, 0f, 1f), bone.Position);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"Expected {expected}, got {actual}.");
}
