/*
 * Builds rooms in a running headless game and checks that each build sets off the one upgrade
 * effect above the right room. The service supplies the effect and its offset, and the registry
 * gives the room's view, whose inside point is the anchor. Stepping the run then drives the
 * particles until the effect reports itself finished, which the next round relies on.
 */
using System.Numerics;
using Outpost.Game.Gameplay.VisualEffects;
using Outpost.Game.Rooms;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.World.Rooms;

namespace Outpost.Game.Tests.Gameplay.VisualEffects;

/// <summary>The upgrade effect of the program's main scene, headless.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class UpgradeEffectPlayTests : IDisposable
{
    private readonly GameplayRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Every_finished_upgrade_bursts_sparks_and_a_flash_over_its_room_and_the_burst_dies_out()
    {
        _run.Start();
        _run.Step(3);
        var service = Assert.IsType<VisualEffectsService>(_run.Resolve<IVisualEffectsService>());
        var effect = Assert.IsType<UpgradeEffect>(service.Effect);
        Assert.False(effect.IsPlaying);

        // The kitchen comes twice in a row, so the second round shows that a burst can replay at
        // the same room.
        foreach (var roomId in new[] { RoomConstants.KITCHEN_ROOM_ID, RoomConstants.KITCHEN_ROOM_ID, "furnace" })
        {
            _run.Build(roomId);
            _run.Step(2);
            var view = _run.Resolve<IRoomVisualRegistry>().GetByInstanceId(roomId)!;
            Assert.True(effect.IsPlaying, roomId);
            Assert.True(effect.Sparks!.ParticleCount > 0 && effect.Flash!.ParticleCount == 1, roomId);
            Assert.Equal(view.InsidePoint + service.Offset, effect.Position);

            // Sparks rise from the room and fall back; the whole burst is gone within two seconds.
            _run.Step(120);
            Assert.False(effect.IsPlaying, roomId);
            Assert.Equal(0, effect.Sparks.ParticleCount + effect.Flash.ParticleCount);
        }
    }
}
