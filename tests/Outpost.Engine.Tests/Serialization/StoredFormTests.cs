/*
 * Pins down the JSON form that StoredForm's settings give to records: which members are written,
 * in what order, and how missing or unknown members are read. All tests share one settings object
 * and use Derived, whose fields mix stored kinds with kinds that must stay out.
 */
using Newtonsoft.Json;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Serialization;

namespace Outpost.Engine.Tests.Serialization;

public class StoredFormTests
{
    private static readonly JsonSerializerSettings Settings = StoredForm.CreateSettings();

    [Fact]
    public void Writes_stored_fields_only_base_first_in_declaration_order()
    {
        var json = JsonConvert.SerializeObject(new Derived(), Settings);

        // Left out are the property, the static field, the dictionary, the delegate and the
        // unmarked private field. Mode.B is written as its number, 1.
        Assert.Equal("""{"baseValue":1,"_hidden":"h","list":[1,2],"mode":1,"tint":{"r":1.0,"g":0.0,"b":0.0,"a":1.0}}""", json);
    }

    [Fact]
    public void Reads_present_members_and_ignores_unknown_ones()
    {
        var read = JsonConvert.DeserializeObject<Derived>("""{"baseValue":5,"_hidden":"x","unknown":3,"mode":"A","tint":"#00FF0080"}""", Settings)!;

        Assert.Equal(5, read.baseValue);
        Assert.Equal("x", read.Hidden);
        // The JSON has no list, so the one from the field initialiser stays.
        Assert.Equal([1, 2], read.list);
        Assert.Equal(Mode.A, read.mode);
        // The hex text is read as red, green, blue, alpha; its last pair, 80, is 128.
        Assert.Equal(Color.FromBytes(0, 255, 0, 128), read.tint);
    }

    [Fact]
    public void A_colour_without_alpha_is_opaque()
    {
        var read = JsonConvert.DeserializeObject<Derived>("""{"tint":{"r":0.5,"g":0.5,"b":0.5}}""", Settings)!;

        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), read.tint);
    }

    public enum Mode
    {
        A,
        B,
    }

#pragma warning disable CA1051, SA1401 // stored records expose fields on purpose
    public class Base
    {
        public int baseValue = 1;
        /// <summary>
        /// The attribute is what gets this private field stored; _notMarked in Derived has none and
        /// is skipped.
        /// </summary>
        [SerializeField] private string _hidden = "h";

        public string Hidden => _hidden;

        public int NotStored { get; set; } = 9;
    }

    public sealed class Derived : Base
    {
        public static int Shared = 4;
        public List<int> list = [1, 2];
        public Dictionary<string, int> lookup = new() { ["a"] = 1 };
        public Mode mode = Mode.B;
        public Color tint = Color.Red;
        public Action? callback;
        private int _notMarked = 3;

        public int NotMarked => _notMarked;
    }
#pragma warning restore CA1051, SA1401
}
