/*
 * Feeds a bad icon entry, a broken alias table and an unknown key through the icon registry and
 * sprite library, which must log them and carry on.
 */
using Outpost.Engine.Logging;
using Outpost.Engine.UI.Icons;

namespace Outpost.Engine.Tests.UI;

public sealed class IconTests
{
    [Fact]
    public void Bad_tables_and_unknown_keys_are_logged_and_left_out()
    {
        using var capture = Log.Capture();
        var registry = IconRegistry.Parse("{\"good\":\"e88a\",\"bad\":\"zz\"}", "{ not json");
        var sprites = new SpriteLibrary(registry);

        Assert.Equal(1, registry.Count);
        Assert.Empty(registry.Aliases);
        Assert.Null(sprites.Get("icon/missing"));
        Assert.Null(sprites.Get("icon/missing"));
        Assert.True(capture.Contains(LogLevel.Warning, "'bad'"));
        Assert.True(capture.Contains(LogLevel.Error, "not valid JSON"));
        // The key was asked for twice, but Single allows one entry, so a repeated miss must not
        // log again.
        Assert.Single(capture.Entries, e => e.Message.Contains("icon/missing", StringComparison.Ordinal));
    }
}
