using Outpost.Engine.Storage;

namespace Outpost.Engine.Tests.Storage;

public sealed class DataFolderTests
{
    [Fact]
    public void The_command_line_wins_over_the_environment_which_wins_over_the_platform_folder()
    {
        var environment = new Dictionary<string, string?> { [DataFolder.EnvironmentVariable] = "/tmp/from-env", ["XDG_DATA_HOME"] = "/tmp/xdg" };

        Assert.Equal(Path.GetFullPath("/tmp/from-args"), DataFolder.Resolve("/tmp/from-args", environment.GetValueOrDefault).Path);
        Assert.Equal(Path.GetFullPath("/tmp/from-env"), DataFolder.Resolve(null, environment.GetValueOrDefault).Path);
        environment.Remove(DataFolder.EnvironmentVariable);
        var platform = DataFolder.Resolve("", environment.GetValueOrDefault).Path;
        Assert.Equal(DataFolder.ApplicationFolderName, Path.GetFileName(platform));
        if (OperatingSystem.IsLinux())
        {
            Assert.Equal(Path.Combine("/tmp/xdg", "Outpost"), platform);
        }
    }

    [Fact]
    public void Folders_are_created_on_demand_and_names_stay_inside()
    {
        using var temp = new TempFolder();
        var folder = new DataFolder(Path.Combine(temp.Path, "data"));
        Assert.False(Directory.Exists(folder.Path));

        var saves = folder.GetSubfolder("saves/slot1");

        Assert.Equal(Path.Combine(folder.Path, "saves", "slot1"), saves);
        Assert.True(Directory.Exists(saves));
        foreach (var bad in new[] { "../x", "/etc", "a\\b", "a//b", "." })
        {
            Assert.Throws<ArgumentException>(() => folder.GetSubfolder(bad));
        }
    }
}
