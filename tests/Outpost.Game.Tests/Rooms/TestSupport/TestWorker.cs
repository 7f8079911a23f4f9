using Outpost.Game.Gameplay.Supplies;
using Outpost.Game.Workers.Model;

namespace Outpost.Game.Tests.Rooms.TestSupport;

internal sealed class TestWorker : IWorker
{
    public Guid WorkerUniqueId { get; } = Guid.NewGuid();

    public ISupply Hunger { get; } = new Supply("Hunger", 50f, 100f);

    public ISupply Sleep { get; } = new Supply("Sleep", 50f, 100f);
}
