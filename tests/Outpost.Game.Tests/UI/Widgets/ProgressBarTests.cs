/*
 * Drives a progress bar through fade-in, hide delay and fade-out by stepping a scene host in fixed
 * frames. Bar builds the widget with its two renderers, and Feed attaches a Feeder component that
 * calls Process on each update while it is enabled. The constructor installs the tween system on
 * the host, and Dispose resets the process-wide runner so that later tests do not inherit it.
 */
using Outpost.Engine.Rendering;
using Outpost.Engine.Tweening;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.UI.Widgets;
using Outpost.TestSupport;

namespace Outpost.Game.Tests.UI.Widgets;

// The fades tween on the process-wide tween runner.
[Collection(ProcessWideCollection.Name)]
public sealed class ProgressBarTests : IDisposable
{
    private const double Frame = 0.1;

    private readonly SceneHost _host = new();

    public ProgressBarTests() => TweenSystem.Install(_host.Host);

    public void Dispose()
    {
        _host.Dispose();
        TweenRunner.ResetCurrent();
    }

    [Fact]
    public void A_fed_bar_fades_in_stays_while_fed_and_fades_out_its_delay_after_the_last_feed()
    {
        var bar = Bar(hideDelay: 1f, out var fill, out var back);
        Assert.Equal((0f, 0f), (fill.Color.A, back.Color.A));

        // Twenty frames of feeding, long enough for the fade-in to finish.
        Feed(bar, 0.3f, seconds: 2.0);
        Assert.Equal((1f, 1f), (fill.Color.A, back.Color.A));
        Assert.Equal(0.3f, fill.Material.GetFloat(ProgressBar.FillAmountId));

        // Nine frames are 0.9 seconds, still inside the one-second delay. Four more reach 1.3
        // seconds, part way through the fade, and the last five reach 1.8, when it is over.
        _host.Host.Step(9, Frame);
        Assert.Equal(1f, bar.Alpha);
        _host.Host.Step(4, Frame);
        Assert.InRange(bar.Alpha, 0.01f, 0.99f);
        _host.Host.Step(5, Frame);
        Assert.Equal((0f, 0f), (fill.Color.A, back.Color.A));

        // Fed again while fading, it comes back.
        Feed(bar, 0.5f, seconds: 1.0);
        Assert.Equal(1f, bar.Alpha);
    }

    [Fact]
    public void A_bar_with_no_delay_fed_every_frame_never_starts_to_hide()
    {
        var bar = Bar(hideDelay: 0f, out _, out _);

        // The feeder stays on after Feed returns, so each single frame below has a fresh feed to
        // hold off a delay of zero.
        var feeder = Feed(bar, 1f, seconds: 1.0, keepFeeding: true);
        for (var i = 0; i < 20; i++)
        {
            _host.Host.Step(1, Frame);
            Assert.Equal(1f, bar.Alpha);
        }

        feeder.Enabled = false;
        _host.Host.Step(8, Frame);
        Assert.Equal(0f, bar.Alpha);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(4f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void The_fill_is_kept_within_empty_and_full(float fed, float shown)
    {
        var bar = Bar(hideDelay: 0f, out _, out _);

        bar.Process(fed);

        Assert.Equal(shown, bar.FillAmount);
    }

    [Fact]
    public void Feeding_a_shown_bar_allocates_nothing()
    {
        var bar = Bar(hideDelay: 1f, out _, out _);
        // Brings the bar to full view first, so that the work of starting the fade-in is not
        // counted in the measurement.
        Feed(bar, 0.5f, seconds: 1.0);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            bar.Process(i / 100f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_bar_without_a_fill_renderer_ignores_its_feed()
    {
        var bar = _host.Add<ProgressBar>("bar");

        bar.Process(0.5f);
        _host.Host.Step(5, Frame);

        Assert.Equal((0f, 0f), (bar.Alpha, bar.FillAmount));
    }

    private ProgressBar Bar(float hideDelay, out Renderer fill, out Renderer back)
    {
        var bar = _host.Add<ProgressBar>("bar");
        fill = bar.GameObject.CreateChild("fill").AddComponent<Renderer>();
        back = bar.GameObject.CreateChild("back").AddComponent<Renderer>();
        bar.BackRenderer = back;
        bar.FillRenderer = fill;
        bar.HideDelay = hideDelay;
        return bar;
    }

    // Feeds the bar from a component's update, as the bar's owner in a scene does.
    private Feeder Feed(ProgressBar bar, float value, double seconds, bool keepFeeding = false)
    {
        // Reuses the feeder of an earlier call, so a bar fed twice in one test has one feeder and
        // not two with different values.
        var feeder = bar.GameObject.GetComponent<Feeder>() ?? bar.GameObject.AddComponent<Feeder>();
        feeder.Bar = bar;
        feeder.Value = value;
        feeder.Enabled = true;
        // The quotient is rounded because a cast alone would cut a result just below a whole
        // number and lose a frame.
        _host.Host.Step((int)Math.Round(seconds / Frame), Frame);
        feeder.Enabled = keepFeeding;
        return feeder;
    }

    private sealed class Feeder : Engine.Scenes.Component
    {
        public ProgressBar? Bar { get; set; }

        public float Value { get; set; }

        protected override void Update() => Bar?.Process(Value);
    }
}
