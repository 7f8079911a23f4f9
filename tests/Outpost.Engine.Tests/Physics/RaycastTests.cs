/*
 * Checks ray casts against colliders, and the layer names and masks that filter them. Most ray
 * tests share one scene from BuildRow, a line of differing colliders along +Z, so that mask,
 * trigger flag, distance limit and starting point each change which collider is hit first. Casts
 * go straight to the host's physics and see the colliders as they stand, so a frame is stepped
 * only where an object is destroyed. The layer tests need no scene; one works on the shared
 * LayerMask names, the other on a LayerTable of its own.
 */
using System.Numerics;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Physics;
using Outpost.Engine.Tests.Hosting;

namespace Outpost.Engine.Tests.Physics;

public sealed class RaycastTests
{
    // The engine names only its built-in layers; these tests name two of their own, as a game would.
    private const int RoomLayer = 20;
    private const int WorkerLayer = 21;
    /// <summary>
    /// Static fields are initialised in the order they are written, so this one must stay above
    /// RoomOrWorker: its call defines both layer names, and GetMask leaves out a name that is not
    /// yet defined.
    /// </summary>
    private static readonly int RoomMask = DefineLayers("Test rooms");
    private static readonly int RoomOrWorker = LayerMask.GetMask("Test rooms", "Test workers");

    // Along +Z from the origin: a worker box at 2, a disabled room sphere at 3, a room trigger at 4, a room box
    // turned 45 degrees about Y and stretched along its own X at 6 (entered at 6 - 0.5 * sqrt 2), a room sphere at 10.
    public static TheoryData<string, Vector3, float, int, bool, string?, float> Cases => new()
    {
        { "a nearer collider on a masked-out layer is skipped", Vector3.Zero, float.PositiveInfinity, RoomMask, false, "turned", 6f - (0.5f * MathF.Sqrt(2f)) },
        { "the nearest within the mask wins", Vector3.Zero, float.PositiveInfinity, RoomOrWorker, false, "worker", 1.5f },
        { "triggers are hit when asked", Vector3.Zero, float.PositiveInfinity, RoomMask, true, "trigger", 3.5f },
        { "a hit beyond the maximum distance is missed", Vector3.Zero, 5f, RoomMask, false, null, 0f },
        { "a hit at the maximum distance counts", Vector3.Zero, 5.3f, RoomMask, false, "turned", 6f - (0.5f * MathF.Sqrt(2f)) },
        { "a ray starting inside a collider passes out of it", new Vector3(0f, 0f, 6f), float.PositiveInfinity, RoomMask, false, "sphere", 3f },
        { "nothing in the mask", Vector3.Zero, float.PositiveInfinity, LayerMask.Nothing, true, null, 0f },
    };

    /// <summary>
    /// A null expected name stands for a miss, and the distance is then not looked at. The turned
    /// box is entered at about 5.293, so a limit of 5 misses it and 5.3 just reaches it. The ray
    /// that starts at z = 6, inside that box, goes on to the sphere of radius 1 at z = 10 and
    /// enters it at 9, a distance of 3.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Raycast_returns_the_nearest_collider_within_the_mask_and_distance(string why, Vector3 origin, float maxDistance, int mask, bool hitTriggers, string? expected, float distance)
    {
        using var test = new TestHost();
        BuildRow(test);

        var found = test.Host.Physics.Raycast(new Ray(origin, Vector3.UnitZ), out var hit, maxDistance, mask, hitTriggers);

        Assert.True(found == expected is not null, why);
        if (expected is not null)
        {
            // The name says which collider won, which the distance alone would not prove.
            Assert.Equal(expected, hit.Collider.GameObject.Name);
            Assert.Equal(distance, hit.Distance, 4);
            AssertClose(origin + (Vector3.UnitZ * distance), hit.Point);
        }
    }

    [Fact]
    public void Hits_report_the_surface_normal_of_turned_boxes_and_spheres()
    {
        using var test = new TestHost();
        BuildRow(test);
        var physics = test.Host.Physics;

        Assert.True(physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var box, layerMask: RoomMask, hitTriggers: false));
        Assert.Equal("turned", box.Collider.GameObject.Name);
        var diagonal = MathF.Sqrt(0.5f);
        // Turning by 45 degrees about Y takes the box's own -Z face normal to (-0.707, 0, -0.707).
        // The normal is therefore in world space, and the stretch along X does not tilt it.
        AssertClose(new Vector3(-diagonal, 0f, -diagonal), box.Normal);

        // From the side, level with the sphere's centre.
        Assert.True(physics.Raycast(new Ray(new Vector3(5f, 0f, 10f), -Vector3.UnitX), out var sphere, layerMask: RoomMask));
        Assert.Equal("sphere", sphere.Collider.GameObject.Name);
        // The ray starts 5 from the centre and the radius is 1, which leaves 4.
        Assert.Equal(4f, sphere.Distance, 4);
        AssertClose(Vector3.UnitX, sphere.Normal);

        // Near a corner of the same box unturned (1 by 0.5 half extents), which the turned box does not cover, and
        // past the unturned box's side, where a corner of the turned one reaches.
        Assert.False(physics.Raycast(new Ray(new Vector3(0.95f, 5f, 6.45f), -Vector3.UnitY), out _, 10f, RoomMask));
        // With half extents 1 and 0.5, a corner of the turned box reaches x = (1 + 0.5) * 0.707,
        // about 1.06. The ray at 1.03 therefore hits it, though it would pass the unturned box,
        // which ends at 1.
        Assert.True(physics.Raycast(new Ray(new Vector3(1.03f, 0f, 0f), Vector3.UnitZ), out var corner, 8f, RoomMask));
        Assert.Equal("turned", corner.Collider.GameObject.Name);
    }

    [Fact]
    public void Raycast_all_lists_every_hit_nearest_first_with_the_body_it_belongs_to()
    {
        using var test = new TestHost();
        BuildRow(test);

        var hits = test.Host.Physics.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitZ));

        // Without a mask or flag the list takes in both layers and the trigger, but not the
        // disabled sphere.
        Assert.Equal(["worker", "trigger", "turned", "sphere"], hits.Select(h => h.Collider.GameObject.Name));
        // The sphere has no Rigidbody itself; the one reported sits on its parent. The worker has
        // none at all, so its hit carries null.
        Assert.Equal("body", hits[3].Rigidbody?.GameObject.Name);
        Assert.Null(hits[0].Rigidbody);

        // The list starts with a stale entry to show that the call empties it before filling it.
        // The limit of 6 keeps the turned box at 5.29 and drops the sphere, which begins at 9.
        var reused = new List<RaycastHit> { default };
        Assert.Equal(2, test.Host.Physics.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitZ), reused, 6f, hitTriggers: false));
        Assert.Equal(["worker", "turned"], reused.Select(h => h.Collider.GameObject.Name));
    }

    [Fact]
    public void Colliders_take_part_only_while_enabled_on_an_active_object()
    {
        using var test = new TestHost();
        var sphere = AddSphere(test, "sphere", new Vector3(0f, 0f, 5f), 1f, LayerMask.DefaultLayer);
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);
        var physics = test.Host.Physics;
        Assert.True(physics.Raycast(ray, out _));

        sphere.Enabled = false;
        Assert.False(physics.Raycast(ray, out _));
        sphere.Enabled = true;
        sphere.GameObject.SetActive(false);
        Assert.False(physics.Raycast(ray, out _));
        sphere.GameObject.SetActive(true);
        Assert.True(physics.Raycast(ray, out _));

        // Moving the object moves the collider at once, without a fixed step.
        sphere.Transform.Position = new Vector3(3f, 0f, 5f);
        Assert.False(physics.Raycast(ray, out _));
        sphere.Transform.Position = new Vector3(0f, 0f, 5f);

        sphere.GameObject.Destroy();
        // Destruction is carried out within the frame, so a step has to pass before the collider
        // is gone from the count.
        test.Host.Step();
        Assert.False(physics.Raycast(ray, out _));
        Assert.Equal(0, physics.ColliderCount);
    }

    [Fact]
    public void Layer_masks_come_from_layer_names()
    {
        Assert.Equal((1 << RoomLayer) | (1 << WorkerLayer), LayerMask.GetMask("Test rooms", "Test workers").Value);
        Assert.Equal(LayerMask.UILayer, LayerMask.NameToLayer("UI"));
        Assert.Equal("Default", LayerMask.LayerToName(0));

        using var capture = Engine.Logging.Log.Capture();
        // Default is layer 0, so its bit is 1. The unknown name adds no bit and does not throw,
        // but it is named in the log, which is why the capture has to begin before this call.
        Assert.Equal(1, LayerMask.GetMask("Default", "Nowhere").Value);
        Assert.Contains(capture.Entries, e => e.Message.Contains("Nowhere", StringComparison.Ordinal));
    }

    [Fact]
    public void A_layer_keeps_its_name_and_a_name_its_layer()
    {
        // A table of its own keeps these definitions out of the shared names that other tests rely
        // on.
        var table = new LayerTable();
        table.Define(8, "Room");
        // Repeating the same pair is allowed; only a different name for the layer, or a different
        // layer for the name, throws.
        table.Define(8, "Room");

        var renamed = Assert.Throws<InvalidOperationException>(() => table.Define(8, "Worker"));
        Assert.Contains("'Room'", renamed.Message, StringComparison.Ordinal);
        var moved = Assert.Throws<InvalidOperationException>(() => table.Define(9, "Room"));
        Assert.Contains("layer 8", moved.Message, StringComparison.Ordinal);
        // The refused definition left nothing behind: the name still looks up as -1.
        Assert.Equal(-1, table.NameToLayer("Worker"));
    }

    /// <summary>
    /// Defines both layers whatever names are asked for, then returns the mask of the given names
    /// only.
    /// </summary>
    private static int DefineLayers(params string[] names)
    {
        LayerMask.Names.Define(RoomLayer, "Test rooms");
        LayerMask.Names.Define(WorkerLayer, "Test workers");
        return LayerMask.GetMask(names);
    }

    /// <summary>
    /// Builds the row the expected values are worked out from, so moving or resizing anything here
    /// changes the numbers in the tests. The disabled sphere is on the room layer and would be
    /// entered at 2.5, ahead of every other room collider, so a cast that failed to skip it would
    /// show at once.
    /// </summary>
    private static void BuildRow(TestHost test)
    {
        var worker = test.Scene.CreateObject("worker");
        worker.Layer = WorkerLayer;
        worker.Transform.Position = new Vector3(0f, 0f, 2f);
        worker.AddComponent<BoxCollider>();

        var disabled = AddSphere(test, "disabled", new Vector3(0f, 0f, 3f), 0.5f, RoomLayer);
        disabled.Enabled = false;

        AddSphere(test, "trigger", new Vector3(0f, 0f, 4f), 0.5f, RoomLayer).IsTrigger = true;

        var turned = test.Scene.CreateObject("turned");
        turned.Layer = RoomLayer;
        turned.Transform.Position = new Vector3(0f, 0f, 6f);
        turned.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        turned.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        turned.AddComponent<BoxCollider>();

        var body = test.Scene.CreateObject("body");
        body.AddComponent<Rigidbody>();
        var sphere = body.CreateChild("sphere");
        sphere.Layer = RoomLayer;
        sphere.Transform.Position = new Vector3(0f, 0f, 10f);
        sphere.AddComponent<SphereCollider>().Radius = 1f;
    }

    private static SphereCollider AddSphere(TestHost test, string name, Vector3 position, float radius, int layer)
    {
        var gameObject = test.Scene.CreateObject(name);
        gameObject.Layer = layer;
        gameObject.Transform.Position = position;
        var sphere = gameObject.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        return sphere;
    }

    /// <summary>
    /// Compares by distance, because turned shapes give results with rounding errors.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
