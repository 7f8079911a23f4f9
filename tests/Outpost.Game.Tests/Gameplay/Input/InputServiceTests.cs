/*
 * Checks that pressing and releasing Escape reaches InputService through an action looked up by
 * map and action name. A scene host supplies the input system and a keyboard without hardware; the
 * test names the action, injects the service, then steps the host so that the key changes are
 * processed.
 */
using Outpost.Engine.Hosting;
using Outpost.Engine.Input;
using Outpost.Engine.Logging;
using Outpost.Game.Gameplay.Input;
using Outpost.Game.Tests.TestSupport;

namespace Outpost.Game.Tests.Gameplay.Input;

public sealed class InputServiceTests : IDisposable
{
    private readonly SceneHost _run = new(c => c.BindInstance(InputSystemDriver.Install(c.Resolve<GameHost>()).System).AsSingle());

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData("UI", "Back", 1)]
    [InlineData("UI", "Exit", 0)]
    [InlineData("Menus", "Back", 0)]
    public void Escape_raises_the_back_event_through_the_named_action_and_a_missing_one_is_an_error(string map, string action, int backs)
    {
        using var capture = Log.Capture();
        var service = _run.Scene.CreateObject("Input").AddComponent<InputService>();
        service.ActionMapName = map;
        service.BackActionName = action;
        // The names are set before injection, so the lookup sees those of the current row.
        _run.Container.Inject(service);
        var heard = 0;
        service.OnBackButtonPressed += () => heard++;

        var keyboard = (NullInputBackend)_run.Host.Input;
        keyboard.SetKey(Key.Escape, down: true);
        // The host steps once with the key down and once with it up, so a whole press must raise
        // the event just once.
        _run.Host.Step(2);
        keyboard.SetKey(Key.Escape, down: false);
        _run.Host.Step(2);

        Assert.Equal(backs, heard);
        // Compares both ways: the error must be there when the action is missing and absent when
        // it is found.
        Assert.Equal(backs == 0, capture.Entries.Any(e => e.Level == LogLevel.Error && e.Message == $"[InputService] Action '{action}' not found in Action Map '{map}'."));
    }
}
