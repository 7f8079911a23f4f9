/*
 * Checks the small displays above a worker: the queue that orders entries, the single progress
 * display, the display with one bar per need, and the slider that fills an image. Each display is
 * assembled by hand on an empty scene and bound with Initialize; the host is then stepped to let
 * time pass. The single display queues its progress and shows one value a frame, while the one
 * with several bars reacts at once and asks for late updates only while it has something to do.
 * Gains end up in a recording service, so tests can read what was popped and where.
 */
using System.Numerics;
using Outpost.Engine.Animation;
using Outpost.Engine.Rendering;
using Outpost.Engine.UI;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.UI.RoomHud;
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
        // This queue takes the priority first and serves the highest number, unlike the .NET type
        // of the same name, which takes the element first and serves the lowest.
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

        // The three values were given before any frame ran, so each step takes the oldest one
        // left. The bar is up only for 0.5: both 1 and 0 hide it, though the fill is still
        // written.
        Assert.Equal([(true, 0.5f), (false, 1f), (false, 0f)], seen);
    }

    [Fact]
    public void A_rising_need_keeps_its_bar_up_and_pops_the_rounded_gain_once_at_its_anchor_after_a_quiet_spell()
    {
        var gains = new RecordingGains();
        var hud = _host.Add<MultiSliderWorkerHudView>("Hud");
        hud.Hunger.Root = hud.GameObject.CreateChild("Hunger");
        hud.Hunger.Anchor = hud.Hunger.Root.Transform;
        hud.Hunger.Anchor.Position = new Vector3(1f, 2f, 3f);
        hud.Hunger.Slider = hud.Hunger.Root.AddComponent<SpriteSliderController>();
        hud.Hunger.Resource = Food;
        hud.ProgressRoot = hud.GameObject.CreateChild("Progress");
        hud.SetRewardService(gains);
        var worker = new Worker("w", "Ada", "look");
        hud.Initialize(worker);
        _host.Host.Step();
        // A display with nothing changing asks for no late updates, and a gain must switch them on
        // again.
        Assert.False(hud.IsLateUpdateWanted);
        worker.Hunger.Value += 0.5f;
        Assert.True(hud.IsLateUpdateWanted);
        _host.Host.Step(50);
        // The second gain restarts the quiet spell and is added to the first: 0.5 + 1.5 = 2, which
        // pops as a single 2.
        worker.Hunger.Value += 1.5f;
        Assert.True(hud.Hunger.Root.ActiveSelf);
        Assert.Equal(worker.Hunger.Value / worker.Hunger.MaxValue, hud.Hunger.Slider.sliderValue);

        // By now 150 steps have passed since the first gain but only 100 since the second. The bar
        // is still up, although 130 steps after the last gain are enough to hide it, so the spell
        // runs from the last one.
        _host.Host.Step(100);
        Assert.True(hud.Hunger.Root.ActiveSelf);
        Assert.Empty(gains.Played);
        _host.Host.Step(30);
        Assert.False(hud.Hunger.Root.ActiveSelf);
        Assert.Equal([(Food, 2, new Vector3(1f, 2f, 3f))], gains.Played);
        Assert.False(hud.IsLateUpdateWanted);

        // This display applies progress immediately, so no step is needed before the checks. It
        // also copes with having no progress slider, as only the root is set here.
        hud.SetUseProgress(0.4f);
        Assert.True(hud.ProgressRoot.ActiveSelf);
        Assert.True(hud.IsLateUpdateWanted);
        hud.SetUseProgress(1f);
        Assert.False(hud.ProgressRoot.ActiveSelf);
        hud.SetUseProgress(-1f);
        Assert.False(hud.ProgressRoot.ActiveSelf);
    }

    [Fact]
    public void Over_a_figure_off_screen_the_progress_waits_and_the_display_rests_until_the_figure_comes_back()
    {
        _host.Add<Camera>("Camera");
        var figure = _host.Scene.CreateObject("Figure");
        // At X = 200 and a depth of 10 the figure is well outside the view, and its cull radius of
        // 1 does not reach back into it.
        figure.Transform.Position = new Vector3(200f, 0f, 10f);
        var pose = figure.AddComponent<CharacterPose>();
        pose.Animator = figure.AddComponent<Animator>();
        pose.CullRadius = 1f;
        pose.CullsRenderers = true;
        var hud = figure.CreateChild("Hud").AddComponent<MultiSliderWorkerHudView>();
        hud.ProgressRoot = hud.GameObject.CreateChild("Progress");
        hud.ProgressSlider = hud.ProgressRoot.AddComponent<SpriteSliderController>();
        hud.Follow(pose);
        hud.Initialize(new Worker("w", "Ada", "look"));
        _host.Host.Step();
        Assert.True(pose.IsCulled);

        hud.SetUseProgress(0.3f);
        _host.Host.Step();
        Assert.False(hud.ProgressRoot.ActiveSelf);
        Assert.False(hud.IsLateUpdateWanted);

        // Replaces the waiting 0.3. Only the latest value counts when the figure returns, so the
        // bar comes up at 0.6.
        hud.SetUseProgress(0.6f);
        figure.Transform.Position = new Vector3(0f, 0f, 10f);
        _host.Host.Step();
        Assert.False(pose.IsCulled);
        Assert.True(hud.ProgressRoot.ActiveSelf);
        Assert.Equal(0.6f, hud.ProgressSlider.sliderValue);
        Assert.True(hud.IsLateUpdateWanted);

        // Leaving again, the bar stays as it was and the display rests.
        figure.Transform.Position = new Vector3(200f, 0f, 10f);
        // This step lets the pose find out that it has left the view, before the next progress
        // value arrives.
        _host.Host.Step();
        hud.SetUseProgress(0.9f);
        _host.Host.Step();
        Assert.Equal(0.6f, hud.ProgressSlider.sliderValue);
        Assert.False(hud.IsLateUpdateWanted);
    }

    [Fact]
    public void A_gain_without_an_anchor_or_a_service_pops_nothing_and_the_bar_still_hides()
    {
        var gains = new RecordingGains();
        var hud = _host.Add<MultiSliderWorkerHudView>("Hud");
        hud.Sleep.Root = hud.GameObject.CreateChild("Sleep");
        // The need has a resource but neither an anchor nor a slider, so the gain has no place to
        // appear, and the bar must still go through its cycle and hide.
        hud.Sleep.Resource = Food;
        hud.SetRewardService(gains);
        var worker = new Worker("w", "Ada", "look");
        hud.Initialize(worker);

        worker.Sleep.Value += 3f;
        _host.Host.Step(200);
        // A reward asked for directly has no place to appear either, so it must not reach the
        // service, although one is set.
        hud.PlayReward(Food, 5);

        Assert.False(hud.Sleep.Root.ActiveSelf);
        Assert.Empty(gains.Played);
    }

    [Fact]
    public void A_slider_fills_its_image_to_its_value_and_its_health_is_clamped()
    {
        var fill = _host.Add<Image>("Fill");
        // The slider sits on the same object as the image and is not told about it, so it has to
        // find the image itself.
        var slider = fill.GameObject.AddComponent<SpriteSliderController>();

        slider.SetHealth(30f, 40f);
        _host.Host.Step();
        Assert.Equal(0.75f, fill.FillAmount);
        // 50 / 40 would be 1.25, and the fill has to stop at 1. The earlier 30 / 40 gives 0.75
        // unchanged.
        slider.SetHealth(50f, 40f);
        _host.Host.Step();
        Assert.Equal(1f, fill.FillAmount);
    }

    private static readonly ResourceDefinition Food = new("Hunger", "Food", "icon/Hunger", ResourceType.Supply);

    /// <summary>
    /// Keeps each call in order with its position, so a test can check the amount, the place and
    /// that nothing was popped twice.
    /// </summary>
    private sealed class RecordingGains : IResourceAnimGetService
    {
        public List<(IResource Resource, int Amount, Vector3 At)> Played { get; } = [];

        public void Play(IResource resource, int amount, Vector3 worldPosition) => Played.Add((resource, amount, worldPosition));
    }
}
