/*
 * Tests a tooltip that places itself, sets its text and fades in and out through tweens. The
 * widget runs in a scene host that is stepped by hand, so the four seconds of fading pass without
 * waiting.
 */
using System.Numerics;
using Outpost.Engine.Tweening;
using Outpost.Engine.UI;
using Outpost.Game.Gameplay.Tooltips;
using Outpost.Game.Tests.TestSupport;

namespace Outpost.Game.Tests.Gameplay.Tooltips;

[Collection(ProcessWideCollection.Name)]
public sealed class TooltipWidgetTests : IDisposable
{
    private readonly SceneHost _run = new();

    /// <summary>
    /// The widget's tweens advance only when this host steps, so the tween system must be installed
    /// before Show is called.
    /// </summary>
    public TooltipWidgetTests() => TweenSystem.Install(_run.Host);

    public void Dispose()
    {
        _run.Dispose();
        // The current runner is process-wide state; left in place, it would carry over to later
        // tests. The shared collection also keeps its test classes from running in parallel.
        TweenRunner.ResetCurrent();
    }

    [Fact]
    public void Twenty_characters_fade_in_over_two_seconds_and_out_over_two_more_and_an_empty_text_shows_nothing()
    {
        var widget = _run.Add<TooltipWidget>();
        widget.CanvasGroup = widget.GameObject.AddComponent<VisibilityGroup>();
        widget.Label = widget.GameObject.AddComponent<Text>();

        widget.Show(new Vector2(3f, 4f), "Not enough gems now!");
        Assert.Equal(new Vector3(3f, 4f, 0f), widget.Transform.Position);
        Assert.Equal("Not enough gems now!", widget.Label.Content);
        _run.Host.Step(20, 0.1);
        // Twenty steps of 0.1 make the two seconds of fading in, and the next twenty bring the
        // alpha back to 0.
        Assert.Equal(1f, widget.CanvasGroup.Alpha, 2);
        _run.Host.Step(20, 0.1);
        Assert.Equal(0f, widget.CanvasGroup.Alpha, 2);

        widget.Show(Vector2.Zero, string.Empty);
        _run.Host.Step(1, 0.1);
        Assert.Equal(0f, widget.CanvasGroup.Alpha, 2);
    }
}
