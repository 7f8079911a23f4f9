/*
 * Checks how the content folder is found and indexed. ContentRoot.Locate tries the program's
 * folder first, then climbs from a working folder to the one that holds a marker file. The other
 * tests open a catalogue on the folder copied beside the tests, and on an index begun before the
 * catalogue exists.
 */
using Outpost.Engine.Content;

namespace Outpost.Engine.Tests.Content;

public sealed class ContentRootTests
{
    [Fact]
    public void The_folder_beside_the_program_comes_first_then_the_one_beside_the_marker_file()
    {
        using var temp = new TempFolder();
        temp.Write("repo/Marker.sln", "");
        temp.Write("repo/content/a.json", "{}");
        temp.Write("repo/src/deep/content-not-here.txt", "");
        temp.Write("bin/content/b.json", "{}");
        var repo = Path.Combine(temp.Path, "repo");

        // Both bin/content and repo/content exist here, so the result shows which one wins.
        Assert.Equal(Path.Combine(temp.Path, "bin", "content"), ContentRoot.Locate(Path.Combine(temp.Path, "bin"), Path.Combine(repo, "src", "deep"), "Marker.sln"));
        // No content folder lies beside "elsewhere", so the search climbs from repo/src/deep to
        // repo, where the marker is.
        Assert.Equal(Path.Combine(repo, "content"), ContentRoot.Locate(Path.Combine(temp.Path, "elsewhere"), Path.Combine(repo, "src", "deep"), "Marker.sln"));
    }

    [Fact]
    public void A_content_folder_away_from_the_marker_file_is_not_taken()
    {
        using var temp = new TempFolder();
        temp.Write("work/content/a.json", "{}");

        // work/content exists, but no Marker.sln was written, so a folder's name alone does not
        // qualify it.
        Assert.Throws<DirectoryNotFoundException>(() => ContentRoot.Locate(Path.Combine(temp.Path, "bin"), Path.Combine(temp.Path, "work"), "Marker.sln"));
    }

    [Fact]
    public void The_build_copies_the_game_content_beside_the_tests()
    {
        var root = RepositoryContent.Root;

        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "content"), root);
        // An empty registry is enough, since only the index is asked and no asset is loaded.
        using var catalogue = new ContentCatalogue(root, new ContentTypeRegistry());
        Assert.True(catalogue.Contains("fonts/DejaVuSans.ttf"));
    }

    [Fact]
    public void An_index_begun_on_a_worker_serves_the_catalogue_and_a_missing_root_fails_at_once()
    {
        using var temp = new TempFolder();
        temp.Write("content/ui/a.json", "{}");
        temp.Write("content/fonts/b.ttf", "");

        var pending = PendingContentIndex.Start(Path.Combine(temp.Path, "content"));
        using var catalogue = new ContentCatalogue(pending, new ContentTypeRegistry());

        Assert.Equal(Path.Combine(temp.Path, "content"), catalogue.RootPath);
        // JSON assets are keyed without their extension, while other files keep theirs.
        Assert.True(catalogue.Contains("ui/a") && catalogue.Contains("fonts/b.ttf"));
        // The throw comes from Start itself, not from a later use of the pending index.
        Assert.Throws<DirectoryNotFoundException>(() => PendingContentIndex.Start(Path.Combine(temp.Path, "nowhere")));
    }
}
