namespace Outpost.Game.Tests.Content;

/// <summary>The one check of everything under content/, and the slips it must catch.</summary>
public sealed class ContentCheckTests
{
    public static TheoryData<ContentEdit, string> Slips()
    {
        // The checker names an enum slip from its walk of the file, in its own words.
        var slips = new TheoryData<ContentEdit, string>
        {
            { KnownSlips.All[0].Edit, "(data): '_amuont' names no stored field of WeatherConfig" },
            { KnownSlips.All[1].Edit, "(data.RoomType): '42' is no RoomType name" },
            { KnownSlips.All[2].Edit, "(data.RoomType): 'Orangry' is no RoomType name" },
            { new ContentEdit("rooms/kitchen_room/upgrades/kitchen_room_tiers.json", "\"MaxTier\": \\d+", "\"MaxTier\": 0"), "MaxTier 0 is below MinTier 1" },
        };
        foreach (var (edit, named) in KnownSlips.All.Skip(3))
        {
            slips.Add(edit, named);
        }

        return slips;
    }

    [Fact]
    public void Every_file_under_content_passes_the_checker()
    {
        var result = GameContentChecker.For(RepositoryContent.Root).Check();

        Assert.Empty(result.Problems);
        Assert.Equal(Directory.EnumerateFiles(RepositoryContent.Root, "*", SearchOption.AllDirectories).Count(), result.FilesChecked);
    }

    [Theory]
    [MemberData(nameof(Slips))]
    public void A_slip_in_a_content_file_is_a_problem_naming_the_file_the_member_and_the_line(ContentEdit slip, string expected)
    {
        using var folder = new TempFolder();
        RepositoryContent.CopyTo(folder.Path);
        var line = slip.ApplyTo(folder.Path);

        var problems = GameContentChecker.For(folder.Path).Check().Problems;

        var problem = Assert.Single(problems, p => p.Contains(expected, StringComparison.Ordinal));
        Assert.StartsWith(slip.File, problem, StringComparison.Ordinal);
        Assert.Contains($"line {line}", problem, StringComparison.Ordinal);
    }
}
