/*
 * Checks how transforms derive world values from local ones through their parents, and when they
 * notice that an ancestor changed. World values are refreshed on reading: a change marks the
 * transforms below as stale and calls their Stirred callback, and one already stale is not told
 * again. Many tests therefore alternate changes and reads on purpose, and removing a read that
 * looks idle changes what is tested. Some compare two identical trees, one read by a light method
 * and one by the ordinary properties.
 */
using System.Numerics;
using Outpost.Engine.Scenes;
using Outpost.Engine.Tests.Hosting;

namespace Outpost.Engine.Tests.Scenes;

public sealed class TransformTests
{
    /// <summary>
    /// Turns +Z into +X and +X into -Z, which makes expected values easy to work out by hand.
    /// </summary>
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

        // Scale, rotation and translation apply in that order: (0, 0, 1) doubles to (0, 0, 2),
        // turns to (2, 0, 0) and moves to (12, 0, 0).
        AssertNear(new Vector3(12f, 0f, 0f), child.Position);
        AssertNear(Vector3.UnitX, child.Forward);
        AssertNear(new Vector3(2f, 2f, 2f), child.LossyScale);

        parent.Position = Vector3.Zero;
        AssertNear(new Vector3(2f, 0f, 0f), child.Position);
        // The child's own position is the origin of its local space, so adding the unit vector
        // must give exactly that vector.
        AssertNear(new Vector3(0f, 0f, 1f), child.InverseTransformPoint(child.Position) + Vector3.UnitZ);
    }

    [Fact]
    public void The_world_rotation_follows_a_parent_turned_after_only_positions_were_read()
    {
        using var test = new TestHost();
        var parent = test.Scene.CreateObject("parent").Transform;
        var child = parent.GameObject.CreateChild("child").Transform;
        child.LocalPosition = new Vector3(0f, 0f, 1f);
        // Reads the rotation once while nothing is turned, so that an outdated value could be
        // returned later if a refresh for positions hid the change.
        AssertNear(Vector3.UnitZ, child.Forward);

        parent.LocalRotation = QuarterTurnY;
        AssertNear(Vector3.UnitX, child.Position);
        parent.LocalRotation = Quaternion.Identity;
        AssertNear(Vector3.UnitZ, child.Position);
        parent.LocalRotation = QuarterTurnY;
        // Reading the matrix refreshes the child after the turn without asking for its rotation;
        // the forward axis below must still follow.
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
        // With the parent scaled by 2, the local position has to become (0.5, 1, 1.5). Using the
        // unscaled parent from the previous placement would put the child at (2, 4, 6), where
        // first has now moved.
        second.Position = new Vector3(1f, 2f, 3f);
        AssertNear(new Vector3(1f, 2f, 3f), second.Position);
        AssertNear(new Vector3(2f, 4f, 6f), first.Position);

        // Only the grandparent changes, so the parent's conversion to local space must be renewed
        // through the chain. The local result is (-1.5, 1, 0.5): doubled to (-3, 2, 1) and turned,
        // it gives (1, 2, 3).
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

        // Keeps the local values instead of the world pose; only the return to the scene's root
        // list is checked here.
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
        // After the first move the order is c, a, b, so a already stands at index 1 and must stay
        // there.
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
        // Refreshes the whole chain, so that the first move finds part and bone clean and has to
        // tell them.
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
        // The read just above refreshed part but not the bone below it, so this move tells part
        // alone and the bone count stays at 2.
        root.Position = new Vector3(5f, 0f, 0f);
        Assert.Equal((3, 2), (partTold, boneTold));
        AssertNear(new Vector3(5f, 0f, 1f), bone.Position);
    }

    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(0f, 1.35f, 1f)]
    [InlineData(0f, 1.35f, 0.5f)]
    [InlineData(0.25f, 1.35f, 1f)]
    public void A_placement_read_gives_the_refreshed_values_and_leaves_a_skin_at_its_roots_origin_unmarked_by_later_moves(float skinOffset, float skinScale, float turnScale)
    {
        using var test = new TestHost();
        // Builds the same four-level tree on each call, under a moved and scaled world object. One
        // copy is read through ReadPlacement and the other through the ordinary properties, which
        // gives the values to match.
        Transform Figure(out Transform root)
        {
            var world = test.Scene.CreateObject("world").Transform;
            world.LocalPosition = new Vector3(0.5f, -1f, 2f);
            world.LocalScale = new Vector3(1.1f, 1.1f, 1.1f);
            root = world.GameObject.CreateChild("root").Transform;
            var turning = root.GameObject.CreateChild("turning").Transform;
            turning.LocalScale = new Vector3(turnScale);
            var skin = turning.GameObject.CreateChild("skin").Transform;
            skin.LocalPosition = new Vector3(0f, skinOffset, 0f);
            skin.LocalScale = new Vector3(skinScale);
            return skin;
        }

        var readSkin = Figure(out var readRoot);
        var refreshedSkin = Figure(out var refreshedRoot);
        var told = 0;
        readSkin.Stirred = () => told++;
        // Starts the skin off clean; a stale one would not be told of the first move.
        _ = readSkin.Position;
        for (var step = 1; step <= 4; step++)
        {
            // A walk: the root moves and its turning child turns, as the agent's wrapper does every frame.
            var position = new Vector3(step * 0.37f, 0f, step * -1.3f);
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, step * 0.7f);
            readRoot.Position = refreshedRoot.Position = position;
            // The second change in a step adds no call, because the root's move has already left
            // the skin stale. That is why four steps give at most four calls.
            readSkin.Parent!.Rotation = refreshedSkin.Parent!.Rotation = turn;

            var read = readSkin.ReadPlacement(out var readScale);
            // Compared without a tolerance: the light read has to return the very same floats as a
            // full refresh.
            Assert.Equal(refreshedSkin.Position, read);
            Assert.Equal(refreshedSkin.LossyScale, readScale);
        }

        // Read only for its placement, a skin at the origin stays stale and is told of the first move alone; one
        // standing off the origin is refreshed by the read and told of every move.
        Assert.Equal(skinOffset == 0f ? 1 : 4, told);
    }

    [Fact]
    public void A_rotation_read_gives_the_refreshed_value_and_leaves_a_turning_child_unmarked_by_later_moves()
    {
        using var test = new TestHost();
        // The tilt about X above a turn about Y does not commute with it, so multiplying the
        // parents in the wrong order would show in the result.
        Transform Turning(out Transform root)
        {
            var world = test.Scene.CreateObject("world").Transform;
            world.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f);
            root = world.GameObject.CreateChild("root").Transform;
            root.LocalRotation = QuarterTurnY;
            return root.GameObject.CreateChild("turning").Transform;
        }

        var readTurning = Turning(out var readRoot);
        var refreshedTurning = Turning(out var refreshedRoot);
        var told = 0;
        readTurning.Stirred = () => told++;
        _ = readTurning.Position;
        for (var step = 1; step <= 4; step++)
        {
            // An agent's frame: the root walks, then its turning child is read and turned a little further.
            readRoot.Position = refreshedRoot.Position = new Vector3(step * 0.37f, 0f, step * -1.3f);
            var read = readTurning.ReadRotation();
            Assert.Equal(refreshedTurning.Rotation, read);
            var turned = Quaternion.Slerp(read, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 2f), 0.25f);
            // Both trees get the same value, so they stay comparable in the next step.
            readTurning.Rotation = refreshedTurning.Rotation = turned;
        }

        Assert.Equal(refreshedTurning.Rotation, readTurning.Rotation);
        Assert.Equal(refreshedTurning.Position, readTurning.Position);
        // Neither ReadRotation nor setting the rotation makes the child clean, so of the four
        // moves only the first tells it.
        Assert.Equal(1, told);
    }

    [Fact]
    public void The_world_matrix_after_each_kind_of_change_is_the_one_built_from_the_local_values()
    {
        // Each step is read before the next, so that whatever a refresh kept from one pose must not outlive a change.
        using var test = new TestHost();
        var root = test.Scene.CreateObject("root").Transform;
        var part = root.GameObject.CreateChild("part").Transform;
        var tip = part.GameObject.CreateChild("tip").Transform;
        var other = test.Scene.CreateObject("other").Transform;
        other.LocalPosition = new Vector3(3f, -1f, 2f);
        other.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.7f);
        other.LocalScale = new Vector3(1f, 2f, 0.5f);
        tip.LocalPosition = new Vector3(0f, 0.5f, 0.25f);
        // The changes build on one another, each starting from the pose the last one left. After
        // the first, tip stands at (1, 2.5, 3.25); after the quarter turn of part, at (1.25, 2.5,
        // 3).
        var steps = new (string Name, Action Change)[]
        {
            ("part moved", () => part.LocalPosition = new Vector3(1f, 2f, 3f)),
            ("part turned", () => part.LocalRotation = QuarterTurnY),
            ("part scaled", () => part.LocalScale = new Vector3(2f, 1f, 3f)),
            ("root turned", () => root.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f)),
            ("part moved again", () => part.LocalPosition = new Vector3(-1f, 0f, 4f)),
            ("part placed in the world", () => part.Position = new Vector3(5f, 5f, 5f)),
            ("part turned in the world", () => part.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.1f)),
            ("part taken under another, keeping its pose", () => part.SetParent(other)),
            ("part taken back, keeping its local values", () => part.SetParent(root, worldPositionStays: false)),
            ("part to the scene's root, keeping its pose", () => part.SetParent(null)),
            ("part turned back", () => part.LocalRotation = Quaternion.Identity),
        };

        foreach (var (name, change) in steps)
        {
            change();
            foreach (var transform in new[] { part, tip })
            {
                var expected = Matrix4x4.Identity;
                for (var current = transform; current is not null; current = current.Parent)
                {
                    // System.Numerics multiplies row vectors from the left, so a local matrix is
                    // scale, then rotation, then translation, and each parent's is appended on the
                    // right while walking up.
                    expected *= Matrix4x4.CreateScale(current.LocalScale) * Matrix4x4.CreateFromQuaternion(current.LocalRotation) *
                        Matrix4x4.CreateTranslation(current.LocalPosition);
                }

                var actual = transform.LocalToWorldMatrix;
                for (var cell = 0; cell < 16; cell++)
                {
                    // Row and column come from the running index: cell 7 is row 1, column 3. The
                    // tolerance applies to each cell separately.
                    Assert.True(MathF.Abs(expected[cell / 4, cell % 4] - actual[cell / 4, cell % 4]) < 1e-4f, $"{name}: {transform.GameObject.Name} is at {actual}, not {expected}.");
                }
            }
        }
    }

    /// <summary>
    /// Allows for rounding in the trigonometry by comparing the distance between the points, not
    /// the separate components.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"Expected {expected}, got {actual}.");
}
