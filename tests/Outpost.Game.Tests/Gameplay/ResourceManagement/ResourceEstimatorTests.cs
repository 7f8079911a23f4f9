/*
 * Checks the estimate of resources per minute. Room builds a room from real workplaces, adds it to
 * the fake village and, if staffed, enters it in the staffing counts; Estimate then runs a new
 * estimator over both. Each place's rate is value divided by time, and its resource number decides
 * whether it counts as soup (0) or wood (1).
 */
using Outpost.Game.Gameplay.ResourceManagement;
using Outpost.Game.Rooms.WorkPlaces;
using Outpost.Game.Tests.Rooms.TestSupport;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.Tests.Workers.Fakes;

namespace Outpost.Game.Tests.Gameplay.ResourceManagement;

/// <summary>The estimate over real workplaces whose room stats a table gives: "work_time", "work_value", "work_resource".</summary>
public sealed class ResourceEstimatorTests : IDisposable
{
    private readonly RoomsFixture _fixture = new();
    private readonly FakeVillage _village = new();
    private readonly StaffedRooms _staffed = new();

    public void Dispose() => _fixture.Dispose();

    public static TheoryData<float, float, int> Rates => new()
    {
        // work_time s, work_value -> wood per minute (the rate per second is rounded half to even first)
        { 0.5f, 1f, 120 },
        { 2f, 1f, 0 },
        { 2f, 3f, 120 },
        { 2f, 5f, 120 },
        { 3f, 1f, 0 },
        { 0f, 4f, 0 },
    };

    [Theory]
    [MemberData(nameof(Rates))]
    public void A_staffed_workplace_counts_its_whole_units_per_second_times_sixty(float time, float value, int perMinute)
    {
        Room("sawmill", staffed: true, (WorkPlaceKind.Generation, time, value, 1f));

        Assert.Equal(new Dictionary<string, int> { ["wood"] = perMinute }, Estimate());
    }

    [Fact]
    public void Groups_follow_first_appearance_and_only_staffed_rooms_with_producing_places_count()
    {
        // The Eat place names soup and stands before any other soup; if it counted, soup would be
        // larger by 540.
        Room("sawmill", staffed: true, (WorkPlaceKind.Generation, 0.5f, 1f, 1f), (WorkPlaceKind.Eat, 1f, 9f, 0f));
        // Unstaffed, so its 300 soup per minute must stay out of the result.
        Room("idle_kitchen", staffed: false, (WorkPlaceKind.Generation, 1f, 5f, 0f));
        Room("kitchen", staffed: true, (WorkPlaceKind.Production, 1f, 3f, 0f), (WorkPlaceKind.Generation, 2f, 1f, 1f));

        // Compared as a sequence of pairs, because comparing dictionaries would not check the
        // order. Soup is 3 * 60, and the kitchen's half unit of wood per second leaves wood at
        // 120.
        Assert.Equal([("wood", 120), ("soup", 180)], Estimate().Select(p => (p.Key, p.Value)));
    }

    [Fact]
    public void No_room_ever_staffed_gives_an_empty_estimate_and_a_room_whose_workers_all_left_still_counts()
    {
        Room("sawmill", staffed: false, (WorkPlaceKind.Generation, 1f, 2f, 1f));
        Assert.Empty(Estimate());

        // An entry with a count of zero still counts: what matters is that the room has an entry,
        // not how many workers it holds.
        _staffed.Counts["sawmill"] = 0;
        Assert.Equal(120, Estimate()["wood"]);
    }

    private IReadOnlyDictionary<string, int> Estimate() => new ResourceEstimator(_staffed, _village).GetResourcesPerMinute();

    private void Room(string id, bool staffed, params (WorkPlaceKind Kind, float Time, float Value, float Resource)[] places)
    {
        var room = new FakeRoom(id);
        foreach (var (kind, time, value, resource) in places)
        {
            // Each place gets its own stats, so places of one room can differ in time, value and
            // resource.
            var stats = new TestRoom(("work_time", time), ("work_value", value), ("work_resource", resource));
            room.Places.Add(_fixture.Container.Resolve<IWorkPlaceFactory>().Create(stats, new WorkPlaceConfig("place", kind, WorkPlaceType.Work, 1), id, 0));
        }

        // The order of these calls is the order of the rooms, and so decides the order of the
        // groups.
        _village.AddRoom(room);
        if (staffed)
        {
            _staffed.Counts[id] = 1;
        }
    }
}
