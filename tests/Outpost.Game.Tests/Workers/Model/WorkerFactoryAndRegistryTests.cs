/*
 * Checks how workers are created from WorkersConfig and looked up again by their configuration id.
 * The two sides settle duplicate ids in opposite ways: WorkerFactory takes the first matching
 * configuration, while WorkerModelRegistry keeps the last worker registered.
 */
using Outpost.Game.Workers.Model;

namespace Outpost.Game.Tests.Workers.Model;

public class WorkerFactoryAndRegistryTests
{
    /// <summary>
    /// Two entries share worker_cook so that the choice between them shows in the name and the
    /// look.
    /// </summary>
    private static WorkersConfig Config() => new()
    {
        workers =
        [
            new WorkerConfig { workerId = "worker_cook", workerName = "Ada", visualId = "look_a" },
            new WorkerConfig { workerId = "worker_cook", workerName = "Second", visualId = "look_b" },
            new WorkerConfig { workerId = "worker_miner", workerName = "Jonas", visualId = "look_c" },
        ],
    };

    [Fact]
    public void A_worker_is_made_from_the_first_configuration_with_its_id()
    {
        var worker = new WorkerFactory(Config()).CreateWorker("worker_cook");

        Assert.Equal(("worker_cook", "Ada", "look_a"), (worker.WorkerId, worker.WorkerName, worker.WorkerVisualId));
        // A new worker stands in no room, which is written as empty strings, so code compares with
        // "" and not null.
        Assert.Equal(("", "", ""), (worker.AssignedRoomId, worker.WorkRoomId, worker.CurrentRoomId));
        Assert.Equal(50f, worker.Hunger.Value);
    }

    [Fact]
    public void An_unknown_worker_id_is_an_argument_error_naming_it()
    {
        var error = Assert.Throws<ArgumentException>(() => new WorkerFactory(Config()).CreateWorker("worker_pilot"));

        // Only the start is compared, because ArgumentException appends the parameter name to its
        // message when it has one.
        Assert.StartsWith("Worker config not found for worker_pilot", error.Message);
    }

    [Fact]
    public void The_registry_keeps_the_last_worker_of_each_configuration_id()
    {
        var registry = new WorkerModelRegistry();
        var factory = new WorkerFactory(Config());
        var first = factory.CreateWorker("worker_cook");
        var second = factory.CreateWorker("worker_cook");

        registry.Register(first);
        // Both cooks carry the same id, so this replaces the first, which can then no longer be
        // found here.
        registry.Register(second);

        Assert.True(registry.TryGet("worker_cook", out var found));
        Assert.Same(second, found);
        Assert.False(registry.TryGet("", out _));
        // Lookups accept a null or empty id and answer false, whereas registering null throws.
        Assert.False(registry.TryGet(null!, out _));
        Assert.Equal("worker", Assert.Throws<ArgumentNullException>(() => registry.Register(null!)).ParamName);
    }
}
