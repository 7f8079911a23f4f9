/*
 * Feeds focus and pause changes to the app status services and collects the events they raise in
 * _events, which starts empty for each case because xUnit creates a new instance of the class. The
 * theory calls the handlers of the mobile and Windows services directly. The other test pauses the
 * host itself and steps it, so the change has to travel through the bridge object.
 */
using Outpost.Game.Core.AppStatus;
using Outpost.Game.Tests.TestSupport;

namespace Outpost.Game.Tests.Core.AppStatus;

public sealed class AppStatusServiceTests : IDisposable
{
    private readonly SceneHost _run = new();
    private readonly List<string> _events = [];

    public void Dispose() => _run.Dispose();

    // Notifications: F+/F- focus gained or lost, P+/P- paused or resumed.
    [Theory]
    [InlineData("mobile", "F+", "focus", true)]
    [InlineData("mobile", "F+ F+", "focus", true)]
    [InlineData("mobile", "F+ P+ F- F+", "focus unfocus", false)]
    [InlineData("mobile", "F+ P+ F- F+ P-", "focus unfocus focus", true)]
    [InlineData("desktop", "F+ P+", "focus", true)]
    [InlineData("desktop", "P+ F- F+ F-", "focus unfocus", false)]
    public void Notifications_give_one_foreground_state_and_announce_only_its_changes(string variant, string notifications, string expected, bool inForeground)
    {
        BaseAppStatusService service = variant == "mobile" ? new MobileAppStatusService(_run.Host.Scenes) : new WindowsAppStatusService(_run.Host.Scenes);
        service.OnFocus += () => _events.Add("focus");
        service.OnUnfocus += () => _events.Add("unfocus");
        service.Initialize();
        // The state is true from the start although nothing has been announced. In "P+ F- F+ F-"
        // the first F- therefore raises no event, F+ gives "focus" and the last F- "unfocus".
        Assert.True(service.IsFocus);

        foreach (var notification in notifications.Split(' '))
        {
            switch (notification)
            {
                case "F+": service.OnFocusChanged(true); break;
                case "F-": service.OnFocusChanged(false); break;
                case "P+": service.OnPauseChanged(true); break;
                default: service.OnPauseChanged(false); break;
            }
        }

        // On mobile a pause outweighs focus: after P+, an F+ announces nothing until P- arrives.
        // On desktop P+ changes nothing.
        Assert.Equal(expected, string.Join(' ', _events));
        Assert.Equal(inForeground, service.IsFocus);
    }

    [Fact]
    public void The_host_pause_reaches_the_service_through_its_persistent_bridge_until_it_is_disposed()
    {
        var service = AppStatusServiceFactory.Create(_run.Host.Scenes);
        service.OnFocus += () => _events.Add("focus");
        service.OnUnfocus += () => _events.Add("unfocus");
        service.Initialize();
        var bridge = ((BaseAppStatusService)service).Bridge;
        Assert.Equal("MobileAppStatusBridge", bridge.GameObject.Name);
        Assert.True(bridge.GameObject.Scene.IsPersistent);

        foreach (var paused in new[] { true, false, true })
        {
            _run.Host.SetPaused(paused);
            _run.Host.Step(1);
        }

        // The first pause is silent because no focus had been announced yet; the resume gives
        // "focus" and the second pause "unfocus".
        Assert.Equal(["focus", "unfocus"], _events);
        Assert.False(service.IsFocus);

        service.Dispose();
        _run.Host.Step(1);
        Assert.False(bridge.GameObject.IsAlive);
    }
}
