/*
 * Plants each known slip in a copy of the repository's content, runs 300 headless frames on that
 * copy, and checks in the log file that the slips were reported while the main scene still loaded
 * and the run reached its last frame.
 */
using Outpost.TestSupport.ContentChecks;

namespace Outpost.Desktop.Tests;

[Collection(ProgramCollection.Name)]
public sealed class ContentSlipRunTests
{
    [Fact]
    public void Content_slips_are_error_lines_naming_their_files_and_the_game_still_runs()
    {
        using var content = new TempFolder();
        using var data = new TempFolder();
        RepositoryContent.CopyTo(content.Path);
        // `ToList` makes the edits happen here; left lazy, they would be applied only by the
        // assertion, after the run had read unedited content.
        var slips = KnownSlips.All.Select(slip => (slip.Edit.File, Line: slip.Edit.ApplyTo(content.Path), slip.Named)).ToList();

        var code = GameProgram.Run(new ProgramOptions { Headless = true, Frames = 300, DataDir = data.Path, ContentRoot = content.Path });

        Assert.Equal(GameProgram.ExitOk, code);
        var log = File.ReadAllLines(Path.Combine(data.Path, "logs", "outpost.log"));
        Assert.All(slips, slip => Assert.Contains(log, line => line.Contains($"[Error] Content slip in {slip.File}, line {slip.Line}: {slip.Named}", StringComparison.Ordinal)));
        Assert.Contains(log, line => line.Contains("Successfully loaded scene: Main", StringComparison.Ordinal));
        Assert.Contains(log, line => line.Contains("Outpost stopped after 300 frames.", StringComparison.Ordinal));
    }
}
