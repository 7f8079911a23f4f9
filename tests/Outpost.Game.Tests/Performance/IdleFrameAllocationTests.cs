using Outpost.Game.Gameplay.Clock;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.UI.RoomScreens;
using Outpost.Game.UI.Screens;
using Outpost.Game.World.Village;

namespace Outpost.Game.Tests.Performance;

/// <summary>
/// The whole game's frame while the player does nothing: the clock running, the workers walking their rooms, the HUD
/// and a room's stat screen open. Such a frame must not allocate on the main thread.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class IdleFrameAllocationTests : IDisposable
{
    private const string RoomId = "chainsaw_room";

    private readonly GameplayRun _run = new();

    public void Dispose() => _run.Dispose();

    [OptimizedBuildFact]
    public void An_idle_game_with_the_hud_and_a_room_screen_open_allocates_next_to_nothing_per_frame()
    {
        _run.Start();
        _run.Build(RoomId);
        _run.Resolve<IScreenService>().Show<TopElementsView>();
        _run.Resolve<IRoomSelectionService>().Select(RoomId);
        Assert.True(_run.Resolve<IScreenService>().Get<RoomStatScreenView>().IsActive);

        // Past the first frames' growth: layouts, text caches, the pools of the workers' walks.
        _run.Step(900);

        // Each game hour (30 s) the clock writes its record; that write is the save service's own cost, left out here.
        var clock = _run.Resolve<ITimeModel>();
        var hourPassed = false;
        void OnHour(int hour) => hourPassed = true;
        clock.OnHourChanged += OnHour;

        long allocated = 0;
        var allocatingFrames = 0;
        const int Frames = 1200;
        for (var i = 0; i < Frames; i++)
        {
            hourPassed = false;
            var before = GC.GetAllocatedBytesForCurrentThread();
            _run.Step();
            var frame = GC.GetAllocatedBytesForCurrentThread() - before;
            if (frame > 0 && !hourPassed)
            {
                allocated += frame;
                allocatingFrames++;
            }
        }

        clock.OnHourChanged -= OnHour;

        // The clock's label changes every game minute, dozens of times in these frames, and the workers start and end a
        // task run every few seconds, hundreds of times across all workers; none of that may allocate. What is left is
        // rarer bookkeeping, a couple of frames in these twenty-odd seconds.
        Assert.True(allocatingFrames <= 5, $"{allocatingFrames} of {Frames} idle frames allocated ({allocated} bytes).");
        Assert.True(allocated <= 4096, $"{allocated} bytes over {Frames} idle frames, in {allocatingFrames} frames.");
    }
}
