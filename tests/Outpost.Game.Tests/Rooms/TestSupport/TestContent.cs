/*
 * Turns anonymous objects into JSON asset files and loads them as typed assets. The constructor
 * writes a base set of resources, stats and one modifier; a test adds its own assets with Add and
 * then calls Load. The two methods share the _changed flag, which makes the next Load build a new
 * catalogue over the folder. Stat, Formula and Cost build the nested objects that such files
 * contain.
 */
using Newtonsoft.Json;
using Outpost.Engine.Content;
using Outpost.Game.Gameplay;
using Outpost.Game.Rooms;

namespace Outpost.Game.Tests.Rooms.TestSupport;

/// <summary>Data assets written to a temporary content folder and read back through the real catalogue.</summary>
internal sealed class TestContent : IDisposable
{
    private readonly TempFolder _folder = new();
    private ContentCatalogue? _catalogue;
    /// <summary>
    /// Starts true so that the first Load builds the catalogue, which is null until then.
    /// </summary>
    private bool _changed = true;

    public static readonly string[] ResourceIds = ["soup", "wood", "coal", "iron", "food", "furniture", "diamond", "Pipe", "time"];

    public TestContent()
    {
        foreach (var id in ResourceIds)
        {
            // Only the first letter is raised: "soup" is shown as "Soup", while "Pipe" stays as it
            // is.
            Add("res/" + id, "ResourceDefinition", new { _id = id, _displayName = char.ToUpperInvariant(id[0]) + id[1..], _icon = "icon/" + id, _type = id == "time" ? "Time" : "Resource" });
        }

        Add("res/config", "ResourceConfig", new { _resources = ResourceIds.Select(id => "res/" + id).ToArray() });
        foreach (var stat in new[] { "work_time", "work_value", "work_resource", "cost_resource", "spend_value", "hunger_value", "sleep_value", "workers_amount" })
        {
            Add("stats/" + stat, "StatDefinition", new { StatId = stat });
        }

        Add("mods/bonus", "ModifierDefinition", new { ModifierId = "bonus", Mode = "PercentAdd" });
    }

    public TestContent Add(string key, string kind, object data)
    {
        // Slashes in the key become folders, so "res/wood" lands in a res folder that is created
        // when missing. Adding an existing key overwrites its file.
        var path = Path.Combine(_folder.Path, key + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The names of the anonymous members become the JSON member names, so renaming one here or
        // in a caller changes the asset format.
        File.WriteAllText(path, JsonConvert.SerializeObject(new { key, labels = Array.Empty<string>(), kind, data }));
        _changed = true;
        return this;
    }

    public T Load<T>(string key)
        where T : DataAsset
    {
        // The catalogue indexes its folder once; files added since are read by a fresh one.
        if (_changed)
        {
            _catalogue?.Dispose();
            _changed = false;
            var registry = new ContentTypeRegistry();
            EconomyContentKinds.Register(registry);
            GameplayContentKinds.Register(registry);
            RoomsContentKinds.Register(registry);
            _catalogue = new ContentCatalogue(_folder.Path, registry);
        }

        return _catalogue!.LoadAssetNow<T>(key);
    }

    public static object Stat(string id, float baseValue, object? scaling = null) =>
        new { StatId = "stats/" + id, BaseValue = baseValue, Scaling = scaling ?? new { Type = "Flat" } };

    /// <summary>
    /// Without seconds the list of times is empty; 0 seconds still writes a time entry, with a
    /// BaseTime of 0.
    /// </summary>
    public static object Formula(IEnumerable<object> costs, float? seconds = null) => new
    {
        _resourceCosts = costs.ToArray(),
        _timeConfigs = seconds is null ? Array.Empty<object>() : [new { BaseTime = seconds, Resource = "res/time", Scaling = new { Type = "Flat" } }],
    };

    public static object Cost(string resource, float baseCost, object? scaling = null) =>
        new { _resource = "res/" + resource, BaseCost = baseCost, Scaling = scaling ?? new { Type = "Flat" } };

    public void Dispose()
    {
        _catalogue?.Dispose();
        _folder.Dispose();
    }
}
