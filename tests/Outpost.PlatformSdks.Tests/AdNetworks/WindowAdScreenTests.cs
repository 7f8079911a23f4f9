/*
 * Checks which layer receives a tap near the bottom edge of the window as a banner, a game canvas
 * and a full-screen ad are stacked there. The constructor builds a host with the UI and a bottom
 * banner already laid out. The test then adds one layer at a time, stepping the host after each
 * before it raycasts the same point.
 */
using System.Numerics;
using Outpost.Engine.Hosting;
using Outpost.Engine.Timing;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Widgets;
using Outpost.PlatformSdks.AdNetworks;

namespace Outpost.PlatformSdks.Tests.AdNetworks;

/// <summary>Where the advertisements drawn in the window stand against the game's own interface.</summary>
public sealed class WindowAdScreenTests : IDisposable
{
    private readonly GameHost _host = new(new GameHostOptions { Clock = new ManualClock() });
    private readonly UiSystem _ui;
    private readonly WindowAdScreen _screen;

    public WindowAdScreenTests()
    {
        _ui = UiSystem.Install(_host);
        _screen = WindowAdScreen.Attach(_host.Scenes, _host.Time);
        _screen.ShowBanner(this, "Network", "unit", atTop: false, clicked: () => { });
        // The banner has to be laid out before a raycast can find it.
        _host.Step(2, 0.016);
    }

    public void Dispose() => _host.Dispose();

    // Just above the window's bottom edge, inside the banner strip.
    private Vector2 OnBanner => new(_host.Render.ScreenWidth / 2f, _host.Render.ScreenHeight - 10f);

    [Fact]
    public void A_banner_takes_taps_over_the_world_but_a_game_screen_rising_from_the_bottom_covers_it()
    {
        Assert.Equal(1, _screen.BannerCount);
        Assert.NotNull(_ui.Raycast(OnBanner)?.GetComponentInParent<Button>());

        // The game's screens draw on the canvas of its top bar, which starts at 100.
        var screens = _host.Scenes.CreateScene("Game").CreateObject("Screens").AddComponent<Canvas>();
        // At 100 the game's canvas must outrank the banner, so the card takes the tap.
        screens.SortOrder = 100;
        var card = RectTransform.Create(screens.GameObject, "Card").Stretch().GameObject.AddComponent<Image>();
        _host.Step(1, 0.016);
        Assert.Same(card, _ui.Raycast(OnBanner));

        // The callbacks do nothing because only the stacking matters here.
        _screen.ShowFullScreen(new FullScreenAdRequest
        {
            Network = "Network",
            Format = AdFormatKind.Interstitial,
            UnitId = "unit",
            Opened = () => { },
            RewardEarned = () => { },
            Closed = () => { },
            FailedToOpen = _ => { },
        });
        _host.Step(1, 0.016);
        Assert.True(_screen.IsShowingFullScreen);
        Assert.NotSame(card, _ui.Raycast(OnBanner));
        // Not hitting the card is not enough: the hit must belong to the ad screen's own canvas,
        // which therefore sorts above 100.
        Assert.Equal(WindowAdScreen.ObjectName, _ui.Raycast(OnBanner)!.Rect.Canvas!.GameObject.Name);
    }
}
