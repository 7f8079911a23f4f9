/*
 * Starts the whole game over a damaged data folder, driven by two tables. The theories pass only
 * the table keys and look each row up again, so a row added to a table becomes a test case. A test
 * writes the bad file first, starts the game through SavedGame.StartAndDescribe, checks the log
 * and the resulting state, then steps the host to show that play continues. The scene's wall clock
 * is fixed, which gives the times in the JSON a known distance from the present.
 */
using System.Text;
using Outpost.Engine.Logging;
using Outpost.Engine.Storage;
using Outpost.Game.Core.Saves;
using Outpost.Game.Gameplay.Clock;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.Upgrades;
using Outpost.Game.Rooms;
using Outpost.Game.Rooms.LivingQuarters;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Rooms.SubFacilities;
using Outpost.Game.Rooms.Village;
using Outpost.Game.Tests.Rooms.Village;

namespace Outpost.Game.Tests.Core.Saves;

/// <summary>
/// One save key at a time holding values that parse but cannot be: of the wrong type (the file is set aside whole and
/// the record starts afresh), or out of range (the value is mended with a warning naming the key and the value, and
/// written back). Either way the game starts and plays on.
/// </summary>
public sealed class SaveValueDamageTests : IDisposable
{
    /// <summary>
    /// In Unix seconds. The upgrade rows are written against it: 1700000000 is this very moment,
    /// and 2015360000 lies 315,360,000 s later, which is 3650 days of 86,400 s. Changing it means
    /// changing those rows too.
    /// </summary>
    private const long Now = 1_700_000_000;

    /// <summary>
    /// Stands beside the save keys in WrongTypes but is a file name: PathOf resolves it in the data
    /// folder itself, and its damage is reported with a different message.
    /// </summary>
    private const string Preferences = "preferences.json";

    /// <summary>
    /// One resident as JSON text, repeated for the overcrowded room and edited for the unknown one.
    /// That edit replaces the exact text of AssignedRoomId, so a change of spacing or room here
    /// would turn the replacement into a silent no-op.
    /// </summary>
    private static readonly string Resident =
        """{"WorkerId":"worker_cook","Name":"Ada","VisualId":"character/worker_cook","AssignedRoomId":"living_room_1","WorkRoomId":"","CurrentRoomId":"","WorkPlaceId":""}""";

    // Each mended value: its key, the file, what the warning must name, and what the game must hold instead.
    private static readonly Dictionary<string, (string Key, string Text, string Named, Action<OutpostScene> Holds)> OutOfRange = new(StringComparer.Ordinal)
    {
        ["a group tier of 999"] = (
            VillageSaveService.VILLAGE_SAVE_KEY,
            """{"Rooms":[{"RoomId":"kitchen_room","Tier":2,"State":2,"SubFacilityGroups":[{"GroupId":"tables","GroupTier":999,"SubFacilityTiers":[{"SubFacilityId":"tables_1","Tier":1},{"SubFacilityId":"tables_2","Tier":1}]}]}],"Workers":[]}""",
            "GroupTier 999",
            scene =>
            {
                // Both tables are stored at tier 1 and the group at 999. The group must come out
                // at 2, not at the stored number and not at a default of zero.
                var group = scene.Resolve<ISubFacilityUpgradeService>().GetGroups(Room(scene, RoomConstants.KITCHEN_ROOM_ID))[0];
                Assert.Equal(2, group.GroupTier);
            }),
        ["a targetTime past year 9999"] = (
            "upgrades",
            """{"ActiveUpgrades":[{"entityId":"kitchen_room","targetLevel":1,"targetTime":300000000000,"startTime":1700000000}]}""",
            "targetTime 300000000000",
            RunsWithinItsDuration),
        ["a targetTime ten years ahead"] = (
            "upgrades",
            """{"ActiveUpgrades":[{"entityId":"kitchen_room","targetLevel":1,"targetTime":2015360000,"startTime":1700000000}]}""",
            "targetTime 2015360000",
            RunsWithinItsDuration),
        ["a startTime before year 1"] = (
            "upgrades",
            """{"ActiveUpgrades":[{"entityId":"kitchen_room","targetLevel":1,"targetTime":1700000010,"startTime":-99999999999}]}""",
            "startTime -99999999999",
            RunsWithinItsDuration),
        ["40 residents in 2 beds"] = (
            VillageSaveService.VILLAGE_SAVE_KEY,
            """{"Rooms":[{"RoomId":"living_room_1","Tier":1,"State":2}],"Workers":[""" + string.Join(",", Enumerable.Repeat(Resident, 40)) + "]}",
            "40 residents",
            scene =>
            {
                // The number of beds is read from the room's own stat, so the check follows the
                // configuration. Equality asks that the room be filled exactly: emptying it would
                // fail just as keeping all 40 would.
                var quarters = Room(scene, "living_room_1");
                var beds = (int)quarters.Stats.Single(s => s.StatId == LivingRoom.WORKERS_AMOUNT_STAT_ID).Value.Value;
                Assert.Equal(beds, scene.Resolve<IVillage>().Workers.Count(w => w.AssignedRoomId == "living_room_1"));
                // The observable count has to agree with the list once surplus residents are gone,
                // since listeners see only the property.
                Assert.Equal(scene.Resolve<IVillage>().Workers.Count, scene.Resolve<IVillage>().WorkerCountProperty.Value);
            }),
        ["a resident of an unknown room"] = (
            VillageSaveService.VILLAGE_SAVE_KEY,
            """{"Rooms":[{"RoomId":"living_room_1","Tier":1,"State":2}],"Workers":[""" + Resident.Replace("\"AssignedRoomId\":\"living_room_1\"", "\"AssignedRoomId\":\"nowhere\"", StringComparison.Ordinal) + "]}",
            "'nowhere'",
            scene => Assert.DoesNotContain(scene.Resolve<IVillage>().Workers, w => w.AssignedRoomId == "nowhere")),
        ["a time of day before 0"] = (
            TimeModelSaveService.SAVE_KEY,
            """{"CurrentTimeInSeconds":-5}""",
            "CurrentTimeInSeconds -5",
            InTheDay),
        ["a time of day past 86400 s"] = (
            TimeModelSaveService.SAVE_KEY,
            """{"CurrentTimeInSeconds":100000}""",
            "CurrentTimeInSeconds 100000",
            InTheDay),
        ["a wallet resource listed twice"] = (
            WalletSaveService.SAVE_KEY,
            """{"Resources":[{"ResourceId":"wood","Amount":5},{"ResourceId":"wood","Amount":9000}]}""",
            "'wood'",
            scene => Assert.Equal(5, scene.Resolve<IWallet>().GetResourceState("wood").Value)),
    };

    // Each key with members of the wrong type: the file is not this record, so it is set aside (preferences keep
    // their other values, and set a copy aside).
    private static readonly Dictionary<string, string> WrongTypes = new(StringComparer.Ordinal)
    {
        ["village"] = """{"Rooms":"many","Workers":7}""",
        ["upgrades"] = """{"ActiveUpgrades":[{"entityId":"kitchen_room","targetLevel":"two","targetTime":"soon","startTime":true}]}""",
        ["wallet"] = """{"Resources":[{"ResourceId":"wood","Amount":"lots"}]}""",
        ["feature"] = """{"_featureState":{"_keyValues":[{"_key":"shop","_value":"yes"}]}}""",
        ["monetization"] = """{"_tiaw":"many","_traw":{},"_id":[],"_tbs":"x","_tfc":"y","_trr":"z"}""",
        ["time_model"] = """{"CurrentTimeInSeconds":"noon"}""",
        ["heat_level"] = """{"heatLevel":"warm"}""",
        ["haptic"] = """{"Enabled":"maybe"}""",
        ["questData"] = """{"_cqi":"first","_ct":7,"_tt":"x"}""",
        ["adaptive_performance"] = """{"AutoQualitySettings":"auto","QualitySettings":{}}""",
        [Preferences] = """{"int":{"volume":"loud"},"float":{"speed":10000000000000000000},"string":{"name":7}}""",
    };

    /// <summary>
    /// A test starts this same scene more than once, so the later start reads what the earlier one
    /// left in the folder.
    /// </summary>
    private readonly OutpostScene _scene = new();

    /// <summary>
    /// Set before any start, so that saved times are judged against Now and not against the
    /// machine's clock.
    /// </summary>
    public SaveValueDamageTests() => _scene.WallClock.UnixNow = Now;

    public void Dispose() => _scene.Dispose();

    public static TheoryData<string> OutOfRangeValues() => [.. OutOfRange.Keys];

    public static TheoryData<string> WrongTypeKeys() => [.. WrongTypes.Keys];

    /// <summary>
    /// Covers the cycle of mending: the first start warns and repairs, the second reads the
    /// repaired file. The holds check runs on both, so a value mended only in memory would show up
    /// as a second warning or a wrong state.
    /// </summary>
    [Theory]
    [MemberData(nameof(OutOfRangeValues))]
    public void A_value_out_of_range_is_mended_with_a_warning_naming_it_and_the_game_plays_on(string value)
    {
        var (key, text, named, holds) = OutOfRange[value];
        Write(key, text);

        using (var capture = Log.Capture())
        {
            SavedGame.StartAndDescribe(_scene);

            // A single warning must carry both the quoted key and the named value. Two separate
            // warnings with one each, or a warning about another save, do not satisfy it.
            Assert.Contains(capture.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains($"\"{key}\"", StringComparison.Ordinal) && e.Message.Contains(named, StringComparison.Ordinal));
            // Checked before PlayOn, because a minute of play moves values such as the time of day
            // away from what was loaded.
            holds(_scene);
            PlayOn(capture);
        }

        // The mended value is what was written back: the next start has nothing to warn about.
        using (var second = Log.Capture())
        {
            SavedGame.StartAndDescribe(_scene);
            // Only messages with the named value count here, so unrelated warnings do not fail the
            // test.
            Assert.DoesNotContain(second.Entries, e => e.Level >= LogLevel.Warning && e.Message.Contains(named, StringComparison.Ordinal));
            holds(_scene);
        }

        // A mended file stays in use, so no copy with the corrupt suffix may appear beside it.
        Assert.False(File.Exists(_scene.Folder.SaveFile(key) + CorruptCopies.Suffix));
    }

    /// <summary>
    /// Compares a start over one damaged file with a start over no saves at all. The descriptions
    /// must be equal as text, which means that none of the bad file's values may leak into the
    /// game.
    /// </summary>
    [Theory]
    [MemberData(nameof(WrongTypeKeys))]
    public void A_record_with_values_of_the_wrong_type_is_set_aside_whole_and_the_game_plays_on_afresh(string key)
    {
        // The baseline comes from the same scene. The game is stopped and the saves folder removed
        // before the damaged file is written, otherwise saves left by the first start would be
        // loaded beside it and hide a difference.
        var fresh = SavedGame.StartAndDescribe(_scene);
        _scene.Stop();
        Directory.Delete(_scene.Folder.SavesPath, recursive: true);
        var bytes = Write(key, WrongTypes[key]);

        using var capture = Log.Capture();
        Assert.Equal(fresh, SavedGame.StartAndDescribe(_scene));

        // The copy must match byte for byte, so the player's data is kept as it was and not as
        // some re-serialized form.
        Assert.Equal(bytes, File.ReadAllBytes(PathOf(key) + CorruptCopies.Suffix));
        Assert.True(capture.Contains(LogLevel.Error, key == Preferences ? "value(s) that cannot be used; a copy was set aside" : $"Save '{key}' is damaged"));
        PlayOn(capture);
    }

    /// <summary>
    /// Saves and preferences live in different places, so both writing a file and looking for its
    /// set-aside copy go through here.
    /// </summary>
    private string PathOf(string key) => key == Preferences ? _scene.Folder.File(key) : _scene.Folder.SaveFile(key);

    /// <summary>
    /// Single throws when the room is missing or present twice, so each lookup also checks that the
    /// damaged save left exactly one such room.
    /// </summary>
    private static IRoom Room(OutpostScene scene, string id) => scene.Resolve<IVillage>().Rooms.Single(r => r.InstanceId == id);

    // No saved step waits longer than its own duration, and its times are dates the countdowns can show.
    private static void RunsWithinItsDuration(OutpostScene scene)
    {
        var kitchen = Room(scene, RoomConstants.KITCHEN_ROOM_ID);
        // The length of the kitchen's next upgrade, taken from its configuration. A target of
        // 2015360000 passes only if it was pulled back to at most Now plus this amount.
        var duration = kitchen.GetNextUpgradeConfig()!.UpgradeTime!.Amount;
        Assert.True(scene.Resolve<IUpgradeService>().TryGetActiveUpgrade(kitchen.IdentityId, out var upgrade));
        Assert.InRange(upgrade.TargetTime, upgrade.StartTime, scene.WallClock.UnixNow + duration);
        // The call is the check: it throws for seconds outside years 1 to 9999, as -99999999999
        // would be. TargetTime needs no such call, being bounded on both sides above.
        _ = DateTimeOffset.FromUnixTimeSeconds(upgrade.StartTime);
    }

    /// <summary>
    /// InRange includes both ends, so exactly 0 and exactly SECONDS_IN_DAY pass, while -5 and
    /// 100000 do not.
    /// </summary>
    private static void InTheDay(OutpostScene scene) =>
        Assert.InRange(scene.Resolve<ITimeModel>().CurrentTimeInSeconds, 0f, GameTimeModel.SECONDS_IN_DAY);

    // A minute of play: the clock runs, the furnace and the workers go on, and nothing fails.
    private void PlayOn(CaptureLogSink capture)
    {
        // 600 frames of 0.1 s make 60 s. Warnings and errors from the damaged file are expected in
        // the capture, so only the Exception level fails.
        _scene.Host.Step(600, 0.1);
        Assert.DoesNotContain(capture.Entries, e => e.Level == LogLevel.Exception);
    }

    /// <summary>
    /// Creates the folder first, since it does not exist before a first start or after the deletion
    /// above. Returns the exact bytes so that a caller can compare them with the copy set aside.
    /// </summary>
    private byte[] Write(string key, string text)
    {
        Directory.CreateDirectory(_scene.Folder.SavesPath);
        var bytes = Encoding.UTF8.GetBytes(text);
        File.WriteAllBytes(PathOf(key), bytes);
        return bytes;
    }
}
