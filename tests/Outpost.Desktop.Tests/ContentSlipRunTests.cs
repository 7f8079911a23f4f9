using Newtonsoft.Json.Linq;
using Outpost.Engine.Content;
using Outpost.Engine.Logging;
using Outpost.Engine.Storage;
using Outpost.TestSupport.ContentChecks;

namespace Outpost.Desktop.Tests;

[Collection(ProgramCollection.Name)]
public sealed class ContentSlipRunTests
{
    [Fact]
    public void Content_slips_are_error_lines_naming_their_files_and_the_game_loads_on_with_defaults()
    {
        using var content = new TempFolder();
        using var data = new TempFolder();
        RepositoryContent.CopyTo(content.Path);
        var slips = KnownSlips.All.Select(slip => (slip.Edit.File, Line: slip.Edit.ApplyTo(content.Path), slip.Named)).ToList();
        using var capture = Log.Capture();

        using (var session = GameSession.Start(new ProgramOptions { Headless = true, ContentRoot = content.Path }, new DataFolder(data.Path)))
        {
            Assert.True(session.LoadScene(GameProgram.StartScene));
            var catalogue = session.Container.Resolve<ContentCatalogue>();
            foreach (var (file, _, _) in slips)
            {
                var key = (string)JObject.Parse(File.ReadAllText(Path.Combine(content.Path, file)))["key"]!;
                Assert.NotNull(catalogue.LoadAssetNow<DataAsset>(key));
            }

            session.Host.Step(120);
        }

        var errors = capture.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
        Assert.All(slips, slip => Assert.Contains(errors, e => e.StartsWith($"Content slip in {slip.File}, line {slip.Line}: {slip.Named}", StringComparison.Ordinal)));
        Assert.Equal(slips.Count, errors.Count);
    }
}
