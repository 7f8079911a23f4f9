/*
 * Tests the splash overlay on a host that is stepped by hand, so fades move only when a test steps
 * them. The current TweenRunner is shared by the process: it is reset before the tween system is
 * installed and again after the host is disposed. Membership of the process-wide collection keeps
 * these tests from running in parallel with others that touch it.
 */
using Outpost.Engine.Tweening;
using Outpost.Game.Core.SplashScreen;
using Outpost.Game.Tests.TestSupport;

namespace Outpost.Game.Tests.Core.SplashScreen;

[Collection(ProcessWideCollection.Name)]
public sealed class SplashScreenServiceTests : IDisposable
{
    private readonly SceneHost _run = new();
    private readonly SplashScreenService _splash;

    public SplashScreenServiceTests()
    {
        // The reset comes before Install, so the tween system does not start with tweens or a time
        // scale left by an earlier test.
        TweenRunner.ResetCurrent();
        TweenSystem.Install(_run.Host);
        _splash = _run.Add<SplashScreenService>("Splash");
        _splash.Quotes.AddRange(["first", "second", "third"]);
        // A fixed seed makes the quotes picked the same on each run.
        _splash.Random = new Random(3);
    }

    public void Dispose()
    {
        // The host goes first, while its runner is still in place, and only then is the shared
        // runner reset for the next test.
        _run.Dispose();
        TweenRunner.ResetCurrent();
    }

    [Fact]
    public void Showing_fades_in_with_a_quote_and_an_empty_bar_and_survives_a_scene_change()
    {
        Assert.True(_splash.GameObject.Scene.IsPersistent);
        // Fills the bar before the show, so the zero checked below proves that ShowScreen empties
        // it and is not just the initial value.
        _splash.UpdateProgress(0.7f, "ignored");

        _splash.ShowScreen(force: false);
        Assert.True(_splash.IsShown);
        Assert.Equal(0f, _splash.Progress);
        Assert.Contains(_splash.Quote, _splash.Quotes);
        _run.Host.Step(30, 0.02);
        Assert.Equal(1f, _splash.Alpha, 3);

        _splash.UpdateProgress(0.4f, "message");
        Assert.Equal(0.4f, _splash.Progress);
    }

    [Fact]
    public void Damage_takes_the_place_of_the_quote_and_the_bar_at_once_and_for_good()
    {
        const string Line = "The game's files are damaged: gameplay/wallet_config.json cannot be read.";
        // Builds the text and the bar, which this test inspects. The other tests skip it, so the
        // service has to work without either.
        SplashScreenLayout.Build(_splash.GameObject, _splash);
        _splash.ShowScreen(force: false);

        _splash.ShowDamage(Line);
        // An ordinary show after the damage must not bring back a quote or the bar.
        _splash.ShowScreen(force: false);
        _run.Host.Step(30, 0.02);

        Assert.Equal((1f, Line, Line), (_splash.Alpha, _splash.Quote, _splash.QuoteText!.Content));
        Assert.False(_splash.ProgressBar!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Hiding_removes_the_overlay_at_once_and_the_next_show_fades_in_from_where_the_hide_fade_got()
    {
        _splash.ShowScreen(force: true);
        _run.Host.Step(2, 0.02);

        _splash.HideScreen(force: false);
        Assert.False(_splash.IsShown);
        // Five frames make 0.1 s, which must leave the fade-out part way. At 0 or 1 the comparison
        // below could not tell a continued fade from a restarted one.
        _run.Host.Step(5, 0.02);
        var reached = _splash.Alpha;
        Assert.InRange(reached, 0.01f, 0.99f);

        _splash.ShowScreen(force: false);
        // One step of a millisecond barely moves the fade, so alpha must lie just above where it
        // was. A restart from 0 would fall below the range and a jump to 1 would overshoot it.
        _run.Host.Step(1, 0.001);
        Assert.InRange(_splash.Alpha, reached, reached + 0.05f);
    }

    [Fact]
    public void Showing_and_hiding_in_one_frame_leaves_it_hidden_with_a_fade_in_then_out_queued()
    {
        _splash.ShowScreen(force: false);
        _splash.HideScreen(force: false);

        Assert.False(_splash.IsShown);
        // After 0.3 s the fade-in is nearly done although IsShown is already false. Another 0.4 s
        // lets the queued fade-out finish.
        _run.Host.Step(15, 0.02);
        Assert.True(_splash.Alpha > 0.9f);
        _run.Host.Step(20, 0.02);
        Assert.Equal(0f, _splash.Alpha, 3);
    }

    [Fact]
    public void Showing_again_while_up_keeps_the_quote_and_a_show_after_a_hide_picks_afresh()
    {
        // Fifty distinct quotes make repeated picks unlikely, so an unchanged quote means that it
        // was kept.
        _splash.Quotes.Clear();
        _splash.Quotes.AddRange(Enumerable.Range(0, 50).Select(i => $"quote {i}"));
        _splash.ShowScreen(force: true);
        var first = _splash.Quote;

        // Start-up shows the splash from the program, the loading state and the entry point, one after another.
        _splash.ShowScreen(force: false);
        _splash.ShowScreen(force: false);
        Assert.Equal(first, _splash.Quote);

        var picked = new HashSet<string>();
        for (var i = 0; i < 10; i++)
        {
            _splash.HideScreen(force: true);
            _splash.ShowScreen(force: true);
            picked.Add(_splash.Quote);
        }

        // Ten rounds need only two different quotes, since a fresh pick may land on the same one
        // again.
        Assert.True(picked.Count > 1, "a splash shown again after a hide picks a new quote");
    }
}
