/*
 * Each theory case plays the game twice over one scene. The first start, on an untouched folder,
 * gives the expected description; the folder is then emptied, refilled with one kind of damage for
 * all keys, and the game is started again under a log capture. PathOf and Content turn a key and a
 * damage name into a file and its bytes, and the written bytes are kept so that the end of the
 * test can compare them with what is on disk. The order matters: the description of a fresh start
 * must be taken before any damaged file exists.
 */
using System.Text;
using Outpost.Engine.Logging;
using Outpost.Engine.Storage;
using Outpost.Game.Tests.Rooms.Village;

namespace Outpost.Game.Tests.Core.Saves;

/// <summary>
/// Every save key and the preferences damaged the same way at once, then the game started over them: it starts, every
/// record is the one a first start gives, and each file is either set aside whole or, when it could not be read at
/// all, left exactly as it was.
/// </summary>
public sealed class DamagedSavesTests : IDisposable
{
    /// <summary>
    /// Both a key of Records and a file name: PathOf puts this one in the data folder itself, while
    /// the other keys go through SaveFile.
    /// </summary>
    private const string Preferences = "preferences.json";

    // What "required members null" and "a nested null" mean for each record.
    private static readonly Dictionary<string, (string RequiredNull, string NestedNull)> Records = new(StringComparer.Ordinal)
    {
        ["village"] = ("""{"Rooms":null,"Workers":null}""", """{"Rooms":[null],"Workers":[]}"""),
        ["upgrades"] = ("""{"ActiveUpgrades":null}""", """{"ActiveUpgrades":[null]}"""),
        ["wallet"] = ("""{"Resources":null}""", """{"Resources":[{"ResourceId":"wood","Amount":5},null]}"""),
        ["feature"] = ("""{"_featureState":null}""", """{"_featureState":{"_keyValues":[{"_key":"shop","_value":true},null]}}"""),
        ["monetization"] = ("""{"_tiaw":null,"_traw":null,"_id":null,"_tbs":null,"_tfc":null,"_trr":null}""", """{"_tiaw":[null],"_traw":0,"_id":null,"_tbs":0,"_tfc":0,"_trr":0}"""),
        ["time_model"] = ("""{"CurrentTimeInSeconds":null}""", """{"CurrentTimeInSeconds":[null]}"""),
        ["heat_level"] = ("""{"heatLevel":null}""", """{"heatLevel":[null]}"""),
        ["haptic"] = ("""{"Enabled":null}""", """{"Enabled":[null]}"""),
        ["questData"] = ("""{"_cqi":null,"_ct":null,"_tt":null}""", """{"_cqi":[null],"_ct":[],"_tt":[]}"""),
        ["adaptive_performance"] = ("""{"AutoQualitySettings":null,"QualitySettings":null}""", """{"AutoQualitySettings":[null],"QualitySettings":2}"""),
        [Preferences] = ("""{"int":null}""", """{"int":{"a":null}}"""),
    };

    /// <summary>
    /// One scene serves both starts, so the two runs share a folder and differ only in the files
    /// found there.
    /// </summary>
    private readonly OutpostScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// A name is either a case in Content, a special case in the test ("20 MB"), or, like "[]" and
    /// "null", the very text to write into the file.
    /// </summary>
    public static TheoryData<string> Damages() =>
    [
        "truncated", "random bytes", "[]", "null", "{}", """{"x":1}""", "required members null", "a nested null", "an empty file",
        "20 MB", "deep nesting", "unreadable",
    ];

    [Theory]
    [MemberData(nameof(Damages))]
    public void The_game_starts_with_fresh_records_over_damaged_files(string damage)
    {
        var fresh = StartAndDescribe();
        _scene.Stop();
        // Removes what the first run saved, preferences included; otherwise the second start could
        // find whole records. The saves folder is made again because the files below are created
        // straight into it.
        Directory.Delete(_scene.Folder.Path, recursive: true);
        Directory.CreateDirectory(_scene.Folder.SavesPath);

        var written = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var (key, shapes) in Records)
        {
            var path = PathOf(key);
            if (damage == "20 MB")
            {
                // SetLength gives the size without building 20,971,520 bytes in memory. Nothing
                // goes into written for this case, so the check at the end compares lengths
                // instead of content.
                using var big = File.Create(path);
                big.SetLength(20L * 1024 * 1024);
                continue;
            }

            written[key] = Content(damage, shapes);
            File.WriteAllBytes(path, written[key]);
        }

        // FileShare.None makes any other attempt to open the file fail while the handle lives.
        // ToList matters: Select is lazy, and without it no file would be locked before the start.
        var locks = damage == "unreadable"
            ? Records.Keys.Select(key => new FileStream(PathOf(key), FileMode.Open, FileAccess.ReadWrite, FileShare.None)).ToList()
            : [];
        string damaged;
        using (var capture = Log.Capture())
        {
            try
            {
                damaged = StartAndDescribe();
            }
            finally
            {
                // Released in a finally so that the handles close even when the start throws, and
                // the assertions below can open the files.
                locks.ForEach(l => l.Dispose());
            }

            // Errors about the damaged files are expected here; only an entry of level Exception
            // fails the test.
            Assert.DoesNotContain(capture.Entries, e => e.Level == LogLevel.Exception);
        }

        Assert.Equal(fresh, damaged);
        foreach (var key in Records.Keys)
        {
            var path = PathOf(key);
            var copy = path + CorruptCopies.Suffix;
            if (key == Preferences && damage is "{}")
            {
                // An empty preferences object is readable preferences: kept, and written again by the run's own save.
                Assert.False(File.Exists(copy), key);
            }
            else if (damage == "unreadable")
            {
                // Left where it was, byte for byte, and not written over in the run.
                Assert.Equal(written[key], File.ReadAllBytes(path));
                Assert.False(File.Exists(copy), key);
            }
            else if (damage == "20 MB")
            {
                Assert.Equal(20L * 1024 * 1024, new FileInfo(copy).Length);
            }
            else
            {
                // The copy must hold the damaged bytes themselves, so a record that was mended or
                // written again before being set aside would fail here.
                Assert.True(File.Exists(copy), $"{key} was not set aside");
                Assert.Equal(written[key], File.ReadAllBytes(copy));
            }
        }
    }

    private string PathOf(string key) => key == Preferences ? Path.Combine(_scene.Folder.Path, key) : _scene.Folder.SaveFile(key);

    private static byte[] Content(string damage, (string RequiredNull, string NestedNull) shapes)
    {
        switch (damage)
        {
            case "truncated":
                // Half of the nested shape, rounded down: haptic's {"Enabled":[null]} has 18
                // characters, so the first 9 stay, {"Enabled, which breaks off inside the member's
                // name.
                return Encoding.UTF8.GetBytes(shapes.NestedNull[..(shapes.NestedNull.Length / 2)]);
            case "random bytes":
                var random = new byte[700];
                // The fixed seed gives the same 700 bytes for each key and on each run, so a
                // failure can be repeated.
                new Random(20261227).NextBytes(random);
                return random;
            case "required members null":
                return Encoding.UTF8.GetBytes(shapes.RequiredNull);
            case "a nested null":
                return Encoding.UTF8.GetBytes(shapes.NestedNull);
            case "an empty file":
                return [];
            case "deep nesting":
                return Encoding.UTF8.GetBytes("""{"int":""" + new string('[', 5000) + new string(']', 5000) + "}");
            case "unreadable":
                // With null turned into 0 the text keeps its shape, haptic's becoming
                // {"Enabled":[0]}; the damage in this case is the lock, not the content.
                return Encoding.UTF8.GetBytes(shapes.NestedNull.Replace("null", "0", StringComparison.Ordinal));
            default:
                // The remaining names are their own content: "{}" writes those two characters.
                return Encoding.UTF8.GetBytes(damage);
        }
    }

    private string StartAndDescribe() => SavedGame.StartAndDescribe(_scene);
}
