/*
 * Runs the whole game through GameplayRun and checks its screen layer with the real configuration
 * in place of a test rig. One test makes each concrete screen type found in the game's assembly;
 * the other opens and closes the settings screen and reads the change through the rooms'
 * prerequisite context. Both call Start before they resolve anything.
 */
using System.Reflection;
using Outpost.Game.Rooms.Prerequisites;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.UI.Screens;
using Outpost.Game.UI.Settings;

namespace Outpost.Game.Tests.UI.Screens;

/// <summary>The game's screen layer as the shipped configuration and templates make it.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class ScreenLayerPlayTests : IDisposable
{
    private readonly GameplayRun _run = new();

    public void Dispose() => _run.Dispose();

    private IScreenService Screens => _run.Resolve<IScreenService>();

    [Fact]
    public void Every_screen_of_the_game_is_made_from_its_configured_template_once_the_loading_state_has_preloaded()
    {
        _run.Start();
        var get = typeof(IScreenService).GetMethod(nameof(IScreenService.Get))!;
        var screenTypes = typeof(BaseScreenView).Assembly.GetTypes().Where(t => t.IsSubclassOf(typeof(BaseScreenView)) && !t.IsAbstract).ToList();
        // An empty list would let the loop below pass without checking a single screen.
        Assert.NotEmpty(screenTypes);

        foreach (var type in screenTypes)
        {
            BaseScreenView view;
            try
            {
                // Get is generic and the type is known only at run time, so it is closed over the
                // type by reflection. Reflection wraps a failure in TargetInvocationException,
                // which the catch unwraps to name the screen at fault.
                view = (BaseScreenView)get.MakeGenericMethod(type).Invoke(Screens, null)!;
            }
            catch (TargetInvocationException error)
            {
                throw new Xunit.Sdk.XunitException(type.FullName + ": " + error.InnerException?.Message);
            }

            Assert.IsType(type, view);
            Assert.Equal(view.Id, view.GameObject.Name);
        }
    }

    [Fact]
    public void A_screen_condition_read_through_the_rooms_context_follows_the_settings_screen()
    {
        _run.Start();
        var context = _run.Resolve<IPrerequisiteContext>();
        var open = new ScreenActivePrerequisite(nameof(SettingsScreenView));
        var closed = new ScreenActivePrerequisite(nameof(SettingsScreenView), inverse: true);
        // If the context held another service, showing a screen below would not reach the
        // conditions.
        Assert.Same(Screens, context.ScreenService);
        Assert.Equal((false, true), (open.IsMet(context), closed.IsMet(context)));

        Screens.Show(Screens.Get<SettingsScreenView>());
        Assert.Equal((true, false), (open.IsMet(context), closed.IsMet(context)));

        Screens.CloseHighest();
        Assert.Equal((false, true), (open.IsMet(context), closed.IsMet(context)));
    }
}
