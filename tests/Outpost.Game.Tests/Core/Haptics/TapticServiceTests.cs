/*
 * Tests haptic feedback against a plugin that records what it played and a save store in a
 * temporary folder. Each test gets its own folder, deleted in Dispose, so a saved switch cannot
 * leak into another test.
 */
using Outpost.Game.Core.Haptics;
using Outpost.Game.Core.Saves;
using Outpost.PlatformSdks.Haptics;

namespace Outpost.Game.Tests.Core.Haptics;

public sealed class TapticServiceTests : IDisposable
{
    private readonly TempFolder _data = new();
    private readonly SaveToFile _saves;

    public TapticServiceTests() => _saves = new SaveToFile(_data.Path);

    public void Dispose() => _data.Dispose();

    [Fact]
    public void Switching_off_saves_the_switch_and_a_later_start_restores_it()
    {
        var plugin = new HapticsPlugin();
        var service = new TapticService(_saves, plugin);
        service.Initialize();
        Assert.True(service.Enabled);

        service.Enable(false);
        // Played after switching off, so the empty Played list below shows that the call is
        // swallowed.
        service.Heavy();

        Assert.False(service.Enabled);
        Assert.False(_saves.Load<HapticSaveData>("haptic").Enabled);
        Assert.Empty(plugin.Played);
        // A second service over the same store stands for the next start, and only the saved file
        // can tell it the switch is off.
        var restarted = new TapticService(_saves, new HapticsPlugin());
        restarted.Initialize();
        Assert.False(restarted.Enabled);
    }

    [Fact]
    public void Each_kind_of_feedback_reaches_the_plugin_while_on()
    {
        var plugin = new HapticsPlugin();
        // Feedback plays here without Initialize, so a new service starts switched on.
        var service = new TapticService(_saves, plugin);

        service.Light();
        service.Medium();
        service.Heavy();
        service.TapUI();

        Assert.Equal([HapticFeedback.LightImpact, HapticFeedback.MediumImpact, HapticFeedback.HeavyImpact, HapticFeedback.Selection], plugin.Played);
    }
}
