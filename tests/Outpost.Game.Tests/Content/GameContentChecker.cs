using Outpost.Engine.Content;
using Outpost.Engine.UI.Icons;
using Outpost.Game.Tests.Rooms.Content;
using Outpost.Game.UI;

namespace Outpost.Game.Tests.Content;

/// <summary>The content checker as the game sets it up: every kind the game registers, and each subsystem's own rules.</summary>
internal static class GameContentChecker
{
    public static ContentChecker For(string root)
    {
        var registry = new ContentTypeRegistry();
        GameContentKinds.Register(registry);
        return new ContentChecker(root, registry)
            .WithRule(new TierRangeRule())
            .WithRule(new Progression.Shop.ShopContentRule())
            .ReadElsewhere("IconTable", _ => IconProblems(root))
            .AllowCompanion(file => file == GameUiAssets.Keys.IconCodePoints)
            // The simulated media server's files: promotion lists and videos, served as they lie.
            .AllowCompanion(file => file.StartsWith("sdk/media/", StringComparison.Ordinal));
    }

    // The icon table is read by the UI's icon registry: every name in it must be a glyph of the icon font.
    private static IEnumerable<string> IconProblems(string root)
    {
        var icons = IconRegistry.Load(root, GameUiAssets.Keys.IconCodePoints, GameUiAssets.Keys.IconTable);
        return icons.Aliases.Keys.Where(name => !icons.TryGetGlyph(name, out _)).Select(name => $"the icon '{name}' names no glyph of the icon font");
    }
}
