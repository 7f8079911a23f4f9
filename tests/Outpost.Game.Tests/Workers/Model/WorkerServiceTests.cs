/*
 * Checks the worker total that WorkerService derives from the rooms' available-workers stats. The
 * first test uses the service as a plain object and counts by explicit call, then through village
 * events. The second runs it as a scene component, where the first frame does the counting and
 * destruction ends the listening. Construct must hand over the village before either can work.
 */
using Outpost.Engine.Hosting;
using Outpost.Engine.Scenes;
using Outpost.Engine.Timing;
using Outpost.Game.Gameplay.Stats;
using Outpost.Game.Rooms.Stats;
using Outpost.Game.Tests.Workers.Fakes;
using Outpost.Game.Workers.Model;

namespace Outpost.Game.Tests.Workers.Model;

public class WorkerServiceTests
{
    /// <summary>
    /// The configured amount is a whole number, so the fraction is set afterwards through
    /// UpdateBaseValue.
    /// </summary>
    private static IStat AvailableWorkers(float value)
    {
        var stat = new Stat(new StatConfigData(new StatDefinition { StatId = WorkerService.AvailableWorkersStatId }, 0));
        stat.UpdateBaseValue(value);
        return stat;
    }

    [Fact]
    public void The_total_adds_the_whole_part_of_each_rooms_available_workers_and_follows_the_village()
    {
        var village = new FakeVillage();
        var quarters = new FakeRoom("living_room_1");
        quarters.StatList.Add(AvailableWorkers(2.9f));
        village.AddRoom(quarters);
        // A room without the stat adds nothing and must not break the sum.
        village.AddRoom(new FakeRoom("kitchen_room"));
        var service = new WorkerService();
        service.Construct(village);
        service.RecalculateTotalWorkers();
        // 2.9 counts as 2: a worker is available only once whole.
        Assert.Equal(2, service.TotalWorkers.Value);

        var second = new FakeRoom("living_room_2");
        second.StatList.Add(AvailableWorkers(3f));
        village.AddRoom(second);
        // Adding the room is enough to recount, 2 + 3 = 5, with no explicit call.
        Assert.Equal(5, service.TotalWorkers.Value);

        quarters.StatList[0].UpdateBaseValue(4f);
        village.UpgradeSubFacility(new FakeSubFacility(null));
        // The quarters' stat is already 4, but a sub-facility with no room triggers no recount, so
        // the total stays at 5. The next call names the room and gives 4 + 3 = 7.
        Assert.Equal(5, service.TotalWorkers.Value);
        village.UpgradeSubFacility(new FakeSubFacility(quarters));
        Assert.Equal(7, service.TotalWorkers.Value);

        second.StatList[0].UpdateBaseValue(1f);
        village.UpgradeRoom(second);
        // A room upgrade recounts too, and the total can fall: 4 + 1 = 5.
        Assert.Equal(5, service.TotalWorkers.Value);
    }

    [Fact]
    public void The_component_counts_on_its_first_frame_and_stops_listening_once_destroyed()
    {
        var village = new FakeVillage();
        var quarters = new FakeRoom("living_room_1");
        quarters.StatList.Add(AvailableWorkers(3f));
        village.AddRoom(quarters);
        var clock = new ManualClock();
        using var host = new GameHost(new GameHostOptions { Clock = clock });
        var builder = new WorkersScene(village);
        host.Scenes.RegisterScene("Workers", builder);
        var operation = host.Scenes.LoadSceneAsync("Workers");
        Assert.True(host.RunUntil(() => operation.IsDone, 10, 0.016));
        // One more frame lets the component do its first count, since the test never calls
        // RecalculateTotalWorkers.
        host.Step(1, 0.016);
        var service = builder.Service!;
        Assert.Equal(3, service.TotalWorkers.Value);

        // Destroyed at once, so the component has stopped listening before the next room is added.
        // The total then stays at 3 instead of rising to 5.
        service.GameObject.DestroyImmediate();
        var second = new FakeRoom("living_room_2");
        second.StatList.Add(AvailableWorkers(2f));
        village.AddRoom(second);

        Assert.Equal(3, service.TotalWorkers.Value);
    }

    /// <summary>
    /// Constructs the service while the scene is being built, so the village is in place before the
    /// first frame. The property gives the test access to the component the scene created.
    /// </summary>
    private sealed class WorkersScene(FakeVillage village) : ISceneBuilder
    {
        public WorkerService? Service { get; private set; }

        public void Build(Scene scene)
        {
            Service = scene.CreateObject("Workers").AddComponent<WorkerService>();
            Service.Construct(village);
        }
    }
}
