/*
 * Checks lookups in the resource catalogue by id and by list position. A lookup that finds nothing
 * returns null and logs an error, while an id shared by two definitions throws.
 */
using Outpost.Engine.Logging;
using Outpost.Game.Gameplay.Resources;

namespace Outpost.Game.Tests.Gameplay.Resources;

public sealed class ResourceConfigTests
{
    private static readonly ResourceDefinition Soup = new("soup", "Soup", "icon/soup");
    private static readonly ResourceDefinition Wood = new("wood", "Wood", "icon/wood");

    [Fact]
    public void Resources_are_found_by_id_and_by_list_position()
    {
        // The null entry keeps its place: Wood stays at index 2, the count is 3, and the search by
        // id passes over the gap.
        var config = new ResourceConfig([Soup, null, Wood]);

        Assert.Same(Wood, config.GetResource("wood"));
        Assert.Same(Soup, config.GetResourceByIndex(0));
        Assert.Null(config.GetResourceByIndex(1));
        Assert.Equal(3, config.GetResourceDefinitions().Count);
    }

    [Fact]
    public void Unknown_ids_and_indexes_give_null_with_an_error_line()
    {
        var config = new ResourceConfig([Soup]);
        using var capture = Log.Capture();

        Assert.Null(config.GetResource("Wood"));
        // With one entry the only valid index is 0, so 1 and -1 test the first index past each
        // end.
        Assert.Null(config.GetResourceByIndex(1));
        Assert.Null(config.GetResourceByIndex(-1));

        Assert.Equal(
            ["[ResourceConfig] Resource with ID 'Wood' not found!", "[ResourceConfig] Resource at index '1' is out of range (count: 1)!", "[ResourceConfig] Resource at index '-1' is out of range (count: 1)!"],
            capture.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));
    }

    [Fact]
    public void Two_definitions_with_one_id_are_a_configuration_error()
    {
        // Construction accepts the duplicate; the exception comes from the lookup.
        var config = new ResourceConfig([Soup, new ResourceDefinition("soup", "Other soup", "icon/soup")]);

        var error = Assert.Throws<InvalidOperationException>(() => config.GetResource("soup"));
        // The message must name the id, so that the faulty definition can be found.
        Assert.Contains("'soup'", error.Message, StringComparison.Ordinal);
    }
}
