/*
 * Checks how DataFolder picks the root folder and how it hands out subfolders. Resolve is given a
 * lookup function over a dictionary in place of the real environment, so the order of precedence
 * can be tested without changing the process.
 */
using Outpost.Engine.Storage;

namespace Outpost.Engine.Tests.Storage;

public sealed class DataFolderTests
{
    [Fact]
    public void The_command_line_wins_over_the_game_s_environment_variable_which_wins_over_the_platform_folder()
    {
        // The names are the game's: the engine keeps none of its own.
        var names = new DataFolderNames("Some Game", "SOME_GAME_DATA");
        // OUTPOST_DATA_DIR is set but not among the names passed in, so its value must not turn up
        // in a result.
        var environment = new Dictionary<string, string?> { ["SOME_GAME_DATA"] = "/tmp/from-env", ["OUTPOST_DATA_DIR"] = "/tmp/other", ["XDG_DATA_HOME"] = "/tmp/xdg" };

        Assert.Equal(Path.GetFullPath("/tmp/from-args"), DataFolder.Resolve("/tmp/from-args", names, environment.GetValueOrDefault).Path);
        Assert.Equal(Path.GetFullPath("/tmp/from-env"), DataFolder.Resolve(null, names, environment.GetValueOrDefault).Path);
        environment.Remove("SOME_GAME_DATA");
        // With the game's variable removed, the choice falls to the platform folder, which ends in
        // the game's folder name.
        var platform = DataFolder.Resolve("", names, environment.GetValueOrDefault).Path;
        Assert.Equal("Some Game", Path.GetFileName(platform));
        if (OperatingSystem.IsLinux())
        {
            Assert.Equal(Path.Combine("/tmp/xdg", "Some Game"), platform);
        }
    }

    [Fact]
    public void Folders_are_created_on_demand_and_names_stay_inside()
    {
        using var temp = new TempFolder();
        var folder = new DataFolder(Path.Combine(temp.Path, "data"));
        // Constructing a DataFolder creates nothing on disk; GetSubfolder does, parents included.
        Assert.False(Directory.Exists(folder.Path));

        var saves = folder.GetSubfolder("saves/slot1");

        Assert.Equal(Path.Combine(folder.Path, "saves", "slot1"), saves);
        Assert.True(Directory.Exists(saves));
        // Refused are a step to the parent, a rooted path, a backslash, an empty segment and a
        // lone dot.
        foreach (var bad in new[] { "../x", "/etc", "a\\b", "a//b", "." })
        {
            Assert.Throws<ArgumentException>(() => folder.GetSubfolder(bad));
        }
    }
}
