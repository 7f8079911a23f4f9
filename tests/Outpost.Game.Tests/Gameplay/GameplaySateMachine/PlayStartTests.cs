using Outpost.Game.Tests.TestSupport;
using Xunit.Abstractions;

namespace Outpost.Game.Tests.Gameplay.GameplaySateMachine;

/// <summary>A start reaches play at a game time that the game decides, so a test's first frame of play is the same on every run.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class PlayStartTests(ITestOutputHelper output)
{
    [Fact]
    public void Play_starts_at_the_same_game_time_on_every_start()
    {
        var starts = new List<(long Frames, double Seconds)>();
        for (var i = 0; i < 20; i++)
        {
            using var run = new GameplayRun();
            run.Start();
            starts.Add((run.Host.Time.FrameCount, run.Host.Time.UnscaledTime));
        }

        var distinct = starts.Distinct().ToList();
        output.WriteLine("Play starts after " + string.Join(", ", distinct.Select(s => $"{s.Frames} frames ({s.Seconds:0.00} s)")));
        Assert.Single(distinct);
    }
}
