using Outpost.Game.Rooms.Model;

namespace Outpost.Game.Tests.Workers.Fakes;

internal sealed class FakeSubFacility(IRoom? room) : ISubFacility
{
    public IRoom? Room { get; } = room;
}
