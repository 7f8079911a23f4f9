/*
 * Drives a switch widget through its button and state setter, then checks the reported values, the
 * state and the look. Each test gets a scene host of its own with a canvas and one switch, whose
 * reports are collected in call order in a shared list. Clicks go straight to the button's pointer
 * handler, and tweens move only when a test steps the host, so half-finished transitions can be
 * inspected.
 */
using System.Numerics;
using Outpost.Engine.Tweening;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Events;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.UI.Kit;
using Outpost.Game.UI.Widgets;
using Outpost.TestSupport;

namespace Outpost.Game.Tests.UI.Widgets;

// The switch tweens on the process-wide tween runner.
[Collection(ProcessWideCollection.Name)]
public sealed class SwitchUITests : IDisposable
{
    private readonly SceneHost _host = new();
    private readonly SwitchUI _switch;
    private readonly List<bool> _reported = [];

    public SwitchUITests()
    {
        // The runner must be tied to this host before a switch starts a tween, or stepping the
        // host would not move it.
        TweenSystem.Install(_host.Host);
        var canvas = _host.Scene.CreateObject("Canvas").AddComponent<Canvas>();
        _switch = SwitchParts.Switch(canvas.GameObject);
        _switch.OnSwitch += _reported.Add;
    }

    public void Dispose()
    {
        _host.Dispose();
        // The runner is process-wide and would outlive the host, so it is reset for the tests that
        // follow.
        TweenRunner.ResetCurrent();
    }

    [Fact]
    public void A_press_flips_the_switch_reports_it_and_slides_and_cross_fades_over_the_transition()
    {
        Press();
        Assert.Equal([true], _reported);
        Assert.True(_switch.IsOn);

        // Half the transition must leave alpha, handle and scale strictly between their end
        // values, which a jump would fail.
        Step(_switch.TransitionTime / 2f);
        Assert.InRange(_switch.ImageOn!.Alpha, 0.01f, 0.99f);
        Assert.InRange(_switch.Handle!.AnchoredPosition.X, _switch.OffPositionX + 1f, _switch.OnPositionX - 1f);
        Assert.True(_switch.Button!.Rect.Scale.X is > 0.89f and < 1f, "the press animation shrinks the switch");

        // A further full transition brings the total to 1.5 times its length, so exact end values
        // can be expected.
        Step(_switch.TransitionTime);
        Assert.Equal((1f, 0f, _switch.OnPositionX, 1f), (_switch.ImageOn.Alpha, _switch.ImageOff!.Alpha, _switch.Handle.AnchoredPosition.X, _switch.Button.Rect.Scale.X));

        Press();
        Assert.Equal([true, false], _reported);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Setting_the_state_reports_it_unless_silent_and_an_instant_set_shows_it_at_once(bool isOn, bool isSilent)
    {
        _switch.SetState(isOn, instant: true, isSilent);

        Assert.Equal(isSilent ? [] : new[] { isOn }, _reported);
        Assert.Equal(isOn, _switch.IsOn);
        // No frame is stepped after the set, so a tweened change would still show the old look
        // here.
        Assert.Equal((isOn ? 1f : 0f, isOn ? _switch.OnPositionX : _switch.OffPositionX), (_switch.ImageOn!.Alpha, _switch.Handle!.AnchoredPosition.X));
    }

    [Fact]
    public void A_destroyed_switch_no_longer_hears_its_button()
    {
        // The button is fetched before the destruction so that it can still be clicked afterwards.
        var button = _switch.Button!;
        _switch.GameObject.Destroy();
        _host.Host.Step();

        button.OnPointerClick(new PointerEventData());

        Assert.Empty(_reported);
    }

    private void Press() => _switch.Button!.OnPointerClick(new PointerEventData());

    private void Step(float seconds) => _host.Host.Step(1, seconds);
}
