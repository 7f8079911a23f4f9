/*
 * Plays a timeline with two overlapping clips on a manual clock and checks the alpha the track
 * writes to its bound group, both while playing and after the stop.
 */
using Outpost.Engine.Hosting;
using Outpost.Engine.Rendering;
using Outpost.Engine.Timeline;
using Outpost.Engine.Timing;
using Outpost.Engine.UI;
using Outpost.Game.Progression.Cutscenes;

namespace Outpost.Game.Tests.Progression.Cutscenes;

public sealed class CanvasGroupTrackTests
{
    [Fact]
    public void The_group_alpha_is_the_sum_of_the_clip_weights_and_goes_back_when_the_timeline_stops()
    {
        using var host = new GameHost(new GameHostOptions { Clock = new ManualClock(), Render = new NullRenderBackend() });
        var scene = host.Scenes.CreateScene("Test");
        var group = scene.CreateObject("caption").AddComponent<VisibilityGroup>();
        group.Alpha = 0.3f;
        var director = scene.CreateObject("director").AddComponent<PlayableDirector>();
        var track = new CanvasGroupTrack { Clips = [new() { Start = 0, Duration = 2, EaseIn = 1, EaseOut = 1 }, new() { Start = 1.5, Duration = 1.5, EaseIn = 1 }] };
        director.PlayableAsset = new TimelineAsset { Duration = 4, Tracks = [track] };
        director.SetGenericBinding(track, group);

        director.Play();
        // Play applies the track at time 0 at once, without a host step: the first clip has weight
        // 0 there.
        Assert.Equal(0f, group.Alpha);
        host.Step(5, 0.1);
        Assert.Equal(0.5f, group.Alpha, 3);
        // Fading one caption out while the next fades in: 0.2 + 0.3.
        host.Step(13, 0.1);
        // At 1.8 s the first clip is 0.2 s from its end and the second 0.3 s past its start.
        Assert.Equal(0.5f, group.Alpha, 3);

        director.Stop();
        // The alpha set before Play returns, not the last blended value.
        Assert.Equal(0.3f, group.Alpha);
    }
}
