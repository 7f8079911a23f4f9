/*
 * Checks that AtomicFile replaces a file completely or not at all, leaves no temporary file
 * behind, and can flush a folder. Each test works in a TempFolder of its own.
 */
using Outpost.Engine.Storage;

namespace Outpost.Engine.Tests.Storage;

public sealed class AtomicFileTests
{
    [Fact]
    public void A_write_that_fails_half_way_leaves_the_old_file_whole_and_no_temporary_file()
    {
        using var temp = new TempFolder();
        var path = temp.Write("saves/wallet.json", "old contents");

        var error = Assert.Throws<IOException>(() => AtomicFile.Write(path, stream =>
        {
            // Part of the new contents is written before the failure, so an unfinished file would
            // show up in one of the checks below.
            stream.Write("new con"u8);
            throw new IOException("disk full");
        }));

        Assert.Equal("disk full", error.Message);
        Assert.Equal("old contents", File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFiles(Path.GetDirectoryName(path)!));
    }

    [Fact]
    public void A_write_replaces_the_file_and_creates_missing_folders()
    {
        using var temp = new TempFolder();
        var path = Path.Combine(temp.Path, "a", "b", "file.json");

        AtomicFile.WriteAllText(path, "first");
        AtomicFile.WriteAllText(path, "second ü");

        Assert.Equal("second ü", File.ReadAllText(path));
        // The listing must hold this one file, so a forgotten temporary file fails the test too.
        Assert.Equal([path], Directory.GetFiles(Path.GetDirectoryName(path)!));
    }

    [Fact]
    public void A_folder_is_flushed_after_a_rename_and_a_folder_that_is_gone_is_an_IO_error()
    {
        using var temp = new TempFolder();

        AtomicFile.SyncFolder(temp.Path);

        if (!OperatingSystem.IsWindows())
        {
            // Assert.Throws wants exactly IOException; the derived DirectoryNotFoundException
            // would not pass.
            Assert.Throws<IOException>(() => AtomicFile.SyncFolder(Path.Combine(temp.Path, "gone")));
        }
    }
}
