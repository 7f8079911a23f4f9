/*
 * Checks how living quarters fill the village with workers drawn from the configured list.
 * Creating the room through the fixture's factory triggers the first fill, and a rise of the
 * worker stat triggers another, so the tests read the village straight after either step. The draw
 * itself is also tested directly, through its static index method.
 */
using Outpost.Engine.Logging;
using Outpost.Game.Rooms.LivingQuarters;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Tests.Rooms.Factory;
using Outpost.Game.Workers.Model;

namespace Outpost.Game.Tests.Rooms.LivingQuarters;

public sealed class LivingRoomTests
{
    [Fact]
    public void Quarters_fill_up_to_their_worker_stat_at_once_and_on_every_rise_and_never_send_anyone_away()
    {
        using var fixture = new RoomKindsFixture(residents: 3);
        var resident = new Worker("cook", "Ada", string.Empty);
        resident.AssignToRoom("quarters");
        // This resident is assigned on the worker object alone, not through the assignment
        // service. It still takes one of the three places, so only two workers are drawn, and
        // those two make up the home count below.
        fixture.Village.AddExisting(resident);

        var quarters = Create(fixture, tier: 1);
        Assert.Equal(3, fixture.Village.Workers.Count);
        Assert.All(fixture.Village.Workers, w => Assert.Equal("quarters", w.AssignedRoomId));
        Assert.All(fixture.Village.Workers.Skip(1), w => Assert.Equal("quarters", w.CurrentRoomId));
        var assignments = fixture.Rooms.Container.Resolve<IWorkerAssignmentService>();
        Assert.Equal(2, assignments.GetHomeCount("quarters"));

        var stat = quarters.Stats.Single(s => s.StatId == LivingRoom.WORKERS_AMOUNT_STAT_ID);
        // The stat is cut down to whole workers, not rounded: 4.9 gives 4, one more than before.
        stat.UpdateBaseValue(4.9f);
        Assert.Equal(4, fixture.Village.Workers.Count);
        stat.UpdateBaseValue(1f);
        Assert.Equal(4, fixture.Village.Workers.Count);
    }

    [Fact]
    public void Unbuilt_quarters_house_nobody()
    {
        using var fixture = new RoomKindsFixture(residents: 3);

        Create(fixture, tier: 0);

        Assert.Empty(fixture.Village.Workers);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 4)]
    [InlineData(3, 4)]
    public void Drawing_residents_always_ends_with_a_repeat_only_when_one_worker_is_configured(int configured, int created)
    {
        using var fixture = new RoomKindsFixture(residents: 4);
        using var capture = Log.Capture();
        // Keeps the first configured entries. With three configurations for four places some
        // worker must appear twice, so only neighbours in the drawing order are compared.
        fixture.Workers.workers.RemoveRange(configured, fixture.Workers.workers.Count - configured);

        Create(fixture, tier: 1);

        var ids = fixture.Village.Workers.Select(w => w.WorkerId).ToList();
        Assert.Equal(created, ids.Count);
        Assert.Equal(configured == 0, capture.Contains(LogLevel.Error, "[LivingRoom] 'quarters' needs 4 more residents"));
        if (configured > 1)
        {
            Assert.All(ids.Zip(ids.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        }
    }

    /// <summary>
    /// Each of the three allowed indices expects about 1333 of 4000 draws, with a standard
    /// deviation near 30, so the band is wide enough not to fail by chance. A draw that moved a
    /// repeat on to the next index would give that one about 2000 and fail.
    /// </summary>
    [Fact]
    public void The_draw_is_uniform_over_the_other_configurations()
    {
        var counts = new int[4];
        for (var i = 0; i < 4000; i++)
        {
            counts[LivingRoom.DrawConfigIndex(4, previous: 2)]++;
        }

        Assert.Equal(0, counts[2]);
        Assert.All(new[] { counts[0], counts[1], counts[3] }, c => Assert.InRange(c, 1100, 1570));
        // With a single configuration there is no other index to move to, so the previous one is
        // returned again.
        Assert.Equal(0, LivingRoom.DrawConfigIndex(1, previous: 0));
    }

    private static IRoom Create(RoomKindsFixture fixture, int tier) =>
        fixture.Factory.CreateRoom("quarters", new RoomData("quarters", tier, tier == 0 ? RoomState.Locked : RoomState.Idle));
}
