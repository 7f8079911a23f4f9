using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;
using Outpost.Engine.Content;
using Outpost.Engine.Serialization;
using Outpost.Game.Gameplay;
using Outpost.Game.Gameplay.Stats;
using Outpost.Game.Rooms.Stats;

namespace Outpost.Game.Tests.Gameplay;

/// <summary>Reads the shipped gameplay data the way the content catalogue does, so a misspelt field or kind fails here.</summary>
public class GameplayContentTests
{
    private static readonly string[] CodeStatIds =
    [
        "work_time", "work_value", "work_resource", "spend_value", "cost_resource",
        "spend_resource", "hunger_value", "sleep_value", "workers_amount", "available_workers",
    ];

    private readonly KindRecorder _kinds = new();

    public GameplayContentTests()
    {
        GameplayContentKinds.Register(_kinds);
    }

    [Fact]
    public void Every_stat_id_the_code_names_has_a_definition()
    {
        var definitions = Load<StatDefinition>("stats");

        Assert.Equal(CodeStatIds.Order(StringComparer.Ordinal), definitions.Select(d => d.StatId).Order(StringComparer.Ordinal));
        Assert.All(definitions, d => Assert.False(string.IsNullOrEmpty(d.Description)));
    }

    [Fact]
    public void Every_modifier_definition_targets_a_known_stat()
    {
        var stats = Load<StatDefinition>("stats")
            .Select(d => new Stat(new StatConfigData(d, 1)))
            .ToList();

        foreach (var modifier in Load<ModifierDefinition>("modifiers"))
        {
            Assert.NotNull(modifier.Condition);
            Assert.Contains(stats, s => modifier.Condition!.CanApply(s));
        }
    }

    private List<T> Load<T>(string folder)
        where T : DataAsset
    {
        var directory = Path.Combine(RepositoryContent.Root, "gameplay", folder);
        var assets = new List<T>();
        foreach (var file in Directory.EnumerateFiles(directory, "*.json"))
        {
            var document = JObject.Parse(File.ReadAllText(file));
            var type = _kinds.Assets[(string)document["kind"]!];
            Assert.Equal(typeof(T), type);
            var data = (JObject)document["data"]!;
            AssertOnlyStoredFields(type, data, file);
            var settings = StoredForm.CreateSettings();
            settings.Converters.Add(new KindConverter<IModifierCondition>(_kinds));
            assets.Add((T)data.ToObject(type, JsonSerializer.Create(settings))!);
        }

        Assert.NotEmpty(assets);
        return assets;
    }

    private static void AssertOnlyStoredFields(Type type, JObject data, string file)
    {
        var contract = (JsonObjectContract)new StoredFieldContractResolver().ResolveContract(type);
        foreach (var member in data.Properties())
        {
            Assert.True(contract.Properties.GetClosestMatchProperty(member.Name)?.PropertyName == member.Name, $"{file}: '{member.Name}' names no stored field of {type.Name}");
        }
    }


    private sealed class KindRecorder : IContentTypeRegistry
    {
        public Dictionary<string, Type> Assets { get; } = [];

        public Dictionary<(Type Base, string Kind), Type> Polymorphic { get; } = [];

        public void RegisterAsset<T>(string kind)
            where T : DataAsset, new() => Assets.Add(kind, typeof(T));

        public void RegisterPolymorphic<TBase, T>(string kind)
            where T : class, TBase, new() => Polymorphic.Add((typeof(TBase), kind), typeof(T));
    }

    private sealed class KindConverter<TBase>(KindRecorder kinds) : JsonConverter
    {
        public override bool CanWrite => false;

        public override bool CanConvert(Type objectType) => objectType == typeof(TBase);

        public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
        {
            if (reader.TokenType == JsonToken.Null)
            {
                return null;
            }

            var item = JObject.Load(reader);
            var type = kinds.Polymorphic[(typeof(TBase), (string)item["kind"]!)];
            item.Remove("kind");
            AssertOnlyStoredFields(type, item, type.Name);
            return item.ToObject(type, serializer);
        }

        public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) => throw new NotSupportedException();
    }
}
