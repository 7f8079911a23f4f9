/*
 * Checks the JSON content in the repository directly, without loading it through the game. The
 * resource catalogue lists asset keys, and each key leads to a file holding the id, name and icon
 * of one resource. The tests follow those keys and compare what they find with the constants in
 * code, the icon table and the wallet's starting resources, so a mismatch shows up here before the
 * game runs.
 */
using Newtonsoft.Json.Linq;
using Outpost.Engine.UI.Icons;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.UI;

namespace Outpost.Game.Tests.Gameplay.Resources;

/// <summary>Checks the authored economy content against the ids and indexes that code relies on.</summary>
public sealed class EconomyContentTests
{
    private static readonly string ContentRoot = RepositoryContent.Root;


    private static JObject ReadAsset(string key) => JObject.Parse(File.ReadAllText(Path.Combine(ContentRoot, key + ".json")));

    [Fact]
    public void The_catalogue_lists_every_named_resource_once_with_soup_at_index_zero()
    {
        var keys = ReadAsset("gameplay/resource_config")["data"]!["_resources"]!.Values<string>().ToList();
        var ids = keys.Select(key => (string)ReadAsset(key!)["data"]!["_id"]!).ToList();

        // The order of the catalogue matters, because a resource can be looked up by its position;
        // moving soup from the front breaks whatever counts on index 0.
        Assert.Equal(ResourceConstants.SOUP_RESOURCE_ID, ids[0]);
        // Reflection reads each public field of ResourceConstants as a constant, so a new constant
        // without a catalogue entry fails, and so does an entry without a constant or a repeated
        // id.
        var named = typeof(ResourceConstants).GetFields().Select(f => (string)f.GetRawConstantValue()!).Order(StringComparer.Ordinal);
        Assert.Equal(named, ids.Order(StringComparer.Ordinal));
        foreach (var key in keys)
        {
            var asset = ReadAsset(key!);
            // The key inside the asset must match the path it was read by.
            Assert.Equal(("ResourceDefinition", key), ((string)asset["kind"]!, (string)asset["key"]!));
            Assert.False(string.IsNullOrWhiteSpace((string?)asset["data"]!["_displayName"]), key);
            Assert.StartsWith("icon/", (string)asset["data"]!["_icon"]!, StringComparison.Ordinal);
        }
    }

    // Every counter, cost and reward draws its resource's icon; only the named icons are in the font atlas drawn.
    [Fact]
    public void Every_resource_icon_is_a_named_icon_of_the_icon_table()
    {
        var icons = IconRegistry.Load(ContentRoot, GameUiAssets.Keys.IconCodePoints, GameUiAssets.Keys.IconTable);
        var keys = ReadAsset("gameplay/resource_config")["data"]!["_resources"]!.Values<string>();

        var unnamed = keys.Select(key => (string)ReadAsset(key!)["data"]!["_icon"]!)
            .Select(icon => icon[SpriteLibrary.IconPrefix.Length..])
            .Where(name => !icons.Aliases.ContainsKey(name) || !icons.TryGetGlyph(name, out _));

        Assert.Empty(unnamed);
    }

    [Fact]
    public void The_starting_resources_name_catalogue_resources_with_positive_amounts()
    {
        // Starting resources refer to asset keys, not to resource ids, so the set holds the keys
        // as listed.
        var catalogue = ReadAsset("gameplay/resource_config")["data"]!["_resources"]!.Values<string>().ToHashSet();
        var starting = (JArray)ReadAsset("gameplay/wallet_config")["data"]!["_startingResources"]!;

        // Needed because Assert.All passes on an empty list.
        Assert.NotEmpty(starting);
        Assert.All(starting, entry =>
        {
            Assert.Contains((string)entry["_resourceDefinition"]!, catalogue);
            Assert.True((int)entry["_amount"]! > 0);
        });
    }
}
