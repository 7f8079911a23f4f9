/*
 * Checks how SaveToFile turns records into JSON files and back, and how it answers for missing,
 * damaged or refused keys. The tests run on real files in a temporary folder: some save a record
 * and compare the exact text on disk, others plant raw content first and then read it. xUnit
 * builds a new instance of the class for every test case, so no case sees another's folder, and
 * Dispose runs after each one. The small nested records give the serializer particular shapes:
 * defaults other than zero, null members and a type that refers to itself.
 */
using System.Text;
using Outpost.Engine.Logging;
using Outpost.Engine.Serialization;
using Outpost.Engine.Storage;
using Outpost.Game.Core.Saves;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.FeatureProgression;

namespace Outpost.Game.Tests.Core.Saves;

public sealed class SaveToFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The defaults differ from zero and null, so a member left at its initial value can be told
    /// from one that was merely zeroed.
    /// </summary>
    private sealed class Sample : RootSaveData
    {
        public int Count = 7;
        public string Name = "default";
        public List<int> Values = [];

        /// <summary>
        /// A private field is stored only through this attribute, and under its own name: the JSON
        /// holds "_flag", not "Flag".
        /// </summary>
        [SerializeField]
        private bool _flag;

        /// <summary>
        /// Properties are not stored, so a saved 9 comes back as the initial 3.
        /// </summary>
        public int Ignored { get; set; } = 3;

        public bool Flag
        {
            get => _flag;
            set => _flag = value;
        }
    }

    [Fact]
    public void A_record_saved_by_one_instance_is_read_back_by_another_over_the_same_folder()
    {
        new SaveToFile(_folder.Path).Save("sample", new Sample { Count = 42, Name = "ok", Values = [1, 2], Flag = true, Ignored = 9 });

        // A second instance reads the record, so nothing the first one holds in memory can supply
        // the values.
        var reader = new SaveToFile(_folder.Path);
        var loaded = reader.Load<Sample>("sample");

        Assert.True(reader.HasKey("sample"));
        Assert.Equal((42, "ok", true, 3), (loaded.Count, loaded.Name, loaded.Flag, loaded.Ignored));
        Assert.Equal([1, 2], loaded.Values);
        var bytes = File.ReadAllBytes(_folder.SaveFile("sample"));
        Assert.Equal("""{"Count":42,"Name":"ok","Values":[1,2],"_flag":true}""", Encoding.UTF8.GetString(bytes));
        // 0xEF is the first byte of a UTF-8 byte order mark; the file must start directly with the
        // brace.
        Assert.NotEqual(0xEF, bytes[0]);
    }

    private sealed class Holder
    {
        public Sample? Inner = null;
        public List<string>? Names = null;
        public int[]? Numbers = null;
        public string? Text = null;
    }

    [Fact]
    public void A_field_without_a_record_or_list_is_written_as_a_default_one()
    {
        var saves = new SaveToFile(_folder.Path);

        saves.Save("holder", new Holder());
        var loaded = saves.Load<Holder>("holder");

        // A null record is written with its own initial values (Count 7, not 0) and null lists and
        // arrays as empty ones, while a null string stays null.
        Assert.Equal("""{"Inner":{"Count":7,"Name":"default","Values":[],"_flag":false},"Names":[],"Numbers":[],"Text":null}""", File.ReadAllText(_folder.SaveFile("holder")));
        Assert.Equal(7, loaded.Inner?.Count);
        Assert.Equal((0, 0), (loaded.Names?.Count, loaded.Numbers?.Length));
    }

    /// <summary>
    /// Filling a null Next with a default Node would produce another null Next, and so on without
    /// end, so for such a type the null itself has to be written.
    /// </summary>
    private sealed class Node
    {
        public int Value;
        public Node? Next = null;
    }

    [Fact]
    public void A_record_that_can_contain_itself_keeps_its_empty_links()
    {
        var saves = new SaveToFile(_folder.Path);

        saves.Save("node", new Node { Value = 1, Next = new Node { Value = 2 } });

        Assert.Equal("""{"Value":1,"Next":{"Value":2,"Next":null}}""", File.ReadAllText(_folder.SaveFile("node")));
        Assert.Null(saves.Load<Node>("node").Next?.Next);
    }

    [Fact]
    public void A_missing_key_gives_a_default_record_and_creates_nothing()
    {
        var saves = new SaveToFile(_folder.Path);

        var loaded = saves.Load<Sample>("never");

        Assert.Equal((7, "default"), (loaded.Count, loaded.Name));
        Assert.False(saves.HasKey("never"));
        // Neither the constructor nor a failed lookup may create the saves folder; only writing
        // does.
        Assert.False(Directory.Exists(_folder.SavesPath));
    }

    [Fact]
    public void Reading_keeps_constructor_values_for_absent_members_and_ignores_unknown_ones()
    {
        Directory.CreateDirectory(_folder.SavesPath);
        // Count is absent and must stay 7; the unknown member holds a nested object and array, so
        // the reader has to skip a whole subtree, not just one value.
        File.WriteAllText(_folder.SaveFile("sample"), """{"Name":"kept","Unknown":{"a":[1]}}""");

        var loaded = new SaveToFile(_folder.Path).Load<Sample>("sample");

        Assert.Equal((7, "kept"), (loaded.Count, loaded.Name));
    }

    [Fact]
    public void A_dictionary_field_is_stored_as_its_entry_list_in_order()
    {
        var saves = new SaveToFile(_folder.Path);
        saves.Save("empty", new FeatureSaveData());
        var flags = new FeatureSaveData();
        // The keys are added out of alphabetical order, so a sorted store would give crew, quest,
        // shop and fail the check below.
        flags.SetFeatureState("shop", false);
        flags.SetFeatureState("quest", true);
        flags.SetFeatureState("crew", true);
        saves.Save("feature", flags);

        Assert.Equal("""{"_featureState":{"_keyValues":[]}}""", File.ReadAllText(_folder.SaveFile("empty")));
        Assert.Empty(saves.Load<FeatureSaveData>("empty").FeatureState);
        var loaded = saves.Load<FeatureSaveData>("feature").FeatureState;
        Assert.Equal(["shop", "quest", "crew"], loaded.Keys);
        Assert.Equal([false, true, true], loaded.Values);
    }

    [Fact]
    public void Delete_and_Clear_remove_what_is_stored_and_keep_the_folder()
    {
        var saves = new SaveToFile(_folder.Path);
        // Nothing has been saved yet, so the folder does not exist: both calls must cope with that
        // without throwing.
        saves.Clear();
        saves.Delete("nothing");
        saves.Save("a", new Sample());
        saves.Save("b", new Sample());
        Directory.CreateDirectory(Path.Combine(_folder.SavesPath, "empty-sub"));

        saves.Delete("a");
        Assert.False(saves.HasKey("a"));
        Assert.True(saves.HasKey("b"));

        saves.Clear();
        Assert.False(saves.HasKey("b"));
        // Enumerating throws if the folder itself is gone, so this proves both that it stays and
        // that the empty subfolder was removed with the files.
        Assert.Empty(Directory.EnumerateFileSystemEntries(_folder.SavesPath));
    }

    [Fact]
    public void A_save_replaces_the_file_and_leaves_no_temporary_file()
    {
        var saves = new SaveToFile(_folder.Path);
        saves.Save("sample", new Sample { Count = 1 });
        saves.Save("sample", new Sample { Count = 2 });

        Assert.Equal(["sample.json"], Directory.GetFiles(_folder.SavesPath).Select(Path.GetFileName));
        Assert.Equal(2, saves.Load<Sample>("sample").Count);
    }

    /// <summary>
    /// Each row is a label for the failure message and the file's content. The rows break in
    /// different ways: "truncated after a value" closes its list but not the outer object,
    /// "[1,2,3]" is valid JSON of the wrong kind, and "trailing content" follows a complete object
    /// with more text. The fixed seed gives the same random bytes on every run.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableFiles()
    {
        var random = new byte[512];
        new Random(1234).NextBytes(random);
        return new()
        {
            { "truncated", Encoding.UTF8.GetBytes("""{"Resources":[{"ResourceId":"wood","Amount":5},{"Resour""") },
            { "truncated after a value", Encoding.UTF8.GetBytes("""{"Resources":[]""") },
            { "random bytes", random },
            { "empty", [] },
            { "not an object", Encoding.UTF8.GetBytes("[1,2,3]") },
            { "trailing content", Encoding.UTF8.GetBytes("""{"Resources":[]} garbage""") },
        };
    }

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_moved_aside_and_answers_as_absent(string label, byte[] content)
    {
        Directory.CreateDirectory(_folder.SavesPath);
        File.WriteAllBytes(_folder.SaveFile("wallet"), content);
        var saves = new SaveToFile(_folder.Path);
        using var capture = Log.Capture();

        // The file exists, yet the key counts as absent: HasKey judges the content, not just the
        // presence of a file.
        Assert.False(saves.HasKey("wallet"), label);
        Assert.Empty(saves.Load<WalletSaveData>("wallet").Resources);

        Assert.False(File.Exists(_folder.SaveFile("wallet")));
        // The copy must match byte for byte, so the damaged content can still be examined.
        Assert.Equal(content, File.ReadAllBytes(_folder.SaveFile("wallet") + ".corrupt"));
        Assert.True(capture.Contains(LogLevel.Error, "'wallet'"));
    }

    /// <summary>
    /// These texts parse as JSON but do not fit the record: a string where a number belongs, an
    /// object where a list belongs, and a dictionary with the key "shop" twice. Only reading them
    /// as the concrete type reveals that.
    /// </summary>
    [Theory]
    [InlineData("""{"Resources":[{"ResourceId":"wood","Amount":"lots"}]}""")]
    [InlineData("""{"Resources":{"wood":5}}""")]
    [InlineData("""{"_featureState":{"_keyValues":[{"_key":"shop","_value":true},{"_key":"shop","_value":false}]}}""")]
    public void Valid_json_that_is_not_the_record_is_moved_aside_by_the_load(string text)
    {
        Directory.CreateDirectory(_folder.SavesPath);
        File.WriteAllText(_folder.SaveFile("record"), text);
        var saves = new SaveToFile(_folder.Path);
        using var capture = Log.Capture();

        // The text picks the type to read: rows with "Resources" are wallets, the remaining one a
        // feature record.
        var isWallet = text.Contains("Resources", StringComparison.Ordinal);
        var readable = isWallet ? saves.HasReadableRecord<WalletSaveData>("record") : saves.HasReadableRecord<FeatureSaveData>("record");

        Assert.False(readable);
        Assert.Equal(text, File.ReadAllText(_folder.SaveFile("record") + ".corrupt"));
        Assert.True(capture.Contains(LogLevel.Error, "'record'"));
    }

    [Fact]
    public void Each_damaged_file_gets_its_own_numbered_copy_and_only_the_newest_few_stay()
    {
        Directory.CreateDirectory(_folder.SavesPath);
        // Two more damaged files than are kept, so the two oldest copies must go. If Kept were 3,
        // five files would be damaged and copies 3, 4 and 5 would remain.
        for (var i = 1; i <= CorruptCopies.Kept + 2; i++)
        {
            File.WriteAllText(_folder.SaveFile("wallet"), "{damaged " + i);
            new SaveToFile(_folder.Path).Load<WalletSaveData>("wallet");
        }

        var copies = Directory.GetFiles(_folder.SavesPath, "wallet.json.corrupt*").Select(Path.GetFileName).Order().ToList();
        // Both sides are sorted as text, so the comparison holds even where ".10" sorts before
        // ".9".
        Assert.Equal(Enumerable.Range(3, CorruptCopies.Kept).Select(n => "wallet.json.corrupt." + n).Order(), copies);
        // Copy 3 still holds the third content: numbers keep rising and remaining copies are not
        // renumbered when older ones go.
        Assert.Equal("{damaged 3", File.ReadAllText(_folder.SaveFile("wallet") + ".corrupt.3"));
        Assert.Equal("{damaged " + (CorruptCopies.Kept + 2), File.ReadAllText(_folder.SaveFile("wallet") + ".corrupt." + (CorruptCopies.Kept + 2)));
    }

    /// <summary>
    /// A key becomes part of a file path, so one with separators or dots could lead out of the
    /// saves folder. Both writing and looking up must refuse it; ThrowsAny also accepts types
    /// derived from ArgumentException.
    /// </summary>
    [Theory]
    [InlineData("../escape")]
    [InlineData("/etc/passwd")]
    [InlineData("sub/key")]
    [InlineData("..")]
    [InlineData("")]
    public void A_key_that_is_not_a_plain_file_name_is_refused(string key)
    {
        var saves = new SaveToFile(_folder.Path);

        Assert.ThrowsAny<ArgumentException>(() => saves.Save(key, new Sample()));
        Assert.ThrowsAny<ArgumentException>(() => saves.HasKey(key));
    }
}
