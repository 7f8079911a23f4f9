/*
 * Compares the list contracts built by StoredFieldContractResolver with those of Json.NET's
 * DefaultContractResolver, property by property, and then sends nested lists through a full read
 * and write. The comparison guards the resolver's separate way of building list contracts: a
 * property that drifts from the library's value would change how stored lists are handled.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;
using Outpost.Engine.Serialization;

namespace Outpost.Engine.Tests.Serialization;

public class StoredListContractTests
{
    /// <summary>
    /// The element types cover a value type, a string, a record and a list within a list.
    /// </summary>
    public static TheoryData<Type> Lists => new() { typeof(List<int>), typeof(List<string>), typeof(List<Item>), typeof(List<List<Item>>) };

    [Theory]
    [MemberData(nameof(Lists))]
    public void A_list_contract_is_the_librarys_own_without_its_callback_scan(Type listType)
    {
        var ours = Assert.IsType<JsonArrayContract>(new StoredFieldContractResolver().ResolveContract(listType));
        var library = Assert.IsType<JsonArrayContract>(new DefaultContractResolver().ResolveContract(listType));

        Assert.Equal(library.CreatedType, ours.CreatedType);
        Assert.Equal(library.CollectionItemType, ours.CollectionItemType);
        Assert.Equal(library.IsMultidimensionalArray, ours.IsMultidimensionalArray);
        Assert.Equal(library.IsReference, ours.IsReference);
        Assert.Equal(library.Converter, ours.Converter);
        Assert.Equal(library.ItemConverter, ours.ItemConverter);
        Assert.Equal(library.DefaultCreatorNonPublic, ours.DefaultCreatorNonPublic);
        Assert.Equal(library.HasParameterizedCreator, ours.HasParameterizedCreator);
        // Equal totals show that leaving out the scan loses no callback for these list types.
        Assert.Equal(library.OnDeserializedCallbacks.Count + library.OnSerializingCallbacks.Count, ours.OnDeserializedCallbacks.Count + ours.OnSerializingCallbacks.Count);
        var made = ours.DefaultCreator!();
        Assert.IsType(listType, made);
        // The creator has to make a new list on each call, or lists read from different places
        // would share their items.
        Assert.NotSame(made, ours.DefaultCreator());
    }

    [Fact]
    public void Lists_of_records_and_of_lists_read_and_write_as_before()
    {
        var settings = StoredForm.CreateSettings();
        // The text is compared whole after the round trip, so it must have exactly the writer's
        // spacing and member order. It includes a zero, an empty inner list and a null list, which
        // must be written back and not left out as defaults.
        const string json = """{"items":[{"name":"ice","count":2},{"name":"coal","count":0}],"rows":[[{"name":"a","count":1}],[]],"missing":null}""";

        var read = JsonConvert.DeserializeObject<Holder>(json, settings)!;

        Assert.Equal(["ice", "coal"], read.items.Select(i => i.name));
        Assert.Equal([1, 0], read.rows.Select(r => r.Count));
        Assert.Null(read.missing);
        Assert.Equal(json, JsonConvert.SerializeObject(read, settings));
    }

#pragma warning disable CA1051, SA1401 // stored records expose fields on purpose
    public sealed class Item
    {
        public string name = string.Empty;
        public int count;
    }

    public sealed class Holder
    {
        public List<Item> items = [];
        public List<List<Item>> rows = [];
        public List<int>? missing;
    }
#pragma warning restore CA1051, SA1401
}
