/*
 * Runs the content checker over the repository's real files, which must be free of problems, and
 * over copies with one deliberate slip each, which must be reported with file and line. Slips
 * supplies the edits and the text expected for each, and CountFiles checks independently that no
 * file was passed over. The last test feeds StoredFieldDocs a small XML file and the Documented
 * class to see which undocumented fields it names.
 */
namespace Outpost.Game.Tests.Content;

/// <summary>The one check of everything under content/, and the slips it must catch.</summary>
public sealed class ContentCheckTests
{
    /// <summary>
    /// The first three known slips are taken by index and paired with other wording, and the rest
    /// keep their own, so the order of KnownSlips.All matters: a new entry at the front would shift
    /// these pairs. The other edits are a pattern and its replacement; changing the leading 3 of
    /// the title list to 4, for instance, makes the count disagree with the three titles it holds.
    /// </summary>
    public static TheoryData<ContentEdit, string> Slips()
    {
        // The checker names an enum slip from its walk of the file, in its own words.
        var slips = new TheoryData<ContentEdit, string>
        {
            { KnownSlips.All[0].Edit, "(data): '_amuont' names no stored field of WeatherConfig" },
            { KnownSlips.All[1].Edit, "(data.RoomType): '42' is no RoomType name" },
            { KnownSlips.All[2].Edit, "(data.RoomType): 'Orangry' is no RoomType name" },
            { new ContentEdit("rooms/kitchen_room/upgrades/kitchen_room_tiers.json", "\"MaxTier\": \\d+", "\"MaxTier\": 0"), "MaxTier 0 is below MinTier 1" },
            { new ContentEdit("sdk/media/cross/android/outpost.txt", "snow_drift\\.mp4", "snow_dirft.mp4"), "the video 'snow_dirft.mp4' is not in sdk/media/cross/video" },
            { new ContentEdit("sdk/media/cross/android/outpost.txt", "^3", "4"), "the list counts 4 titles but holds 3" },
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

        // Each problem whole, one a line: its file, its line and why.
        Assert.True(result.Problems.Count == 0, $"{result.Problems.Count} content problem(s):{Environment.NewLine}{string.Join(Environment.NewLine, result.Problems)}");
        // Finding no problems would also be the result of checking nothing, so the number of files
        // must match as well.
        Assert.Equal(CountFiles(new DirectoryInfo(RepositoryContent.Root)), result.FilesChecked);
    }

    // Counted by hand, folder by folder and hidden files too, so that a file the checker's own listing passed over
    // shows as a difference.
    private static int CountFiles(DirectoryInfo folder) =>
        folder.GetFiles("*", new EnumerationOptions { AttributesToSkip = 0 }).Length
        + folder.GetDirectories("*", new EnumerationOptions { AttributesToSkip = 0 }).Sum(CountFiles);

    [Theory]
    [MemberData(nameof(Slips))]
    public void A_slip_in_a_content_file_is_a_problem_naming_the_file_the_member_and_the_line(ContentEdit slip, string expected)
    {
        using var folder = new TempFolder();
        // The edit is made in a temporary copy, which leaves the repository's own content as it
        // is.
        RepositoryContent.CopyTo(folder.Path);
        // ApplyTo also returns the line it changed, which the problem has to name.
        var line = slip.ApplyTo(folder.Path);

        var problems = GameContentChecker.For(folder.Path).Check().Problems;

        // Exactly one problem may carry the expected text; other problems caused by the same slip
        // don't fail the test.
        var problem = Assert.Single(problems, p => p.Contains(expected, StringComparison.Ordinal));
        Assert.StartsWith(slip.File, problem, StringComparison.Ordinal);
        Assert.Contains($"line {line}", problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_stored_field_without_a_doc_comment_is_a_problem_naming_the_field()
    {
        using var folder = new TempFolder();
        // Field ids in XML docs start with F: and separate a nested class with a dot where
        // reflection uses a plus, hence the Replace. One field has text, one has only a space, and
        // _unsaid has no entry at all.
        var docs = folder.Write("docs.xml", $"""
            <doc><members>
              <member name="F:{typeof(Documented).FullName!.Replace('+', '.')}._said"><summary>Said.</summary></member>
              <member name="F:{typeof(Documented).FullName!.Replace('+', '.')}._blank"><summary> </summary></member>
            </members></doc>
            """);
        var contract = (Newtonsoft.Json.Serialization.JsonObjectContract)new Outpost.Engine.Serialization.StoredFieldContractResolver().ResolveContract(typeof(Documented));

        // The function ignores its argument and always gives the path of the file written above,
        // in place of the assembly's real docs.
        var problems = new StoredFieldDocs(_ => docs).ProblemsOf(typeof(Documented), contract).ToList();

        // A blank summary counts the same as a missing one, and the documented _said is not
        // listed.
        Assert.Equal(
            ["the stored field Documented._blank (in Outpost.Game.Tests) has no doc comment saying what it holds", "the stored field Documented._unsaid (in Outpost.Game.Tests) has no doc comment saying what it holds"],
            problems);
    }

    private sealed class Documented
    {
        [Outpost.Engine.Serialization.SerializeField]
        private int _said = 1;

        [Outpost.Engine.Serialization.SerializeField]
        private int _blank = 2;

        [Outpost.Engine.Serialization.SerializeField]
        private int _unsaid = 3;

        /// <summary>
        /// Reads the three fields, which would otherwise be private fields that are assigned but
        /// never used.
        /// </summary>
        public int Sum => _said + _blank + _unsaid;
    }
}
