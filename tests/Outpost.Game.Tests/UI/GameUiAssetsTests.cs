/*
 * Checks the UI content kept in the repository. One test loads the icon registry alone and
 * resolves its names to glyphs; the other installs the whole UI system through a host and a
 * content catalogue, with a null render backend in place of real drawing.
 */
using Outpost.Engine.Content;
using Outpost.TestSupport;
using Outpost.Engine.Hosting;
using Outpost.Engine.Rendering;
using Outpost.Engine.Timing;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Icons;
using Outpost.Game.UI;

namespace Outpost.Game.Tests.UI;

public sealed class GameUiAssetsTests
{
    [Fact]
    public void Every_icon_the_game_names_resolves_to_a_glyph_of_the_shipped_font()
    {
        var registry = IconRegistry.Load(RepositoryContent.Root, GameUiAssets.Keys.IconCodePoints, GameUiAssets.Keys.IconTable);
        var sprites = new SpriteLibrary(registry);

        Assert.True(registry.Count > 1000);
        // Without aliases the loop below would check nothing and still pass.
        Assert.NotEmpty(registry.Aliases);
        foreach (var name in registry.Aliases.Keys)
        {
            Assert.True(sprites.TryGet(SpriteLibrary.IconPrefix + name, out var sprite), name);
            Assert.True(sprite.IsGlyph);
        }

        // Both names must lead to one glyph, whichever of them a caller uses.
        Assert.True(registry.TryGetGlyph("snowflake", out var snowflake));
        Assert.True(registry.TryGetGlyph("ac_unit", out var byFontName));
        Assert.Equal(snowflake, byFontName);
        // A repeated lookup returns the same sprite instance.
        Assert.Same(sprites.Get("icon/coal"), sprites.Get("icon/coal"));
    }

    [Fact]
    public void Installing_from_the_content_catalogue_loads_the_fonts_and_the_icons()
    {
        var render = new NullRenderBackend();
        using var host = new GameHost(new GameHostOptions { Clock = new ManualClock(), Render = render });
        using var content = new ContentCatalogue(RepositoryContent.Root, new ContentTypeRegistry(), render);

        var ui = UiSystem.Install(host, content, GameUiAssets.Keys);

        Assert.NotEqual(ui.Fonts.Regular, ui.Fonts.Bold);
        // A default value here would mean the icon font was not loaded.
        Assert.NotEqual(default, ui.Fonts.Icons);
        Assert.True(ui.Sprites.TryGet("icon/gems", out _));
        // Installing again on the same host returns the existing system, even without content or
        // keys.
        Assert.Same(ui, UiSystem.Install(host));
    }
}
