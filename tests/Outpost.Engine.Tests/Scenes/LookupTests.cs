/*
 * Checks component lookups down the tree, up the tree and across scenes, by class and by
 * interface. One test builds a root with an inactive child and a marker below that child, plus a
 * persistent object with its own marker, then queries this fixed layout with and without inactive
 * objects.
 */
using Outpost.Engine.Scenes;
using Outpost.Engine.Tests.Hosting;

namespace Outpost.Engine.Tests.Scenes;

public sealed class LookupTests
{
    [Fact]
    public void Lookups_search_children_parents_and_every_scene_and_respect_inactive_objects()
    {
        using var test = new TestHost();
        var root = test.Scene.CreateObject("root");
        var hidden = root.CreateChild("hidden");
        var deep = hidden.CreateChild("deep");
        var marker = deep.AddComponent<Marker>();
        hidden.SetActive(false);
        var kept = test.Host.Scenes.CreateObject("kept").AddComponent<Marker>();
        test.Host.Scenes.MarkPersistent(kept.GameObject);

        // The marker's own object was never deactivated; it is skipped because its parent is
        // inactive.
        Assert.Null(root.GetComponentInChildren<Marker>());
        Assert.Same(marker, root.GetComponentInChildren<Marker>(includeInactive: true));
        Assert.Same(marker, root.GetComponentInChildren<IMarker>(includeInactive: true));
        root.AddComponent<Marker>();
        // The upward search begins at the object itself, so deep finds its own marker before the
        // one on root.
        Assert.Same(marker, deep.GetComponentInParent<Marker>(includeInactive: true));
        Assert.Same(root.GetComponent<Marker>(), hidden.GetComponentInParent<Marker>(includeInactive: true));
        Assert.Same(kept, test.Host.Scenes.FindFirst<Marker>());
        // The active markers are those on root and kept; including inactive objects adds the one
        // on deep and makes three.
        Assert.Equal(2, test.Host.Scenes.FindAll<Marker>().Count);
        Assert.Equal(3, test.Host.Scenes.FindAll<IMarker>(includeInactive: true).Count);
    }

    private interface IMarker
    {
    }

    private sealed class Marker : Component, IMarker
    {
    }
}
