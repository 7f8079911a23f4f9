/*
 * Checks that the haptics plugin starts enabled and drops feedback asked for while disabled: the
 * two calls made in between are neither recorded nor played later.
 */
using Outpost.PlatformSdks.Haptics;

namespace Outpost.PlatformSdks.Tests.Haptics;

public sealed class HapticsPluginTests
{
    [Fact]
    public void Feedback_plays_only_while_the_switch_is_on_which_it_is_by_default()
    {
        var plugin = new HapticsPlugin();
        plugin.LightImpact();

        plugin.Enabled = false;
        plugin.HeavyImpact();
        plugin.Selection();
        plugin.Enabled = true;
        plugin.MediumImpact();

        Assert.Equal([HapticFeedback.LightImpact, HapticFeedback.MediumImpact], plugin.Played);
    }
}
