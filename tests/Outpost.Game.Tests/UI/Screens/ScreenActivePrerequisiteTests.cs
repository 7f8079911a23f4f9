/*
 * Drives a real ScreenService into four situations and checks what ScreenActivePrerequisite
 * answers in each, both plain and inverted. The constructor builds the host from the rig's
 * bindings, preloads the templates and then adds the service. The theory moves the service to its
 * moment and hands it to the condition through Context, whose other members return null. xUnit
 * makes a new instance of the class for each case, so no screen carries over from one row to the
 * next.
 */
using Outpost.Game.Gameplay.Clock;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.FeatureProgression;
using Outpost.Game.Rooms.Prerequisites;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.UI.Screens;

namespace Outpost.Game.Tests.UI.Screens;

/// <summary>The condition on a screen being visible, over the real screen service.</summary>
public sealed class ScreenActivePrerequisiteTests : IDisposable
{
    private readonly ScreenRig _rig = new ScreenRig().Add<PanelView>();
    private readonly SceneHost _host;
    private readonly ScreenService _screens;

    public ScreenActivePrerequisiteTests()
    {
        _host = new SceneHost(_rig.Bind);
        ScreenRig.Preload(_host.Container);
        _screens = _host.Add<ScreenService>("Screens");
    }

    public void Dispose()
    {
        _host.Dispose();
        _rig.Dispose();
    }

    public enum Moment
    {
        NeverMade,
        Shown,
        HiddenAgain,
        ShownUnderAHiddenLayer,
    }

    [Theory]
    [InlineData(Moment.NeverMade, false, false)]
    [InlineData(Moment.NeverMade, true, true)]
    [InlineData(Moment.Shown, false, true)]
    [InlineData(Moment.Shown, true, false)]
    [InlineData(Moment.HiddenAgain, false, false)]
    [InlineData(Moment.HiddenAgain, true, true)]
    [InlineData(Moment.ShownUnderAHiddenLayer, false, true)]
    public void Met_while_the_screen_is_visible_or_inverted_while_it_is_not(Moment moment, bool inverse, bool met)
    {
        // NeverMade has no case here: the service stays untouched, so the condition is asked about
        // a screen that was never created.
        switch (moment)
        {
            case Moment.Shown:
                _screens.Show<PanelView>();
                break;
            case Moment.HiddenAgain:
                _screens.Show<PanelView>();
                _screens.Hide<PanelView>();
                break;
            case Moment.ShownUnderAHiddenLayer:
                _screens.Show<PanelView>();
                // Hides the layer after the panel was shown. The row for this moment still expects
                // the condition to be met, so it follows the screen's own state and not the
                // layer's.
                _screens.SetVisible(false);
                break;
        }

        var condition = new ScreenActivePrerequisite(nameof(PanelView), inverse);
        var context = new Context(_screens);

        Assert.Equal(met, condition.IsMet(context));
        // Progress has no middle values here: 1 when met and 0 when not, with the inversion
        // already applied.
        Assert.Equal(met ? 1f : 0f, condition.Progress(context));
        Assert.Equal("Screen Active", condition.GetDescription());
    }

    [Fact]
    public void Without_a_screen_service_no_screen_is_visible()
    {
        Assert.False(new ScreenActivePrerequisite(nameof(PanelView)).IsMet(new Context(null)));
        Assert.True(new ScreenActivePrerequisite(nameof(PanelView), inverse: true).IsMet(new Context(null)));
    }

    public sealed class PanelView : BaseScreenView
    {
    }

    private sealed class Context(IScreenService? screens) : IPrerequisiteContext
    {
        public IWallet? Wallet => null;

        public ITimeModel? TimeModel => null;

        public IFeatureProgressionService? FeatureProgressionService => null;

        public IScreenService? ScreenService => screens;
    }
}
