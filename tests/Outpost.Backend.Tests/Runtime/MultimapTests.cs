/*
 * Pins down how Multimap adds values, which depends on the overload. Adding by key and value
 * appends to what is there, while adding a pair or a whole map refuses a key already present.
 */
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Tests.Runtime;

public sealed class MultimapTests
{
    [Fact]
    public void Values_append_per_key_and_keys_keep_their_first_order()
    {
        var map = new Multimap<string, string>();
        map.Add("b", "1");
        map.Add("a", "2");
        map.Add("b", "3");
        map.Add("a", new List<string> { "4", "5" });
        // Neither a null value nor an empty list creates the key, so "c" must stay absent.
        map.Add("c", (string)null!);
        map.Add("c", new List<string>());

        Assert.Equal(["b", "a"], map.Keys);
        Assert.Equal(["1", "3"], map["b"]);
        Assert.Equal(["2", "4", "5"], map["a"]);
        Assert.False(map.ContainsKey("c"));
    }

    [Fact]
    public void Pairs_and_whole_maps_refuse_keys_already_present()
    {
        var map = new Multimap<string, string>();
        map.Add("a", "1");
        var other = new Multimap<string, string>();
        other.Add("z", "9");
        other.Add("a", "2");

        var pair = Assert.Throws<InvalidOperationException>(() => map.Add(new KeyValuePair<string, IList<string>>("a", ["x"])));
        var whole = Assert.Throws<InvalidOperationException>(() => map.Add(other));

        Assert.Equal("Could not add values to Multimap.", pair.Message);
        Assert.Equal("Could not add values to Multimap.", whole.Message);
        // "z" comes before "a" in the other map, so it is already added when "a" is refused; a
        // failed add is not rolled back.
        Assert.Equal(["a", "z"], map.Keys);
        Assert.Equal(["1"], map["a"]);
    }

    [Fact]
    public void Pair_lookups_are_not_offered_and_missing_keys_fail()
    {
        var map = new Multimap<string, string>();
        var pair = new KeyValuePair<string, IList<string>>("a", ["1"]);

        Assert.Throws<NotImplementedException>(() => map.Contains(pair));
        Assert.Throws<NotImplementedException>(() => map.Remove(pair));
        // Reading a missing key throws instead of giving an empty list, so callers check
        // ContainsKey first.
        Assert.Throws<KeyNotFoundException>(() => map["missing"]);
        Assert.Throws<ArgumentNullException>(() => map.Add(null!, "x"));
    }
}
