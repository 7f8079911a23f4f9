/*
 * Checks which enter, stay and exit calls the two objects of a trigger contact receive, and when.
 * Most tests place a room with a box trigger and a worker with a sphere, change one thing, step
 * the host and compare the lines written. The receivers on both objects write to the one journal
 * of the TestHost, so the order between them can be checked too. Drain empties that journal
 * between phases; without it, lines from an earlier step would be compared again. The allocation
 * test drives physics directly and counts stays instead.
 */
using System.Numerics;
using Outpost.Engine.Physics;
using Outpost.Engine.Scenes;
using Outpost.Engine.Tests.Hosting;

namespace Outpost.Engine.Tests.Physics;

public sealed class TriggerTests
{
    /// <summary>
    /// The room reaches 2 from the origin along each axis, so a worker here is well within it and
    /// one at Away is far outside.
    /// </summary>
    private static readonly Vector3 Inside = new(0f, 0f, 0f);
    private static readonly Vector3 Away = new(10f, 0f, 0f);

    [Fact]
    public void A_collider_entering_staying_and_leaving_is_reported_to_both_objects_once_per_fixed_step()
    {
        using var test = new TestHost();
        var (room, worker) = RoomAndWorker(test, Away);

        test.Host.Step();
        Assert.Empty(test.Journal);

        worker.Transform.Position = Inside;
        test.Host.Step();
        Assert.Equal(["room enter worker", "worker enter room"], Drain(test));

        // Three fixed steps in one frame: a stay for each.
        test.Host.Step(1, 0.06d);
        Assert.Equal(3, Drain(test).Count(line => line == "room stay worker"));

        worker.Transform.Position = Away;
        test.Host.Step();
        Assert.Equal(["room exit worker", "worker exit room"], Drain(test));
        test.Host.Step();
        Assert.Empty(test.Journal);
        Assert.NotNull(room);
    }

    [Fact]
    public void Deactivating_disabling_or_destroying_the_other_collider_counts_as_leaving()
    {
        using var test = new TestHost();
        var (room, worker) = RoomAndWorker(test, Inside);
        test.Host.Step();
        Drain(test);

        // The worker's own receiver is disabled with its object, so only the room hears of it.
        worker.GameObject.SetActive(false);
        // Changes to a collider are reported by the next fixed step and not at the moment they are
        // made, so each change is followed by a step before the journal is read.
        test.Host.Step();
        Assert.Equal(["room exit worker"], Drain(test));

        worker.GameObject.SetActive(true);
        test.Host.Step();
        Assert.Equal(["room enter worker", "worker enter room"], Drain(test));

        // Only the collider goes here, while the worker's receiver stays enabled, so both sides
        // hear of the exit.
        worker.GetComponent<SphereCollider>()!.Enabled = false;
        test.Host.Step();
        Assert.Equal(["room exit worker", "worker exit room"], Drain(test));
        worker.GetComponent<SphereCollider>()!.Enabled = true;
        test.Host.Step();
        Drain(test);

        // Destroyed at the end of this frame; the next step reports the exit with the gone collider.
        worker.GameObject.Destroy();
        test.Host.Step();
        Assert.Equal(["room stay worker", "worker stay room"], Drain(test));
        test.Host.Step();
        Assert.Equal(["room exit worker"], Drain(test));
        Assert.NotNull(room);
    }

    [Fact]
    public void A_trigger_that_stops_being_one_or_is_destroyed_ends_its_contacts()
    {
        using var test = new TestHost();
        var (room, _) = RoomAndWorker(test, Inside);
        test.Host.Step();
        Drain(test);

        // Both objects and their receivers live on, so ending the trigger reports an exit to both
        // of them.
        room.GetComponent<BoxCollider>()!.IsTrigger = false;
        test.Host.Step();
        Assert.Equal(["room exit worker", "worker exit room"], Drain(test));

        room.GetComponent<BoxCollider>()!.IsTrigger = true;
        test.Host.Step();
        Drain(test);
        room.GameObject.Destroy();
        test.Host.Step();
        test.Host.Step();
        // The first step still sees the room and writes two stays, as the room goes only at the
        // end of that frame. The second reports the exit to the worker alone, because the room's
        // receiver is gone.
        Assert.Equal(["room stay worker", "worker stay room", "worker exit room"], Drain(test));
    }

    [Fact]
    public void Still_colliders_keep_their_contacts_and_a_change_of_size_or_centre_alone_is_seen()
    {
        using var test = new TestHost();
        var (room, worker) = RoomAndWorker(test, new Vector3(3f, 0f, 0f));
        // The room is scaled by 4, so its unit box ends at x = 2, short of the worker's sphere at
        // x = 3. Sizes and centres set on the box below are multiplied by that scale.
        var box = room.GetComponent<BoxCollider>()!;
        test.Host.Step();
        Assert.Empty(test.Journal);

        // Nothing moves: only the trigger's size grows until it reaches the worker, and the steps after it stay.
        box.Size = new Vector3(1.5f, 1f, 1f);
        test.Host.Step();
        Assert.Equal(["room enter worker", "worker enter room"], Drain(test));
        test.Host.Step(1, 0.06d);
        Assert.Equal(3, Drain(test).Count(line => line == "room stay worker"));

        // Scaled by 4, this centre lies at x = -2, and the box of width 6 now ends at x = 1, clear
        // of the small sphere.
        box.Center = new Vector3(-0.5f, 0f, 0f);
        test.Host.Step();
        Assert.Equal(["room exit worker", "worker exit room"], Drain(test));

        // A radius of 2 around x = 3 reaches back to exactly x = 1, where the box ends, so shapes
        // that just touch are in contact.
        worker.GetComponent<SphereCollider>()!.Radius = 2f;
        test.Host.Step();
        Assert.Equal(["room enter worker", "worker enter room"], Drain(test));
    }

    [Fact]
    public void Two_solid_colliders_make_no_contact_and_two_triggers_make_one()
    {
        using var test = new TestHost();
        var (room, worker) = RoomAndWorker(test, Inside);
        room.GetComponent<BoxCollider>()!.IsTrigger = false;
        test.Host.Step();
        Assert.Empty(test.Journal);

        // The room is solid by now, so one trigger in the pair is enough for a contact that both
        // sides hear of. The lines are sorted before the comparison, which leaves their order
        // open.
        worker.GetComponent<SphereCollider>()!.IsTrigger = true;
        test.Host.Step();
        Assert.Equal(["room enter worker", "worker enter room"], Drain(test).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Steady_steps_and_ray_casts_allocate_nothing()
    {
        using var test = new TestHost();
        var room = test.Scene.CreateObject("room");
        room.AddComponent<BoxCollider>().IsTrigger = true;
        var counter = room.AddComponent<StayCounter>();
        test.Scene.CreateObject("worker").AddComponent<SphereCollider>();
        test.Scene.CreateObject("crate").AddComponent<BoxCollider>();
        var physics = test.Host.Physics;
        var ray = new Engine.Mathematics.Ray(new Vector3(0f, 0f, -10f), Vector3.UnitZ);
        var hits = new List<RaycastHit>();
        // These calls come before the measurement so that first-time work, such as making the
        // contacts and growing the hit list, is not counted. The loop then reuses the same list.
        physics.FixedStep();
        physics.FixedStep();
        physics.RaycastAll(ray, hits);

        // Counts this thread's allocations only, so tests running on other threads do not disturb
        // it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            physics.FixedStep();
            physics.Raycast(ray, out _);
            physics.RaycastAll(ray, hits);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The worker and the crate both lie in the room. The first step reports them as entering,
        // the second gives 2 stays and the hundred in the loop give 200, which makes 202.
        Assert.Equal(202, counter.Stays);
    }

    // The room is a 2 x 2 x 2 box turned 45 degrees about Z, so its corners reach sqrt 2 along X and Y.
    public static TheoryData<string, Vector3, bool, bool> Overlaps => new()
    {
        { "sphere by a corner beyond the unturned box", new Vector3(1.3f, 0f, 0f), true, true },
        { "sphere by a corner of the unturned box only", new Vector3(0.9f, 0.9f, 0f), true, false },
        { "box across a corner", new Vector3(1.8f, 0f, 0f), false, true },
        { "box by an edge of the turned box", new Vector3(1.3f, 1.3f, 0f), false, false },
    };

    /// <summary>
    /// Along a diagonal the turned room ends at 1 from its centre. The sphere at (0.9, 0.9) is 1.27
    /// away and with radius 0.2 stays outside, and the box at (1.3, 1.3) has its near corner at
    /// 1.13. Along X the room's corner reaches 1.41, so the sphere that begins at 1.1 and the box
    /// that begins at 1.3 both touch it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Overlaps))]
    public void Contacts_follow_the_turned_shape_of_the_trigger(string why, Vector3 position, bool sphere, bool touches)
    {
        using var test = new TestHost();
        var room = AddJournal(test, "room");
        room.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        room.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        room.GameObject.AddComponent<BoxCollider>().IsTrigger = true;

        var other = test.Scene.CreateObject("other");
        other.Transform.Position = position;
        if (sphere)
        {
            other.AddComponent<SphereCollider>().Radius = 0.2f;
        }
        else
        {
            other.AddComponent<BoxCollider>();
        }

        test.Host.Step();
        Assert.True(test.Journal.Contains("room enter other") == touches, why);
    }

    private static (TriggerJournal Room, TriggerJournal Worker) RoomAndWorker(TestHost test, Vector3 workerAt)
    {
        var room = AddJournal(test, "room");
        room.Transform.LocalScale = new Vector3(4f, 4f, 4f);
        room.GameObject.AddComponent<BoxCollider>().IsTrigger = true;

        var worker = AddJournal(test, "worker");
        worker.Transform.Position = workerAt;
        worker.GameObject.AddComponent<SphereCollider>();
        return (room, worker);
    }

    /// <summary>
    /// Replaces the component's own list with the host's, without which its lines would not reach
    /// the journal the tests read.
    /// </summary>
    private static TriggerJournal AddJournal(TestHost test, string name)
    {
        var journal = test.Scene.CreateObject(name).AddComponent<TriggerJournal>();
        journal.Journal = test.Journal;
        return journal;
    }

    /// <summary>
    /// Copies the lines before clearing, because the receivers go on writing to the same list.
    /// </summary>
    private static List<string> Drain(TestHost test)
    {
        var lines = test.Journal.ToList();
        test.Journal.Clear();
        return lines;
    }

    /// <summary>
    /// Counts instead of writing lines, since building strings would itself allocate and spoil the
    /// measurement.
    /// </summary>
    private sealed class StayCounter : Component, ITriggerReceiver
    {
        public int Stays { get; private set; }

        public void OnTriggerStay(Collider other) => Stays++;
    }

    private sealed class TriggerJournal : Component, ITriggerReceiver
    {
        public List<string> Journal { get; set; } = [];

        public void OnTriggerEnter(Collider other) => Journal.Add($"{GameObject.Name} enter {other.GameObject.Name}");

        public void OnTriggerStay(Collider other) => Journal.Add($"{GameObject.Name} stay {other.GameObject.Name}");

        public void OnTriggerExit(Collider other) => Journal.Add($"{GameObject.Name} exit {other.GameObject.Name}");
    }
}
