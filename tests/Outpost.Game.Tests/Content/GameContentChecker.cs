using System.Globalization;
using Outpost.Engine.Content;
using Outpost.Engine.UI.Icons;
using Outpost.Game.Tests.Rooms.Content;
using Outpost.Game.Sdk.CrossPromo;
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
            // The simulated media server's files, served as they lie: promotion lists, each checked against the videos
            // beside them, and the videos.
            .AllowCompanion(file => file.StartsWith(PromotionLists, StringComparison.Ordinal) && file.EndsWith(".txt", StringComparison.Ordinal), PromotionListProblems)
            .AllowCompanion(file => file.StartsWith("sdk/media/", StringComparison.Ordinal));
    }

    private const string PromotionLists = "sdk/media/cross/android/";

    // A promotion list is a title count, then three lines per title: its name, its store id and its video's file name,
    // which the game fetches from the media server's video folder.
    private static IEnumerable<string> PromotionListProblems(string file)
    {
        var videos = Path.Combine(Path.GetDirectoryName(Path.GetDirectoryName(file)!)!, "video");
        var lines = File.ReadAllLines(file).Select((text, index) => (Text: text.Trim(), Line: index + 1)).Where(l => l.Text.Length > 0).ToList();
        if (lines.Count == 0 || !int.TryParse(lines[0].Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var count) || count < 0)
        {
            yield return "line 1: the list does not start with its title count";
            yield break;
        }

        if (lines.Count - 1 != count * 3)
        {
            yield return $"line {lines[0].Line}: the list counts {count} titles but holds {(lines.Count - 1) / 3.0:0.#} (three lines each)";
        }

        for (var at = 3; at < lines.Count; at += 3)
        {
            var (video, line) = lines[at];
            if (!CrossPromoNames.IsVideoFileName(video))
            {
                yield return $"line {line}: '{video}' is not a plain video file name";
            }
            else if (!File.Exists(Path.Combine(videos, video)))
            {
                yield return $"line {line}: the video '{video}' is not in sdk/media/cross/video";
            }
        }
    }

    // The icon table is read by the UI's icon registry: every name in it must be a glyph of the icon font.
    private static IEnumerable<string> IconProblems(string root)
    {
        var icons = IconRegistry.Load(root, GameUiAssets.Keys.IconCodePoints, GameUiAssets.Keys.IconTable);
        return icons.Aliases.Keys.Where(name => !icons.TryGetGlyph(name, out _)).Select(name => $"the icon '{name}' names no glyph of the icon font");
    }
}
