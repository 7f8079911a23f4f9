using Outpost.Engine.UI;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.Workers.Model;
using Outpost.Game.World.Characters;
using Outpost.TestSupport;

namespace Outpost.Game.Tests.World.Characters;

public sealed class WorkerHudViewTests : IDisposable
{
    private readonly SceneHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Higher_priorities_come_out_first_equal_ones_in_arrival_order_and_an_empty_queue_says_so()
    {
        var queue = new PriorityQueue<string>();
        queue.Enqueue(5, "a");
        queue.Enqueue(10, "b");
        queue.Enqueue(5, "c");

        Assert.Equal(["b", "a", "c"], [queue.Dequeue(), queue.Dequeue(), queue.Dequeue()]);
        Assert.Equal("Priority queue is empty.", Assert.Throws<InvalidOperationException>(queue.Dequeue).Message);
    }

    [Fact]
    public void Progress_given_in_one_frame_shows_on_the_frames_that_follow_one_update_each()
    {
        var hud = _host.Add<SingleActionWorkerHudView>("Hud");
        hud.Root = hud.GameObject.CreateChild("Root");
        hud.ProgressFill = hud.Root.AddComponent<Image>();
        hud.Initialize(new Worker("w", "Ada", "look"));
        hud.SetUseProgress(0.5f);
        hud.SetUseProgress(1f);
        hud.SetUseProgress(0f);

        var seen = new List<(bool, float)>();
        for (var i = 0; i < 3; i++)
        {
            _host.Host.Step();
            seen.Add((hud.Root.ActiveSelf, hud.ProgressFill.FillAmount));
        }

        Assert.Equal([(true, 0.5f), (false, 1f), (false, 0f)], seen);
    }

    [Fact]
    public void A_rising_need_keeps_its_bar_up_and_hands_on_the_rounded_gain_once_after_a_quiet_spell()
    {
        var hud = _host.Add<MultiSliderWorkerHudView>("Hud");
        hud.Hunger.Root = hud.GameObject.CreateChild("Hunger");
        hud.ProgressRoot = hud.GameObject.CreateChild("Progress");
        var worker = new Worker("w", "Ada", "look");
        hud.Initialize(worker);
        worker.Hunger.Value += 0.5f;
        _host.Host.Step(50);
        worker.Hunger.Value += 1.5f;
        Assert.True(hud.Hunger.Root.ActiveSelf);

        _host.Host.Step(100);
        Assert.True(hud.Hunger.Root.ActiveSelf);
        _host.Host.Step(30);
        Assert.False(hud.Hunger.Root.ActiveSelf);
        Assert.Equal(2, hud.LastPlayedReward);

        hud.SetUseProgress(0.4f);
        Assert.True(hud.ProgressRoot.ActiveSelf);
        hud.SetUseProgress(1f);
        Assert.False(hud.ProgressRoot.ActiveSelf);
        hud.SetUseProgress(-1f);
        Assert.False(hud.ProgressRoot.ActiveSelf);
    }
}
