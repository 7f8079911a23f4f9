/*
 * Checks that Preferences keeps typed values across instances and never loses a player's file to
 * damage. A new Preferences on the same folder stands for the next start of the game: the
 * constructor reads the file, setters change memory, and Save writes. Damage is handled in three
 * ways: an unparsable file is moved aside, a file with single bad values is copied aside and
 * mended at the next save, and a file that cannot be opened is left alone.
 */
using Outpost.Engine.Logging;
using Outpost.Engine.Storage;

namespace Outpost.Engine.Tests.Storage;

public sealed class PreferencesTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly DataFolder _folder;

    /// <summary>
    /// xUnit creates the class anew for each test case, so every case starts with an empty folder
    /// of its own.
    /// </summary>
    public PreferencesTests() => _folder = new DataFolder(Path.Combine(_temp.Path, "data"));

    private string PreferencesFile => Path.Combine(_folder.Path, Preferences.FileName);

    [Fact]
    public void Saved_values_of_each_type_come_back_in_a_new_instance()
    {
        var first = new Preferences(_folder);
        first.SetInt("rating_shown", 1);
        // The smallest int and the smallest positive float show that the written text keeps the
        // full range and precision.
        first.SetInt("negative", int.MinValue);
        first.SetFloat("volume", 0.3f);
        first.SetFloat("tiny", float.Epsilon);
        first.SetString("region", "EU \"quoted\" ü");
        first.SetString("empty", "");
        first.Save();

        var second = new Preferences(_folder);

        Assert.Equal(1, second.GetInt("rating_shown"));
        Assert.Equal(int.MinValue, second.GetInt("negative"));
        Assert.Equal(0.3f, second.GetFloat("volume"));
        Assert.Equal(float.Epsilon, second.GetFloat("tiny"));
        Assert.Equal("EU \"quoted\" ü", second.GetString("region"));
        Assert.True(second.HasKey("empty"));
        // A stored empty string is a value, so the default must not take its place.
        Assert.Equal("", second.GetString("empty", "default"));
    }

    [Fact]
    public void A_missing_key_or_one_of_another_type_answers_the_default()
    {
        var preferences = new Preferences(_folder);
        preferences.SetInt("count", 3);
        preferences.SetString("count_text", "3");
        preferences.SetInt("replaced", 1);
        // A key holds one type at a time: setting a string removes the int of the same name, so
        // GetInt below answers 0 and not 1.
        preferences.SetString("replaced", "now text");

        Assert.Equal(-1, preferences.GetInt("absent", -1));
        // There is no conversion between types, even where it would lose nothing: the int 3 is not
        // given out as a float, nor the text "3" as an int.
        Assert.Equal(9f, preferences.GetFloat("count", 9f));
        Assert.Equal("d", preferences.GetString("count", "d"));
        Assert.Equal(7, preferences.GetInt("count_text", 7));
        Assert.Equal(0, preferences.GetInt("replaced"));
        Assert.Equal("now text", preferences.GetString("replaced"));
        Assert.False(preferences.HasKey("absent"));
    }

    [Fact]
    public void Deletes_reach_the_file_on_save_and_unsaved_changes_do_not()
    {
        var first = new Preferences(_folder);
        first.SetInt("a", 1);
        first.SetInt("b", 2);
        first.SetInt("c", 3);
        first.Save();
        first.DeleteKey("a");
        first.Save();
        // No save follows, so the second instance must not see this value.
        first.SetInt("unsaved", 4);

        var second = new Preferences(_folder);
        Assert.False(second.HasKey("a"));
        Assert.Equal(2, second.GetInt("b"));
        Assert.False(second.HasKey("unsaved"));

        second.DeleteAll();
        Assert.False(second.HasKey("b"));
        second.Save();
        Assert.False(new Preferences(_folder).HasKey("c"));
    }

    /// <summary>
    /// The cases are JSON that breaks off, a root that is not an object, a section that is not an
    /// object, and bytes that are no JSON at all.
    /// </summary>
    [Theory]
    [InlineData("{ \"int\": { \"a\": 1 ")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"int\": 5 }")]
    [InlineData("\u0000\u0001binary")]
    public void A_corrupt_file_is_moved_aside_whole_and_the_game_starts_empty(string corrupt)
    {
        _temp.Write("data/" + Preferences.FileName, corrupt);
        using var capture = Log.Capture();

        var preferences = new Preferences(_folder);

        Assert.False(preferences.HasKey("a"));
        // The file is moved and not copied, so its old place is free for the next save.
        Assert.False(File.Exists(PreferencesFile));
        Assert.Equal(corrupt, File.ReadAllText(PreferencesFile + ".corrupt"));
        Assert.True(capture.Contains(LogLevel.Error, Preferences.FileName));

        preferences.SetInt("fresh", 1);
        preferences.Save();
        Assert.Equal(1, new Preferences(_folder).GetInt("fresh"));
        // A later save leaves the damaged file as it was set aside.
        Assert.Equal(corrupt, File.ReadAllText(PreferencesFile + ".corrupt"));
    }

    [Fact]
    public void A_second_corrupt_file_does_not_replace_the_first_one_moved_aside()
    {
        _temp.Write("data/" + Preferences.FileName, "first bad");
        // Constructing is enough to read the file and move it aside; no getter has to be called.
        _ = new Preferences(_folder);
        _temp.Write("data/" + Preferences.FileName, "second bad");
        _ = new Preferences(_folder);

        Assert.Equal("first bad", File.ReadAllText(PreferencesFile + ".corrupt"));
        // The first name is taken, so the second file gets a number, and both stay available for
        // recovery.
        Assert.Equal("second bad", File.ReadAllText(PreferencesFile + ".corrupt.2"));
    }

    /// <summary>
    /// The cases cover a wrong type, whole numbers beyond int or even long, a fraction where an int
    /// is due, floats beyond float or even double, values that are not finite, nulls, and a section
    /// that is not known.
    /// </summary>
    [Theory]
    [InlineData("int", "\"x\"")]
    [InlineData("int", "9999999999")]
    [InlineData("int", "10000000000000000000")]
    [InlineData("int", "1.5")]
    [InlineData("int", "null")]
    [InlineData("int", "{ \"nested\": 1 }")]
    [InlineData("float", "100000000000000000000000000000000000000000")]
    [InlineData("float", "1e39")]
    [InlineData("float", "1e400")]
    [InlineData("float", "NaN")]
    [InlineData("float", "-Infinity")]
    [InlineData("float", "null")]
    [InlineData("string", "null")]
    [InlineData("string", "[\"a\"]")]
    [InlineData("unknown", "1")]
    public void A_value_that_cannot_be_used_is_dropped_by_name_and_the_file_copied_aside_before_it_is_written_over(string section, string value)
    {
        var sections = new Dictionary<string, string> { ["int"] = "\"good\": 2", ["string"] = "\"name\": \"n\"", ["float"] = "\"volume\": 0.5" };
        // The bad value is put beside a good one in the same section. For int and 1.5 the section
        // becomes "good": 2, "bad": 1.5; an unknown section holds just the bad value.
        sections[section] = (sections.TryGetValue(section, out var kept) ? kept + ", " : "") + "\"bad\": " + value;
        var damaged = "{ " + string.Join(", ", sections.Select(s => $"\"{s.Key}\": {{ {s.Value} }}")) + " }";
        _temp.Write("data/" + Preferences.FileName, damaged);
        using var capture = Log.Capture();

        var preferences = new Preferences(_folder);

        // One bad value costs neither its neighbours in the section nor the other sections.
        Assert.Equal((2, "n", 0.5f), (preferences.GetInt("good"), preferences.GetString("name"), preferences.GetFloat("volume")));
        Assert.False(preferences.HasKey("bad"));
        Assert.True(capture.Contains(LogLevel.Warning, "'bad'"));
        Assert.Equal(damaged, File.ReadAllText(PreferencesFile + ".corrupt"));

        // A start that ends before a save finds the same file and keeps no second copy of it.
        _ = new Preferences(_folder);
        Assert.False(File.Exists(PreferencesFile + ".corrupt.2"));

        // Nothing was set since loading, yet this save must write the file, because dropping the
        // value already made memory differ from disk.
        preferences.Save();
        var mended = new Preferences(_folder);
        Assert.Equal((2, "n", 0.5f), (mended.GetInt("good"), mended.GetString("name"), mended.GetFloat("volume")));
        Assert.DoesNotContain("bad", File.ReadAllText(PreferencesFile), StringComparison.Ordinal);
        Assert.Equal(damaged, File.ReadAllText(PreferencesFile + ".corrupt"));
    }

    [Fact]
    public void A_number_that_fits_a_float_is_read_however_it_is_written()
    {
        _temp.Write("data/" + Preferences.FileName, """{ "float": { "whole": 3, "big": 10000000000000000000, "tiny": 1e-50 } }""");

        var preferences = new Preferences(_folder);

        // 1e-50 is too small for a float and becomes 0, which is accepted, unlike 1e39 above,
        // which is too large and is dropped. Nothing is lost here, so no copy is set aside.
        Assert.Equal((3f, 1e19f, 0f), (preferences.GetFloat("whole"), preferences.GetFloat("big"), preferences.GetFloat("tiny")));
        Assert.False(File.Exists(PreferencesFile + ".corrupt"));
    }

    [Fact]
    public void A_temporary_file_left_by_an_interrupted_save_is_never_read()
    {
        var first = new Preferences(_folder);
        first.SetString("state", "saved");
        first.Save();
        // The name resembles that of a temporary file and its JSON breaks off, so reading it would
        // give "half" or an error in place of "saved".
        _temp.Write($"data/.{Preferences.FileName}.1234.0123456789abcdef.tmp", """{ "string": { "state": "half" """);

        Assert.Equal("saved", new Preferences(_folder).GetString("state"));
    }

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void A_file_that_cannot_be_read_is_left_as_it_is_and_not_written_over_in_that_run()
    {
        const string Intact = """{"int":{"rating_shown":1}}""";
        _temp.Write("data/" + Preferences.FileName, Intact);
        using var capture = Log.Capture();
        Preferences preferences;

        // Another program holds the file open without sharing: reading fails, which is not damage.
        using (new FileStream(PreferencesFile, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            preferences = new Preferences(_folder);
        }

        Assert.Equal(0, preferences.GetInt("rating_shown"));
        // The file is free again by now, so it is not the lock that protects it: the instance has
        // to remember that its load failed and refuse to write.
        preferences.SetInt("volume", 3);
        preferences.Save();
        preferences.Save();

        Assert.Equal(Intact, File.ReadAllText(PreferencesFile));
        Assert.False(File.Exists(PreferencesFile + Preferences.CorruptSuffix));
        // One failed load and two refused saves add up to two errors, so repeated saves do not
        // fill the log.
        Assert.Equal(2, capture.Entries.Count(e => e.Level == LogLevel.Error));
        // The refusal belongs to the instance; a new one reads the untouched file as usual.
        Assert.Equal(1, new Preferences(_folder).GetInt("rating_shown"));
    }
}
